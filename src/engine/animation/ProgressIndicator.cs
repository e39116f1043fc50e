namespace Engine;

/// <summary>
/// A number within a range that glides or jumps to each new value. Bars, curtains and the looks of an icon follow it
/// through <see cref="Changed"/>. Its value is 0 until it is first set.
/// </summary>
public sealed class ProgressIndicator(float min = 0, float max = 1, float seconds = 0.4f, Ease ease = Tween.DefaultEase)
    : Component
{
    private Tween? _glide;

    /// <summary>Gives the value at every step, and once more whenever the indicator is enabled or refreshed.</summary>
    public event Action<float>? Changed;

    public float Min { get; set; } = min;

    public float Max { get; set; } = max;

    /// <summary>How long a glide takes. At 0 every change is a jump.</summary>
    public float Seconds { get; set; } = seconds;

    /// <summary>The value now shown; a glide ends exactly on its goal.</summary>
    public float Value { get; private set; }

    /// <summary>The value as a fraction of the range.</summary>
    public float Progress => Max > Min ? Math.Clamp((Value - Min) / (Max - Min), 0, 1) : 0;

    /// <summary>Glides to a value, kept within the range.</summary>
    public void SetValue(float value)
    {
        _glide?.Kill();
        if (Seconds > 0)
            _glide = Motion.Of(this, () => Value, Show, Clamp(value), Seconds, ease);
        else
            Show(Clamp(value));
    }

    /// <summary>Jumps to a value, kept within the range.</summary>
    public void SetValueNow(float value)
    {
        _glide?.Kill();
        Show(Clamp(value));
    }

    /// <summary>Tells the followers the present value again, as after a change of range.</summary>
    public void Refresh() => Show(Value);

    /// <summary>Adds a follower of the value, in a layout.</summary>
    public ProgressIndicator Driving(Action<float> follow)
    {
        Changed += follow;
        return this;
    }

    /// <summary>Keeps a node switched on exactly while the value is nearest to one of some whole numbers.</summary>
    public ProgressIndicator Showing(Node node, params int[] at) =>
        Driving(value => node.Active = at.Contains((int)MathF.Round(value)));

    protected override void OnEnable() => Refresh();

    private float Clamp(float value) => Math.Max(Min, Math.Min(Max, value));

    private void Show(float value)
    {
        if (!this.IsAlive())
            return;
        Value = value;
        Guard.Raise(Changed, value);
    }
}
