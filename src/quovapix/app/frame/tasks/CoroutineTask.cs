namespace Quovapix.App;

/// <summary>A routine that can be stopped and paused, and that gives up its id when it ends.</summary>
internal sealed class CoroutineTask(IEnumerator<Wait> routine, string? id, Action<string?> onEnd)
{
    private Routine? _running;

    public CoroutineState State { get; private set; }

    /// <summary>Runs the first step at once. <paramref name="onComplete"/> follows only a natural end.</summary>
    public void Start(Behaviour host, Action? onComplete)
    {
        if (!TryChange(CoroutineState.Ready, CoroutineState.Running, "start"))
            return;

        _running = host.StartRoutine(Run(onComplete));
        if (State == CoroutineState.Finished)
            _running.Stop();
    }

    public void Stop()
    {
        onEnd(id);
        State = CoroutineState.Finished;
        _running?.Stop();
    }

    public void Pause() => TryChange(CoroutineState.Running, CoroutineState.Paused, "pause");

    public void Resume() => TryChange(CoroutineState.Paused, CoroutineState.Running, "resume");

    private IEnumerator<Wait> Run(Action? onComplete)
    {
        while (routine.MoveNext())
        {
            yield return routine.Current;
            while (State == CoroutineState.Paused)
                yield return Wait.NextFrame;
        }

        // Stopped during its own last step: the id may be a successor's by now.
        if (State == CoroutineState.Finished)
            yield break;

        State = CoroutineState.Finished;
        onEnd(id);
        onComplete?.Invoke();
    }

    private bool TryChange(CoroutineState from, CoroutineState to, string verb)
    {
        if (State != from)
        {
            Log.Warning($"Unable to {verb} coroutine in state: {State}");
            return false;
        }

        State = to;
        return true;
    }
}
