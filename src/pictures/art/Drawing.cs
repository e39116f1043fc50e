using System.Xml.Linq;
using SkiaSharp;

namespace Quovapix.Pictures;

/// <summary>A prop or a piece of a portrait: an SVG file whose layers can be repainted or left off.</summary>
internal sealed class Drawing(string name, XElement svg, Func<string, Paint> paintNamed)
{
    public string Name => name;

    public SKSize Size { get; } =
        svg.Numbers("viewBox") is [_, _, var width, var height]
            ? new SKSize(width, height)
            : throw new InvalidDataException($"{name} has no viewBox.");

    public IReadOnlyList<Layer> Layers { get; } =
    [.. svg.Elements(SvgMarkup.Namespace + "g").Select(group => new Layer(group, svg.Text("viewBox")))];

    /// <summary>The paints that suit it: a cow may be brown, but not green.</summary>
    public IReadOnlyList<Paint> Paints { get; } = [.. svg.Words("data-paints").Select(paintNamed)];

    /// <summary>Whether it faces one way, so that its mirror image is plainly another.</summary>
    public bool CanTurn { get; } = svg.Text("data-turns") == "true";
}
