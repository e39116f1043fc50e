using Engine;
using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace Quovapix.Bench;

/// <summary>
/// The trial scene in a real window, as a process of its own: SDL3, and Skia drawing straight into the window's surface,
/// 60 frames a second. It writes <see cref="FirstFrameLine"/> once its first frame is on the screen, and draws on until
/// it is closed or killed.
/// </summary>
internal static unsafe class BareWindow
{
    public const string Command = "bare-window";
    public const string FirstFrameLine = "first frame shown";

    private static readonly ulong FrameNanoseconds = 1_000_000_000 / 60;

    public static int Run()
    {
        SDL_SetHint(SDL_HINT_VIDEO_DRIVER, "x11");

        // Else SDL may keep the surface in an OpenGL texture, and bring in a whole software OpenGL for it.
        SDL_SetHint(SDL_HINT_FRAMEBUFFER_ACCELERATION, "0");
        if (!SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO))
            return Fail("SDL cannot start its video");

        var window = SDL_CreateWindow("Bare trial scene", 540, 960, 0);
        var pixels = window is null ? null : SDL_GetWindowSurface(window);
        if (pixels is null)
            return Fail("there is no window surface");
        if (
            pixels->format is not (SDL_PixelFormat.SDL_PIXELFORMAT_XRGB8888 or SDL_PixelFormat.SDL_PIXELFORMAT_ARGB8888)
        )
            return Fail($"the window surface is {pixels->format}");

        var layout = new SKImageInfo(pixels->w, pixels->h, SKColorType.Bgra8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(layout, pixels->pixels, pixels->pitch);
        using var scene = new BareTrialScene(new Viewport(pixels->w, pixels->h), surface);
        for (var frame = 0; !IsClosing(); frame++)
        {
            scene.DrawNextFrame();
            SDL_UpdateWindowSurface(window);
            if (frame == 0)
                Console.Out.WriteLine(FirstFrameLine);
            SDL_DelayNS(FrameNanoseconds);
        }

        SDL_DestroyWindow(window);
        SDL_Quit();
        return 0;
    }

    private static bool IsClosing()
    {
        SDL_Event next;
        var closing = false;
        while (SDL_PollEvent(&next))
            closing |= next.Type == SDL_EventType.SDL_EVENT_QUIT;
        return closing;
    }

    private static int Fail(string why)
    {
        Console.Error.WriteLine($"The bare window cannot open: {why}. {SDL_GetError()}");
        return 1;
    }
}
