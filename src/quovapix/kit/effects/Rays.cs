using System.Numerics;
using SkiaSharp;

namespace Quovapix.Kit;

/// <summary>Golden rays that turn slowly behind a reward. They take no room in a layout.</summary>
internal sealed class Rays : Node
{
    private const int Count = 12;

    private static readonly SKPath Fan = CreateFan();

    private static readonly Rect Disc = Rect.Around(default, new Vector2(2));

    private static readonly Sprite Light = Sprite.Painted(
        (canvas, size) =>
        {
            using var shader = SKShader.CreateRadialGradient(
                new SKPoint(size.X / 2, size.Y / 2),
                size.X / 2,
                [Palette.Gold, Palette.Gold.WithAlpha(0)],
                SKShaderTileMode.Clamp
            );
            using var paint = new SKPaint { Shader = shader };
            canvas.DrawRect(0, 0, size.X, size.Y, paint);
        }
    );

    public Rays(float size = 600) =>
        this.Sized(size).Floating().Add(new Wheel().Scaled(size / 2).Spinning(seconds: 24));

    /// <summary>A prize with rays behind it and sparkles over it, as large in a layout as the prize alone.</summary>
    public static Node Behind(Node prize) =>
        new Node { new Rays(prize.Width * 1.7f), prize, Particles.Twinkle(prize.Width) }.Fitted();

    private static SKPath CreateFan()
    {
        using var fan = new SKPathBuilder();
        for (var ray = 0; ray < Count; ray++)
        {
            fan.MoveTo(0, 0);
            fan.LineTo(OnRim(ray));
            fan.LineTo(OnRim(ray + 0.5f));
            fan.Close();
        }
        return fan.Detach();

        static SKPoint OnRim(float ray) => new(float.CosPi(2 * ray / Count), float.SinPi(2 * ray / Count));
    }

    /// <summary>The rays at a radius of 1.</summary>
    private sealed class Wheel : Node
    {
        private SpriteMemory _memory;

        protected override void Draw(Painter painter) => painter.FillPath(Fan, Light, Disc, ref _memory);
    }
}
