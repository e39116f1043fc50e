/*
 * Keeps the daily tasks' button and analytics in step with the current task node. DailyTasks
 * reports finished tasks, then the finished day, and shows the button only when there is a node.
 * One preference flag per task and per day stops repeated calls from sending the same event, until
 * the cycle's last day clears them all. CheckAllTasksDone stands apart and reads the tagged node
 * instead.
 */
using Tarvel.Kelto;

namespace Quovapix.Player;

// The daily tasks' button and their reports. Owns no state: what was reported is in the preferences.
internal sealed partial class CharacterService
{
    private const int LastLevelToAnnounceTasks = 5;

    /// <summary>Reports what is newly finished, announces the feature to a newcomer, and fills the map's button.</summary>
    public void DailyTasks()
    {
        var isOffered = AppConfig.DailyTasksEnabled && Tutorial.IsFinished;
        // Leaves the button as it is while the logic nodes are not loaded. A feature that is not
        // offered goes on, to have its button hidden.
        if (isOffered && LogicNodes.Live.Count == 0)
            return;

        var node = isOffered ? DailyTaskNode.Current : null;
        if (node is not null)
        {
            ReportFinishedTasks(node);
            CharacterManager.instance?.isTaskComplete = node.IsWaiting;
            AnnounceTasks();
        }
        CharacterManager.instance?.TasksEnabled = node is not null;
    }

    /// <summary>Whether the day's reward is there to be claimed.</summary>
    public bool CheckAllTasksDone() =>
        DailyTaskNode.Tagged is { name.Length: > 0, IsWaiting: false } node && node.vars?.Exists(IsOpenTask) != true;

    /// <summary>
    /// Time variables and the claim variable do not count as tasks; left in, an incomplete one
    /// would keep CheckAllTasksDone false though the real tasks are complete.
    /// </summary>
    private static bool IsOpenTask(KeltoLogicNodeVar variable) =>
        !variable.IsComplete
        && variable.var?.type?.StartsWith("time", StringComparison.Ordinal) != true
        && !variable.NameContains(DailyTaskNode.ClaimVariable);

    private static void ReportFinishedTasks(LogicNode node)
    {
        foreach (var task in node.Tasks.Where(task => task.value == task.maxValue))
            ReportOnce(TaskReportedKey(task.name), AmplitudeTracker.EVENT_TASK_COMPLETE, "taskName", task.name);

        if (!node.IsWaiting)
            return;

        var day = node.TaskDay;
        ReportOnce(DayReportedKey(day), AmplitudeTracker.EVENT_QUEST_COMPLETE, "questName", DailyTaskNode.NameKey(day));
        // Clearing follows the day's report, since ReportOnce would otherwise leave the last day's
        // flag set for the next cycle.
        if (day == DailyTaskNode.Days)
            ForgetReportedCycle();
    }

    private static void ReportOnce(string reportedKey, string eventName, string property, string? value)
    {
        if (Preferences.GetInt(reportedKey) != 0)
            return;

        AmplitudeTracker.TrackEvent(eventName, property, value);
        Preferences.SetInt(reportedKey, 1);
    }

    private static void ForgetReportedCycle()
    {
        for (var day = 1; day <= DailyTaskNode.Days; day++)
            Preferences.SetInt(DayReportedKey(day), 0);
        // Task numbers run on through the whole cycle: 7 days of 3 tasks would be 1 to 21. The
        // names built here must match the node's task names, or their flags stay set.
        for (var task = 1; task <= DailyTaskNode.Days * DailyTaskNode.TasksPerDay; task++)
            Preferences.SetInt(TaskReportedKey($"{DailyTaskNode.TaskVariable}{task}"), 0);
    }

    private static string TaskReportedKey(string? task) => $"{Prefs.TASKICON}_{task}";

    private static string DayReportedKey(int day) => $"{Prefs.TASKNAME}{day}";

    private static void AnnounceTasks()
    {
        // CheckTutorialLevel sets the unlocked flag from level 5 on, which ends the announcements;
        // this method only reads it.
        var isNewcomer = Attributes.gameLevelID.GetValue() is >= 1 and <= LastLevelToAnnounceTasks;
        if (isNewcomer && Preferences.GetInt(Prefs.IS_TASKS_UNLOCKED) == 0)
            PopupManager.Instance.AddPopupToQueueAndShow<ITasksUnlockWindowService>();
    }
}
