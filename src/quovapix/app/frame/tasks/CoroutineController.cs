namespace Quovapix.App;

/// <summary>
/// Runs the app's long steps as tasks that outlive scenes and all stop when the connection restarts. Ids are shared by
/// the whole app: a task started under a used id replaces the one that has it.
/// </summary>
internal static partial class CoroutineController
{
    private static readonly PerRun<Dictionary<string, CoroutineTask>> _tasks = new(() => []);

    /// <summary>The routine runs up to its first wait inside this call.</summary>
    public static CoroutineTask StartCoroutine(IEnumerator<Wait> routine, string? id = null, Action? onComplete = null)
    {
        var task = new CoroutineTask(routine, id, Remove);
        if (!string.IsNullOrEmpty(id))
        {
            StopCoroutine(id);
            _tasks.Value[id] = task;
        }

        task.Start(CoroutineManager.Instance, onComplete);
        return task;
    }

    public static CoroutineTask DelayedInvoke(float delay, Action action, Action? onComplete = null)
    {
        return StartCoroutine(InvokeAfterDelay(), onComplete: onComplete);

        IEnumerator<Wait> InvokeAfterDelay()
        {
            yield return Wait.Seconds(delay);
            action();
        }
    }

    public static bool Contains(string? id) => id is not null && _tasks.Value.ContainsKey(id);

    public static void StopCoroutine(string? id) => StopCoroutine(_tasks.Value.GetValueOrDefault(id ?? ""));

    public static void StopCoroutine(CoroutineTask? task) => task?.Stop();

    public static void StopAllCoroutines()
    {
        StopAllQueuedCoroutines();
        _tasks.Value.Clear();
        _queueProcessor.Value = null;
        CoroutineManager.Instance.StopAllRoutines();
        Log.Info("All coroutines are stopped");
    }

    private static void Remove(string? id) => _tasks.Value.Remove(id ?? "");
}
