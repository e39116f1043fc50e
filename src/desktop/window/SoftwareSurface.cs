/*
 * Skia draws into a block of memory that SDL owns, and SDL then copies that block into the
 * window's own surface. Begin must come before Present in a frame, since it makes the pixel buffer
 * and remakes it when the size changes.
 */
using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace Quovapix.Desktop;

/// <summary>Draws on the processor and copies the picture to the window, in whatever format that has.</summary>
internal sealed unsafe class SoftwareSurface(SDL_Window* window) : IWindowSurface
{
    private SDL_Surface* _pixels;
    private SKSurface? _surface;

    public SKSurface Begin(SKSizeI size)
    {
        if (_surface is null || size != new SKSizeI(_pixels->w, _pixels->h))
        {
            // On the first call both fields are still null, which the dispose call and SDL each
            // accept.
            Dispose();
            _pixels = SDL_CreateSurface(size.Width, size.Height, SDL_PixelFormat.SDL_PIXELFORMAT_XRGB8888);
            // On a little-endian machine SDL's XRGB8888 lies in memory as blue, green, red,
            // unused, the byte order of Skia's Bgra8888.
            var layout = new SKImageInfo(size.Width, size.Height, SKColorType.Bgra8888, SKAlphaType.Premul);
            _surface = SKSurface.Create(layout, _pixels->pixels, _pixels->pitch);
        }
        return _surface;
    }

    public void Present()
    {
        if (SDL_BlitSurface(_pixels, null, SDL_GetWindowSurface(window), null))
            SDL_UpdateWindowSurface(window);
    }

    public void SetVSync(int count) => SDL_SetWindowSurfaceVSync(window, count);

    public void Dispose()
    {
        _surface?.Dispose();
        SDL_DestroySurface(_pixels);
    }
}
