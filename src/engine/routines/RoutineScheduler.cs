/*
 * Keeps started routines in one list, resumes those that wait for the given phase, and then drops
 * those that have ended.
 */
namespace Engine;

/// <summary>Resumes the routines of a run in the order in which they were started.</summary>
internal sealed class RoutineScheduler
{
    private readonly List<Routine> _routines = [];

    public Routine Start(Behaviour owner, IEnumerator<Wait> steps)
    {
        var routine = new Routine(owner, steps);
        _routines.Add(routine);
        // Already listed by now, so a StopAll from the first steps reaches it too.
        routine.Resume();
        return routine;
    }

    public void StopAll(Behaviour owner)
    {
        foreach (var routine in _routines)
        {
            if (routine.Owner == owner)
                routine.Stop();
        }
    }

    public void Resume(RoutinePhase phase)
    {
        // The count is taken first, so routines started during the pass, which are appended, are
        // left for a later one.
        for (int i = 0, count = _routines.Count; i < count; i++)
        {
            if (_routines[i].WaitsFor(phase))
                _routines[i].Resume();
        }
        _routines.RemoveAll(static routine => !routine.IsRunning);
    }
}
