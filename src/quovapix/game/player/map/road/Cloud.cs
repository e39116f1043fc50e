namespace Quovapix.Player;

/// <summary>The bank of clouds that covers a slot of the map until its segment has arrived.</summary>
internal sealed partial class Cloud : View
{
    private const float Parting = 720;

    /// <summary>0 covers the slot, 1 clears it.</summary>
    public readonly ProgressIndicator progressor = new(seconds: 0.7f);

    private float _value;

    public Cloud() => Add(progressor.Driving(Part));

    /// <summary>1 while the slot holds its segment, and otherwise 0.</summary>
    public float value
    {
        get => _value;
        set
        {
            _value = value;
            if (value == 0 && progressor.Value != 0)
            {
                progressor.SetValueNow(0);
                return;
            }

            if (value == 1 && progressor.Value <= 0)
                progressor.SetValue(1);

            preloader.Active = value != 1;
        }
    }

    protected override void OnEnable()
    {
        if (_value == 0)
            progressor.SetValueNow(0);
        else if (progressor.Value != _value)
            progressor.SetValue(_value);

        preloader.Active = _value != 1;
    }

    // A slot is taller than the screen, so the preloader keeps to the part that is in view.
    protected override void LateUpdate()
    {
        var reach = Height / 2 - Metrics.Illustration;
        if (preloader.Active)
            preloader.At(0, Math.Clamp(ScreenToLocal(Screen.Center).Y, -reach, reach));
    }

    private void Part(float cleared)
    {
        _haze.Alpha = Math.Max(0, 1 - 2 * cleared);
        _left.At(-Parting * cleared, 0).Faded(1 - cleared);
        _right.At(Parting * cleared, 0).Faded(1 - cleared);
    }
}
