using R3;

namespace Engine;

/// <summary>Moves R3's per-frame work on, beginning with the frame after the one in which it was registered.</summary>
internal sealed class FrameTicker : FrameProvider
{
    private readonly List<IFrameRunnerWorkItem?> _running = [];
    private readonly List<(int Frame, IFrameRunnerWorkItem Work)> _waiting = [];

    public FrameTicker() => Frame.Every(FramePhase.Update, Tick);

    public override long GetFrameCount() => Time.FrameCount;

    public override void Register(IFrameRunnerWorkItem callback) => _waiting.Add((Time.FrameCount, callback));

    private void Tick()
    {
        Admit();
        for (var i = 0; i < _running.Count; i++)
        {
            if (_running[i] is { } work && !TryMoveNext(work))
                _running[i] = null;
        }
        _running.RemoveAll(static work => work is null);
    }

    // Work from this very frame waits, even when a click or a wake registered it before the frame's updates.
    private void Admit()
    {
        var kept = 0;
        for (var i = 0; i < _waiting.Count; i++)
        {
            var entry = _waiting[i];
            if (entry.Frame < Time.FrameCount)
                _running.Add(entry.Work);
            else
                _waiting[kept++] = entry;
        }
        _waiting.RemoveRange(kept, _waiting.Count - kept);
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
