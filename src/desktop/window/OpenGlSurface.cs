using System.Runtime.InteropServices;
using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace Quovapix.Desktop;

/// <summary>Draws on the graphics card, straight into the window's back buffer.</summary>
internal sealed unsafe class OpenGlSurface(SDL_Window* window, SDL_GLContextState* gl, GRContext skia) : IWindowSurface
{
    private const int StencilBits = 8;
    private const uint GlRgba8 = 0x8058;
    private const uint GlRenderer = 0x1F01;
    private const StringComparison IgnoreCase = StringComparison.OrdinalIgnoreCase;

    // What the usual drivers call themselves when the processor does the work. Drawn that way, OpenGL takes several
    // times the processor's time and a hundred megabytes more than Skia drawing into the window's own pixels.
    private static readonly string[] SoftwareRenderers = ["llvmpipe", "softpipe", "software", "swrast", "GDI Generic"];

    private SKSurface? _surface;
    private SKSizeI _size;

    /// <summary>Must come before the window is made.</summary>
    public static void RequestFormat()
    {
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MAJOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MINOR_VERSION, 2);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_PROFILE_MASK, SDL_GL_CONTEXT_PROFILE_CORE);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_STENCIL_SIZE, StencilBits);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DEPTH_SIZE, 0);
    }

    /// <summary>A surface on the window's context, or none and why not where SDL's error does not tell.</summary>
    public static OpenGlSurface? TryCreate(SDL_Window* window, out string? reason)
    {
        reason = null;
        var gl = SDL_GL_CreateContext(window);
        if (gl is null)
            return null;

        if (Renderer() is { } renderer && IsOnTheProcessor(renderer))
        {
            reason = $"{renderer} would draw it on the processor";
            SDL_GL_DestroyContext(gl);
            return null;
        }

        using var functions = GRGlInterface.CreateOpenGl(FindFunction);
        if (functions is null || GRContext.CreateGl(functions) is not { } skia)
        {
            SDL_GL_DestroyContext(gl);
            return null;
        }

        return new OpenGlSurface(window, gl, skia);
    }

    public SKSurface Begin(SKSizeI size)
    {
        if (_surface is null || size != _size)
        {
            _surface?.Dispose();
            using var target = new GRBackendRenderTarget(
                size.Width,
                size.Height,
                sampleCount: 0,
                StencilBits,
                new GRGlFramebufferInfo(0, GlRgba8)
            );
            _surface = SKSurface.Create(skia, target, GRSurfaceOrigin.BottomLeft, SKColorType.Rgba8888);
            _size = size;
        }
        return _surface;
    }

    public void Present()
    {
        skia.Flush();
        SDL_GL_SwapWindow(window);
    }

    public void SetVSync(int count) => SDL_GL_SetSwapInterval(count);

    public void Dispose()
    {
        _surface?.Dispose();
        skia.AbandonContext(releaseResources: true);
        skia.Dispose();
        SDL_GL_DestroyContext(gl);
    }

    /// <summary>Whether the driver of that name draws on the processor rather than a graphics card.</summary>
    public static bool IsOnTheProcessor(string renderer) =>
        SoftwareRenderers.Any(name => renderer.Contains(name, IgnoreCase));

    private static string? Renderer()
    {
        var getString = (delegate* unmanaged<uint, byte*>)SDL_GL_GetProcAddress("glGetString");
        return getString is null ? null : Marshal.PtrToStringUTF8((nint)getString(GlRenderer));
    }

    // GLX answers any name with a stub, and Skia would crash calling the EGL ones.
    private static nint FindFunction(string name) =>
        name.StartsWith("egl", StringComparison.Ordinal) ? 0 : SDL_GL_GetProcAddress(name);
}
