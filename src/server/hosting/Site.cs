/*
 * Takes each HTTP request through a fixed order of checks and then to the code that answers it.
 * HandleAsync hands it to the WebSocket middleware, which adds upgrade support and calls
 * RouteAsync. That refuses a foreign host name, gives WebSocket requests to the listener and sends
 * the rest through AnswerAsync to the route table. Routes that read or change game state on the
 * spot do so through the game's Dispatcher, because requests run in parallel. The answer is built
 * whole before any of it is written.
 */
using System.Net;
using System.Net.Http.Headers;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.WebSockets;
using Microsoft.Extensions.Logging.Abstractions;
using Microsoft.Extensions.Options;

namespace Quovapix.Server.Hosting;

/// <summary>Everything that the server answers over HTTP, and the way in for WebSockets.</summary>
internal sealed class Site
{
    private readonly Game _game;
    private readonly WebSocketListener _webSockets;
    private readonly IPEndPoint? _udp;
    private readonly Action<string> _logError;
    private readonly WebSocketMiddleware _upgrades;
    private readonly TableDownloads _tables = new();
    private readonly PictureDownloads _pictures;
    private readonly LogUploads _logs;
    /// <summary>
    /// Plain requests now being answered. Requests run on several threads, so it is changed with
    /// Interlocked and read with Volatile.
    /// </summary>
    private int _answering;

    public Site(Game game, WebSocketListener webSockets, IPEndPoint? udp, ServerOptions options)
    {
        (_game, _webSockets, _udp, _logError) = (game, webSockets, udp, options.LogError);
        _pictures = new PictureDownloads(game.Bots, options.Pictures ?? new PictureStock());
        _logs = new LogUploads(options.DataFolder);
        // A zero interval turns off the keep-alive frames that the middleware would otherwise send
        // by itself.
        var quiet = Options.Create(new WebSocketOptions { KeepAliveInterval = TimeSpan.Zero });
        _upgrades = new WebSocketMiddleware(RouteAsync, quiet, NullLoggerFactory.Instance);
    }

    /// <summary>
    /// Open WebSockets do not count, since RouteAsync returns for them before it raises the
    /// counter.
    /// </summary>
    public bool IsBusy => Volatile.Read(ref _answering) > 0;

    public Task HandleAsync(HttpContext context) => _upgrades.Invoke(context);

    private async Task RouteAsync(HttpContext context)
    {
        // This comes first because the later steps build addresses from the Host header, which the
        // client chooses freely.
        if (OwnBaseUrlOf(context.Request) is not { } baseUrl)
        {
            context.Response.StatusCode = StatusCodes.Status400BadRequest;
            return;
        }

        if (context.WebSockets.IsWebSocketRequest)
        {
            // Browsers let a page open a WebSocket to another site without asking that site first,
            // so the origin has to be compared here.
            if (IsFromAnotherSite(context.Request, baseUrl))
                context.Response.StatusCode = StatusCodes.Status403Forbidden;
            else
                await _webSockets.ServeAsync(context, baseUrl);
            return;
        }

        Interlocked.Increment(ref _answering);
        try
        {
            await (await AnswerAsync(context.Request)).WriteAsync(context.Response);
        }
        catch (Exception error) when (error is not (BadHttpRequestException or ObjectDisposedException))
        {
            // A client that hung up makes reads and writes fail, which is no error of the server.
            // The exception still goes on to Kestrel, which ends the request.
            if (!context.RequestAborted.IsCancellationRequested)
                _logError($"[Server] {context.Request.Path.ToUriComponent()} failed: {error}");
            throw;
        }
        finally
        {
            Interlocked.Decrement(ref _answering);
        }
    }

    // A browser sends a page's form or text to anyone unasked, but JSON only where the server has allowed it.
    private Task<HttpAnswer> AnswerAsync(HttpRequest request) =>
        HttpMethods.IsPost(request.Method) && !IsJson(request.ContentType)
            ? Task.FromResult(new HttpAnswer(HttpStatusCode.UnsupportedMediaType))
            : AnswerOwnAsync(request);

    /// <summary>
    /// Empty segments are dropped, so "/tables//5/x" matches as "/tables/5/x" does. The method is
    /// part of the match: a HEAD request, or a GET to a POST route, falls through to NotFound. POST
    /// routes are reached only with a JSON content type, even the ping, whose body is not read.
    /// </summary>
    private async Task<HttpAnswer> AnswerOwnAsync(HttpRequest request) =>
        (request.Method, (request.Path.Value ?? "").Split('/', StringSplitOptions.RemoveEmptyEntries)) switch
        {
            ("GET", ["settings.json"]) => HttpAnswer.Json(_game.Settings.For(BaseUrlOf(request), _udp)),
            ("GET", ["tables", _, var file]) => _tables.Get(file),
            ("GET", ["quova", "content7", var differences, var file]) => _pictures.GetPair(differences, file),
            ("GET", ["portraits", var file]) => _pictures.GetPortrait(file),
            ("GET", ["quova_assets", _, _, var file]) => BundleDownloads.Get(file),
            ("GET", ["pages", var file]) => Pages.Get(file),
            ("POST", ["api", "v1", "log", "batch"]) => await PostAsync(request, _game.Settings.ClientKey, _logs.Append),
            ("POST", ["graph", "login"]) => await ReadAsync(request) is { } login
                ? await _game.Social.LogInAsync(login, request.HttpContext.Connection.RemoteIpAddress ?? IPAddress.None)
                : new(HttpStatusCode.BadRequest),
            ("GET", ["graph", "me"]) => _game.Dispatcher.Invoke(() =>
                _game.Social.Me(request.Headers.Authorization, new Uri(BaseUrlOf(request), "graph/"))
            ),
            ("GET", ["graph", var person, "picture"]) => _game.Dispatcher.Invoke(() => _game.Social.Person(person))
                is { } number
                ? _pictures.GetFace(number)
                : HttpAnswer.NotFound,
            ("POST", ["api", "userreporting", "projects", _, "ping"]) => new(HttpStatusCode.OK),
            ("POST", ["store", "purchases"]) => await PostOrderAsync(request),
            _ => HttpAnswer.NotFound,
        };

    private static async Task<HttpAnswer> PostAsync(HttpRequest request, string key, Func<Map, HttpStatusCode> take)
    {
        // The key is checked before the body is read, so a caller without it gets 401 whatever was
        // sent. With the key, a body that MapJson cannot read as a map gives 400.
        if (!Secrets.AreEqual(request.Headers.Authorization, $"Bearer {key}"))
            return new(HttpStatusCode.Unauthorized);

        return new(await ReadAsync(request) is { } map ? take(map) : HttpStatusCode.BadRequest);
    }

    // The signature covers the body as it came, so that no byte of the order can change on the way.
    private async Task<HttpAnswer> PostOrderAsync(HttpRequest request)
    {
        // The bytes are kept as received, because parsing and writing the JSON again could change
        // spacing or key order and the signature would no longer match.
        var body = await ReadBytesAsync(request);
        if (!_game.StoreSignature.Verifies(body, request.Headers[StoreSignature.Header]))
            return new(HttpStatusCode.Unauthorized);

        // Credit runs inside the Dispatcher, so it cannot interleave with other game work; reading
        // and verifying stay outside and do not hold that work up.
        return new(
            MapJson.Read(body) is { } order
                ? _game.Dispatcher.Invoke(() => _game.Checkout.Credit(order))
                : HttpStatusCode.BadRequest
        );
    }

    private static async Task<Map?> ReadAsync(HttpRequest request) => MapJson.Read(await ReadBytesAsync(request));

    private static async Task<byte[]> ReadBytesAsync(HttpRequest request)
    {
        var body = new MemoryStream();
        // Stops with an exception when the client disconnects. Kestrel also throws here, a
        // BadHttpRequestException, when the body exceeds its size limit.
        await request.Body.CopyToAsync(body, request.HttpContext.RequestAborted);
        return body.ToArray();
    }

    /// <summary>
    /// A missing content type fails to parse and so counts as not JSON. "application/json;
    /// charset=utf-8" passes, while "text/plain" or another charset does not.
    /// </summary>
    private static bool IsJson(string? contentType) =>
        MediaTypeHeaderValue.TryParse(contentType, out var type)
        && string.Equals(type.MediaType, "application/json", StringComparison.OrdinalIgnoreCase)
        && type.CharSet is null or "utf-8" or "UTF-8";

    // The game's own client names no origin; a web page always does.
    private static bool IsFromAnotherSite(HttpRequest request, Uri baseUrl) =>
        request.Headers.Origin is { Count: > 0 } origin
        && !(
            Uri.TryCreate(origin.ToString(), UriKind.Absolute, out var site)
            && Uri.Compare(
                site,
                baseUrl,
                UriComponents.SchemeAndServer,
                UriFormat.UriEscaped,
                StringComparison.OrdinalIgnoreCase
            ) == 0
        );

    /// <summary>
    /// RouteAsync has already turned away requests for which this would throw, so the routes can
    /// use the result without a null check.
    /// </summary>
    private static Uri BaseUrlOf(HttpRequest request) =>
        OwnBaseUrlOf(request) ?? throw new BadHttpRequestException("The request names another host.");

    /// <summary>
    /// The address that this client used, which is the one that it is known to reach, if it names this server: the
    /// address that the connection came to, or "localhost" on loopback. Anything else would be a name that someone
    /// else's page gave to this address. The port named may be a relay's; the addresses given out keep this server's.
    /// </summary>
    private static Uri? OwnBaseUrlOf(HttpRequest request)
    {
        var (host, connection) = (request.Host, request.HttpContext.Connection);
        if (!host.HasValue || connection.LocalIpAddress is not { } local)
            return null;

        // A dual-stack socket reports an IPv4 peer's connection in the mapped form
        // "::ffff:a.b.c.d", which would not equal the plain IPv4 address in the Host header.
        if (local.IsIPv4MappedToIPv6)
            local = local.MapToIPv4();
        var name = host.Host;
        // Host keeps the brackets of an IPv6 address, hence the trim. The port comes from the
        // connection: a Host port of 9000 on a connection to 5080 yields 5080.
        if (IPAddress.TryParse(name.Trim('[', ']'), out var address) && address.Equals(local))
            return new Uri($"http://{new IPEndPoint(address, connection.LocalPort)}/");
        // The name is kept rather than replaced by the IP, so that the origin of a page opened
        // under "localhost" still equals this address.
        if (string.Equals(name, "localhost", StringComparison.OrdinalIgnoreCase) && IPAddress.IsLoopback(local))
            return new Uri($"http://localhost:{connection.LocalPort}/");
        return null;
    }
}
