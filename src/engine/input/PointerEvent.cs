using System.Numerics;

namespace Engine;

/// <summary>The pointer at one moment, in screen points.</summary>
/// <param name="Position">Where it is.</param>
/// <param name="Delta">How far it has moved since the last event of this drag, or at first, since the press.</param>
/// <param name="PressPosition">Where it went down.</param>
/// <param name="Target">The nearest node under it.</param>
public readonly record struct PointerEvent(Vector2 Position, Vector2 Delta, Vector2 PressPosition, Node? Target)
{
    /// <summary>Where it is in the world of the node under it.</summary>
    public Vector2 WorldPosition => Target?.ScreenToWorld(Position) ?? Position;
}
