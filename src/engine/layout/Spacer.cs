namespace Engine;

/// <summary>Empty room in a row or column: a fixed gap, or without a size, all the room that is free.</summary>
public sealed class Spacer : Node
{
    public Spacer() => this.Stretched();

    public Spacer(float size) => this.Sized(size);
}
