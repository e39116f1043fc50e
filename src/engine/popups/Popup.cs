namespace Engine;

/// <summary>
/// A window that is fetched by name from <see cref="Popups"/>, filled while still unseen, shown once, and destroyed when
/// it has hidden or its scene ends. It wakes when fetched and starts after the fill.
/// </summary>
public abstract class Popup : View
{
    private const float FadeSeconds = 0.2f;

    private Sequence? _transition;

    protected Popup()
    {
        Content = Children[0];
        this.Stretched();
        Conceal();
        Destroyed += OnGone;
    }

    public PopupState State { get; private set; }

    /// <summary>From the end of the show animation to the start of the hide animation.</summary>
    public bool IsVisible => State == PopupState.Visible;

    /// <summary>The tree that <see cref="View.Build"/> gave.</summary>
    public Node Content { get; }

    public PopupMove? ShowMove { get; set; }

    public PopupMove? HideMove { get; set; }

    /// <summary>A system window lies above everything, and off the scene's own popup canvas.</summary>
    protected internal virtual bool IsSystem => false;

    public void Show(bool instant = false)
    {
        if (State != PopupState.Fetched)
            return;

        State = PopupState.Showing;
        BlocksRaycasts = true;
        Log.Info($"[Popup] Show {Name}");

        // Its art is read and its panel and pictures are painted on the pool first, as each would cost the frame that
        // shows it dearly.
        var read = instant ? Task.CompletedTask : Preparation.Read(Content);
        if (read.IsCompleted)
            PopInOncePainted(instant);
        else
            StartRoutine(PopInOnce(read, PopInOncePainted));
    }

    private void PopInOncePainted(bool instant)
    {
        if (State != PopupState.Showing)
            return;

        var painted = instant ? Task.CompletedTask : PrepareToPopIn();
        if (painted.IsCompleted)
            PopIn(instant);
        else
            StartRoutine(PopInOnce(painted, PopIn));
    }

    /// <summary>Hides with the animation; made to be handed to a button.</summary>
    public void Hide() => Hide(instant: false);

    public void Hide(bool instant)
    {
        if (State >= PopupState.Hiding)
            return;

        var wasSeen = State != PopupState.Fetched;
        State = PopupState.Hiding;
        Interactable = false;
        _transition?.Kill();
        AnnounceHiding(wasSeen);
        Transition(AnimateHide(), HideMove, instant || !wasSeen, Vanish);
    }

    /// <summary>The scale from which the show animation brings the content to its own; 1 where it does not scale it.</summary>
    protected virtual float PopsInFrom => 1;

    // The rasters wanted are those of the pose in which the show animation leaves the content, whatever its start has
    // set meanwhile: a content scaled by its start and brought back to its own size by the animation would otherwise
    // be painted ahead at a size at which it never rests, and at its own size on the frame that first shows it. While
    // it scales in, its parts are stretched from rasters of their own sizes, which are those at rest unless a part
    // rests enlarged, as a dialog that its window fits to the screen: those are painted ahead too.
    private Task PrepareToPopIn()
    {
        AnimateShow().Kill(complete: true);
        Alpha = 0;
        var atRest = Preparation.Prepare(Content);
        if (PopsInFrom == 1)
            return atRest;

        var scalingIn = Preparation.PrepareLanding(Content, PopsInFrom);
        return atRest.IsCompleted ? scalingIn : Task.WhenAll(atRest, scalingIn);
    }

    private static IEnumerator<Wait> PopInOnce(Task ready, Action<bool> then)
    {
        yield return Wait.For(ready);
        then(false);
    }

    private void PopIn(bool instant)
    {
        if (State != PopupState.Showing)
            return;

        Alpha = 1;
        Transition(AnimateShow(), ShowMove, instant, () => State = PopupState.Visible);
    }

    protected virtual Tween AnimateShow() => Tween.Sequence().Fade(this, to: 1, FadeSeconds, from: 0);

    protected virtual Tween AnimateHide() => this.TweenAlpha(0, FadeSeconds);

    private void Transition(Tween animation, PopupMove? move, bool instant, Action onEnd)
    {
        _transition = Tween.Sequence().BoundTo(this).Add(animation).OnComplete(onEnd);
        if (move is var (from, to))
            _transition.Move(Content, to, animation.Duration, Ease.OutCubic, from);

        // Posed at once, as the frame's animations may already have run.
        _transition.Seek(instant ? _transition.Duration : 0);
    }

    private void Conceal()
    {
        Alpha = 0;
        BlocksRaycasts = false;
    }

    private void Vanish()
    {
        State = PopupState.Hidden;
        Conceal();
        Destroy();
    }

    private void OnGone()
    {
        var (wasAnnounced, wasSeen) = (State >= PopupState.Hiding, State != PopupState.Fetched);
        State = PopupState.Hidden;
        if (!wasAnnounced)
            AnnounceHiding(wasSeen);
    }

    private void AnnounceHiding(bool wasSeen)
    {
        if (wasSeen)
            Log.Info($"[Popup] Hide {Name}");
        Popups.AnnounceHiding(this);
    }
}
