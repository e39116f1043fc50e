namespace Engine;

/// <summary>How a label's text looks. Lengths are in design units, and shrink along with the text.</summary>
public sealed record TextStyle(float Size, Color Color)
{
    public bool Bold { get; init; } = true;

    /// <summary>How far the outline reaches beyond the letters; 0 for none.</summary>
    public float OutlineWidth { get; init; }

    public Color OutlineColor { get; init; } = Color.Black;

    /// <summary>How far a second outline hangs below the first, as a shadow.</summary>
    public float ShadowDrop { get; init; }

    /// <summary>The distance between lines, as a multiple of the size.</summary>
    public float LineHeight { get; init; } = 1.2f;

    /// <summary>The share of its size below which shrunken text counts as not fitting.</summary>
    public float SmallestScale { get; init; } = 0.55f;

    public MarkupTheme Markup { get; init; } = MarkupTheme.Default;
}
