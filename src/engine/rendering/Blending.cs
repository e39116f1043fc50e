using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace Engine;

/// <summary>
/// Lays premultiplied pixels over others as Skia's software surface does when it copies an image pixel for pixel at full
/// alpha, to the same bytes, but copies a run of pixels that are all opaque and leaves the surface alone under a run
/// that is all clear, where Skia's blending works out each pixel alike: a large raster is mostly one or the other.
/// </summary>
internal static class Blending
{
    private const uint RedAndBlue = 0x00FF00FF;

    /// <summary>Each pixel of <paramref name="source"/> laid over the one of <paramref name="target"/> at its index.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Over(Span<uint> target, ReadOnlySpan<uint> source)
    {
        if (target.Length != source.Length)
            throw new ArgumentException("The rows differ in length.", nameof(source));

        ref var above = ref MemoryMarshal.GetReference(source);
        ref var below = ref MemoryMarshal.GetReference(target);
        var (length, i) = ((nuint)source.Length, (nuint)0);
        if (Vector256.IsHardwareAccelerated)
        {
            var opaque = Vector256.Create(0xFF000000u);
            for (; i + (nuint)Vector256<uint>.Count <= length; i += (nuint)Vector256<uint>.Count)
            {
                var pixels = Vector256.LoadUnsafe(ref above, i);
                if (pixels == Vector256<uint>.Zero)
                    continue;

                if ((pixels & opaque) == opaque)
                    pixels.StoreUnsafe(ref below, i);
                else
                    Over(pixels, Vector256.LoadUnsafe(ref below, i)).StoreUnsafe(ref below, i);
            }
        }
        for (; i < length; i++)
            Unsafe.Add(ref below, i) = Over(Unsafe.Add(ref above, i), Unsafe.Add(ref below, i));
    }

    // What shows through a pixel is scaled by 256 less its alpha, each channel's product dropping its lowest eight bits,
    // as two channels at once in sixteen-bit lanes.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector256<uint> Over(Vector256<uint> above, Vector256<uint> below)
    {
        var scale = Vector256.Create(256u) - (above >>> 24);
        var scales = (scale | (scale << 16)).AsUInt16();
        var mask = Vector256.Create(RedAndBlue);
        var redAndBlue = ((below & mask).AsUInt16() * scales) >>> 8;
        var alphaAndGreen = (below.AsUInt16() >>> 8) * scales;
        return above + ((redAndBlue.AsUInt32() & mask) | (alphaAndGreen.AsUInt32() & ~mask));
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static uint Over(uint above, uint below)
    {
        var scale = 256 - (above >> 24);
        var redAndBlue = ((below & RedAndBlue) * scale) >> 8 & RedAndBlue;
        var alphaAndGreen = ((below >> 8) & RedAndBlue) * scale & ~RedAndBlue;
        return above + (redAndBlue | alphaAndGreen);
    }
}
