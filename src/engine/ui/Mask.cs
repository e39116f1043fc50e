namespace Engine;

/// <summary>Shows its children, and lets them be hit, only within its rectangle.</summary>
public class Mask(float radius = 0) : Node
{
    public float Radius
    {
        get;
        set => Set(ref field, value);
    } = radius;

    internal override float? ClipRadius => Radius;
}
