namespace Quovapix.Player;

/// <remarks>
/// The pager's locks, each held by one owner and freed by the same owner, and all freed when the pager goes with its
/// scene (<see cref="OnDestroy"/>):
/// <list type="bullet">
/// <item>the player's service, from its construction until the logic trees reach a map (its <c>_untilLogicTrees</c>);</item>
/// <item>the daily bonus page, while its gift waits to be claimed (<c>DailyBonusView.DailyBonus</c>, freed by
/// <c>UnlockView</c> once a fetch finds it claimed), or from <see cref="ShowDailyBonusPage"/> with
/// <c>lock_instantly</c>;</item>
/// <item>the options window, while it is enabled (<c>OptionPopup.OnEnable</c> and <c>OnDisable</c>).</item>
/// </list>
/// A window that the pager's queue showed is no lock: it holds only the queue, until it hides.
/// </remarks>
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

    public static bool Holds(object source) => mLocks.Value.Contains(source);

    /// <param name="check_popups">Whether a window that was shown from the queue counts as a lock.</param>
    public static bool IsLocked(bool check_popups) =>
        Instance is not { } pager
        || CharacterManager.instance is null
        || (check_popups && mShownPopups.Value?.Exists(IsOnScreen) == true)
        || mLocks.Value.Exists(source => source is not MainSceneView || source == pager.CurrentView);
}
