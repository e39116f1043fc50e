namespace Quovapix.Player;

/// <summary>The player's portrait, hovering over the current level. Clicks go through it to the cup beneath.</summary>
internal sealed class PlayerMarker : View
{
    private const float Hover = 108;

    private readonly Node _hopper = new();

    public Avatar Avatar { get; } = new(132);

    /// <summary>Skips along while the marker is being moved.</summary>
    public void Hop(float seconds) => _hopper.TweenJump(Vector2.Zero, power: 48, jumps: 3, seconds);

    protected override Node Build()
    {
        var pin = new Image("map/pin") { Avatar.Anchored(Anchor.Top, y: -9) }
            .Sized(150, 186)
            .Pivoted(Anchor.Bottom);
        var bobbing = new IdleMotion(1.8f, t => pin.At(0, Hover + 9 * float.SinPi(2 * t)));
        return _hopper.With(pin.With(bobbing, new FakeMapInput()).Blocking());
    }
}
