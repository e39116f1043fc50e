/*
 * Drives a stack of step sequences, the innermost on top. Once WaitsFor matches the phase, Resume
 * tests the current wait and, if it is over, runs steps up to the next one.
 */
namespace Engine;

/// <summary>A running sequence of steps and waits. A step that throws is logged and ends its routine.</summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator<Wait>> _steps = new();
    private Wait _wait;
    private int _suspendedInFrame;

    internal Routine(Behaviour owner, IEnumerator<Wait> steps)
    {
        Owner = owner;
        IsRunning = !owner.IsDestroyed;
        _steps.Push(steps);
    }

    public bool IsRunning { get; private set; }

    internal Behaviour Owner { get; }

    /// <summary>Abandons the routine where it waits; none of its code runs again.</summary>
    public void Stop() => IsRunning = false;

    /// <summary>
    /// An update wait needs another frame: a routine suspended in frame 10 goes on in frame 11 at
    /// the earliest, while the other phases can resume it in the same frame.
    /// </summary>
    internal bool WaitsFor(RoutinePhase phase) =>
        IsRunning && _wait.Phase == phase && (phase != RoutinePhase.Update || _suspendedInFrame != Time.FrameCount);

    internal void Resume()
    {
        try
        {
            if (_wait.IsOver)
                RunToNextWait();
        }
        catch (Exception exception)
        {
            Stop();
            Log.Exception(exception);
        }
    }

    private void RunToNextWait()
    {
        // A nested sequence starts, and a finished one returns to its parent, within the same
        // call; an empty stack ends the routine.
        while (IsRunning && _steps.TryPeek(out var steps))
        {
            if (!steps.MoveNext())
            {
                _steps.Pop();
            }
            else if (steps.Current.Nested is { } nested)
            {
                _steps.Push(nested);
            }
            else
            {
                _wait = steps.Current;
                _suspendedInFrame = Time.FrameCount;
                return;
            }
        }
        Stop();
    }
}
