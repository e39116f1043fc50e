namespace Quovapix.Server.Progress;

/// <summary>A player's results in fifteen levels, and the keys to the gate behind them.</summary>
public sealed class Episode
{
    public const int Levels = 15;

    public int Keys { get; set; }

    /// <summary>The best result of each level, 0 until it is won.</summary>
    public int[] Stars { get; set; } = new int[Levels];
}
