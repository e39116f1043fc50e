using System.Numerics;
using System.Reflection;
using SkiaSharp;

namespace Engine.Headless;

public sealed partial class HeadlessHost
{
    private static readonly string ScreensFolder =
        typeof(HeadlessHost)
            .Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .Single(entry => entry.Key == "ScreensFolder")
            .Value
        ?? "";

    private SKSurface? _surface;

    /// <summary>The size of the bitmap; half the design size unless set.</summary>
    public Viewport Viewport
    {
        get;
        set
        {
            field = value;
            _surface?.Dispose();
            _surface = null;
        }
    } = new(Screen.Width / 2, Screen.Height / 2);

    private SKSurface Surface => _surface ??= SKSurface.Create(new SKImageInfo(Viewport.Width, Viewport.Height));

    public void Draw() => Runtime.Draw(Surface, Viewport);

    /// <summary>A copy of the pixels of the last drawing, row after row.</summary>
    public byte[] DrawnPixels()
    {
        using var pixels = Surface.PeekPixels();
        return pixels.GetPixelSpan().ToArray();
    }

    /// <summary>The colour that shows at a screen point.</summary>
    public SKColor ColorAt(Vector2 point)
    {
        DrawAtRest();
        var pixel = Viewport.ToPixels(point);
        using var pixels = Surface.PeekPixels();
        return pixels.GetPixelColor((int)pixel.X, (int)pixel.Y);
    }

    /// <summary>
    /// Writes artifacts/screens/[language]/[name].png, and then fails if a label on it does not fit or shows a raw key.
    /// </summary>
    public string Screenshot(string name)
    {
        DrawAtRest();
        var folder = Directory.CreateDirectory(Path.Combine(ScreensFolder, Localization.Language));
        var path = Path.Combine(folder.FullName, name + ".png");
        using (var pixels = Surface.PeekPixels())
        using (var file = File.Create(path))
            pixels.Encode(file, new SKPngEncoderOptions(SKPngEncoderFilterFlags.Sub, zLibLevel: 1));

        var faults = ShowingLabels().Select(LabelCheck.FaultOf).OfType<string>().ToList();
        return faults.Count == 0 ? path : throw new HeadlessException($"{path}:\n  {string.Join("\n  ", faults)}");
    }

    // Sprites are drawn pixel for pixel only once they have been seen to rest.
    private void DrawAtRest()
    {
        Draw();
        Draw();
    }
}
