using System.Numerics;

namespace Engine;

/// <summary>A text broken into lines, and the scale at which they fit their box.</summary>
internal sealed record TextLayout(ShapedText Text, List<TextLine> Lines, float Scale)
{
    private const float Slack = 0.05f;
    private const float ShrinkStep = 0.96f;
    private const float SmallestScale = 0.1f;

    /// <summary>Before scaling, and with room for the outline at both sides.</summary>
    public Vector2 FullSize { get; } =
        new(
            Lines.Max(line => line.Width) + Text.Style.OutlineWidth * 2,
            Lines.Sum(line => line.Size) * Text.Style.LineHeight
        );

    public Vector2 Size => FullSize * Scale;

    /// <summary>Finds the largest scale, up to 1, at which the text fits the box in so many lines (0: any number).</summary>
    public static TextLayout Fit(ShapedText text, Vector2 box, int maxLines)
    {
        var room = box + new Vector2(Slack);
        for (var scale = 1f; ; scale *= ShrinkStep)
        {
            var width = maxLines == 1 ? float.PositiveInfinity : room.X / scale - text.Style.OutlineWidth * 2;
            var layout = new TextLayout(text, text.Break(width), scale);
            var hasFewEnoughLines = maxLines <= 1 || layout.Lines.Count <= maxLines;
            if (scale < SmallestScale || (hasFewEnoughLines && Vector2.LessThanOrEqualAll(layout.Size, room)))
                return layout;
        }
    }
}
