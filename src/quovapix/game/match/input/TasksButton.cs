namespace Quovapix.Match;

/// <summary>The daily tasks' button in the game scene, with a bar of how many are done.</summary>
internal sealed class TasksButton : Button
{
    public TasksButton()
        : base(Tone.Grape, null, new Picture("icons/clipboard", 66))
    {
        Content.Padding = 0;
        this.Sized(Metrics.Target, Metrics.Target + Metrics.Lip / 2);
        Add(new ProgressBar().Following(Progress).Sized(84, 21).Pinned(Anchor.Bottom, 0, 12));
    }

    public ProgressIndicator Progress { get; } = new(0, DailyTaskNode.TasksPerDay);
}
