using static Engine.AnimationClip;

namespace Quovapix.Match;

/// <summary>A marker that pops up where the player tapped, and removes itself.</summary>
internal sealed class CheckView : Node
{
    private const string Play = "Play";

    private CheckView(Node content, AnimationClip clip, Label? label = null)
    {
        points = label;
        var end = new AnimationEventDestroySelf();
        this.With(content, end, new Animator(Play) { clip.Then().Call(end.Destroy) });
    }

    public Label? points { get; }

    /// <summary>The points of a confirmed find, floating up from a puff of sparkles.</summary>
    public static CheckView Hit()
    {
        var label = new Label(TextStyle.Prize).Scaled(0).At(0, 60);
        var clip = Clip(Play)
            .Scale(label, to: 1, 0.25f, Ease.OutBack)
            .MoveBy(label, 0, 72, 0.8f)
            .Then()
            .Fade(label, to: 0, 0.3f);
        return new CheckView(new Node { Particles.SparkleBurst(), label }, clip, label);
    }

    /// <summary>A cross that shakes its head.</summary>
    public static CheckView Miss()
    {
        var cross = new Picture("icons/cross", 108).Scaled(0.4f);
        var clip = Clip(Play)
            .Scale(cross, to: 1, 0.15f, Ease.OutBack)
            .Then()
            .Rotate(cross, to: 0, 0.55f, Ease.OutElastic, from: 24)
            .Then()
            .Scale(cross, to: 0, 0.2f, Ease.InBack);
        return new CheckView(cross, clip);
    }

    // A difference at the edge of a picture would put half of its points off the screen.
    protected override void Start()
    {
        if (points is null)
            return;
        points.UpdateLayout();
        var (x, margin) = (WorldPosition.X, points.Width / 2 + Metrics.SmallGap);
        points.At(Math.Clamp(x, margin, Screen.Width - margin) - x, points.AnchoredPosition.Y);
    }
}
