/*
 * Tests that a web request which fails, or outlives its run, stops counting as in flight. Requests
 * go to a listener that never answers, over connections that each test provides. Answers are
 * handed over when the runtime is pumped, so a test waits for the count first and pumps
 * afterwards.
 */
using System.Net;
using System.Net.Sockets;
using Engine;
using Microsoft.Extensions.Time.Testing;

namespace Quovapix.Desktop.Tests;

/// <summary>The count of requests in flight is the process's, while each run has its own connections.</summary>
public sealed class StandInHttpTests : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free one. Connections are never accepted here, so a client can
    /// connect and send but waits in vain for an answer.
    /// </summary>
    private readonly TcpListener _silentServer = new(IPAddress.Loopback, 0);
    private Runtime? _runtime = new(new FakeTimeProvider(), seed: 1);

    public StandInHttpTests() => _silentServer.Start();

    private Uri SilentServer => new($"http://127.0.0.1:{((IPEndPoint)_silentServer.LocalEndpoint).Port}/");

    public void Dispose()
    {
        _runtime?.Dispose();
        _silentServer.Dispose();
    }

    [Fact]
    public void A_request_sent_through_connections_that_are_gone_is_answered_with_an_error_and_counts_no_longer()
    {
        var handler = new SocketsHttpHandler();
        // Disposed before use, so sending fails at once; the error must still reach the callback
        // instead of being thrown away.
        handler.Dispose();
        string? answer = null;

        new StandInHttp(handler).Send(new(HttpMethod.Get, SilentServer), (error, _) => answer = error);

        Assert.True(SpinWait.SpinUntil(() => !StandInHttp.IsBusy, TimeSpan.FromSeconds(10)));
        _runtime?.Pump();
        Assert.NotNull(answer);
    }

    [Fact]
    public void A_request_still_waiting_when_its_run_ends_stops_at_once_and_counts_no_longer()
    {
        using var handler = new SocketsHttpHandler();
        new StandInHttp(handler).Send(new(HttpMethod.Get, SilentServer), (_, _) => { });
        Assert.True(StandInHttp.IsBusy);

        _runtime?.Dispose();
        // Keeps Dispose from ending the same runtime a second time.
        _runtime = null;

        // Well before the request's own time-out.
        Assert.True(SpinWait.SpinUntil(() => !StandInHttp.IsBusy, TimeSpan.FromSeconds(5)));
    }
}
