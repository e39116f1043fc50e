using System.Xml.Linq;
using SkiaSharp;

namespace Quovapix.Pictures;

/// <summary>
/// A named top-level group of a drawing. Its class says whether it takes "paint" and whether it is "optional".
/// </summary>
internal sealed class Layer
{
    private string? _group;
    private readonly string _viewBox;
    private readonly Paint? _drawnIn;
    private readonly Lock _painting = new();
    private SKPicture? _asDrawn;
    private Dictionary<Paint, SKPicture>? _painted;

    // A server keeps every drawing that it has used for as long as it runs, so the group is kept as its markup: as a
    // tree it is thousands of small objects a prop, which the collector carries from one generation to the next while
    // the threads wait, and it is read again only to record a paint that this layer has not been drawn in yet. A layer
    // that takes no paint needs it only once.
    public Layer(XElement group, string viewBox, Paint? drawnIn)
    {
        (_group, _viewBox, _drawnIn) = (group.ToString(SaveOptions.DisableFormatting), viewBox, drawnIn);
        Name = group.Text("id");
        TakesPaint = group.Words("class").Contains("paint");
        IsOptional = group.Words("class").Contains("optional");
    }

    public string Name { get; }

    public bool TakesPaint { get; }

    public bool IsOptional { get; }

    public void Draw(SKCanvas canvas, Paint? paint) =>
        canvas.DrawPicture(
            TakesPaint && paint is not null && _drawnIn is not null ? Painted(paint, _drawnIn) : AsDrawn()
        );

    private SKPicture AsDrawn()
    {
        if (Volatile.Read(ref _asDrawn) is { } recorded)
            return recorded;

        lock (_painting)
        {
            if (_asDrawn is null)
            {
                Volatile.Write(ref _asDrawn, Record(Group()));
                if (!TakesPaint || _drawnIn is null)
                    _group = null;
            }
            return _asDrawn;
        }
    }

    private SKPicture Painted(Paint paint, Paint old)
    {
        lock (_painting)
        {
            _painted ??= [];
            if (!_painted.TryGetValue(paint, out var picture))
                _painted[paint] = picture = Record(paint.Coat(Group(), old));
            return picture;
        }
    }

    // The markup declares the namespace that the group had from its document, which the recording declares itself.
    private XElement Group()
    {
        var group = XElement.Parse(_group ?? throw new InvalidOperationException($"{Name} has been recorded."));
        group.Attributes().Where(attribute => attribute.IsNamespaceDeclaration).Remove();
        return group;
    }

    private SKPicture Record(XElement group) =>
        SvgMarkup.Record(
            new XElement(
                SvgMarkup.Namespace + "svg",
                new XAttribute("viewBox", _viewBox),
                new XAttribute("stroke-linecap", "round"),
                new XAttribute("stroke-linejoin", "round"),
                group
            )
        );
}
