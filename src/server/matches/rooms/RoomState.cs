namespace Quovapix.Server.Matches;

/// <summary>
/// A match of one person and some bots. It is stored with the player and holds no time of day, so it stands still
/// while the player is away and outlives the server.
/// </summary>
internal sealed class RoomState
{
    public required int Id { get; init; }

    public required LevelRow Level { get; init; }

    /// <summary>The player first; in a team match then the teammate and the two opponents.</summary>
    public required List<Seat> Seats { get; init; }

    /// <summary>Only a team match has one.</summary>
    public Bracket? Bracket { get; init; }

    public RoomPhase Phase { get; set; }

    /// <summary>The round in play or, between rounds, the next one.</summary>
    public int Round { get; set; } = 1;

    public PairInPlay Pair { get; set; } = new();

    /// <summary>How much longer all the bots wait.</summary>
    public TimeSpan Pause { get; set; }

    /// <summary>Whether the pause is for a player who has come back, and so ends with the first click.</summary>
    public bool AwaitsClick { get; set; }
}
