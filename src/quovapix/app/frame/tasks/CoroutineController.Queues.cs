namespace Quovapix.App;

internal static partial class CoroutineController
{
    private static readonly PerRun<Dictionary<string, Queue<IEnumerator<Wait>>>> _groupQueues = new(() => []);
    private static readonly PerRun<CoroutineTask?> _queueProcessor = new(() => null);

    /// <summary>Runs the routine after the others of its group; by default, those of the same method.</summary>
    public static void AddCoroutineToQueue(IEnumerator<Wait> routine, string? group = null)
    {
        group = GroupOf(routine, group);
        _groupQueues.Value.TryAdd(group, []);
        _groupQueues.Value[group].Enqueue(routine);
        if (_queueProcessor.Value is null or { State: CoroutineState.Finished })
            _queueProcessor.Value = StartCoroutine(ProcessQueue(group));
    }

    /// <summary>Drops the routines of a group that have not started yet.</summary>
    public static void StopQueuedCoroutines(IEnumerator<Wait> routine, string? group = null)
    {
        if (!_groupQueues.Value.TryGetValue(GroupOf(routine, group), out var queue))
            return;

        Log.Info("Queued coroutines are stopped");
        queue.Clear();
    }

    public static void StopAllQueuedCoroutines() => _groupQueues.Value.Clear();

    private static string GroupOf(IEnumerator<Wait> routine, string? group) =>
        string.IsNullOrEmpty(group) ? routine.GetType().ToString() : group;

    private static IEnumerator<Wait> ProcessQueue(string group)
    {
        while (_groupQueues.Value.GetValueOrDefault(group) is { Count: > 0 } queue)
        {
            // Run as steps of this routine, which costs no routine of its own at each start, and taken up again in the
            // frame after their end, as when they ran apart.
            yield return Wait.For(queue.Dequeue());
            yield return Wait.NextFrame;

            // The queue is looked at again after this last frame, or a routine added during it would be left waiting.
            if (queue.Count == 0)
                yield return Wait.NextFrame;
        }
    }
}
