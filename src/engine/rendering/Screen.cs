using System.Numerics;

namespace Engine;

/// <summary>
/// The design space, which the host scales to fit its window. Screen points count from the bottom-left corner, and are
/// the same as world points wherever no camera stands between them.
/// </summary>
public static class Screen
{
    public const int Width = 1080;
    public const int Height = 1920;

    public static Vector2 Size => new(Width, Height);
    public static Vector2 Center => Size / 2;
    public static Rect Rect => new(Vector2.Zero, Size);
}
