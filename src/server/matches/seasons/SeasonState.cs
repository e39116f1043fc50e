namespace Quovapix.Server.Matches;

/// <summary>A player's way through one season.</summary>
public sealed class SeasonState
{
    public int Version { get; set; }

    /// <summary>The level to win next, from 1.</summary>
    public int Level { get; set; } = 1;

    public int Crowns { get; set; }

    /// <summary>The last level is won and its prize not yet taken.</summary>
    public bool CrownWaits { get; set; }

    public bool PlacePrizeTaken { get; set; }
}
