using System.Net;
using System.Net.Sockets;

namespace Quovapix.Journeys;

/// <summary>
/// A TCP relay to the server, which can be cut as a link that drops every packet: it still takes connections and bytes,
/// and passes none on, so that the other end hears nothing until it gives up.
/// </summary>
internal sealed class CuttableLink : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private readonly Func<Uri> _target;
    private volatile bool _isCut;

    /// <param name="target">The server's address, asked for each connection, since the server may move.</param>
    public CuttableLink(Func<Uri> target)
    {
        _target = target;
        _listener.Start();
        _ = AcceptAsync();
    }

    /// <summary>The address to use in place of the server's.</summary>
    public Uri Url => new($"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}/");

    public bool IsCut
    {
        get => _isCut;
        set => _isCut = value;
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
        _stop.Dispose();
    }

    private async Task AcceptAsync()
    {
        while (true)
        {
            try
            {
                _ = RelayAsync(await _listener.AcceptTcpClientAsync(_stop.Token));
            }
            catch (Exception error)
                when (error is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }
        }
    }

    private async Task RelayAsync(TcpClient client)
    {
        using (client)
        {
            try
            {
                using var server = new TcpClient();
                var target = _target();
                await server.ConnectAsync(target.Host, target.Port, _stop.Token);
                await Task.WhenAny(
                    Pump(client.GetStream(), server.GetStream()),
                    Pump(server.GetStream(), client.GetStream())
                );
            }
            catch (Exception error)
                when (error is OperationCanceledException or SocketException or IOException or ObjectDisposedException)
            { }
        }
    }

    private async Task Pump(NetworkStream from, NetworkStream to)
    {
        var buffer = new byte[16384];
        int read;
        while ((read = await from.ReadAsync(buffer, _stop.Token)) > 0)
        {
            if (!_isCut)
                await to.WriteAsync(buffer.AsMemory(0, read), _stop.Token);
        }
    }
}
