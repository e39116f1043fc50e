using SkiaSharp;

namespace Quovapix.Pictures;

/// <summary>One thing of a scene and what becomes of it: nothing, if it goes missing.</summary>
internal sealed record Edit(EditKind Kind, Thing Before, Thing? After)
{
    /// <summary>The area outside which the edit changes nothing.</summary>
    public SKRectI Reach =>
        SKRectI.Intersect(SKRectI.Ceiling(SKRect.Union(Before.Reach, (After ?? Before).Reach), true), Scene.Frame);

    public IEnumerable<Thing> ApplyTo(IEnumerable<Thing> things) =>
        things.Select(thing => ReferenceEquals(thing, Before) ? After : thing).OfType<Thing>();
}

/// <summary>The ways in which a thing can differ between the pictures.</summary>
internal enum EditKind
{
    Missing,
    Swapped,
    DetailChanged,
    Mirrored,
    Resized,
    Recoloured,
}
