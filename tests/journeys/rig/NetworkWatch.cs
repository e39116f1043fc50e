using System.Diagnostics;
using Quovapix.Server;

namespace Quovapix.Journeys;

/// <summary>Tells whether anything is on its way between the client and the server, if one is running.</summary>
internal sealed class NetworkWatch(KeltoActivity client, GameServer? server)
{
    // A frame sent into a closing link never arrives, and nothing else tells of its loss.
    private static readonly TimeSpan _lostAfter = TimeSpan.FromSeconds(1);

    private readonly Stopwatch _missingFor = new();
    private Shortfall _lost = Shortfall.Between(client, server?.Traffic ?? default);

    public bool IsBusy
    {
        get
        {
            var traffic = server?.Traffic ?? default;
            var shortfall = Shortfall.Between(client, traffic);
            if (!client.IsQuiet || traffic.IsBusy)
                return true;

            if (server is not null && shortfall != _lost)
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
