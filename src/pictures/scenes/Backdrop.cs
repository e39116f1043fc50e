using System.Xml.Linq;
using SkiaSharp;

namespace Quovapix.Pictures;

/// <summary>An empty landscape or room, with the zones that its hidden group "zones" marks out for props.</summary>
internal sealed record Backdrop(string Name, SKPicture Picture, IReadOnlyList<Zone> Zones)
{
    public static Backdrop Parse(string name, XElement svg)
    {
        var zones = svg.Elements().Single(element => element.Text("id") == "zones");
        return new Backdrop(name, SvgMarkup.Record(svg), [.. zones.Elements().Select(Zone.Parse)]);
    }
}
