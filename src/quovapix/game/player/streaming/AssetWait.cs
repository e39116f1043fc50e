namespace Quovapix.Player;

/// <summary>Waits for a download or a load as a named task, so that only the newest caller for a key is called back.</summary>
internal static class AssetWait
{
    /// <param name="owner">The class that reports.</param>
    /// <param name="operation">"Download" or "Load".</param>
    /// <param name="subject">What the log calls the asset.</param>
    /// <param name="key">The task's id.</param>
    /// <param name="handle">The operation.</param>
    /// <param name="onDone">Told whether it succeeded.</param>
    public static void Start(
        string owner,
        string operation,
        string subject,
        string key,
        AssetHandle handle,
        Action<bool> onDone
    )
    {
        Log.Info($"[{owner}]: Start {operation} | {subject}");
        CoroutineController.StartCoroutine(Steps(), key, () => onDone(handle.Status == AssetStatus.Succeeded));

        IEnumerator<Wait> Steps()
        {
            yield return Wait.Until(() => handle.IsDone);
            yield return Wait.FixedStep;
            Log.Info($"[{owner}]: Finish {operation} | {subject} | status = {handle.Status}");
            if (handle.Status == AssetStatus.Failed)
                Log.Info($"[{owner}]: Fail | message {handle.Error}");
        }
    }

    /// <summary>From 0 to 1; 0 for what was never started, or has been released.</summary>
    public static float ProgressOf(AssetHandle? handle) => handle is { IsValid: true } ? handle.Progress : 0;

    public static void Release(AssetHandle? handle)
    {
        if (handle is { IsValid: true })
            handle.Release();
    }
}
