namespace Quovapix.Kit;

/// <summary>Golden rays that turn slowly behind a reward. They take no room in a layout.</summary>
internal sealed class Rays : Node
{
    public Rays(float size = 600)
    {
        this.Sized(size).Floating();
        Add(new Picture("effects/glow", size * 0.8f).Tinted(Palette.Gold));
        Add(new Picture("effects/rays", size).Tinted(Palette.Gold).Spinning(seconds: 24));
    }

    /// <summary>A prize with rays behind it and sparkles over it, as large in a layout as the prize alone.</summary>
    public static Node Behind(Node prize) =>
        new Node { new Rays(prize.Width * 1.55f), prize, Particles.Twinkle(prize.Width) }.Fitted();
}
