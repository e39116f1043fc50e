/*
 * Makes scene copies of one asset, where the base class keeps a single load. Each load or copy
 * goes through Track into _handles, which progress and release then read. The blocking Instantiate
 * methods go through Finish and the asynchronous ones through Follow, which calls back later.
 * Copies can be released singly by their node, or all together.
 */
namespace Quovapix.Player;

/// <summary>A downloadable piece of scenery. It keeps the handle of every copy that it has made.</summary>
internal sealed class FastAssetReferenceSceneObject(AssetReference assetReference)
    : FastAssetReference<Node>(assetReference, template => template.Instantiate())
{
    private readonly List<AssetHandle> _handles = [];

    /// <summary>
    /// A failed load leaves null in the cache, so the next read tries again.
    /// </summary>
    public override Node? Asset => _cachedAsset ??= Await(Track(RemoteAssets.Load(_assetReference)));

    /// <summary>Stalls the frame until the copy is there.</summary>
    public Node? Instantiate(Node? parent = null) => Finish(RemoteAssets.Instantiate(_assetReference, parent));

    /// <inheritdoc cref="Instantiate(Node)"/>
    public Node? Instantiate(Vector2 position, float rotation) =>
        Finish(RemoteAssets.Instantiate(_assetReference, position, rotation));

    public AssetHandle<Node> InstantiateAsync(Action<AssetHandle<Node>>? callback) => InstantiateAsync(null, callback);

    public AssetHandle<Node> InstantiateAsync(Node? parent, Action<AssetHandle<Node>>? callback) =>
        Follow(RemoteAssets.Instantiate(_assetReference, parent), callback);

    public AssetHandle<Node> InstantiateAsync(Vector2 position, float rotation, Action<AssetHandle<Node>>? callback) =>
        Follow(RemoteAssets.Instantiate(_assetReference, position, rotation), callback);

    /// <summary>The sum over all the handles, so it may be more than 1.</summary>
    public override float GetLoadProgress() => _handles.Sum(AssetWait.ProgressOf);

    /// <summary>
    /// Only handles of copies can match a node; the template's own load handle stays until
    /// ReleaseAsset.
    /// </summary>
    public void ReleaseSceneObjectAsset(Node instance) =>
        ReleaseWhere(handle => handle is AssetHandle<Node> copy && copy.Result == instance);

    public override void ReleaseAsset()
    {
        ReleaseWhere(_ => true);
        _cachedAsset = null;
    }

    private AssetHandle<T> Track<T>(AssetHandle<T> handle)
        where T : class
    {
        _handles.Add(handle);
        return handle;
    }

    private Node? Finish(AssetHandle<Node> handle)
    {
        Track(handle).WaitForCompletion();
        // The newest blocking copy becomes what Asset returns, or null if it failed.
        return _cachedAsset = handle.Result;
    }

    private AssetHandle<Node> Follow(AssetHandle<Node> handle, Action<AssetHandle<Node>>? callback)
    {
        // Started without an id, so several copies of one asset can be pending and each gets its
        // callback.
        CoroutineController.StartCoroutine(CallBack());
        return Track(handle);

        IEnumerator<Wait> CallBack()
        {
            yield return Wait.Until(() => handle.IsDone);
            yield return Wait.EndOfFrame;
            callback?.Invoke(handle);
        }
    }

    private void ReleaseWhere(Predicate<AssetHandle> isMeant)
    {
        // FindAll returns a new list, so removing from _handles inside the loop is allowed. The
        // newest handles go first.
        foreach (var handle in Enumerable.Reverse(_handles.FindAll(handle => handle.IsValid && isMeant(handle))))
        {
            handle.Release();
            _handles.Remove(handle);
        }
    }
}
