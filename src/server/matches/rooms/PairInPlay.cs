namespace Quovapix.Server.Matches;

/// <summary>The pair of pictures that was last announced to the player, and how it has gone so far.</summary>
internal sealed class PairInPlay
{
    public int ImageId { get; init; }

    public TimeSpan Time { get; set; }

    public int Hits { get; set; }

    public int Misses { get; set; }

    /// <summary>The misses since the last pardon.</summary>
    public int UnpaidMisses { get; set; }

    public int Payments { get; set; }
}
