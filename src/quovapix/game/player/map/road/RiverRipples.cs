namespace Quovapix.Player;

/// <summary>The current of the river between two lands, on either side of the bridge.</summary>
internal sealed class RiverRipples : View
{
    protected override Node Build() =>
        new Node { Reach().Anchored(Anchor.BottomLeft), Reach().Anchored(Anchor.BottomRight) }.Sized(Screen.Width, 48);

    private static RawImage Reach() =>
        new RawImage { Sprite = "map/ripples" }
            .Sized(408, 48)
            .With(new RawImageSlider { Velocity = new Vector2(-0.08f, 0) });
}
