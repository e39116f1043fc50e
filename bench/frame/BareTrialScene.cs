/*
 * Draws the trial scene straight onto a Skia surface, as the measure that the engine's drawing is
 * held against. Construction does the costly work once, painting the sprites into images and
 * shaping the caption, so that a frame only places them. DrawNextFrame goes from the backdrop up
 * to the tokens and counts the frames to move the tokens on. The layout comes from TrialScene,
 * which the engine's version uses too.
 */
using System.Numerics;
using Engine;
using SkiaSharp;

namespace Quovapix.Bench;

/// <summary>
/// The trial scene in nothing but Skia calls, with every image and the text prepared at its size in pixels. It draws
/// into a bitmap of its own, or into the surface that it is given, which stays the giver's.
/// </summary>
internal sealed class BareTrialScene(Viewport viewport, SKSurface? target = null) : IDisposable
{
    private const int FramesPerRound = 600;

    private readonly SKSurface _surface = target ?? SKSurface.Create(new SKImageInfo(viewport.Width, viewport.Height));
    private readonly SKImage _backdrop = Rasterise(TrialScene.Backdrop, Screen.Size, viewport);
    private readonly SKImage _picture = Rasterise(TrialScene.Picture, TrialScene.Pictures[0].Size, viewport);
    private readonly SKImage _panel = Rasterise(TrialScene.Panel, TrialScene.Panels[0].Size, viewport);
    private readonly SKImage _token = Rasterise(TrialScene.Token, new Vector2(TrialScene.TokenSide), viewport);
    private readonly SKTextBlob? _text = Shape(TrialScene.Caption.Size * viewport.Scale);
    private readonly SKPaint _fill = new() { Color = SKColors.White, IsAntialias = true };
    /// <summary>
    /// A stroke lies half inside the letter's edge, and the fill covers that half. It is therefore
    /// twice the visible outline: a width of 5 needs a stroke of 10, before scaling.
    /// </summary>
    private readonly SKPaint _outline = new()
    {
        IsStroke = true,
        IsAntialias = true,
        StrokeJoin = SKStrokeJoin.Round,
        StrokeWidth = 2 * TrialScene.Caption.OutlineWidth * viewport.Scale,
    };
    private int _frame;

    public void DrawNextFrame()
    {
        DrawAt(Screen.Center, _backdrop, SKFilterMode.Nearest);
        foreach (var picture in TrialScene.Pictures)
            DrawAt(picture.Center, _picture, SKFilterMode.Nearest);
        foreach (var panel in TrialScene.Panels)
            DrawPanel(panel);

        // 600 frames make one round, so frame 150 is at 0.25. The phase runs on past 1, which
        // TokenCenter takes because its sine and cosine repeat.
        var phase = (float)_frame++ / FramesPerRound;
        // The tokens move through fractions of a pixel, so they are sampled linearly; the still
        // images above, already at their final size, take the nearest pixel.
        for (var i = 0; i < TrialScene.TokenCount; i++)
            DrawAt(TrialScene.TokenCenter(i, phase), _token, SKFilterMode.Linear);
    }

    public void Dispose()
    {
        foreach (
            var resource in (IDisposable?[])
                [target is null ? _surface : null, _backdrop, _picture, _panel, _token, _text, _fill, _outline]
        )
            resource?.Dispose();
    }

    private void DrawPanel(Rect panel)
    {
        DrawAt(panel.Center, _panel, SKFilterMode.Nearest);
        var baseline = viewport.ToPixels(panel.Min + new Vector2(42, 45));
        // The outline comes first, or its inner half would cover the fill.
        _surface.Canvas.DrawText(_text, baseline.X, baseline.Y, _outline);
        _surface.Canvas.DrawText(_text, baseline.X, baseline.Y, _fill);
    }

    private void DrawAt(Vector2 center, SKImage image, SKFilterMode filter)
    {
        // Uses the image's own size, which Rasterise has cut to whole pixels, to get from the
        // centre to the corner.
        var corner = viewport.ToPixels(center) - new Vector2(image.Width, image.Height) / 2;
        _surface.Canvas.DrawImage(image, corner.X, corner.Y, new SKSamplingOptions(filter));
    }

    private static SKTextBlob? Shape(float size)
    {
        using var font = new SKFont(Typefaces.Bold, size);
        return SKTextBlob.Create(TrialScene.Text, font);
    }

    private static SKImage Rasterise(Sprite sprite, Vector2 size, Viewport viewport)
    {
        var pixels = size * viewport.Scale;
        // The cast drops fractions: a side of 96 at a scale of 0.7 is 67.2 and becomes 67 pixels.
        using var surface = SKSurface.Create(new SKImageInfo((int)pixels.X, (int)pixels.Y));
        // Lets the sprite paint in the scene's units, with the size before scaling, while the
        // result is in pixels.
        surface.Canvas.Scale(viewport.Scale);
        sprite.Paint(surface.Canvas, size);
        return surface.Snapshot();
    }
}
