using System.Text.Json;

namespace Quovapix.Server.Players;

/// <summary>Keeps each player as one JSON document. Nothing is cached, so a failed change leaves no trace.</summary>
internal sealed class PlayerStore(Database database)
{
    public bool Exists(int id) => DocumentOf(id) is not null;

    public PlayerState Load(int id) =>
        Parse(DocumentOf(id) ?? throw new KeyNotFoundException($"There is no player {id}."));

    public int Create(Func<int, PlayerState> make)
    {
        var id = (database.Int("SELECT IFNULL(MAX(id), 0) FROM players") ?? 0) + 1;
        database.Execute("INSERT INTO players VALUES ($1, $2)", id, Format(make(id)));
        return id;
    }

    public PlayerState Edit(int id, Action<PlayerState> edit)
    {
        var player = Load(id);
        edit(player);
        database.Execute("UPDATE players SET state = $2 WHERE id = $1 AND state <> $2", id, Format(player));
        return player;
    }

    public IEnumerable<PlayerState> WithScoreOn(string board) =>
        database
            .Texts("SELECT state FROM players WHERE json_extract(state, '$.scores.' || $1) > 0", board)
            .Select(Parse);

    private string? DocumentOf(int id) => database.Text("SELECT state FROM players WHERE id = $1", id);

    private static string Format(PlayerState player) =>
        JsonSerializer.Serialize(player, ServerJson.Default.PlayerState);

    private static PlayerState Parse(string document) =>
        JsonSerializer.Deserialize(document, ServerJson.Default.PlayerState)
        ?? throw new InvalidDataException("A stored player is empty.");
}
