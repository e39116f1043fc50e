/*
 * Draws the inherited sprite, by way of DrawSlid when UvOffset is not zero, and then the render
 * target on top, which fills the rectangle whatever the offset.
 */
using System.Numerics;

namespace Engine;

/// <summary>Stretches a texture, or a camera's picture, over its rectangle.</summary>
public class RawImage : Image
{
    public RawImage(RenderTarget? target = null)
    {
        Target = target;
        Fit = ImageFit.Stretch;
        if (target is not null)
            Size = target.Size;
    }

    public Texture? Texture
    {
        get => Sprite as Texture;
        set => Sprite = value;
    }

    public RenderTarget? Target
    {
        get;
        set => Set(ref field, value);
    }

    /// <summary>How far the picture, which repeats, is slid left and down, in its own widths and heights.</summary>
    public Vector2 UvOffset
    {
        get;
        // Only the fraction is kept, so -0.25 becomes 0.75, and an offset within one repeat is
        // what lets four tiles cover the rectangle.
        set => Set(ref field, new Vector2(value.X - MathF.Floor(value.X), value.Y - MathF.Floor(value.Y)));
    }

    protected override void Draw(Painter painter)
    {
        if (UvOffset != Vector2.Zero && Sprite is not null)
            DrawSlid(painter, Sprite);
        else
            base.Draw(painter);

        if (Target is not null)
            Runtime.Current.Renderer.DrawTarget(Target, Rect, Color.A);
    }

    private void DrawSlid(Painter painter, Sprite sprite)
    {
        if (!painter.CanSee(Rect))
            return;

        var outer = painter.PushClip(Rect);
        // With an offset of (0.25, 0) and a width of 100, tiles start 25 left of the edge and 75
        // right of it; the clip cuts off the rest.
        foreach (var tile in (ReadOnlySpan<Vector2>)[Vector2.Zero, Vector2.UnitX, Vector2.UnitY, Vector2.One])
            painter.DrawSprite(sprite, Rect with { Min = Rect.Min + (tile - UvOffset) * Size }, Color);

        painter.PopClip(outer);
    }
}
