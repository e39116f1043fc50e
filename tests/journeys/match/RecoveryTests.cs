/*
 * Plays matches whose link, process or room fails at a chosen moment, and checks that play goes on
 * with the right pair, marks and scores. A test brings a Journey into a match, notes what it will
 * compare, causes the break, lets the game run until it can be played again and then reads the
 * room, the field and the server's player. Interrupt turns the names in the theory data into a
 * break, so that one set of expectations covers several kinds. What is compared has to be read
 * before the break, because the room goes on changing after it.
 */
namespace Quovapix.Journeys.Match;

public sealed class RecoveryTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_killed_game_resumes_on_its_second_pair_and_can_be_won(bool overUdp)
    {
        using var game = new Journey { Level = 2, OffersUdp = overUdp }
            .LaunchToMap()
            .EnterMatch();
        // With the first pair complete, the two taps that follow land on the second one, which is
        // the pair that the relaunch has to bring back.
        game.FindPair();
        game.TapDifference();
        game.TapDifference();
        // The extra second lets the two finds be counted before the points are noted for the
        // comparison.
        game.Run(1);
        var (imageId, points) = (game.Room.levelData?.ImageId, game.OwnResults.current);

        game.Relaunch();
        // A kill leaves no time to save.
        Preferences.DeleteKey(Prefs.PLAYER_RESULTS);
        // The key goes after the relaunch but before the match is playable, so the points compared
        // below cannot rest on that preference.
        game.Until(() => game.CanPlay);

        Assert.Equal((imageId, points), (game.Room.levelData?.ImageId, game.OwnResults.current));
        Assert.Equal(2, game.Field.MarkViews.Count(mark => mark.IsClicked));
        // Two of the second pair's marks are clicked and three are left, so the counter's text and
        // MarksLeft both give 3. The image counter starts at zero, which makes 1 the second pair.
        Assert.Equal(
            ("3", 3, 1),
            (game.GameScene.diffCounter.Text, game.Field.MarksLeft, game.GameScene.imageCounter.GetIndexActiveImage())
        );
        game.WinRound();
        game.WaitForMap();
        Assert.Equal((true, 3), (game.Room.IsGameWon, game.StoredPlayer.Attributes.GameLevelID));
        // Resuming is not a new start: one level start is reported over both runs, and one image
        // start for each of the two pairs.
        Assert.Equal((1, 2), (game.Events("Level start").Count, game.Events("Image start").Count));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_bridged_outage_loses_neither_a_find_nor_the_earlier_rounds(bool overUdp)
    {
        using var game = new Journey { Level = MatchSteps.FourPlayerLevel, OffersUdp = overUdp }
            .LaunchToMap()
            .EnterMatch();
        game.WinRound();
        game.WaitFor<RoundResults>();
        game.Until(() => game.CanPlay);
        // ToList copies the scores, so the check after the outage compares with the list as it
        // stood and not with itself.
        var (scene, scores) = (game.GameScene, game.Room.ScoreRoundList.ToList());

        game.BreakLink(meanwhile: () => game.TapDifference());

        // A bridged outage keeps the very scene object, where a rebuilt match would bring a new
        // one.
        Assert.Same(scene, game.GameScene);
        Assert.Equal(scores, game.Room.ScoreRoundList);
        // A round has ten differences, so the single tap made during the outage leaves 9.
        Assert.Equal((true, 9), (game.OwnResults.current > 0, game.Field.MarksLeft));
        game.WinRound();
        Assert.True(game.Room.IsRoundWon);
    }

    [Fact]
    public void A_find_lost_with_the_link_is_sent_again_beside_a_waiting_miss()
    {
        using var game = Journey.OnMap().EnterMatch();
        var first = game.Field.MarkViews.First(mark => mark.index == 0);

        // The find goes into the dying link; the miss, like any tap that a miss sends, carries difference 0 too
        // and waits for the link to come back.
        game.BreakLink(meanwhile: () =>
        {
            game.TapDifference(first);
            // The miss may only follow once the game has noticed the outage, otherwise it would go
            // into the dying link like the find.
            game.WaitFor<ConnectionProblem>();
            game.TapMiss();
        });
        game.Until(() => game.OwnResults.current > 0);

        Assert.True(first.IsClicked);
        Assert.Equal(9, game.Field.MarksLeft);
        // The number at the end is the index of the difference, which is why the mark with index 0
        // was picked above.
        Assert.Contains("ResendOfflineHits: request not found - resend 0", game.LogLines);
    }

    [Theory]
    [InlineData("outage")]
    [InlineData("disconnect")]
    [InlineData("relaunch")]
    public void An_interruption_between_rounds_leads_to_a_clean_next_round(string interruption)
    {
        using var game = Journey.OnMap(MatchSteps.FourPlayerLevel).EnterMatch();
        game.WinRound();
        var firstScore = Assert.Single(game.Room.ScoreRoundList);

        Interrupt(game, interruption);
        game.Until(() => game.CanPlay);

        // Four players start and one drops out after each round, so the second round has 3, with
        // all ten differences open again.
        Assert.Equal((2, 3, 10), (game.Room.RoomData?.round, game.Field.Users.Count, game.Field.MarksLeft));
        // Points and first hits start from zero again, while the star for the won round stays.
        Assert.Equal((0, 0, 1), (game.OwnResults.current, game.OwnResults.hitFirst, game.OwnResults.CountStars()));
        game.WinRound();
        // WinRound plays both rounds alike, so the scores are equal, and exactly two entries show
        // that the interruption recorded no round twice.
        Assert.Equal([firstScore, firstScore], game.Room.ScoreRoundList);
    }

    [Theory]
    [InlineData("outage")]
    [InlineData("disconnect")]
    [InlineData("relaunch")]
    public void An_interruption_behind_the_shutter_leads_to_the_second_pair(string interruption)
    {
        using var game = Journey.OnMap().EnterMatch();
        game.FindPair();
        // The room counts pairs from 1, unlike the image counter in the scene, so 2 is the second
        // pair.
        game.Until(() => game.Room.RoomData?.imageIndex == 2);

        Interrupt(game, interruption);
        game.WinRound();

        Assert.True(game.Room.IsGameWon);
    }

    [Fact]
    public void A_room_that_never_heard_ready_is_told_again()
    {
        using var game = Journey.OnMap();
        // The match is requested directly, so that the test can cut the link at the first log line
        // about readiness instead of waiting until play is possible.
        game.Room.MatchmakingAdd(game.Level, GameMode.Classic);
        game.Until(() => game.LogLines.Any(line => line.Contains("SetGameReady")));

        game.BreakLink();
        game.WinRound();

        Assert.True(game.Room.IsGameWon);
    }

    [Fact]
    public void A_round_that_ended_unheard_is_replayed_once_when_the_link_returns()
    {
        using var game = Journey.OnMap(MatchSteps.FourPlayerLevel).EnterMatch();
        game.WinRound();
        game.WaitFor<RoundResults>();
        game.Until(() => game.CanPlay);

        // The client stays on the first pair, so nothing marks the earlier round's end as past.
        game.Unheard(() =>
        {
            // Ten hits with the indexes 0 to 9 cover both pairs and end the round at the server,
            // without a tap in the scene.
            for (var index = 0; index < 10; index++)
                game.Room.SendClick(hit: true, index);
        });

        game.BreakLink();
        game.WaitFor<RoundResults>();
        // The first outage brings the missed results; the second one checks that they are not
        // replayed again.
        game.BreakLink();
        game.Until(() => game.CanPlay);

        // Two rounds of two pairs use up four images, so the third round opens on image 5. Two of
        // four players are left, and a replayed end would have added a third score.
        Assert.Equal((5, 2, 2), (game.Room.levelData?.ImageId, game.Field.Users.Count, game.Room.ScoreRoundList.Count));
    }

    [Theory]
    [InlineData("room.dead", "ok")]
    [InlineData("room.event", "notInRoom")]
    [InlineData("room.event", "wrongState")]
    public void A_room_that_seems_lost_is_settled_by_a_new_login(string type, string errorCode)
    {
        using var game = Journey.OnMap().EnterMatch();
        game.TapDifference();
        game.Run(1);
        var points = game.OwnResults.total;

        // The error is made up and pushed to the client while the room still lives, so the new
        // login finds the match with its points and 9 open marks.
        game.Push(type, new() { ["actionID"] = "game.click" }, errorCode);
        game.ReconnectFromWindow();
        game.Until(() => game.CanPlay);

        Assert.Equal((points, 9), (game.OwnResults.total, game.Field.MarksLeft));
    }

    [Fact]
    public void A_match_whose_start_went_unheard_is_entered_after_the_disconnect_window()
    {
        using var game = Journey.OnMap();

        game.Unheard(() => game.Room.MatchmakingAdd(game.Level, GameMode.Classic));
        game.WaitFor<DisconnectWindow>(seconds: 5);
        game.ReconnectFromWindow();

        Assert.Contains("Matchmaking timeout - disconnect detected", game.LogLines);
        game.Until(() => game.CanPlay && game.Room.IsGameReady);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_refused_match_leaves_the_player_on_the_map(bool isTimeout)
    {
        using var game = Journey.OnMap();
        // The two cases are refused differently: a loss stamped with the current server time opens
        // the clock window, while level 100 ends in the window that offers to reconnect.
        if (isTimeout)
            game.EditPlayer(player => player.Attributes.LoseTimeoutTS = ServerService.GetServerTS());

        game.Room.MatchmakingAdd(isTimeout ? game.Level : 100, GameMode.Classic);
        if (!isTimeout)
            game.ReconnectFromWindow();
        game.Run(10);

        Assert.True(game.IsOnMap);
        Assert.Equal((isTimeout, false), (game.Windows.Contains("ClockWindow"), game.Room.IsMatchmakingStarted));
    }

    /// <summary>
    /// An outage is over when BreakLink returns, a disconnect needs its window answered, and every
    /// other name restarts the game and waits until it is back in the match.
    /// </summary>
    private static void Interrupt(Journey game, string interruption)
    {
        switch (interruption)
        {
            case "outage":
                game.BreakLink();
                break;
            case "disconnect":
                EventController.Invoke(EventMessage.ManualDisconnect, false);
                game.ReconnectFromWindow();
                break;
            default:
                game.Relaunch().Until(() => game.IsInMatch);
                break;
        }
    }
}
