using SkiaSharp;

namespace Quovapix.Pictures;

/// <summary>Puts faces together from the drawings in the portraits folder, one from each of its sub-folders.</summary>
internal sealed class PortraitPainter(ArtLibrary art)
{
    private const int Side = 256;

    // A prime that shares no factor with the number of faces, so that no two numbers get the same one. Of the first
    // 240, as many as there are bots, any two differ in at least three of the wall, the head, the clothes, the hair
    // and the extras, and numbers up to four apart in all five, down to the style of the hair.
    private const ulong Stride = 1_209_296_807;

    internal static readonly string[] Features = ["walls", "heads", "clothes", "eyes", "mouths", "hair", "extras"];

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

    /// <summary>One choice for each feature, in the order of <see cref="Features"/>.</summary>
    internal IEnumerable<Choice> Face(int number)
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

    internal sealed record Choice(Drawing Drawing, Paint? Paint);
}
