/*
 * Plays one long journey through a single launched game, with Newcomer acting as the player and
 * assertions on the stored state between the acts. The acts run in order on the same game, so each
 * one builds on the level, coins and windows that the earlier ones left. The coin check closes
 * every stage, so a mismatch there points to the acts since the previous check.
 */
namespace Quovapix.Journeys.Whole;

public sealed class WholeGameTests
{
    [Fact]
    public void A_newcomer_plays_through_the_first_gate_loses_once_plays_the_season_buys_coins_and_stays_a_day_and_a_week()
    {
        using var game = new Journey().Launch();
        var player = new Newcomer(game);

        player.PlaysTheTutorial();
        Assert.True(Tutorial.IsFinished);
        player.SeesTheServersCoins();

        player.WinsUpTo(level: 4);
        player.LosesAndWaitsOutTheClock();
        Assert.Equal(5, player.Level);
        player.SeesTheServersCoins();

        player.WinsUpTo(level: 11);
        player.PlaysASeasonMatch();
        Assert.Equal(2, game.StoredPlayer.Season.Level);
        player.SeesTheServersCoins();

        player.WinsUpTo(level: 17);
        // Order and number both count: exactly two stored episodes, the first with 3 keys and the
        // second with none.
        Assert.Equal([3, 0], game.StoredPlayer.Episodes.Select(episode => episode.Keys));
        player.SeesTheServersCoins();

        player.BuysCoins();
        Assert.Equal(1, game.StoredPlayer.Attributes.NumPayments);
        player.SeesTheServersCoins();

        player.ComesBackTomorrow();
        player.SeesTheServersCoins();

        player.ComesBackNextWeek();
        player.SeesTheServersCoins();

        string[] features = ["TasksUnlockWindow", "ChestWindow", "CollectionsUnlockWindow", "UnlockBattleRoyalePopup"];
        Assert.All(
            [.. features, "KeyholderWindow", "ClockWindow", "TournamentPrizeWindow"],
            met => Assert.Contains(met, player.Met)
        );
    }
}
