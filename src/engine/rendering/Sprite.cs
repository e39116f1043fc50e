using System.Numerics;
using SkiaSharp;

namespace Engine;

/// <summary>
/// Something that can be painted at any size. It is rasterised once for each size at which it shows, so make one and
/// share it. A string converts to the packed art of that name.
/// </summary>
public abstract class Sprite
{
    /// <summary>The natural size; zero for a sprite that has no shape of its own and adapts to its rectangle.</summary>
    public virtual Vector2 Size => Vector2.Zero;

    /// <summary>How far the painting may reach beyond the rectangle, as a shadow does.</summary>
    internal float Bleed { get; init; }

    /// <summary>Paints the same on any thread, reading nothing that the main thread changes or frees meanwhile.</summary>
    internal virtual bool PaintsOnAnyThread => false;

    /// <summary>False while what it paints is still to be read, which <see cref="Read"/> does on any thread.</summary>
    internal virtual bool IsRead => true;

    internal virtual void Read() { }

    public static implicit operator Sprite(string name) => Named(name);

    /// <summary>The picture assets/art/<paramref name="name"/>.svg. A missing one is logged and shows nothing.</summary>
    public static Sprite Named(string name) => SvgSprite.Packed(name);

    public static bool Exists(string name) => File.Exists(SvgSprite.PathOf(name));

    /// <summary>Reads an SVG document, on any thread; null when it is not one.</summary>
    public static Sprite? FromSvg(byte[] document) => SvgSprite.Parse(document);

    /// <summary>
    /// A sprite drawn by code, which gets the size to fill, in design units with y down from the top left. It may be
    /// painted on the pool, ahead of the frame that shows it, so it must read nothing that changes or is freed.
    /// </summary>
    public static Sprite Painted(Action<SKCanvas, Vector2> paint, float bleed = 0) =>
        new PaintedSprite(paint) { Bleed = bleed };

    /// <summary>As <see cref="Painted"/>, for code that reads what the main thread may change or free meanwhile.</summary>
    internal static Sprite PaintedOnMainThread(Action<SKCanvas, Vector2> paint) =>
        new PaintedSprite(paint) { OnAnyThread = false };

    /// <summary>A rectangle that shades from top to bottom.</summary>
    public static Sprite Gradient(Color top, Color bottom, float radius = 0) =>
        Painted(
            (canvas, size) =>
            {
                using var shader = SKShader.CreateLinearGradient(
                    default,
                    new SKPoint(0, size.Y),
                    [top, bottom],
                    SKShaderTileMode.Clamp
                );
                using var paint = new SKPaint
                {
                    Shader = shader,
                    IsAntialias = radius > 0,
                    IsDither = true,
                };
                var corner = Math.Min(radius, Math.Min(size.X, size.Y) / 2);
                canvas.DrawRoundRect(0, 0, size.X, size.Y, corner, corner, paint);
            }
        );

    /// <summary>Paints from the canvas's origin to <paramref name="size"/>, y down.</summary>
    public abstract void Paint(SKCanvas canvas, Vector2 size);

    private sealed class PaintedSprite(Action<SKCanvas, Vector2> paint) : Sprite
    {
        public bool OnAnyThread { get; init; } = true;

        internal override bool PaintsOnAnyThread => OnAnyThread;

        public override void Paint(SKCanvas canvas, Vector2 size) => paint(canvas, size);
    }
}
