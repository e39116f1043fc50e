/*
 * Poses track, knob and tick together from the one progress value that the base class drives.
 */
namespace Quovapix.Kit;

/// <summary>An on/off switch with a sliding knob.</summary>
internal sealed class Switch : AnimatedToggle
{
    /// <summary>
    /// From the middle, 39 plus the knob's radius of 33 reaches 72, which leaves 6 before the
    /// track's end at 78.
    /// </summary>
    private const float Travel = 39;

    private readonly Box _track = new Box(Tone.Muted.Bottom, radius: 39).Sized(156, 78);
    private readonly Picture _tick = new Picture("glyphs/tick", 36).Tinted(Tone.Go.Bottom);
    private readonly Box _knob = new Box(Palette.Shadow, radius: 33).Sized(66);

    public Switch()
    {
        _knob.Add(
            new Box(Color.White, radius: 33) { _tick }
                .Sized(66)
                .At(0, 4)
        );
        this.Sized(156, Metrics.Target).With(_track, _knob);
    }

    protected override void Pose(float on)
    {
        _track.Color = Color.Lerp(Tone.Muted.Bottom, Tone.Go.Bottom, on);
        // The -4 cancels the white face's own 4, so only the shadow sits off centre.
        _knob.At(float.Lerp(-Travel, Travel, on), -4);
        _tick.Alpha = on;
    }
}
