/*
 * Fills the hint with the current tasks' counts, or with the collected note when there is no
 * current node or it has no tasks.
 */
namespace Quovapix.Meta;

/// <summary>The daily tasks' progress during a match.</summary>
internal interface ITasksCorePopupService : IPopup;

/// <inheritdoc cref="ITasksCorePopupService"/>
internal sealed class TasksCorePopupService : WindowService<TasksCorePopup>, ITasksCorePopupService
{
    protected override void Fill(TasksCorePopup view, object[] args)
    {
        var tasks = DailyTaskNode.Current?.TaskVars ?? [];
        // The view builds just this many slots, so further tasks would index past its lists.
        foreach (var (index, task) in tasks.Take(DailyTaskNode.TasksPerDay).Index())
        {
            // Capped at the goal: 7 found of 5 reads 5/5 and shows the tick.
            var found = Math.Min(task.value, task.maxValue);
            view.taskItems[index].Sprite = SpriteAtlasManager.instance.FindTask(task.name);
            view.counters[index].Text = $"{found}/<color=green>{task.maxValue}";
            view.completeSigns[index].Active = found == task.maxValue;
        }
        view.HasTasks = tasks.Count > 0;
    }
}
