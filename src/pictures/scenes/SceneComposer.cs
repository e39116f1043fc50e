/*
 * Builds a scene in two passes. First each zone, as a row or as a spread, deals props and keeps
 * those that fit among the things already in _things, so earlier zones have first claim on the
 * space. Then the things are sorted by depth, given paint and variations, and flipped if the scene
 * is mirrored. A composer serves one scene, since _things is not emptied between calls.
 */
using SkiaSharp;

namespace Quovapix.Pictures;

/// <summary>Fills the zones of a backdrop with props, in the order in which the backdrop lists them.</summary>
internal sealed class SceneComposer(ArtLibrary art, Theme theme, Dice dice)
{
    private const int SpotsTried = 24;
    private const float RowGap = 4;

    private readonly List<Thing> _things = [];
    private readonly Dictionary<string, Deck> _decks = [];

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
        // Dressing comes before flipping, because the backdrop's colours are read at the unflipped
        // spots. The query runs once, for the list below; running it again would roll the dice
        // anew.
        var things = _things.OrderBy(thing => thing.Depth).Select(thing => Dress(thing, backdrop));
        return new Scene(theme, backdrop, mirrored, [.. mirrored ? things.Select(Opposite) : things]);
    }

    private Thing Dress(Thing thing, Backdrop backdrop)
    {
        var behind = backdrop.ColourAt(thing.Centre);
        List<Paint> paints = [.. thing.Prop.Paints.Where(paint => paint.StandsOutFrom(behind))];
        return thing with
        {
            Paint = paints.Count > 0 ? dice.Pick(paints) : null,
            LeftOff = [.. thing.Prop.Layers.Where(layer => layer.IsOptional && dice.Chance(0.1f))],
            IsTurned = thing.Prop.CanTurn && dice.Chance(0.5f),
        };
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
        // Props too wide for the room left are passed over, so up to twice the count are dealt.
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
            // With left at 0, a width of 50 and a share of 20, the centre falls between 28 and 42,
            // and the next stretch starts at 70.
            var spots = Spots(() => new SKPoint(left + width / 2 + share * dice.Between(0.15f, 0.85f), thing.Spot.Y));
            if (spots.Select(spot => thing with { Spot = spot }).FirstOrDefault(Fits) is { } placed)
                _things.Add(placed);
            left += width + share;
        }
    }

    private void Spread(Zone zone)
    {
        for (var dealt = 0; dealt < zone.Count; dealt++)
        {
            var thing = Deal(zone.Cast);
            // The spots come lazily: at most 24 are tried, and the search stops once 8 fit. The
            // one farthest from its nearest neighbour wins; if none fits, the result is null and
            // the prop is dropped.
            var roomiest = Spots(() => zone.RandomSpot(dice))
                .Select(spot => PutAt(thing, zone, spot))
                .Where(Fits)
                .Take(SpotsTried / 3)
                .MaxBy(ElbowRoom);
            if (roomiest is not null)
                _things.Add(roomiest);
        }
    }

    /// <summary>
    /// The scale multiplies the length, so a thing that has been through here once must not come
    /// again.
    /// </summary>
    private static Thing PutAt(Thing thing, Zone zone, SKPoint spot) =>
        thing with
        {
            Spot = spot,
            Length = thing.Length * zone.ScaleAt(spot.Y),
        };

    private static IEnumerable<SKPoint> Spots(Func<SKPoint> next) =>
        Enumerable.Range(0, SpotsTried).Select(_ => next());

    private bool Fits(Thing thing) => thing.FitsAmong(_things);

    private float ElbowRoom(Thing thing) =>
        _things.Select(other => SKPoint.Distance(other.Spot, thing.Spot)).DefaultIfEmpty().Min();

    private Thing Deal(string castName)
    {
        var cast = theme.Casts[castName];
        if (!_decks.TryGetValue(castName, out var deck))
            _decks[castName] = deck = new Deck([.. cast.Props.Keys], dice);

        var name = deck.Deal();
        return new Thing(art.Prop(name), cast, SKPoint.Empty, cast.Props[name] * dice.Between(0.92f, 1.06f));
    }
}
