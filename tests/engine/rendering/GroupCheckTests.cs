/*
 * Builds 10 x 8 rasters from hand-made bytes and checks the two counts that GroupRaster takes:
 * Differing, the pixels in which two images disagree, and Outside, the painted pixels that lie in
 * a band along the edges. Filled makes the bytes and Raster copies them into an image, so a test
 * can go on changing its array and build a second image from it without touching the first. Images
 * are disposed at the end of their scope.
 */
using SkiaSharp;

namespace Engine.Tests;

/// <summary>The counts behind the group check, on rasters of 10 x 8 with a band of 2.</summary>
public sealed class GroupCheckTests
{
    private const int Width = 10;
    private const int Height = 8;
    /// <summary>
    /// A band of 2 leaves an inner area of 6 x 4 pixels that does not count: columns 2 to 7 and
    /// rows 2 to 5.
    /// </summary>
    private const int Band = 2;

    /// <summary>
    /// Pixel 37 is row 3, column 7; the other two are the first and the last, so a count that stops
    /// short of either end of the buffer fails.
    /// </summary>
    public static TheoryData<SKColorType, int, int> ChangedChannels =>
        new MatrixTheoryData<SKColorType, int, int>(
            [SKColorType.Bgra8888, SKColorType.Rgba8888],
            [0, 1, 2, 3],
            [0, 37, Width * Height - 1]
        );

    [Theory]
    [MemberData(nameof(ChangedChannels))]
    public void A_pixel_that_differs_in_one_channel_counts_once(SKColorType type, int channel, int pixel)
    {
        var bytes = Filled(type, 0x80);
        using var kept = Raster(type, bytes, Width * 4);
        using var same = Raster(type, bytes, Width * 4);
        // Turns 0x80 into 0x81, the smallest difference a channel can have. The two images above
        // hold copies made earlier, so only the one built next sees it.
        bytes[pixel * 4 + channel] ^= 1;
        using var again = Raster(type, bytes, Width * 4);

        Assert.Equal((0, 1), (GroupRaster.Differing(kept, same), GroupRaster.Differing(kept, again)));
    }

    [Fact]
    public void Every_differing_pixel_counts_once_however_many_of_its_channels_differ()
    {
        var bytes = Filled(SKColorType.Bgra8888, 0x80);
        using var kept = Raster(SKColorType.Bgra8888, bytes, Width * 4);
        // Three channels change in every third pixel: 0, 3 and so on to 78, which makes 27 of the
        // 80, as (80 + 2) / 3 does in whole numbers.
        for (var i = 0; i < bytes.Length; i += 4 * 3)
            bytes[i] = bytes[i + 2] = bytes[i + 3] = 0xFF;
        using var again = Raster(SKColorType.Bgra8888, bytes, Width * 4);

        Assert.Equal((Width * Height + 2) / 3, GroupRaster.Differing(kept, again));
    }

    // Where one pixel is painted, and whether it lies in the band: just inside and just outside each of its edges.
    public static TheoryData<int, int, bool> Spots =>
        new()
        {
            { 0, 0, true },
            { Width - 1, Height - 1, true },
            { Band - 1, 4, true },
            { Band, 4, false },
            { Width - Band - 1, 4, false },
            { Width - Band, 4, true },
            { 5, Band - 1, true },
            { 5, Band, false },
            { 5, Height - Band - 1, false },
            { 5, Height - Band, true },
            { Band, Band, false },
            { Width - Band, Band, true },
        };

    [Theory]
    [MemberData(nameof(Spots))]
    public void A_painted_pixel_counts_as_outside_just_where_it_lies_in_the_band(int x, int y, bool isInBand)
    {
        var expected = isInBand ? 1 : 0;
        foreach (var type in (SKColorType[])[SKColorType.Bgra8888, SKColorType.Rgba8888])
        {
            // Rows longer than their pixels, with the padding painted, must not count.
            var rowBytes = Width * 4 + 8;
            var bytes = new byte[rowBytes * Height];
            for (var row = 0; row < Height; row++)
                bytes.AsSpan(row * rowBytes + Width * 4, 8).Fill(0xFF);
            // Alpha is the fourth byte in both colour types, so one offset serves both, and 1 is
            // the faintest alpha that can count as painted.
            bytes[y * rowBytes + x * 4 + 3] = 1;
            using var image = Raster(type, bytes, rowBytes);
            Assert.Equal(expected, GroupRaster.Outside(image, Band));
        }

        var alphas = new byte[Width * Height];
        alphas[y * Width + x] = 1;
        using var mask = Raster(SKColorType.Alpha8, alphas, Width);
        Assert.Equal(expected, GroupRaster.Outside(mask, Band));
    }

    [Fact]
    public void Colour_without_alpha_is_not_painted_and_a_band_of_nothing_or_of_everything_counts_so()
    {
        var bytes = new byte[Width * Height * 4];
        for (var i = 0; i < bytes.Length; i += 4)
            bytes[i] = bytes[i + 1] = bytes[i + 2] = 0xFF;
        // Premultiplied colour may not exceed its alpha, so white with an alpha of zero is a valid
        // pixel only in an unpremultiplied raster.
        using var colourOnly = Raster(SKColorType.Bgra8888, bytes, Width * 4, SKAlphaType.Unpremul);
        using var painted = Raster(SKColorType.Bgra8888, Filled(SKColorType.Bgra8888, 0x80), Width * 4);

        Assert.Equal(0, GroupRaster.Outside(colourOnly, Band));
        // A band of 0 holds nothing. Bands of 4 and 10 reach all 80 pixels, each of them counted
        // once though the sides overlap. A band of 1 is the rim: 2 * 18 less the four corners that
        // two sides share, so 32.
        Assert.Equal(
            [0, Width * Height, Width * Height, 2 * (Width + Height) - 4],
            [
                GroupRaster.Outside(painted, 0),
                GroupRaster.Outside(painted, Height / 2),
                GroupRaster.Outside(painted, Width),
                GroupRaster.Outside(painted, 1),
            ]
        );
    }

    private static byte[] Filled(SKColorType type, byte value)
    {
        var bytes = new byte[Width * Height * (type == SKColorType.Alpha8 ? 1 : 4)];
        Array.Fill(bytes, value);
        return bytes;
    }

    private static SKImage Raster(
        SKColorType type,
        byte[] bytes,
        int rowBytes,
        SKAlphaType alpha = SKAlphaType.Premul
    ) => SKImage.FromPixelCopy(new SKImageInfo(Width, Height, type, alpha), bytes, rowBytes);
}
