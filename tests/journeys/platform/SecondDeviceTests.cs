/*
 * Signs in to one profile on two devices in turn and checks that the second shows what belongs to
 * the first account. The first part of a test links the profile and waits until the server holds
 * the name; MoveToNewDevice then starts the game under another account, where the same login
 * offers a choice and loading it switches back. LogIn uses the same name and password both times,
 * which is what makes the second login find the first one's profile. OwnRows and Choice give the
 * tests the leaderboard rows and the window's text to compare.
 */
using Quovapix.Desktop;
using Quovapix.Journeys.Season;

namespace Quovapix.Journeys.Platform;

public sealed class SecondDeviceTests
{
    private const string Name = "Pia";
    private const string Password = "the password of Pia";
    private const int TournamentPage = 4;

    [Fact]
    public void A_second_device_that_loads_the_game_shows_the_name_season_and_piggy_bank_of_the_first()
    {
        // The first account gets a crown, season and week scores and a filled piggy bank, so that
        // there is something a new account lacks.
        using var game = SeasonSteps.OnSeasonLevel(
            1,
            player =>
                (player.Season.Crowns, player.SeasonScore, player.WeekScore, player.Attributes.Moneybox) = (
                    1,
                    900_000,
                    900_000,
                    40
                )
        );
        // The id has to be noted now, because the new device has another one until the game is
        // loaded.
        var account = KeltoApi.Context.Auth.UserID;
        game.ClearMap();
        game.Until(() => game.Map._piggyBankProgressor.Node.Active);
        LogIn(game);
        // The name must have reached the server and not just the map, since the second device can
        // only learn it from there.
        game.Until(() => game.Map.userNameText.Text == Name && game.StoredPlayer.Name == Name);

        game.MoveToNewDevice();
        game.WaitForMap();
        // A new install starts below the season and the piggy bank.
        game.EditPlayer(player => (player.Attributes.GameLevelID, player.Trees) = (2, []));
        // The device also loses its own notes about these two features, so nothing left from the
        // first part can keep their popups away.
        Preferences.DeleteKey(Prefs.BATTLE_ROYALE_FIRST_TIME);
        Preferences.DeleteKey(Prefs.PIGGY_BANK_UNLOCKED);
        // The restart makes the game begin from the lowered player and the missing preferences.
        game.Relaunch();
        game.ClearMap();
        LogIn(game);
        game.WaitFor<SelectAccountWindow>();
        Assert.True(game.Shows(Choice(game.StoredPlayer.Attributes.Level)));
        game.Screenshots("second-device-choice");
        game.Press("SELECT_ACCOUNT_WINDOW_LOAD");
        game.Until(() => KeltoApi.Context.Auth.UserID == account && game.IsOnMap, seconds: 60);

        game.Until(() => game.Map.userNameText.Text == Name, seconds: 10);
        game.Until(() => game.Map._piggyBankProgressor.Node.Active, seconds: 10);
        // Three seconds give an unlock popup the time to open, without which its absence would
        // show nothing.
        game.Run(3);
        Assert.DoesNotContain(nameof(UnlockBattleRoyalePopup), game.Windows);
        Assert.DoesNotContain(nameof(PiggyBankWindow), game.Windows);
        Assert.Equal(Name, game.StoredPlayer.Name);
        game.ClearMap();
        game.Screenshots("second-device-map");

        game.Press(game.Host.Find<PageTab>("MAP_TAB_TOURNAMENT"));
        // The page can be there before its rows are, and Assert.All passes on an empty list, so
        // the wait asks for a row of the account as well.
        game.Until(() => game.Page == TournamentPage && OwnRows(game, account).Count > 0);
        game.Run(1);
        Assert.All(OwnRows(game, account), row => Assert.Equal(Name, row.userNameText.Text));
        game.Screenshots("second-device-tournament");

        game.Press(game.Host.Find<PageTab>("MAP_TAB_MAP"));
        var view = game.OpenSeasonView();
        game.Until(() => OwnRows(game, account).Count > 0);
        game.Run(1);
        Assert.All(OwnRows(game, account), row => Assert.Equal(Name, row.userNameText.Text));
        // The countdown is written once a second, so it is put right in each language at once.
        game.Screenshots(
            "second-device-season",
            () => view.CountdownText.Text = TimeFormatter.LeaderboardsCountdown(game.Character.BattleRoyaleTimeLeft)
        );
    }

    [Fact]
    public void A_game_linked_before_its_name_reached_the_server_takes_that_name_on_the_device_that_loads_it()
    {
        using var game = Journey.OnMap(level: 6);
        var account = KeltoApi.Context.Auth.UserID;
        LogIn(game);
        // The server has to hold the name before it is overwritten below, or the late update would
        // undo the edit.
        game.Until(() => game.StoredPlayer.Name == Name);
        // As the server held it when the profile was linked by a game that kept the name to itself.
        game.EditPlayer(player => player.Name = $"User{account}");

        game.MoveToNewDevice();
        game.WaitForMap();
        game.ClearMap();
        LogIn(game);
        game.WaitFor<SelectAccountWindow>();
        game.Press("SELECT_ACCOUNT_WINDOW_LOAD");
        game.Until(() => KeltoApi.Context.Auth.UserID == account && game.IsOnMap, seconds: 60);

        game.Until(() => game.Map.userNameText.Text == Name, seconds: 10);
        // Showing the right name is not enough: it also has to replace the default one in the
        // server's player.
        game.Until(() => game.StoredPlayer.Name == Name, seconds: 10);
    }

    /// <summary>
    /// Rows are told by account id, as their names are under test, and inactive ones are left out
    /// because they are not on show.
    /// </summary>
    private static List<LeaderboardItem> OwnRows(Journey game, int account) =>
        Scenes.FindAll<LeaderboardItem>().FindAll(row => row.ActiveInHierarchy && row.ID == account);

    /// <summary>
    /// Fills the placeholders of the localized text in the way the window should, so the test holds
    /// in whichever language is set.
    /// </summary>
    private static string Choice(int level) =>
        LocaleManager
            .GetString("SELECT_ACCOUNT_WINDOW_TEXT")
            .Replace("%USERNAME%", Name, StringComparison.Ordinal)
            .Replace("%LEVEL%", $"{level}", StringComparison.Ordinal);

    /// <summary>
    /// Starts from a map without popups. Pressing a field gives it the focus, and Type writes to
    /// the field that has it, so each press must come before its text.
    /// </summary>
    private static void LogIn(Journey game)
    {
        game.Press(game.Host.Find<Node>("Options"));
        game.WaitFor<OptionPopup>();
        game.Press("OPTIONS_SOCIAL_LOGIN");
        game.WaitFor<SocialLoginSheet>();
        game.Press(game.Host.Find<TextField>("profileName"));
        game.Host.Type(Name);
        game.Press(game.Host.Find<TextField>("profilePassword"));
        game.Host.Type(Password);
        game.Press("STANDIN_SOCIAL_LOGIN");
    }
}
