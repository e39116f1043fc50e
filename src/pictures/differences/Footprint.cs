using System.Runtime.InteropServices;
using SkiaSharp;

namespace Quovapix.Pictures;

/// <summary>
/// What an edit does to the pixels: how many change plainly even in greyscale, and the two ends of each changed row.
/// </summary>
internal sealed record Footprint(int PlainPixels, IReadOnlyList<SKPointI> RowEnds)
{
    // A fair difference needs 32; the rest is a margin for what JPEG takes away.
    private const int PlainLumaStep = 38;

    public static Footprint Measure(Easel easel, IReadOnlyList<Thing> things, Edit edit)
    {
        var area = edit.Reach;
        using var before = easel.Draw(things, area);
        using var after = easel.Draw(edit.ApplyTo(things), area);

        var plainPixels = 0;
        var rowEnds = new List<SKPointI>();
        for (var y = 0; y < area.Height; y++)
        {
            var was = Row(before, y);
            var now = Row(after, y);
            var (first, last) = (-1, -1);
            for (var x = 0; x < area.Width; x++)
            {
                if (was[x] == now[x])
                    continue;
                (first, last) = (first < 0 ? x : first, x);
                if (Math.Abs(Luma(was[x]) - Luma(now[x])) >= PlainLumaStep)
                    plainPixels++;
            }
            if (first >= 0)
                rowEnds.AddRange(new(area.Left + first, area.Top + y), new(area.Left + last, area.Top + y));
        }
        return new Footprint(plainPixels, rowEnds);
    }

    private static int Luma(SKColor colour) => (299 * colour.Red + 587 * colour.Green + 114 * colour.Blue) / 1000;

    private static ReadOnlySpan<SKColor> Row(SKBitmap bitmap, int y) =>
        MemoryMarshal.Cast<byte, SKColor>(bitmap.GetPixelSpan().Slice(y * bitmap.RowBytes, bitmap.RowBytes));
}
