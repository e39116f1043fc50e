/*
 * Fills one slot of prominence and side at a time with the first proposed edit that changes a
 * fitting number of pixels and whose outline has room. Nothing is taken back: if one slot finds no
 * edit, Pick gives up on the whole scene. Each edit taken joins _picked, which steers the kinds,
 * things and room left to the next slot. That list is not cleared, so a picker serves for a single
 * call of Pick.
 */
using SkiaSharp;

namespace Quovapix.Pictures;

/// <summary>Chooses a scene's differences, trying each edit on the rendered pixels before taking it.</summary>
internal sealed class DifferencePicker(ArtLibrary art, Scene scene, Dice dice)
{
    private const int LongestSide = 190;
    private const int Gap = 6;

    private readonly Editor _editor = new(art, scene, dice);
    private readonly List<Difference> _picked = [];

    /// <summary>Null if the scene hasn't room for so many.</summary>
    public IReadOnlyList<Difference>? Pick(int count)
    {
        using var easel = new Easel(scene);
        // The sides alternate from a random start before the shuffle, so the pictures' shares
        // differ by one at most: 1, 0, 1, 0, 1 for five.
        var sides = dice.Shuffled(Enumerable.Range(dice.Below(2), count).Select(index => (Side)(index % 2)));

        // Few differences keep further apart than many, so that any number of them covers the picture.
        var spacing = 335 / MathF.Sqrt(count);
        foreach (var (prominence, side) in Prominence.MixOf(count).Zip(sides))
        {
            if (Find(easel, prominence, side, spacing) is not { } difference)
                return null;
            _picked.Add(difference);
        }
        return dice.Shuffled(_picked);
    }

    private Difference? Find(Easel easel, Prominence prominence, Side side, float spacing)
    {
        foreach (var edit in Proposals(spacing).Where(prominence.MayAdmit))
        {
            // Admits has to come before Around, which throws if there are no pixels.
            var footprint = Footprint.Measure(easel, scene.Things, edit);
            if (prominence.Admits(footprint) && Outline.Around(footprint.RowEnds) is var outline && HasRoom(outline))
                return new Difference(edit, side, outline);
        }
        return null;
    }

    // The kinds used least so far come first.
    private IEnumerable<Edit> Proposals(float spacing)
    {
        var things = dice.Shuffled(scene.Things.Where(thing => _picked.All(other => IsApart(thing, other, spacing))));
        return dice.Shuffled(Enum.GetValues<EditKind>())
            .OrderBy(kind => _picked.Count(difference => difference.Edit.Kind == kind))
            .SelectMany(kind => things.Select(thing => _editor.Propose(kind, thing)))
            .OfType<Edit>();
    }

    /// <summary>
    /// Comparing props also keeps a thing from being edited twice.
    /// </summary>
    private static bool IsApart(Thing thing, Difference other, float spacing) =>
        thing.Prop != other.Edit.Before.Prop && SKPoint.Distance(thing.Centre, other.Outline.Centre) >= spacing;

    private bool HasRoom(Outline outline)
    {
        // Only the new outline grows, so bounds end up at least 6 apart, not 12.
        var claimed = SKRectI.Inflate(outline.Bounds, Gap, Gap);
        return Math.Max(outline.Bounds.Width, outline.Bounds.Height) <= LongestSide
            && Scene.Frame.Contains(claimed)
            && !_picked.Any(other => other.Outline.Bounds.IntersectsWith(claimed));
    }
}
