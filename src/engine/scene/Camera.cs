using System.Numerics;

namespace Engine;

/// <summary>An orthographic view, centred on this node, of the layers that name it.</summary>
public class Camera : Node
{
    /// <summary>Half of the height that the camera sees, in world units.</summary>
    public float OrthographicSize
    {
        get;
        set => Set(ref field, value);
    } = Screen.Height / 2f;

    /// <summary>Where the picture goes instead of the screen.</summary>
    public RenderTarget? Target
    {
        get;
        set => Set(ref field, value);
    }

    internal Matrix3x2 WorldToScreen =>
        Matrix3x2.CreateTranslation(-WorldPosition)
        * Matrix3x2.CreateScale(Zoom)
        * Matrix3x2.CreateTranslation(OutputSize / 2);

    private Vector2 OutputSize => Target?.Size ?? Screen.Size;
    private float Zoom => OutputSize.Y / 2 / OrthographicSize;

    public Vector2 WorldToScreenPoint(Vector2 world) => Vector2.Transform(world, WorldToScreen);

    public Vector2 ScreenToWorldPoint(Vector2 screen) => (screen - OutputSize / 2) / Zoom + WorldPosition;

    /// <summary>(0, 0) is the bottom-left corner of the view and (1, 1) the top-right.</summary>
    public Vector2 WorldToViewportPoint(Vector2 world) => WorldToScreenPoint(world) / OutputSize;

    public Vector2 ViewportToWorldPoint(Vector2 viewport) => ScreenToWorldPoint(viewport * OutputSize);
}
