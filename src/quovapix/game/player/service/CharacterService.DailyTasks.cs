namespace Quovapix.Player;

// Shell.
internal sealed partial class CharacterService
{
    public void DailyTasks() => GetAllAttrs();

    public bool CheckAllTasksDone() => IsPlay;
}
