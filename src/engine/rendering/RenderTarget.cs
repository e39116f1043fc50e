using System.Numerics;

namespace Engine;

/// <summary>
/// A camera's picture, for raw images to show. It keeps no pixels: the camera's layers are drawn straight into each
/// image, so they are sharp at any size.
/// </summary>
public sealed class RenderTarget(int width, int height)
{
    public Vector2 Size { get; } = new(width, height);
}
