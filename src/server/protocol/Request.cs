namespace Quovapix.Server.Protocol;

/// <summary>A message from a client.</summary>
internal sealed record Request(Connection Connection, string Type, int Id, Map Body)
{
    /// <summary>Which of the handlers of a shared message type is meant.</summary>
    public string? ActionId => EchoedField == "actionID" ? Body.Text("actionID") : null;

    // Much of the client reads replies without their request id, and tells them apart by this field, errors too.
    private string? EchoedField =>
        Type switch
        {
            "action.run" or "room.event" => "actionID",
            "attr.get" or "attr.set" or "auth.getAttr" => "key",
            "logic.incVar" => "name",
            "leaderboard.get" => "boardID",
            _ => null,
        };

    /// <summary>The request as the ledger names what set a change off.</summary>
    public string Origin => ActionId is { } action ? $"request {Id} {Type} {action}" : $"request {Id} {Type}";

    public static Request? Read(Connection connection, ReadOnlyMemory<byte> bytes) =>
        MapPack.Read(bytes) is { } envelope && envelope.Text("t") is { } type && envelope.Int("id") is int id and not 0
            ? new Request(connection, type, id, envelope.Nested("data") ?? [])
            : null;

    public Envelope EnvelopeFor(Reply reply)
    {
        if (EchoedField is { } field && Body.Text(field) is { } value)
            reply.Data[field] = value;
        return new Envelope(Type, Id, reply);
    }

    public void Answer(Reply reply) => Connection.Send(EnvelopeFor(reply));
}
