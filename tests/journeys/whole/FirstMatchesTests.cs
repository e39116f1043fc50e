/*
 * Plays a new player's first three matches from start to finish and checks that the cards, the
 * results table and the win window agree on the points. For each level PlayRound taps differences
 * until the room reports the end and returns both cards, whose points are then followed from
 * screen to screen. Newcomer only starts the next match from the map; the first one follows from
 * the launch itself.
 */
using System.Globalization;
using Quovapix.Journeys.Match;
using Quovapix.Journeys.Rounds;

namespace Quovapix.Journeys.Whole;

/// <summary>A newcomer who finds a difference every few seconds, and reads each match by its cards and windows.</summary>
public sealed class FirstMatchesTests
{
    private const double SearchSeconds = 5;

    [Fact]
    public void A_newcomer_s_first_three_matches_tell_one_story_from_the_cards_to_the_finish()
    {
        using var game = new Journey().Launch();
        var newcomer = new Newcomer(game);
        for (var level = 1; level <= 3; level++)
        {
            var (own, rival) = PlayRound(game);
            var room = game.Get<RoomServerService>();
            // The card may still be counting when the round ends, so this waits until it shows the
            // score the room has recorded.
            game.Until(() => room.ScoreRoundList.Count == 1 && own.UserPoints == room.ScoreRoundList[0]);
            game.Run(0.5);
            game.Screenshots($"first-matches-{level}-cards");
            Assert.True(
                own.UserPoints > rival.UserPoints,
                $"Level {level} ends {own.UserPoints} to {rival.UserPoints}."
            );

            var results = game.WaitFor<RoundResults>();
            game.Until(() => game.Shows("RESULTS_OUT"));
            game.Run(0.3);
            game.Screenshots($"first-matches-{level}-results");
            Assert.False(results.Tabs.Active);
            var rows = results.users.Where(row => row.Active).ToList();
            // The player's row must come first and the rival's second; the two checks below rely
            // on that order.
            Assert.Equal([true, false], rows.Select(row => row.IsOwn));
            Assert.Equal($"{own.UserPoints}", rows[0].Texts()[4]);
            Assert.Equal($"{rival.UserPoints}", rows[1].Texts()[4]);

            var win = game.WaitFor<WinWindow>();
            game.Run(1.5);
            game.Screenshots($"first-matches-{level}-finish");
            Assert.Equal($"{own.UserPoints}", win.items[0].Texts()[^1]);
            Assert.Equal(
                own.UserPoints + game.OwnResults.game,
                int.Parse(win.totalText.Text, CultureInfo.InvariantCulture)
            );
            game.Press("Close");
            // No match is started after the third, as the loop ends there.
            if (level < 3)
                newcomer.PressesPlay();
        }
    }

    /// <summary>Plays a round to its end, taking the free hint that the tutorial offers. Returns the two cards.</summary>
    private static (User Own, User Rival) PlayRound(Journey game)
    {
        game.Until(() => game.CanPlay, seconds: 60);
        var ownId = $"{game.StoredPlayer.Id}";
        var own = game.Field.Users.Single(user => user.userId == ownId);
        var rival = game.Field.Users.Single(user => user.userId != ownId);
        // Read once before play, so the tutorial checks go on to the end of the round even if the
        // tutorial is marked finished midway.
        var isTutorial = !Tutorial.IsFinished;
        var input = game.GameScene.InputSystem;
        while (!game.Room.IsGameFinished)
        {
            if (isTutorial)
                FollowsInTheTutorial(game, own, rival);
            if (!game.CanPlay)
            {
                // Lets game time pass while input is blocked; without it the loop would spin with
                // nothing changing.
                game.Run(0.1);
                continue;
            }
            if (Tutorial.Stage == Tutorial.SecondPicture && game.Host.CanPress(input.buttonHint))
                game.Press(input.buttonHint);
            var searchedAt = Time.Now;
            // Checks the rival on every poll of the five-second search, so a lead that lasts only
            // a moment is caught too.
            game.Until(() =>
            {
                if (isTutorial)
                    FollowsInTheTutorial(game, own, rival);
                return Time.Now - searchedAt >= SearchSeconds;
            });
            // Tested again because the round may have ended or input been blocked during the
            // search.
            if (game.CanPlay && !game.Room.IsGameFinished)
                game.TapDifference();
        }
        return (own, rival);
    }

    /// <summary>The tutorial's rival is never ahead of the player, and never on a picture not yet shown.</summary>
    private static void FollowsInTheTutorial(Journey game, User own, User rival)
    {
        int Found(User user) => user.slots1.Concat(user.slots2).Count(slot => slot.Found.Active);
        Assert.True(Found(rival) <= Found(own), $"The rival has {Found(rival)} finds to the player's {Found(own)}.");
        // With no room data the comparison with null is false and the check is skipped; at index 0
        // or 1 the rival's second set of slots must be empty.
        if (game.Room.RoomData?.imageIndex < 2)
            Assert.DoesNotContain(rival.slots2, slot => slot.Found.Active);
    }
}
