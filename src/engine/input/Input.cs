using System.Numerics;

namespace Engine;

/// <summary>The state of the pointer, for code that polls it. The mouse, while its button is down, is the one touch.</summary>
public static class Input
{
    public static Vector2 PointerPosition => Port.Pointer.Position;
    public static bool IsPressed => Port.Pointer.IsDown;
    public static IReadOnlyList<Vector2> Touches => IsPressed ? [PointerPosition] : [];

    public static int TouchCount => IsPressed ? 1 : 0;

    /// <summary>The button went down in this frame.</summary>
    public static bool WasPressed => Port.WasPressed;

    public static bool WasReleased => Port.WasReleased;

    /// <summary>While false, no node hears the pointer.</summary>
    public static bool Enabled
    {
        get => Port.Pointer.Enabled;
        set => Port.Pointer.Enabled = value;
    }

    private static InputPort Port => Runtime.Current.Input;

    /// <summary>The nearest raycast target under a screen point.</summary>
    public static Node? Raycast(Vector2 screen) => Port.Raycaster.Nearest(screen);

    /// <summary>Every raycast target under a screen point, nearest first.</summary>
    public static List<Node> RaycastAll(Vector2 screen) => [.. Port.Raycaster.Cast(screen)];

    /// <summary>Hands a click to the nearest press handler from <paramref name="target"/> upwards.</summary>
    public static void SendClick(Node target, PointerEvent e) =>
        Handlers.Send<IPressHandler>(
            Handlers.Answering<IPressHandler>(target),
            static (handler, e) => handler.OnPointerClick(e),
            e with
            {
                Target = target,
            }
        );
}
