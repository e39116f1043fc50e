using System.Net;
using System.Net.Sockets;
using Engine.Headless;
using Quovapix.Desktop;

namespace Quovapix.Journeys.Platform;

public sealed class StandInHttpTests
{
    // The journeys wait for the stand-ins' requests before each frame, so one counted in flight for ever would stall
    // every later journey of the process at its first frame.
    [Fact]
    public void A_request_that_outlives_its_run_is_not_counted_in_flight_any_longer()
    {
        using var host = new HeadlessHost();
        var handler = new SocketsHttpHandler();
        handler.Dispose();
        var answered = false;

        new StandInHttp(handler).Send(
            new HttpRequestMessage(HttpMethod.Get, "http://127.0.0.1:9/"),
            (_, _) => answered = true
        );

        host.PumpUntil(() => !StandInHttp.IsBusy && answered);
    }

    // Or it would hold the next journey of the process until its own time-out.
    [Fact]
    public void A_request_still_waiting_when_its_run_ends_is_cancelled_with_the_run()
    {
        using var silentServer = new TcpListener(IPAddress.Loopback, 0);
        silentServer.Start();
        var host = new HeadlessHost();
        using var handler = new SocketsHttpHandler();
        new StandInHttp(handler).Send(
            new HttpRequestMessage(HttpMethod.Get, $"http://{silentServer.LocalEndpoint}/"),
            (_, _) => { }
        );
        Assert.True(StandInHttp.IsBusy);

        host.Dispose();

        Assert.True(SpinWait.SpinUntil(() => !StandInHttp.IsBusy, TimeSpan.FromSeconds(5)));
    }
}
