/*
 * Wraps a connected UDP socket whose presence in one field is the whole connection state. Connect
 * resolves the host on a pool thread, tries its addresses in order and keeps the first socket that
 * can be set up. After that the owner sends, polls and receives directly; without a socket these
 * calls do nothing or return false or 0. A failed send drops the socket and reports the
 * disconnection.
 */
using System.Net;
using System.Net.Sockets;

namespace Tarvel.Kelto;

/// <summary>A UDP socket connected to the first address of a host name that works.</summary>
internal sealed class UdpSocketWrapper(KeltoActivity activity) : IDisposable
{
    // The socket is read only ten times a second, so it has to hold whole bursts.
    private const int ReceiveBufferSize = 2 << 20;

    /// <summary>
    /// Null means not connected. It is volatile because a pool thread sets it while other threads
    /// read it.
    /// </summary>
    private volatile Socket? _socket;

    public Action? OnConnected { get; set; }
    public Action? OnDisconnected { get; set; }

    public bool Connected => _socket is not null;

    /// <summary>Ends in one of the two callbacks, always on a pool thread.</summary>
    public void Connect(string host, ushort port)
    {
        DebugLogger.Log($"[UdpSocketWrapper] connect to {host}:{port}");
        // The wait begins before the task is queued and ends after the callback returns, so there
        // is no gap in which the attempt goes uncounted.
        var connecting = activity.BeginWait();
        _ = Task.Run(async () =>
        {
            using (connecting)
            {
                var addresses = await ResolveAsync(host).ConfigureAwait(false);
                // Select is lazy, so addresses after the first success are never tried. An empty
                // list gives null and leads to OnDisconnected.
                _socket = addresses.Select(address => ConnectSocket(address, port)).FirstOrDefault(s => s is not null);
                (Connected ? OnConnected : OnDisconnected)?.Invoke();
            }
        });
    }

    public void Send(byte[] bytes, int length)
    {
        if (_socket is not { } socket)
            return;

        try
        {
            socket.Send(bytes.AsSpan(0, length));
            activity.CountDatagramSent();
        }
        catch (Exception error) when (error is SocketException or ObjectDisposedException)
        {
            // The socket goes first, so Connected is already false inside the callback.
            Dispose();
            OnDisconnected?.Invoke();
        }
    }

    public bool Poll(int microseconds, SelectMode mode) => _socket?.Poll(microseconds, mode) ?? false;

    public int Receive(byte[] buffer) => _socket?.Receive(buffer) ?? 0;

    /// <summary>
    /// The exchange hands the socket to one caller only, so repeated or simultaneous calls dispose
    /// it once.
    /// </summary>
    public void Dispose() => Interlocked.Exchange(ref _socket, null)?.Dispose();

    private static async Task<IPAddress[]> ResolveAsync(string host)
    {
        try
        {
            return await Dns.GetHostAddressesAsync(host).ConfigureAwait(false);
        }
        catch (Exception error) when (error is SocketException or ArgumentException)
        {
            DebugLogger.Log($"[UdpSocketWrapper] Failed to resolve host: {host}");
            return [];
        }
    }

    private static Socket? ConnectSocket(IPAddress address, ushort port)
    {
        Socket? socket = null;
        try
        {
            socket = new Socket(address.AddressFamily, SocketType.Dgram, ProtocolType.Udp);
            socket.ReceiveBufferSize = ReceiveBufferSize;
            // Connecting a UDP socket sends nothing. It fixes the peer and fails if there is no
            // route, so success does not show that a server is listening.
            socket.Connect(address, port);
            return socket;
        }
        catch (SocketException)
        {
            socket?.Dispose();
            return null;
        }
    }
}
