/*
 * Load runs a pass through LoadAll: it may fetch the version map first, then starts LoadTable for
 * all registered items, with a semaphore limiting how many read at once. The first table that no
 * source can fill calls FailPass, which cancels the rest of the pass. In Default versioning, Load
 * then runs a second pass with the versions cleared. Passes share _versions, _failed and
 * _cancellation without locks, so calls belong on the main thread. Tables must be registered with
 * Add before Load, because an empty list counts as loaded.
 */
using static Tarvel.Kelto.KeltoTable;

namespace Tarvel.Kelto;

/// <summary>
/// Fills tables at the versions that the mirror names, each from the cache, the built-in copy or the web. When that
/// fails it takes whatever versions are at hand. It runs on the main thread.
/// </summary>
internal sealed partial class TablesLoader : IDisposable
{
    private const int MAX_LOADERS_COUNT = 4;

    private readonly SemaphoreSlim _semaphore = new(MAX_LOADERS_COUNT);
    private readonly List<TablesLoaderItem> _loadingItems = [];
    private readonly TablesVersionsLoader _versionsLoader = new();
    private readonly Analytics _analytics = Analytics.GetInstance();
    private Dictionary<string, long>? _versions;
    private CancellationTokenSource? _cancellation;
    /// <summary>
    /// Tells a pass that a table broke from one stopped by a caller; only the former earns the
    /// fallback pass.
    /// </summary>
    private bool _failed;

    public void Add<TItem>(KeltoTable<TItem> table, string name)
        where TItem : KeltoTableItem
    {
        var item = new TablesLoaderItem(table, name, typeof(KeltoTableItemsListWrapper<TItem>));
        // Record equality compares table, name and wrapper type, so adding the same table twice
        // under one name keeps one item.
        if (!_loadingItems.Contains(item))
            _loadingItems.Add(item);
    }

    public async Task<bool> Load()
    {
        var versioning = TablesConfig.Versioning;
        if (versioning != TablesConfig.VersionsResolution.ForceExternal)
            RemoveOutdatedCache();

        var loaded = await LoadAll(loadVersion: versioning != TablesConfig.VersionsResolution.ForceBuiltIn);
        if (loaded)
        {
            RemoveMisversionedCache();
        }
        else if (_failed && versioning == TablesConfig.VersionsResolution.Default)
        {
            // With no map, each table gets version 0, which lets the cache and the built-in copy
            // offer any version they hold.
            _versions = null;
            loaded = await LoadAll(loadVersion: false);
        }

        _analytics.TrackEvent("TablesLoader - " + (loaded ? "Loaded" : "Failed"));
        return loaded;
    }

    public void Reset()
    {
        DebugLogger.Log("[TablesLoader] Reset");
        _analytics.TrackEvent("TablesLoader - Reset");
        StopLoading();
        _versions = null;
        _failed = false;
    }

    public void StopLoading()
    {
        _cancellation?.Cancel();
        _cancellation?.Dispose();
        _cancellation = null;
    }

    public void Dispose()
    {
        StopLoading();
        _failed = false;
    }

    private async Task<bool> LoadAll(bool loadVersion)
    {
        StopLoading();
        _failed = false;
        if (_loadingItems.Count == 0)
            return true;

        _cancellation = new CancellationTokenSource();
        // The token is copied because StopLoading disposes of the source and clears the field
        // while tables may still be reading.
        var cancellation = _cancellation.Token;
        if (loadVersion)
        {
            var versions = await _versionsLoader.Load(cancellation);
            // A pass cancelled during the request must not overwrite versions that Reset or a
            // newer pass has since set.
            if (cancellation.IsCancellationRequested)
                return false;
            _versions = versions;
        }

        await Task.WhenAll(_loadingItems.Select(item => LoadTable(item, cancellation)));
        return !cancellation.IsCancellationRequested;
    }

    private async Task LoadTable(TablesLoaderItem item, CancellationToken cancellation)
    {
        Exception? failure = null;
        // The wait ignores cancellation, so a queued table still takes its slot, sees the
        // cancelled token in LoadTableAsync and leaves. Waiting outside the try ensures that
        // Release only follows a slot that was taken.
        await _semaphore.WaitAsync(CancellationToken.None);
        try
        {
            // A table that the map does not name also gets 0, meaning version unknown.
            if (await LoadTableAsync(item, _versions?.GetValueOrDefault(item.Name) ?? 0, cancellation))
                return;
        }
        catch (OperationCanceledException) when (cancellation.IsCancellationRequested)
        {
            return;
        }
        catch (Exception error)
        {
            failure = error;
            DebugLogger.Log($"[TablesLoader] Load {item.Name} - Exception: {error}");
        }
        finally
        {
            _semaphore.Release();
        }

        // A cancelled pass has failed already, or has given way to a newer one that it must not stop.
        if (!cancellation.IsCancellationRequested)
            FailPass(item.Name, failure);
    }

    private void FailPass(string tableName, Exception? failure)
    {
        _failed = true;
        DebugLogger.LogWarning($"[TablesLoader] Loading failed: {tableName}. StopLoading.");
        _analytics.TrackError($"Tables - Failed to load table '{tableName}'", failure);
        StopLoading();
    }

    private static async Task<bool> LoadTableAsync(TablesLoaderItem item, long version, CancellationToken cancellation)
    {
        var (table, name, wrapperType) = item;
        if (cancellation.IsCancellationRequested)
        {
            KeltoTableWebLoader.LogFailure(name, "task canceled");
            return false;
        }

        DebugLogger.Log($"[KeltoTable] LoadTask start - {name}");
        var rows = table.GetItems();
        // Each || starts the next source only after the previous one returned false, so a cached
        // table costs no download.
        return await LoadTableAsync(
                table,
                LoadingLocation.Cache,
                KeltoTableFileLoader.LoadAsync(wrapperType, rows, name, version)
            )
            || await LoadTableAsync(
                table,
                LoadingLocation.BuiltIn,
                KeltoTableBuiltInLoader.LoadAsync(wrapperType, rows, name, version)
            )
            || await LoadTableAsync(
                table,
                LoadingLocation.Network,
                new KeltoTableWebLoader().LoadAsync(wrapperType, rows, name, version, cancellation)
            );
    }

    private static async Task<bool> LoadTableAsync(KeltoTable table, LoadingLocation location, Task<bool> task)
    {
        if (!await task)
            return false;

        (table.Loaded, table.LoadingFailed, table.LoadedFrom) = (true, false, location);
        return true;
    }
}
