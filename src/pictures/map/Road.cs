using System.Numerics;

namespace Quovapix.Pictures;

/// <summary>The road through a land: from bridge to bridge, by way of the stops on which the game puts its cups.</summary>
/// <param name="Land">The land's name.</param>
/// <param name="Stops">Each level's x and y from the land's bottom-left corner, lowest first.</param>
internal sealed record Road(string Land, float[][] Stops)
{
    public const float Width = 150;

    private const float Approach = 180;
    private const int StepsPerStretch = 10;

    /// <summary>Points along its middle, y down.</summary>
    public List<Vector2> Course()
    {
        const float Middle = MapSegment.Width / 2f;
        Vector2[] knots =
        [
            new(Middle, MapSegment.Height + Approach),
            new(Middle, MapSegment.Height),
            new(Middle, MapSegment.Height - Approach),
            .. Stops.Select(stop => new Vector2(stop[0], MapSegment.Height - stop[1])),
            new(Middle, Approach),
            new(Middle, 0),
            new(Middle, -Approach),
        ];
        return
        [
            .. from stretch in Enumerable.Range(0, knots.Length - 3)
            from step in Enumerable.Range(0, StepsPerStretch)
            select CatmullRom(knots.AsSpan(stretch, 4), (float)step / StepsPerStretch),
        ];
    }

    private static Vector2 CatmullRom(ReadOnlySpan<Vector2> p, float t) =>
        p[1]
        + t / 2 * (p[2] - p[0] + t * (2 * p[0] - 5 * p[1] + 4 * p[2] - p[3] + t * (3 * (p[1] - p[2]) + p[3] - p[0])));
}
