namespace Quovapix.Player;

// Shell.
/// <summary>The sprites that the game picks by number or name.</summary>
internal sealed class SpriteAtlasManager : SceneSingleton<SpriteAtlasManager>
{
    public static SpriteAtlasManager instance => Instance;
    public IReadOnlyList<Sprite> avatarList { get; } =
    [.. Enumerable.Range(1, Avatar.BuiltInCount).Select(Avatar.BuiltIn)];
    public IReadOnlyList<Sprite> collectionLables { get; } = [];
}
