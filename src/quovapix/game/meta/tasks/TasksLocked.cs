namespace Quovapix.Meta;

/// <summary>Shown while the map's closed tasks button is held.</summary>
[Popup("TasksLocked")]
internal sealed class TasksLocked : Hint
{
    private const int OpeningLevel = 3;

    protected override Node Build() => Locked("icons/clipboard", "TASKS_LOCKED", OpeningLevel);
}
