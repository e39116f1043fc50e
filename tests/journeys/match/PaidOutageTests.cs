/*
 * Holds, cuts or thins the link around a purchase, then compares the coins of the server's stored
 * player with those the client shows. InMatch starts a journey inside a two-player match, and
 * AtTheClock one in front of the window that sells the end of a break. Outage wraps a purchase in
 * ten dead seconds that the client has to bridge by itself; where the link dies for good, the test
 * holds it until DisconnectWindow comes and then presses reconnect. The three seconds run before
 * the checks leave time for late answers.
 */
namespace Quovapix.Journeys.Match;

/// <summary>What the player pays for while the link is dead, with the server up, is charged once and shown, or neither.</summary>
public sealed class PaidOutageTests
{
    private const int Coins = 100;
    private const int HintPrice = 10;
    private const double OutageSeconds = 10;

    [Theory]
    [InlineData(false, "delivered late")]
    [InlineData(false, "lost")]
    [InlineData(true, "delivered late")]
    [InlineData(true, "lost")]
    public void Hints_bought_during_an_outage_are_each_charged_once_and_shown(bool overUdp, string fate)
    {
        using var game = InMatch(overUdp);
        var hint = game.GameScene.InputSystem.buttonHint;

        Outage(
            game,
            fate,
            meanwhile: () =>
            {
                // Both presses fall into the dead time, so the second is made with the first still
                // unanswered; 100 - 2 * 10 leaves 80 in each count.
                game.Press(hint);
                game.Press(hint);
            }
        );

        game.Run(3);
        Assert.Equal(Coins - 2 * HintPrice, game.StoredPlayer.Attributes.Coins);
        Assert.Equal(
            (Coins - 2 * HintPrice, Coins - 2 * HintPrice),
            (game.Field.LocalCoinsCount, game.Character.Coins)
        );
        // The right price is not enough: two different marks must carry a hint, so two hints spent
        // on one mark would fail here.
        Assert.Equal(2, game.Field.MarkViews.Count(mark => mark.IsHintActivated));
    }

    [Theory]
    [InlineData(false, "delivered late")]
    [InlineData(false, "lost")]
    [InlineData(true, "lost")]
    public void A_hint_bought_as_the_link_dies_for_good_is_charged_once_and_shown_after_the_reconnect(
        bool overUdp,
        string fate
    )
    {
        using var game = InMatch(overUdp);
        game.Run(1);
        game.Link.Hold();
        game.Press(game.GameScene.InputSystem.buttonHint);
        game.WaitFor<DisconnectWindow>(seconds: 300);
        if (fate == "lost")
            game.Link.Cut();
        game.Link.Release();
        game.Press("DISCONNECT_RECONNECT");
        // A held socket looks alive to the server, which plays the match on meanwhile; a datagram link falls silent and
        // stops it. So the rival may have finished the match by the time the player is back.
        game.Until(() => game.CanPlay || game.IsOnMap, seconds: 60);

        game.Run(3);
        var stored = game.StoredPlayer.Attributes;
        // Both sums are let through here because the match may be over by now: 90 if the hint was
        // charged, 100 if it was not. Back in the match, only 90 passes.
        Assert.True(stored.Coins == Coins - HintPrice || stored.Coins == Coins, $"{stored.Coins} coins are left");
        if (game.IsInMatch)
        {
            Assert.True(game.CanPlay);
            Assert.Equal(Coins - HintPrice, stored.Coins);
            Assert.Equal((stored.Coins, stored.Coins), (game.Field.LocalCoinsCount, game.Character.Coins));
            Assert.Single(game.Field.MarkViews, mark => mark.IsHintActivated);
        }
        else
        {
            Assert.True(game.IsOnMap);
            Assert.NotEqual(0, stored.LoseTimeoutTS);
            Assert.Equal((stored.Coins, stored.Coins), (game.Map.coinsText.Number, game.Character.Coins));
        }
    }

    [Fact]
    public void Hints_bought_over_a_link_that_loses_datagrams_are_each_charged_once_and_shown()
    {
        using var game = InMatch(overUdp: true);
        game.Link.Loss = 0.2;
        var hint = game.GameScene.InputSystem.buttonHint;

        game.Press(hint);
        game.Run(2);
        game.Press(hint);
        game.FindPair();
        game.Link.Loss = 0;
        // The pair found may end the match, so leaving the game scene counts too; the checks below
        // therefore ask the stored player and the character, not the field.
        game.Until(() => game.CanPlay || !AppScenes.IsGame, seconds: 60);

        game.Run(3);
        // Without a dropped datagram the case would have run over a clean link and proved nothing.
        Assert.True(game.Link.Dropped > 0);
        Assert.Equal(
            (Coins - 2 * HintPrice, Coins - 2 * HintPrice),
            (game.StoredPlayer.Attributes.Coins, game.Character.Coins)
        );
    }

    [Fact]
    public void A_hint_paid_just_before_the_game_was_killed_is_charged_once_and_shown_after_the_relaunch()
    {
        using var game = InMatch(overUdp: false);
        game.Run(1);
        game.Link.Hold();
        game.Press(game.GameScene.InputSystem.buttonHint);
        // Gives the press a second to become a request, which the held link keeps from the server.
        game.Run(1);

        // The request reaches the server only after the game has gone.
        game.Quit();
        game.Link.Release();
        // The same journey starts again and reaches CanPlay without EnterMatch, so the relaunched
        // game has to find its own way back into the match.
        game.Launch().Until(() => game.CanPlay, seconds: 60);

        game.Run(3);
        Assert.Equal(Coins - HintPrice, game.StoredPlayer.Attributes.Coins);
        Assert.Equal((Coins - HintPrice, Coins - HintPrice), (game.Field.LocalCoinsCount, game.Character.Coins));
        Assert.Single(game.Field.MarkViews, mark => mark.IsHintActivated);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_penalty_paid_during_an_outage_is_charged_once_and_lets_the_player_on(bool overUdp)
    {
        using var game = InMatch(overUdp);
        // Seven misses bring up the penalty window, whose continue button costs 30 coins, so 100
        // becomes 70.
        for (var miss = 0; miss < 7; miss++)
            game.TapMiss();
        game.WaitFor<PenaltyWindow>();

        Outage(game, "lost", meanwhile: () => game.Press("COMMON_CONTINUE"));

        game.Until(() => game.CanPlay && !game.Windows.Contains(nameof(PenaltyWindow)));
        game.Run(3);
        Assert.Equal((Coins - 30, Coins - 30), (game.StoredPlayer.Attributes.Coins, game.Character.Coins));
        Assert.False(game.Room.TooManyMisses);
        Assert.Equal(2, game.Field.MissWarnings);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_end_of_a_break_paid_for_during_an_outage_is_charged_once_and_starts_the_level(bool overUdp)
    {
        using var game = AtTheClock(overUdp);

        Outage(game, "lost", meanwhile: () => game.Press("CLOCK_PLAY_NOW"));

        game.Until(() => game.CanPlay, seconds: 60);
        // AtTheClock presses levels[2], which is level 3, as the list counts from zero.
        Assert.Equal(3, game.Get<RoomServerService>().LevelID);
        Assert.Equal((Coins - 30, Coins - 30), (game.StoredPlayer.Attributes.Coins, game.Character.Coins));
    }

    [Fact]
    public void The_end_of_a_break_paid_as_the_link_dies_for_good_is_charged_with_the_break_ended_or_not_at_all()
    {
        using var game = AtTheClock(overUdp: false);
        game.Link.Hold();
        game.Press("CLOCK_PLAY_NOW");
        game.WaitFor<DisconnectWindow>(seconds: 300);

        // The request lands once the route is back, unless the server has closed the old connection by then; either
        // way its answer is lost.
        game.Link.Release();
        game.Press("DISCONNECT_RECONNECT");
        game.WaitForMap();
        game.Run(3);

        var stored = game.StoredPlayer.Attributes;
        var isPaid = stored.Coins == Coins - 30;
        Assert.True(isPaid || stored.Coins == Coins, $"{stored.Coins} coins are left");
        Assert.Equal(stored.Coins, game.Character.Coins);
        // The charge and the end of the break go together: at 70 coins both timeouts must be zero,
        // at 100 both must still be set.
        Assert.Equal((isPaid, isPaid), (stored.LoseTimeoutTS == 0, game.Character.GetLoseTimeoutTime() == 0));
    }

    private static Journey AtTheClock(bool overUdp)
    {
        var game = new Journey
        {
            Level = 4,
            OffersUdp = overUdp,
            ThroughProxy = true,
            Player = player =>
                (player.Attributes.Coins, player.Attributes.Level, player.Attributes.Exp) = (Coins, 6, 6500),
            Prepare = () =>
            {
                Preferences.SetInt(Prefs.IS_TASKS_UNLOCKED, 1);
                Preferences.SetInt(Prefs.IS_COLLECTIONS_UNLOCKED, 1);
            },
            Settings =
            {
                ["battleRoyale"] = false,
                ["specialOffers"] = 0,
                ["piggyBank"] = false,
            },
        };
        return game.Launch(then: () =>
        {
            game.Until(() => game.IsOnMap && PopupManager.Instance.showPopupAllowed);
            // The timeout is written straight into the server's player, so the client learns of it
            // only by asking for its attributes. It must have them before the level is pressed, or
            // it would not know of the break that brings up the clock window.
            game.EditPlayer(player => player.Attributes.LoseTimeoutTS = ServerService.GetServerTS());
            game.Character.GetAllAttrs();
            game.Until(() => game.Character.GetLoseTimeoutTime() > 0);
            game.Press(game.Map.levels[2].button);
            game.WaitFor<ClockWindow>();
        });
    }

    private static Journey InMatch(bool overUdp) =>
        new Journey
        {
            Level = MatchSteps.TwoPlayerLevel,
            OffersUdp = overUdp,
            ThroughProxy = true,
            Player = player => player.Attributes.Coins = Coins,
        }
            .LaunchToMap()
            .EnterMatch();

    // The link dies without a word, as a route that drops everything does; the server stays up all along.
    private static void Outage(Journey game, string fate, Action meanwhile)
    {
        game.Run(1);
        game.Link.Hold();
        meanwhile();
        game.Run(OutageSeconds);
        // Cut goes before Release, so that what was held is gone when the link opens again. With
        // any other fate the held traffic goes through late.
        if (fate == "lost")
            game.Link.Cut();
        game.Link.Release();
        // No button is pressed here: the client has to log in again and take down its problem
        // window by itself.
        game.Until(
            () => KeltoApi.Context.Communicator.LoggedIn && !game.Windows.Contains(nameof(ConnectionProblem)),
            seconds: 60
        );
        game.Run(1);
    }
}
