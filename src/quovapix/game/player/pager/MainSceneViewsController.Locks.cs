namespace Quovapix.Player;

internal sealed partial class MainSceneViewsController
{
    private static readonly PerRun<List<object>> mLocks = new(() => []);
    private static readonly PerRun<bool> _isLocked = new(() => false);

    /// <summary>Whether paged views ignore drags. Any unlock clears it, whatever locks remain.</summary>
    public static bool isLocked => _isLocked.Value;

    /// <param name="source">Any object. A page counts only while it is the current one.</param>
    public static void Lock(object source)
    {
        if (mLocks.Value.Contains(source))
            return;

        mLocks.Value.Add(source);
        Instance?.ViewsScrollRect.interactable = false;
        _isLocked.Value = true;
    }

    public static void Unlock(object source, bool process_queue)
    {
        mLocks.Value.Remove(source);
        if (!IsLocked(check_popups: false))
        {
            if (process_queue)
                ProcessViewsQueue();
            else
                Instance?.ViewsScrollRect.interactable = true;
        }

        _isLocked.Value = false;
    }

    /// <param name="check_popups">Whether a window that was shown from the queue counts as a lock.</param>
    public static bool IsLocked(bool check_popups) =>
        Instance is not { } pager
        || CharacterManager.instance is null
        || (check_popups && mShownPopups.Value?.Exists(IsOnScreen) == true)
        || mLocks.Value.Exists(source => source is not MainSceneView || source == pager.CurrentView);
}
