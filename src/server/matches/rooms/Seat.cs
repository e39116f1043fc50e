using System.Text.Json.Serialization;

namespace Quovapix.Server.Matches;

/// <summary>The player or a bot in a room.</summary>
internal sealed class Seat
{
    public required int UserId { get; init; }

    /// <summary>The bot's number in the roster; 0 for the player.</summary>
    public int Bot { get; set; }

    public int MapLevel { get; init; }

    /// <summary>Multiplies a bot's times.</summary>
    public double Pace { get; set; }

    /// <summary>How long until a bot's next find; null when none is coming.</summary>
    public TimeSpan? NextFindIn { get; set; }

    public bool IsOut { get; set; }

    /// <summary>The differences found in this round, numbered through all of its pairs.</summary>
    public List<int> Finds { get; set; } = [];

    /// <summary>This round's points, by their source.</summary>
    public Dictionary<string, int> Points { get; set; } = [];

    /// <summary>The scores of the rounds that are over.</summary>
    public List<int> RoundScores { get; set; } = [];

    /// <summary>The stars won, numbered from 1 in the order in which the match gives them out.</summary>
    public List<int> Stars { get; set; } = [];

    public int TotalHits { get; set; }

    public int TotalMisses { get; set; }

    public int TotalPayments { get; set; }

    [JsonIgnore]
    public int Score => Points.Values.Sum();

    public void CloseRound()
    {
        RoundScores.Add(Score);
        (Finds, Points, NextFindIn) = ([], [], null);
    }

    /// <summary>The seat's line in the results of a round.</summary>
    public Map Describe(int score) =>
        new()
        {
            ["id"] = UserId,
            ["score"] = score,
            ["isDead"] = IsOut,
            ["hitsTotal"] = TotalHits,
            ["missesTotal"] = TotalMisses,
            ["payments"] = TotalPayments,
        };
}
