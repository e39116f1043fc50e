using System.Diagnostics;
using Engine.Headless;

namespace Quovapix.Bench;

/// <summary>
/// Draws every frame that the host runs, and keeps the time of its step and its drawing, and what it was made of, while
/// a stretch is recorded. The measured frames allocate nothing, unless a collection ran in them: its details are then
/// read after the frame.
/// </summary>
internal sealed class FrameTimes : IDisposable
{
    private readonly HeadlessHost _host;
    private FrameTime[] _stretch = new FrameTime[16_384];
    private int _count;
    private bool _isRecording;
    private (DateTime At, ThreadUsage Thread, RuntimeCounters Runtime, int Segments) _before;

    public FrameTimes(HeadlessHost host)
    {
        _host = host;
        host.Stepping += TakeCounters;
        host.Stepped += DrawAndKeep;
    }

    /// <summary>The frames that ran during the action.</summary>
    public List<FrameTime> Record(Action action)
    {
        (_count, _isRecording) = (0, true);
        try
        {
            action();
        }
        finally
        {
            _isRecording = false;
        }
        return [.. _stretch.AsSpan(0, _count)];
    }

    public void Dispose()
    {
        _host.Stepping -= TakeCounters;
        _host.Stepped -= DrawAndKeep;
    }

    private void TakeCounters()
    {
        if (_isRecording)
            _before = (DateTime.UtcNow, ThreadUsage.OfThisThread(), RuntimeCounters.Now(), Segments());
    }

    private void DrawAndKeep(TimeSpan step)
    {
        var startedAt = Stopwatch.GetTimestamp();
        _host.Draw();
        if (!_isRecording)
            return;

        var drawing = Stopwatch.GetElapsedTime(startedAt);
        var (thread, runtime) = (ThreadUsage.OfThisThread() - _before.Thread, RuntimeCounters.Now() - _before.Runtime);
        var loads = new FrameLoads(
            Web.IsBusy,
            _before.Segments,
            Segments(),
            ThreadPool.ThreadCount,
            ThreadPool.PendingWorkItemCount
        );
        if (_count == _stretch.Length)
            Array.Resize(ref _stretch, _stretch.Length * 2);
        _stretch[_count++] = new(
            _before.At,
            DateTime.UtcNow,
            step.TotalMilliseconds,
            drawing.TotalMilliseconds,
            thread,
            runtime,
            runtime.Collections > 0 ? GC.GetGCMemoryInfo() : null,
            loads
        );
    }

    private static int Segments() => RemoteAssetLoader.Existing?.LoadedMapList.Count ?? 0;
}
