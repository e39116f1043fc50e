/*
 * Serves canned HTTP answers on a free loopback port and records each request that it could read.
 * The constructor starts an accept loop in the background, which hands each connection to its own
 * task, so slow or unanswered requests do not hold up others. Tests set answers by path and
 * inspect the requests from their own thread, which is why both collections are concurrent. A
 * connection carries one request and is closed after the answer.
 */
using System.Collections.Concurrent;
using System.IO.Compression;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Tarvel.Kelto.Tests;

internal sealed record HttpRequest(string Path, string? Authorization, string Body);

/// <summary>A small web server. A path that it does not know gets an empty 404; a body leaves in many small pieces.</summary>
internal sealed class HttpPeer : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    /// <summary>
    /// A null entry means that the path is known but must stay unanswered; a missing entry means
    /// 404.
    /// </summary>
    private readonly ConcurrentDictionary<string, (int Status, byte[] Body)?> _answers = new();

    public HttpPeer()
    {
        _listener.Start();
        Url = $"http://{_listener.LocalEndpoint}";
        _ = Task.Run(AcceptAsync);
    }

    public string Url { get; }
    public ConcurrentQueue<HttpRequest> Requests { get; } = new();
    public string[] Paths => [.. Requests.Select(request => request.Path)];

    public static byte[] Gzip(string text)
    {
        using var packed = new MemoryStream();
        // The inner scope closes the gzip stream before the bytes are taken, because its last
        // block and trailer are written only on closing.
        using (var gzip = new GZipStream(packed, CompressionLevel.Fastest))
            gzip.Write(Encoding.UTF8.GetBytes(text));
        return packed.ToArray();
    }

    public void Answer(string path, byte[] body, int status = 200) => _answers[path] = (status, body);

    public void Answer(string path, string text, int status = 200) =>
        Answer(path, Encoding.UTF8.GetBytes(text), status);

    public void NeverAnswer(string path) => _answers[path] = null;

    public void Dispose() => _listener.Dispose();

    private async Task AcceptAsync()
    {
        // Runs until disposal of the listener makes the pending accept throw, which ends this
        // unobserved task.
        while (true)
            _ = ServeAsync(await _listener.AcceptSocketAsync());
    }

    private async Task ServeAsync(Socket socket)
    {
        socket.NoDelay = true;
        await using var stream = new NetworkStream(socket, ownsSocket: true);
        using var reader = new StreamReader(stream, Encoding.Latin1);
        var request = await ReadAsync(reader);
        Requests.Enqueue(request);

        // A null answer does not match the pattern, so the request hangs here until the client
        // closes its side.
        if (_answers.GetValueOrDefault(request.Path, (404, [])) is not var (status, body))
        {
            await reader.ReadToEndAsync();
            return;
        }

        await stream.WriteAsync(
            Encoding.ASCII.GetBytes(
                $"HTTP/1.1 {status} -\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n"
            )
        );
        // A body of 20 bytes leaves as 8, 8 and 4. Together with NoDelay this makes it likely that
        // the client has to join partial reads.
        foreach (var piece in body.Chunk(8))
            await stream.WriteAsync(piece);
    }

    private static async Task<HttpRequest> ReadAsync(StreamReader reader)
    {
        var path = (await reader.ReadLineAsync() ?? "").Split(' ')[1];
        Dictionary<string, string> headers = [];
        // The blank line after the headers splits into one part, which ends the loop. Names are
        // kept in the case in which they came, and lookups are case-sensitive.
        while ((await reader.ReadLineAsync())?.Split(": ", 2) is [var name, var value])
            headers[name] = value;

        // A missing length converts from null to 0. Latin-1 gives one character per byte, so the
        // length in bytes is also the number of characters to read.
        var body = new char[Convert.ToInt32(headers.GetValueOrDefault("Content-Length"), null)];
        if (body.Length > 0)
            await reader.ReadBlockAsync(body);
        return new HttpRequest(path, headers.GetValueOrDefault("Authorization"), new string(body));
    }
}
