/*
 * Takes the social login through its outcomes: a new profile, one that belongs to another account,
 * a wrong password, a cancelled sheet and a network that fails. LogIn opens the sheet by way of
 * the options and fills it in; what follows depends on whether the server already knows the
 * profile. MakeOtherAccount prepares such a profile at the server and has to run before the login
 * that should meet it. After a choice the tests restart the game, because a link that was not
 * settled would bring the question back.
 */
using System.Collections.Concurrent;
using Engine;
using Quovapix.Desktop;

namespace Quovapix.Journeys.Platform;

public sealed class SocialLoginTests
{
    private const string OtherName = "Mira";
    /// <summary>
    /// Differs from the level 5 of the games below, so the text of the choice shows whose level it
    /// names.
    /// </summary>
    private const int OtherLevel = 7;
    private const string OtherPassword = "Mira's own password";
    /// <summary>
    /// Used wherever a test does not care about the password; it has to be long enough for the
    /// sheet to accept it.
    /// </summary>
    private const string OwnPassword = "a password of my own";

    [Fact]
    public void A_new_profile_is_linked_and_stored_with_the_account()
    {
        using var game = Journey.OnMap(level: 5);
        LogIn(game, "Otto");

        // The attribute is null until a profile is linked, and comparing with true makes the wait
        // treat that as not yet.
        game.Until(() => game.StoredPlayer.Attributes.Facebook?.Contains("\"Otto\"", StringComparison.Ordinal) == true);
        game.Until(() => game.Map.userNameText.Text == "Otto");
        // The name was unknown to the server, so there is no other game to choose from.
        Assert.DoesNotContain(nameof(SelectAccountWindow), game.Windows);
    }

    [Fact]
    public void Loading_the_other_game_reconnects_as_the_account_that_the_profile_belongs_to()
    {
        using var game = Journey.OnMap(level: 5);
        var other = MakeOtherAccount(game);
        // Creating the other account does not log in to it, so this is still the id of the
        // player's own game.
        var own = KeltoApi.Context.Auth.UserID;

        // The name is typed in capitals to show that case does not matter; the window still shows
        // it as it was linked.
        LogIn(game, OtherName.ToUpperInvariant(), OtherPassword);
        game.WaitFor<SelectAccountWindow>();
        Assert.True(game.Shows(Choice()));
        game.Screenshots("select-account");

        game.Press("SELECT_ACCOUNT_WINDOW_LOAD");
        // Loading logs in again as the other account, so the wait is long and asks for the map as
        // well as the new id.
        game.Until(() => KeltoApi.Context.Auth.UserID == other && game.IsOnMap, seconds: 60);
        Assert.NotEqual(own, other);

        // The other account keeps its profile, so nothing asks again after a restart.
        game.Relaunch();
        game.WaitForMap();
        // Three seconds on the map give the window the time to open if the link had been left
        // unsettled.
        game.Run(3);
        Assert.Equal(other, KeltoApi.Context.Auth.UserID);
        Assert.DoesNotContain(nameof(SelectAccountWindow), game.Windows);
    }

    [Fact]
    public void Keeping_this_game_links_the_profile_to_it()
    {
        using var game = Journey.OnMap(level: 5);
        MakeOtherAccount(game);
        var own = KeltoApi.Context.Auth.UserID;

        LogIn(game, OtherName, OtherPassword);
        game.WaitFor<SelectAccountWindow>();
        game.Press("SELECT_ACCOUNT_WINDOW_KEEP");

        game.Until(() => !game.Windows.Contains(nameof(SelectAccountWindow)));
        // The window closes first, so the game runs on for a moment before the id is read, to
        // catch a late switch of accounts.
        game.Run(2);
        Assert.Equal(own, KeltoApi.Context.Auth.UserID);
        game.Relaunch();
        game.WaitForMap();
        // After the restart the account is the same and no question comes, so the profile now
        // belongs to this game.
        game.Run(3);
        Assert.Equal(own, KeltoApi.Context.Auth.UserID);
        Assert.DoesNotContain(nameof(SelectAccountWindow), game.Windows);
    }

    [Fact]
    public void A_password_that_does_not_match_the_name_is_told_on_the_sheet_which_stays_for_another_try()
    {
        using var game = Journey.OnMap(level: 5);
        MakeOtherAccount(game);

        LogIn(game, OtherName, "not her password");
        game.Until(() => game.Shows("STANDIN_SOCIAL_WRONG_PASSWORD"));
        game.Screenshots("social-login-refused");
        Assert.Contains(SocialLoginSheet.PopupName, game.Windows);
        // The refused password is wiped from its field, while the name stays for the next try.
        Assert.Equal("", game.Host.Find<TextField>("profilePassword").Text);

        game.Press(game.Host.Find<TextField>("profilePassword"));
        // Five letters are fewer than the sheet asks for, so this try ends in another message,
        // which names the minimum length.
        game.Host.Type("short");
        game.Press("STANDIN_SOCIAL_LOGIN");
        game.Until(() =>
            game.Shows(LocaleManager.FormatString("STANDIN_SOCIAL_SHORT_PASSWORD", SocialLoginSheet.MinPasswordLength))
        );

        game.Press(game.Host.Find<TextField>("profilePassword"));
        // Only the password is typed again, so this login succeeds only if the sheet has kept the
        // name and nothing of the short password is left in the field.
        game.Host.Type(OtherPassword);
        game.Press("STANDIN_SOCIAL_LOGIN");
        game.WaitFor<SelectAccountWindow>();
    }

    [Fact]
    public void A_profile_signed_in_to_on_a_second_device_brings_back_the_account_of_the_first()
    {
        using var game = Journey.OnMap(level: 5);
        var first = KeltoApi.Context.Auth.UserID;
        LogIn(game, "Pia");
        // The device may only be replaced after the server has confirmed the link, otherwise the
        // second login would find no profile.
        game.Until(() =>
            game.LogLines.Any(line => line.EndsWith("[AuthBinding] (fb) OnBindResponse - ok", StringComparison.Ordinal))
        );

        game.MoveToNewDevice();
        game.WaitForMap();
        var second = KeltoApi.Context.Auth.UserID;
        Assert.NotEqual(first, second);
        // The lower-case name must lead to the profile made as Pia, with the same default password
        // in both logins.
        LogIn(game, "pia");
        game.WaitFor<SelectAccountWindow>();
        game.Press("SELECT_ACCOUNT_WINDOW_LOAD");

        game.Until(() => KeltoApi.Context.Auth.UserID == first && game.IsOnMap, seconds: 60);
        game.Relaunch();
        game.WaitForMap();
        game.Run(3);
        Assert.Equal(first, KeltoApi.Context.Auth.UserID);
        Assert.DoesNotContain(nameof(SelectAccountWindow), game.Windows);
    }

    [Fact]
    public void Cancelling_the_login_sheet_links_nothing()
    {
        using var game = Journey.OnMap(level: 5);
        // Log lines can come from other threads, so they are gathered in a queue that takes
        // concurrent writers.
        var warnings = new ConcurrentQueue<string>();
        // The handler is kept in a variable, so that the very same one can be taken off the static
        // event afterwards; left there, it would hear the log of later tests too.
        LogHandler hear = (line, _, type) =>
        {
            // Plain lines are passed over, which leaves warnings, errors and the like.
            if (type != LogType.Log)
                warnings.Enqueue(line);
        };
        Log.MessageReceived += hear;
        try
        {
            OpenSheet(game);
            game.Screenshots("social-login-sheet");
            game.Press("COMMON_CANCEL");

            game.Until(() => !game.Windows.Contains(SocialLoginSheet.PopupName));
            game.Run(2);
        }
        finally
        {
            Log.MessageReceived -= hear;
        }
        Assert.Null(game.StoredPlayer.Attributes.Facebook);
        // Cancelling is reported with the same event as a failed login, and just once.
        Assert.Single(game.Events(AmplitudeTracker.EVENT_FACEBOOK_INIT_FAILED));
        Assert.Contains("[FacebookProvider] Login failed. Error: cancelled", game.LogLines);
        // A player who changes their mind is no fault, so the provider's line about it has to be a
        // plain one.
        Assert.DoesNotContain(warnings, line => line.Contains("[FacebookProvider]", StringComparison.Ordinal));
    }

    /// <summary>
    /// The first case logs in but gets no token; the second has its token and fails one step later,
    /// when the profile is asked for.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_login_that_brings_no_profile_ends_as_a_failure(bool hasToken, bool isProfileRefused)
    {
        using var game = new Journey
        {
            Level = 5,
            Platform = platform => platform with { Social = new Broken(platform.Social, hasToken, isProfileRefused) },
        }.LaunchToMap();
        LogIn(game, "Otto");

        game.Until(() => game.Events(AmplitudeTracker.EVENT_FACEBOOK_INIT_FAILED).Count == 1);
        // The start of the line tells at which step the login ended: a refused profile is logged
        // as a response error, a missing token as a failed login.
        Assert.Contains(
            game.LogLines,
            line =>
                line.StartsWith(
                    isProfileRefused
                        ? "[FacebookProvider] response error: "
                        : "[FacebookProvider] Login failed. Error: ",
                    StringComparison.Ordinal
                )
        );
        // A link or a success event that came late would turn up within these two seconds.
        game.Run(2);
        Assert.Null(game.StoredPlayer.Attributes.Facebook);
        Assert.Empty(game.Events(AmplitudeTracker.EVENT_FACEBOOK_INIT_SUCCESS));
    }

    /// <summary>
    /// Works at the server alone, so the client stays logged in to its own account. The name and
    /// level are set because the choice window shows them, and the id is returned to be compared
    /// after loading.
    /// </summary>
    private static int MakeOtherAccount(Journey game)
    {
        var other = game.Server.CreatePlayer("another-phone");
        game.Server.EditPlayer(
            other,
            player =>
            {
                player.Name = OtherName;
                player.Attributes.Level = OtherLevel;
            }
        );
        game.Server.LinkSocialProfile(other, OtherName, OtherPassword);
        return other;
    }

    /// <summary>
    /// Builds the expected text with the other account's name and level 7, not with those of the
    /// running game.
    /// </summary>
    private static string Choice() =>
        LocaleManager
            .GetString("SELECT_ACCOUNT_WINDOW_TEXT")
            .Replace("%USERNAME%", OtherName, StringComparison.Ordinal)
            .Replace("%LEVEL%", $"{OtherLevel}", StringComparison.Ordinal);

    /// <summary>
    /// Clears the map first, so that no popup covers the options button, and waits for each window
    /// before pressing something in it.
    /// </summary>
    private static void OpenSheet(Journey game)
    {
        game.ClearMap();
        game.Press("Options");
        game.WaitFor<OptionPopup>();
        game.Press("OPTIONS_SOCIAL_LOGIN");
        game.WaitFor<SocialLoginSheet>();
    }

    /// <summary>
    /// Each field is pressed before its text is typed, since typing goes to the field with the
    /// focus. It returns right after the last press, so the caller waits for the outcome.
    /// </summary>
    private static void LogIn(Journey game, string name, string password = OwnPassword)
    {
        OpenSheet(game);
        game.Press(game.Host.Find<TextField>("profileName"));
        game.Host.Type(name);
        game.Press(game.Host.Find<TextField>("profilePassword"));
        game.Host.Type(password);
        game.Press("STANDIN_SOCIAL_LOGIN");
    }

    // A network whose login carries no token, or whose graph refuses to tell the profile.
    private sealed class Broken(ISocialClient network, bool hasToken, bool isProfileRefused) : ISocialClient
    {
        public bool IsInitialized => network.IsInitialized;
        public bool IsLoggedIn => network.IsLoggedIn;
        /// <summary>
        /// Only the token is withheld; IsLoggedIn still comes from the network, so the login looks
        /// complete until its token is needed.
        /// </summary>
        public SocialAccessToken? AccessToken => hasToken ? network.AccessToken : null;

        public void Init(Action onInitComplete) => network.Init(onInitComplete);

        public void ActivateApp() => network.ActivateApp();

        public void LogInWithReadPermissions(IReadOnlyList<string> permissions, Action<SocialLoginResult> onResult) =>
            network.LogInWithReadPermissions(permissions, onResult);

        public void GetAppLink(Action<string> onLink) => network.GetAppLink(onLink);

        public void GraphGet(string path, IReadOnlyDictionary<string, string> fields, Action<GraphResult> onResult)
        {
            // The refusal is posted, so the caller hears of it after GraphGet has returned. The
            // result carries an error text in place of a profile.
            if (isProfileRefused)
                MainThread.Post(() => onResult(new GraphResult("500 Internal Server Error")));
            else
                network.GraphGet(path, fields, onResult);
        }
    }
}
