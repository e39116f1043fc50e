namespace Quovapix.Player;

/// <summary>
/// The measures of the map, and the roads of its lands. The server paints each land around the same road, so the cups
/// that the game places stand on it.
/// </summary>
internal static class MapPlan
{
    public const int SlotCount = 10;
    public const int GateCount = 16;
    public const float SegmentHeight = 4200;

    /// <summary>So many lands are seen only once; the others come round again.</summary>
    public const int FixedLands = 2;

    private static readonly PerRun<Road[]> _roads = new(() =>
        Json.Read<Road[]>(PackedFiles.ReadText("art/map/roads.json") ?? "[]") ?? []
    );

    public static Road[] Roads => _roads.Value;

    /// <summary>Where a gate stands in the slot after its own: across the bridge, in view from the levels on both sides.</summary>
    public static Vector2 GatePlace => new(0, 204 - SegmentHeight / 2);

    /// <summary>A segment's own thing, of those for the fixed lands or of those that repeat.</summary>
    public static T ForSegment<T>(int segment, IReadOnlyList<T> fixedOnes, IReadOnlyList<T> repeating) =>
        segment < FixedLands ? fixedOnes[segment] : repeating[(segment - FixedLands) % repeating.Count];

    /// <param name="Land">The key of the land's bundle.</param>
    /// <param name="Stops">Each level's x and y from the segment's bottom-left corner, lowest first.</param>
    public sealed record Road(string Land, float[][] Stops);
}
