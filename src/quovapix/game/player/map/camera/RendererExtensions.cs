/*
 * Compares a node's upper and lower edges with a camera's viewport or with a screen node's
 * rectangle; without a camera or a screen the answer is false.
 */
namespace Quovapix.Player;

/// <summary>Tells whether a node is in view, going by height alone.</summary>
internal static class RendererExtensions
{
    public static bool IsVerticallyVisibleFrom(this Node rect, Camera? camera)
    {
        var bounds = rect.WorldRect;
        return camera is not null
            && camera.WorldToViewportPoint(bounds.Max).Y >= 0
            && camera.WorldToViewportPoint(bounds.Min).Y <= 1;
    }

    public static bool IsVerticallyVisibleFrom(this Node rect, Node? screen)
    {
        if (screen is null || !Matrix3x2.Invert(screen.LocalToWorld, out var worldToScreen))
            return false;

        var bounds = rect.Rect.Transform(rect.LocalToWorld * worldToScreen);
        // Two spans meet while their centres lie no further apart than half their summed heights:
        // 600 for heights of 200 and 1000.
        return (bounds.Height + screen.Height) / 2 >= Math.Abs(bounds.Center.Y - screen.Rect.Center.Y);
    }
}
