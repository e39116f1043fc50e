namespace Quovapix.Journeys.Whole;

/// <summary>
/// A player who has just installed the game and goes on as anyone would: plays from the map, reads each window that
/// comes up and leaves it by its own way out, and goes back to the map when a feature has led away to another page.
/// </summary>
internal sealed class Newcomer(Journey game)
{
    private const int MapPage = MainSceneViewsController.VIEW_MAP;

    /// <summary>How long a window may stand without a button a player could press.</summary>
    private const double PatienceSeconds = 10;

    /// <summary>Windows that a player leaves by taking what they offer rather than by the corner cross.</summary>
    private static readonly Dictionary<string, string> Answers = new()
    {
        ["ChestWindow"] = "COMMON_COLLECT",
        ["ChestPopupPrizes"] = "COMMON_CONTINUE",
        ["NewLevelWindow"] = "NEW_LEVEL_TAKE",
        ["MysticChestWindow"] = "COMMON_COLLECT",
        ["WinnerChestWindow"] = "COMMON_COLLECT",
        ["ReviewSheet"] = "STANDIN_REVIEW_LATER",
        ["UnlockBattleRoyalePopup"] = "COMMON_PLAY",
    };

    private Popup? _lastLeft;

    /// <summary>The names of the windows met so far, in order.</summary>
    public List<string> Met { get; } = [];

    public int Level => game.StoredPlayer.Attributes.GameLevelID;

    private bool IsInSeasonView => game.IsOnMap && game.Map.BattleRoyaleViewManager is { ActiveInHierarchy: true };

    /// <summary>Wins the guided first match and closes the win window that follows it.</summary>
    public void PlaysTheTutorial()
    {
        game.WinTutorial();
        Leave(game.WaitFor<WinWindow>());
        SettlesOnTheMap();
    }

    /// <summary>Wins one level after another from the map until the server has this one as the next.</summary>
    public void WinsUpTo(int level)
    {
        while (Level < level)
        {
            PressesPlay();
            game.WinMatch();
            Leave(game.WaitFor<WinWindow>());
            SettlesOnTheMap();
        }
    }

    /// <summary>Starts the next level and lets the time run out, then waits out the clock and plays the level again.</summary>
    public void LosesAndWaitsOutTheClock()
    {
        var level = Level;
        PressesPlay();
        game.Until(() => game.CanPlay);
        game.Until(() => game.Windows.Contains(nameof(LoseWindow)), seconds: 400);
        game.Press("LOSE_TRY_AGAIN");
        var clock = game.WaitFor<ClockWindow>();
        Met.Add(clock.Name);
        Assert.InRange(game.Character.GetLoseTimeoutTime(), 1, 180);

        game.Until(() => !clock.IsAlive(), seconds: 200);
        Assert.Equal(0, game.Character.GetLoseTimeoutTime());
        SettlesOnTheMap();
        WinsUpTo(level + 1);
    }

    /// <summary>Goes to the season view, unless the announcement has led there, and plays its next level.</summary>
    public void PlaysASeasonMatch()
    {
        if (!IsInSeasonView)
            game.Press(game.Map.BattleRoyaleButton);
        game.Press("BATTLE_ROYAL_BATTLE");
        game.WinMatch();
        SettlesOnTheMap();
        if (IsInSeasonView)
            game.Press(game.Map.BattleRoyaleViewManager!.Find("Close")!);
        SettlesOnTheMap();
    }

    /// <summary>Opens the shop page and buys its first pack of coins in the store's sheet.</summary>
    public void BuysCoins()
    {
        SettlesOnTheMap();
        var before = game.StoredPlayer.Attributes.Coins;
        game.Press(Tab("MAP_TAB_SHOP"));
        game.Until(() => game.Page == MainSceneViewsController.VIEW_SHOP);
        var pack = Scenes.FindAll<ShopItem>().First(item => item.ActiveInHierarchy);
        game.Press(pack.Find("Buy")!);
        game.AnswerStore("STANDIN_STORE_BUY");
        game.Until(() => game.StoredPlayer.Attributes.Coins > before, seconds: 10, "the pack pays");
        SettlesOnTheMap();
    }

    /// <summary>Leaves the game open until the next day, and then opens the day's gift on the bonus page.</summary>
    public void ComesBackTomorrow()
    {
        game.Skip(TimeSpan.FromDays(1));
        SettlesOnTheMap();
        var before = game.StoredPlayer.Attributes.Coins;
        game.Press(game.Host.Find<PageTab>("MAP_TAB_BONUS"));
        game.Until(() => game.StoredPlayer.Attributes.Coins > before, seconds: 10, "the day's gift pays");
        SettlesOnTheMap();
    }

    /// <summary>Leaves the game open until the tournament's week is over, and takes what its end brings.</summary>
    public void ComesBackNextWeek()
    {
        game.Skip(TimeSpan.FromSeconds(game.Get<LeaderboardService>().TimeLeft + 60));
        SettlesOnTheMap();
    }

    /// <summary>Sees the coins that the screen shows come to what the server has stored.</summary>
    public void SeesTheServersCoins()
    {
        var counting = Time.Now + 10;
        game.Until(() => game.IsOnMap && (OnScreen() == game.StoredPlayer.Attributes.Coins || Time.Now > counting));
        Assert.Equal(game.StoredPlayer.Attributes.Coins, OnScreen());

        int OnScreen() => game.Map.coinsText.Number;
    }

    /// <summary>Presses the map's play button once nothing covers it.</summary>
    public void PressesPlay()
    {
        SettlesOnTheMap();
        game.Press(game.Map.playButton);
    }

    /// <summary>Leaves each window that comes up, and comes back to the map page, until nothing more comes for a while.</summary>
    public void SettlesOnTheMap()
    {
        game.WaitForMap();
        var quietSince = Time.Now;
        game.Until(
            () =>
            {
                if (Answer() || game.Page != MapPage || EasyInputLocker.Instance.IsLocked)
                    quietSince = Time.Now;
                return Time.Now - quietSince > 2 && (game.Host.CanPress(game.Map.playButton) || IsInSeasonView);
            },
            seconds: 120,
            "the map settles"
        );
    }

    /// <summary>Leaves the top window if one is up, or goes back to the map from another page; false when nothing was to do.</summary>
    private bool Answer()
    {
        if (
            Scenes.FindAll<Popup>().FindLast(popup => popup.State is PopupState.Showing or PopupState.Visible) is
            { } top
        )
        {
            if (top.IsVisible && !EasyInputLocker.Instance.IsLocked)
                Leave(top);
            return true;
        }
        if (
            game.Page != MapPage
            && !EasyInputLocker.Instance.IsLocked
            && game.Host.TryFind<PageTab>("MAP_TAB_MAP") is { } tab
            && game.Host.CanPress(tab)
        )
            game.Press(tab);
        return game.Page != MapPage;
    }

    private PageTab Tab(string name) => game.Host.Find<PageTab>(name);

    /// <summary>Presses the window's way out: what it offers to take, else its cross, else its one button.</summary>
    private void Leave(Popup window)
    {
        if (window != _lastLeft)
            Met.Add(window.Name);
        _lastLeft = window;
        var way = AwaitWayOut(game, window);
        if (!window.IsAlive())
            return;

        Assert.True(
            way is not null,
            $"{window.Name} has stood for {PatienceSeconds} s with no cross and no single button."
        );
        game.Press(way);
        game.Until(
            () => !window.IsAlive() || window.State >= PopupState.Hiding || !game.Host.CanPress(way),
            seconds: 5
        );
    }

    /// <summary>
    /// Waits until the window offers its way out (what it offers to take, else its cross, else its one button), is
    /// gone, or has stood without one for the patience a player has; null unless it offers one.
    /// </summary>
    internal static Pressable? AwaitWayOut(Journey game, Popup window)
    {
        var shownAt = Time.Now;
        Pressable? way = null;
        game.Until(
            () => (way = WayOut(game, window)) is not null || !window.IsAlive() || Time.Now - shownAt > PatienceSeconds,
            what: $"{window.Name} offers a way out"
        );
        return window.IsAlive() ? way : null;
    }

    private static Pressable? WayOut(Journey game, Popup window)
    {
        var buttons = window
            .FindAll<Pressable>()
            .FindAll(button => button.ActiveInHierarchy && game.Host.CanPress(button));
        return (Answers.TryGetValue(window.Name, out var answer) ? buttons.Find(button => button.Name == answer) : null)
            ?? buttons.Find(button => button.Name == "Close")
            ?? (buttons.Count == 1 ? buttons[0] : null);
    }
}
