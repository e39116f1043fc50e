using System.Globalization;
using System.Xml.Linq;
using SkiaSharp;
using Svg.Skia;

namespace Quovapix.Pictures;

/// <summary>Reads the attributes of SVG elements and turns documents into pictures.</summary>
internal static class SvgMarkup
{
    public static readonly XNamespace Namespace = "http://www.w3.org/2000/svg";

    // The SVG library makes no promise about threads. The pictures that it records are immutable.
    private static readonly Lock Parser = new();

    // One loader serves every document, as they are recorded one at a time: a loader of its own for each left some
    // dozens of objects a document for the finalizer, which each young collection of the game's process carried on
    // while its threads waited (of 15 pairs, some 2,400 against 700 with one loader; the pictures are the same).
    private static readonly SKSvg Loader = new();

    public static string Text(this XElement element, string attribute) => element.Attribute(attribute)?.Value ?? "";

    public static string[] Words(this XElement element, string attribute) =>
        element.Text(attribute).Split([' ', ','], StringSplitOptions.RemoveEmptyEntries);

    public static float[] Numbers(this XElement element, string attribute) =>
        [.. element.Words(attribute).Select(word => float.Parse(word, CultureInfo.InvariantCulture))];

    public static SKPicture Record(XElement document)
    {
        lock (Parser)
        {
            var picture =
                Loader.FromSvg(document.ToString(SaveOptions.DisableFormatting))
                ?? throw new InvalidDataException("The SVG document draws nothing.");

            // The loader disposes of its picture when it loads the next; one that is recorded around it keeps it alive.
            using var recorder = new SKPictureRecorder();
            recorder.BeginRecording(picture.CullRect).DrawPicture(picture);
            return recorder.EndRecording();
        }
    }
}
