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
}
