using SkiaSharp;

namespace Quovapix.Pictures;

/// <summary>Fills the zones of a backdrop with props, in the order in which the backdrop lists them.</summary>
internal sealed class SceneComposer(ArtLibrary art, Theme theme, Dice dice)
{
    private const int SpotsTried = 24;
    private const float RowGap = 4;

    private readonly List<Thing> _things = [];
    private readonly Dictionary<string, Queue<string>> _decks = [];

    public Scene Compose(Backdrop backdrop)
    {
        foreach (var zone in backdrop.Zones)
        {
            if (zone.IsRow)
                LineUp(zone);
            else
                Spread(zone);
        }
        var mirrored = dice.Chance(0.5f);
        var things = mirrored ? _things.Select(Opposite) : _things;
        return new Scene(theme, backdrop, mirrored, [.. things.OrderBy(thing => thing.Depth)]);
    }

    private static Thing Opposite(Thing thing) =>
        thing with
        {
            Spot = new SKPoint(Scene.Frame.Width - thing.Spot.X, thing.Spot.Y),
        };

    private void LineUp(Zone zone)
    {
        var row = new List<Thing>();
        var slack = zone.Bounds.Width;
        for (var dealt = 0; dealt < zone.Count * 2 && row.Count < zone.Count; dealt++)
        {
            var thing = PutAt(Deal(zone.Cast), zone, zone.Points[0]);
            if (thing.Box.Width + RowGap > slack)
                continue;
            row.Add(thing);
            slack -= thing.Box.Width + RowGap;
        }

        // Each thing has an equal share of the slack to stand in, a little off its middle.
        var left = zone.Bounds.Left;
        foreach (var thing in row)
        {
            var share = slack / row.Count;
            var width = thing.Box.Width + RowGap;
            var x = left + width / 2 + share * dice.Between(0.2f, 0.8f);
            _things.Add(thing with { Spot = new SKPoint(x, thing.Spot.Y) });
            left += width + share;
        }
    }

    private void Spread(Zone zone)
    {
        for (var dealt = 0; dealt < zone.Count; dealt++)
        {
            var thing = Deal(zone.Cast);
            var roomiest = Enumerable
                .Range(0, SpotsTried)
                .Select(_ => PutAt(thing, zone, zone.RandomSpot(dice)))
                .Where(candidate => candidate.FitsAmong(_things))
                .Take(SpotsTried / 3)
                .MaxBy(ElbowRoom);
            if (roomiest is not null)
                _things.Add(roomiest);
        }
    }

    private static Thing PutAt(Thing thing, Zone zone, SKPoint spot) =>
        thing with
        {
            Spot = spot,
            Length = thing.Length * zone.ScaleAt(spot.Y),
        };

    private float ElbowRoom(Thing thing) =>
        _things.Select(other => SKPoint.Distance(other.Spot, thing.Spot)).DefaultIfEmpty().Min();

    // A cast is dealt like a deck of cards, so that no prop comes twice before all have come once.
    private Thing Deal(string castName)
    {
        var cast = theme.Casts[castName];
        if (_decks.GetValueOrDefault(castName) is not { Count: > 0 } deck)
            _decks[castName] = deck = new Queue<string>(dice.Shuffled(cast.Props.Keys));

        var name = deck.Dequeue();
        var prop = art.Prop(name);
        return new Thing(prop, cast, SKPoint.Empty, cast.Props[name] * dice.Between(0.92f, 1.06f))
        {
            Paint = prop.Paints.Count > 0 ? dice.Pick(prop.Paints) : null,
            LeftOff = [.. prop.Layers.Where(layer => layer.IsOptional && dice.Chance(0.1f))],
            IsTurned = prop.CanTurn && dice.Chance(0.5f),
        };
    }
}
