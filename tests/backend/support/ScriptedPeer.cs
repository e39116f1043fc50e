using System.IO.Compression;
using MessagePack;

namespace Tarvel.Kelto.Tests;

public enum Link
{
    WebSocket,
    Udp,
}

/// <summary>A request as the peer read it, with the time on the test's clock at which it came.</summary>
internal sealed record PeerRequest(Dictionary<object, object?> Envelope, int At)
{
    public string Type => Assert.IsType<string>(Envelope["t"]);
    public int Id => Convert.ToInt32(Envelope["id"], null);
    public Dictionary<object, object?> Data => Envelope.GetValueOrDefault("data") as Dictionary<object, object?> ?? [];
}

/// <summary>
/// A backend that does what the test tells it, on both links and with another codec than the client's. Scripts run on
/// the main thread. Data is anything that the MessagePack package can write, anonymous objects included.
/// </summary>
internal sealed class ScriptedPeer : IDisposable
{
    public const string ClientKey = "the-client-key";

    private static readonly MessagePackSerializerOptions Options = MessagePack
        .Resolvers
        .ContractlessStandardResolverAllowPrivate
        .Options;

    private readonly Dictionary<string, Action<PeerRequest>> _scripts = [];
    private readonly TestHost _host;
    private Link _lastLink;

    public ScriptedPeer(TestHost host)
    {
        _host = host;
        WebSocket = new WebSocketPeer(host, (payload, deflated) => Receive(Link.WebSocket, payload, deflated));
        Udp = new UdpPeer(host, (payload, deflated) => Receive(Link.Udp, payload, deflated));
    }

    public WebSocketPeer WebSocket { get; }
    public UdpPeer Udp { get; }
    public List<PeerRequest> Requests { get; } = [];

    public static byte[] Encode(string type, object? data = null, string errorCode = "ok", int id = 0)
    {
        var envelope = new Dictionary<string, object>
        {
            ["t"] = type,
            ["errorCode"] = errorCode,
            ["id"] = id,
        };
        if (data is not null)
            envelope["data"] = data;
        return MessagePackSerializer.Serialize(envelope, Options);
    }

    public static byte[] Deflate(byte[] bytes)
    {
        using var output = new MemoryStream();
        using (var deflate = new DeflateStream(output, CompressionLevel.Optimal))
            deflate.Write(bytes);
        return output.ToArray();
    }

    /// <summary>Backend settings that lead here. With UDP, WebSocket is there to fall back on.</summary>
    public KeltoObject Settings(Link link = Link.WebSocket) =>
        new()
        {
            ["client_key"] = ClientKey,
            ["server_urls"] = new[] { WebSocket.Url },
            ["server_udp_urls"] = link == Link.Udp ? new[] { Udp.Url } : [],
        };

    /// <summary>Sets what happens to requests of a type. Without a script they are only recorded.</summary>
    public void On(string type, Action<PeerRequest> script) => _scripts[type] = script;

    public void Answer(string type, object? data = null, string errorCode = "ok") =>
        On(type, request => Reply(request, data, errorCode));

    public List<PeerRequest> RequestsOf(string type) => Requests.FindAll(request => request.Type == type);

    public void Reply(PeerRequest request, object? data = null, string errorCode = "ok") =>
        Send(Encode(request.Type, data, errorCode, request.Id));

    public void Push(string type, object? data = null, string errorCode = "ok") => Send(Encode(type, data, errorCode));

    /// <summary>Frames any payload for the link on which the last request came.</summary>
    public void Send(byte[] payload, bool deflated = false)
    {
        if (_lastLink == Link.Udp)
            Udp.SendPayload(payload, deflated);
        else
            WebSocket.SendFrame(deflated ? [0xAA, 0xBB, .. payload] : payload);
    }

    public void DropConnection()
    {
        if (_lastLink == Link.Udp)
            Udp.SendMessage([4]);
        else
            WebSocket.Drop();
    }

    public void Poll()
    {
        WebSocket.Poll();
        Udp.Poll();
    }

    public void Dispose()
    {
        WebSocket.Dispose();
        Udp.Dispose();
    }

    private void Receive(Link link, byte[] payload, bool deflated)
    {
        using var plain = new MemoryStream(payload);
        using Stream input = deflated ? new DeflateStream(plain, CompressionMode.Decompress) : plain;
        var request = new PeerRequest(MessagePackSerializer.Deserialize<Dictionary<object, object?>>(input), _host.Now);
        _lastLink = link;
        Requests.Add(request);
        _scripts.GetValueOrDefault(request.Type)?.Invoke(request);
    }

    /// <summary>The items of a batch, each of which stands behind a 3-byte little-endian length.</summary>
    public static IEnumerable<byte[]> BatchItems(byte[] bytes)
    {
        while (bytes.Length > 0)
        {
            var end = 3 + (bytes[0] | bytes[1] << 8 | bytes[2] << 16);
            yield return bytes[3..end];
            bytes = bytes[end..];
        }
    }
}
