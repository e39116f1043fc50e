/*
 * Checks that the player's name, avatar and attributes reach the map and survive a restart, error
 * replies and a damaged profile. The stored player is the server's side and game.Character the
 * client's, and the tests compare them with what the map shows.
 */
namespace Quovapix.Journeys.Player;

public sealed class PlayerStateTests
{
    [Fact]
    public void A_newcomer_comes_out_of_the_tutorial_with_a_name_and_an_avatar()
    {
        using var game = new Journey().Launch();
        game.WinTutorial();

        game.WaitFor<WinWindow>();
        var player = game.StoredPlayer;
        Assert.Equal(($"User{player.Id}", $"User{player.Id}"), (player.Name, game.Map.userNameText.Text));
        Assert.Equal(Avatar.BuiltIn(player.Attributes.AvatarID), game.Map.avatar.Sprite);
        Assert.Equal(4, Preferences.GetInt(Prefs.TUTORIAL));
    }

    [Fact]
    public void The_tenth_avatar_outlasts_a_restart()
    {
        using var game = Journey.OnMap();
        EventController.Invoke(EventMessage.SetUserProps, 10, "Ada");
        // The new name on the map shows that the change has been taken in, so the restart does not
        // cut it short.
        game.Until(() => game.Map.userNameText.Text == "Ada");

        game.Relaunch().WaitForMap();
        game.Run(1);

        Assert.Equal(10, game.StoredPlayer.Attributes.AvatarID);
        Assert.Equal(Avatar.BuiltIn(10), game.Map.avatar.Sprite);
    }

    [Fact]
    public void An_error_reply_erases_nothing_and_opens_nothing()
    {
        using var game = Journey.Undisturbed(level: 2);
        var (attributes, variables) = (game.Character.UserAttributes, game.Character.AllVars);

        // A user.level message without an error brings up NewLevelWindow, so an empty list of
        // windows shows that the error code is heeded.
        foreach (var type in new[] { "attr.getAll", "vars.getAll", "user.level", "leaderboard.reward" })
            game.Push(type, [], errorCode: "error");
        game.Run(1);

        Assert.Equal((attributes, variables), (game.Character.UserAttributes, game.Character.AllVars));
        Assert.Empty(game.Windows);
    }

    [Theory]
    [InlineData("""{"id":"7","networktype":"FB","first_name":"Zoë"}""", "Zoë")]
    [InlineData("", "Own")]
    [InlineData("{broken\\", "Own")]
    public void The_map_shows_a_linked_profiles_name_and_survives_a_damaged_one(string profile, string name)
    {
        using var game = Journey.OnMap(player: player => (player.Name, player.Attributes.Facebook) = ("Own", profile));

        Assert.Equal(name, game.Map.userNameText.Text);
        Assert.Equal(name == "Own", game.Map.faceBookButton.Active);
        // The load must run to its end even when the profile cannot be parsed.
        Assert.True(game.Character.isGetAllAttrFinished);
    }
}
