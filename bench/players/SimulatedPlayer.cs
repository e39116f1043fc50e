/*
 * Plays one person's session over a web socket, with one request under way at a time. AskAsync
 * leaves a waiting task in the shared fields and sends; the loop that ConnectAsync starts reads
 * what comes, and Take hands a reply to that task or puts a match push in the channel that
 * PlayMatchAsync reads. RunAsync plays until it is stopped, while AskForTheBoardAsync only times
 * one request over and over. Both register on a first link and log in on a second.
 */
using System.Buffers;
using System.Diagnostics;
using System.Globalization;
using System.Net.WebSockets;
using System.Threading.Channels;

namespace Quovapix.Bench;

/// <summary>
/// A person at the game over the real protocol: registers, starts the game again and logs in with the login that it
/// was given, then plays classic matches at a person's pace, looking at the week's board on the map between them,
/// until it is told to stop. Each reply's time since its request goes to the record.
/// </summary>
internal sealed class SimulatedPlayer(Uri server, string clientKey, ReplyRecord record, int seed) : IDisposable
{
    private const string BoardId = "exp_delta_week";
    private static readonly TimeSpan LongestReply = TimeSpan.FromSeconds(60);

    private readonly Random _random = new(seed);
    /// <summary>
    /// Filled by the receive loop and read by the match loop. Having no bound, it takes a push at
    /// once even while the player pauses between rounds.
    /// </summary>
    private readonly Channel<string> _matchPushes = Channel.CreateUnbounded<string>();
    private ClientWebSocket? _socket;
    /// <summary>
    /// The one request under way. A second AskAsync before the reply would overwrite it, and the
    /// first would then wait until it times out.
    /// </summary>
    private TaskCompletionSource<Envelope>? _waiting;
    private int _waitingId;
    private long _askedAt;
    private int _lastId;

    public void Dispose() => _socket?.Dispose();

    public async Task RunAsync(CancellationToken stop)
    {
        try
        {
            var (login, password) = await RegisterAsync(stop);
            await ConnectAsync(stop);
            await LogInAsync(login, password, stop);
            await PlayAsync(stop);
        }
        catch (OperationCanceledException) when (stop.IsCancellationRequested)
        {
            // The run is over.
        }
        catch (Exception error) when (error is WebSocketException or IOException or TimeoutException)
        {
            // The player ends here and isn't started again; failures are grouped by message.
            record.Fail(error.Message);
        }
        finally
        {
            _socket?.Abort();
        }
    }

    /// <summary>Registers, logs in, and asks for the week's board so many times, one after another: their times.</summary>
    public async Task<List<double>> AskForTheBoardAsync(int times)
    {
        try
        {
            var (login, password) = await RegisterAsync(CancellationToken.None);
            await ConnectAsync(CancellationToken.None);
            await LogInAsync(login, password, CancellationToken.None);
            List<double> milliseconds = [];
            for (var time = 0; time < times; time++)
            {
                // Timed here, around the whole request, because the record keeps times only while
                // it is open.
                var askedAt = Stopwatch.GetTimestamp();
                var page = await AskAsync("leaderboard.get", CancellationToken.None, Board());
                // A refusal comes back as an ordinary reply, and its time would pass for a
                // board's.
                if (!page.IsOk)
                    throw new IOException($"The board was refused: {page.Code}");
                milliseconds.Add(Stopwatch.GetElapsedTime(askedAt).TotalMilliseconds);
            }
            return milliseconds;
        }
        finally
        {
            _socket?.Abort();
        }
    }

    private async Task<(string Login, string Password)> RegisterAsync(CancellationToken stop)
    {
        await ConnectAsync(stop);
        // The new Guid makes each registration a device of its own, even when a seed is used
        // again.
        var device = $"load-{seed}-{Guid.NewGuid():N}";
        var reply = await AskAsync(
            "auth.registerAndLogin",
            stop,
            ("ckey", clientKey),
            ("auths", new[] { new (string, object)[] { ("provider", "dvid"), ("login", device) } })
        );
        var account = reply.Map();
        var login = (string?)account.GetValueOrDefault("uid") ?? throw new IOException("No login was given.");
        var password = (string?)account.GetValueOrDefault("password") ?? "";

        // The next start of the game opens a new link.
        await _socket!.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, null, stop);
        _socket.Abort();
        _socket.Dispose();
        return (login, password);
    }

    private async Task LogInAsync(string login, string password, CancellationToken stop)
    {
        await AskAsync("user.login", stop, ("ckey", clientKey), ("login", login), ("auth", password), ("version", 6));
        await AskAsync("attr.getAll", stop);
        await AskAsync("vars.getAll", stop);
        await AskAsync("leaderboard.get", stop, Board(("getPrev", true), ("minPlace", 1), ("limit", 100)));
    }

    private async Task PlayAsync(CancellationToken stop)
    {
        for (var level = 1; ; )
        {
            await AskAsync("leaderboard.get", stop, Board());
            await Task.Delay(Seconds(4, 10), stop);
            // A finished match moves up one level and a refused one goes back to 1; then the
            // server's own level is the ceiling. After level 3 this gives 4, but if the server
            // still says 3, the next match is at 3 again.
            level = await PlayMatchAsync(level, stop) ? level + 1 : 1;
            level = Math.Min(level, LevelOf(await AskAsync("attr.getAll", stop)));
        }
    }

    /// <summary>Whether the match was played to its end; false when the server refused it.</summary>
    private async Task<bool> PlayMatchAsync(int level, CancellationToken stop)
    {
        var joined = await AskAsync("matchmaking.add", stop, ("typeID", "game"), ("levelID", level), ("subtype", ""));
        if (!joined.IsOk)
            return false;

        // Reading on to room.join throws away pushes left from an earlier match, which would
        // otherwise be taken for this one's.
        await NextMatchPushAsync("room.join", stop);
        await Event("game.ready", stop);
        for (var found = 0; ; )
        {
            // Each pass waits 2 to 5 s for a push. Silence cancels only this linked token, and
            // that is the cue to click; when stop itself is cancelled, the filter below doesn't
            // match and the exception ends the match.
            using var thinking = CancellationTokenSource.CreateLinkedTokenSource(stop);
            thinking.CancelAfter(Seconds(2, 5));
            string push;
            try
            {
                push = await _matchPushes.Reader.ReadAsync(thinking.Token);
            }
            catch (OperationCanceledException) when (!stop.IsCancellationRequested)
            {
                await Event("game.click", stop, ("hit", true), ("idx", found++));
                continue;
            }

            if (push == "game.finish")
                return true;
            // Round results, then the next round's pictures.
            await Task.Delay(Seconds(2, 4), stop);
            await Event("game.ready", stop);
            found = 0;
        }
    }

    private async Task NextMatchPushAsync(string type, CancellationToken stop)
    {
        using var patience = CancellationTokenSource.CreateLinkedTokenSource(stop);
        // One limit for the whole wait, however many other pushes come first.
        patience.CancelAfter(LongestReply);
        while (await _matchPushes.Reader.ReadAsync(patience.Token) != type) { }
    }

    private Task<Envelope> Event(string action, CancellationToken stop, params (string, object)[] more) =>
        AskAsync("room.event", stop, [("actionID", action), .. more]);

    private static (string, object)[] Board(params (string, object)[] more) =>
        [("boardID", BoardId), ("getSelf", true), .. more];

    private static int LevelOf(Envelope attributes)
    {
        // Without the list, or an entry in it for gameLevelID, the level is 1, where PlayAsync
        // starts too.
        var list = attributes.Map().GetValueOrDefault("data") as object[] ?? [];
        return list.OfType<Dictionary<object, object?>>()
            .Where(entry => (string?)entry.GetValueOrDefault("key") == "gameLevelID")
            .Select(entry => Convert.ToInt32(entry.GetValueOrDefault("val"), CultureInfo.InvariantCulture))
            .FirstOrDefault(1);
    }

    /// <summary>
    /// Evenly spread between the two: a draw of 0.5 turns 4 and 10 into 7 s.
    /// </summary>
    private TimeSpan Seconds(double least, double most) =>
        TimeSpan.FromSeconds(least + _random.NextDouble() * (most - least));

    private async Task ConnectAsync(CancellationToken stop)
    {
        _socket = new ClientWebSocket();
        await _socket.ConnectAsync(new UriBuilder(server) { Scheme = "ws" }.Uri, stop);
        // Not awaited, since it runs as long as the link; it reports the link's end through the
        // waiting request.
        _ = ReceiveAllAsync(_socket);
    }

    private async Task<Envelope> AskAsync(string type, CancellationToken stop, params (string, object)[] data)
    {
        var id = ++_lastId;
        // Continuations run elsewhere, so the player's next steps don't hold up the receive loop
        // that completes the task.
        var waiting = new TaskCompletionSource<Envelope>(TaskCreationOptions.RunContinuationsAsynchronously);
        (_waiting, _waitingId) = (waiting, id);
        // The task, its id and the time must be in place before the send, as the reply can reach
        // Take before SendAsync returns.
        Volatile.Write(ref _askedAt, Stopwatch.GetTimestamp());
        await _socket!.SendAsync(Wire.Request(type, id, data), WebSocketMessageType.Binary, true, stop);
        return await waiting.Task.WaitAsync(LongestReply, stop);
    }

    private async Task ReceiveAllAsync(ClientWebSocket socket)
    {
        var frame = new ArrayBufferWriter<byte>(4096);
        try
        {
            while (socket.State == WebSocketState.Open)
            {
                frame.ResetWrittenCount();
                ValueWebSocketReceiveResult piece;
                do
                {
                    // A message can come in several pieces; GetMemory makes room for at least 4096
                    // more bytes each time.
                    piece = await socket.ReceiveAsync(frame.GetMemory(4096), CancellationToken.None);
                    frame.Advance(piece.Count);
                } while (!piece.EndOfMessage);
                if (piece.MessageType == WebSocketMessageType.Close)
                    break;
                // A copy, because the next message is written over the same buffer.
                Take(Wire.Read(frame.WrittenMemory.ToArray()));
            }
        }
        catch (Exception error)
            when (error is WebSocketException or ObjectDisposedException or OperationCanceledException)
        {
            // The link has ended; a request that waits on it times out.
        }
        // A link that was left on purpose has nobody waiting on it any more.
        if (_socket == socket)
            _waiting?.TrySetException(new IOException("The server closed the link."));
    }

    private void Take(Envelope message)
    {
        // AskAsync numbers from 1, so 0 is free to mark a push.
        if (message.Id == 0)
        {
            // Other pushes are dropped, so the match loop can take what isn't game.finish for a
            // new round.
            if (message.Type is "room.join" or "game.round" or "game.finish")
                _matchPushes.Writer.TryWrite(message.Type);
            return;
        }
        if (message.Id != _waitingId || _waiting is not { } waiting)
            return;

        // Done before the result is set: after that the player may ask again and put a new time in
        // _askedAt.
        record.Add(message.Type, Stopwatch.GetElapsedTime(Volatile.Read(ref _askedAt)));
        waiting.TrySetResult(message);
    }
}
