using System.Numerics;
using SkiaSharp;

namespace Engine;

/// <summary>Draws the layers of the stage, back to front.</summary>
internal sealed class Renderer(Node root) : IDisposable
{
    private readonly Painter _painter = new();
    private readonly LayerStack _layers = new(root);
    private RenderTarget? _target;

    /// <summary>The scale of the last drawing; 0 before the first.</summary>
    public float PixelsPerUnit { get; private set; }

    public Painter Painter => _painter;

    public void Draw(SKCanvas canvas, Viewport viewport, Color backdrop)
    {
        PixelsPerUnit = viewport.Scale;
        root.UpdateLayout();
        _layers.Refresh();
        canvas.Clear(backdrop);
        _painter.Begin(canvas, viewport);
        DrawLayers(viewport.ScreenToPixels, alpha: 1);
        if (_painter.End())
            return;

        // The image that was to hide what lies under it did not show as it did in the last frame.
        canvas.Clear(backdrop);
        _painter.Begin(canvas, viewport, hide: false);
        DrawLayers(viewport.ScreenToPixels, alpha: 1);
        _painter.End();
    }

    /// <summary>Draws what the target's cameras see into a rectangle of the node that is being drawn.</summary>
    public void DrawTarget(RenderTarget target, Rect rect, float alpha)
    {
        // A target that showed a target could end up showing itself.
        if (_target is not null || !_painter.CanSee(rect))
            return;

        // What the cameras see may change without any node of the group changing.
        if (_painter.IsInGroup)
        {
            _painter.RecordLive();
            return;
        }

        var (transform, outerAlpha) = (_painter.Transform, _painter.Alpha);
        var outer = _painter.PushClip(rect);
        _target = target;
        DrawLayers(
            Matrix3x2.CreateScale(rect.Size / target.Size) * Matrix3x2.CreateTranslation(rect.Min) * transform,
            alpha * outerAlpha
        );
        _target = null;
        _painter.PopClip(outer);
        (_painter.Transform, _painter.Alpha) = (transform, outerAlpha);
    }

    public void Dispose() => _painter.Dispose();

    private void DrawLayers(in Matrix3x2 outputToPixels, float alpha)
    {
        foreach (var layer in _layers.BackToFront)
        {
            if (layer.EffectiveCamera?.Target == _target)
                layer.Render(
                    _painter,
                    layer.ParentToOutput * outputToPixels,
                    alpha * (layer.Parent?.AlphaInHierarchy ?? 1)
                );
        }
    }
}
