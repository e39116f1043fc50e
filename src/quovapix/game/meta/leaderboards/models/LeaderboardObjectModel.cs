using System.Text.Json;

namespace Quovapix.Meta;

/// <summary>One row of a leaderboard.</summary>
internal sealed class LeaderboardObjectModel
{
    /// <summary>From 1; 0 for a player without a place.</summary>
    public int place { get; init; }
    public int score { get; init; }
    public int id { get; init; }
    public LeaderboardInfoModel deserializedInfo { get; init; } = new();

    public static LeaderboardObjectModel From(KeltoObject row) =>
        new()
        {
            id = row.SafeGetValue<int>("id"),
            place = row.SafeGetValue<int>("place"),
            score = row.SafeGetValue<int>("score"),
            deserializedInfo = ReadInfo(row.SafeGetString("info")),
        };

    private static LeaderboardInfoModel ReadInfo(string? info)
    {
        try
        {
            return string.IsNullOrWhiteSpace(info) ? new() : Json.Read<LeaderboardInfoModel>(info) ?? new();
        }
        catch (JsonException)
        {
            // One player's unreadable record must not cost everybody the board.
            return new();
        }
    }
}
