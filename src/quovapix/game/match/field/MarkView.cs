namespace Quovapix.Match;

/// <summary>The outline of one difference on one picture. It is unseen until a hint or a find names its index.</summary>
internal sealed class MarkView : Node
{
    private const float Thickness = 6;
    private const float SwellSeconds = 0.35f;
    private const float HintSecondsPerUnit = 0.003f;

    private static readonly Color Lost = new(1, 0, 0);

    private readonly LineStrip lineRenderer_ = new(Thickness) { Color = Color.Clear, RimWidth = 2.5f };
    private readonly ParticleEmitter hintEffect_ = Particles.Trail(size: 48, rate: 24).Tinted(Palette.Gold);
    private readonly Node child_ = new();
    private int _startPointIndex;
    private Routine? mHintRoutine;

    public MarkView() => this.With(lineRenderer_, child_.With(hintEffect_));

    /// <summary>Counts across the pairs of the round.</summary>
    public int index { get; set; }

    public bool IsClicked { get; private set; }

    /// <summary>Found, or given away by a hint.</summary>
    public bool IsHintClicked { get; set; }

    public bool IsHintActivated { get; set; }

    /// <summary>The leftmost point of the outline, where a hint lands.</summary>
    public Vector2 firstPos => Outline.ElementAtOrDefault(_startPointIndex);

    public IReadOnlyList<Vector2> Outline => lineRenderer_.Points;

    /// <summary>Clear while the outline is unseen.</summary>
    public Color Color => lineRenderer_.Color;

    public void SetOutline(DifferenceShape shape)
    {
        lineRenderer_.Points = shape.Line;
        _startPointIndex = shape.Start;
        child_.LocalPosition = firstPos;
    }

    protected override void OnEnable()
    {
        EventController.AddListener(EventMessage.OnMarkFound, Init);
        EventController.AddListener(EventMessage.OnHintFound, Hint);
    }

    protected override void OnDisable()
    {
        EventController.RemoveListener(EventMessage.OnMarkFound, Init);
        EventController.RemoveListener(EventMessage.OnHintFound, Hint);
        mHintRoutine?.Stop();
        mHintRoutine = null;
    }

    private void Init(int foundIndex, Color color)
    {
        if (foundIndex != index || IsClicked)
            return;

        (IsClicked, IsHintClicked, IsHintActivated) = (true, true, false);
        hintEffect_.Stop();
        EventController.Invoke(EventMessage.CheckHint);
        ShowOutline(color);
    }

    private void Hint(int hintedIndex, bool isGameLose)
    {
        // The player may have found the difference while the hint was still in the air.
        if (hintedIndex != index || IsClicked)
            return;

        if (isGameLose)
            hintEffect_.Color = Lost;
        hintEffect_.Play();
        EventController.Invoke(EventMessage.CheckHint);
        ShowOutline(isGameLose ? Lost : Tone.Sun.Bottom);
        Tween.Value(0, 1, 0.9f, Throb, Ease.Linear).Delayed(SwellSeconds).Looped().BoundTo(lineRenderer_);
        mHintRoutine ??= StartRoutine(WalkOutline());
    }

    private void ShowOutline(Color color)
    {
        BringToFront();
        Tween.KillAll(lineRenderer_);
        lineRenderer_.Color = color;

        // A dark rim sets off green and yellow, and a light one blue and red.
        lineRenderer_.RimColor = color.G > 0.5f ? Color.Lerp(color, Palette.Ink, 0.85f) : Color.White;
        Tween
            .Value(2.5f * Thickness, Thickness, SwellSeconds, width => lineRenderer_.Thickness = width)
            .BoundTo(lineRenderer_);
    }

    private void Throb(float phase) => lineRenderer_.Thickness = Thickness * (1 + 0.7f * float.SinPi(phase));

    private IEnumerator<Wait> WalkOutline()
    {
        var restart = Outline.Count > DifferenceShape.MostOpenPoints ? 1 : 0;
        for (var i = _startPointIndex; !IsClicked && Outline.Count > 0; i = i + 1 < Outline.Count ? i + 1 : restart)
        {
            var seconds = HintSecondsPerUnit * Vector2.Distance(child_.LocalPosition, Outline[i]);
            var step = child_.TweenLocalPosition(Outline[i], seconds, Ease.Linear);
            yield return Wait.While(() => step.IsPlaying);
        }
        mHintRoutine = null;
    }
}
