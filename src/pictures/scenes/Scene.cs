using SkiaSharp;

namespace Quovapix.Pictures;

/// <summary>A backdrop and the things on it, from the back to the front.</summary>
internal sealed record Scene(Theme Theme, Backdrop Backdrop, bool IsMirrored, IReadOnlyList<Thing> Things)
{
    public static readonly SKRectI Frame = new(0, 0, 800, 500);

    public bool IsWellFilled => Things.Count is >= 40 and <= 70;
}
