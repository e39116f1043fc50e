using System.Xml.Linq;
using SkiaSharp;

namespace Quovapix.Pictures;

/// <summary>A prop or a piece of a portrait: an SVG file whose layers can be repainted or left off.</summary>
internal sealed class Drawing
{
    public Drawing(string name, XElement svg, Func<string, Paint> paintNamed)
    {
        if (svg.Numbers("viewBox") is not [_, _, var width, var height])
            throw new InvalidDataException($"{name} has no viewBox.");

        Name = Path.GetFileName(name);
        Size = new SKSize(width, height);
        CanTurn = svg.Text("data-turns") == "true";
        Paints = [.. svg.Words("data-paints").Select(paintNamed)];
        var drawnIn = Paints is [var first, ..] ? first : null;
        Layers =
        [
            .. svg.Elements(SvgMarkup.Namespace + "g").Select(group => new Layer(group, svg.Text("viewBox"), drawnIn)),
        ];
    }

    public string Name { get; }

    public SKSize Size { get; }

    /// <summary>Whether it faces one way, so that its mirror image is plainly another.</summary>
    public bool CanTurn { get; }

    /// <summary>The paints that suit it (a cow may be brown, but not green). It is drawn in the first.</summary>
    public IReadOnlyList<Paint> Paints { get; }

    public IReadOnlyList<Layer> Layers { get; }
}
