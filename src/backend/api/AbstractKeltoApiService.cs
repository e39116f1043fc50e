/*
 * Gives API modules a single place to make requests, hear incoming messages and share write
 * batches. Requests come from the factory passed to the constructor, while messages come from the
 * communicator's event. Batches are made on demand, one for each value type, and live until
 * Dispose.
 */
namespace Tarvel.Kelto.Api;

/// <summary>Connects a set of API modules to one communicator.</summary>
public abstract class AbstractKeltoApiService : IDisposable
{
    /// <summary>Makes an unsent request, or gives null when none can be made.</summary>
    public delegate AbstractCommunicatorRequest? RequestFactoryMethod(string messageType, KeltoObject data);

    private readonly KeltoCommunicator _communicator;
    private readonly RequestFactoryMethod _requestFactory;
    private readonly Dictionary<Type, AttributeBatch> _batches = [];

    protected AbstractKeltoApiService(KeltoCommunicator communicator, RequestFactoryMethod requestFactory)
    {
        _communicator = communicator;
        _requestFactory = requestFactory;
        // Runs before the derived constructor's body, so an override may use the communicator,
        // already set above, but no property that the derived constructor assigns.
        InitMergeableRequestTypes();
    }

    public AbstractCommunicatorRequest? CreateRequest(string messageType, KeltoObject data) =>
        _requestFactory(messageType, data);

    public virtual void Dispose()
    {
        foreach (var batch in _batches.Values)
            batch.Dispose();
        GC.SuppressFinalize(this);
    }

    internal void SubscribeOnMessageReceived(Action<string, string, KeltoObject?, int> handler)
    {
        // Removing first keeps a handler subscribed once however often it is passed in;
        // subscribing again moves it to the end of the calling order.
        _communicator.MessageReceived -= handler;
        _communicator.MessageReceived += handler;
    }

    /// <summary>The batch that every writable attribute of one value type shares.</summary>
    internal AttributeBatch GetBatch(Type valueType)
    {
        if (!_batches.TryGetValue(valueType, out var batch))
            _batches[valueType] = batch = new AttributeBatch(this);
        return batch;
    }

    protected virtual void InitMergeableRequestTypes() { }

    protected void AddMergeableRequestType(KeltoRequestDescriptor descriptor) =>
        _communicator.MergeableRequestTypes.Add(descriptor);
}
