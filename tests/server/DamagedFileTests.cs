/*
 * Starts the server on files that a crash or some damage could leave, and checks that it either
 * refuses them and leaves them alone, or starts with what was committed. CrashAfterAsync does some
 * work on the running server, copies the database and its log, and then stops the server. The
 * tests alter or mix such copies, LayAsync writes them back while no server runs on them, and a
 * new start has to deal with them. The byte offsets used here are those of SQLite's write-ahead
 * log.
 */
using System.Buffers.Binary;
using System.Security.Cryptography;
using Quovapix.Server.Players;

namespace Quovapix.Server.Tests;

/// <summary>The database and its log as a crash leaves them, damaged by hand or by another program.</summary>
public sealed class DamagedFileTests : ServerTest
{
    /// <summary>
    /// A log is a header of 32 bytes and then frames, each a header of 24 bytes and one page, so
    /// that frame n begins at 32 + n * 4120. This holds only while the database has pages of 4096
    /// bytes.
    /// </summary>
    private const int PageSize = 4096;
    private const int LogHeaderBytes = 32;
    private const int FrameBytes = 24 + PageSize;

    /// <summary>
    /// Runs on over the whole test, so that a second call of AddPlayersAsync does not use a device
    /// name again.
    /// </summary>
    private int _added;

    private string DatabasePath => Path.Combine(Folder, Database.FileName);
    private string LogPath => DatabasePath + WriteAheadLog.Suffix;

    /// <summary>
    /// The first text picks a case in Damaged and must match it letter for letter; the second is a
    /// part of the refusal that tells this damage from others.
    /// </summary>
    public static TheoryData<string, string> Damages =>
        new()
        {
            { "database cut to half", "in database main" },
            { "database filled with random bytes", "does not begin with the header of a database" },
            { "database emptied", "It is empty" },
            { "database cut inside its header", "shorter than the header" },
            { "database overwritten after its first page", "in database main" },
            { "log header overwritten", "does not begin with a header" },
            { "log header checksum overwritten", "fails its checksum" },
            { "log cut inside its header", "shorter than its header" },
            { "log frame damaged before a commit", "holds a commit after frame 1," },
            { "log frame damaged before the last commit", "holds a commit after frame" },
            { "log frame's salt damaged before the last commit", "holds a commit after frame" },
            { "log with the header of another database's log", "belongs to neither its frames" },
            { "log of another database", "belongs to another database, or to another checkpoint" },
            { "log emptied", "did not stop cleanly" },
            { "log deleted", "did not stop cleanly" },
            { "log cut to its header", "did not stop cleanly" },
            { "log cut inside its first frame", "did not stop cleanly" },
        };

    [Theory]
    [MemberData(nameof(Damages))]
    public async Task A_damaged_file_is_refused_and_every_file_is_left_byte_for_byte(string damage, string reason)
    {
        var crash = await CrashAfterAsync(() => BuyAsync("hard_1", "token"));
        // The word "another" in the name of a damage is what has a foreign log made, so a new
        // damage that needs one must have it in its name.
        var foreign = damage.Contains("another", StringComparison.Ordinal) ? await ForeignLogAsync() : [];
        await LayAsync(Damaged(damage, crash, foreign));
        // Another program may have left the shared-memory file that the server itself never makes.
        await File.WriteAllBytesAsync(DatabasePath + "-shm", RandomBytes(32768));
        // Taken once all files lie in place and before the start, so that a difference can only
        // come from the refused start.
        var left = Snapshot();

        var refusal = await RefusalAsync(Options);

        Assert.Equal(left, Snapshot());
        Assert.Contains("is damaged or cannot be opened, and was left as it is", refusal);
        Assert.Contains(reason, refusal);
    }

    [Fact]
    public async Task A_log_older_or_newer_than_its_database_is_refused_and_left()
    {
        // Adding players grows the database, so that commits write its first page, and with it the change counter.
        var first = await CrashAfterAsync(() => AddPlayersAsync(30));
        // Brings the first log into the database, so that the next thirty players are written on
        // top of it and their log builds on those pages.
        await ReplayAsync(first);
        await StartAsync();
        var later = await CrashAfterAsync(() => AddPlayersAsync(30));
        await ReplayAsync(later);
        var checkpointed = await File.ReadAllBytesAsync(DatabasePath);

        // The database already holds the later players, so replaying the first log would put old
        // pages over newer ones.
        await LayAsync(first with { Database = checkpointed });
        Assert.Contains("is older than the database", await RefusalAsync(Options));
        // This database was copied before the first log was brought into it. The later log counts
        // on those pages, so replaying it here would leave a gap.
        await LayAsync(later with { Database = first.Database });
        var left = Snapshot();
        Assert.Contains("is newer than the database", await RefusalAsync(Options));
        Assert.Equal(left, Snapshot());
    }

    [Fact]
    public async Task A_log_that_follows_a_later_checkpoint_than_the_database_is_refused_and_left()
    {
        await BuyAsync("hard_1", "first");
        var first = await CrashAfterAsync(() => BuyAsync("hard_1", "second"));
        await LayAsync(first);
        // The next server checkpoints the log into the database, and starts a new one.
        await StartAsync();
        var (player, coins) = (0, 0);
        // The player and the coins are read inside the work, because CrashAfterAsync has stopped
        // the server by the time it returns.
        var later = await CrashAfterAsync(async () =>
        {
            await BuyAsync("hard_1", "third");
            (player, coins) = (Client.PlayerId, Coins);
        });

        // The later log was begun after a checkpoint that this copy of the database has not seen.
        await LayAsync(later with { Database = first.Database });
        var left = Snapshot();
        var refusal = await RefusalAsync(Options);

        Assert.Equal(left, Snapshot());
        Assert.Contains("belongs to another database, or to another checkpoint", refusal);
        // With its own database the same log is accepted, which shows that the mixture was refused
        // and not the log.
        await LayAsync(later);
        await using var server = await GameServer.StartAsync(Options);
        Assert.Equal(coins, server.ReadPlayer(player).Attributes.Coins);
    }

    [Fact]
    public async Task A_log_cut_to_half_after_a_checkpoint_is_refused_and_left()
    {
        // So many players are added that a checkpoint falls within the run. Without one there
        // would be no earlier length to hold the log against.
        await AddPlayersAsync(300);
        var crash = await CrashAfterAsync(() => BuyAsync("hard_1", "token"));
        // After a checkpoint SQLite writes the log from its beginning again and leaves the file
        // its length. A shorter file has therefore lost bytes, even where its newest commits are
        // whole.
        await LayAsync(crash with { Log = crash.Log![..(crash.Log.Length / 2)] });
        var left = Snapshot();

        var refusal = await RefusalAsync(Options);

        Assert.Equal(left, Snapshot());
        Assert.Contains("shorter than at its last checkpoint", refusal);
    }

    [Fact]
    public async Task Every_crash_of_a_long_run_leaves_files_that_start_with_all_that_it_wrote()
    {
        List<(Files Files, int Player)> crashes = [];
        // Each copy is taken right after its last player was made, so that player is the first to
        // be missing if the end of a log is lost. The check below wants at least three different
        // checkpoint counts among the six copies, so fewer rounds or players could fail it.
        for (var round = 0; round < 6; round++)
        {
            for (var index = 0; index < 80; index++)
                Server.CreatePlayer($"device {round}.{index}");
            var last = Server.CreatePlayer($"last device {round}");
            crashes.Add((await CopyAsync(), last));
        }
        await StopAsync();
        // Each checkpoint restarts the log with the count of checkpoints in its header one higher.
        Assert.True(
            crashes.Select(crash => BinaryPrimitives.ReadUInt32BigEndian(crash.Files.Log.AsSpan(12))).Distinct().Count()
                > 2
        );

        // The files are laid anew for each crash, as the server that ran on the ones before may
        // have changed them.
        foreach (var (files, player) in crashes)
        {
            await LayAsync(files);
            await using var server = await GameServer.StartAsync(Options);
            server.ReadPlayer(player);
        }
    }

    [Fact]
    public async Task Every_checkpoint_that_a_crash_tears_leaves_files_that_start_with_all_that_was_written()
    {
        var (player, coins) = (0, 0);
        var crash = await CrashAfterAsync(async () =>
        {
            await BuyAsync("hard_1", "token");
            (player, coins) = (Client.PlayerId, Coins);
        });
        await LayAsync(crash);
        Files checkpointed;
        // Copied while the server still runs: the start has brought the log into the database, and
        // the log still lies beside it.
        await using (var server = await GameServer.StartAsync(Options))
            checkpointed = await CopyAsync();

        // The number of pages already written goes from none to all. A database of three pages is
        // tried with 0, 1, 2 and 3 new ones. The log still holds the pages that the checkpoint was
        // copying, so a replay can mend each mixture.
        for (var pages = 0; pages * PageSize <= checkpointed.Database.Length; pages++)
        {
            // A checkpoint writes the pages in order: a crash leaves those before some page new and the rest as they were.
            // The checkpoint may also grow the file, by the pages of tables made at the start.
            var rest = crash.Database.Length > pages * PageSize ? crash.Database[(pages * PageSize)..] : [];
            await LayAsync(checkpointed with { Database = [.. checkpointed.Database[..(pages * PageSize)], .. rest] });
            await using var server = await GameServer.StartAsync(Options);
            Assert.Equal(coins, server.ReadPlayer(player).Attributes.Coins);
        }
    }

    /// <summary>
    /// The first name has no case in the switch below and takes its default, the log as it was. A
    /// new name needs a case of its own, or it repeats that test.
    /// </summary>
    public static TheoryData<string> Crashes =>
        [
            "right after the commit",
            "inside a frame of the next commit",
            "between frames of the next commit",
            "with garbage after the log",
        ];

    [Theory]
    [MemberData(nameof(Crashes))]
    public async Task A_purchase_that_lives_only_in_the_log_of_a_crash_is_kept(string crash)
    {
        var player = Client.PlayerId;
        await BuyAsync("hard_1", "first");
        // The server goes on after this copy, so the log copied next holds the same frames
        // followed by those of the second purchase.
        var (bought, first) = (Coins, await CopyAsync());
        var next = (await CrashAfterAsync(() => BuyAsync("hard_1", "second"))).Log!;
        var log = first.Log!;
        // A crash in the middle of the next commit leaves part of it over what the log held after the last whole one.
        var start = Enumerable
            .Range(0, FrameCount(next))
            .First(frame => !FrameOf(next, frame).SequenceEqual(FrameOf(log, frame)));
        // Joins the new log, up to the given length into the first frame that differs, to whatever
        // the old log has beyond that point, which may be nothing. Half a frame is 2060 bytes. A
        // full frame is sound in itself but leaves its commit unfinished, so that case needs a
        // purchase that writes more than one.
        byte[] Torn(int length) => [.. next[..(FrameOffset(start) + length)], .. log.Skip(FrameOffset(start) + length)];
        await LayAsync(
            first with
            {
                Log = crash switch
                {
                    "inside a frame of the next commit" => Torn(FrameBytes / 2),
                    "between frames of the next commit" => Torn(FrameBytes),
                    "with garbage after the log" => [.. log, .. Enumerable.Repeat((byte)'Z', 1000)],
                    _ => log,
                },
            }
        );

        await using var server = await GameServer.StartAsync(Options);

        // The balance after the first purchase is expected: the first must not be lost, and the
        // torn second must not count.
        Assert.Equal(bought, server.ReadPlayer(player).Attributes.Coins);
    }

    [Fact]
    public async Task A_log_that_holds_nothing_after_a_clean_stop_is_normal()
    {
        var (player, coins) = (Client.PlayerId, Coins);
        await StopAsync();
        // A kill before the first commit leaves the log that SQLite makes when it opens the database.
        await File.WriteAllBytesAsync(LogPath, []);

        await using var server = await GameServer.StartAsync(Options);

        Assert.Equal(coins, server.ReadPlayer(player).Attributes.Coins);
    }

    [Fact]
    public async Task A_log_whose_header_was_rewritten_for_the_next_log_is_taken_as_a_crash_leaves_it()
    {
        var (player, coins) = (Client.PlayerId, 0);
        var crash = await CrashAfterAsync(async () =>
        {
            await BuyAsync("hard_1", "token");
            coins = Coins;
        });
        await LayAsync(crash);
        Files checkpointed;
        await using (var server = await GameServer.StartAsync(Options))
            checkpointed = await CopyAsync();
        // The next commit after a checkpoint writes the next log's header first, then its frames over the old ones.
        await LayAsync(
            checkpointed with
            {
                Log = [.. NextHeader(checkpointed.Log!), .. checkpointed.Log![LogHeaderBytes..]],
            }
        );

        // The old frames carry the salts of the header before, so SQLite passes over them under
        // the new one. The purchase can then come only from the database, into which the
        // checkpoint has copied it.
        await using var restarted = await GameServer.StartAsync(Options);

        Assert.Equal(coins, restarted.ReadPlayer(player).Attributes.Coins);
    }

    /// <summary>The header with which SQLite restarts a log once a checkpoint has copied all of it.</summary>
    private static byte[] NextHeader(byte[] log)
    {
        // A range of an array is a copy, so the log passed in stays as it was. Byte 12 holds the
        // count of checkpoints, 16 and 20 the two salts, 24 and 28 the checksum. SQLite raises the
        // first salt by one and draws the second at random, for which a fixed number serves here.
        var header = log[..LogHeaderBytes];
        BinaryPrimitives.WriteUInt32BigEndian(
            header.AsSpan(12),
            BinaryPrimitives.ReadUInt32BigEndian(header.AsSpan(12)) + 1
        );
        BinaryPrimitives.WriteUInt32BigEndian(
            header.AsSpan(16),
            BinaryPrimitives.ReadUInt32BigEndian(header.AsSpan(16)) + 1
        );
        BinaryPrimitives.WriteUInt32BigEndian(header.AsSpan(20), 0x600DF00D);
        // The magic 0x377F0682 has SQLite sum the words in little-endian order.
        uint first = 0,
            second = 0;
        // The checksum comes last because it covers the count and salts written above. It takes
        // the 24 bytes as three pairs of words, and each sum feeds the other. The sums are meant
        // to wrap at 32 bits, so the loop must stay out of a checked context. They are stored
        // big-endian, although the words are read little-endian.
        for (var offset = 0; offset < 24; offset += 8)
        {
            first += BinaryPrimitives.ReadUInt32LittleEndian(header.AsSpan(offset)) + second;
            second += BinaryPrimitives.ReadUInt32LittleEndian(header.AsSpan(offset + 4)) + first;
        }
        BinaryPrimitives.WriteUInt32BigEndian(header.AsSpan(24), first);
        BinaryPrimitives.WriteUInt32BigEndian(header.AsSpan(28), second);
        return header;
    }

    /// <summary>
    /// A log of null means that no log file exists, an empty one that the file has no bytes. The
    /// server is tested on both, so they must not be confused.
    /// </summary>
    private sealed record Files(byte[] Database, byte[]? Log);

    private static Files Damaged(string damage, Files crash, byte[] foreign)
    {
        var (database, log) = (crash.Database, crash.Log ?? throw new InvalidOperationException("No log was left."));
        // The arms build new arrays and leave the crash itself whole. Frame FrameCount - 2 is the
        // last but one, so that a commit still follows the damage; damage in the last frame alone
        // would look like a commit that a crash had torn. Cuts at 16 and 50 fall inside the log's
        // header of 32 bytes and the database's of 100, and a frame's salts begin at its byte 8.
        return damage switch
        {
            "database cut to half" => crash with { Database = database[..(database.Length / 2)] },
            "database filled with random bytes" => crash with { Database = RandomBytes(database.Length) },
            "database emptied" => crash with { Database = [] },
            "database cut inside its header" => crash with { Database = database[..50] },
            "database overwritten after its first page" => crash with { Database = Filled(database, PageSize) },
            "log header overwritten" => crash with { Log = Filled(log, 0) },
            "log header checksum overwritten" => crash with { Log = Filled(log, 24, 8) },
            "log cut inside its header" => crash with { Log = log[..16] },
            "log frame damaged before a commit" => crash with { Log = Flipped(log, frame: 0) },
            "log frame's salt damaged before the last commit" => crash with
            {
                Log = Flipped(log, frame: FrameCount(log) - 2, at: 8),
            },
            "log frame damaged before the last commit" => crash with { Log = Flipped(log, frame: FrameCount(log) - 2) },
            "log with the header of another database's log" => crash with
            {
                Log = [.. foreign[..LogHeaderBytes], .. log[LogHeaderBytes..]],
            },
            "log of another database" => crash with { Log = foreign },
            "log emptied" => crash with { Log = [] },
            "log deleted" => crash with { Log = null },
            "log cut to its header" => crash with { Log = log[..LogHeaderBytes] },
            "log cut inside its first frame" => crash with { Log = log[..(LogHeaderBytes + FrameBytes - 1)] },
            _ => throw new ArgumentOutOfRangeException(nameof(damage), damage, null),
        };
    }

    /// <summary>
    /// Counts whole frames only, as the division drops a torn one at the end. An empty log gives
    /// -32 / 4120, which is 0.
    /// </summary>
    private static int FrameCount(byte[] log) => (log.Length - LogHeaderBytes) / FrameBytes;

    private static int FrameOffset(int frame) => LogHeaderBytes + frame * FrameBytes;

    /// <summary>
    /// A frame that is missing or cut short gives an empty span, which differs from any whole
    /// frame. That is how the search for the next commit stops where the older log ends.
    /// </summary>
    private static ReadOnlySpan<byte> FrameOf(byte[] log, int frame) =>
        FrameOffset(frame + 1) <= log.Length ? log.AsSpan(FrameOffset(frame), FrameBytes) : [];

    private static byte[] Filled(byte[] bytes, int from, int? length = null)
    {
        var copy = bytes.ToArray();
        copy.AsSpan(from, length ?? copy.Length - from).Fill(0x5A);
        return copy;
    }

    /// <summary>Changes one byte of the frame, by default in its page, as a bad sector or a stray write would.</summary>
    private static byte[] Flipped(byte[] log, int frame, int at = 24 + 100)
    {
        // Turning over all eight bits changes the byte whatever it held. By default it is byte 100
        // of the page, past the frame's header of 24.
        var copy = log.ToArray();
        copy[FrameOffset(frame) + at] ^= 0xFF;
        return copy;
    }

    private static byte[] RandomBytes(int length)
    {
        var bytes = new byte[length];
        // The fixed seed gives the same bytes in each run, so a failure can be repeated.
        new Random(7).NextBytes(bytes);
        return bytes;
    }

    /// <summary>
    /// Nothing here waits. The finished task is returned only so that the method fits the work that
    /// CrashAfterAsync takes.
    /// </summary>
    private Task AddPlayersAsync(int count)
    {
        for (var index = 0; index < count; index++)
            Server.CreatePlayer($"device {_added++}");
        return Task.CompletedTask;
    }

    /// <summary>The log of another server's database, taken while that server runs.</summary>
    private async Task<byte[]> ForeignLogAsync()
    {
        var other = Options with { DataFolder = Path.Combine(Folder, "other") };
        await using var server = await GameServer.StartAsync(other);
        for (var index = 0; index < 3; index++)
            server.CreatePlayer($"other device {index}");
        var log = await File.ReadAllBytesAsync(
            Path.Combine(other.DataFolder, Database.FileName) + WriteAheadLog.Suffix
        );
        return log;
    }

    /// <summary>The files as a kill right after the work would leave them: its commits are in the log alone.</summary>
    private async Task<Files> CrashAfterAsync(Func<Task> work)
    {
        // The copy must come before the stop, because a clean stop copies the log into the
        // database and nothing of the crash would be left.
        await work();
        var files = await CopyAsync();
        await StopAsync();
        return files;
    }

    /// <summary>
    /// Reading throws if there is no log, so this is for use while a server has the database open.
    /// </summary>
    private async Task<Files> CopyAsync() =>
        new(await File.ReadAllBytesAsync(DatabasePath), await File.ReadAllBytesAsync(LogPath));

    /// <summary>Starts on the files, so that the log is replayed, and stops, which copies it into the database.</summary>
    private async Task ReplayAsync(Files files)
    {
        await LayAsync(files);
        await StartAsync();
        await StopAsync();
    }

    /// <summary>
    /// Call it only while no server runs on these files. A log that an earlier step left has to be
    /// deleted when there is none to write, or the server would read it with this database.
    /// </summary>
    private async Task LayAsync(Files files)
    {
        await File.WriteAllBytesAsync(DatabasePath, files.Database);
        if (files.Log is { } log)
            await File.WriteAllBytesAsync(LogPath, log);
        else
            File.Delete(LogPath);
    }
}
