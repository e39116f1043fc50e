namespace Engine;

/// <summary>
/// Acts once each time that a progress indicator reaches a value. It looks at the end of the frame's animations, so
/// the order in which a window sets the range, the value and the trigger doesn't matter.
/// </summary>
public sealed class ProgressTrigger(ProgressIndicator indicator, Action action, float? at = null) : Component
{
    private bool _hasFired;

    /// <summary>The value from which on it acts; null for none.</summary>
    public float? At { get; set; } = at;

    /// <summary>Keeps the trigger from acting until it is given a value again.</summary>
    public void Reset() => At = null;

    protected override void LateUpdate()
    {
        var isDue = indicator.Value >= At;
        var fires = isDue && !_hasFired;
        _hasFired = isDue;
        if (fires)
            action();
    }
}
