namespace Quovapix.Player;

/// <summary>The pictures that the game picks by number or by name, in every scene.</summary>
internal sealed class SpriteAtlasManager : SceneSingleton<SpriteAtlasManager>
{
    /// <summary>How many of <see cref="collectionSprites"/> belong to each collection.</summary>
    public const int SpritesPerCollection = 5;

    public SpriteAtlasManager()
    {
        var items = Json.Read<OrderedDictionary<string, string>>(PackedFiles.ReadText("art/items.json") ?? "{}") ?? [];
        var sprites = items.Select(item => new ItemSprite(item.Key, item.Value)).ToList();
        taskSprites = sprites.FindAll(sprite => sprite.name.StartsWith("TaskItemIcon", StringComparison.Ordinal));
        collectionSprites = [.. sprites.Except(taskSprites)];
        collectionLables = [.. collectionSprites.Chunk(SpritesPerCollection).Select(set => new Rosette(set[0]))];
    }

    public static SpriteAtlasManager instance => Instance;

    public List<ItemSprite> taskSprites { get; }
    public List<ItemSprite> collectionSprites { get; }

    /// <summary>The badge of each collection's title.</summary>
    public List<Sprite> collectionLables { get; }

    public Sprite mysticChestKey { get; } = "icons/mystic-key";

    /// <summary>Avatar ids count from 1, so id n is entry n - 1.</summary>
    public IReadOnlyList<Sprite> avatarList { get; } =
    [.. Enumerable.Range(1, Avatar.BuiltInCount).Select(Avatar.BuiltIn)];

    public ItemSprite? FindTask(string? name) => taskSprites.Find(sprite => sprite.name == name);

    public ItemSprite? FindCollectionItem(string? name) => collectionSprites.Find(sprite => sprite.name == name);
}
