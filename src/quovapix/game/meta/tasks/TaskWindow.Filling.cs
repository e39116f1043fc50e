/*
 * Fills the task window from a daily task node: titles, reward, task slots and the list of days.
 * ShowDay drives the rest, and ScrollToDay brings one day's row into view. The slot and day lists
 * are indexed by position, so Build must have filled them first.
 */
using Tarvel.Kelto;

namespace Quovapix.Meta;

internal sealed partial class TaskWindow
{
    private const float RoomAboveToday = 25;

    public void ShowDay(LogicNode node)
    {
        taskSetNameText.Key = taskTitleText.Key = DailyTaskNode.NameKey(node.TaskDay);
        taskRewardText.Text = CountFormatter.Format(node.Reward);
        // A node without variables hides the claim button.
        takePrize.Active = node.vars?.Exists(variable => variable.NameContains(DailyTaskNode.ClaimVariable)) == true;
        ShowTasks(node.Tasks);
        ShowCycle(node.TaskDay, isClaimed: node.IsWaiting);
        // Comes last, because it resets the triggers whose targets ShowTasks has just set.
        if (node.IsWaiting)
            ShowAsClaimed();
    }

    public void ScrollToDay(int day)
    {
        // Day 0 or a day past the end finds no cell, and the list stays where it is.
        if (_days.Children.ElementAtOrDefault(day - 1) is not { } cell)
            return;

        // The heights read below depend on an up-to-date layout.
        UpdateLayout();
        var depth = (day - 1) * (cell.Height + _days.Spacing) - RoomAboveToday;
        // Position 1 is the top. Day 1 has a depth of -25, which is clamped to 0 and so gives 1.
        daysScrollRect.VerticalNormalizedPosition =
            1 - Math.Clamp(depth / (_days.Height - daysScrollRect.Height), 0, 1);
    }

    private static string DoneText(int day) => LocaleManager.FormatString("TASKS_WINDOW_DAY_DONE", day);

    private static string RewardText(int day) =>
        LocaleManager.FormatString(
            "TASKS_WINDOW_DAY",
            day,
            CountFormatter.Format(KeltoApi.Context.Tables.DailyQuests[day]?.reward ?? 0)
        );

    private void ShowTasks(List<FakeLogicVar> tasks)
    {
        foreach (var (index, task) in tasks.Take(DailyTaskNode.TasksPerDay).Index())
            ShowTask(index, task);

        // An empty list matches nothing here and leaves both nodes as they are.
        if (tasks is [.., var last] && last.value == last.maxValue)
            playBtn.Active = taskSetContainer.Active = false;
    }

    private void ShowTask(int index, FakeLogicVar task)
    {
        // Without a name or a sprite, the slot keeps its picture and text, but its progress is
        // still set below.
        if (task.name is { } name && SpriteAtlasManager.instance.FindTask(name) is { } sprite)
        {
            taskItems[index].Sprite = sprite;
            taskDescriptions[index].Text = LocaleManager
                .GetString(name.ToUpperInvariant())
                .Replace("%AMOUNT%", CountFormatter.Format(task.maxValue), StringComparison.Ordinal);
        }

        taskProgressors[index].Max = task.maxValue;
        taskProgressors[index].SetValueNow(task.value);
        taskProgressTargetActions[index].At = task.maxValue;
        Log.Info($"Task {index} value {task.value} maxValue {task.maxValue}");
    }

    private void ShowCycle(int today, bool isClaimed)
    {
        controller.SetValueNow(today - 1);
        for (var day = 1; day <= daysText.Count; day++)
        {
            // With today at 7 and unclaimed, days 1 to 6 are done and 7 is ready; once claimed, 7
            // is done too. Later days show their reward and keep their marker.
            var isDone = day < today || (day == today && isClaimed);
            daysText[day - 1].Text = isDone ? DoneText(day) : RewardText(day);
            if (day <= today)
                dayProgressors[day - 1].SetValueNow(isDone ? Done : Ready);
        }
    }

    private void ShowAsClaimed()
    {
        // Keeps the slots from cheering for tasks that were finished earlier.
        taskAnimators.ForEach(animator => animator.Enabled = false);
        taskProgressTargetActions.ForEach(trigger => trigger.Reset());
        tasksProgressor.SetValueNow(Done);
    }
}
