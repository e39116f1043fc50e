namespace Engine;

/// <summary>The way back to the game's thread. Work that may outlive the run should keep the context itself.</summary>
public static class MainThread
{
    public static SynchronizationContext Context => Runtime.Current.Context;

    /// <summary>Runs <paramref name="action"/> on a later turn of the main thread, never inside this call.</summary>
    public static void Post(Action action) => Context.Post(_ => action(), null);
}
