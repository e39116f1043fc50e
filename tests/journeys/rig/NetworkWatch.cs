using System.Diagnostics;
using Quovapix.Server;

namespace Quovapix.Journeys;

/// <summary>
/// Tells whether anything is on its way between the client and the server, if one is running. What a link proxy holds
/// or loses is not on its way.
/// </summary>
internal sealed class NetworkWatch(KeltoActivity client, GameServer? server, LinkProxy? link = null)
{
    // A frame sent into a closing link never arrives, and nothing else tells of its loss.
    private static readonly TimeSpan _lostAfter = TimeSpan.FromSeconds(1);

    private readonly Stopwatch _missingFor = new();
    private Shortfall _lost = Shortfall.Between(client, server?.Traffic ?? default);
    private long _dropped = link?.Dropped ?? 0;

    public bool IsBusy
    {
        get
        {
            var traffic = server?.Traffic ?? default;
            var shortfall = Shortfall.Between(client, traffic);
            if (client.IsWorking || traffic.IsBusy || (!client.IsQuiet && !MayLoseAnswers))
                return true;

            if (server is not null && shortfall != _lost && !IsLossExplained(shortfall))
            {
                _missingFor.Start();
                if (_missingFor.Elapsed < _lostAfter)
                    return true;
            }

            _missingFor.Reset();
            _lost = shortfall;
            return false;
        }
    }

    // A wait for the server's answer then may never end, unless time passes and the client gives up or sends again.
    private bool MayLoseAnswers => link is { IsHeld: true } or { Loss: > 0 };

    private bool IsLossExplained(Shortfall shortfall)
    {
        if (link is null)
            return false;

        // On a link that loses datagrams at random, any datagram may be missing. Waiting a second for it would hold the
        // clock still, and with it the server's resending, so that each loss would cost the match a second. Such a link
        // loses nothing of a stream, which is waited for still.
        var dropped = link.Dropped;
        var isExplained =
            link.IsHeld
            || dropped != _dropped
            || (link.Loss > 0 && shortfall with { Datagrams = _lost.Datagrams } == _lost);
        _dropped = dropped;
        return isExplained;
    }

    /// <summary>How many more frames were sent than have arrived.</summary>
    private readonly record struct Shortfall(long Datagrams, long Requests, long Replies)
    {
        public static Shortfall Between(KeltoActivity client, ServerTraffic server) =>
            new(
                client.DatagramsSent - server.DatagramsHandled,
                client.WebSocketMessagesSent - server.WebSocketFramesHandled,
                server.WebSocketFramesSent - client.WebSocketMessagesReceived
            );
    }
}
