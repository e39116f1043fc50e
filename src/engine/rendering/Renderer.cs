using System.Numerics;
using SkiaSharp;

namespace Engine;

/// <summary>Draws the layers of the stage, back to front.</summary>
internal sealed class Renderer(Node root) : IDisposable
{
    private readonly Painter _painter = new();
    private readonly LayerStack _layers = new(root);
    private RenderTarget? _target;
    private Viewport _viewport;

    /// <summary>The scale of the last drawing; 0 before the first.</summary>
    public float PixelsPerUnit { get; private set; }

    public Painter Painter => _painter;

    public void Draw(SKSurface surface, Viewport viewport, Color backdrop)
    {
        (PixelsPerUnit, _viewport) = (viewport.Scale, viewport);
        root.UpdateLayout();
        _layers.Refresh();
        Begin(surface, viewport, backdrop, hide: true);
        DrawLayers(viewport.ScreenToPixels, alpha: 1);
        if (_painter.End())
            return;

        // The image that was to hide what lies under it did not show as it did in the last frame.
        Begin(surface, viewport, backdrop, hide: false);
        DrawLayers(viewport.ScreenToPixels, alpha: 1);
        _painter.End();
    }

    // The backdrop is cleared where what will be drawn may let it through: not under the middle of an image that hides
    // what lies under it, nor at all under one that covers the whole surface. The bars beside a screen that does not
    // fill the surface are the backdrop's alone, and are cleared before the painter keeps to the screen.
    private void Begin(SKSurface surface, Viewport viewport, Color backdrop, bool hide)
    {
        if (!viewport.Fills)
            surface.Canvas.Clear(backdrop);
        _painter.Begin(surface, viewport, hide);
        if (viewport.Fills && !_painter.CoversSurface)
            surface.Canvas.Clear(backdrop);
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

    /// <inheritdoc cref="Preparation.Prepare"/>
    public Task Prepare(Node node)
    {
        HashSet<Task> coming = [];
        return PaintAhead(Wanted(node, Rehearsal.AtRest, coming), coming);
    }

    /// <inheritdoc cref="Preparation.PrepareLanding"/>
    public Task PrepareLanding(Node node, float from)
    {
        var rest = node.Scale;
        node.Scale = rest * from;
        try
        {
            HashSet<Task> coming = [];
            return PaintAhead(Wanted(node, Rehearsal.Landing, coming), coming);
        }
        finally
        {
            node.Scale = rest;
        }
    }

    // Ends once the rasters wanted are painted, and those that earlier preparations were painting for them are back.
    private Task PaintAhead(List<RasterKey> keys, HashSet<Task> coming)
    {
        var fitting = _painter.ThatFit(keys);
        if (fitting.Count > 0)
            coming.Add(_painter.PaintAhead(fitting));
        return coming.Count switch
        {
            0 => Task.CompletedTask,
            1 => coming.First(),
            _ => Task.WhenAll(coming),
        };
    }

    private List<RasterKey> Wanted(Node node, Rehearsal rehearsal, HashSet<Task> coming)
    {
        if (PixelsPerUnit <= 0 || !node.IsAlive())
            return [];

        var top = node;
        while (top.Parent is { } parent)
            top = parent;
        top.UpdateLayout();

        // The layers within are drawn apart from the subtree that holds them, as a scene's are.
        List<RasterKey> keys = [];
        foreach (var part in node.FindAll<Layer>().Prepend(node).Distinct())
        {
            if (part != node && !part.ActiveInHierarchy)
                continue;
            if (part.FindAbove<Layer>() is not { } layer)
                continue;

            foreach (var toPixels in PlacesOf(part, layer))
            {
                foreach (var key in _painter.Rehearse(part, toPixels, rehearsal, coming))
                {
                    if (!keys.Contains(key))
                        keys.Add(key);
                }
            }
        }
        return keys;
    }

    // Where the part's pixels go: on the screen, or within each picture of the target that its layer's camera fills.
    private List<Matrix3x2> PlacesOf(Node part, Layer layer)
    {
        var camera = layer.EffectiveCamera;
        var toOutput = part.LocalToWorld * (camera?.WorldToScreen ?? Matrix3x2.Identity);
        if (camera?.Target is not { } target)
            return [toOutput * _viewport.ScreenToPixels];

        List<Matrix3x2> places = [];
        foreach (var screen in root.FindAll<RawImage>())
        {
            if (
                screen.Target != target
                || !screen.ActiveInHierarchy
                || screen.FindAbove<Layer>()?.EffectiveCamera is { Target: not null }
            )
                continue;

            var screenToPixels =
                screen.LocalToWorld
                * (screen.FindAbove<Layer>()?.EffectiveCamera?.WorldToScreen ?? Matrix3x2.Identity)
                * _viewport.ScreenToPixels;
            places.Add(
                toOutput
                    * Matrix3x2.CreateScale(screen.Rect.Size / target.Size)
                    * Matrix3x2.CreateTranslation(screen.Rect.Min)
                    * screenToPixels
            );
        }
        return places;
    }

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
