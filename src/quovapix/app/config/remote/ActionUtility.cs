namespace Quovapix.App;

/// <summary>Runs callbacks on another thread's scheduler, and apart from each other's failures.</summary>
internal static class ActionUtility
{
    /// <summary>Returns once the action has run. On the scheduler's own thread it runs inline.</summary>
    public static void RunSynchronously(TaskScheduler scheduler, Action action) =>
        new Task(action).RunSynchronously(scheduler);

    public static void SafeInvoke(Action? action)
    {
        foreach (var handler in Delegate.EnumerateInvocationList(action))
        {
            try
            {
                handler();
            }
            catch (Exception failure)
            {
                Log.Error($"[ActionUtility] Exception in callback: {failure}");
            }
        }
    }
}
