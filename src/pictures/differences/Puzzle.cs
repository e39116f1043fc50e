namespace Quovapix.Pictures;

/// <summary>A scene and the differences that make two pictures of it.</summary>
internal sealed record Puzzle(Scene Scene, IReadOnlyList<Difference> Differences)
{
    public IEnumerable<Thing> ThingsIn(Side side) =>
        Differences
            .Where(difference => difference.Side == side)
            .Aggregate(Scene.Things.AsEnumerable(), (things, difference) => difference.Edit.ApplyTo(things));
}

/// <summary>An edit made in one of the pictures, and the outline in which a tap finds it.</summary>
internal sealed record Difference(Edit Edit, Side Side, Outline Outline);

/// <summary>One of the two pictures of a pair.</summary>
internal enum Side
{
    First,
    Second,
}
