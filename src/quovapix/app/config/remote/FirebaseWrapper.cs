/*
 * Runs start-up and fetching as a small state machine. Init begins the dependency check, and when
 * that ends or the limit passes the state becomes Initialized and the init callbacks run; a late
 * check can still turn Available on. A FetchConfig call made before then is only recorded, and
 * Initialize starts the fetch once the services are available. Fetched or pushed values are
 * activated first and announced afterwards on the scheduler that Init captured, so no callback is
 * delivered without an Init.
 */
namespace Quovapix.App;

/// <summary>Starts the remote services, waiting three seconds at most, and fetches and follows their settings.</summary>
internal sealed class FirebaseWrapper(IRemoteServices client) : IFirebaseWrapper
{
    private static readonly TimeSpan _startLimit = TimeSpan.FromSeconds(3);

    private Action? _onInitializedCallback;
    private Action? _onFetchedCallback;
    private TaskScheduler? _mainThreadScheduler;
    private bool _initializationStarted;
    private bool _startFetching;
    private string _userId = "";
    private State _state;

    private enum State
    {
        Initialization,
        Initialized,
        FetchingStarted,
        FetchingFinished,
    }

    public bool Available { get; private set; }
    public bool Initialized => _state != State.Initialization;

    public void Init(Action? callback)
    {
        if (Initialized)
        {
            if (callback is not null)
                InvokeOnNextTurn(callback);
            return;
        }

        // FromCurrentSynchronizationContext throws on a thread that has no context, hence the
        // other branch.
        _mainThreadScheduler = SynchronizationContext.Current is null
            ? TaskScheduler.Current
            : TaskScheduler.FromCurrentSynchronizationContext();
        // Removing before adding keeps a callback from waiting twice: with A and B waiting, adding
        // A again gives B, A. A repeated Init during start-up only joins this list.
        _onInitializedCallback = _onInitializedCallback - callback + callback;
        if (!_initializationStarted)
            Initialize();
    }

    public void FetchConfig(Action? callback)
    {
        _onFetchedCallback = _onFetchedCallback - callback + callback;
        _startFetching = true;
        if (_state == State.Initialized)
            FetchAsync();
    }

    /// <summary>
    /// The result is a new dictionary, so changing it leaves the client's map alone. Its values are
    /// strings, and typed reads depend on DictionaryUtility to convert them.
    /// </summary>
    public Dictionary<string, object?> GetConfig() =>
        Available ? client.ActiveValues.ToDictionary(pair => pair.Key, object? (pair) => pair.Value) : [];

    public T GetConfigValue<T>(string key, T defaultValue) =>
        DictionaryUtility.GetValue(GetConfig(), key, defaultValue);

    public void SetUserId(string userId)
    {
        _userId = userId;
        DoSetUserId();
    }

    private static async void InvokeOnNextTurn(Action callback)
    {
        // Yielding first keeps the callback from running inside the caller's own Init call.
        await Task.Yield();
        Log.Info("[FirebaseHelper] Init - Already initialized. Invoke callback");
        callback();
    }

    private async void Initialize()
    {
        _initializationStarted = true;
        var start = InitializeFirebase();
        // If the check takes five seconds, the init callbacks run at three with Available still
        // false, and the second await below sets it at five.
        if (await Task.WhenAny(start, Task.Delay(_startLimit, Time.Provider)) == start)
            Available = await start;

        _state = State.Initialized;
        InvokeOnInitializedCallback();

        Available = await start;
        // An id set while Available was false was only stored, so it is sent now.
        if (_userId.Length > 0)
            DoSetUserId();
        // A fetch requested after the limit but before the check ended may already have run and
        // failed; FetchingFinished lets it run again, while FetchingStarted prevents an overlap.
        if (Available && _startFetching && _state != State.FetchingStarted)
            FetchAsync();
    }

    private async Task<bool> InitializeFirebase()
    {
        Log.Info("[FirebaseHelper] CheckAndFixDependenciesAsync - start");
        var status = await Attempt(client.CheckAndFixDependenciesAsync, DependencyStatus.UnavailableInvalid);
        Log.Info("[FirebaseHelper] CheckAndFixDependenciesAsync - done");
        if (status != DependencyStatus.Available)
        {
            Log.Error($"[FirebaseHelper] Could not resolve all Firebase dependencies: {status}");
            return false;
        }

        client.ConfigUpdated -= OnRemoteConfigUpdate;
        client.ConfigUpdated += OnRemoteConfigUpdate;
        return true;
    }

    private async void FetchAsync()
    {
        _state = State.FetchingStarted;
        Log.Info("[FirebaseHelper] Start fetching config");
        var isFetched = await Attempt(client.FetchAsync, false);
        _state = State.FetchingFinished;
        Log.Info($"[FirebaseHelper] Config fetching finished: {(isFetched ? "FETCHED" : "FAILED")}");
        if (!isFetched)
            return;

        // Activation comes before the callbacks so that they read the new values.
        client.Activate();
        InvokeOnFetchedCallback();
    }

    private void OnRemoteConfigUpdate(RemoteConfigUpdate update)
    {
        if (update.Error is not null)
        {
            Log.Warning($"[FirebaseHelper] OnRemoteConfigUpdate. Error: {update.Error}");
            return;
        }

        Log.Info($"[FirebaseHelper] OnRemoteConfigUpdate. Updated keys: {string.Join(", ", update.UpdatedKeys)}");
        client.Activate();
        InvokeOnFetchedCallback();
    }

    private void DoSetUserId()
    {
        if (!Available)
            return;

        client.SetUserId(_userId);
        client.SetUserProperty("kelto_user_id", _userId);
    }

    private void InvokeOnInitializedCallback() =>
        InvokeOnce(ref _onInitializedCallback, nameof(InvokeOnInitializedCallback));

    private void InvokeOnFetchedCallback() => InvokeOnce(ref _onFetchedCallback, nameof(InvokeOnFetchedCallback));

    private void InvokeOnce(ref Action? waiting, string name)
    {
        // The exchange empties the list in one step, so when a finished fetch and a pushed update
        // coincide, one runs the callbacks and the other finds none. Without a scheduler the list
        // is left waiting.
        if (_mainThreadScheduler is null || Interlocked.Exchange(ref waiting, null) is not { } callbacks)
            return;

        Log.Info($"[FirebaseHelper] {name}");
        ActionUtility.RunSynchronously(_mainThreadScheduler, () => ActionUtility.SafeInvoke(callbacks));
    }

    // The game starts without the remote services, whatever goes wrong inside them.
    private static async Task<T> Attempt<T>(Func<Task<T>> operation, T failed)
    {
        try
        {
            // Awaiting inside the try covers both a call that throws at once and a task that fails
            // later.
            return await operation();
        }
        catch (Exception)
        {
            return failed;
        }
    }
}
