using System.Net;
using System.Net.Sockets;

namespace Quovapix.Server.Protocol;

/// <summary>
/// The UDP socket. Every conversation has the number 0, so links are told apart by the client's address. A datagram
/// costs no memory of its own, since anyone can send any number of them.
/// </summary>
internal sealed class UdpListener
{
    private static readonly TimeSpan TickInterval = TimeSpan.FromMilliseconds(100);

    private readonly Socket _socket;
    private readonly Router _router;
    private readonly Dispatcher _dispatcher;
    private readonly Uri _baseUrl;
    private readonly IPEndPoint _anyone;
    private readonly SocketAddress _sender;
    private readonly Action _takeDatagram;
    private readonly Dictionary<SocketAddress, UdpConnection> _connections = [];

    // A player's game opens one link at a time, and logs in on it at once. Each guest's window costs memory.
    private readonly Guests _guests = new(maxPerAddress: 32, maxInAll: 128);
    private readonly byte[] _datagram = new byte[UdpConnection.MaxDatagramBytes + 1];
    private bool _ticking;

    public UdpListener(Socket socket, Router router, Dispatcher dispatcher, Uri baseUrl)
    {
        (_socket, _router, _dispatcher, _baseUrl) = (socket, router, dispatcher, baseUrl);
        _anyone = new(socket.AddressFamily == AddressFamily.InterNetwork ? IPAddress.Any : IPAddress.IPv6Any, 0);
        _sender = new SocketAddress(socket.AddressFamily);
        _takeDatagram = TakeDatagram;
        _ = Task.Run(ListenAsync);
    }

    public long Handled { get; private set; }

    public long Sent { get; private set; }

    public bool IsBusy => _socket.Poll(0, SelectMode.SelectRead);

    public void CloseAll()
    {
        foreach (var connection in _connections.Values)
            connection.Close();
    }

    // A datagram is only peeked at here and taken inside the dispatcher, so it is never on its way unseen by IsBusy.
    private async Task ListenAsync()
    {
        var peeked = new byte[_datagram.Length];
        var peekedSender = new SocketAddress(_socket.AddressFamily);
        while (true)
        {
            try
            {
                await _socket.ReceiveFromAsync(peeked, SocketFlags.Peek, peekedSender);
            }
            catch (SocketException)
            {
                // Some systems report an oversized datagram or a vanished peer this way; taking it clears the report.
            }
            catch (ObjectDisposedException)
            {
                return;
            }
            _dispatcher.Post(_takeDatagram);
        }
    }

    private void TakeDatagram()
    {
        int length;
        try
        {
            if (!IsBusy)
                return;
            length = _socket.ReceiveFrom(_datagram, SocketFlags.None, _sender);
        }
        catch (SocketException)
        {
            return;
        }

        Handled++;
        var datagram = _datagram.AsSpan(0, length);
        ConnectionFor(datagram)?.Receive(datagram);
    }

    // Strangers get no answer: the client takes any datagram for a sign of life, and would wait on it for ever.
    private UdpConnection? ConnectionFor(ReadOnlySpan<byte> datagram)
    {
        var known = _connections.GetValueOrDefault(_sender) is { IsClosed: false } open ? open : null;
        if (known is { IsEstablished: false } || !UdpConnection.IsOpening(datagram))
            return known;

        var address = ((IPEndPoint)_anyone.Create(_sender)).Address;
        if (!_guests.MakeRoomFor(address))
            return null;

        known?.Close();
        var sender = new SocketAddress(_sender.Family, _sender.Size);
        _sender.Buffer.Span[.._sender.Size].CopyTo(sender.Buffer.Span);
        var connection = new UdpConnection(_router, _dispatcher, _baseUrl, packet => Send(packet, sender))
        {
            Address = address,
        };
        _connections[sender] = connection;
        _guests.Add(connection);
        KeepTicking();
        return connection;
    }

    private void Send(ReadOnlySpan<byte> datagram, SocketAddress receiver)
    {
        try
        {
            _socket.SendTo(datagram, SocketFlags.None, receiver);
            Sent++;
        }
        catch (SocketException)
        {
            // The same as a lost datagram, which KCP sends again.
        }
    }

    private void KeepTicking()
    {
        if (_ticking || _connections.Count == 0)
            return;

        _ticking = true;
        _dispatcher.Schedule(TickInterval, Tick);
    }

    private void Tick()
    {
        _ticking = false;
        foreach (var (address, connection) in _connections)
        {
            if (connection.IsClosed)
            {
                _connections.Remove(address);
                _guests.Remove(connection);
            }
            else
                connection.Tick(TickInterval);
        }
        KeepTicking();
    }
}
