/*
 * Checks the daily tasks from the locked button and first introduction to the claimed reward and
 * the end of the day. OnDay puts a chosen day, its progress and its deadline into the stored
 * player and waits until the game has taken them in. Open then reaches the window from the map's
 * button. Relabel and Reopen serve the pictures, since the window's texts have to be filled in
 * again for each language.
 */
namespace Quovapix.Journeys.Rewards;

public sealed class DailyTasksTests
{
    [Fact]
    public void A_newcomer_hears_of_the_tasks_once_and_is_led_to_them()
    {
        using var game = new Journey
        {
            Level = 3,
            Prepare = () => Preferences.SetInt(Prefs.IS_TASKS_UNLOCKED, 0),
        }.LaunchToMap();

        game.WaitFor<TasksUnlockWindow>();
        game.Screenshots("tasks-unlock");
        game.Press("TASKS_UNLOCK_SHOW");
        game.WaitFor<TaskWindow>();
        Assert.True(game.Shows("Find 2 apples"));
        Assert.Equal("!", game.Map.taskButtonCountText.Text);

        game.Relaunch().WaitForMap();
        game.Run(3);
        Assert.Empty(game.Windows);
    }

    [Fact]
    public void An_unfinished_day_shows_its_progress_and_leads_into_a_match()
    {
        // The finds are set against goals of 3, 4 and 4, so one task of three is finished. The
        // button reads 1 and there is nothing to collect yet.
        using var game = OnDay(12, found: [3, 1, 2]);
        Assert.Equal("1", game.Map.taskButtonCountText.Text);
        Assert.False(game.Character.CheckAllTasksDone());

        Open(game);
        game.Screenshots("tasks", refresh: () => Reopen(game));
        Assert.All(["3 / 3", "1 / 4", "2 / 4", "Day 11: done"], text => Assert.True(game.Shows(text), text));
        Assert.False(game.Shows("COMMON_COLLECT"));

        game.Press("COMMON_PLAY");
        game.Until(() => game.Windows.Contains("RoundBriefing"));
    }

    [Theory]
    [InlineData(7)]
    [InlineData(30)]
    public void A_finished_day_pays_its_reward_and_stays_on_show_until_the_next(int day)
    {
        // The finds reach the goals of the day in question, so all three tasks are done before the
        // window opens.
        using var game = OnDay(day, found: day == 7 ? [2, 3, 3] : [5, 5, 4]);
        // Worked out before the claim, from the balance at that time and the reward in the game's
        // own table.
        var expected = game.StoredPlayer.Attributes.Coins + KeltoApi.Context.Tables.DailyQuests.Items[day].reward;
        Assert.True(game.Character.CheckAllTasksDone());

        var window = Open(game);
        game.Run(3);
        game.Screenshots($"tasks-ready-{day}", refresh: () => Relabel(window));
        game.Press("COMMON_COLLECT");
        game.Run(1.2); // as the coins land in the counter
        game.Screenshots($"tasks-claimed-{day}", refresh: () => Relabel(window));
        game.Run(2);

        // The stored balance and the window's counter must agree, so a counter that stops short of
        // the full reward fails too.
        Assert.Equal((expected, $"{expected}"), (game.StoredPlayer.Attributes.Coins, window.currencyText.Text));
        Assert.True(game.Shows($"Day {day}: done"));
        Assert.False(game.Shows("COMMON_COLLECT") || game.Map.taskButtonCountContainer.Active);
        Assert.Equal($"TASKNAME{day}", $"{Assert.Single(game.Events("Quest completed"))["questName"]}");
        Assert.Equal(3, game.Events("Task completed").Count);
        // Day 30 leaves its mark at 0, while day 7 keeps it at 1.
        Assert.Equal(day == 30 ? 0 : 1, Preferences.GetInt($"{Prefs.TASKNAME}{day}"));

        game.Press("Close");
        // The closed window is replaced by the newly opened one, which now previews the next day's
        // tasks beside a timer.
        window = Open(game);
        Assert.True(game.Shows(day == 7 ? "Find 2 ducks" : "Find 5 moons"));
        Assert.True(game.Shows("TASKS_WINDOW_NEXT") && game.Shows("TASKS_WINDOW_COLLECTED"));
        Assert.NotEmpty(window.nextTasktimerText.Text);
        game.Screenshots<ITasksWindowService>($"tasks-waiting-{day}");
    }

    [Fact]
    public void The_window_closes_when_the_day_ends()
    {
        using var game = OnDay(2, found: [1, 0, 0], secondsLeft: 8);
        Open(game);

        game.Until(() => game.Windows is [], seconds: 10);

        // The old day had eight seconds at most, so more than 60 left proves that a new day has
        // arrived.
        game.Until(() => DailyTaskNode.Current?.timeleft > 60);
    }

    [Fact]
    public void Before_the_tasks_open_their_button_says_when_they_will()
    {
        using var game = Journey.OnMap(level: 2);
        game.Run(1);

        // The notice is tied to the press: it shows while the pointer is down on the lock and is
        // gone after the release.
        game.Host.PointerDown(game.Host.CenterOf(game.Host.Find<FeatureLock>("LockedTasks")));
        game.WaitFor<TasksLocked>();
        game.Screenshots("tasks-locked");
        game.Host.PointerUp();

        Assert.Empty(game.Windows);
    }

    /// <summary>
    /// Launches at level 4 and then writes the day, because its end is counted from the running
    /// clock. The forced GetLogic fetches the edited tree, and the wait ends once the current node
    /// carries the wanted day; checks made earlier could still see the old one.
    /// </summary>
    private static Journey OnDay(int day, int[] found, int secondsLeft = 5 * 3600)
    {
        var game = Journey.OnMap(level: 4);
        var end = game.Clock.GetUtcNow().AddSeconds(secondsLeft);
        game.EditPlayer(player => player.Trees[Trees.TasksTree] = Trees.TaskDay(day, end, found));
        game.Character.GetLogic(force: true);
        game.Until(() => DailyTaskNode.Current?.TaskDay == day);
        return game;
    }

    private static TaskWindow Open(Journey game)
    {
        game.Run(0.5);
        game.Press(game.Map.taskButton);
        return game.WaitFor<TaskWindow>();
    }

    // The window fills in its texts when it opens, and the language changes only while it is closed.
    private static void Relabel(TaskWindow window)
    {
        // With no tagged node there is no day to show, and the texts stay as they are.
        if (DailyTaskNode.Tagged is { } node)
            window.ShowDay(node);
    }

    /// <summary>
    /// Closing and opening again makes the window fill in its texts anew; it needs the window to be
    /// open at the start.
    /// </summary>
    private static void Reopen(Journey game)
    {
        game.Press("Close");
        Open(game);
    }
}
