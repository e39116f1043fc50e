using System.Net;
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
    private int _answering;

    public Site(Game game, WebSocketListener webSockets, IPEndPoint? udp, ServerOptions options)
    {
        (_game, _webSockets, _udp, _logError) = (game, webSockets, udp, options.LogError);
        _pictures = new PictureDownloads(game.Bots);
        _logs = new LogUploads(options.DataFolder);
        var quiet = Options.Create(new WebSocketOptions { KeepAliveInterval = TimeSpan.Zero });
        _upgrades = new WebSocketMiddleware(RouteAsync, quiet, NullLoggerFactory.Instance);
    }

    public bool IsBusy => Volatile.Read(ref _answering) > 0;

    public Task HandleAsync(HttpContext context) => _upgrades.Invoke(context);

    private async Task RouteAsync(HttpContext context)
    {
        if (context.WebSockets.IsWebSocketRequest)
        {
            await _webSockets.ServeAsync(context, BaseUrlOf(context.Request));
            return;
        }

        Interlocked.Increment(ref _answering);
        try
        {
            await (await AnswerAsync(context.Request)).WriteAsync(context.Response);
        }
        catch (Exception error) when (error is not (BadHttpRequestException or ObjectDisposedException))
        {
            if (!context.RequestAborted.IsCancellationRequested)
                _logError($"[Server] {context.Request.Path.ToUriComponent()} failed: {error}");
            throw;
        }
        finally
        {
            Interlocked.Decrement(ref _answering);
        }
    }

    private async Task<HttpAnswer> AnswerAsync(HttpRequest request) =>
        (request.Method, (request.Path.Value ?? "").Split('/', StringSplitOptions.RemoveEmptyEntries)) switch
        {
            ("GET", ["settings.json"]) => HttpAnswer.Json(
                _game.Settings.For(BaseUrlOf(request), _udp, _game.Checkout.Key)
            ),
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
            ("POST", ["store", "purchases"]) => await PostAsync(
                request,
                _game.Checkout.Key,
                order => _game.Dispatcher.Invoke(() => _game.Checkout.Credit(order))
            ),
            _ => HttpAnswer.NotFound,
        };

    private static async Task<HttpAnswer> PostAsync(HttpRequest request, string key, Func<Map, HttpStatusCode> take)
    {
        if (!Secrets.AreEqual(request.Headers.Authorization, $"Bearer {key}"))
            return new(HttpStatusCode.Unauthorized);

        return new(await ReadAsync(request) is { } map ? take(map) : HttpStatusCode.BadRequest);
    }

    private static async Task<Map?> ReadAsync(HttpRequest request)
    {
        var body = new MemoryStream();
        await request.Body.CopyToAsync(body, request.HttpContext.RequestAborted);
        return MapJson.Read(body.ToArray());
    }

    // The address that this client used is the one that it is known to reach.
    private static Uri BaseUrlOf(HttpRequest request) =>
        Uri.TryCreate($"http://{request.Host}/", UriKind.Absolute, out var url)
            ? url
            : throw new BadHttpRequestException("The request names no host.");
}
