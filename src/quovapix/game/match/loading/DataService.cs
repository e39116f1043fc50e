namespace Quovapix.Match;

/// <summary>Loads picture pairs, with one loader for each, and keeps their cache folder small.</summary>
internal sealed class DataService : Service
{
    private const string LogTag = "<color=green>[DataService]:</color>";

    private readonly List<LevelDataLoader> mLoaders = [];

    public DataService()
    {
        CacheFolder.DropOtherVersions();
        EventController.AddListener(EventMessage.OnSceneUnloaded, OnSceneUnloaded);
    }

    /// <summary>
    /// Starts or joins the load of a pair. Without a <paramref name="callback"/> it is only brought into the cache.
    /// Each callback that is given replaces the one that an earlier caller left for the same pair.
    /// </summary>
    public void LoadData(
        int imageId,
        int levelId,
        GameMode gameMode,
        Action<ImagePairDataModel>? callback,
        Action<float>? progressCallback = null,
        Action<bool>? loadCompleted = null
    )
    {
        var isAwaited = callback is not null;
        if (LevelFigures.Of(levelId, gameMode) is not { diffAmount: var diffCount })
        {
            if (isAwaited)
                EventController.Invoke(EventMessage.ManualDisconnect, false);
            return;
        }

        if (isAwaited)
            RemoveOldCacheFiles(imageId, diffCount);
        Log.Info($"{LogTag} LoadData | imageId = {imageId} | diffCount = {diffCount} | has callback = {isAwaited}");

        var loader = LoaderFor(imageId, diffCount);
        loader.LoadCompleted = loadCompleted ?? loader.LoadCompleted;
        loader.Callback = callback ?? loader.Callback;
        loader.ProgressCallback = progressCallback ?? loader.ProgressCallback;
        loader.isCancelled = false;
        loader.Load();
    }

    /// <summary>Lets running loads end unheard, and failing ones without a retry.</summary>
    public void ResetLoadersCallback()
    {
        foreach (var loader in mLoaders)
        {
            loader.Callback = null;
            loader.ProgressCallback = null;
            loader.LoadCompleted = null;
            loader.isCancelled = true;
        }
    }

    /// <summary>
    /// Pairs are played in the order of their ids, so the earlier ones will not be needed soon. On the pool, away from
    /// the frame that starts a match.
    /// </summary>
    public void RemoveOldCacheFiles(int imageId, int diffCount) =>
        _ = Web.Process(() =>
            CacheFolder.Try(() =>
            {
                foreach (var file in CacheFolder.FilesBefore(imageId, diffCount))
                {
                    Log.Info($"<color=yellow>[DataService]:</color> RemoveOldCacheFiles - {file.Name}");
                    file.Delete();
                }
            })
        );

    private LevelDataLoader LoaderFor(int imageId, int diffCount)
    {
        if (mLoaders.Find(known => known.ImageId == imageId && known.DiffCount == diffCount) is { } loader)
        {
            Log.Info($"{LogTag} LoadData - loader found");
            return loader;
        }

        Log.Info($"{LogTag} LoadData - create new loader");
        mLoaders.Add(new LevelDataLoader(imageId, diffCount));
        return mLoaders[^1];
    }

    private void OnSceneUnloaded(int scene)
    {
        if (scene != AppScenes.GameIndex)
            return;

        foreach (var loader in mLoaders)
            loader.Data.ReleaseTextures();

        // A pair that has come is in the cache folder, from which a new loader takes it at once; only the running loads
        // are still to be joined. Kept, the loaders of every pair played would add up over a long evening.
        mLoaders.RemoveAll(loader => !loader.IsLoading);
    }
}
