using System.Numerics;
using SkiaSharp;

namespace Engine;

// A large image that is opaque but for its edges, such as a window's panel, hides what is drawn before it under its
// middle. While the largest one drawn straight onto the surface in the last frame stands as it did, its middle is clipped
// out of everything drawn before it in this frame, and what lies wholly within that middle is not drawn at all. That it
// will stand as it did is foreseen from the nodes; whether it did is known only at the end of the frame, and a frame in
// which it did not is drawn again without hiding.
public sealed partial class Painter
{
    private Cover? _largestCover;
    private Cover? _ground;
    private bool _isGrounded;
    private SKRectI _surface;
    private bool _screenFillsSurface;
    private Cover? _hiding;
    private Cover? _hidden;
    private bool _hiddenRedrawn;
    private int _hidingSaveCount;

    /// <summary>False draws what such an image hides too.</summary>
    internal bool HidesCovered { get; set; } = true;

    /// <summary>
    /// Whether the opaque image that covered the whole surface in the last frame will cover it again, so that nothing
    /// drawn before it, the backdrop included, would show. Foreseen from the nodes; whether it did is known at the end.
    /// </summary>
    internal bool CoversSurface { get; private set; }

    /// <summary>The node whose own drawing is under way.</summary>
    internal Node? Drawing { get; set; }

    /// <summary>Called before a node draws: the clip goes once the node that hides what lies under it comes.</summary>
    internal void Reach(Node node)
    {
        Drawing = node;
        if (_hiding is { } cover && ReferenceEquals(cover.Image, node) && _record is null && !_paintsGroup)
            StopHiding();
    }

    // The frame showed the image's middle where it hid what lay under it, or hid nothing, and covered the whole surface
    // where it was foreseen to.
    private bool HidingHeld() =>
        (_hidden is null || (_hiding is null && _hiddenRedrawn)) && (!CoversSurface || _isGrounded);

    // The pixels that what is drawn now won't show in, as a cover will be drawn over them.
    private SKRectI Hidden =>
        _hiding is { Pixels: var hidden } && _record is null && !_paintsGroup ? hidden : SKRectI.Empty;

    private bool IsHidden(Rect pixels) =>
        _hiding is { Pixels: var hidden }
        && _record is null
        && !_paintsGroup
        && pixels.Min.X >= hidden.Left
        && pixels.Min.Y >= hidden.Top
        && pixels.Max.X <= hidden.Right
        && pixels.Max.Y <= hidden.Bottom;

    // Clips out the middle of the image that covered most in the last frame, if it will be drawn as it was.
    private void StartHiding(Viewport viewport, bool hide)
    {
        _surface = new SKRectI(0, 0, viewport.Width, viewport.Height);
        _screenFillsSurface = viewport.Fills;
        CoversSurface =
            hide && HidesCovered && _screenFillsSurface && _ground is { } ground && WillDrawAsBefore(ground, viewport);
        (_ground, _isGrounded) = (null, false);
        var cover = _largestCover;
        (_largestCover, _hiding, _hidden, _hiddenRedrawn) = (null, null, null, false);
        if (!hide || !HidesCovered || cover is null || !WillDrawAsBefore(cover.Value, viewport))
            return;

        (_hiding, _hidden) = (cover, cover);
        _hidingSaveCount = Canvas.Save();
        Canvas.ResetMatrix();
        _matrix = Matrix3x2.Identity;
        Canvas.ClipRect(cover.Value.Pixels, SKClipOperation.Difference);
    }

    // What the image draws in front of stays clipped until it, which no clip around it can outlast.
    private void StopHiding()
    {
        Canvas.RestoreToCount(_hidingSaveCount);
        (_hiding, _matrix) = (null, null);
    }

    // A raster with an opaque middle was copied onto the surface, pixel for pixel and at full alpha.
    private void NoteCover(Raster raster, Vector2 corner)
    {
        if (_record is not null || _paintsGroup || Drawing is not Image image || image.Sprite is not { } sprite)
            return;

        var core = raster.Core;
        var pixels = SKRectI.Create((int)corner.X + core.Left, (int)corner.Y + core.Top, core.Width, core.Height);
        if (_hidden is { } hidden && ReferenceEquals(hidden.Image, image) && pixels.Contains(hidden.Pixels))
            _hiddenRedrawn = true;
        if (_largestCover is { } largest && Area(largest.Pixels) >= Area(pixels))
            return;

        _largestCover = new Cover(image, Transform, sprite, image.Rect, pixels);

        static long Area(SKRectI rect) => (long)rect.Width * rect.Height;
    }

    // An opaque raster was copied onto the surface, pixel for pixel and at full alpha: if it covered the whole surface,
    // with no clip but the screen's, nothing drawn before it showed. Where a panel's middle hides what lies under it, the
    // panel covers what the clip kept it from.
    private void NoteGround(Raster raster, Vector2 corner)
    {
        if (_record is not null || _paintsGroup || !_screenFillsSurface || Drawing is not Image image)
            return;

        var pixels = SKRectI.Create((int)corner.X, (int)corner.Y, (int)raster.Extent.X, (int)raster.Extent.Y);
        var screenClipOnly = _outerSaveCount + (_hiding is null ? 1 : 2);
        if (image.Sprite is not { } sprite || !pixels.Contains(_surface) || Canvas.SaveCount != screenClipOnly)
            return;

        _isGrounded = true;
        _ground ??= new Cover(image, Transform, sprite, image.Rect, pixels);
    }

    // It draws the same raster at the same place, onto the surface and unclipped, if it and everything above it stand as
    // they did, in the same space.
    private static bool WillDrawAsBefore(Cover cover, Viewport viewport)
    {
        var image = cover.Image;
        if (
            image.IsDestroyed
            || !image.ActiveInHierarchy
            || !image.Enabled
            || image.Sprite != cover.Sprite
            || image.Rect != cover.Rect
            || image.Color != Color.White
            || image.FillAmount < 1
            || image.Fit == ImageFit.Cover
            || image.FindAbove<Layer>() is not { } layer
            || layer.EffectiveCamera?.Target is not null
        )
            return false;

        for (Node? node = image; node != layer; node = node.Parent)
        {
            if (node is null || node.IsGroup || node.ClipRadius is not null || node.Alpha < 1)
                return false;
        }
        for (Node? node = layer; node is not null; node = node.Parent)
        {
            if (node.IsGroup || node.Alpha < 1)
                return false;
        }
        // The way down from the layer, worked out as the drawing works it out.
        var layerToPixels = layer.LocalToParent * (layer.ParentToOutput * viewport.ScreenToPixels);
        return DownTo(image, layer, layerToPixels) == cover.ToPixels;
    }

    private static Matrix3x2 DownTo(Node node, Layer layer, in Matrix3x2 layerToPixels) =>
        node == layer ? layerToPixels : node.LocalToParent * DownTo(node.Parent!, layer, layerToPixels);

    private readonly record struct Cover(Image Image, Matrix3x2 ToPixels, Sprite Sprite, Rect Rect, SKRectI Pixels);
}
