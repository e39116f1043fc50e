namespace Quovapix.Match;

/// <summary>The geometry of the tap test.</summary>
internal static class Polygons
{
    /// <summary>A point that lies outside every picture.</summary>
    private static readonly Vector2 mIntersectionCheckLineStartPoint = new(-5000, -5000);

    /// <summary>A point is inside when the way to it from outside crosses an odd number of edges.</summary>
    public static bool IsPointInsidePolygon(List<PointModel> p, Vector2 clickPoint)
    {
        if (p.Count < 3)
        {
            Log.Error("[DifferenceCheckService] IsPointInsidePolygon - No points");
            return false;
        }

        var isInside = false;
        for (var k = 0; k < p.Count; k++)
            isInside ^= FasterLineSegmentIntersection(
                mIntersectionCheckLineStartPoint,
                clickPoint,
                p[k],
                p[(k + 1) % p.Count]
            );
        return isInside;
    }

    /// <summary>Touching at an end counts as crossing; parallel segments never cross.</summary>
    public static bool FasterLineSegmentIntersection(
        Vector2 line1point1,
        Vector2 line1point2,
        Vector2 line2point1,
        Vector2 line2point2
    )
    {
        var (a, b, c) = (line1point2 - line1point1, line2point1 - line2point2, line1point1 - line2point1);
        var denominator = Cross(b, a);
        return denominator != 0 && IsShare(Cross(c, b)) && IsShare(Cross(a, c));

        bool IsShare(float numerator) => numerator >= Math.Min(0, denominator) && numerator <= Math.Max(0, denominator);
    }

    private static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;
}
