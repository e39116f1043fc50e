using SkiaSharp;

namespace Quovapix.Pictures;

/// <summary>How bright a colour is in greyscale, from 0 to 255.</summary>
internal static class Luma
{
    public static int Of(SKColor colour) => (299 * colour.Red + 587 * colour.Green + 114 * colour.Blue) / 1000;
}
