namespace Quovapix.Meta;

/// <summary>The day's items with their counts, shown while the match's tasks button is held.</summary>
[Popup("TasksCorePopup")]
internal sealed class TasksCorePopup : Hint
{
    public readonly List<Image> taskItems = [];
    public readonly List<Label> counters = [];
    public readonly List<Node> completeSigns = [];

    private readonly Row _tasks = new(Metrics.Gap);
    private readonly LocalizedLabel _collected = new("TASKS_WINDOW_COLLECTED");

    /// <summary>Once the day's reward is claimed, there is nothing to count.</summary>
    public bool HasTasks
    {
        set => (_tasks.Active, _collected.Active) = (value, !value);
    }

    protected override Node Build() =>
        new Bubble
        {
            new LocalizedLabel("TASKS_TITLE", TextStyle.Caption),
            _tasks.With(Enumerable.Range(0, DailyTaskNode.TasksPerDay).Select(_ => Task())),
            _collected,
        }.OverBoard();

    private Card Task() =>
        new()
        {
            new Picture(size: 132).ListedIn(taskItems),
            new Label(TextStyle.Body).ListedIn(counters),
            new Icon("icons/tick").Pinned(Anchor.TopRight, -18, -18).Inactive().ListedIn(completeSigns),
        };
}
