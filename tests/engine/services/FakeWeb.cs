/*
 * Stands in for the network under the web client, so that tests decide each answer and can check
 * which URLs were asked for.
 */
using System.Collections.Concurrent;
using System.Net;

namespace Engine.Tests;

/// <summary>Serves what a test has put under each URL, and 404 for the rest.</summary>
internal sealed class FakeWeb : HttpMessageHandler
{
    /// <summary>
    /// Holds factories, because content is disposed with its response and a repeated request needs
    /// new content.
    /// </summary>
    public ConcurrentDictionary<string, Func<HttpContent>> Files { get; } = new();

    public ConcurrentQueue<string> Requests { get; } = new();

    public void Serve(string url, byte[] bytes) => Files[url] = () => new ByteArrayContent(bytes);

    protected override Task<HttpResponseMessage> SendAsync(
        HttpRequestMessage request,
        CancellationToken cancellationToken
    )
    {
        var url = $"{request.RequestUri}";
        // Noted before the lookup, so requests that end in 404 are listed too.
        Requests.Enqueue(url);
        return Task.FromResult(
            Files.TryGetValue(url, out var content)
                ? new HttpResponseMessage { Content = content() }
                : new HttpResponseMessage(HttpStatusCode.NotFound)
        );
    }
}
