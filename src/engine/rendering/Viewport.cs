using System.Numerics;

namespace Engine;

/// <summary>Where the design space lies on a surface of some size: as large as fits, centred between bars.</summary>
public readonly record struct Viewport(int Width, int Height)
{
    /// <summary>Pixels for each design unit.</summary>
    public float Scale =>
        Math.Min(Math.Max(Width, 1) / (float)Screen.Width, Math.Max(Height, 1) / (float)Screen.Height);

    internal Matrix3x2 ScreenToPixels => new(Scale, 0, 0, -Scale, BottomLeft.X, BottomLeft.Y);

    private Vector2 BottomLeft =>
        new(MathF.Round((Width - Screen.Width * Scale) / 2), MathF.Round((Height + Screen.Height * Scale) / 2));

    /// <summary>From the surface's pixels, which count from the top left, to a screen point.</summary>
    public Vector2 ToScreen(Vector2 pixel) => (pixel - BottomLeft) / new Vector2(Scale, -Scale);

    public Vector2 ToPixels(Vector2 screen) => Vector2.Transform(screen, ScreenToPixels);

    /// <summary>Whether the design space reaches every edge of the surface, leaving no bars beside it.</summary>
    internal bool Fills
    {
        get
        {
            var screen = Screen.Rect.Transform(ScreenToPixels);
            return screen.Min.X <= 0 && screen.Min.Y <= 0 && screen.Max.X >= Width && screen.Max.Y >= Height;
        }
    }
}
