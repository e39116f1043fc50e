namespace Quovapix.Player;

// Shell.
internal sealed partial class CharacterManager
{
    public bool TasksEnabled { get; set; }
}
