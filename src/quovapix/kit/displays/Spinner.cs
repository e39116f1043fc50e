namespace Quovapix.Kit;

/// <summary>A ring of dots that turns for as long as it shows. It is white; tint it for a panel.</summary>
internal sealed class Spinner : Picture
{
    public Spinner(float size = 144)
        : base("effects/spinner", size) => this.Spinning(seconds: 1.1f);
}
