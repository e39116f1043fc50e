/*
 * Ties the tasks button to its lock: setting TasksEnabled stores the state, shows or hides the
 * button and, when on, announces it and fills in the day's figures.
 */
namespace Quovapix.Player;

internal sealed partial class CharacterManager
{
    private bool _isTasksButtonLocked;

    /// <summary>Setting it shows or hides the tasks button, and fills it from the day's node.</summary>
    public bool TasksEnabled
    {
        get => !_isTasksButtonLocked;
        set
        {
            _isTasksButtonLocked = !value;
            taskButton.Active = value;
            if (!value)
            {
                Log.Info("TasksEnabled = false");
                return;
            }

            // Sent at each setting to true, even a repeated one.
            UiEvents.Send(UnlockTasksWindow.UnlockedEvent);
            FillTasksButton();
        }
    }

    private void FillTasksButton()
    {
        // Without a tagged node the button keeps what it showed.
        if (DailyTaskNode.Tagged is not { } node)
            return;

        var finished = node.TaskVars.Count(task => task.IsComplete);
        // Two finished tasks show as 2, none as an exclamation mark.
        taskButtonCountText.Text = finished > 0 ? $"{finished}" : "!";
        taskButtonCountContainer.Active = taskButtonGlow.Active = !node.IsWaiting;
        mTaskTimeLeft = node.timeleft;
        _taskEnd = Deadline.In(node.timeleft);
        RefreshTaskTimerText();
        mTimerValue = 0;
    }
}
