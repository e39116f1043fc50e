namespace Quovapix.Kit;

/// <summary>A toggle whose look glides between off and on, but is set at once before it has been seen.</summary>
internal abstract class AnimatedToggle : Toggle
{
    private bool _hasBeenSeen;
    private Tween? _response;

    protected AnimatedToggle() => Add(Progress.Driving(Pose));

    /// <summary>The look: 0 is off and 1 is on. It follows <see cref="Toggle.IsOn"/> by itself.</summary>
    public ProgressIndicator Progress { get; } = new(seconds: 0.15f);

    protected abstract void Pose(float on);

    protected override void Start() => _hasBeenSeen = true;

    protected override void OnSwitched(bool isOn)
    {
        if (_hasBeenSeen && IsActiveAndEnabled)
            Progress.SetValue(isOn ? 1 : 0);
        else
            Progress.SetValueNow(isOn ? 1 : 0);
    }

    protected override void HandleClick()
    {
        ControlFeedback.Click();
        base.HandleClick();
    }

    protected override void OnStateChanged(ControlState state)
    {
        ControlFeedback.Swell(this, state, ref _response);
        Alpha = state == ControlState.Disabled ? 0.5f : 1;
    }
}
