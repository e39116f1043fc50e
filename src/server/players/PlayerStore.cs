using System.Text.Json;

namespace Quovapix.Server.Players;

/// <summary>
/// Keeps each player as one JSON document, the match that the player is in as another, and the points of every board
/// in a table of their own, where a board reads in order. A change writes only the parts that it changed. Nothing is
/// cached, so a failed change leaves no trace.
/// </summary>
internal sealed class PlayerStore(Database database)
{
    public bool Exists(int id) => database.Int("SELECT COUNT(*) FROM players WHERE id = $1", id) > 0;

    public PlayerState Load(int id) => Read(id).Player;

    public int Create(Func<int, PlayerState> make)
    {
        var id = (database.Int("SELECT IFNULL(MAX(id), 0) FROM players") ?? 0) + 1;
        var player = make(id);
        database.Execute("INSERT INTO players VALUES ($1, $2)", id, Format(player));
        WriteRoom(id, null, player.Room);
        WriteScores(id, [], player.Scores);
        return id;
    }

    public PlayerState Edit(int id, Action<PlayerState> edit)
    {
        var (player, document, room) = Read(id);
        var scores = new Dictionary<string, int>(player.Scores);
        edit(player);
        if (Format(player) is var changed && changed != document)
            database.Execute("UPDATE players SET state = $2 WHERE id = $1", id, changed);
        WriteRoom(id, room, player.Room);
        WriteScores(id, scores, player.Scores);
        return player;
    }

    private (PlayerState Player, string Document, string? Room) Read(int id)
    {
        var document =
            database.Text("SELECT state FROM players WHERE id = $1", id)
            ?? throw new KeyNotFoundException($"There is no player {id}.");
        var room = database.Text("SELECT state FROM rooms WHERE player = $1", id);
        var player =
            JsonSerializer.Deserialize(document, ServerJson.Default.PlayerState)
            ?? throw new InvalidDataException("A stored player is empty.");
        // A record from before rooms were kept apart holds its room itself.
        if (room is not null)
            player.Room = JsonSerializer.Deserialize(room, ServerJson.Default.RoomState);
        return (player, document, room);
    }

    // The room changes with every find, and is written by itself.
    private static string Format(PlayerState player)
    {
        var room = player.Room;
        player.Room = null;
        try
        {
            return JsonSerializer.Serialize(player, ServerJson.Default.PlayerState);
        }
        finally
        {
            player.Room = room;
        }
    }

    private void WriteRoom(int id, string? stored, RoomState? room)
    {
        var document = room is null ? null : JsonSerializer.Serialize(room, ServerJson.Default.RoomState);
        if (document == stored)
            return;

        if (document is null)
            database.Execute("DELETE FROM rooms WHERE player = $1", id);
        else
            database.Execute("INSERT OR REPLACE INTO rooms VALUES ($1, $2)", id, document);
    }

    private void WriteScores(int id, Dictionary<string, int> stored, Dictionary<string, int> scores)
    {
        foreach (var board in stored.Keys.Union(scores.Keys))
        {
            var score = scores.GetValueOrDefault(board);
            if (score == stored.GetValueOrDefault(board))
                continue;

            // Only points put a player on a board.
            if (score > 0)
                database.Execute("INSERT OR REPLACE INTO scores VALUES ($1, $2, $3)", board, id, score);
            else
                database.Execute("DELETE FROM scores WHERE board = $1 AND player = $2", board, id);
        }
    }
}
