using System.Numerics;
using Engine;
using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace Quovapix.Desktop;

/// <summary>The native window: portrait, as large as suits the display, drawn with OpenGL where a graphics card runs it.</summary>
internal sealed unsafe class GameWindow : IDisposable
{
    public const string Title = "Quovapix";
    private const float ShareOfDisplay = 0.9f;
    private const int IconSide = 128;

    private readonly IWindowSurface _surface;
    private Task<SKBitmap>? _icon;
    private int _vSyncCount = -1;

    private GameWindow(SDL_Window* handle, IWindowSurface surface, Task<SKBitmap> icon)
    {
        Handle = handle;
        _surface = surface;
        _icon = icon;
        SDL_SetWindowMinimumSize(handle, Screen.Width / 5, Screen.Height / 5);
        SDL_ShowWindow(handle);
        Log.Info($"Drawing with {surface.GetType().Name} on {SDL_GetCurrentVideoDriver()}");
    }

    public SDL_Window* Handle { get; }

    private Viewport Viewport
    {
        get
        {
            int width;
            int height;
            SDL_GetWindowSizeInPixels(Handle, &width, &height);
            return new Viewport(Math.Max(1, width), Math.Max(1, height));
        }
    }

    public static GameWindow Open()
    {
        SDL_SetAppMetadata(Title, Device.AppVersion, "quovapix");
        SDL_SetHint(SDL_HINT_NO_SIGNAL_HANDLERS, "1");
        SDL_SetHint(SDL_HINT_MOUSE_FOCUS_CLICKTHROUGH, "1");

        // Merely looking for Wayland where there is none prints a complaint.
        if (OperatingSystem.IsLinux() && Environment.GetEnvironmentVariable("WAYLAND_DISPLAY") is null)
            SDL_SetHint(SDL_HINT_VIDEO_DRIVER, "x11");

        // The first vector art read takes longer than the window takes to open: the icon is drawn meanwhile, and set
        // once it is ready, so that the first frame does not wait for it.
        var icon = Task.Run(DrawIcon);

        // Left without a display, SDL settles for a driver that shows nothing.
        if (!SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO) || SDL_GetCurrentVideoDriver() is "offscreen" or "dummy" or "evdev")
            throw new StartupException("Quovapix needs a display to open its window on, and found none.");

        if (SDL_GetCurrentVideoDriver() == "x11" && !XServer.MayOfferGraphicsCard())
        {
            Log.Info("OpenGL is not available: the X server offers no graphics card");
            return OpenWithSoftware(icon);
        }

        return TryOpenWithOpenGl(icon) ?? OpenWithSoftware(icon);
    }

    /// <summary>From the window's own coordinates, which on a dense display are not pixels, to a screen point.</summary>
    public Vector2 ToScreen(float x, float y) =>
        Viewport.ToScreen(new Vector2(x, y) * SDL_GetWindowPixelDensity(Handle));

    public void Draw(Runtime runtime, FrameWatch watch)
    {
        var viewport = Viewport;
        runtime.Draw(_surface.Begin(new SKSizeI(viewport.Width, viewport.Height)), viewport);
        watch.Ended(FramePart.Drawing);
        _surface.Present();
        watch.Ended(FramePart.Copy);
        if (_icon is { IsCompleted: true } icon)
            SetIcon(icon);
    }

    /// <summary>Takes the number of refreshes that the game asks each picture to wait for, when it has changed.</summary>
    public void Follow(int vSyncCount)
    {
        if (vSyncCount == _vSyncCount)
            return;

        _vSyncCount = vSyncCount;
        _surface.SetVSync(vSyncCount);
    }

    public void Hide() => SDL_HideWindow(Handle);

    public void Dispose()
    {
        // An icon still being drawn is let go of once it is done.
        _icon?.ContinueWith(
            drawing => drawing.GetAwaiter().GetResult().Dispose(),
            TaskContinuationOptions.OnlyOnRanToCompletion
        );
        _surface.Dispose();
        SDL_DestroyWindow(Handle);
        SDL_Quit();
    }

    private static GameWindow? TryOpenWithOpenGl(Task<SKBitmap> icon)
    {
        OpenGlSurface.RequestFormat();
        var handle = Create(SDL_WindowFlags.SDL_WINDOW_OPENGL);
        string? reason = null;
        if (handle is not null && OpenGlSurface.TryCreate(handle, out reason) is { } surface)
            return new GameWindow(handle, surface, icon);

        Log.Info($"OpenGL is not available: {reason ?? SDL_GetError()}");
        SDL_DestroyWindow(handle);
        return null;
    }

    private static GameWindow OpenWithSoftware(Task<SKBitmap> icon)
    {
        // Without this, SDL would copy the pixels to the window through OpenGL once more, loading the driver just turned
        // away. The surface is asked for while the window is hidden, since SDL may remake the window to provide it.
        if (SDL_GetCurrentVideoDriver() == "x11")
            SDL_SetHint(SDL_HINT_FRAMEBUFFER_ACCELERATION, "0");
        var handle = Create(0);
        return handle is not null && SDL_GetWindowSurface(handle) is not null
            ? new GameWindow(handle, new SoftwareSurface(handle), icon)
            : throw new StartupException($"Quovapix cannot open its window: {SDL_GetError()}");
    }

    private static SDL_Window* Create(SDL_WindowFlags flags)
    {
        SDL_Rect display;
        var scale = SDL_GetDisplayUsableBounds(SDL_GetPrimaryDisplay(), &display)
            ? new Viewport(display.w, display.h).Scale * ShareOfDisplay
            : 0.4f;

        // Whole multiples of 9 by 16 leave no sliver of letterbox.
        var unit = Math.Max(1, (int)(scale * Screen.Height / 16));
        flags |=
            SDL_WindowFlags.SDL_WINDOW_HIDDEN
            | SDL_WindowFlags.SDL_WINDOW_RESIZABLE
            | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY;
        return SDL_CreateWindow(Title, unit * 9, unit * 16, flags);
    }

    private static SKBitmap DrawIcon()
    {
        var bitmap = new SKBitmap(IconSide, IconSide, SKColorType.Bgra8888, SKAlphaType.Unpremul);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear();
        Sprite.Named("brand/icon").Paint(canvas, new Vector2(IconSide));
        return bitmap;
    }

    private void SetIcon(Task<SKBitmap> drawing)
    {
        _icon = null;
        if (!drawing.IsCompletedSuccessfully)
        {
            Log.Warning($"The window keeps the system's icon: {drawing.Exception?.GetBaseException().Message}");
            return;
        }

        using var bitmap = drawing.GetAwaiter().GetResult();
        const SDL_PixelFormat format = SDL_PixelFormat.SDL_PIXELFORMAT_ARGB8888;
        var icon = SDL_CreateSurfaceFrom(IconSide, IconSide, format, bitmap.GetPixels(), bitmap.RowBytes);
        SDL_SetWindowIcon(Handle, icon);
        SDL_DestroySurface(icon);
    }
}
