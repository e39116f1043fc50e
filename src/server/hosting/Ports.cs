/*
 * Opens Kestrel on one HTTP address and, on loopback, a UDP socket on the same port. OpenAsync
 * parses the address and binds both, with a new instance for each attempt, because a partly bound
 * one is thrown away. Requests may arrive as soon as Kestrel starts; they wait on a shared task
 * until Serve supplies the handler, which it can do only once. DisposeAsync cancels that wait and
 * closes both sockets.
 */
using System.Net;
using System.Net.Sockets;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.AspNetCore.Server.Kestrel.Core;
using Microsoft.AspNetCore.Server.Kestrel.Transport.Sockets;
using Microsoft.Extensions.Logging.Abstractions;
using Microsoft.Extensions.Options;

namespace Quovapix.Server.Hosting;

/// <summary>
/// The listening sockets. Kestrel runs bare, without the generic host, which would slow the start and take over the
/// signals and environment variables of the game's process.
/// </summary>
internal sealed class Ports : IHttpApplication<HttpContext>, IAsyncDisposable
{
    private const int FreePortAttempts = 8;
    private const int MaxBodyBytes = 4 << 20;

    /// <summary>
    /// Without this option, SetResult could run the waiting requests' continuations inside Serve,
    /// on its caller's thread.
    /// </summary>
    private readonly TaskCompletionSource<RequestDelegate> _handler = new(
        TaskCreationOptions.RunContinuationsAsynchronously
    );
    private readonly KestrelServer _kestrel;
    private readonly KestrelServerOptions _options = new() { AddServerHeader = false };

    private Ports(IPEndPoint address)
    {
        _options.Limits.MaxRequestBodySize = MaxBodyBytes;
        var logging = NullLoggerFactory.Instance;
        var transport = new SocketTransportFactory(Options.Create(new SocketTransportOptions()), logging);
        _kestrel = new KestrelServer(Options.Create(_options), transport, logging);
        BaseUrl = UrlOf(address);
    }

    public Uri BaseUrl { get; private set; }

    /// <summary>Open on loopback only, since it carries passwords unencrypted.</summary>
    public Socket? Udp { get; private set; }

    public static async Task<Ports> OpenAsync(string url)
    {
        var address = Parse(url);
        // Only port 0 is tried again, up to eight attempts in all, as the system then picks a TCP
        // number anew. A fixed port fails at once, since it would meet the same conflict.
        for (var attempt = 1; ; attempt++)
        {
            var ports = new Ports(address);
            try
            {
                await ports.BindAsync(address);
                return ports;
            }
            catch (Exception error) when (error is IOException or SocketException)
            {
                await ports.DisposeAsync();
                // A number that is free for TCP may be taken for UDP.
                if (address.Port != 0 || attempt == FreePortAttempts)
                    throw new ServerStartException(
                        $"Cannot listen on {url}: {error.GetBaseException().Message}",
                        error
                    );
            }
        }
    }

    /// <summary>Starts to answer; requests that came earlier have waited for this.</summary>
    public void Serve(RequestDelegate handler) => _handler.SetResult(handler);

    public async ValueTask DisposeAsync()
    {
        _handler.TrySetCanceled();
        Udp?.Dispose();
        // The cancelled token makes Kestrel drop open connections rather than wait for them to
        // finish.
        await _kestrel.StopAsync(new CancellationToken(canceled: true)).ConfigureAwait(false);
        _kestrel.Dispose();
    }

    HttpContext IHttpApplication<HttpContext>.CreateContext(IFeatureCollection contextFeatures) =>
        new DefaultHttpContext(contextFeatures);

    async Task IHttpApplication<HttpContext>.ProcessRequestAsync(HttpContext context) =>
        await (await _handler.Task)(context);

    void IHttpApplication<HttpContext>.DisposeContext(HttpContext context, Exception? exception) { }

    private async Task BindAsync(IPEndPoint address)
    {
        ListenOptions? listener = null;
        // Kestrel writes the port that it really got into these options, so with port 0 the number
        // is known only after StartAsync.
        _options.Listen(address, options => listener = options);
        await _kestrel.StartAsync(this, CancellationToken.None);

        var bound = listener?.IPEndPoint ?? address;
        BaseUrl = UrlOf(bound);
        if (IPAddress.IsLoopback(bound.Address))
        {
            // Stored before Bind, so that DisposeAsync closes the socket if the bind fails.
            Udp = new Socket(bound.AddressFamily, SocketType.Dgram, ProtocolType.Udp);
            Udp.Bind(bound);
        }
    }

    /// <summary>
    /// Resolves no DNS names: "localhost" becomes the IPv4 loopback, an IP literal stands for
    /// itself, and another name or scheme throws.
    /// </summary>
    private static IPEndPoint Parse(string url)
    {
        if (Uri.TryCreate(url, UriKind.Absolute, out var uri) && uri.Scheme == Uri.UriSchemeHttp)
        {
            if (uri.Host == "localhost")
                return new(IPAddress.Loopback, uri.Port);
            if (IPAddress.TryParse(uri.Host, out var address))
                return new(address, uri.Port);
        }
        throw new ServerStartException($"Cannot listen on {url}: expected an address like http://127.0.0.1:5080");
    }

    /// <summary>
    /// IPEndPoint puts an IPv6 address in brackets, as a URL needs.
    /// </summary>
    private static Uri UrlOf(IPEndPoint address) => new($"http://{address}/");
}
