namespace Quovapix.Player;

// Shell.
/// <summary>The sprites that the game picks by number or name.</summary>
internal sealed class SpriteAtlasManager : SceneSingleton<SpriteAtlasManager>;
