namespace Quovapix.Player;

// Shell.
internal sealed partial class CharacterService
{
    public void MysticChest() { }

    public void WinnerChest() { }

    public void CheckWinnerChest() { }
}
