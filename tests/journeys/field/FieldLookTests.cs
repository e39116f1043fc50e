/*
 * Stages the most crowded matches through StagedMatch, checks scores, slots and marks, and takes
 * screenshots of them. Each array given to Stage lists one user's finds, the player's own first.
 */
namespace Quovapix.Journeys.Field;

public sealed class FieldLookTests
{
    private const int TenDifferences = 153;
    private const int FourPairsOfTen = 10;

    [Fact]
    public void The_fullest_classic_match_fits_with_its_players_in_order_of_points()
    {
        using var game = Journey.OnMap();

        game.Stage(GameMode.Classic, TenDifferences, pair: 2, [10], [1, 2, 5], [0, 1, 2, 3, 11], [4, 6]);
        game.Run(2);

        // Finds of 1, 3, 5 and 2 at 85 points give 85, 255, 425 and 170, so the widgets must stand
        // sorted by points and not by seat.
        var widgets = game.Field.Users.OrderBy(widget => widget.WorldPosition.X);
        Assert.Equal([425, 255, 170, 85], widgets.Select(widget => widget.UserPoints));
        Assert.All(game.Field.Users[2].slots1, slot => Assert.True(slot.IsFilled));
        Assert.Equal("9", game.GameScene.diffCounter.Text);
        game.GameScene.InputSystem.tasksButton.Active = game.GameScene.collectionsLabel.Active = true;
        game.Screenshots("match-classic");
    }

    [Fact]
    public void The_fullest_season_match_fits_and_gives_each_difference_to_its_first_finder()
    {
        using var game = Journey.OnMap();
        game.Stage(GameMode.Royale, FourPairsOfTen, pair: 1, [0], [3], [5, 6], [9]);
        var (field, own) = (game.Field, LevelService.GetUserId());
        var left = field.MarksLeft;

        // Both rivals claim difference 1, but own + 2 comes first, so it takes the other team's
        // colour and MarksLeft falls once. The friend's 85 makes the own team 170; the others have
        // 170 + 85 + 40 = 295.
        field.SetSlot(1, $"{own + 2}", itUser: false, isRestore: false);
        field.SetSlot(1, $"{own + 1}", itUser: false, isRestore: false);
        field.OnCheckMark(1, points: 40, own + 2);
        game.Run(2);

        Assert.Equal(left - 1, field.MarksLeft);
        Assert.Equal([170, 295], field.BattleRoyaleTeams.Select(team => team.Score));
        Assert.Equal(
            [MarkColors.OwnTeam, MarkColors.OtherTeam, Color.Clear, MarkColors.OwnTeam],
            field.MarkViews.Take(4).Select(mark => mark.Color)
        );
        game.Screenshots("match-season");
    }
}
