/*
 * Feeds the loading screen's bar and status text, and runs a looping search animation that Awake
 * attaches. The bar's own fill is the stored progress, so no second value has to be kept in step.
 */
namespace Quovapix.App;

/// <summary>Covers the screen while the app connects and loads. A magnifier plays the game meanwhile.</summary>
internal sealed partial class LoadingScreen : View
{
    private const float SearchSeconds = 0.9f;
    private const float MarkSeconds = 0.35f;

    public float Progress => slider.FillAmount;

    public void SetProgress(float value) => slider.FillAmount = value;

    public void SetStatus(string key) => progressText.Key = key;

    protected override void Awake() => Add(new Animator("Search") { Search() });

    private AnimationClip Search()
    {
        var clip = AnimationClip.Clip("Search");
        // Marks are paired by index, so both pictures must list their differences in the same
        // order.
        foreach (var (upper, lower) in _upper.Marks.Zip(_lower.Marks))
        {
            clip.Move(_magnifier, to: lower.AnchoredPosition + LensOffset, SearchSeconds, Ease.InOutCubic)
                .Then()
                .Punch(_magnifier, 0.15f, MarkSeconds)
                .Scale(upper, to: 1, MarkSeconds, Ease.OutBack)
                .Scale(lower, to: 1, MarkSeconds, Ease.OutBack)
                .Wait(MarkSeconds);
        }

        // Shrinks the rings back to nothing, so that the next round finds them hidden again.
        foreach (var mark in _upper.Marks.Concat(_lower.Marks))
            clip.Scale(mark, to: 0, MarkSeconds, Ease.InBack);
        // The clip names itself as its successor, which makes the search repeat.
        return clip.FollowedBy("Search");
    }
}
