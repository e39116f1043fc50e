/*
 * Starts a download through RemoteAssets and hands its handle to AssetWait, which reports back
 * once it is done; progress and release work on the newest handle.
 */
namespace Quovapix.Player;

/// <summary>Downloads every asset that carries one label.</summary>
internal sealed class FastAssetLabelReference(AssetLabel assetLabelReference)
{
    private AssetHandle? _downloadOperationHandle;

    public bool IsDownloaded { get; private set; }
    public bool IsExist => assetLabelReference.IsValid;

    public AssetHandle Download(Action<AssetHandle>? callback = null)
    {
        var label = assetLabelReference.Key;
        // The label is also the wait's id, so a second call for the same label replaces the first
        // one's pending callback.
        var handle = _downloadOperationHandle = RemoteAssets.Download(assetLabelReference);
        AssetWait.Start(
            nameof(FastAssetLabelReference),
            nameof(Download),
            $"labelString = {label}",
            label,
            handle,
            succeeded =>
            {
                IsDownloaded = succeeded;
                callback?.Invoke(handle);
            }
        );
        return handle;
    }

    public float GetDownloadProgress() => AssetWait.ProgressOf(_downloadOperationHandle);

    public void ReleaseAsset() => AssetWait.Release(_downloadOperationHandle);
}
