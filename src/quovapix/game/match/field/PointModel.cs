namespace Quovapix.Match;

/// <summary>A vertex of a difference's outline, counted from the picture's centre with y up.</summary>
internal readonly record struct PointModel(int x, int y)
{
    public static implicit operator Vector2(PointModel point) => new(point.x, point.y);
}
