/*
 * Wraps one asset key in two independent operations, a download and a load, each with its own
 * handle and flag. The asynchronous methods return the handle at once and leave AssetWait to set
 * the flag and call back later. Asset is the blocking way in, and shares the load handle and the
 * cached object with LoadAsync.
 */
namespace Quovapix.Player;

/// <summary>One asset that is not packed with the game: downloads it, loads it and keeps it.</summary>
/// <param name="assetReference">The asset's key.</param>
/// <param name="fromTemplate">Makes the asset of what its bundle holds.</param>
internal class FastAssetReference<T>(AssetReference assetReference, Func<AssetTemplate, T> fromTemplate)
    where T : class
{
    private AssetHandle<AssetTemplate>? _operationHandle;

    public bool IsDownloaded { get; private set; }
    public bool IsLoaded { get; private set; }
    public bool IsExist => assetReference.IsValid;
    public AssetHandle? downloadOperationHandle { get; private set; }

    /// <summary>Stalls the frame if it has to load. Null when that fails.</summary>
    public virtual T? Asset
    {
        get
        {
            // Validity decides, not completion: while a load is under way the cached value is
            // returned as it stands, and after a release the asset is loaded again.
            if (_operationHandle is not { IsValid: true })
                _cachedAsset = Await(_operationHandle = RemoteAssets.Load(assetReference));

            return _cachedAsset;
        }
    }

    protected AssetReference _assetReference => assetReference;
    protected T? _cachedAsset { get; set; }

    public virtual AssetHandle LoadAsync(Action<AssetHandle>? callback = null)
    {
        var handle = _operationHandle = RemoteAssets.Load(assetReference);
        Watch(
            "Load",
            handle,
            succeeded =>
            {
                // The flag and the cached object are set before the callback, so the caller can
                // read both from inside it.
                IsLoaded = succeeded;
                if (handle.Result is { } template)
                    _cachedAsset = fromTemplate(template);

                callback?.Invoke(handle);
            }
        );
        return handle;
    }

    public virtual float GetLoadProgress() => AssetWait.ProgressOf(_operationHandle);

    public virtual AssetHandle Download(Action<AssetHandle>? callback = null)
    {
        var handle = downloadOperationHandle = RemoteAssets.Download(assetReference);
        Watch(
            "Download",
            handle,
            succeeded =>
            {
                IsDownloaded = succeeded;
                callback?.Invoke(handle);
            }
        );
        return handle;
    }

    public float GetDownloadProgress() => AssetWait.ProgressOf(downloadOperationHandle);

    public virtual void ReleaseAsset()
    {
        AssetWait.Release(_operationHandle);
        AssetWait.Release(downloadOperationHandle);
    }

    protected T? Await(AssetHandle<AssetTemplate> load)
    {
        // Blocks until the load ends; a failed one has no result and gives null.
        load.WaitForCompletion();
        return load.Result is { } template ? fromTemplate(template) : null;
    }

    /// <summary>
    /// Loads and downloads use the same key as their id, so starting one takes over from a wait
    /// still running for the other.
    /// </summary>
    private void Watch(string operation, AssetHandle handle, Action<bool> onDone) =>
        AssetWait.Start(
            "FastAssetReference",
            operation,
            $"AssetGUID = {assetReference.AssetGuid}",
            assetReference.Key,
            handle,
            onDone
        );
}
