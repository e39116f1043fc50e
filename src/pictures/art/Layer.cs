using System.Xml.Linq;
using SkiaSharp;

namespace Quovapix.Pictures;

/// <summary>
/// A named top-level group of a drawing. Its class says whether it takes "paint" and whether it is "optional".
/// </summary>
internal sealed class Layer
{
    private string? _group;
    private readonly int _groupOpened;
    private readonly string _viewBox;
    private readonly Paint? _drawnIn;
    private readonly Lock _painting = new();
    private SKPicture? _asDrawn;
    private Dictionary<Paint, SKPicture>? _painted;

    // A server keeps every drawing that it has used for as long as it runs, so the group is kept as its markup: as a
    // tree it is thousands of small objects a prop, which the collector carries from one generation to the next while
    // the threads wait, and it is read again only to record a paint that this layer has not been drawn in yet. A layer
    // that takes no paint needs it only once. The markup leaves out the namespace that the group had from its document,
    // which the recording declares itself.
    public Layer(XElement group, string viewBox, Paint? drawnIn)
    {
        _group = group.ToString(SaveOptions.DisableFormatting);
        _groupOpened = _group.IndexOf('>', StringComparison.Ordinal) + 1;
        var declaration = _group.IndexOf(Declaration, 0, _groupOpened, StringComparison.Ordinal);
        if (declaration >= 0)
            (_group, _groupOpened) = (
                _group.Remove(declaration, Declaration.Length),
                _groupOpened - Declaration.Length
            );
        (_viewBox, _drawnIn) = (viewBox, drawnIn);
        Name = group.Text("id");
        TakesPaint = group.Words("class").Contains("paint");
        IsOptional = group.Words("class").Contains("optional");
    }

    private static readonly string Declaration = $" xmlns=\"{SvgMarkup.Namespace}\"";

    public string Name { get; }

    public bool TakesPaint { get; }

    public bool IsOptional { get; }

    public void Draw(SKCanvas canvas, Paint? paint) =>
        canvas.DrawPicture(TakesPaint && paint is not null && _drawnIn is not null ? Painted(paint) : AsDrawn());

    private SKPicture AsDrawn()
    {
        if (Volatile.Read(ref _asDrawn) is { } recorded)
            return recorded;

        lock (_painting)
        {
            if (_asDrawn is null)
            {
                Volatile.Write(ref _asDrawn, SvgMarkup.Record(Document(paint: null)));
                if (!TakesPaint || _drawnIn is null)
                    _group = null;
            }
            return _asDrawn;
        }
    }

    private SKPicture Painted(Paint paint)
    {
        lock (_painting)
        {
            _painted ??= [];
            if (!_painted.TryGetValue(paint, out var picture))
                _painted[paint] = picture = SvgMarkup.Record(Document(paint));
            return picture;
        }
    }

    /// <summary>The document that records the layer in a paint, or as it is drawn; written as the XML library writes it.</summary>
    internal string Document(Paint? paint)
    {
        var group = _group ?? throw new InvalidOperationException($"{Name} has been recorded.");
        if (TakesPaint && paint is not null && _drawnIn is not null)
            group = paint.Coat(group, _groupOpened, _drawnIn);
        return $"""<svg viewBox="{_viewBox}" stroke-linecap="round" stroke-linejoin="round"{Declaration}>{group}</svg>""";
    }
}
