using System.Numerics;

namespace Engine;

/// <summary>The anchored positions between which a popup's content slides as it shows or hides.</summary>
public readonly record struct PopupMove(Vector2 From, Vector2 To);
