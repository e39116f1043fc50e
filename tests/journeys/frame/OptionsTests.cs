/*
 * Plays the options and profile windows inside a running game. A test starts a Journey on the map,
 * presses controls by name, and checks the screen, the stored player or the links opened. Open
 * brings up the window and has to run before anything in it is pressed. Rename only types into the
 * name field; a button press afterwards is what leads to the name being stored.
 */
namespace Quovapix.Journeys.Frame;

public sealed class OptionsTests
{
    [Fact]
    public void Language_music_name_and_avatar_change_at_once_and_outlast_a_relaunch()
    {
        using var game = Journey.OnMap(level: 4);
        Open(game, "Options");
        game.Screenshots(
            "options-settings",
            refresh: () =>
            {
                game.Host.Find<LanguageList>().Select(Preferences.GetString(Prefs.LOCALE));
                game.Run(0.2);
            }
        );

        game.Press("Deutsch");
        Assert.True(game.Shows("Einstellungen"));
        // The timer is a label of the map behind the window, so its German unit shows that the
        // switch reaches views built earlier.
        Assert.EndsWith(" Std.", game.Map.taskButtonTimerText.Text);
        game.Press("musicToggle");
        game.Press("OPTIONS_PROFILE");
        game.Press("avatars/4");
        // 25 letters in quotation marks go in and 20 letters come back after the relaunch: the
        // quotation marks are dropped without using up any of the 20 places.
        Rename(game, "\"Wolfeschlegelsteinhausenb\"");
        game.Screenshots("options-profile");
        game.Press("saveButton");
        game.Run(1);

        game.Relaunch();
        Open(game, "Options");
        Assert.True(game.Shows("Einstellungen"));
        Assert.False(game.Host.Find<Switch>("musicToggle").IsOn);
        Assert.True(game.Host.Find<Switch>("soundToggle").IsOn);
        game.Press("OPTIONS_PROFILE");
        Assert.Equal("Wolfeschlegelsteinha", game.Host.Find<TextField>().Text);
        Assert.Equal(4, game.StoredPlayer.Attributes.AvatarID);
    }

    [Fact]
    public void Opening_the_profile_never_renames_but_an_emptied_name_falls_back_on_the_id()
    {
        using var game = Journey.OnMap(player: player => player.Name = "Mira");

        Open(game, "Profile");
        game.Run(1);
        Assert.Equal(("Mira", "Mira"), (game.Host.Find<TextField>().Text, game.StoredPlayer.Name));

        // A blank typed over the whole name, then Close instead of the save button, is enough to
        // store the fallback.
        Rename(game, " ");
        game.Press("Close");
        game.Until(() => game.StoredPlayer.Name == $"User{game.StoredPlayer.Id}");
        game.Until(() => !MainSceneViewsController.isLocked);
    }

    [Fact]
    public void The_links_lead_to_the_policies_and_to_a_mail_that_names_the_player()
    {
        using var game = Journey.OnMap();
        Open(game, "Options");

        game.Press("OPTIONS_PRIVACY");
        game.Press("OPTIONS_TERMS");
        game.Press("OPTIONS_FEEDBACK");

        // Links are compared in the order pressed, and unescaped so that the mail's subject can be
        // written here with plain spaces.
        Assert.Equal(
            [
                $"{game.ServerUrl}pages/privacy.html",
                $"{game.ServerUrl}pages/terms.html",
                $"mailto:support@quovapix.example?subject=Feedback for Quovapix. User ID {game.StoredPlayer.Id}",
            ],
            game.OpenedLinks.Select(Uri.UnescapeDataString)
        );
    }

    [Theory]
    [InlineData("Options", "OPTIONS_PRIVACY", "privacy")]
    [InlineData("Options", "OPTIONS_TERMS", "terms")]
    [InlineData("PolicyWindow", "OPTIONS_TERMS", "terms")]
    public void Without_a_browser_a_link_shows_the_page_to_go_to(string window, string link, string page)
    {
        using var game = Journey.OnMap();
        game.OpensLinks = false;
        if (window == "Options")
            Open(game, window);
        else
            Popups.Show(window);
        game.Run(1);
        var note = LocaleManager.FormatString("LINK_NOT_OPENED", $"{game.ServerUrl}pages/{page}.html");
        // Checked before the press too, or a note already on screen would pass for the answer to
        // it.
        Assert.False(game.Shows(note));

        game.Press(link);

        Assert.True(game.Shows(note));
        game.Screenshots($"{window}-no-browser");
    }

    private static void Open(Journey game, string button)
    {
        game.ClearMap();
        game.Press(button);
        game.WaitFor<OptionPopup>();
    }

    private static void Rename(Journey game, string name)
    {
        game.Press(game.Host.Find<TextField>());
        // With the old name selected, typing replaces it instead of adding to it.
        game.Host.PressKey(Key.SelectAll);
        game.Host.Type(name);
    }
}
