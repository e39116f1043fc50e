using System.Xml.Linq;
using SkiaSharp;

namespace Quovapix.Pictures;

/// <summary>
/// Where up to <paramref name="Count"/> props of a cast go: anywhere in a polygon, or side by side along a line.
/// </summary>
internal sealed record Zone(string Cast, int Count, float FarScale, float NearScale, IReadOnlyList<SKPoint> Points)
{
    public SKRect Bounds { get; } =
        new(Points.Min(p => p.X), Points.Min(p => p.Y), Points.Max(p => p.X), Points.Max(p => p.Y));

    public bool IsRow => Points.Count == 2;

    public static Zone Parse(XElement shape)
    {
        var scales = shape.Numbers("data-scale") is [_, ..] given ? given : [1];
        return new Zone(
            shape.Text("data-cast"),
            (int)shape.Numbers("data-count").Single(),
            scales[0],
            scales[^1],
            [.. shape.Numbers("points").Chunk(2).Select(pair => new SKPoint(pair[0], pair[1]))]
        );
    }

    /// <summary>Things shrink towards the top of a zone, which is further away.</summary>
    public float ScaleAt(float y) => float.Lerp(FarScale, NearScale, (y - Bounds.Top) / Math.Max(1, Bounds.Height));

    public SKPoint RandomSpot(Dice dice)
    {
        while (true)
        {
            var spot = new SKPoint(dice.Between(Bounds.Left, Bounds.Right), dice.Between(Bounds.Top, Bounds.Bottom));
            if (Contains(spot))
                return spot;
        }
    }

    private bool Contains(SKPoint spot)
    {
        var inside = false;
        var from = Points[^1];
        foreach (var to in Points)
        {
            var straddles = from.Y > spot.Y != to.Y > spot.Y;
            inside ^= straddles && spot.X < float.Lerp(from.X, to.X, (spot.Y - from.Y) / (to.Y - from.Y));
            from = to;
        }
        return inside;
    }
}
