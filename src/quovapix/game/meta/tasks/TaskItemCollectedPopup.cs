/*
 * Shows a short-lived bubble with an icon, a count and a tick, which the caller fills through the
 * public fields before calling Show. The view starts inactive, and its clip hides it again at the
 * end.
 */
namespace Quovapix.Meta;

/// <summary>The bubble over a slot that tells how many of its collectable the player has. It goes by itself.</summary>
internal sealed class TaskItemCollectedPopup : View
{
    private const float ShownSeconds = 2;

    public readonly Label countText = new Label(TextStyle.Counter).Lines(1);
    public readonly Image icon = new Icon();
    public readonly Node complete = new Picture("icons/tick", 54).Inactive();

    /// <summary>
    /// The clip grows the bubble from 0 in 0.25 seconds, holds it for 2 and shrinks it in 0.2, so
    /// it is gone after 2.45 seconds.
    /// </summary>
    public TaskItemCollectedPopup() =>
        this.Inactive()
            .Add(
                new Animator("Show")
                {
                    AnimationClip
                        .Clip("Show")
                        .Scale(this, to: 1, 0.25f, Ease.OutBack, from: 0)
                        .Wait(ShownSeconds)
                        .Scale(this, to: 0, 0.2f, Ease.InBack)
                        .Then()
                        .Hide(this),
                }
            );

    public void Show() => Active = true;

    protected override Node Build() =>
        new Row(Metrics.SmallGap, Insets.Symmetric(Metrics.Gap, Metrics.SmallGap))
        {
            new Box(Palette.Ink, Metrics.Radius) { BorderColor = Color.White, BorderWidth = 5 }
                .Stretched()
                .Floating(),
            icon,
            countText,
            complete,
        };
}
