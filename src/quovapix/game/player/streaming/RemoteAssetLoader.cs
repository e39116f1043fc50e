/*
 * Brings the loaded map segments in line with a request that maps each segment to its slot.
 * LoadMaps releases what is no longer wanted and starts a download for each missing segment;
 * OnDownloaded then creates the copy under its slot, and OnCreated enters it in LoadedMapList, the
 * record that later requests compare against. A Pass carries the request through these callbacks,
 * since another may begin meanwhile. Progress is followed for one cloud at a time, and the
 * callbacks check that the map still lives before they load or register anything.
 */
namespace Quovapix.Player;

/// <summary>Keeps exactly the map segments that are asked for: it downloads the missing ones and releases the rest.</summary>
internal sealed class RemoteAssetLoader : SceneSingleton<RemoteAssetLoader>
{
    public readonly Dictionary<int, Node> LoadedMapList = [];

    private readonly FastAssetReferenceSceneObject FirstMapAssetReference = ArtOf(MapPlan.Roads[0]);
    private readonly FastAssetReferenceSceneObject SecondMapAssetReference = ArtOf(MapPlan.Roads[1]);
    private readonly FastAssetReferenceSceneObject[] MapAssetReferencesList =
    [
        .. MapPlan.Roads[MapPlan.FixedLands..].Select(ArtOf),
    ];

    /// <summary>
    /// Holds the latest request's routine; an earlier one is not stopped when a new one starts.
    /// </summary>
    private CoroutineTask? _mapLoadingRoutine;
    private CoroutineTask? _mapProgressRoutine;
    private Cloud? _progressCloud;

    /// <param name="mapID">The slot for each wanted segment.</param>
    public void LoadAndCreateMap(Dictionary<int, int> mapID) =>
        _mapLoadingRoutine = CoroutineController.StartCoroutine(LoadMaps(mapID));

    /// <summary>
    /// Outside the main scene this does nothing, while StopMapLoading releases in whichever scene
    /// it is called.
    /// </summary>
    public void RemoveMap(int mapId)
    {
        if (AppScenes.IsMain)
            Release(mapId);
    }

    public static void StopMapLoading()
    {
        if (Existing is not { } loader)
            return;

        loader._mapLoadingRoutine?.Stop();
        loader.StopProgress();
        // The keys are copied because Release removes entries from the dictionary being walked.
        foreach (var segment in loader.LoadedMapList.Keys.ToArray())
            loader.Release(segment);
    }

    public IEnumerator<Wait> ProgressRoutine(Cloud progress, FastAssetReferenceSceneObject reference)
    {
        // Download starts this routine just before it calls art.Download; waiting out the frame
        // lets the loop see the new handle.
        yield return Wait.EndOfFrame;
        progress.preloader.Active = true;
        progress.progressText.Text = "0%";
        while (reference.downloadOperationHandle is { IsDone: false })
        {
            yield return Wait.NextFrame;
            // A progress of 0.256 shows as 26%.
            progress.progressText.Text = $"{(int)MathF.Round(reference.GetDownloadProgress() * 100)}%";
        }

        progress.preloader.Active = false;
        progress.progressText.Text = "";
        _mapProgressRoutine = null;
    }

    /// <summary>
    /// Passed as a function, so the path can be read afresh after a failover changes it.
    /// </summary>
    protected override void InitSingleton() => RemoteAssets.Mirror = () => AppConfig.BundlesPath;

    private static FastAssetReferenceSceneObject ArtOf(MapPlan.Road road) => new(new AssetReference(road.Land));

    private FastAssetReferenceSceneObject ArtOf(int segment) =>
        MapPlan.ForSegment(segment, [FirstMapAssetReference, SecondMapAssetReference], MapAssetReferencesList);

    private IEnumerator<Wait> LoadMaps(Dictionary<int, int> request)
    {
        // With 1 and 2 loaded and 2 and 3 requested, 3 is missing and 1 is released. Both lists
        // are made before anything changes the dictionary.
        var missing = request.Keys.Except(LoadedMapList.Keys).ToList();
        foreach (var segment in LoadedMapList.Keys.Except(request.Keys).ToList())
            RemoveMap(segment);

        if (missing is [])
        {
            Log.Info("[RemoteAssetLoader]: All maps cached");
            yield break;
        }

        if (!AppScenes.IsMain || CharacterManager.instance is not { } map)
            yield break;

        var pass = new Pass(map, request, AppConfig.BundlesPath);
        missing.ForEach(segment => Download(pass, segment));
        // A segment that fails keeps this waiting until another pass brings it or the map is gone.
        yield return Wait.Until(() => missing.TrueForAll(LoadedMapList.ContainsKey) || !map.IsAlive());
        if (map.IsAlive())
            Log.Info("[RemoteAssetLoader]: All required maps loaded");
    }

    private void Download(Pass pass, int segment)
    {
        var (art, cloud) = (ArtOf(segment), pass.Map.clouds[pass.Slots[segment]]);
        // Only the cloud of the last segment started shows a percentage; the one followed before
        // it is cleared here.
        StopProgress();
        (_progressCloud, _mapProgressRoutine) = (
            cloud,
            CoroutineController.StartCoroutine(ProgressRoutine(cloud, art))
        );
        art.Download(download => OnDownloaded(pass, segment, download));
    }

    private void OnDownloaded(Pass pass, int segment, AssetHandle download)
    {
        if (!pass.Map.IsAlive())
            return;

        if (download.Status != AssetStatus.Succeeded)
        {
            // Downloads fail side by side; moving on for each would skip mirrors, or come round to the dead one.
            if (pass.Mirror == AppConfig.BundlesPath)
                AppConfig.SetRemoteAssetsBundlesPath(failover: true);
        }
        else if (!LoadedMapList.ContainsKey(segment))
        {
            var slot = pass.Map.mapParents[pass.Slots[segment]];
            ArtOf(segment).InstantiateAsync(slot, creation => OnCreated(pass, segment, creation.Result));
        }
    }

    private void OnCreated(Pass pass, int segment, Node? created)
    {
        // A failed creation leaves the segment out of LoadedMapList, so the next request counts it
        // as missing again.
        if (created is null)
            return;

        // Passes overlap, and another may have got there first.
        if (!pass.Map.IsAlive() || !LoadedMapList.TryAdd(segment, created))
            ArtOf(segment).ReleaseSceneObjectAsset(created);

        pass.Map.AnimationCloudAppearances();
        pass.Map.clouds[pass.Slots[segment]].preloader.Active = false;
    }

    // A cloud whose download is no longer followed shows no percentage, rather than one that stays for ever.
    private void StopProgress()
    {
        if (_mapProgressRoutine is null)
            return;

        _mapProgressRoutine.Stop();
        _mapProgressRoutine = null;
        if (_progressCloud.IsAlive())
            _progressCloud.progressText.Text = "";
    }

    private void Release(int segment)
    {
        // Removing the entry first makes a second release of the same segment do nothing.
        if (!LoadedMapList.Remove(segment, out var created))
            return;

        ArtOf(segment).ReleaseSceneObjectAsset(created);
        if (created.IsAlive())
            created.DestroyNow();
    }

    /// <summary>One request, with the map that made it and the mirror that it went to.</summary>
    private sealed record Pass(CharacterManager Map, Dictionary<int, int> Slots, string Mirror);
}
