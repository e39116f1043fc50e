/*
 * Drives a running game through short and long server outages, requested disconnects and relogins,
 * and checks the windows, server traffic and recorded events that follow. Each test builds its own
 * Journey, brings it to the state under test, then causes the loss by stopping the server, raising
 * an EventController message or handing ServerService a login reply. Game time then moves on
 * through Run, Until and the WaitFor calls, so a check holds for the moment reached by the step
 * before it.
 */
using Quovapix.Journeys.Match;

namespace Quovapix.Journeys.Startup;

public sealed class ConnectionLossTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_short_outage_is_bridged_without_leaving_the_map(bool overUdp)
    {
        using var game = new Journey { Level = 2, OffersUdp = overUdp }.LaunchToMap();
        var map = Scenes.Active;

        game.StopServer();
        game.WaitFor<ConnectionProblem>();
        Assert.Equal(["PreloaderWindow", "ConnectionProblem"], game.Windows);
        game.StartServer();
        // Waits for the login and for an empty window list together, since a login alone would not
        // show that both windows have closed.
        game.Until(() => KeltoApi.Context.Communicator.LoggedIn && game.Windows.Count == 0);

        // Compares references, so a map scene replaced by another object fails even if it looks
        // the same.
        Assert.Same(map, Scenes.Active);
    }

    [Fact]
    public void A_long_outage_ends_at_the_disconnect_window_which_stays_until_its_button_reconnects()
    {
        using var game = Journey.OnMap();
        game.StopServer();
        game.WaitFor<ConnectionProblem>();
        game.Screenshots("connection-problem");

        game.WaitFor<DisconnectWindow>(seconds: 120);
        game.StartServer();
        // Ten seconds with the server back must bring no traffic: the window waits for its button
        // and does not reconnect by itself.
        game.Run(10);
        Assert.Equal(["DisconnectWindow"], game.Windows);
        Assert.Equal(default, game.Server.Traffic);
        game.Screenshots("disconnect");

        game.Press("DISCONNECT_RECONNECT");
        game.Run(1.9);
        Assert.Equal(default, game.Server.Traffic);
        game.WaitForMap();
        Assert.Equal(["onstart", "reconnect"], game.Events("Server login").Select(login => (string?)login["type"]));
    }

    [Theory]
    [InlineData("asked on the map", "disconnect", "Connection failed")]
    [InlineData("room gone after a login", "disconnectAfterReconnect", "Reconnection failed")]
    public void A_restart_while_the_link_is_up_reports_the_loss_once(string cause, string type, string error)
    {
        using var game = Journey.OnMap();
        if (cause == "asked on the map")
        {
            Restart(() => EventController.Invoke(EventMessage.ManualDisconnect, false));
        }
        else
        {
            game.EnterMatch();
            // This reply denies being in a room just after EnterMatch, which drives the
            // reconnection case.
            var login = new KeltoObject { ["connectionID"] = "9", ["isInRoom"] = false };
            Restart(() => game.Get<ServerService>().ProcessKeltoMessage("user.login", "ok", login, 1));
        }

        void Restart(Action restart)
        {
            var disconnects = 0;
            // The listener is added before the restart runs, so a disconnect raised during that
            // very call is counted too.
            EventController.AddListener(EventMessage.OnDisconnect, new Action(() => disconnects++));
            restart();
            game.WaitFor<DisconnectWindow>(seconds: 5);
            Assert.Equal(1, disconnects);
        }

        Assert.Equal([type], game.Events("Server disconnect").Select(loss => (string?)loss["type"]));
        Assert.Equal(
            [error],
            game.Events("Error")
                .Select(failure => (string?)failure["type"])
                .Where(name => name is "Connection failed" or "Reconnection failed")
        );
    }

    [Fact]
    public void A_disconnect_during_an_input_lock_leaves_a_working_button_and_a_running_clock()
    {
        using var game = Journey.OnMap();
        EasyInputLocker.Instance.LockInput(6);

        EventController.Invoke(EventMessage.ManualDisconnect, false);
        game.WaitFor<DisconnectWindow>(seconds: 1);
        // Read once the window is up; the three seconds run below plus at least one during the
        // reconnect make up the four asserted at the end.
        var secondsPlayed = ServerService.inGameTime;
        game.Run(3);
        game.Press("DISCONNECT_RECONNECT");
        game.WaitForMap();

        Assert.True(ServerService.inGameTime >= secondsPlayed + 4);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_disconnect_between_the_login_and_the_first_scene_can_be_recovered_from(bool whileSceneLoads)
    {
        using var game = new Journey { Level = 2 }.Launch();
        // Both cases stop on the start scene: one as soon as the login is done, the other while
        // the next scene is loading.
        game.Until(() =>
            AppScenes.IsStart
            && (whileSceneLoads ? AsyncSceneLoader.instance.IsLoading : KeltoApi.Context.Communicator.LoggedIn)
        );

        EventController.Invoke(EventMessage.ManualDisconnect, false);
        game.WaitFor<DisconnectWindow>();
        game.Press("DISCONNECT_RECONNECT");

        game.WaitForMap();
    }

    [Fact]
    public void A_relogin_restarts_without_asking()
    {
        using var game = Journey.OnMap();

        EventController.Invoke(EventMessage.Reconnect, true);
        // Waits for the start scene first, because the old map could still satisfy WaitForMap
        // right after the event.
        game.Until(() => AppScenes.IsStart);
        game.WaitForMap();

        Assert.Empty(game.Events("Disconnect Window"));
        Assert.Single(Scenes.FindAll<CompositionRoot>());
    }
}
