using System.Globalization;

namespace Quovapix.Server.Players;

/// <summary>
/// What the database records of its log when a checkpoint takes the log in: which log it is, from its header, and how
/// long the file is. SQLite restarts a log after a checkpoint has copied all of it, counting one more checkpoint and
/// raising the first salt by one, and writes the new log over the old one, so the file never grows shorter.
/// </summary>
internal readonly record struct LogMark(uint Checkpoints, uint Salt, long Length)
{
    /// <summary>Whether this log is the one taken in at that checkpoint, or the one that restarted it.</summary>
    public bool Follows(LogMark taken)
    {
        var restarts = Checkpoints - taken.Checkpoints;
        return restarts <= 1 && Salt - taken.Salt == restarts;
    }

    public static LogMark? TryParse(string? text) =>
        text?.Split(' ') is [var checkpoints, var salt, var length]
        && uint.TryParse(checkpoints, NumberStyles.None, CultureInfo.InvariantCulture, out var count)
        && uint.TryParse(salt, NumberStyles.None, CultureInfo.InvariantCulture, out var value)
        && long.TryParse(length, NumberStyles.None, CultureInfo.InvariantCulture, out var bytes)
            ? new LogMark(count, value, bytes)
            : null;

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Checkpoints} {Salt} {Length}");
}
