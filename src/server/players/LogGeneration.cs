using System.Globalization;

namespace Quovapix.Server.Players;

/// <summary>
/// Which log this is, from its header: SQLite restarts a log after a checkpoint has copied all of it, counting one more
/// checkpoint and raising the first salt by one. A new log starts from random salts.
/// </summary>
internal readonly record struct LogGeneration(uint Checkpoints, uint Salt)
{
    /// <summary>Whether this is the log that the database took in at its last checkpoint, or the one that follows it.</summary>
    public bool IsTakenOrAfter(LogGeneration taken)
    {
        var restarts = Checkpoints - taken.Checkpoints;
        return restarts <= 1 && Salt - taken.Salt == restarts;
    }

    public static LogGeneration? TryParse(string? text) =>
        text?.Split(' ') is [var checkpoints, var salt]
        && uint.TryParse(checkpoints, NumberStyles.None, CultureInfo.InvariantCulture, out var count)
        && uint.TryParse(salt, NumberStyles.None, CultureInfo.InvariantCulture, out var value)
            ? new LogGeneration(count, value)
            : null;

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Checkpoints} {Salt}");
}
