/*
 * Draws one player's line in the results table and owns its animations. A new row is transparent
 * with its stars at scale 0, so it stays unseen until Appear plays, even when active. The results
 * service fills in points and stars and plays LoseState on the last row, whose clip ends by
 * raising LoseEndEvent. Stars are either set at once with ShowStar or popped in with AnimateStar.
 */
namespace Quovapix.Presentation;

/// <summary>A player's points by kind, and their stars.</summary>
internal sealed partial class ResultsRow : ItemWindow
{
    public const string LoseState = "Lose";
    /// <summary>
    /// The results service answers this by deactivating the last row, and sends it itself when
    /// there is nobody to remove.
    /// </summary>
    public const string LoseEndEvent = "ResultsToBriefing";

    private const string AppearState = "Appear";

    public readonly AudioEventListener sounds = new();
    public readonly Animator animator = [];

    private readonly Label hitText = Points(TextStyle.Body);
    private readonly Label imageText = Points(TextStyle.Body);
    private readonly Label roundText = Points(TextStyle.Body);
    private readonly Label totalText = Points(TextStyle.Value);
    private readonly StarRating _rating = new(size: 54);
    private readonly Node _stamp = new Tag(new LocalizedLabel("RESULTS_OUT", TextStyle.Tag), Tone.Berry).Inactive();

    public ResultsRow()
    {
        // Each star waits at scale 0 with its own stopped animator until ShowStar or AnimateStar
        // is called.
        foreach (var star in stars)
            star.Scaled(0).With(StarAnimator(star)).Active = true;
        animator.Add(AppearClip());
        animator.Add(LoseClip());
        this.With(sounds, animator).Alpha = 0;
    }

    private IReadOnlyList<Picture> stars => _rating.Stars;

    private Label[] PointLabels => [hitText, imageText, roundText, totalText];

    public void Appear() => animator.Play(AppearState);

    public void ShowPoints(PlayerResultsModel results)
    {
        // Both kinds of hit share one column, and the total is added up from the columns shown.
        // With hit 30, hitFirst 20, image 10 and round 40, the row reads 50, 10, 40 and 100.
        var finds = results.hit + results.hitFirst;
        hitText.Text = CountFormatter.Format(finds);
        imageText.Text = CountFormatter.Format(results.image);
        roundText.Text = CountFormatter.Format(results.round);
        totalText.Text = CountFormatter.Format(finds + results.image + results.round);
    }

    public override void MarkAsOwn(bool vip)
    {
        base.MarkAsOwn(vip);
        foreach (var label in PointLabels)
            label.Style = TextStyle.LightBody.On(Tone.Grape);
    }

    /// <summary>
    /// Puts the star at full size without animation or sound. An index outside the rating is
    /// ignored.
    /// </summary>
    public void ShowStar(int index) => stars.ElementAtOrDefault(index)?.Scaled(1);

    /// <summary>
    /// Enabling the animator starts the pop that StarAnimator left waiting.
    /// </summary>
    public void AnimateStar(int index) => stars.ElementAtOrDefault(index)?.Get<Animator>()?.Enabled = true;

    private Animator StarAnimator(Node star)
    {
        // The star lands from three times its size and a turn of 144 degrees, settling upright at
        // scale 1 in 0.6 seconds.
        var pop = Clip("Star")
            .Call(() => Play(SoundNames.End_level_get_star))
            .Call(() => star.Parent?.Add(Particles.SparkleBurst()))
            .Scale(star, to: 1, 0.6f, Ease.OutBack, from: 3)
            .Rotate(star, to: 0, 0.6f, Ease.OutCubic, from: 144);
        var starAnimator = new Animator(pop.Name) { pop };
        // Stopped at once; otherwise the star would pop in, with its sound, before it is called
        // for.
        starAnimator.Enabled = false;
        return starAnimator;
    }

    private AnimationClip AppearClip()
    {
        var clip = Clip(AppearState)
            .Call(() => Play(SoundNames.Score_table_card))
            .Fade(this, to: 1, 0.2f)
            .Move(playerBackground, to: Vector2.Zero, 0.4f, Ease.OutBack, from: new Vector2(-180, 0));
        // Building the clip already shrinks the labels to 0. Then makes each wait for the one
        // before, so the four take 4 × 0.35 = 1.4 seconds.
        foreach (var label in PointLabels)
            clip.Then().Scale(label.Scaled(0), to: 1, 0.35f, Ease.OutBack);
        return clip;
    }

    /// <summary>
    /// The stamp drops on, the row shakes, slides out to the right and folds up. The shake swings
    /// by 2 × (1 - t): about 1.8 degrees at t = 0.1 and none at t = 1, so the row ends level. The
    /// event must stay last, since its handler deactivates the row and would cut off the steps
    /// before it.
    /// </summary>
    private AnimationClip LoseClip() =>
        Clip(LoseState)
            .Show(_stamp)
            .Scale(_stamp, to: 1.2f, 0.25f, Ease.InQuad, from: 3.5f)
            .Then()
            .Add(Tween.Value(0, 1, 0.4f, t => Rotation = 2 * (1 - t) * float.SinPi(5 * t), Ease.Linear))
            .Wait(0.5f)
            .MoveBy(playerBackground, Screen.Width, 0, 0.5f, Ease.InBack)
            .Add(playerBackground.TweenAlpha(0, 0.15f).Delayed(0.35f))
            .Then()
            .Add(Tween.Value(RowHeight, 0, 0.3f, height => Height = height))
            .Then()
            .Raise(LoseEndEvent);

    private void Play(SoundNames sound) => sounds.PlaySoundEffect($"{(int)sound}|1");
}
