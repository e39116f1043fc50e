/*
 * Turns the changed pixels into a tappable polygon in two passes of the same hull code. Around
 * first reduces the pixels to their hull, then sets an ellipse of points on each corner and takes
 * the hull of those. The input needs at least two different points, since a lone one leaves an
 * empty hull.
 */
using SkiaSharp;

namespace Quovapix.Pictures;

/// <summary>A rounded, convex polygon around a difference, roomy enough to be hit by a hasty tap.</summary>
internal sealed record Outline(IReadOnlyList<SKPointI> Points)
{
    private const float Padding = 14;
    private const float SmallestSide = 50;
    private const int CornerSteps = 24;

    /// <summary>
    /// Worked out once at construction, so a copy made with other Points would keep the old bounds.
    /// </summary>
    public SKRectI Bounds { get; } = BoundsOf(Points);

    public SKPoint Centre => new(Bounds.MidX, Bounds.MidY);

    /// <summary>The shape that an ellipse sweeps when its centre goes round the pixels.</summary>
    public static Outline Around(IReadOnlyList<SKPointI> pixels)
    {
        var bounds = BoundsOf(pixels);
        // A difference 10 wide gets a radius of 20 and so reaches 50; from 22 upwards the padding
        // of 14 applies.
        var radiusX = Math.Max(Padding, (SmallestSide - bounds.Width) / 2);
        var radiusY = Math.Max(Padding, (SmallestSide - bounds.Height) / 2);
        var swept =
            from corner in ConvexHull(pixels)
            from step in Enumerable.Range(0, CornerSteps)
            let turn = float.SinCosPi(2f * step / CornerSteps)
            select SKPointI.Round(new SKPoint(corner.X + radiusX * turn.CosPi, corner.Y + radiusY * turn.SinPi));
        return new Outline(ConvexHull(swept));
    }

    private static SKRectI BoundsOf(IReadOnlyList<SKPointI> points) =>
        new(points.Min(p => p.X), points.Min(p => p.Y), points.Max(p => p.X), points.Max(p => p.Y));

    // Andrew's monotone chain.
    private static List<SKPointI> ConvexHull(IEnumerable<SKPointI> points)
    {
        var sorted = points.Distinct().OrderBy(point => (point.X, point.Y)).ToList();
        return [.. HalfHull(sorted), .. HalfHull(Enumerable.Reverse(sorted))];
    }

    private static List<SKPointI> HalfHull(IEnumerable<SKPointI> sorted)
    {
        var chain = new List<SKPointI>();
        foreach (var point in sorted)
        {
            // Drops b unless the path turns strictly at it, so points along a straight edge go
            // too.
            while (chain is [.., var a, var b] && (b.X - a.X) * (point.Y - a.Y) <= (b.Y - a.Y) * (point.X - a.X))
                chain.RemoveAt(chain.Count - 1);
            chain.Add(point);
        }
        // The last point is left out because the other half begins with it.
        return chain[..^1];
    }
}
