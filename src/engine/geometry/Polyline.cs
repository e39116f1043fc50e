/*
 * Thins a line by splitting it again and again. Simplify keeps a stack of index spans whose ends
 * are kept, and asks Furthest for the inner point that lies furthest from the straight segment
 * between them. A point beyond the tolerance is kept and splits its span in two; otherwise all the
 * inner points of the span go.
 */
using System.Numerics;

namespace Engine;

/// <summary>Operations on a line through points.</summary>
public static class Polyline
{
    /// <summary>Drops the points without which the line strays no further than the tolerance. The ends stay.</summary>
    public static List<Vector2> Simplify(IReadOnlyList<Vector2> points, float tolerance)
    {
        if (points.Count < 3)
            return [.. points];

        var keep = new bool[points.Count];
        keep[0] = keep[^1] = true;
        Stack<(int First, int Last)> spans = new([(0, points.Count - 1)]);
        while (spans.TryPop(out var span))
        {
            var (index, distance) = Furthest(points, span.First, span.Last);
            // The index is -1 when a span has no inner points or they all lie on the segment, so
            // the splitting ends even with a negative tolerance.
            if (index < 0 || distance <= tolerance)
                continue;

            keep[index] = true;
            spans.Push((span.First, index));
            spans.Push((index, span.Last));
        }
        return [.. points.Where((_, index) => keep[index])];
    }

    public static float DistanceToSegment(Vector2 point, Vector2 from, Vector2 to)
    {
        var along = to - from;
        // Equal ends would divide by zero; the distance is then to that one point.
        var share =
            along == Vector2.Zero ? 0 : Math.Clamp(Vector2.Dot(point - from, along) / along.LengthSquared(), 0, 1);
        return Vector2.Distance(point, from + along * share);
    }

    private static (int Index, float Distance) Furthest(IReadOnlyList<Vector2> points, int first, int last)
    {
        var furthest = (Index: -1, Distance: 0f);
        for (var i = first + 1; i < last; i++)
        {
            var distance = DistanceToSegment(points[i], points[first], points[last]);
            if (distance > furthest.Distance)
                furthest = (i, distance);
        }
        return furthest;
    }
}
