/*
 * Follows a new player through the tutorial, from the first launch to the map with level 2 open.
 * The steps are one continuous game, so each wait counts from the action before it.
 */
namespace Quovapix.Journeys.Field;

public sealed class TutorialTests
{
    [Fact]
    public void A_newcomer_is_guided_through_the_first_pair_and_given_a_hint_on_the_second()
    {
        using var game = new Journey().Launch();
        game.Until(() => game.CanPlay);
        var input = game.GameScene.InputSystem;
        Assert.False(input.buttonHint.Active || input.buttonExit.Active);

        game.Until(() => input.tutorialTaps.Active, seconds: 1.1);
        game.Run(0.5);
        game.Screenshots("tutorial-guide");
        // The prompt lies on a difference, so clicking it is a find. It must then stay away for
        // 4.8 seconds and be back by 5.2.
        game.Host.Click(input.tutorialTaps.WorldPosition);
        Assert.Equal("4", game.GameScene.diffCounter.Text);
        game.Run(4.8);
        Assert.False(input.tutorialTaps.Active);
        game.Until(() => input.tutorialTaps.Active, seconds: 0.4);

        // Three misses would bring a warning in an ordinary match; here even four open no window.
        for (var miss = 0; miss < 4; miss++)
            game.TapMiss();
        Assert.Empty(game.Windows);

        game.FindPair();
        game.Until(() => game.CanPlay);
        Assert.True(input.hintMessage.Active);
        game.Screenshots("tutorial-hint");
        var coins = game.Field.LocalCoinsCount;
        game.Press(input.hintMessage);
        game.Press(input.buttonHint);
        game.Until(() => game.Field.MarkViews[0].Color != Color.Clear, seconds: 1.1);
        // The tutorial's hint is free: the coins are the same as before it.
        Assert.Equal((Tutorial.HintUsed, coins), (Tutorial.Stage, game.Field.LocalCoinsCount));
        game.TapDifference();
        // The arrow is due between 14 and 15.1 seconds after a find, and the next find removes it.
        game.Run(14);
        Assert.False(input.arrowAnim.Active);
        game.Run(1.1);
        Assert.True(input.arrowAnim.Active);
        game.TapDifference();
        Assert.False(input.arrowAnim.Active);

        game.FindPair();
        game.Until(() => game.IsOnMap, seconds: 40);
        Assert.True(Tutorial.IsFinished);
        Assert.Equal(2, game.StoredPlayer.Attributes.GameLevelID);
    }
}
