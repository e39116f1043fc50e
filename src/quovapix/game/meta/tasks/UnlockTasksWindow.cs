namespace Quovapix.Meta;

/// <summary>The way out of the tasks' announcement that opens nothing further.</summary>
internal static class UnlockTasksWindow
{
    public const string UnlockedEvent = "TasksUnlocked";

    public static void OnCloseClick() => UiEvents.Send(UnlockedEvent);
}
