using System.Diagnostics;
using Engine.Headless;

namespace Quovapix.Bench;

/// <summary>
/// Draws every frame that the host runs, and keeps the time of its step and its drawing while a stretch is recorded.
/// </summary>
internal sealed class FrameTimes : IDisposable
{
    private readonly HeadlessHost _host;
    private List<FrameTime>? _stretch;

    public FrameTimes(HeadlessHost host)
    {
        _host = host;
        host.Stepped += DrawAndKeep;
    }

    /// <summary>The times of the frames that ran during the action.</summary>
    public List<FrameTime> Record(Action action)
    {
        var stretch = new List<FrameTime>(capacity: 10_000);
        _stretch = stretch;
        try
        {
            action();
        }
        finally
        {
            _stretch = null;
        }
        return stretch;
    }

    public void Dispose() => _host.Stepped -= DrawAndKeep;

    private void DrawAndKeep(TimeSpan step)
    {
        var startedAt = Stopwatch.GetTimestamp();
        _host.Draw();
        _stretch?.Add(new(step.TotalMilliseconds, Stopwatch.GetElapsedTime(startedAt).TotalMilliseconds));
    }
}

/// <summary>One frame's step and drawing, in milliseconds.</summary>
internal readonly record struct FrameTime(double Step, double Drawing)
{
    public double Total => Step + Drawing;
}
