/*
 * Offers two ways out of the announcement, both of which send the unlocked event; only the button
 * also queues the tasks window.
 */
namespace Quovapix.Meta;

/// <summary>Announces the daily tasks, and leads on to their window.</summary>
[Popup("TasksUnlockWindow")]
internal sealed class TasksUnlockWindow : Window
{
    protected override Node Build() =>
        new Dialog("TASKS_TITLE", onClose: Dismiss)
        {
            new LocalizedLabel("TASKS_UNLOCK_TEXT"),
            new Button("TASKS_UNLOCK_SHOW", Tone.Go, OnClose),
        }
            .Crowned(new Picture("icons/clipboard").Swaying())
            .Celebrating();

    /// <summary>
    /// Handles the button that leads on to the tasks, whereas the dialog's own close control runs
    /// Dismiss.
    /// </summary>
    private static void OnClose()
    {
        UiEvents.Send(UnlockTasksWindow.UnlockedEvent);
        PopupManager.Instance.AddPopupToQueueAndShow<ITasksWindowService>();
        PopupBus.Hide<ITasksUnlockWindowService>();
    }

    private void Dismiss()
    {
        UnlockTasksWindow.OnCloseClick();
        Hide();
    }
}
