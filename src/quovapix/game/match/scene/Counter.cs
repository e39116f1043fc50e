/*
 * Stacks a gold box and a groove-coloured one, and sets both together with isOn in Switch, so that
 * the flag matches what is shown.
 */
namespace Quovapix.Match;

/// <summary>A lamp that is either on or off.</summary>
internal sealed class Counter : Node
{
    private const float Thickness = 21;

    /// <summary>
    /// Starts inactive to agree with isOn, which is false at first.
    /// </summary>
    private readonly Node _ON = new Box(Palette.Gold, Thickness).Stretched().Inactive();
    private readonly Node _OFF = new Box(Palette.Groove, Thickness).Stretched();

    public Counter() => this.Sized(54, Thickness).With(_OFF, _ON);

    public bool isOn { get; private set; }

    public void On() => Switch(true);

    public void Off() => Switch(false);

    private void Switch(bool on) => (isOn, _ON.Active, _OFF.Active) = (on, on, !on);
}
