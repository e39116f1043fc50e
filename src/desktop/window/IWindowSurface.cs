using SkiaSharp;

namespace Quovapix.Desktop;

/// <summary>A way of getting Skia's drawing into the window.</summary>
internal interface IWindowSurface : IDisposable
{
    /// <summary>The surface for the next frame, of that size in pixels.</summary>
    SKSurface Begin(SKSizeI size);

    void Present();

    /// <summary>Makes each picture wait for so many refreshes of the display before it shows; 0 for none.</summary>
    void SetVSync(int count);
}
