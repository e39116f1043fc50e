using System.Numerics;
using SkiaSharp;

namespace Quovapix.Pictures;

/// <summary>Finds room beside a land's road for its ponds, its plots and its scenery. Its rectangles are y down.</summary>
internal sealed class LandPlanner(ArtLibrary art, Land land, List<Vector2> course, Dice dice)
{
    private const int Attempts = 300;
    private const int PondCount = 3;
    private const float RiverBank = 165;
    private const float RoadClearance = Road.Width / 2 + 24;

    /// <summary>How much of a thing may lie beyond the map's side.</summary>
    private const float Overhang = 0.25f;

    private static readonly SKRect GateSite = SKRect.Create(280, MapSegment.Height - 560, 520, 560);

    private readonly List<SKRect> _taken = [GateSite];
    private readonly LandPlan _plan = new([], [], []);

    public LandPlan Plan()
    {
        for (var pond = 0; pond < PondCount; pond++)
            DigPond([.. land.Afloat.Where((_, index) => index % PondCount == pond)]);

        Populate(land.Scenery[0]);
        foreach (var colours in land.Plots)
        {
            if (Claim(new SKSize(dice.Between(250, 320), dice.Between(170, 220))) is { } plot)
                _plan.Plots.Add((plot, colours));
        }

        foreach (var crowd in land.Scenery.Skip(1))
            Populate(crowd);

        return _plan;
    }

    private void Populate(Land.Crowd crowd)
    {
        for (var i = 0; i < crowd.Count; i++)
        {
            var (prop, side) = crowd.Props.GetAt(i % crowd.Props.Count);

            // Spread evenly from top to bottom, with no two of a kind in a row.
            if (Claim(SizeOf(prop, side), near: (i + 0.5f) / crowd.Count) is { } bounds)
                _plan.Props.Add(new PlacedProp(prop, bounds, IsAfloat: false));
        }
    }

    private void DigPond(List<KeyValuePair<string, int>> swimmers)
    {
        var size = new SKSize(dice.Between(400, 460), dice.Between(240, 280));
        if (Claim(size, near: (_plan.Ponds.Count + 0.5f) / PondCount) is not { } pond)
            return;

        _plan.Ponds.Add(pond);
        var inland = Math.Sign(MapSegment.Width / 2f - pond.MidX);
        foreach (var (index, (prop, side)) in swimmers.Index())
        {
            var body = SizeOf(prop, side);
            var waterline = new SKPoint(pond.MidX + inland * (70 - 130 * index), pond.MidY + 20 + 30 * index);
            var corner = waterline - new SKPoint(body.Width / 2, body.Height);
            _plan.Props.Add(new PlacedProp(prop, SKRect.Create(corner, body), IsAfloat: true));
        }
    }

    private SKSize SizeOf(string prop, int side)
    {
        var shape = art.Prop(Path.GetFileNameWithoutExtension(prop)).Size;
        var scale = side / Math.Max(shape.Width, shape.Height);
        return new SKSize(MathF.Round(shape.Width * scale), MathF.Round(shape.Height * scale));
    }

    /// <summary>Looks further and further from the wanted share of the land's height, and gives up if it is full.</summary>
    private SKRect? Claim(SKSize size, float? near = null)
    {
        var (top, bottom) = (RiverBank, MapSegment.Height - RiverBank - size.Height);
        for (var attempt = 0; attempt < Attempts; attempt++)
        {
            var stray = 0.02f + 0.4f * attempt / Attempts;
            var y = float.Lerp(top, bottom, near + dice.Between(-stray, stray) ?? dice.Between(0, 1));
            var x = dice.Between(-Overhang * size.Width, MapSegment.Width - (1 - Overhang) * size.Width);
            var bounds = SKRect.Create(new SKPoint(MathF.Round(x), MathF.Round(y)), size);
            if (y < top || y > bottom || !IsFree(bounds))
                continue;

            _taken.Add(bounds);
            return bounds;
        }

        return null;
    }

    // Asked some thousands of times a land, so in loops: a lambda over the rectangle is an object for each question.
    private bool IsFree(SKRect bounds)
    {
        foreach (var taken in _taken)
        {
            if (bounds.IntersectsWith(taken))
                return false;
        }

        var (min, max) = (new Vector2(bounds.Left, bounds.Top), new Vector2(bounds.Right, bounds.Bottom));
        foreach (var point in course)
        {
            if (Vector2.Distance(point, Vector2.Clamp(point, min, max)) <= RoadClearance)
                return false;
        }
        return true;
    }
}

/// <summary>Where everything in a land lies.</summary>
internal sealed record LandPlan(
    List<SKRect> Ponds,
    List<(SKRect Bounds, string[] Colours)> Plots,
    List<PlacedProp> Props
);

internal sealed record PlacedProp(string Name, SKRect Bounds, bool IsAfloat);
