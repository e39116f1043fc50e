namespace Quovapix.Kit;

/// <summary>A glossy button that sinks when pressed. It grows with its caption, which shrinks once room runs out.</summary>
internal class Button : Tappable
{
    private readonly Slab _slab;
    private Tone _tone;
    private float _leastWidth = 480;

    public Button(string key, Tone tone, Action? onClick = null)
        : this(tone, onClick, new LocalizedLabel(key, TextStyle.LightHeading)) => Name = key;

    /// <summary>A button with a row of anything on it, such as a caption, a coin and a price.</summary>
    public Button(Tone tone, Action? onClick, params Node[] content)
        : base(onClick)
    {
        _tone = tone;
        _slab = Spawn(new Slab(tone, Metrics.Margin, content));
        Height = 144;
        foreach (var label in Labels)
            label.MaxLines = 1;
    }

    public Tone Tone
    {
        get => _tone;
        set => _slab.Show(_tone = value, State);
    }

    protected Row Content => _slab.Content;

    /// <summary>The body of the button, with its content: what sinks when it is pressed.</summary>
    protected Node Face => _slab;

    private List<Label> Labels => Content.FindAll<Label>();

    /// <summary>The size for a row or a tile.</summary>
    public Button Small()
    {
        (Height, _leastWidth) = (Metrics.Target + Metrics.Lip, 216);
        Content.Padding = Insets.Symmetric(Metrics.Gap, 0);
        foreach (var label in Labels)
            label.Style = TextStyle.LightBody;
        OnStateChanged(State);
        return this;
    }

    protected override float MeasureWidth() => Math.Max(_leastWidth, base.MeasureWidth());

    protected override void OnStateChanged(ControlState state) => _slab.Show(_tone, state);
}
