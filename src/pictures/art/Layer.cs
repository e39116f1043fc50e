using System.Collections.Concurrent;
using System.Xml.Linq;
using SkiaSharp;

namespace Quovapix.Pictures;

/// <summary>
/// A named top-level group of a drawing. Its class says whether it takes "paint" and whether it is "optional".
/// </summary>
internal sealed class Layer(XElement group, string viewBox, Paint? drawnIn)
{
    private readonly Lazy<SKPicture> _asDrawn = new(() => Record(group, viewBox));
    private readonly ConcurrentDictionary<Paint, SKPicture> _painted = [];

    public string Name { get; } = group.Text("id");

    public bool TakesPaint { get; } = group.Words("class").Contains("paint");

    public bool IsOptional { get; } = group.Words("class").Contains("optional");

    public void Draw(SKCanvas canvas, Paint? paint) =>
        canvas.DrawPicture(
            TakesPaint && paint is not null && drawnIn is not null
                ? _painted.GetOrAdd(paint, _ => Record(paint.Coat(group, drawnIn), viewBox))
                : _asDrawn.Value
        );

    private static SKPicture Record(XElement group, string viewBox) =>
        SvgMarkup.Record(
            new XElement(
                SvgMarkup.Namespace + "svg",
                new XAttribute("viewBox", viewBox),
                new XAttribute("stroke-linecap", "round"),
                new XAttribute("stroke-linejoin", "round"),
                new XElement(group)
            )
        );
}
