/*
 * Holds the named link conditions that tests look up by key, the keys also serving as the names of
 * theory cases.
 */
namespace Kcp.Tests;

/// <summary>The bad links that every transport test and the bench's links topic put the engines through.</summary>
internal static class BadLinks
{
    public const string OutageAmidFaults = "2 s outage amid loss, reordering and duplication";

    /// <summary>
    /// In the last row the 102nd sequence number wraps to 0, and the clock wraps between 500 and
    /// 510 ms. In the row before it, the reader starts at 5000 ms, inside the outage of 4900 to
    /// 5500, so word of the reopened window sent then is lost.
    /// </summary>
    public static readonly Dictionary<string, Conditions> Table = new()
    {
        ["10% loss, 50 ms lag"] = new() { Loss = 0.1, Lag = 50 },
        ["20% loss, 100 ms lag"] = new() { Loss = 0.2, Lag = 100 },
        ["30% reordering"] = new() { Reordering = 0.3 },
        ["duplication"] = new() { Duplication = 0.5, Reordering = 0.1 },
        ["2 s outage"] = new() { Outage = (500, 2500) },
        [OutageAmidFaults] = new()
        {
            Loss = 0.2,
            Reordering = 0.3,
            Duplication = 0.1,
            Outage = (3000, 5000),
        },
        ["stalled reader"] = new() { ReaderStalledUntil = 10_000, Window = 128 },
        ["reopened window never told"] = new()
        {
            ReaderStalledUntil = 5000,
            Outage = (4900, 5500),
            Window = 128,
        },
        ["sequence and clock wrap"] = new()
        {
            Loss = 0.2,
            Reordering = 0.3,
            FirstSequence = uint.MaxValue - 100,
            FirstTime = uint.MaxValue - 500,
        },
    };
}
