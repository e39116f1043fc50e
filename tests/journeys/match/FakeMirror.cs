using System.Collections.Concurrent;
using System.Net;
using System.Text;
using SkiaSharp;

namespace Quovapix.Journeys.Match;

/// <summary>Takes the place of the web, and serves a tiny picture or five outlines under every name.</summary>
internal sealed class FakeMirror : HttpMessageHandler
{
    private const string Outline = """{"length":3,"path":[0,0,9,0,0,9]}""";

    private readonly ConcurrentQueue<string> _requests = new();

    public FakeMirror() => Web.UseHandler(this);

    public static byte[] Picture { get; } = DrawPicture();
    public static byte[] Outlines { get; } = OutlinesOf(5);

    public static byte[] OutlinesOf(int count) =>
        Encoding.UTF8.GetBytes($"[{string.Join(',', Enumerable.Repeat(Outline, count))}]");

    /// <summary>Makes the answer from the file's name and its sound content; null is "not found".</summary>
    public Func<string, byte[], byte[]?> Tamper { get; set; } = (_, content) => content;

    /// <summary>A request for a file with this ending is never answered.</summary>
    public string? Stalls { get; set; }

    public List<string> Requests(string prefix) =>
        [.. _requests.Where(name => name.StartsWith(prefix, StringComparison.Ordinal))];

    protected override async Task<HttpResponseMessage> SendAsync(
        HttpRequestMessage request,
        CancellationToken cancellationToken
    )
    {
        var name = request.RequestUri?.Segments[^1] ?? "";
        _requests.Enqueue(name);
        if (Stalls is { } ending && name.EndsWith(ending, StringComparison.Ordinal))
            await Task.Delay(Timeout.Infinite, cancellationToken);

        return Tamper(name, Path.GetExtension(name) == ".json" ? Outlines : Picture) is { } content
            ? new HttpResponseMessage { Content = new ByteArrayContent(content) }
            : new HttpResponseMessage(HttpStatusCode.NotFound);
    }

    private static byte[] DrawPicture()
    {
        using var bitmap = new SKBitmap(64, 64);
        for (var i = 0; i < 64 * 64; i++)
            bitmap.SetPixel(i % 64, i / 64, new SKColor((uint)(i * 2654435761) | 0xFF000000));
        using var data = bitmap.Encode(SKEncodedImageFormat.Jpeg, 80);
        return data.ToArray();
    }
}
