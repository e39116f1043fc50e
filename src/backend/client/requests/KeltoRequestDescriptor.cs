namespace Tarvel.Kelto;

/// <summary>Names requests that may be merged: a message type, and optionally entries that their data must hold.</summary>
public sealed class KeltoRequestDescriptor(string messageType, KeltoObject? data = null)
{
    public string MessageType { get; } = messageType;
    public KeltoObject? Data { get; } = data;

    public static implicit operator KeltoRequestDescriptor(string messageType) => new(messageType);

    internal bool Describes(AbstractCommunicatorRequest request) =>
        MessageType == request.MessageType && (Data is null || request.Data is null || Data.All(request.Data.Contains));
}
