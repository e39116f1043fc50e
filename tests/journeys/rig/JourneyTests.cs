/*
 * Runs the journey rig against the real game and server to check its own promises: frame counts
 * that do not depend on the machine's speed, a clock that can jump by days, a logged error that
 * fails the journey, and a server that restarts on its old port. Each journey is disposed through
 * using, which closes the game, stops the server and deletes their folder.
 */
using System.Net;
using System.Net.Sockets;

namespace Quovapix.Journeys;

public sealed class JourneyTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_journey_takes_as_many_frames_however_fast_the_machine_is(bool overUdp)
    {
        int[] frames = [FramesToMap(), FramesToMap(), FramesToMap()];

        // A download may still end just inside the frame that started it.
        Assert.InRange(frames.Max() - frames.Min(), 0, 2);

        int FramesToMap()
        {
            using var game = new Journey { Level = 20, OffersUdp = overUdp }.LaunchToMap();
            return Time.FrameCount;
        }
    }

    [Fact]
    public void Days_can_pass_with_the_game_open()
    {
        using var game = Journey.OnMap();
        var before = ServerService.GetServerTime();

        game.Skip(TimeSpan.FromDays(2));

        Assert.Equal(2, (ServerService.GetServerTime() - before).Days);
        Assert.True(game.IsOnMap && KeltoApi.Context.Communicator.LoggedIn);
    }

    [Fact]
    public void A_logged_error_fails_the_journey()
    {
        using var game = Journey.OnMap();

        Log.Error("Something broke");

        // The error queue is emptied before the throw, so the disposal at the end of the test
        // finds nothing left to fail on.
        Assert.Contains("Something broke", Assert.Throws<HeadlessException>(() => game.Run(1)).Message);
    }

    [Fact]
    public void A_restarted_server_waits_for_its_port_to_come_free()
    {
        using var game = Journey.OnMap();
        var port = game.ServerUrl.Port;
        game.StopServer();
        var squatter = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
        squatter.Bind(new IPEndPoint(IPAddress.Loopback, port));
        // StartServer blocks while it retries every 100 ms for up to 15 s, so the port has to be
        // freed from another thread.
        using var release = Task.Delay(TimeSpan.FromMilliseconds(500)).ContinueWith(_ => squatter.Dispose());

        game.StartServer();

        Assert.Equal(port, game.ServerUrl.Port);
        game.Until(() => KeltoApi.Context.Communicator.LoggedIn && game.IsOnMap);
    }
}
