namespace Quovapix.Player;

/// <summary>The bank of clouds that covers a slot of the map until its segment has arrived.</summary>
internal sealed class Cloud : View
{
    private const int Rows = 15;
    private const float Parting = 720;

    /// <summary>0 covers the slot, 1 clears it.</summary>
    public readonly ProgressIndicator progressor = new(seconds: 0.7f);

    public readonly Label progressText = new(TextStyle.Value);
    public readonly Node preloader = new Column(Metrics.SmallGap);

    private readonly Box _haze = new Box(Color.Lerp(Tone.Sky.Top, Color.White, 0.7f)).Stretched();
    private readonly Node _left = Puffs(side: -1);
    private readonly Node _right = Puffs(side: 1);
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

    protected override Node Build() =>
        new Node
        {
            _haze,
            _left,
            _right,
            preloader.With(new Spinner().Tinted(Tone.Grape.Bottom), progressText),
        }.Stretched();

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

    private static Node Puffs(int side) =>
        new()
        {
            Enumerable
                .Range(0, Rows)
                .Select(row =>
                    new Image("map/cloud")
                        .Sized(780, 390)
                        .At(
                            side * (row % 2 == 0 ? 270 : 420),
                            (0.5f - (row + 0.5f + side * 0.2f) / Rows) * MapPlan.SegmentHeight
                        )
                ),
        };

    private void Part(float cleared)
    {
        _haze.Alpha = Math.Max(0, 1 - 2 * cleared);
        _left.At(-Parting * cleared, 0).Faded(1 - cleared);
        _right.At(Parting * cleared, 0).Faded(1 - cleared);
    }
}
