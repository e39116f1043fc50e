namespace Quovapix.Server.Protocol;

/// <summary>Answers a logged-in player's request, inside a turn of that player.</summary>
internal delegate Reply Handler(Turn turn, Map body);

/// <summary>
/// Takes what a request needs of the player inside a turn, and gives the work that answers it outside, where it holds
/// up no other player: it may only read, from connections of its own.
/// </summary>
internal delegate Func<Task<Reply>> ReadingHandler(Turn turn, Map body);

/// <summary>Checks who may ask what, and hands each request to its handler. Every request gets one reply.</summary>
internal sealed class Router(Turns turns, Dispatcher dispatcher, string clientKey, Action<string> logError)
{
    private readonly Dictionary<(string Type, string? ActionId), Handler> _handlers = [];
    private readonly Dictionary<string, ReadingHandler> _readingHandlers = [];
    private readonly Dictionary<string, Action<Request>> _guestHandlers = [];
    private int _reading;

    /// <summary>Whether a reply is being worked out outside the dispatcher.</summary>
    public bool IsReading => Volatile.Read(ref _reading) > 0;

    public void On(string type, Handler handler) => _handlers.Add((type, null), handler);

    public void On(string type, ReadingHandler handler) => _readingHandlers.Add(type, handler);

    /// <summary>Handles one "actionID" of "action.run" or "room.event".</summary>
    public void On(string type, string actionId, Handler handler) => _handlers.Add((type, actionId), handler);

    public void OnAction(string actionId, Handler handler) => On("action.run", actionId, handler);

    /// <summary>Handles a request that needs only the client key. The handler sends the answer, as its last step.</summary>
    public void OnGuest(string type, Action<Request> handler) => _guestHandlers.Add(type, handler);

    public void Receive(Connection connection, ReadOnlyMemory<byte> bytes)
    {
        if (Request.Read(connection, bytes) is not { } request)
        {
            connection.Close();
            return;
        }

        try
        {
            Route(request);
        }
        catch (Exception error)
        {
            logError($"[Server] {request.Type} {request.ActionId} failed: {error}");
            request.Answer(Reply.Error(ErrorCodes.InternalError));
        }
    }

    public void OnClosed(Connection connection) => turns.Detach(connection);

    private void Route(Request request)
    {
        var playerId = request.Connection.PlayerId;
        if (playerId is null && !Secrets.AreEqual(request.Body.Text("ckey"), clientKey))
            request.Answer(Reply.Error(ErrorCodes.WrongToken));
        else if (_guestHandlers.TryGetValue(request.Type, out var guestHandler))
            guestHandler(request);
        else if (playerId is not { } id)
            request.Answer(Reply.Error(ErrorCodes.NotLoggedIn));
        else if (_handlers.TryGetValue((request.Type, request.ActionId), out var handler))
            turns.Run(id, turn => turn.SendAhead(request.EnvelopeFor(handler(turn, request.Body))), request.Origin);
        else if (_readingHandlers.TryGetValue(request.Type, out var reading))
            AnswerOutside(request, Prepare(id, reading, request));
        else
            request.Answer(Reply.Error(ErrorCodes.UnknownRequest));
    }

    private Func<Task<Reply>> Prepare(int playerId, ReadingHandler handler, Request request)
    {
        Func<Task<Reply>>? work = null;
        turns.Run(playerId, turn => work = handler(turn, request.Body), request.Origin);
        return work ?? throw new InvalidOperationException($"{request.Type} gave no work.");
    }

    // The reply leaves after the turn's pushes, through the dispatcher as every message does.
    private void AnswerOutside(Request request, Func<Task<Reply>> work)
    {
        Interlocked.Increment(ref _reading);
        _ = Task.Run(async () =>
        {
            Reply reply;
            try
            {
                reply = await work().ConfigureAwait(false);
            }
            catch (ObjectDisposedException)
            {
                // The server is stopping, and nobody will be answered.
                Interlocked.Decrement(ref _reading);
                return;
            }
            catch (Exception error)
            {
                logError($"[Server] {request.Type} failed: {error}");
                reply = Reply.Error(ErrorCodes.InternalError);
            }
            dispatcher.Post(() =>
            {
                request.Answer(reply);
                Interlocked.Decrement(ref _reading);
            });
        });
    }
}
