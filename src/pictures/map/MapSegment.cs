namespace Quovapix.Pictures;

/// <summary>One land of the episode map, as pictures and the places where they go, back to front.</summary>
/// <param name="Key">The land's name.</param>
/// <param name="Pieces">The places.</param>
/// <param name="Pictures">The SVG documents that the pieces name.</param>
public sealed record MapSegment(
    string Key,
    IReadOnlyList<MapSegment.Piece> Pieces,
    IReadOnlyDictionary<string, string> Pictures
)
{
    public const int Width = 1080;
    public const int Height = 4200;

    /// <summary>A picture centred on a point that counts from the segment's centre, y up.</summary>
    public sealed record Piece(string Picture, float X, float Y, float Width, float Height);
}
