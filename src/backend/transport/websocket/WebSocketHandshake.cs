/*
 * Opens a WebSocket by sending an HTTP upgrade request and checking the answer. OpenAsync turns
 * the URL into its HTTP form, sends a random key and returns the raw stream only if the server
 * proves that it understood the key. Any other answer becomes an exception.
 */
using System.Diagnostics.CodeAnalysis;
using System.Net;
using System.Net.WebSockets;
using System.Security.Cryptography;
using System.Text;

namespace Tarvel.Kelto;

/// <summary>The opening handshake of RFC 6455. The HTTP handler does the connecting, TLS and its certificate checks.</summary>
internal static class WebSocketHandshake
{
    /// <summary>
    /// Fixed by the RFC and used by both sides; with any other value no server's proof would match.
    /// </summary>
    private const string AcceptSalt = "258EAFA5-E914-47DA-95CA-C5AB0DC85B11";

    /// <summary>Upgrades a connection to the URL and returns it as a two-way stream, which the caller disposes.</summary>
    public static async Task<Stream> OpenAsync(HttpMessageHandler http, string url, CancellationToken cancellation)
    {
        // A new key for each attempt ties the server's proof to this request. The 16 bytes become
        // 24 characters.
        var key = Convert.ToBase64String(RandomNumberGenerator.GetBytes(16));
        using var request = new HttpRequestMessage(HttpMethod.Get, ToHttp(new Uri(url)));
        request.Headers.Add("Connection", "Upgrade");
        request.Headers.Add("Upgrade", "websocket");
        request.Headers.Add("Sec-WebSocket-Version", "13");
        request.Headers.Add("Sec-WebSocket-Key", key);

        using var invoker = new HttpMessageInvoker(http, disposeHandler: false);
        var response = await invoker.SendAsync(request, cancellation).ConfigureAwait(false);
        // The response is left undisposed on success, because disposing it would close the stream
        // being returned.
        if (Accepts(response, key))
            return await response.Content.ReadAsStreamAsync(CancellationToken.None).ConfigureAwait(false);

        response.Dispose();
        throw new WebSocketException($"The server did not accept the upgrade (status {(int)response.StatusCode}).");
    }

    /// <summary>
    /// HttpMessageInvoker needs an HTTP scheme, so ws becomes http and wss becomes https, while
    /// host, port and path stay.
    /// </summary>
    private static Uri ToHttp(Uri uri) =>
        new UriBuilder(uri)
        {
            Scheme = uri.Scheme switch
            {
                "ws" => Uri.UriSchemeHttp,
                "wss" => Uri.UriSchemeHttps,
                _ => throw new UriFormatException($"{uri} is not a WebSocket URL."),
            },
        }.Uri;

    /// <summary>
    /// All three must hold: status 101, the header present, and in it the Base64 SHA-1 of key and
    /// salt. The comparison is exact, including case.
    /// </summary>
    [SuppressMessage("Security", "CA5350", Justification = "RFC 6455 prescribes SHA-1 here; it guards no secret.")]
    private static bool Accepts(HttpResponseMessage response, string key) =>
        response.StatusCode == HttpStatusCode.SwitchingProtocols
        && response.Headers.TryGetValues("Sec-WebSocket-Accept", out var proofs)
        && proofs.Contains(Convert.ToBase64String(SHA1.HashData(Encoding.ASCII.GetBytes(key + AcceptSalt))));
}
