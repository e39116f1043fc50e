/*
 * Checks which Host, Origin, Content-Type and picture address the server accepts, each theory
 * pairing near misses with a status or reply code. Placeholders such as {port} and {own} are
 * filled in at run time, because the test server's address is not a constant that an attribute
 * could hold. Requests go through the inherited Http and Client, except where UpgradeAsync writes
 * a WebSocket handshake over plain TCP and returns just the status.
 */
using System.Net;
using System.Net.Sockets;
using System.Net.WebSockets;
using System.Text;

namespace Quovapix.Server.Tests;

/// <summary>What a web page in the player's browser can make of the server.</summary>
public sealed class WebRequestTests : ServerTest
{
    /// <summary>
    /// A foreign name fails with or without the right port, and so do another loopback address and
    /// a name that merely begins with localhost: neither the port nor a prefix is enough.
    /// </summary>
    [Theory]
    [InlineData("evil.example")]
    [InlineData("evil.example:{port}")]
    [InlineData("127.0.0.2:{port}")]
    [InlineData("localhost.evil.example:{port}")]
    public async Task A_request_that_names_another_host_is_refused_and_never_echoed(string host)
    {
        host = host.Replace("{port}", $"{Server.BaseUrl.Port}", StringComparison.Ordinal);
        using var request = new HttpRequestMessage(HttpMethod.Get, new Uri(Server.BaseUrl, "settings.json"));
        request.Headers.Host = host;

        using var response = await Http.SendAsync(request);

        Assert.Equal(HttpStatusCode.BadRequest, response.StatusCode);
        Assert.DoesNotContain("evil", await response.Content.ReadAsStringAsync(), StringComparison.Ordinal);
        // The upgrade is tried without an Origin, so that the Host alone can be the reason for the
        // refusal.
        Assert.Equal(HttpStatusCode.BadRequest, await UpgradeAsync(host, origin: null));
    }

    // A relay in front of the server names its own port; the addresses given out keep the server's.
    [Theory]
    [InlineData("LocalHost:{port}")]
    [InlineData("localhost:1")]
    public async Task Settings_give_the_name_by_which_the_server_was_reached_if_it_is_its_own(string host)
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, new Uri(Server.BaseUrl, "settings.json"));
        request.Headers.Host = host.Replace("{port}", $"{Server.BaseUrl.Port}", StringComparison.Ordinal);

        using var response = await Http.SendAsync(request);
        var settings = Json.Parse(await response.Content.ReadAsStringAsync());

        // Both cases expect the same address: the name comes back in lower case even when the
        // request wrote LocalHost.
        Assert.Equal($"http://localhost:{Server.BaseUrl.Port}/graph/", settings.Text("social_graph_url"));
        // The value of kelto_service is itself JSON kept as a string, hence the second parse.
        Assert.Equal(
            $"ws://localhost:{Server.BaseUrl.Port}/ws",
            Json.Parse(settings.Text("kelto_service")).List("server_urls")[0].GetValue<string>()
        );
    }

    /// <summary>
    /// An origin is scheme, host and port together, so the server's own host with another port or
    /// with https is still foreign. The text "null" is what browsers send for an opaque origin; the
    /// C# null sends no Origin header at all, as a program other than a browser would.
    /// </summary>
    [Theory]
    [InlineData("http://evil.example", HttpStatusCode.Forbidden)]
    [InlineData("null", HttpStatusCode.Forbidden)]
    [InlineData("http://127.0.0.1:1", HttpStatusCode.Forbidden)]
    [InlineData("https://127.0.0.1:{port}", HttpStatusCode.Forbidden)]
    [InlineData("http://127.0.0.1:{port}", HttpStatusCode.SwitchingProtocols)]
    [InlineData(null, HttpStatusCode.SwitchingProtocols)]
    public async Task A_websocket_is_opened_for_no_web_page_but_the_server_s_own(string? origin, HttpStatusCode status)
    {
        origin = origin?.Replace("{port}", $"{Server.BaseUrl.Port}", StringComparison.Ordinal);

        Assert.Equal(status, await UpgradeAsync(Server.BaseUrl.Authority, origin));
    }

    [Fact]
    public async Task A_browser_s_websocket_gets_no_answer_from_the_game()
    {
        using var socket = new ClientWebSocket();
        socket.Options.SetRequestHeader("Origin", "http://evil.example");

        // ConnectAsync turns a refused handshake into a WebSocketException.
        await Assert.ThrowsAsync<WebSocketException>(() =>
            socket.ConnectAsync(
                new UriBuilder(Server.BaseUrl) { Scheme = "ws", Path = "ws" }.Uri,
                CancellationToken.None
            )
        );
        // The game's own client must still get its answers after the refused connection.
        await Client.AttributesAsync();
    }

    /// <summary>
    /// The first three are the types an HTML form can send, which a browser lets a page post to
    /// another site without asking first. JSON in another charset than UTF-8 is refused as well,
    /// and null stands for a request without the header.
    /// </summary>
    [Theory]
    [InlineData("text/plain")]
    [InlineData("application/x-www-form-urlencoded")]
    [InlineData("multipart/form-data; boundary=x")]
    [InlineData("application/json; charset=utf-16")]
    [InlineData(null)]
    public async Task Every_post_takes_json_alone(string? contentType)
    {
        var settings = await GetJsonAsync("settings.json");
        // Only the log reporter's post carries this key, so that its refusal is about the content
        // type and not about a missing bearer.
        var key = Json.Parse(settings.Text("kelto_project")).Text("client_key");
        (string Url, string? Key, string Body)[] posts =
        [
            (settings.Text("social_graph_url") + "login", null, """{"name":"Mallory"}"""),
            (settings.Text("store_purchases_url"), null, """{"account":"x"}"""),
            (Json.Parse(settings.Text("kelto_service")).At("log_reporter").Text("url"), key, """{"list":["x"]}"""),
            (new Uri(Server.BaseUrl, "api/userreporting/projects/p/ping").ToString(), null, "\"Ping\""),
        ];

        foreach (var (url, bearer, body) in posts)
        {
            // ByteArrayContent sets no Content-Type of its own, as StringContent would, so the
            // null case really goes out without one.
            using var request = new HttpRequestMessage(HttpMethod.Post, url)
            {
                Content = new ByteArrayContent(Encoding.UTF8.GetBytes(body)),
            };
            if (contentType is not null)
                request.Content.Headers.TryAddWithoutValidation("Content-Type", contentType);
            if (bearer is not null)
                request.Headers.Authorization = new("Bearer", bearer);

            using var response = await Http.SendAsync(request);

            // The address stands on both sides so that a failure shows which endpoint took the
            // post.
            Assert.Equal((url, HttpStatusCode.UnsupportedMediaType), (url, response.StatusCode));
        }
        // The status alone would not prove that the log lines were dropped before being written.
        Assert.False(File.Exists(Path.Combine(Folder, "uploaded-logs.jsonl")));
    }

    /// <summary>
    /// Taken are portraits and graph pictures under either of the server's names, the latter also
    /// with width and height. One deviation each is enough to refuse: host, port, scheme, user
    /// info, another path, an unknown query, even an empty fragment, or an address that is not
    /// absolute.
    /// </summary>
    [Theory]
    [InlineData("http://{own}/portraits/3.png", true)]
    [InlineData("http://localhost:{port}/graph/100001/picture", true)]
    [InlineData("http://{own}/graph/100001/picture/?width=50&height=50", true)]
    [InlineData("http://evil.example/portraits/3.png", false)]
    [InlineData("http://127.0.0.1:1/portraits/3.png", false)]
    [InlineData("https://{own}/portraits/3.png", false)]
    [InlineData("http://someone@{own}/portraits/3.png", false)]
    [InlineData("http://{own}/quova_assets/Android/1.0.0/catalog.json", false)]
    [InlineData("http://{own}/portraits/3.png?size=99999", false)]
    [InlineData("http://{own}/graph/100001/picture#", false)]
    [InlineData("file:///dev/zero", false)]
    [InlineData("portraits/3.png", false)]
    public async Task A_player_s_picture_is_one_of_the_server_s_own(string url, bool isTaken)
    {
        url = url.Replace("{own}", Server.BaseUrl.Authority, StringComparison.Ordinal)
            .Replace("{port}", $"{Server.BaseUrl.Port}", StringComparison.Ordinal);
        // A picture can also come in through the social profile, so the same address is tried in
        // its photo fields.
        var profile = Json.Parse("""{"id":"100001","networktype":"FB","first_name":"Otto"}""");
        (profile["photo_small"], profile["photo_medium"]) = (url, url);

        var avatar = await Client.AskAsync("attr.set", new { key = "avatarURL", val = url });
        var social = await Client.AskAsync("attr.set", new { key = "facebook", val = profile.ToJsonString() });

        var code = isTaken ? "ok" : "paramsWrong";
        Assert.Equal((code, code), (avatar.Code, social.Code));
        // A refused address must leave the attribute unset, not just be answered with an error.
        Assert.Equal(isTaken ? url : null, Player.Attributes.AvatarURL);
    }

    // By hand, since the client libraries set the host and the upgrade's headers themselves.
    private async Task<HttpStatusCode> UpgradeAsync(string host, string? origin)
    {
        using var tcp = new TcpClient();
        await tcp.ConnectAsync(IPAddress.Loopback, Server.BaseUrl.Port);
        var stream = tcp.GetStream();
        // The accept hash in the reply is not checked, so a fixed key will do. The blank line ends
        // the headers; without it the server would go on waiting.
        var request =
            $"GET /ws HTTP/1.1\r\nHost: {host}\r\nConnection: Upgrade\r\nUpgrade: websocket\r\n"
            + "Sec-WebSocket-Version: 13\r\nSec-WebSocket-Key: dGhlIHNhbXBsZSBub25jZQ==\r\n"
            + (origin is null ? "" : $"Origin: {origin}\r\n")
            + "\r\n";
        await stream.WriteAsync(Encoding.ASCII.GetBytes(request));

        using var reader = new StreamReader(stream, Encoding.ASCII);
        var statusLine = await reader.ReadLineAsync() ?? "";
        // "HTTP/1.1 403 Forbidden" splits into three parts, of which the second gives 403. If the
        // connection closes without a reply, the line is empty and the index throws, so the test
        // fails instead of reporting a status.
        return (HttpStatusCode)int.Parse(statusLine.Split(' ')[1], System.Globalization.CultureInfo.InvariantCulture);
    }
}
