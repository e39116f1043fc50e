namespace Quovapix.Kit;

/// <summary>Three places for stars, in a row or in an arch. The stars are inactive until they are earned.</summary>
internal sealed class StarRating : Node
{
    public StarRating(float size = Metrics.Icon, bool arched = false)
    {
        this.Sized(size * 3.2f, size * (arched ? 1.4f : 1));
        Stars = [.. Enumerable.Range(-1, 3).Select(side => AddPlace(side, size, arched))];
    }

    /// <summary>From left to right.</summary>
    public IReadOnlyList<Picture> Stars { get; }

    public StarRating Showing(int earned)
    {
        foreach (var (index, star) in Stars.Index())
            star.Active = index < earned;
        return this;
    }

    private Picture AddPlace(int side, float size, bool arched)
    {
        var starSize = arched && side == 0 ? size * 1.3f : size;
        var place = Spawn(new Picture("icons/star-empty", starSize).At(side * size * 1.1f, 0));
        if (arched && side != 0)
            place.At(side * size * 1.1f, -size * 0.2f).Rotated(-12 * side);
        return place.Spawn(new Picture("icons/star", starSize).Inactive());
    }
}
