/*
 * Plays the server's timed content as a client would: increments go out through logic.incVar, the
 * clock is moved by hand, and the live nodes, coins and pushes show what followed. Where a feature
 * opens by level, the test edits the level first and then walks through collecting, claiming,
 * waiting and starting over. The helpers at the end join the live nodes that the server sends with
 * their rows in the asset table, so that tests find them by part of a name. The fixed sums rest on
 * a starting balance of 100 coins.
 */
namespace Quovapix.Server.Tests;

public sealed class LogicTests : ServerTest
{
    [Fact]
    public async Task Features_open_one_at_a_time_within_the_first_twelve_levels()
    {
        // Names seen at an earlier level stay known, so a node that goes and comes back is not
        // reported twice.
        List<string> known = [.. (await NodesAsync()).Select(node => node.Name)];
        List<(int, string)> opened = [];
        for (var level = 2; level <= 12; level++)
        {
            Edit(attributes => attributes.GameLevelID = level);
            var fresh = (await NodesAsync()).Select(node => node.Name).Except(known).ToList();
            known.AddRange(fresh);
            if (fresh.Count > 0)
                opened.Add((level, string.Join(' ', fresh)));
        }

        Assert.Equal(
            [
                (3, "Daily_Task_1"),
                (5, "MysticChest General"),
                (7, "WinnerChest General"),
                (8, "CollectionItem_1_1 CollectionItem_1_2 CollectionItem_1_3 CollectionItem_1_4"),
                (10, "Moneybox General"),
            ],
            opened
        );
    }

    [Fact]
    public async Task The_daily_bonus_pays_once_a_day_and_starts_over_after_a_week()
    {
        List<int> paid = [];
        // Eight days show the wrap: day 6 leaves day_7_wait, and day 7 gives 7 % 7 + 1 = 1, so
        // day_1_wait and 10 coins again.
        for (var day = 0; day < 8; day++)
        {
            var before = Coins;
            await IncrementAsync("login", times: 2);
            paid.Add(Coins - before);
            var waiting = await NodeAsync("day_");
            Assert.Equal($"day_{day % 7 + 1}_wait", waiting.Name);

            // With a quarter of a second to go the node must still read 1, so the time left is
            // rounded up, not down to 0.
            Clock.Advance(TimeSpan.FromSeconds(waiting.SecondsLeft - 0.25));
            Assert.Equal(1, (await NodeAsync("day_")).SecondsLeft);
            Clock.Advance(TimeSpan.FromSeconds(0.25));
        }

        Assert.Equal([10, 10, 15, 15, 20, 25, 50, 10], paid);
    }

    [Fact]
    public async Task Each_of_thirty_days_of_tasks_can_be_claimed_once_and_only_when_complete()
    {
        Edit(attributes => attributes.GameLevelID = 3);
        foreach (var day in Assets.Table("DailyQuests"))
        {
            var (before, active) = (Coins, await NodeAsync("Daily_Task"));
            Assert.Equal($"Daily_Task_{day.Int("id")}", active.Name);
            foreach (var task in active.Counters)
            {
                // A claim sent before the tasks are done must pay nothing; the coins are compared
                // after the whole day, which covers these early claims too.
                await IncrementAsync("TaskItemTake");
                Assert.False((await NodeAsync("Daily_Task")).Lists("TaskItemTake"));
                await IncrementAsync(task.Name, times: task.Max + 1);
            }

            var complete = await NodeAsync("Daily_Task");
            Assert.True(complete.Lists("TaskItemTake"));
            await IncrementAsync("TaskItemTake", times: 2);

            var waiting = await NodeAsync("Daily_Task");
            // The note is JSON text whose quotes are escaped once more, so they are restored
            // before parsing. It must hold the counters as they stood at completion.
            var noted = Json.Parse(waiting.Row.Text("note").Replace("\\\"", "\"")).AsArray().OfType<JsonNode>();
            Assert.Equal(complete.Counters, noted.Select(Node.CounterOf));
            // Claiming does not prolong the day: the waiting node takes over the seconds that the
            // active one had left.
            Assert.Equal(($"{active.Name}_wait", active.SecondsLeft), (waiting.Name, waiting.SecondsLeft));
            Clock.Advance(TimeSpan.FromSeconds(waiting.SecondsLeft));
            await NodesAsync();
            Assert.Equal(before + day.Int("reward"), Coins);
        }

        Assert.Equal("Daily_Task_1", (await NodeAsync("Daily_Task")).Name);
    }

    [Fact]
    public async Task After_a_long_absence_an_unfinished_day_starts_afresh_and_nothing_was_paid()
    {
        Edit(attributes => attributes.GameLevelID = 12);
        await IncrementAsync("TaskItemIcon1");

        await RestartAsync(downtime: TimeSpan.FromDays(400));

        var tasks = await NodeAsync("Daily_Task");
        // The full nine hours, 32400 seconds, show that a new period began at the return and was
        // not cut short by the 400 days.
        Assert.Equal(("Daily_Task_1", 0, 9 * 3600), (tasks.Name, tasks.Counters[0].Value, tasks.SecondsLeft));
        Assert.Equal(100, Coins);
    }

    [Fact]
    public async Task Each_claimed_set_opens_the_next_until_every_badge_is_earned()
    {
        Edit(attributes => attributes.GameLevelID = 8);
        var badges = (await Client.GetAsync("badge.get")).List("list").OrderBy(badge => badge.Int("id")).ToList();
        Assert.Equal(24, badges.Count);
        Assert.All(badges, badge => Assert.Equal(0, badge.Int("level")));

        // 24 badges in order of id make six sets of four. The comparison with the open nodes also
        // fails if a later set opens too early.
        foreach (var set in badges.Select(badge => badge.Text("stringID")).Chunk(4))
        {
            var items = await NodesAsync("CollectionItem");
            Assert.Equal(set, items.Select(item => item.Name));
            foreach (var item in items)
            {
                var before = Coins;
                // A claim before the item is full pays nothing, nor does the filling itself; of
                // the two claims after it, one pays.
                await IncrementAsync($"{item.Name}_take");
                await IncrementAsync(item.Name, times: item.Counters[0].Max);
                Assert.Equal(before, Coins);
                await IncrementAsync($"{item.Name}_take", times: 2);
                Assert.Equal(before + item.Row.List("results")[0].Int("value"), Coins);
            }
        }

        Assert.Empty(await NodesAsync("CollectionItem"));
        Assert.Equal(24, Player.Attributes.Collection);
        Assert.All((await Client.GetAsync("badge.get")).List("list"), badge => Assert.Equal(1, badge.Int("level")));
    }

    [Theory]
    [InlineData("MysticChest", "mysticChestKey", "mysticChestKeyCount", 0, "mysticChestReward")]
    [InlineData("WinnerChest", "winnerChest", "winnerChestWins", 0, "winnerChestReward")]
    public async Task A_full_chest_pays_once_and_stays_empty_while_it_counts_down(
        string chest,
        string key,
        string target,
        int slack,
        string push
    )
    {
        Edit(attributes => attributes.GameLevelID = 7);
        var full = (await Client.GetAsync("vars.getAll")).Entries().Int(target);

        // With slack 0, the first value is one short of a full chest, so its claim brings no push;
        // the second adds the single unit noted in Earned.
        EditPlayer(player => player.Earned[key] = full);
        await Client.GetAsync("attr.set", new { key, val = full - slack - 1 });
        await IncrementAsync($"{chest}Take");
        Assert.Empty(await Client.TakePushesAsync());

        EditPlayer(player => player.Earned[key] = 1);
        await Client.GetAsync("attr.set", new { key, val = full - slack });
        await IncrementAsync($"{chest}Take", times: 2);
        var reward = Assert.Single(await Client.TakePushesAsync());
        Assert.Equal((push, Coins - 100), (reward.Type, reward.Data.Int("reward")));
        Assert.True(Coins > 100);

        var countdown = await NodeAsync($"{chest} Countdown");
        // A value sent during the countdown must not carry over: the attribute has to read 0 when
        // the next round opens.
        await Client.GetAsync("attr.set", new { key, val = full });
        Clock.Advance(TimeSpan.FromSeconds(countdown.SecondsLeft));
        Assert.Equal(0, (await Client.AttributesAsync()).Int(key));
        await NodeAsync($"{chest} General");
    }

    [Fact]
    public async Task The_piggy_bank_loses_its_savings_when_the_last_chance_passes()
    {
        Edit(attributes => (attributes.GameLevelID, attributes.Moneybox) = (10, 150));

        // The first deadline costs nothing; the end of the last chance empties the bank, and the
        // countdown then leads back to the start.
        await WaitOutAsync("Moneybox General");
        Assert.Empty(await Client.TakePushesAsync());
        Assert.Equal(150, Player.Attributes.Moneybox);

        await WaitOutAsync("Moneybox Last Chance");
        var exit = Assert.Single(await Client.TakePushesAsync());
        Assert.Equal(("logic.exitNode", "Moneybox Last Chance"), (exit.Type, exit.Data.Text("name")));
        Assert.Equal(0, Player.Attributes.Moneybox);

        await WaitOutAsync("Moneybox Countdown");
        await NodeAsync("Moneybox General");
    }

    [Fact]
    public async Task Buying_the_piggy_bank_at_its_last_chance_pays_the_savings_and_starts_a_new_one()
    {
        Edit(attributes => (attributes.GameLevelID, attributes.Moneybox) = (10, 300));
        await WaitOutAsync("Moneybox General");

        await BuyAsync("moneybox", "token");

        // 100 coins to start with and 300 saved make 400. The General node is back at once, with
        // no countdown to wait out.
        Assert.Equal((400, 0), (Coins, Player.Attributes.Moneybox));
        await NodeAsync("Moneybox General");
    }

    [Fact]
    public async Task The_social_reward_needs_a_profile_and_is_paid_once()
    {
        // Without a profile the reward is neither paid nor used up: the next attempt with one
        // still brings 50 coins.
        await IncrementAsync("fb_login");
        Assert.Equal(100, Coins);

        await Client.GetAsync("attr.set", new { key = "facebook", val = "{}" });
        await IncrementAsync("fb_login", times: 2);
        Assert.Equal(150, Coins);
    }

    /// <summary>
    /// The answer names the variable even when the increment had no effect, so callers must check
    /// nodes or coins to learn what it did.
    /// </summary>
    private async Task IncrementAsync(string name, int times = 1)
    {
        for (var time = 0; time < times; time++)
            Assert.Equal(name, (await Client.GetAsync("logic.incVar", new { name })).Text("name"));
    }

    private async Task WaitOutAsync(string name) =>
        Clock.Advance(TimeSpan.FromSeconds((await NodeAsync(name)).SecondsLeft));

    /// <summary>
    /// Fails unless exactly one live node matches, so a lookup also proves that no second node of
    /// that feature is live.
    /// </summary>
    private async Task<Node> NodeAsync(string name) => Assert.Single(await NodesAsync(name));

    /// <summary>
    /// Fixed data comes from the table by id, live variables from the answer. Sorting by id gives
    /// the tests a stable order, and the match is on any part of the name, case included.
    /// </summary>
    private async Task<List<Node>> NodesAsync(string name = "") =>
        [
            .. (await Client.GetAsync("logic.get"))
                .List("logic")
                .Select(tree => tree.At("node"))
                .OrderBy(node => node.Int("id"))
                .Select(node => new Node(Assets.LogicNodes[node.Int("id")], node.List("vars")))
                .Where(node => node.Name.Contains(name)),
        ];

    /// <summary>A live node joined with its row of the table, as the client sees it.</summary>
    private sealed record Node(JsonNode Row, List<JsonNode> Vars)
    {
        public string Name => Row.Text("name");

        /// <summary>
        /// A node must have exactly one timer or timeout; with none or two, Single throws.
        /// </summary>
        public int SecondsLeft => Vars.Single(variable => variable.Text("type") is "timer" or "timeout").Int("value");

        public List<(string Name, int Value, int Max)> Counters =>
            [.. Vars.Where(variable => variable.Text("type") == "counter").Select(CounterOf)];

        public static (string Name, int Value, int Max) CounterOf(JsonNode counter) =>
            (counter.Text("name"), counter.Int("value"), counter.Int("maxValue"));

        public bool Lists(string name) => Vars.Any(variable => variable.Text("name") == name);
    }
}
