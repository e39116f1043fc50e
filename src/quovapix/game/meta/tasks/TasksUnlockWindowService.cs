/*
 * Stores the unlocked flag when the announcement appears, so it holds however the player leaves
 * the window.
 */
namespace Quovapix.Meta;

/// <summary>Announces that the daily tasks are open.</summary>
internal interface ITasksUnlockWindowService : IPopup;

/// <inheritdoc cref="ITasksUnlockWindowService"/>
internal sealed class TasksUnlockWindowService : AnnouncementService<TasksUnlockWindow>, ITasksUnlockWindowService
{
    public override void HidePopup() => View?.Hide(instant: true);

    protected override void OnShown(TasksUnlockWindow view)
    {
        // Written before the base call, so anything that call runs already finds the flag set.
        Preferences.SetInt(Prefs.IS_TASKS_UNLOCKED, 1);
        base.OnShown(view);
    }
}
