namespace Engine;

/// <summary>A node that draws something in a colour.</summary>
public abstract class Graphic : Node
{
    /// <summary>Affects this node alone, unlike <see cref="Node.Alpha"/>. A sprite is multiplied by it.</summary>
    public Color Color
    {
        get;
        set => Set(ref field, value);
    } = Color.White;
}
