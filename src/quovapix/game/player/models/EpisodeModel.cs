namespace Quovapix.Player;

/// <summary>The player's progress in one episode. Its stars open three chests, whose keys open the gate.</summary>
internal sealed class EpisodeModel
{
    public const int LevelCount = 15;
    public const int KeyCount = 3;
    public const int MaxLevelStars = 3;
    public const int GateStars = 40;

    /// <summary>The stars at which each chest opens.</summary>
    public static IReadOnlyList<int> ChestStars { get; } = [15, 25, GateStars];

    public int keys { get; set; }
    public List<int> starsArray { get; set; } = [];
    public int id { get; set; }
    public int stars { get; set; }

    public bool HasChestToOpen => keys is >= 0 and < KeyCount && stars >= ChestStars[keys];

    public bool HasStarsForGate => stars >= GateStars;

    public bool IsLastLevelWon => starsArray is [.., not 0];

    /// <summary>The place, from 0, of the first level with the fewest stars.</summary>
    public int WeakestPosition => starsArray.Count == 0 ? 0 : starsArray.IndexOf(starsArray.Min());
}
