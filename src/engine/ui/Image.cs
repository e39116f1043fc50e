/*
 * Sizes itself by its sprite's proportions and draws the sprite fitted, cropped or partly filled.
 * MeasureWidth and Arrange settle the size, taking the width first and deriving a fitted height
 * from it. Draw then places the sprite with SpriteRect, and sets a clip around it only where part
 * of it must stay hidden.
 */
using System.Numerics;
using SkiaSharp;

namespace Engine;

/// <summary>
/// Shows a sprite. Until it is given a size it takes the sprite's, or its children's when the sprite has none; given
/// only a width it keeps the sprite's shape.
/// </summary>
public class Image : Graphic
{
    private SpriteMemory _memory;

    public Image(Sprite? sprite = null)
    {
        Sprite = sprite;
        this.Fitted();
    }

    public Sprite? Sprite
    {
        get;
        set => SetAndLayOut(ref field, value);
    }
    public ImageFit Fit
    {
        get;
        set => Set(ref field, value);
    }
    public ImageFill Fill
    {
        get;
        set => Set(ref field, value);
    }

    /// <summary>The share of the image that shows, from 0 to 1.</summary>
    public float FillAmount
    {
        get;
        set => Set(ref field, Math.Clamp(value, 0, 1));
    } = 1;

    /// <summary>
    /// Null without a sprite or when either side is zero, so that the divisions by its sides below
    /// cannot be by zero.
    /// </summary>
    private Vector2? Shape => Sprite is { Size: { X: > 0, Y: > 0 } size } ? size : null;

    /// <summary>
    /// A fitted height is itself derived from the width, so the sprite's own width is used then.
    /// With a fixed height of 50, a 200 by 100 sprite gives a width of 100.
    /// </summary>
    protected override float MeasureWidth() =>
        FillsWidth || Shape is not { } shape ? base.MeasureWidth()
        : FitsHeight || FillsHeight ? shape.X
        : Height * shape.X / shape.Y;

    protected override void Arrange()
    {
        base.Arrange();
        if (FitsHeight && Shape is { } shape)
            FitHeight(Width * shape.Y / shape.X);
    }

    protected override void Draw(Painter painter)
    {
        if (Sprite is null || FillAmount == 0)
            return;

        Rect? outer = FillAmount < 1 || Fit == ImageFit.Cover ? ClipToFill(painter) : null;
        painter.DrawSprite(Sprite, SpriteRect(), Color, ref _memory);
        if (outer is { } clip)
            painter.PopClip(clip);
    }

    private Rect SpriteRect()
    {
        if (Fit == ImageFit.Stretch || Shape is not { } shape)
            return Rect;

        // For a 200 by 100 sprite in a 100 by 100 image the ratios are 0.5 and 1: Contain draws it
        // 100 by 50, Cover 200 by 100 with the sides clipped.
        var ratio = Size / shape;
        var scale = Fit == ImageFit.Cover ? Math.Max(ratio.X, ratio.Y) : Math.Min(ratio.X, ratio.Y);
        return Rect.Around(Rect.Center, shape * scale);
    }

    private Rect ClipToFill(Painter painter)
    {
        // The share is taken of what can be seen: the image's rectangle when the sprite overhangs
        // it, otherwise the sprite's, so that empty margins don't count.
        var rect = Fit == ImageFit.Cover ? Rect : SpriteRect();
        var hidden = rect.Size * (1 - FillAmount);
        return Fill switch
        {
            ImageFill.Clockwise when FillAmount < 1 => ClipToSector(painter, rect),
            ImageFill.FromRight => painter.PushClip(rect.Shrink(new Insets(Left: hidden.X))),
            ImageFill.FromBottom => painter.PushClip(rect.Shrink(new Insets(Top: hidden.Y))),
            ImageFill.FromTop => painter.PushClip(rect.Shrink(new Insets(Bottom: hidden.Y))),
            _ => painter.PushClip(rect.Shrink(new Insets(Right: hidden.X))),
        };
    }

    private Rect ClipToSector(Painter painter, Rect rect)
    {
        // Half the diagonal, so that the circle reaches the corners.
        var (center, reach) = (rect.Center, rect.Size.Length() / 2);
        using var sector = new SKPathBuilder();
        sector.MoveTo(center.X, center.Y);
        // The y axis points up here, so 90 degrees is twelve o'clock and a negative sweep runs
        // clockwise: a quarter sweeps -90 and ends at three.
        sector.ArcTo(
            SKRect.Create(center.X - reach, center.Y - reach, reach * 2, reach * 2),
            90,
            -360 * FillAmount,
            false
        );
        using var path = sector.Detach();
        return painter.PushClip(path);
    }
}
