using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SkiaSharp;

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
        if (Vector.IsHardwareAccelerated)
        {
            var opaque = new Vector<uint>(0xFF000000u);
            for (; i + (nuint)Vector<uint>.Count <= length; i += (nuint)Vector<uint>.Count)
            {
                var pixels = Vector.LoadUnsafe(ref above, i);
                if (pixels == Vector<uint>.Zero)
                    continue;

                if ((pixels & opaque) == opaque)
                    pixels.StoreUnsafe(ref below, i);
                else
                    Over(pixels, Vector.LoadUnsafe(ref below, i)).StoreUnsafe(ref below, i);
            }
        }
        for (; i < length; i++)
            Unsafe.Add(ref below, i) = Over(Unsafe.Add(ref above, i), Unsafe.Add(ref below, i));
    }

    /// <summary>A premultiplied colour laid over each pixel of <paramref name="target"/>, as Skia fills a rectangle.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Over(Span<uint> target, uint color)
    {
        switch (color >> 24)
        {
            case 0:
                return;
            case 255:
                target.Fill(color);
                return;
        }

        ref var below = ref MemoryMarshal.GetReference(target);
        var (length, i) = ((nuint)target.Length, (nuint)0);
        if (Vector.IsHardwareAccelerated)
        {
            var above = new Vector<uint>(color);
            for (; i + (nuint)Vector<uint>.Count <= length; i += (nuint)Vector<uint>.Count)
                Over(above, Vector.LoadUnsafe(ref below, i)).StoreUnsafe(ref below, i);
        }
        for (; i < length; i++)
            Unsafe.Add(ref below, i) = Over(color, Unsafe.Add(ref below, i));
    }

    /// <summary>A colour as Skia premultiplies a paint's: each channel times the alpha over 255, rounded.</summary>
    public static uint Premultiplied(SKColor color)
    {
        var alpha = (uint)color.Alpha;
        return alpha << 24 | Times(color.Red) << 16 | Times(color.Green) << 8 | Times(color.Blue);

        uint Times(byte channel)
        {
            var product = channel * alpha + 128;
            return (product + (product >> 8)) >> 8;
        }
    }

    // What shows through a pixel is scaled by 256 less its alpha, each channel's product dropping its lowest eight bits,
    // as two channels at once in sixteen-bit lanes.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector<uint> Over(Vector<uint> above, Vector<uint> below)
    {
        var scale = new Vector<uint>(256) - (above >>> 24);
        var scales = Vector.AsVectorUInt16(scale | (scale << 16));
        var mask = new Vector<uint>(RedAndBlue);
        var redAndBlue = (Vector.AsVectorUInt16(below & mask) * scales) >>> 8;
        var alphaAndGreen = (Vector.AsVectorUInt16(below) >>> 8) * scales;
        return above + ((Vector.AsVectorUInt32(redAndBlue) & mask) | (Vector.AsVectorUInt32(alphaAndGreen) & ~mask));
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
