using Quovapix.Journeys.Match;

namespace Quovapix.Journeys.Season;

public sealed class SeasonMatchTests
{
    [Fact]
    public void Winning_the_last_level_narrows_the_bracket_fills_the_crown_and_its_prize_pays_once()
    {
        using var game = SeasonSteps.OnSeasonLevel(SeasonSteps.LastLevel);
        game.OpenSeasonView();
        game.PressBattle();

        game.PlayRound();
        Assert.Equal(8, game.CardsShown);
        game.Until(() => game.Bracket.IsCountdownEnd, seconds: 20);
        game.PlayRound(before: () => game.Field.MarkViews.Exists(mark => mark.Color == MarkColors.OtherTeam));
        Assert.Equal(4, game.CardsShown);
        game.PlayRound();
        Assert.Equal(2, game.CardsShown);
        game.Until(() => game.Shows("BATTLE_ROYAL_VICTORY"), seconds: 10);
        var coins = game.StoredPlayer.Attributes.Coins;

        var view = game.WaitForSeasonView();
        Assert.Equal(
            (SeasonPath.LastLevel, 1f),
            (Array.FindIndex(view.Path.Levels, level => level.Selected.Active), view.CrownImage.FillAmount)
        );
        game.Until(() => view.Path.Flags[2].IsCelebrating);
        game.WaitFor<PopupBattleRoyalePrize>();
        Assert.All(view.Path.Flags, flag => Assert.True(flag.IsEarned));
        game.Press("COMMON_COLLECT");
        game.Until(() => !game.Windows.Contains("PopupBattleRoyalePrize"));

        Assert.Equal(coins + 100, game.StoredPlayer.Attributes.Coins);
        Assert.Equal(
            (0, 0f),
            (Array.FindIndex(view.Path.Levels, level => level.Selected.Active), view.CrownImage.FillAmount)
        );
        Assert.False(game.StoredPlayer.Season.CrownWaits);
    }
}
