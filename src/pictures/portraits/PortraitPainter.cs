using SkiaSharp;

namespace Quovapix.Pictures;

/// <summary>Puts faces together from the drawings in the portraits folder, one from each of its sub-folders.</summary>
internal sealed class PortraitPainter(ArtLibrary art)
{
    private const int Side = 256;

    // A prime that shares no factor with the number of faces: multiplying by it sends neighbouring numbers to
    // faces that have little in common, and never two numbers to the same one.
    private const ulong Stride = 2_654_435_761;

    private static readonly string[] Features = ["walls", "heads", "clothes", "eyes", "mouths", "hair", "extras"];

    private readonly Lazy<Choice[][]> _choices = new(() =>
        [.. Features.Select(feature => art.DrawingsIn($"portraits/{feature}").SelectMany(ChoicesOf).ToArray())]
    );

    public byte[] Png(int number)
    {
        // Long hair has a layer that goes behind the head and the shoulders, but in front of the wall.
        var layers = Face(number)
            .SelectMany(choice => choice.Drawing.Layers.Select(layer => (Layer: layer, choice.Paint)))
            .OrderBy(entry =>
                entry.Layer.Name switch
                {
                    "wall" => 0,
                    "behind" => 1,
                    _ => 2,
                }
            );

        using var bitmap = new SKBitmap(Side, Side);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear();
        canvas.Scale(Side / _choices.Value[0][0].Drawing.Size.Width);
        foreach (var (layer, paint) in layers)
            layer.Draw(canvas, paint);

        using var png = bitmap.Encode(SKEncodedImageFormat.Png, quality: 100);
        return png.ToArray();
    }

    private IEnumerable<Choice> Face(int number)
    {
        var digits = (uint)number * Stride;
        foreach (var choices in _choices.Value)
        {
            (digits, var digit) = Math.DivRem(digits, (ulong)choices.Length);
            yield return choices[digit];
        }
    }

    private static IEnumerable<Choice> ChoicesOf(Drawing drawing) =>
        drawing.Paints.DefaultIfEmpty().Select(paint => new Choice(drawing, paint));

    private sealed record Choice(Drawing Drawing, Paint? Paint);
}
