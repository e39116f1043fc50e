namespace Engine;

/// <summary>
/// Starts, updates and destroys the behaviours of a run, in the order in which they were enabled. Only those that have
/// an update of their own are visited in each frame.
/// </summary>
internal sealed class BehaviourScheduler
{
    private readonly List<Behaviour> _running = [];
    private readonly Queue<Behaviour> _starting = new();
    private readonly Queue<Behaviour> _doomed = new();

    public void Schedule(Behaviour behaviour)
    {
        _starting.Enqueue(behaviour);
        if (behaviour.IsScheduled || !behaviour.Hooks.Any)
            return;

        _running.Add(behaviour);
        behaviour.IsScheduled = true;
    }

    public void DestroyLater(Behaviour behaviour) => _doomed.Enqueue(behaviour);

    public void StartPending()
    {
        while (_starting.TryDequeue(out var behaviour))
            behaviour.StartIfDue();
    }

    public void Update()
    {
        _running.RemoveAll(static behaviour => !(behaviour.IsScheduled = behaviour.IsActiveAndEnabled));
        for (int i = 0, count = _running.Count; i < count; i++)
        {
            if (_running[i].Hooks.Update)
                _running[i].RunUpdate();
        }
    }

    public void LateUpdate()
    {
        for (int i = 0, count = _running.Count; i < count; i++)
        {
            if (_running[i].Hooks.LateUpdate)
                _running[i].RunLateUpdate();
        }
    }

    public void DestroyPending()
    {
        while (_doomed.TryDequeue(out var behaviour))
            behaviour.DestroyNow();
    }
}
