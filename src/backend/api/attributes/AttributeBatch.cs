namespace Tarvel.Kelto.Api;

/// <summary>
/// Gathers the writes to attributes of one value type and sends the latest of each key in one request. The window
/// opens with the first write and does not slide, so a steady stream of writes is never held back.
/// </summary>
internal sealed class AttributeBatch(AbstractKeltoApiService service) : IDisposable
{
    private const int SET_REQUEST_DELAY_MILLISECONDS = 300;

    private readonly MainThread _mainThread = KeltoHost.Current.MainThread;
    private readonly OrderedDictionary<string, SetRequest> _setRequests = [];
    private readonly Lock _setRequestsLock = new();
    private IDisposable? _window;

    public void AddSetRequest(
        KeltoApiUserAttribute attribute,
        object? value,
        KeltoApiUserAttribute.SetCallback? callback
    )
    {
        lock (_setRequestsLock)
        {
            var callbacks = _setRequests.GetValueOrDefault(attribute.Key).Callback + callback;
            _setRequests[attribute.Key] = new SetRequest(attribute, value, callbacks);
            _window ??= _mainThread.PostAfter(
                TimeSpan.FromMilliseconds(SET_REQUEST_DELAY_MILLISECONDS),
                DelayedSendSetRequests
            );
        }
    }

    /// <summary>Whether a write to the key waits for the batch.</summary>
    public bool IsPending(string key)
    {
        lock (_setRequestsLock)
            return _setRequests.ContainsKey(key);
    }

    public void Dispose() => CloseWindow();

    private void DelayedSendSetRequests()
    {
        var writes = CloseWindow();
        var items = writes.ConvertAll(write => new KeltoObject
        {
            ["key"] = write.Key,
            ["val"] = write.Value.Value,
            ["action"] = "set",
        });
        service
            .CreateRequest("attr.setMulti", new() { ["data"] = items })
            ?.Request(
                (code, reply) =>
                {
                    // A value that the server told while the batch was on its way is older than the batch. A batch
                    // lost with the link may or may not have been taken: the next list after the login tells.
                    foreach (var (_, write) in writes)
                    {
                        if (code == KeltoErrorCodes.OK)
                            write.Attribute.Confirm(write.Value);
                        else if (code != KeltoErrorCodes.NOT_READY)
                            write.Attribute.Refuse();
                    }
                    foreach (var (_, write) in writes)
                        write.Callback?.Invoke(code, reply.Text("key"), reply?["val"]);
                }
            );
    }

    private List<KeyValuePair<string, SetRequest>> CloseWindow()
    {
        lock (_setRequestsLock)
        {
            var writes = _setRequests.ToList();
            _setRequests.Clear();
            _window?.Dispose();
            _window = null;
            return writes;
        }
    }

    private readonly record struct SetRequest(
        KeltoApiUserAttribute Attribute,
        object? Value,
        KeltoApiUserAttribute.SetCallback? Callback
    );
}
