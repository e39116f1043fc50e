using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;

namespace Quovapix.Kit;

/// <summary>Golden rays that turn slowly behind a reward. They take no room in a layout.</summary>
internal sealed class Rays : Node
{
    private static readonly Rect Disc = Rect.Around(default, new Vector2(2));

    public Rays(float size = 600) =>
        this.Sized(size).Floating().Add(new Wheel().Scaled(size / 2).Spinning(seconds: 24));

    /// <summary>A prize with rays behind it and sparkles over it, as large in a layout as the prize alone.</summary>
    public static Node Behind(Node prize) =>
        new Node { new Rays(prize.Width * 1.7f), prize, Particles.Twinkle(prize.Width) }.Fitted();

    /// <summary>The rays at a radius of 1.</summary>
    private sealed class Wheel : Node
    {
        private readonly Fan _fan = new(Palette.Gold);

        protected override void Draw(Painter painter) => painter.DrawPattern(_fan, Disc);

        protected override void OnDestroy() => _fan.Free();
    }

    /// <summary>
    /// Twelve rays from the centre, each as wide as the gap after it, the first along the x axis and the next
    /// counter-clockwise, in a glow that fades from the colour at the centre to nothing at the rim.
    /// </summary>
    private sealed class Fan(Color color) : RoundPattern
    {
        private const int Count = 12;

        private readonly Vector4 _premultiplied = new Vector4(color.R, color.G, color.B, 1) * color.A * 255;

        // Inside a ray the sine of twelve times the angle is positive, and near an edge it is twelve times the angle
        // from that edge, which, times the radius, is the distance from it: the twelfth power of the direction gives
        // both with a few multiplications, where the angle itself would need an arc tangent for every pixel. Compiled
        // fully at once: the first, quick compilation would make the first seconds of rays cost many times as much.
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        protected override void PaintRow(Span<uint> row, Vector2 first, Vector2 step, float pixelsPerUnit)
        {
            var lanes = Vector<float>.Count;
            var index = Vector<float>.Indices;
            var (x, y) = (new Vector<float>(first.X) + index * step.X, new Vector<float>(first.Y) + index * step.Y);
            var (stepX, stepY) = (new Vector<float>(step.X * lanes), new Vector<float>(step.Y * lanes));
            var (zero, one, half) = (Vector<float>.Zero, Vector<float>.One, new Vector<float>(0.5f));
            var edge = new Vector<float>(pixelsPerUnit / Count);
            var nearest = new Vector<float>(1e-20f);
            var (b, g, r, a) = (
                new Vector<float>(_premultiplied.Z),
                new Vector<float>(_premultiplied.Y),
                new Vector<float>(_premultiplied.X),
                new Vector<float>(_premultiplied.W)
            );
            ref var pixel = ref MemoryMarshal.GetReference(MemoryMarshal.Cast<uint, int>(row));
            for (var i = 0; i + lanes <= row.Length; i += lanes)
            {
                var squared = Vector.MaxNative(Vector.FusedMultiplyAdd(x, x, y * y), nearest);
                var inverse = InverseSquareRoot(squared);
                var radius = squared * inverse;
                var (cos1, sin1) = (x * inverse, y * inverse);
                var (cos2, sin2) = (Vector.FusedMultiplyAdd(cos1, cos1, -(sin1 * sin1)), (cos1 + cos1) * sin1);
                var (cos4, sin4) = (Vector.FusedMultiplyAdd(cos2, cos2, -(sin2 * sin2)), (cos2 + cos2) * sin2);
                var (cos8, sin8) = (Vector.FusedMultiplyAdd(cos4, cos4, -(sin4 * sin4)), (cos4 + cos4) * sin4);
                var sin12 = Vector.FusedMultiplyAdd(sin8, cos4, cos8 * sin4);
                var cover = Vector.MinNative(
                    one,
                    Vector.MaxNative(zero, Vector.FusedMultiplyAdd(sin12 * radius, edge, half))
                );
                var share = Vector.MaxNative(zero, one - radius) * cover;
                var packed =
                    (Channel(share, a) << 24)
                    | (Channel(share, r) << 16)
                    | (Channel(share, g) << 8)
                    | Channel(share, b);
                packed.StoreUnsafe(ref pixel, (nuint)i);
                (x, y) = (x + stepX, y + stepY);
            }

            static Vector<int> Channel(Vector<float> share, Vector<float> full) =>
                Vector.ConvertToInt32Native(Vector.FusedMultiplyAdd(share, full, new Vector<float>(0.5f)));
        }

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        private static Vector<float> InverseSquareRoot(Vector<float> value) =>
            Vector<float>.Count == 8 && Avx.IsSupported
                ? Avx.ReciprocalSqrt(value.AsVector256()).AsVector()
                : Vector<float>.One / Vector.SquareRoot(value);
    }
}
