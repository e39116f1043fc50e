namespace Quovapix.Server.Matches;

/// <summary>A game between two teams of a <see cref="Bracket"/>.</summary>
internal sealed record Pairing(int Round, int First, int Second, int? Winner)
{
    public Map Describe(int id) =>
        new()
        {
            ["id"] = id,
            ["round"] = Round,
            ["teamID1"] = First,
            ["teamID2"] = Second,
            ["winnerID"] = Winner ?? -1,
        };
}
