namespace Quovapix.Match;

/// <summary>
/// A difference as the field shows it, in units from the picture's centre with y up: the line that marks it, the point
/// of that line where a hint lands, and the polygon that taps are tested against.
/// </summary>
internal sealed record DifferenceShape(IReadOnlyList<Vector2> Line, int Start, List<PointModel> Polygon)
{
    /// <summary>An outline of more points than this is drawn closed.</summary>
    public const int MostOpenPoints = 4;

    private const float Tolerance = 1;

    /// <summary>The shapes of a pair's differences, in the order of its file, on a picture of that size.</summary>
    public static List<DifferenceShape> Of(List<PictureDataModel> differences, Vector2 pictureSize)
    {
        var half = pictureSize / 2;
        return differences.ConvertAll(difference =>
            Of(difference.path.Chunk(2).Select(xy => new Vector2(xy[0] - half.X, half.Y - xy[^1])))
        );
    }

    /// <summary>The shape of an outline whose points are already in units from the picture's centre.</summary>
    public static DifferenceShape Of(IEnumerable<Vector2> points)
    {
        List<Vector2> outline = [.. points];
        var line = Polyline.Simplify(outline, Tolerance);
        if (line.Count > MostOpenPoints)
            line[^1] = line[0];

        var start = line.Count == 0 ? 0 : line.Index().MinBy(point => point.Item.X).Index;
        return new(line, start, outline.ConvertAll(point => new PointModel((int)point.X, (int)point.Y)));
    }
}
