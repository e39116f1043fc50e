namespace Quovapix.Kit;

/// <summary>One caption of a <see cref="TabBar"/>, raised and coloured while it is the chosen one.</summary>
internal sealed class Tab : AnimatedToggle
{
    private readonly Label _resting;
    private readonly Slab _raised;

    public Tab(string key)
    {
        _resting = new LocalizedLabel(key, TextStyle.Body with { Color = Palette.SoftInk }).Lines(1);
        _raised = new Slab(Tone.Grape, Metrics.Gap, new LocalizedLabel(key, TextStyle.LightBody).Lines(1));
        this.Named(key).FillWidth().Tall(Metrics.Target + Metrics.Lip).With(_resting.Stretched(Metrics.Gap), _raised);
    }

    protected override void Pose(float on) => (_resting.Alpha, _raised.Alpha) = (1 - on, on);
}
