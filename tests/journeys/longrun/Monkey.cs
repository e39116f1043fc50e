/*
 * Plays a game through random actions, drawn from one seeded Random so that a seed can be played
 * again. Play launches the game and alternates Act, which takes one step, with Watch, which counts
 * ended matches, until enough have ended; then it ends the faults still running, goes back to the
 * map and compares balances. Faults that last are kept as end times in _serverBackAt and
 * _linkBackAt, where null means well, and Act ends them when their time has come. GoBackToMap has
 * a time limit, so server and link must be up before it is called.
 */
using System.Numerics;
using Quovapix.Desktop;
using Quovapix.Journeys.Match;

namespace Quovapix.Journeys.LongRun;

/// <summary>
/// Plays one install at random from a seed until so many matches have ended, and checks on the way that the map can
/// always be reached and at the end that the client's balance, on screen too, is the server's and the server's ledger.
/// The link runs through a proxy that holds, cuts and loses packets with the server up, now at random and now as the
/// player pays, in coins or at the store.
/// </summary>
internal sealed class Monkey(int seed, int matches)
{
    // The most that a player may need, once the server is up and the link well, to get back to the map.
    private const double WayBackSeconds = 60;

    // Without a match ending in this much time, the monkey heads for the map and starts one itself.
    private const double MatchPatienceSeconds = 240;

    /// <summary>
    /// Multiplied by the number of matches: a run of 5 fails once it has taken more than 20,000
    /// actions without ending them all.
    /// </summary>
    private const int MostActionsPerMatch = 4000;

    private static readonly string[] WaysBack = ["Close", "Exit"];
    /// <summary>
    /// Tried in this order and before WaysBack, so with both on offer EXIT_LEAVE is pressed rather
    /// than COMMON_CLOSE.
    /// </summary>
    private static readonly string[] WayBackKeys =
    [
        "EXIT_LEAVE",
        "DISCONNECT_RECONNECT",
        "STANDIN_STORE_CANCEL",
        "COMMON_CLOSE",
        "COMMON_OK",
        "COMMON_CONTINUE",
        "COMMON_COLLECT",
        "NEW_LEVEL_TAKE",
    ];

    /// <summary>
    /// One more or one fewer draw anywhere changes the rest of the play, so a change to the draws
    /// also changes what a known seed repeats.
    /// </summary>
    private readonly Random _random = new(seed);
    private readonly Queue<string> _recent = new();
    private readonly bool _overUdp = seed % 2 == 0;
    private Journey _game = null!;
    private int _step;
    private int _ended;
    private bool _wasInMatch;
    /// <summary>
    /// Game time of the launch, of the last ended match or of the last return forced by Watch,
    /// whichever came last.
    /// </summary>
    private double _lastEndAt;
    private double? _serverBackAt;
    private double? _linkBackAt;
    private bool _cutAtReturn;

    /// <summary>What this install went through, for the run's figures.</summary>
    public LongRunFigures Figures { get; } = new();

    public void Play()
    {
        try
        {
            using var game = new Journey
            {
                Level = _random.Next(2, 32),
                OffersUdp = _overUdp,
                ThroughProxy = true,
                Seed = seed,
                MeetsDailyFeatures = _random.Next(2) == 0,
            };
            _game = game;
            game.LaunchToMap();
            _lastEndAt = Time.Now;
            for (var actions = 0; _ended < matches; actions++)
            {
                if (actions > MostActionsPerMatch * matches)
                    throw new InvalidOperationException(
                        $"{_ended} of {matches} matches ended after {actions} actions."
                    );
                Act();
                Watch();
            }

            Note("settle");
            ServerUp();
            LinkUp();
            GoBackToMap();
            game.Run(5);
            AssertBalance();
            Figures.Matches = _ended;
        }
        catch (Exception failure)
        {
            // This run's own seed and matches are enough to repeat it alone. With seed 7 and 12
            // matches asked for in runs of at most 5, the third run has seed 9 and 2 matches, and
            // those are the numbers given.
            throw new InvalidOperationException(
                $"Seed {seed} ({(_overUdp ? "UDP" : "WebSocket")}), step {_step}, after {_ended} matches; repeat with "
                    + $"QUOVAPIX_LONG_RUN_SEED={seed} QUOVAPIX_LONG_RUN_MATCHES={matches}.\n"
                    + $"The last steps:\n  {string.Join("\n  ", _recent)}",
                failure
            );
        }
    }

    public bool OverUdp => _overUdp;

    private HeadlessHost Host => _game.Host;

    private bool IsServerUp => _serverBackAt is null;

    private bool IsLinkUp => _linkBackAt is null;

    private bool IsReachable => IsServerUp && IsLinkUp;

    private void Act()
    {
        _step++;
        // A comparison with null is false, so nothing happens while the server is up. Ends are
        // checked only between actions, so a fault lasts until the action running over its end is
        // done.
        if (_serverBackAt <= Time.Now)
            ServerUp();
        if (_linkBackAt <= Time.Now)
            LinkUp();

        // One roll picks the action by falling through the chain, and a branch whose condition
        // fails passes its share on. While a match can be played, 0 to 44 finds a difference and
        // 45 to 59 presses a control; otherwise all 60 go to pressing. A 72 away from the map ends
        // up as a wait.
        var roll = _random.Next(100);
        if (_game.CanPlay && roll < 45)
            FindOne();
        else if (roll < 60)
            PressSomething();
        else if (roll < 66)
            ClickSomewhere();
        else if (roll < 71)
            DragSomewhere();
        else if (roll < 74 && _game.IsOnMap)
            PressPlay();
        else if (roll < 86)
            Wait(_random.NextDouble() * 3);
        else if (roll < 88)
            Minimise();
        else if (roll < 90)
            Resize();
        else if (roll < 91 && IsServerUp)
            CutLink();
        else if (roll < 92 && IsLinkUp)
            FailLink();
        else if (roll < 93 && IsServerUp)
            RestartServer();
        else if (roll < 95)
            Buy();
        else if (roll < 96 && IsReachable)
            GoBackToMap();
        else if (_game.IsOnMap && Time.Now - _lastEndAt > MatchPatienceSeconds)
            PressPlay();
        else
            Wait(0.2);
    }

    /// <summary>Counts the matches that have ended, and heads for the map when none has for a long time.</summary>
    private void Watch()
    {
        // A match has ended when the main scene is seen after the game scene, so one that was left
        // counts like one played out.
        if (AppScenes.IsGame)
            _wasInMatch = true;
        else if (_wasInMatch && AppScenes.IsMain)
        {
            (_wasInMatch, _lastEndAt) = (false, Time.Now);
            _ended++;
            Note($"match {_ended} has ended");
        }

        // That is 480 s. Time with a fault on does not force a return, and the reset afterwards
        // allows another 480 s before the next one.
        if (IsReachable && !AppScenes.IsGame && Time.Now - _lastEndAt > 2 * MatchPatienceSeconds)
        {
            GoBackToMap();
            _lastEndAt = Time.Now;
        }
    }

    private void FindOne()
    {
        var mark = _game.Field.MarkViews.Where(mark => mark.IsAlive() && !mark.IsClicked).ToList();
        if (mark.Count == 0)
            return;
        Note("find a difference");
        _game.TapDifference(mark[_random.Next(mark.Count)], picture: _random.Next(1, 3));
    }

    private void PressSomething()
    {
        var controls = Pressables(Scenes.FindAll<Pressable>());
        if (controls.Count == 0)
            return;
        var control = controls[_random.Next(controls.Count)];
        Note($"press {Describe(control)}");
        Press(control);
    }

    private void ClickSomewhere()
    {
        var point = RandomPoint();
        Note($"click {point}");
        Host.Click(point);
    }

    private void DragSomewhere()
    {
        var (from, to) = (RandomPoint(), RandomPoint());
        Note($"drag {from} to {to}");
        Host.Drag(from, to, seconds: 0.05 + _random.NextDouble() * 0.5);
    }

    private void PressPlay()
    {
        // Found by its text in the current language and then upwards to the control that holds the
        // label; labels outside any control drop out at OfType.
        var play = Host.ShowingLabels()
            .Where(label => label.PlainText == LocaleManager.GetString("Play"))
            .Select(label => label.FindAbove<Pressable>())
            .OfType<Pressable>()
            .FirstOrDefault(Host.CanPress);
        if (play is null)
            return;
        Note("press Play");
        Host.Press(play);
    }

    private void Wait(double seconds)
    {
        Note($"wait {seconds:0.00} s");
        _game.Run(seconds);
    }

    private void Minimise()
    {
        var seconds = _random.NextDouble() * 20;
        Note($"minimise for {seconds:0.0} s");
        Host.Runtime.SetFocused(false);
        Host.Runtime.SetPaused(true);
        _game.Run(seconds);
        Host.Runtime.SetPaused(false);
        Host.Runtime.SetFocused(true);
    }

    private void Resize()
    {
        var viewport = new Viewport(_random.Next(200, 1400), _random.Next(200, 1400));
        Note($"resize to {viewport}");
        Host.Viewport = viewport;
        Host.Draw();
    }

    private void CutLink()
    {
        // Four stops in five last under 8 s, the others up to 90 s. This stops the server and
        // leaves the proxy alone; Act starts it again once _serverBackAt is reached.
        var seconds = _random.NextDouble() < 0.8 ? _random.NextDouble() * 8 : _random.NextDouble() * 90;
        Note($"stop the server for {seconds:0.0} s");
        Figures.ServerStops++;
        _game.StopServer();
        _serverBackAt = Time.Now + seconds;
    }

    // A press that pays, in coins or at the store, now and then meets a failing link, just before or just after it.
    private void Press(Pressable control)
    {
        // Asked before the press, which may close the window that Pays looks for. The coin is
        // tossed only for a paying control on a good link: half of those presses meet a fault, a
        // quarter before and a quarter after.
        var failing = IsLinkUp && Pays(control) && _random.Next(2) == 0;
        var after = _random.Next(2) == 0;
        if (failing && !after)
            FailLink(paying: true);
        Host.Press(control);
        if (failing && after)
            FailLink(paying: true);
    }

    /// <summary>
    /// Goes by where the control sits: in these four windows every control counts, also one that
    /// only closes the window.
    /// </summary>
    private static bool Pays(Pressable control) =>
        control is HintButton
        || control.FindAbove<Popup>() is PenaltyWindow or ClockWindow or WinnerChestWindow or TestStoreSheet;

    // With the server up: a route that holds everything and then comes back, or loses everything held; datagrams lost
    // in a share; or every connection reset at once.
    private void FailLink(bool paying = false)
    {
        // Counted on top of the fault's own kind: a hold on a purchase raises both PaidFaults and
        // Holds.
        if (paying)
            Figures.PaidFaults++;
        var seconds = _random.NextDouble() < 0.8 ? _random.NextDouble() * 8 : _random.NextDouble() * 40;
        switch (_random.Next(3))
        {
            case 0:
                _cutAtReturn = _random.Next(2) == 0;
                Note($"hold the link for {seconds:0.0} s{(_cutAtReturn ? ", then cut it" : "")}");
                Figures.Holds++;
                _game.Link.Hold();
                _linkBackAt = Time.Now + seconds;
                break;
            case 1:
                // A share from 5 % up to 30 %; a draw of 0.4 gives 0.05 + 0.1, which is 15 %.
                _game.Link.Loss = 0.05 + _random.NextDouble() * 0.25;
                Note($"lose {_game.Link.Loss:P0} of the datagrams for {seconds:0.0} s");
                Figures.Losses++;
                _linkBackAt = Time.Now + seconds;
                break;
            default:
                Note("cut the link");
                Figures.Cuts++;
                _game.Link.Cut();
                break;
        }
    }

    private void LinkUp()
    {
        if (IsLinkUp)
            return;
        Note("the link is well again");
        // Cut before the release below, so that what was held is lost with its connections instead
        // of arriving late.
        if (_cutAtReturn)
        {
            Figures.Cuts++;
            _game.Link.Cut();
        }
        _game.Link.Loss = 0;
        _game.Link.Release();
        (_linkBackAt, _cutAtReturn) = (null, false);
    }

    private void RestartServer()
    {
        Note("restart the server");
        // No game time is run here between stop and start, and _serverBackAt stays null, so
        // IsServerUp holds throughout.
        _game.StopServer();
        _game.StartServer();
    }

    private void ServerUp()
    {
        if (IsServerUp)
            return;
        Note("the link is back");
        _serverBackAt = null;
        _game.StartServer();
    }

    // Through the shop, opened from the balance's plus; the sheet that comes up is answered now or by later presses.
    private void Buy()
    {
        // A purchase takes two calls: the first only opens the shop, and a later one that finds it
        // open picks a pack.
        if (Host.TryFind<ShopPopup>() is not { IsVisible: true } shop)
        {
            if (Pressables(Scenes.FindAll<Pressable>()).Find(control => control.Name == "glyphs/plus") is { } plus)
            {
                Note("open the shop");
                Host.Press(plus);
            }
            return;
        }

        var packs = Pressables(shop.shopView.FindAll<Button>());
        if (packs.Count == 0)
            return;
        var pack = packs[_random.Next(packs.Count)];
        Note($"buy {Describe(pack)}");
        Host.Press(pack);
        // Three answers in four buy, and two sheets in three are answered here at once.
        var answer = _random.Next(4) > 0 ? "STANDIN_STORE_BUY" : "STANDIN_STORE_CANCEL";
        if (Host.TryFind<TestStoreSheet>() is { } sheet && _random.Next(3) > 0)
        {
            Host.Step();
            if (Pressables(sheet.FindAll<Pressable>()).Find(control => control.Name == answer) is { } button)
            {
                Note($"answer {answer}");
                // Through Press and not Host.Press, so that the link can fail around the payment.
                Press(button);
            }
        }
    }

    /// <summary>Takes the way back to the map as a player would, and fails when there is none.</summary>
    private void GoBackToMap()
    {
        Note("head for the map");
        var since = Time.Now;
        while (!_game.IsOnMap)
        {
            // Measured in game time, which the half second at the end of each round moves on, so
            // there are about 120 rounds at most.
            if (Time.Now - since > WayBackSeconds)
                throw new InvalidOperationException(
                    $"No way back to the map in {WayBackSeconds} s; the windows are [{string.Join(", ", _game.Windows)}], "
                        + $"the scene {Scenes.Active.Name}. {Diagnose()}"
                );

            if (WayBack() is { } control)
            {
                Note($"  press {Describe(control)}");
                Host.Press(control);
            }
            // With every difference hinted the exit is locked, and the way on is to find them.
            else if (_game.CanPlay)
                FindOne();
            _game.Run(0.5);
        }
    }

    private string Diagnose()
    {
        if (LevelManager.instance is not { } scene)
            return "";
        var exit = scene.InputSystem.buttonExit;
        return $"Exit: active {exit.ActiveInHierarchy}, interactable {exit.InteractableInHierarchy}, enabled {exit.Enabled}, can press {Host.CanPress(exit)}, input {Input.Enabled}, locked {EasyInputLocker.Instance.IsLocked}, can play {_game.CanPlay}, logged in {KeltoApi.Context.Communicator.LoggedIn}, round {_game.Get<RoomServerService>().RoomData?.round}, pair {_game.Get<RoomServerService>().RoomData?.imageIndex}, marks left {_game.Field.MarksLeft}, shutter {scene.shutterProgressor.Value} {scene.shutterWinProgressor.Value}, hint {scene.InputSystem.buttonHint.Interactable}";
    }

    /// <summary>
    /// Prefers a control known to lead back. Without one, an open window gets a random press, as it
    /// may need some other answer first; with no window open the result is null, which lets
    /// GoBackToMap look for a difference instead.
    /// </summary>
    private Pressable? WayBack()
    {
        // Only the topmost window's controls can be pressed.
        var popups = Scenes.FindAll<Popup>().Where(popup => popup.State == PopupState.Visible).ToList();
        var controls = Pressables(popups.SelectMany(popup => popup.FindAll<Pressable>()));
        if (controls.Count == 0)
            controls = Pressables(Scenes.FindAll<Pressable>());
        // With no controls, Next(1) gives 0 and ElementAtOrDefault(0) gives null instead of
        // throwing.
        return KnownWayBack(controls)
            ?? (popups.Count == 0 ? null : controls.ElementAtOrDefault(_random.Next(Math.Max(1, controls.Count))));
    }

    private static Pressable? KnownWayBack(List<Pressable> controls) =>
        WayBackKeys
            .Concat(WaysBack)
            .Select(name => controls.Find(control => control.Name == name))
            .FirstOrDefault(control => control is not null);

    // A window that shows a reward holds the map's counter back until the window is closed.
    private void ShowBalance(int coins)
    {
        var since = Time.Now;
        while (_game.Map.coinsText.Number != coins)
        {
            if (Time.Now - since > WayBackSeconds)
                throw new InvalidOperationException(
                    $"The map shows {_game.Map.coinsText.Number} coins and the server holds {coins}; the windows are "
                        + $"[{string.Join(", ", _game.Windows)}]."
                );

            if (KnownWayBack(Pressables(Scenes.FindAll<Pressable>())) is { } control)
            {
                Note($"  press {Describe(control)}");
                Host.Press(control);
            }
            _game.Run(0.5);
        }
    }

    private void AssertBalance()
    {
        // From the inside out: the server's own books, then the client's copy, then the number on
        // screen, so the first failure tells where they part.
        Assert.Empty(_game.Server.Reconcile());
        var stored = _game.StoredPlayer;
        var character = _game.Character;
        Assert.Equal(stored.Attributes.Coins, character.Coins);
        ShowBalance(stored.Attributes.Coins);
        // Both lists must have the same order and length; a client without UserInfo counts as
        // having no episodes.
        Assert.Equal(
            stored.Episodes.Select(episode => (episode.Stars.Sum(), episode.Keys)),
            character.UserInfo?.episodes.Select(episode => (episode.stars, episode.keys)) ?? []
        );
        Assert.Equal(stored.Attributes.GameLevelID, KeltoApi.UserAttr.UserAttributes.gameLevelID.GetValue());
        // Goes through the client's badges; one that is not stored is compared as the default
        // level.
        Assert.Equal(
            character.Badge?.list.Select(badge => (badge.id, stored.Badges.GetValueOrDefault(badge.id))) ?? [],
            character.Badge?.list.Select(badge => (badge.id, badge.level)) ?? []
        );
    }

    /// <summary>
    /// Random play and the way back both choose through here, so neither presses FindAllMarks.
    /// </summary>
    private List<Pressable> Pressables(IEnumerable<Pressable> candidates) =>
        [.. candidates.Where(control => control.Name != "FindAllMarks" && Host.CanPress(control))];

    private Vector2 RandomPoint() => new(_random.NextSingle() * Screen.Width, _random.NextSingle() * Screen.Height);

    private static string Describe(Pressable control) =>
        $"{control.Name} \"{control.FindAll<Label>().FirstOrDefault()?.PlainText}\" in {control.FindAbove<Popup>()?.Name ?? Scenes.Active.Name}";

    /// <summary>
    /// Presses are noted before they are made, so when one fails, the last of the 25 steps kept
    /// names it.
    /// </summary>
    private void Note(string step)
    {
        _recent.Enqueue($"{_step}: {step}");
        if (_recent.Count > 25)
            _recent.Dequeue();
    }
}
