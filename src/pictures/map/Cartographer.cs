using System.Xml.Linq;

namespace Quovapix.Pictures;

/// <summary>Composes the lands of the episode map around their roads.</summary>
internal sealed class Cartographer(ArtLibrary art)
{
    /// <summary>The ground comes in strips, so that the game never has a huge picture to take on in one frame.</summary>
    private const int Bands = 4;

    /// <summary>Strips overlap by this much, so that no rounding opens a gap between them.</summary>
    private const int Overlap = 6;

    public List<MapSegment> Segments()
    {
        var lands = art.Read<Dictionary<string, Land>>("map/lands.json");
        return
        [
            .. art.Read<Road[]>("map/roads.json")
                .Select((road, i) => Compose(lands[road.Land], road, new Dice((ulong)i))),
        ];
    }

    private static MapSegment.Piece Centred(string picture, float x, float yDown, float width, float height) =>
        new(picture, x - MapSegment.Width / 2f, MapSegment.Height / 2f - yDown, width, height);

    // Lands share much of their scenery, whose files would otherwise be read and painted again for each.
    private readonly Dictionary<string, string> _markup = [];

    private string Markup(string prop)
    {
        if (!_markup.TryGetValue(prop, out var markup))
            _markup[prop] = markup = Painted(prop).ToString(SaveOptions.DisableFormatting);
        return markup;
    }

    private XElement Painted(string prop) =>
        prop.Split('.') is [var name, var paint]
            ? art.Paint(paint).Coat(art.Svg($"props/{name}"), art.Prop(name).Paints[0])
            : art.Svg($"props/{prop}");

    private MapSegment Compose(Land land, Road road, Dice dice)
    {
        const int BandHeight = MapSegment.Height / Bands + 2 * Overlap;
        var course = road.Course();
        var plan = new LandPlanner(art, land, course, dice).Plan();
        var ground = new GroundPainter(land, course, plan, dice).Paint();
        List<MapSegment.Piece> pieces = [];
        Dictionary<string, string> pictures = [];
        for (var band = 0; band < Bands; band++)
        {
            var (name, top) = ($"ground-{band}.svg", band * MapSegment.Height / Bands - Overlap);
            pieces.Add(Centred(name, MapSegment.Width / 2f, top + BandHeight / 2f, MapSegment.Width, BandHeight));
            pictures[name] = FormattableString.Invariant(
                $"""<svg xmlns="{SvgMarkup.Namespace}" viewBox="0 {top} {MapSegment.Width} {BandHeight}" width="{MapSegment.Width}" height="{BandHeight}" stroke-linecap="round" stroke-linejoin="round">{ground}</svg>"""
            );
        }

        foreach (var (prop, bounds, _) in plan.Props.OrderBy(prop => prop.Bounds.Bottom))
        {
            var name = $"props/{prop}.svg";
            pieces.Add(Centred(name, bounds.MidX, bounds.MidY, bounds.Width, bounds.Height));
            if (!pictures.ContainsKey(name))
                pictures[name] = Markup(prop);
        }

        return new MapSegment(road.Land, pieces, pictures);
    }
}
