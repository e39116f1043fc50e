/*
 * Draws the ribbon over the whole area asked for, then the emblem on top, scaled to keep its
 * proportions.
 */
using SkiaSharp;

namespace Quovapix.Player;

/// <summary>A prize ribbon with a picture in its middle.</summary>
internal sealed class Rosette(Sprite emblem) : ComposedSprite(Ribbon, emblem)
{
    private const float EmblemShare = 0.46f;

    private static readonly Sprite Ribbon = "icons/rosette";
    private static readonly Vector2 Middle = new(0.5f, 0.42f);

    public override Vector2 Size => Ribbon.Size;

    public override void Paint(SKCanvas canvas, Vector2 size)
    {
        // For a 100 by 100 ribbon, a 200 by 100 emblem becomes 46 by 23, with its corner at (27,
        // 30.5).
        var fitted = size * EmblemShare * emblem.Size / Math.Max(emblem.Size.X, emblem.Size.Y);
        var corner = size * Middle - fitted / 2;
        Ribbon.Paint(canvas, size);
        canvas.Save();
        canvas.Translate(corner.X, corner.Y);
        emblem.Paint(canvas, fitted);
        canvas.Restore();
    }
}
