/*
 * Checks how a device gets and keeps its account: registration on first contact, login with stored
 * credentials afterwards, and the ways out when the server refuses, is busy or drops the link. The
 * scripted peer answers auth.registerAndLogin and user.login, and Sent shows the order in which
 * requests went out. Ids are kept in the preferences and the password in the secret store, both of
 * which survive Host.Restart. Tests about user.login therefore call RegisterAndRestart first,
 * since a device without credentials would register instead.
 */
namespace Tarvel.Kelto.Tests;

public sealed class LoginTests : ContextTest
{
    private const string PasswordKey = "com.tarvel.kelto.AuthKey";

    /// <summary>
    /// Evaluated anew at each use, so it reflects requests made or cleared since the last look.
    /// </summary>
    private IEnumerable<string> Sent => Peer.Requests.Select(request => request.Type);

    [Fact]
    public void A_new_device_registers_once_and_logs_in_from_then_on()
    {
        LogIn();
        Assert.True(Context.Auth.JustRegistered);
        Assert.Contains("'auths':[{'provider':'dvid','login':'device-1'}]", Body(Peer.Requests[0]));

        Host.Restart();
        // The id is known before any connection is made, so it comes from storage.
        Assert.Equal(7, Context.Auth.UserID);
        LogIn();
        Host.Advance(1000);

        Assert.False(Context.Auth.JustRegistered);
        // The list spans both runs: one registration in the first and one plain login in the
        // second.
        Assert.Equal(["auth.registerAndLogin", "user.login"], Sent);
        Assert.StartsWith($"{{'login':'account-7','auth':'{Password}','version':6,", Body(Peer.Requests[1]));
        Assert.Equal(Password, Host.Secrets.Values[PasswordKey]);
        Assert.DoesNotContain(Password, Host.Preferences.Values.Values);
        Assert.False(Host.Log.Has(Password));
    }

    [Fact]
    public void A_device_that_lost_its_password_gets_its_account_back()
    {
        RegisterAndRestart();
        // The user id stays in the preferences, but without a password the client has to register
        // again. The reply has no registrationDone, which is why JustRegistered must be false
        // although a registration was sent.
        Host.Secrets.Values.Clear();
        AcceptRegistration(
            new
            {
                id = 7,
                uid = "account-7",
                password = "fresh",
            }
        );

        LogIn();

        Assert.Equal(["auth.registerAndLogin"], Sent);
        Assert.Equal(
            (7, false, "fresh"),
            (Context.Auth.UserID, Context.Auth.JustRegistered, Host.Secrets.Get(PasswordKey))
        );
    }

    [Theory]
    [InlineData("noSuchUser")]
    [InlineData("loginDataWrong")]
    public void Credentials_that_the_server_rejects_give_way_to_a_new_account(string errorCode)
    {
        RegisterAndRestart();
        Peer.Answer("user.login", errorCode: errorCode);
        AcceptRegistration(
            new
            {
                id = 8,
                uid = "account-8",
                password = "new",
                registrationDone = true,
            }
        );

        LogIn();

        Assert.Equal(["user.login", "auth.registerAndLogin"], Sent);
        Assert.Equal(
            (8, true, "new"),
            (Context.Auth.UserID, Context.Auth.JustRegistered, Host.Secrets.Get(PasswordKey))
        );
    }

    [Fact]
    public void A_busy_account_is_retried_after_one_two_three_and_four_seconds_and_then_given_up()
    {
        RegisterAndRestart();
        Peer.Answer("user.login", errorCode: "userOnline");

        Assert.Equal([false], ConnectUntilFailure());

        var times = Peer.RequestsOf("user.login").ConvertAll(request => request.At);
        // Five attempts give four gaps, each request being paired with the one after it. After the
        // fifth refusal the connection is reported as failed.
        Assert.Equal([1, 2, 3, 4], times.Zip(times.Skip(1), (earlier, later) => (later - earlier) / 1000));
    }

    [Fact]
    public void A_retry_that_was_waiting_when_the_link_came_back_sends_no_second_login()
    {
        RegisterAndRestart();
        Peer.On(
            "user.login",
            request =>
            {
                // The first answer sets off a retry, and the link drops; the next login is left unanswered.
                if (Peer.RequestsOf("user.login").Count > 1)
                    return;
                Peer.Reply(request, errorCode: "userOnline");
                // The link drops while the one-second retry is pending, and reconnecting sends a
                // login of its own.
                Peer.DropConnection();
            }
        );

        Connect();
        Host.RunUntil(() => Peer.RequestsOf("user.login").Count == 2);
        // Five seconds outlast the pending retry, so a second login from it would show up in the
        // count.
        Host.Advance(5000);

        Assert.Equal(2, Peer.RequestsOf("user.login").Count);
    }

    [Theory]
    [InlineData("auth.registerAndLogin")]
    [InlineData("user.login")]
    public void A_refusal_is_logged_and_ends_the_connection(string type)
    {
        if (type == "user.login")
            RegisterAndRestart();
        Peer.Answer(type, errorCode: "gameServersOffline");

        Assert.Equal([false], ConnectUntilFailure());
        Assert.True(Host.Log.Has($"{type} - Unexpected error code: gameServersOffline"));
    }

    [Theory]
    [InlineData("auth.registerAndLogin")]
    [InlineData("user.login")]
    public void A_link_lost_before_the_answer_is_restored_and_the_login_repeated(string type)
    {
        if (type == "user.login")
            RegisterAndRestart();
        Peer.On(
            type,
            _ =>
            {
                // The new answers replace this handler before the link drops, so the repeated
                // request finds a reply. The first one never gets any.
                AcceptRegistration(new { id = 7 });
                Peer.Answer("user.login", new { id = 7 });
                Peer.DropConnection();
            }
        );

        Connect();
        Host.RunUntil(() => Context.Communicator.LoggedIn);

        Assert.Equal(2, Peer.RequestsOf(type).Count);
    }

    [Fact]
    public void Requests_wait_for_the_login_unless_they_are_made_while_it_is_being_sent()
    {
        // Leaves the registration unanswered, which holds the client in the middle of its login.
        Peer.On("auth.registerAndLogin", _ => { });
        // A handler that throws must not keep the waiting requests from being sent.
        Context.Auth.LoginSucceeded += () => throw new InvalidOperationException("A failing handler");
        // A request made inside this event does not wait: it leaves in the same frame as the
        // login, hence the single frame below. The badge request was made outside it and is held
        // back.
        Context.Auth.LoginRequested += () => KeltoApi.Vars.GetAll();
        KeltoApi.Badge.Get();

        Connect();
        Host.Advance(1000);
        Assert.Equal(["auth.registerAndLogin", "vars.getAll"], Sent);
        Assert.Single(Peer.WebSocket.Frames);

        Peer.Push("user.login");
        Peer.Reply(Peer.Requests[0]);
        // The held request leaves once the registration has been answered.
        WaitForRequest("badge.get");
    }

    [Fact]
    public void The_id_and_password_of_an_earlier_installation_are_taken_over()
    {
        // The earlier form of the id is text. Reading UserID turns it into a number and stores it
        // back as one, as the second assertion shows.
        Host.Preferences.SetString("com.tarvel.kelto.LoginUserID", "42");
        Host.Preferences.SetString("com.tarvel.kelto.AuthUID", "account-42");
        Host.Preferences.SetString(PasswordKey, "old");

        Assert.Equal(42, Context.Auth.UserID);
        Assert.Equal(42, Host.Preferences.Values["com.tarvel.kelto.LoginUserID"]);
        LogIn();

        Assert.Equal("old", Peer.Requests[0].Data["auth"]);
        Assert.Equal("old", Host.Secrets.Get(PasswordKey));
        // The password moves rather than being copied: after the login it is in the secret store
        // and gone from the preferences.
        Assert.False(Host.Preferences.HasKey(PasswordKey));
    }

    [Fact]
    public void A_restore_token_switches_the_account_for_the_next_login()
    {
        LogIn();
        Peer.Answer("auth.restore", new { uid = "account-9", password = "ninth" });
        bool? restored = null;

        Context.Auth.ClaimRestoreToken("the-token", ok => restored = ok);
        Host.RunUntil(() => restored is not null);

        // The user id is 0 after the switch because the restore reply brings a uid and a password
        // but no numeric id. The device id also counts as unbound again, since its binding
        // belonged to the previous account.
        Assert.Equal((true, 0), (restored, Context.Auth.UserID));
        Assert.False(Context.Auth.GetBinding<DeviceIdBinding>()?.IsBindDone);
        Host.Restart();
        Connect();
        Assert.StartsWith("{'login':'account-9','auth':'ninth'", Body(WaitForRequest("user.login")));
    }

    private void RegisterAndRestart()
    {
        LogIn();
        Host.Restart();
        // Drops the requests of the first run so that tests count from the restart.
        Peer.Requests.Clear();
    }

    private List<bool> ConnectUntilFailure()
    {
        List<bool> failures = [];
        // Subscribes before connecting so that an early failure is not missed. The list collects
        // the event's argument, one entry for each time it is raised.
        Context.Communicator.ConnectionFailed += failures.Add;
        Connect();
        Host.RunUntil(() => failures.Count > 0);
        return failures;
    }
}
