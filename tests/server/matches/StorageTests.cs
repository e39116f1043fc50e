/*
 * Checks what the database file holds and what survives a restart: data laid out in an older way,
 * the separation of player record and match, and a sudden kill. The tests play through the server,
 * then read the file beside it with Stored or change it while the server is stopped. After a new
 * start, the room.join snapshot shows whether the finds are still there.
 */
using Microsoft.Data.Sqlite;
using Quovapix.Server.Players;

namespace Quovapix.Server.Tests;

public sealed class StorageTests : MatchTest
{
    private const string BoardID = "exp_delta_week";

    private string DatabasePath => Path.Combine(Folder, Database.FileName);

    // Read beside the running server, as any reader of the file may.
    private (string Record, string Match) Stored()
    {
        // Without pooling, disposing the connection really closes the file, so no handle outlives
        // the read.
        using var reader = new SqliteConnection($"Data Source={DatabasePath};Mode=ReadOnly;Pooling=False");
        reader.Open();
        using var command = reader.CreateCommand();
        // The join yields a row only while a player has a stored match, so Stored needs a match in
        // play.
        command.CommandText = "SELECT players.state, rooms.state FROM players JOIN rooms ON rooms.player = players.id";
        using var row = command.ExecuteReader();
        Assert.True(row.Read());
        return (row.GetString(0), row.GetString(1));
    }

    [Fact]
    public async Task A_data_folder_of_an_older_server_keeps_its_board_points_and_the_match_in_play()
    {
        EditPlayer(player => player.WeekScore = 700_000);
        await StartMatchAsync(1);
        await ClickAsync(0);
        // The server must be down before its tables are changed beneath it.
        await StopAsync();

        // An older server kept the points and the room only in the player's record.
        await using (var older = new SqliteConnection($"Data Source={DatabasePath};Pooling=False"))
        {
            older.Open();
            using var command = older.CreateCommand();
            // json() makes the room a nested object; plain text would be stored as a quoted
            // string. With the tables dropped, the server can rebuild them only from the player's
            // record.
            command.CommandText = """
                UPDATE players SET state = json_set(players.state, '$.room', json(rooms.state)) FROM rooms
                    WHERE rooms.player = players.id;
                DROP TABLE rooms; DROP TABLE scores; DROP TABLE places; DROP TABLE settled_boards;
                """;
            command.ExecuteNonQuery();
        }
        await StartAsync();

        Assert.True(Client.IsInRoom);
        var join = The(await Client.TakePushesAsync(), "room.join");
        Assert.Equal([0], Found(join.List("users")[0]));
        // A second player asks, so the first one's points must come from the shared board.
        var other = await ConnectAsync();
        await other.RegisterAsync("second device");
        var first = (await other.GetAsync("leaderboard.get", new { boardID = BoardID })).List("list")[0];
        Assert.Equal((Client.PlayerId, 700_000), (first.Int("id"), first.Int("score")));
    }

    [Fact]
    public async Task A_find_rewrites_the_match_and_leaves_the_player_s_record_alone()
    {
        Edit(attributes => attributes.GameLevelID = 2);
        await StartMatchAsync(2);
        var (record, match) = Stored();

        Assert.Single(Only(await FindAsync(1), "game.clicked"));
        var afterOwnFind = Stored();
        // Thirty seconds without a click give a bot time for a find, which must be stored as well.
        Assert.NotEmpty(Only(await WaitAsync(30), "game.clicked"));

        Assert.Equal(record, afterOwnFind.Record);
        Assert.Equal(record, Stored().Record);
        Assert.NotEqual(match, afterOwnFind.Match);
        Assert.NotEqual(afterOwnFind.Match, Stored().Match);
    }

    [Fact]
    public async Task A_crash_in_the_middle_of_a_match_loses_no_find()
    {
        Edit(attributes => attributes.GameLevelID = 2);
        await StartMatchAsync(2);
        await FindAsync(3);

        // A kill leaves the database, its log and the log's shared index as they are at this moment.
        var paths = new[] { DatabasePath, DatabasePath + "-wal", DatabasePath + "-shm" };
        // Read while the server still runs, so nothing that a clean stop writes is in these bytes.
        var left = await Task.WhenAll(paths.Select(path => File.ReadAllBytesAsync(path)));
        await StopAsync();
        // Puts the files back over the results of the clean stop. This has to happen between stop
        // and start, so RestartAsync cannot be used.
        foreach (var (path, bytes) in paths.Zip(left))
            await File.WriteAllBytesAsync(path, bytes);
        await StartAsync();

        Assert.True(Client.IsInRoom);
        var join = The(await Client.TakePushesAsync(), "room.join");
        Assert.Equal([0, 1, 2], Found(join.List("users")[0]));
    }
}
