using System.Diagnostics;
using Engine.Headless;
using Quovapix.Desktop;

namespace Quovapix.Bench;

/// <summary>
/// Draws every frame that the host runs, and keeps the time of its step and its drawing, and what it was made of, while
/// a stretch is recorded. The measured frames allocate nothing, unless a collection ran in them: its details are then
/// read after the frame. Another drawing can take turns with the recorded frames, outside their times.
/// </summary>
internal sealed class FrameTimes : IDisposable
{
    private readonly HeadlessHost _host;
    private FrameTime[] _stretch = new FrameTime[16_384];
    private int _count;
    private bool _isRecording;
    private (DateTime At, ThreadUsage Thread, RuntimeCounters Runtime, int Segments) _before;

    /// <summary>
    /// While set, drawn after each recorded frame, outside the frame's time, and its time added to the list: a figure set
    /// against it meets the machine as busy as the frames did, however the load changes meanwhile.
    /// </summary>
    public (Action Draw, List<double> Times)? InTurns { get; set; }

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

        if (InTurns is (var other, var times))
        {
            var otherStartedAt = Stopwatch.GetTimestamp();
            other();
            times.Add(Stopwatch.GetElapsedTime(otherStartedAt).TotalMilliseconds);
        }
    }

    private static int Segments() => RemoteAssetLoader.Existing?.LoadedMapList.Count ?? 0;
}
