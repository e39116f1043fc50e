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

    public void AddSetRequest(string key, object? value, KeltoApiUserAttribute.SetCallback? callback)
    {
        lock (_setRequestsLock)
        {
            _setRequests[key] = new SetRequest(value, _setRequests.GetValueOrDefault(key).Callback + callback);
            _window ??= _mainThread.PostAfter(
                TimeSpan.FromMilliseconds(SET_REQUEST_DELAY_MILLISECONDS),
                DelayedSendSetRequests
            );
        }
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

    private readonly record struct SetRequest(object? Value, KeltoApiUserAttribute.SetCallback? Callback);
}
