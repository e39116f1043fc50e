using System.Text.Json;
using SkiaSharp;

namespace Quovapix.Pictures;

/// <summary>The three files of a pair: its two JPEG pictures and the UTF-8 JSON of its outlines.</summary>
public sealed record PicturePair(byte[] First, byte[] Second, byte[] Json)
{
    // Without chroma subsampling a change stays within its 8 x 8 blocks, and so within its outline's padding.
    private static readonly SKJpegEncoderOptions Encoding = new(
        quality: 93,
        SKJpegEncoderDownsample.Downsample444,
        SKJpegEncoderAlphaOption.Ignore
    );

    internal static PicturePair Of(Puzzle puzzle)
    {
        using var easel = new Easel(puzzle.Scene);
        var records = puzzle.Differences.Select(difference => Describe(difference.Outline));
        return new PicturePair(
            Jpeg(easel, puzzle.ThingsIn(Side.First)),
            Jpeg(easel, puzzle.ThingsIn(Side.Second)),
            JsonSerializer.SerializeToUtf8Bytes(records, JsonSerializerOptions.Web)
        );
    }

    private static byte[] Jpeg(Easel easel, IEnumerable<Thing> things)
    {
        using var bitmap = easel.Draw(things, Scene.Frame);
        using var pixels = bitmap.PeekPixels();
        using var data = pixels.Encode(Encoding) ?? throw new InvalidOperationException("JPEG encoding failed.");
        return data.ToArray();
    }

    // The game overwrites the last point of the line that it draws with the first, so the first is repeated.
    private static OutlineRecord Describe(Outline outline)
    {
        var box = outline.Bounds;
        int[] path = [.. outline.Points.Append(outline.Points[0]).SelectMany(point => new[] { point.X, point.Y })];
        return new OutlineRecord(box.Left, box.Top, box.Width, box.Height, path.Length / 2, path);
    }

    private sealed record OutlineRecord(int X, int Y, int Width, int Height, int Length, int[] Path);
}
