namespace Engine;

/// <summary>What the names in rich-text tags stand for.</summary>
public sealed record MarkupTheme
{
    public static MarkupTheme Default { get; } = new();

    /// <summary>For <c>&lt;color=green&gt;</c>.</summary>
    public IReadOnlyDictionary<string, Color> Colors { get; init; } =
        new Dictionary<string, Color>
        {
            ["white"] = Color.White,
            ["black"] = Color.Black,
            ["red"] = Color.Hex(0xE5384F),
            ["green"] = Color.Hex(0x3DB83D),
            ["yellow"] = Color.Hex(0xFFDB5C),
        };

    /// <summary>For <c>&lt;sprite name="coin"&gt;</c>. Any other name is taken for that of packed art.</summary>
    public IReadOnlyDictionary<string, Sprite> Sprites { get; init; } = new Dictionary<string, Sprite>();

    /// <summary>The outline colour for <c>&lt;font="…" material="…"&gt;</c>, by material. The typeface never changes.</summary>
    public IReadOnlyDictionary<string, Color> Materials { get; init; } = new Dictionary<string, Color>();
}
