/*
 * Takes the map's mystic chest and winner chest through filling, opening, paying and the countdown
 * to the next one. Five keys fill the mystic chest and five wins the winner chest, whose count is
 * at stake after a loss until the player pays for a replay or gives it up. The tests prepare a
 * player near the turning point, play a match or edit the server, and then compare the window, the
 * map's button and the stored player. Several waits have limits, because the delays of the windows
 * are part of what is checked.
 */
using System.Globalization;

namespace Quovapix.Journeys.Rewards;

public sealed class ChestsTests
{
    /// <summary>
    /// Above level 8, where the collections are announced, so that their items can be among the
    /// prizes.
    /// </summary>
    private const int LevelWithCollections = 10;
    private const int WinnerTree = 5;

    [Fact]
    public void A_mystic_chest_waits_for_its_last_key_then_pays_coins_and_two_missing_items()
    {
        using var game = Journey.Undisturbed(LevelWithCollections, player => player.Attributes.MysticChestKey = 4);
        game.ClearMap();
        game.Press(MysticButton(game));
        // The goal is there as the window pops in, before the keys glide in.
        game.Until(() => game.Host.TryFind<MysticChestWindow>() is { IsActiveAndEnabled: true });
        Assert.EndsWith(
            " / 5",
            game.Host.Find<MysticChestWindow>().Find<ProgressBar>()!.Find<Label>()!.Text,
            StringComparison.Ordinal
        );
        var window = game.WaitFor<MysticChestWindow>();
        game.Run(3);
        Assert.Equal(["MysticChestWindow"], game.Windows);
        Assert.True(game.Shows("4 / 5") && game.Shows("MYSTIC_CHEST_WINDOW_NOTE"));
        Assert.False(window.TakeButton.Active);
        // Room for the prizes is made only when they come.
        Assert.InRange(
            GapBetween(window.Find<TreasureChest>()!, window.Find<ProgressBar>()!),
            0,
            Metrics.Thumbnail / 2
        );
        game.Screenshots("mystic-chest-collecting", refresh: () => Reopen<IMysticChestWindowService>(game));
        game.Press("Close");

        FindLastKey(game);
        window = game.WaitFor<MysticChestWindow>();
        // Counted before the prizes are taken, as the base for the gains further down.
        var found = Found(game);
        Assert.False(window.CloseButton.Active || window.TakeButton.Interactable);
        // One wait covers the opening and the next the button, so the two delays are checked
        // apart: about one second, then about two.
        game.Until(() => window.ChestAnimator.State == RewardChestWindow.OpenTrigger, seconds: 1.1);
        var openedAt = Time.Now;
        Assert.NotEqual("0", window.CoinsPrizeText.Text);
        game.Until(() => window.TakeButton.Interactable, seconds: 2.1);
        Assert.InRange(Time.Now - openedAt, 1.9, 2.1);
        game.Screenshots("mystic-chest-open");
        game.Press(window.TakeButton);
        game.Until(() => game.Windows is []);

        // Subtracts item by item: counts of 2, 0, 1, 3 that become 3, 1, 1, 3 give gains of 1, 1,
        // 0, 0. Two different items must each rise by one; the same item twice would give a single
        // 2.
        var gained = Found(game).Select((count, item) => count - found[item]).ToList();
        Assert.Equal([1, 1], gained.Where(gain => gain != 0));
        game.Until(() => game.Character.MysticChestKeys == 0 && game.StoredPlayer.Attributes.MysticChestKey == 0);
        game.Until(() => game.Map._mysticChestProgressor.Value == MapButton.Waiting);
        var shown = game.Map._mysticChestTimerText.Text;
        // More than a second passes, so a running countdown must show less time.
        game.Run(1.1);
        Assert.True(IsEarlier(game.Map._mysticChestTimerText.Text, shown));
    }

    [Fact]
    public void A_chest_whose_coins_never_come_can_be_closed_after_a_few_seconds()
    {
        using var game = Journey.Undisturbed(LevelWithCollections, player => player.Attributes.WinnerChest = 5);
        game.ClearMap();
        // The server has moved on, unknown to the game, and ignores the claim.
        var later = (int)game.Clock.GetUtcNow().AddHours(1).ToUnixTimeSeconds();
        // No fetch follows, so the game still sees a full chest while the server is already at a
        // node with an hour to go.
        game.EditPlayer(player => player.Trees[WinnerTree] = new() { NodeId = 502, Deadline = later });

        game.Press(WinnerButton(game));
        var window = game.WaitFor<WinnerChestWindow>();
        Assert.False(window.CloseButton.Active);
        // Closing has to become possible although no coins came, or the player would be stuck in a
        // window whose take button stays disabled.
        game.Until(() => window.CloseButton.Active, seconds: 6);
        Assert.False(window.TakeButton.Interactable);

        game.Press("Close");
        game.Until(() => game.Windows is []);
        Assert.Equal(100, game.StoredPlayer.Attributes.Coins);
    }

    [Fact]
    public void A_win_and_a_loss_offer_a_replay_for_30_coins_once_the_lose_timeout_is_over()
    {
        using var game = Journey.Undisturbed(level: 8, player => player.Attributes.Coins = 100);
        game.PressPlay();
        game.WinMatch();
        game.WaitFor<WinWindow>();
        game.Press("Close");
        game.Until(() => game.StoredPlayer.Attributes.WinnerChest == 1);

        game.PressPlay();
        game.Until(() => game.CanPlay);
        game.Until(() => AppScenes.IsMain, seconds: 400);
        game.Press(game.WaitFor<LoseWindow>().FindAll<IconButton>().Single());
        game.Run(2);
        Assert.DoesNotContain("WinnerChestWindow", game.Windows);

        // One second past the rest of the timeout; the offer then comes with the relaunch.
        game.Skip(TimeSpan.FromSeconds(game.Character.GetLoseTimeoutTime() + 1));
        game.Relaunch().WaitForMap();
        var window = game.WaitFor<WinnerChestWindow>();
        Assert.True(game.Shows("WINNER_CHEST_WINDOW_NOTE_REPLAY") && window.ReplayButtonPrice.Text == "30");
        // Read right before the payment, so that the price of 30 is the whole difference.
        var coins = game.StoredPlayer.Attributes.Coins;
        game.Press(window.ReplayButton);

        game.Until(() => game.CanPlay);
        Assert.Equal(coins - 30, game.StoredPlayer.Attributes.Coins);
        Assert.Equal(1, game.StoredPlayer.Attributes.WinnerChest);
    }

    /// <summary>How far apart two nodes stand, one above the other, on the screen.</summary>
    private static float GapBetween(Node one, Node other)
    {
        // Sorts each node's edges with Min and Max, so the direction of the screen's axis does not
        // matter. Spans of 10 to 30 and 45 to 60 give 45 − 30 = 15; an overlap, such as 10 to 30
        // and 25 to 60, gives −5.
        var (a, b) = (one.LocalToScreen(one.Rect.Min).Y, one.LocalToScreen(one.Rect.Max).Y);
        var (c, d) = (other.LocalToScreen(other.Rect.Min).Y, other.LocalToScreen(other.Rect.Max).Y);
        return Math.Max(Math.Min(a, b), Math.Min(c, d)) - Math.Min(Math.Max(a, b), Math.Max(c, d));
    }

    [Fact]
    public void A_won_level_stays_won_when_the_link_drops_on_the_map_and_a_running_match_counts_lost()
    {
        using var game = Journey.Undisturbed(level: 8);
        game.PressPlay();
        game.WinMatch();
        game.WaitFor<WinWindow>();
        game.Press("Close");
        // The win must have been counted before the link drops, as the test is about keeping it.
        game.Until(() => game.StoredPlayer.Attributes.WinnerChest == 1 && game.Windows is []);

        DropLink(game);
        game.WaitForMap();
        game.Run(3);
        Assert.NotEqual("1", Preferences.GetString(Prefs.IS_LAST_LEVEL_FAILED));
        Assert.DoesNotContain("WinnerChestWindow", game.Windows);
        Assert.Equal(1, game.StoredPlayer.Attributes.WinnerChest);

        game.PressPlay();
        game.Until(() => game.CanPlay);
        // Captured inside the event, so the mark has to be set by the time this listener runs and
        // not merely after the reconnect.
        var failedAtDrop = "";
        EventController.AddListener(
            EventMessage.OnDisconnect,
            new Action(() => failedAtDrop = Preferences.GetString(Prefs.IS_LAST_LEVEL_FAILED))
        );
        DropLink(game);
        Assert.Equal("1", failedAtDrop);

        static void DropLink(Journey game)
        {
            EventController.Invoke(EventMessage.ManualDisconnect, false);
            game.WaitFor<DisconnectWindow>();
            game.Press("DISCONNECT_RECONNECT");
        }
    }

    [Fact]
    public void Closing_the_offer_of_a_replay_gives_a_longer_run_up()
    {
        // The mark of a failed level is set beforehand, so the offer comes up without a match
        // being lost.
        using var game = Journey.Undisturbed(
            LevelWithCollections,
            player => player.Attributes.WinnerChest = 3,
            prepare: () => Preferences.SetString(Prefs.IS_LAST_LEVEL_FAILED, "1")
        );

        var window = game.WaitFor<WinnerChestWindow>();
        // Three wins cost 50 to keep, where a single one costs 30.
        Assert.Equal("50", window.ReplayButtonPrice.Text);
        Assert.True(game.Shows("3 / 5"));
        game.Screenshots(
            "winner-chest-replay",
            refresh: () => Reopen<IWinnerChestWindowService>(game, WinnerChestWindowService.Replay)
        );
        game.Press("Close");

        // Closing gives up the three wins and notes the current level as the last won one; after
        // the relaunch nothing is offered again.
        game.Until(() => game.StoredPlayer.Attributes.WinnerChest == 0);
        Assert.Equal($"{LevelWithCollections}", Preferences.GetString(Prefs.LAST_WON_LEVEL));
        game.Relaunch().WaitForMap();
        game.Run(3);
        Assert.Empty(game.Windows);
    }

    [Fact]
    public void The_win_that_fills_the_winner_chest_pays_it_once()
    {
        using var game = Journey.Undisturbed(level: 8, player => player.Attributes.WinnerChest = 4);
        game.PressPlay();
        game.WinMatch();
        game.WaitFor<WinWindow>();
        // Read after the win but before the chest, so that the sums below add the chest's reward
        // alone.
        var coins = game.StoredPlayer.Attributes.Coins;
        game.Press("Close");

        var window = game.WaitFor<WinnerChestWindow>();
        game.Until(() => window.TakeButton.Interactable, seconds: 5);
        var reward = window.CoinsPrizeText.Number;
        Assert.InRange(reward, 40, 70);
        game.Screenshots("winner-chest-open");
        game.Press(window.TakeButton);
        game.Until(() => game.Windows is []);

        Assert.Equal(coins + reward, game.StoredPlayer.Attributes.Coins);
        Assert.Equal(coins + reward, window.CurrencyText.Number);
        Assert.Equal(0, game.StoredPlayer.Attributes.WinnerChest);
        game.Until(() => game.Map._winnerChestProgressor.Value == MapButton.Waiting);

        game.Press(WinnerButton(game));
        game.WaitFor<WinnerChestWindow>();
        Assert.True(game.Shows("MYSTIC_CHEST_WINDOW_NOTE_COUNTDOWN"));
        game.Screenshots("winner-chest-countdown", refresh: () => Reopen<IWinnerChestWindowService>(game));
        // Opening the window during the countdown must not pay a second time.
        Assert.Equal(coins + reward, game.StoredPlayer.Attributes.Coins);
    }

    [Fact]
    public void A_win_counted_on_a_quiet_map_fills_the_winner_chest_and_pays_it()
    {
        using var game = Journey.Undisturbed(
            level: 8,
            player =>
            {
                player.Attributes.WinnerChest = 4;
                player.Earned["winnerChest"] = 1;
            }
        );
        game.ClearMap();
        // The server has the win of the level before, which the map has not counted yet, as after a relaunch.
        Preferences.SetString(Prefs.LAST_WON_LEVEL, "7");
        // The map is cleared and the preference set before this call, which counts the fifth win
        // without a match.
        game.Character.CheckWinnerChest();

        var window = game.WaitFor<WinnerChestWindow>();
        game.Until(() => window.TakeButton.Interactable, seconds: 5);
        Assert.InRange(window.CoinsPrizeText.Number, 40, 70);
    }

    /// <summary>Opens the window afresh, and lets its bar fill.</summary>
    private static void Reopen<TService>(Journey game, params object[] args)
        where TService : IPopup
    {
        // There may be no popup yet, hence the null check. Hiding it at once lets the showing
        // below start from a closed window rather than from one still on its way out.
        var service = game.Get<IPopupService>().GetPopup<TService>();
        service.Popup?.Hide(instant: true);
        service.ShowPopup(args);
        game.Run(1);
    }

    /// <summary>
    /// Throws when the node is missing, so a renamed path fails here and not at a later press.
    /// </summary>
    private static Node WinnerButton(Journey game) =>
        game.Map.Find("chests/winner") ?? throw new InvalidOperationException("No winner chest.");

    private static Node MysticButton(Journey game) =>
        game.Map.Find("chests/mystic") ?? throw new InvalidOperationException("No mystic chest.");

    /// <summary>Plays a match whose first difference hides a key.</summary>
    private static void FindLastKey(Journey game)
    {
        game.PressPlay();
        game.WaitFor<RoundBriefing>();
        // Stored while the briefing is up, before WinMatch finds anything; index 0 is the first
        // difference, so the key turns up with the first find.
        Plans.Store(Plans.Item(0, CollectablesType.MysticChestKey));
        game.WinMatch();
        game.WaitFor<WinWindow>();
        game.Press("Close");
    }

    /// <summary>How many of each item of the collection in progress the server has counted.</summary>
    private static List<int> Found(Journey game) =>
        [
            .. Enumerable
                .Range(1, 4)
                .Select(item =>
                    game.StoredPlayer.Trees.Values.Sum(tree =>
                        tree.Counts.GetValueOrDefault($"CollectionItem_1_{item}")
                    )
                ),
        ];

    /// <summary>
    /// Compares the two readings as times, strictly, so an unchanged countdown gives false. A text
    /// that does not fit the format throws.
    /// </summary>
    private static bool IsEarlier(string later, string earlier) =>
        TimeSpan.ParseExact(later, ChestFeature.CountdownFormat, CultureInfo.InvariantCulture)
        < TimeSpan.ParseExact(earlier, ChestFeature.CountdownFormat, CultureInfo.InvariantCulture);
}
