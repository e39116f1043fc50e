using System.Collections.Immutable;
using SkiaSharp;

namespace Quovapix.Pictures;

/// <summary>A prop at its spot in a scene. <paramref name="Length"/> is its longer side, in pixels.</summary>
internal sealed record Thing(Drawing Prop, Cast Cast, SKPoint Spot, float Length)
{
    /// <summary>Null for the colours in which the prop was drawn.</summary>
    public Paint? Paint { get; init; }

    public ImmutableHashSet<Layer> LeftOff { get; init; } = [];

    public bool IsTurned { get; init; }

    public float Scale => Length / Math.Max(Prop.Size.Width, Prop.Size.Height);

    /// <summary>Things are drawn in the order of their depth.</summary>
    public float Depth => IsGrounded ? Spot.Y : 0;

    public SKRect Box
    {
        get
        {
            var (width, height) = (Prop.Size.Width * Scale, Prop.Size.Height * Scale);
            var above = Cast.Pose switch
            {
                Pose.Aloft => height / 2,
                Pose.Hanging => 0,
                _ => height,
            };
            return SKRect.Create(Spot.X - width / 2, Spot.Y - above, width, height);
        }
    }

    public SKPoint Centre => new(Box.MidX, Box.MidY);

    /// <summary>The box with room for the shadow or the ripples.</summary>
    public SKRect Reach => SKRect.Inflate(Box, Box.Width * 0.12f + 3, 12);

    private bool IsGrounded => Cast.Pose is Pose.Standing or Pose.Floating;

    /// <summary>Whether it is within the picture, and neither hides the others nor is hidden by them.</summary>
    public bool FitsAmong(IEnumerable<Thing> others) => ((SKRect)Scene.Frame).Contains(Box) && !others.Any(Crowds);

    // One thing may stand partly in front of another, but only if it is plainly nearer. A balloon that touched a
    // roof would seem to sit on it.
    private bool Crowds(Thing other)
    {
        var shared = SKRect.Intersect(Box, other.Box);
        if (shared.IsEmpty)
            return false;

        var behind = Depth < other.Depth ? this : other;
        return !behind.IsGrounded || Math.Abs(Depth - other.Depth) < 14 || Area(shared) > Area(behind.Box) * 0.16f;
    }

    private static float Area(SKRect box) => box.Width * box.Height;
}
