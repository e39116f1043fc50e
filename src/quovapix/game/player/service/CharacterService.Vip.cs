namespace Quovapix.Player;

// Shell.
internal sealed partial class CharacterService
{
    public void CheckSubscriptions() { }
}
