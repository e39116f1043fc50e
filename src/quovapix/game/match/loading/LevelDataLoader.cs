namespace Quovapix.Match;

/// <summary>
/// Loads one pair, and tries again when that fails. Without a <see cref="Callback"/> it only brings the files into the
/// cache.
/// </summary>
internal sealed partial class LevelDataLoader(int imageId, int diffCount)
{
    private const string LogTag = "<color=green>[LevelDataLoader]:</color>";
    private const int MostRetries = 24;

    private static readonly TimeSpan _retryDelay = TimeSpan.FromSeconds(2);

    private bool mLoading;
    private int mRetriesCount;

    public ImagePairDataModel Data { get; } = new() { ImageId = imageId, DiffCount = diffCount };
    public Action<ImagePairDataModel>? Callback { get; set; }
    public Action<float>? ProgressCallback { get; set; }
    public Action<bool>? LoadCompleted { get; set; }

    /// <summary>A failure is not retried.</summary>
    public bool isCancelled { get; set; }

    public int ImageId => Data.ImageId;
    public int DiffCount => Data.DiffCount;
    public bool IsLoaded => Data.IsLoaded;
    public bool IsLoading => mLoading;

    private string Pair => $"imageId = {ImageId} | diffCount = {DiffCount}";

    /// <summary>Does nothing while a load is running.</summary>
    public void Load()
    {
        if (mLoading)
            return;

        mRetriesCount = 0;
        Load(delay: false);
    }

    // Nobody awaits an attempt; as async void, a callback's exception still reaches the main thread's log.
    private async void Load(bool delay)
    {
        mLoading = true;
        if (delay)
            await Task.Delay(_retryDelay, Time.Provider);

        if (IsLoaded || await LoadFiles())
            OnLoadComplete();
        else
            OnLoadFailed();
    }

    private void OnLoadComplete()
    {
        Log.Info($"{LogTag} OnLoadComplete {Pair} {(Callback is null ? " (precache mode)" : "")}");
        mLoading = false;
        if (Callback is { } deliver)
        {
            Data.IsLoaded = true;
            ProgressCallback?.Invoke(1);
            deliver(Data);
        }
        else
        {
            Data.ReleaseTextures();
        }

        LoadCompleted?.Invoke(true);
    }

    private void OnLoadFailed()
    {
        Log.Info($"{LogTag} OnLoadFailed {Pair} | reties = {mRetriesCount}");
        mLoading = false;
        if (isCancelled)
        {
            Log.Info($"{LogTag} OnLoad Cancelled {Pair} | reties = {mRetriesCount}");
        }
        else if (++mRetriesCount <= MostRetries)
        {
            Load(delay: true);
        }
        else
        {
            Log.Info($"{LogTag} <color=red>FORCE DISCONNECT</color>");
            AppConfig.UpdateImagesUrlIndex();
            EventController.Invoke(EventMessage.ManualDisconnect, false);
        }
    }
}
