namespace Quovapix.Shop;

// Shell.
/// <summary>The store: its catalogue, purchases and offers.</summary>
internal sealed class IAPService(CharacterService characterService, RoomServerService roomService)
    : ShellService(characterService, roomService)
{
    public void Init() { }
}
