/*
 * Checks one finished pair from its encoded bytes, without asking how it was drawn. AssertFair
 * first reads the outlines from the JSON and checks their shape, then Owners maps pixels to
 * outlines, and only then are the decoded pictures compared pixel by pixel. That order matters:
 * the map and Depth rely on closed, convex outlines that lie inside the picture. A failed check
 * ends the test through an assertion or an exception.
 */
using System.Text.Json;
using SkiaSharp;

namespace Quovapix.Pictures.Tests;

/// <summary>Judges a pair by its three files alone, as the game receives them.</summary>
internal static class PairInspector
{
    private const int Width = 800;
    private const int Height = 500;

    public static void AssertFair(PicturePair pair, int differences)
    {
        var outlines = ReadOutlines(pair.Json);
        Assert.Equal(differences, outlines.Count);
        Assert.All(outlines, AssertWellShaped);

        var owners = Owners(outlines);
        var (first, second) = (Decode(pair.First), Decode(pair.Second));
        var plainPixels = new int[differences];
        // Both pictures and the map are stored row by row, so one index serves all three. Index
        // 1605 is the point (5, 2).
        for (var pixel = 0; pixel < owners.Length; pixel++)
        {
            var (a, b) = (first[pixel], second[pixel]);
            // The largest gap in a single channel decides. A gap of 24 still counts as equal, a
            // gap of 25 as a difference.
            if (
                Math.Max(Math.Abs(a.Red - b.Red), Math.Max(Math.Abs(a.Green - b.Green), Math.Abs(a.Blue - b.Blue)))
                <= 24
            )
                continue;

            var at = new SKPoint(pixel % Width, pixel / Width);
            // The owner is looked up before the greyscale test, so even a change that is faint in
            // grey must lie in an outline.
            var owner = owners[pixel] ?? throw new InvalidDataException($"The pictures differ at {at}, in no outline.");
            // Only a grey gap of at least 32 counts as plain. Blue going from 0 to 255 moves luma
            // by about 29 and so adds nothing here.
            if (Math.Abs(Luma(a) - Luma(b)) < 32)
                continue;

            // Plain pixels must lie at least 10 pixels inside the outline, and each outline needs
            // 120 of them in the end.
            plainPixels[owner]++;
            if (Depth(outlines[owner], at) < 10)
                Assert.Fail($"The outline passes too close to {at}.");
        }
        Assert.All(plainPixels, count => Assert.InRange(count, 120, int.MaxValue));
    }

    private static List<SKPoint[]> ReadOutlines(byte[] json)
    {
        using var document = JsonDocument.Parse(json);
        return [.. document.RootElement.EnumerateArray().Select(ReadOutline)];
    }

    private static SKPoint[] ReadOutline(JsonElement record)
    {
        Assert.Equal(["x", "y", "width", "height", "length", "path"], record.EnumerateObject().Select(key => key.Name));
        var path = record.GetProperty("path").EnumerateArray().Select(number => number.GetSingle());
        // The path is a flat list x, y, x, y. An odd count leaves a last chunk of one number, and
        // reading its second one throws.
        SKPoint[] points = [.. path.Chunk(2).Select(pair => new SKPoint(pair[0], pair[1]))];
        // The record's length counts points, not numbers: a path of 26 numbers has length 13.
        Assert.Equal(points.Length, record.GetProperty("length").GetInt32());
        return points;
    }

    private static void AssertWellShaped(SKPoint[] outline)
    {
        // The last point repeats the first to close the outline. The count of distinct points
        // below then rules out other repeats, and with them edges of zero length, by which Depth
        // would divide.
        Assert.Equal(outline[0], outline[^1]);
        Assert.InRange(outline.Length, 12, 100);
        Assert.Equal(outline.Length - 1, outline.Distinct().Count());
        Assert.All(outline, point => Assert.True(point is { X: > 0 and < Width, Y: > 0 and < Height }));
        Assert.InRange(outline.Max(point => point.X) - outline.Min(point => point.X), 44, Width);
        Assert.InRange(outline.Max(point => point.Y) - outline.Min(point => point.Y), 44, Height);

        // No corner lies beyond any edge, so the outline is convex and cannot cross itself.
        Assert.All(outline, point => Assert.True(Depth(outline, point) >= 0));
    }

    private static int?[] Owners(List<SKPoint[]> outlines)
    {
        var owners = new int?[Width * Height];
        foreach (var (index, outline) in outlines.Index())
        {
            // Only the bounding box is scanned. Its corners stay within the map because
            // AssertWellShaped has already kept the points inside the picture.
            var (left, right) = ((int)outline.Min(point => point.X), (int)outline.Max(point => point.X));
            var (top, bottom) = ((int)outline.Min(point => point.Y), (int)outline.Max(point => point.Y));
            for (var y = top; y <= bottom; y++)
            for (var x = left; x <= right; x++)
            {
                if (Depth(outline, new SKPoint(x, y)) < 0)
                    continue;
                // Points on an edge have depth 0 and belong to the outline, so two outlines may
                // not even share a border pixel.
                Assert.Null(owners[y * Width + x]);
                owners[y * Width + x] = index;
            }
        }
        return owners;
    }

    /// <summary>How far inside a convex outline the point lies; negative outside it.</summary>
    private static float Depth(SKPoint[] outline, SKPoint point)
    {
        var depth = float.MaxValue;
        for (var i = 1; i < outline.Length; i++)
        {
            var (edge, offset) = (outline[i] - outline[i - 1], point - outline[i - 1]);
            // The cross product divided by the edge's length is the signed distance to that edge's
            // line, and the smallest one wins. For the edge (0,0) to (10,0) and the point (3,4) it
            // is (10*4 - 0*3)/10 = 4. With y pointing down, the inside is positive only if the
            // outline runs clockwise on screen.
            depth = Math.Min(depth, (edge.X * offset.Y - edge.Y * offset.X) / edge.Length);
        }
        return depth;
    }

    private static SKColor[] Decode(byte[] jpeg)
    {
        Assert.InRange(jpeg.Length, 1, 200_000);
        using var codec = SKCodec.Create(new MemoryStream(jpeg));
        using var bitmap = SKBitmap.Decode(codec);
        // The size check also guards AssertFair, which indexes both pixel arrays with positions of
        // an 800 by 500 map.
        Assert.Equal((SKEncodedImageFormat.Jpeg, Width, Height), (codec.EncodedFormat, bitmap.Width, bitmap.Height));
        return bitmap.Pixels;
    }

    private static double Luma(SKColor colour) => 0.299 * colour.Red + 0.587 * colour.Green + 0.114 * colour.Blue;
}
