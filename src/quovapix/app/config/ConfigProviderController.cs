namespace Quovapix.App;

/// <summary>Starts a provider and waits for one fetch, both within one time budget.</summary>
internal sealed class ConfigProviderController
{
    private static readonly TimeSpan _pollInterval = TimeSpan.FromMilliseconds(20);

    private readonly IConfigProvider _configProvider;

    public ConfigProviderController(IConfigProvider configProvider)
    {
        _configProvider = configProvider;
        configProvider.Initialize(null);
    }

    public static async Task WaitFor(Func<bool> condition)
    {
        while (!condition())
            await Task.Delay(_pollInterval, Time.Provider);
    }

    /// <summary>Reports exactly one stop. A fetch that outlasts the budget is still handed on, after that stop.</summary>
    public async void Fetch(Action? fetchedCallback, Action<bool>? stoppedCallback, TimeSpan timeout)
    {
        var budget = Task.Delay(timeout, Time.Provider);

        await StopIfLate(WaitFor(() => _configProvider.Initialized));
        if (!_configProvider.Available)
        {
            ReportStopped(false);
            return;
        }

        var fetched = new TaskCompletionSource();
        _configProvider.Fetch(() => fetched.TrySetResult());
        await StopIfLate(fetched.Task);
        fetchedCallback?.Invoke();
        ReportStopped(true);

        async Task StopIfLate(Task work)
        {
            if (await Task.WhenAny(work, budget) != work)
                ReportStopped(false);
            await work;
        }

        void ReportStopped(bool isFetched) => Interlocked.Exchange(ref stoppedCallback, null)?.Invoke(isFetched);
    }
}
