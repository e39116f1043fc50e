using System.Numerics;

namespace Engine;

/// <summary>
/// Downloads, caches and places content that is not packed with the program. docs/engine.md describes the files that a
/// mirror serves.
/// </summary>
public static class RemoteAssets
{
    private static readonly PerRun<Func<string>> MirrorSource = new(() => () => "");

    private static readonly PerRun<BundleStore> Store = new(() =>
        new BundleStore(Path.Combine(Device.DataFolder, "Bundles"), Web.Worker, Time.Provider)
    );

    /// <summary>Gives the base URL. It is asked at the start of every operation, so a dead mirror can be replaced.</summary>
    public static Func<string> Mirror
    {
        get => MirrorSource.Value;
        set => MirrorSource.Value = value;
    }

    public static AssetHandle Download(AssetReference asset) => Download(asset.Key, entry => entry.Key == asset.Key);

    public static AssetHandle Download(AssetLabel label) =>
        Download(label.Key, entry => entry.Labels.Contains(label.Key));

    public static AssetHandle<AssetTemplate> Load(AssetReference asset) => Open(asset, template => template);

    /// <summary>Places the asset under a parent, or else at the top level of the scene.</summary>
    public static AssetHandle<Node> Instantiate(AssetReference asset, Node? parent = null) =>
        Open(asset, template => Place(template, parent));

    public static AssetHandle<Node> Instantiate(AssetReference asset, Vector2 worldPosition, float rotation) =>
        Open(
            asset,
            template =>
            {
                var instance = Place(template, parent: null).Rotated(rotation);
                instance.WorldPosition = worldPosition;
                return instance;
            }
        );

    private static AssetHandle Download(string name, Func<CatalogEntry, bool> isWanted)
    {
        var (store, mirror, handle) = (Store.Value, Mirror(), new AssetHandle());
        handle.Start(async onProgress =>
        {
            await store.Fetch(mirror, name, isWanted, onProgress);
            return null;
        });
        return handle;
    }

    private static AssetHandle<T> Open<T>(AssetReference asset, Func<AssetTemplate, T> makeResult)
        where T : class
    {
        var pixelsPerUnit = Runtime.Current.Renderer.PixelsPerUnit;
        var (store, mirror) = (Store.Value, Mirror());
        var handle = new AssetHandle<T>(template =>
        {
            if (pixelsPerUnit <= 0)
                LateBaking.Watch(template);
            return makeResult(template);
        });
        handle.Start(async onProgress =>
        {
            var bundles = await store.Fetch(mirror, asset.Key, entry => entry.Key == asset.Key, onProgress);
            return BundleReader.Read(asset.Key, bundles[0], pixelsPerUnit);
        });
        return handle;
    }

    private static Node Place(AssetTemplate template, Node? parent)
    {
        var instance = template.Instantiate();
        instance.Destroyed += template.Free;
        return parent is null ? Scenes.Add(instance) : parent.Spawn(instance);
    }
}
