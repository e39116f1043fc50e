namespace Quovapix.Server.Protocol;

/// <summary>Answers a logged-in player's request, inside a turn of that player.</summary>
internal delegate Reply Handler(Turn turn, Map body);

/// <summary>Checks who may ask what, and hands each request to its handler. Every request gets one reply.</summary>
internal sealed class Router(Turns turns, string clientKey, Action<string> logError)
{
    private readonly Dictionary<(string Type, string? ActionId), Handler> _handlers = [];
    private readonly Dictionary<string, Action<Request>> _guestHandlers = [];

    public void On(string type, Handler handler) => _handlers.Add((type, null), handler);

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
            turns.Run(
                id,
                turn =>
                    turn.SendAhead(request.EnvelopeFor(Payments.Once(turn, request.ActionId, request.Body, handler)))
            );
        else
            request.Answer(Reply.Error(ErrorCodes.UnknownRequest));
    }
}
