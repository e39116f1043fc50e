using System.Globalization;
using System.Xml.Linq;
using SkiaSharp;
using Svg;
using Svg.Skia;

namespace Quovapix.Pictures;

/// <summary>Reads the attributes of SVG elements and turns documents into pictures.</summary>
internal static class SvgMarkup
{
    public static readonly XNamespace Namespace = "http://www.w3.org/2000/svg";

    // The SVG library makes no promise about threads. The pictures that it records are immutable.
    private static readonly Lock Parser = new();

    // The library's loader keeps the last document that it read, with a scene of it for hit tests, which the collector
    // carries from one generation to the next. Drawing the parsed document straight into a picture keeps nothing of it,
    // and records the same.
    private static readonly SkiaModel Model = new(new SKSvgSettings());
    private static readonly SkiaSvgAssetLoader Assets = new(Model);

    public static string Text(this XElement element, string attribute) => element.Attribute(attribute)?.Value ?? "";

    public static string[] Words(this XElement element, string attribute) =>
        element.Text(attribute).Split([' ', ','], StringSplitOptions.RemoveEmptyEntries);

    public static float[] Numbers(this XElement element, string attribute) =>
        [.. element.Words(attribute).Select(word => float.Parse(word, CultureInfo.InvariantCulture))];

    public static SKPicture Record(XElement document) => Record(document.ToString(SaveOptions.DisableFormatting));

    public static SKPicture Record(string document)
    {
        lock (Parser)
        {
            var parsed = SvgDocument.FromSvg<SvgDocument>(document);
            using var picture =
                SKSvg.ToPicture(parsed, Model, Assets)
                ?? throw new InvalidDataException("The SVG document draws nothing.");

            // Nested in a picture of the same bounds, as the art has always been recorded, so that every pair keeps its bytes.
            using var recorder = new SKPictureRecorder();
            recorder.BeginRecording(picture.CullRect).DrawPicture(picture);
            return recorder.EndRecording();
        }
    }
}
