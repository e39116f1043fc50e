/*
 * Builds the task window's node tree and wires its parts to the progress indicators that drive
 * them. tasksProgressor holds the state of the whole set and decides which timers, labels and
 * buttons are visible, while each task row and day row has an indicator of its own. The row
 * builders also register their controls in shared lists, which the filling code then addresses by
 * index, so the order of building is the order of tasks and days.
 */
namespace Quovapix.Meta;

internal sealed partial class TaskWindow
{
    private const string Cheer = "Cheer";

    protected override Node Build()
    {
        var balance = new CounterPill("coins/coin", currencyText);
        rewardCoinsFX.Attractor = balance.Icon;
        return new Dialog("TASKS_TITLE", onClose: OnButtonCloseClick)
        {
            tasksProgressor,
            Heading(),
            new Column(Metrics.SmallGap)
            {
                Enumerable.Range(0, DailyTaskNode.TasksPerDay).Select(_ => Task()),
                Reward(),
            }.FillWidth(),
            Cycle(),
            new Row(Metrics.Gap)
            {
                playBtn.OnClick(OnPlayClick),
                takePrize.OnClick(GetPrize).Inactive(),
                ShownAt(Done, NextTasks()),
            },
            _coinCounter.With(balance).Pinned(Anchor.Top, y: 120).PoppingIn().Inactive(),
            rewardCoinsFX.Pinned(Anchor.Center, x: 270).Inactive(),
        }.At(0, -60);
    }

    /// <summary>
    /// The countdown to the end of the tasks belongs to the states before the reward is collected;
    /// NextTasks shows the other timer after that.
    /// </summary>
    private Row Heading()
    {
        var timer = new Tag(endTaskTimerText, Tone.Grape, "glyphs/clock");
        tasksProgressor.Showing(timer, Untouched, Ready);
        return new Row(Metrics.Gap) { taskTitleText.Lines(1), timer };
    }

    /// <summary>
    /// Each call adds one entry to each of the five task lists, so index 1 means the same row in
    /// all of them. A row built twice, or a control left out of its list, would shift the slots
    /// that ShowTask fills.
    /// </summary>
    private ListRow Task()
    {
        var item = new Picture(size: 132).ListedIn(taskItems);
        var tick = new Icon("icons/tick").Pinned(Anchor.BottomRight, -12, 24);
        var progress = new ProgressIndicator().ListedIn(taskProgressors);
        // The short wait comes before the item and then its tick are punched. The trigger in the
        // row below starts this clip, at the target that ShowTask sets.
        var animator = new Animator
        {
            Clip(Cheer).Wait(0.3f).Punch(item, 0.25f, 0.5f).Punch(tick, 0.4f, 0.5f),
        }.ListedIn(taskAnimators);
        var row = new ListRow
        {
            animator,
            new ProgressTrigger(progress, () => animator.Play(Cheer)).ListedIn(taskProgressTargetActions),
            item.With(tick),
            new Column(Metrics.SmallGap / 2, align: Anchor.Left)
            {
                new Label(TextStyle.Body).Lines(1).ListedIn(taskDescriptions),
                new ProgressBar().Counting(progress).Tall(54),
            }.FillWidth(),
        };
        // The tick and the highlight depend on the target as well as the value: 3 of 5 stays
        // plain, 5 of 5 is marked.
        progress.Driving(found =>
        {
            tick.Active = found >= progress.Max;
            row.Color = tick.Active ? Palette.Highlight : Palette.Sand;
        });
        return row;
    }

    private ListRow Reward()
    {
        taskSetContainer.Align = Anchor.Left;
        var found = new LocalizedLabel("TASKS_WINDOW_ALL_FOUND").Lines(1).PoppingIn();
        var pending = new LocalizedLabel("COMMON_REWARD").Lines(1);
        // The plain reward caption gives way to the set's name while that is visible, and to the
        // found or collected text in later states.
        tasksProgressor.Driving(state => pending.Active = state < 0.5f && !taskSetContainer.Active);
        return new ListRow(Palette.Gold)
        {
            new Picture("icons/gift", 108).Swaying(),
            new Column(align: Anchor.Left)
            {
                taskSetContainer.With(
                    new LocalizedLabel("TASKS_WINDOW_SET", TextStyle.Caption).Lines(1),
                    taskSetNameText.Lines(1)
                ),
                pending,
                ShownAt(Ready, found),
                ShownAt(Done, new LocalizedLabel("TASKS_WINDOW_COLLECTED").Lines(1)),
            }.FillWidth(),
            Amount.Coins(taskRewardText),
        };
    }

    /// <summary>
    /// Rows are added in day order, so day 1 is child 0 and entry 0 of daysText and dayProgressors;
    /// ShowCycle and ScrollToDay rely on this when they subtract 1.
    /// </summary>
    private Column Cycle()
    {
        daysScrollRect.Content = _days
            .With(Enumerable.Range(0, DailyTaskNode.Days).Select(_ => Day()))
            .Anchored(Anchor.Top)
            .FillWidth();
        return new Column(Metrics.SmallGap)
        {
            new Row(Metrics.Gap)
            {
                new Icon("icons/calendar"),
                new ProgressBar(Tone.Sky).Tall(36).Following(controller),
            }.FillWidth(),
            daysScrollRect.FillWidth().Tall(312),
        }.FillWidth();
    }

    private ListRow Day()
    {
        // The state constants index this array, so its order must match theirs: padlock for
        // Untouched, flag for Ready, tick for Done.
        Picture[] marks = [new("icons/padlock", 54), new("icons/flag", 54), new("icons/tick", 54)];
        var row = new ListRow { new Label(TextStyle.Body).Lines(1).ListedIn(daysText), new Spacer(), marks };
        // One mark is visible per state, and the row is highlighted just while its day is ready.
        var state = new ProgressIndicator(Untouched, Done)
            .Showing(marks[Untouched], Untouched)
            .Showing(marks[Ready], Ready)
            .Showing(marks[Done], Done)
            .Driving(value => row.Color = value == Ready ? Palette.Highlight : Palette.Sand);
        return row.Tall(84).With(state.ListedIn(dayProgressors));
    }

    /// <summary>
    /// Takes the claim button's height, so the row of buttons keeps its size when this text
    /// replaces the button.
    /// </summary>
    private Row NextTasks() =>
        new Row(Metrics.Gap)
        {
            new LocalizedLabel("TASKS_WINDOW_NEXT").Lines(1),
            new Tag(nextTasktimerText, Tone.Grape, "glyphs/clock"),
        }.Tall(takePrize.Height);

    /// <summary>
    /// Ties the node's visibility to one state of the set and returns the node, so that it can be
    /// placed inline in an initializer.
    /// </summary>
    private Node ShownAt(int state, Node node)
    {
        tasksProgressor.Showing(node, state);
        return node;
    }
}
