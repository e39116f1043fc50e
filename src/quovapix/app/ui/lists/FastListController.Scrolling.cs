/*
 * Scrolls the list to an entry by moving the scroll view's normalized position, where 1 is the top
 * and 0 the end. A new scroll stops the one under way, whose callback is then not called.
 */
namespace Quovapix.App;

internal partial class FastListController
{
    private Routine? _scrolling;

    /// <summary>Brings an entry to the top or the middle. A scroll of over a second is played only upwards.</summary>
    public void ScrollToIndex(int index, float animationTime, Action? callback, bool center)
    {
        var hidden = Count - mVisibleCount;
        if (!IsActiveAndEnabled || hidden <= 0)
        {
            callback?.Invoke();
            return;
        }

        _scrolling?.Stop();
        // With 20 entries, 5 visible and index 10 centred, first is 8 of 15 hidden and the target
        // about 0.47.
        var first = Math.Clamp(center ? index - mVisibleCount / 2 : index, 0, hidden);
        var target = 1 - (float)first / hidden;
        var isInstant = animationTime > 1 && target <= ListScrollRect.VerticalNormalizedPosition;
        _scrolling = StartRoutine(Scroll(target, isInstant ? 0 : animationTime, callback));
    }

    private IEnumerator<Wait> Scroll(float target, float seconds, Action? callback)
    {
        var start = ListScrollRect.VerticalNormalizedPosition;
        for (var elapsed = Time.DeltaTime; elapsed < seconds; elapsed += Time.DeltaTime)
        {
            // The square root starts fast and slows down: a quarter of the time covers half the
            // way.
            ListScrollRect.VerticalNormalizedPosition = float.Lerp(start, target, MathF.Sqrt(elapsed / seconds));
            yield return Wait.NextFrame;
        }

        ListScrollRect.VerticalNormalizedPosition = target;
        callback?.Invoke();
    }
}
