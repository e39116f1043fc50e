/*
 * Drives the server as a game client would, leaving only the transport to subclasses. A request
 * goes through Pack, which numbers it and encodes it as MessagePack, then through SendAsync;
 * AskAsync reads until the reply with that number comes. Messages with id 0 met on the way are
 * kept in one list of pushes, which RegisterAsync and TakePushesAsync draw from. Requests must run
 * one at a time, since the last id and the push list are shared without locking.
 */
using System.IO.Compression;
using System.Text.Json;
using MessagePack;

namespace Quovapix.Server.Tests;

/// <summary>A message from the server.</summary>
public sealed record Message(string Type, string Code, int Id, JsonNode Data);

/// <summary>A bare client, written from the protocol alone.</summary>
public abstract class TestClient(string clientKey) : IDisposable
{
    /// <summary>
    /// One two-minute budget, counted from construction, covers every wait made with this token, so
    /// a silent server ends a test by cancellation instead of hanging it.
    /// </summary>
    private readonly CancellationTokenSource _patience = new(TimeSpan.FromMinutes(2));
    private readonly List<Message> _pushes = [];
    private int _lastId;

    /// <summary>
    /// Zero until RegisterAsync succeeds, and Pack reads zero as not logged in yet.
    /// </summary>
    public int PlayerId { get; private set; }

    /// <summary>Whether the login found the player in a match.</summary>
    public bool IsInRoom { get; private set; }

    /// <summary>The pushes that arrived before the last reply and were not taken yet.</summary>
    public IReadOnlyList<Message> Pushes => _pushes;

    /// <summary>
    /// Counts the calls to Inflate, which lets a test tell whether the server compressed its
    /// messages.
    /// </summary>
    public int DeflatedMessages { get; private set; }

    protected CancellationToken Patience => _patience.Token;

    public static byte[] Deflate(byte[] bytes)
    {
        var packed = new MemoryStream();
        // The deflater must be closed before ToArray, because it writes its last block only then.
        using (var deflater = new DeflateStream(packed, CompressionLevel.Optimal))
            deflater.Write(bytes);
        return packed.ToArray();
    }

    /// <summary>
    /// Puts a three-byte length before each item, low byte first on little-endian machines: 300
    /// bytes give 2C 01 00. An item must stay below 16,777,216 bytes, as the fourth length byte is
    /// cut off.
    /// </summary>
    public static byte[] Batch(params byte[][] items) =>
        [.. items.SelectMany(item => BitConverter.GetBytes(item.Length)[..3].Concat(item))];

    public byte[] Pack(string type, object? body = null)
    {
        var data = Json.Parse(JsonSerializer.Serialize(body ?? new()));
        // Only a client without a player sends the key, and a body that brings its own ckey keeps
        // it.
        if (PlayerId == 0)
            data["ckey"] ??= clientKey;
        return MessagePackSerializer.ConvertFromJson(
            new JsonObject
            {
                ["t"] = type,
                ["id"] = ++_lastId,
                ["data"] = data,
            }.ToJsonString()
        );
    }

    public async Task<Message> AskAsync(string type, object? body = null)
    {
        await SendAsync(Pack(type, body), deflate: false);
        var reply = await NextReplyAsync();
        // The id is compared with the newest one packed, so calling Pack between the send and the
        // reply would fail this check.
        Assert.Equal((type, _lastId), (reply.Type, reply.Id));
        return reply;
    }

    /// <summary>The data of a request that must succeed.</summary>
    public async Task<JsonNode> GetAsync(string type, object? body = null)
    {
        var reply = await AskAsync(type, body);
        Assert.Equal("ok", reply.Code);
        return reply.Data;
    }

    public async Task<Message> RunAsync(string actionID)
    {
        var reply = await AskAsync("action.run", new { actionID });
        Assert.Equal(actionID, reply.Data.Text("actionID"));
        return reply;
    }

    public async Task<JsonObject> AttributesAsync() => (await GetAsync("attr.getAll")).Entries();

    public async Task<JsonNode> RegisterAsync(string device, bool flagCanPack = false)
    {
        var auths = new[] { new { provider = "dvid", login = device } };
        var account = await GetAsync("auth.registerAndLogin", new { auths, flagCanPack });
        // The login push must arrive before the reply, as only pushes read by then are in the
        // list. It is removed afterwards, so later calls to TakePushesAsync do not return it.
        var login = Assert.Single(_pushes, push => push.Type == "user.login");
        Assert.NotEqual(0, int.Parse(login.Data.Text("connectionID"), provider: null));
        _pushes.Remove(login);
        PlayerId = login.Data.Int("id");
        IsInRoom = login.Data.Flag("isInRoom");
        return account;
    }

    /// <summary>Takes all the pushes that the server has sent so far.</summary>
    public async Task<List<Message>> TakePushesAsync()
    {
        // The first may itself set off pushes, which follow its reply.
        await RunAsync("user.getTime");
        await RunAsync("user.getTime");
        // Copied before the clear, which would otherwise empty the caller's list too.
        List<Message> pushes = [.. _pushes];
        _pushes.Clear();
        return pushes;
    }

    public async Task<Message> NextReplyAsync()
    {
        while (await NextAsync() is { } message)
        {
            // Id 0 marks a push; Pack numbers requests from 1, so no reply to them can be mistaken
            // for one.
            if (message.Id != 0)
                return message;
            _pushes.Add(message);
        }
        throw new IOException("The server closed the link.");
    }

    /// <summary>The next message, or null when the server closes the link.</summary>
    public async Task<Message?> NextAsync()
    {
        if (await ReceiveAsync() is not { } payload)
            return null;

        var envelope = Json.Parse(MessagePackSerializer.ConvertToJson(payload));
        return new(envelope.Text("t"), envelope.Text("errorCode"), envelope.Int("id"), envelope.At("data"));
    }

    public abstract Task SendAsync(byte[] payload, bool deflate);

    public abstract Task SendBatchAsync(byte[] plain, byte[] toDeflate);

    public virtual void Dispose()
    {
        _patience.Dispose();
        GC.SuppressFinalize(this);
    }

    protected abstract Task<byte[]?> ReceiveAsync();

    protected byte[] Inflate(byte[] packed)
    {
        DeflatedMessages++;
        var bytes = new MemoryStream();
        using var inflater = new DeflateStream(new MemoryStream(packed), CompressionMode.Decompress);
        inflater.CopyTo(bytes);
        return bytes.ToArray();
    }
}
