namespace Quovapix.Match;

/// <summary>The daily tasks' button in the game scene, with a count of how many are done.</summary>
internal sealed class TasksButton : Button
{
    public TasksButton()
        : base(Tone.Grape, null, new Picture("icons/clipboard", 66))
    {
        Content.Padding = 0;
        this.Sized(Metrics.Target, Metrics.Target + Metrics.Lip / 2);
        var count = new Label(TextStyle.Tag);
        Add(Progress.Driving(done => count.Text = $"{done:0}/{DailyTaskNode.TasksPerDay}"));
        Add(new Tag(count).Scaled(0.72f).Pinned(Anchor.Bottom, 0, 15));
    }

    public ProgressIndicator Progress { get; } = new(0, DailyTaskNode.TasksPerDay, seconds: 0);
}
