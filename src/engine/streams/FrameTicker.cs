using R3;

namespace Engine;

/// <summary>Moves R3's per-frame work on, beginning with the frame after the one in which it was registered.</summary>
internal sealed class FrameTicker : FrameProvider
{
    private readonly List<IFrameRunnerWorkItem?> _running = [];
    private readonly List<IFrameRunnerWorkItem> _waiting = [];

    public FrameTicker()
    {
        Frame.Every(FramePhase.Input, Admit);
        Frame.Every(FramePhase.Update, Tick);
    }

    public override long GetFrameCount() => Time.FrameCount;

    public override void Register(IFrameRunnerWorkItem callback) => _waiting.Add(callback);

    private void Admit()
    {
        _running.AddRange(_waiting);
        _waiting.Clear();
    }

    private void Tick()
    {
        for (var i = 0; i < _running.Count; i++)
        {
            if (_running[i] is { } work && !TryMoveNext(work))
                _running[i] = null;
        }
        _running.RemoveAll(static work => work is null);
    }

    private static bool TryMoveNext(IFrameRunnerWorkItem work)
    {
        try
        {
            return work.MoveNext(Time.FrameCount);
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
            return false;
        }
    }
}
