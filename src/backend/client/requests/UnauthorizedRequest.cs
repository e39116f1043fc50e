namespace Tarvel.Kelto;

/// <summary>A request that needs only an open connection: the login itself, and what travels in its batch.</summary>
internal sealed class UnauthorizedRequest(
    KeltoCommunicator? communicator,
    string? messageType,
    KeltoObject? data = null
) : AbstractCommunicatorRequest(communicator, messageType, data);
