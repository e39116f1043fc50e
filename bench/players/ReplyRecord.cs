/*
 * Gathers reply times from many players' receive loops at once, under one lock. Open and Close
 * bound the window: Add drops what comes outside it, while Fail counts at any time. The getters
 * take no lock, so the times are to be read after Close, and the failures after the players have
 * ended.
 */
using System.Diagnostics;

namespace Quovapix.Bench;

/// <summary>The replies that came while it was open, each with its time since the request; and the players that failed.</summary>
internal sealed class ReplyRecord
{
    private readonly Lock _lock = new();
    private readonly List<double> _milliseconds = [];
    private readonly List<double> _boardMilliseconds = [];
    private readonly Dictionary<string, int> _failures = [];
    private long _openedAt;
    /// <summary>
    /// Zero until Close sets it, so a rate over Seconds needs a closed window.
    /// </summary>
    private TimeSpan _open;
    private bool _isOpen;

    public int Replies => _milliseconds.Count;

    public double Seconds => _open.TotalSeconds;

    public IReadOnlyList<double> Milliseconds => _milliseconds;

    public IReadOnlyList<double> BoardMilliseconds => _boardMilliseconds;

    public int Failures => _failures.Values.Sum();

    public IEnumerable<KeyValuePair<string, int>> FailureKinds => _failures;

    public void Open()
    {
        lock (_lock)
            (_isOpen, _openedAt) = (true, Stopwatch.GetTimestamp());
    }

    public void Close()
    {
        lock (_lock)
            (_isOpen, _open) = (false, Stopwatch.GetElapsedTime(_openedAt));
    }

    public void Add(string type, TimeSpan time)
    {
        lock (_lock)
        {
            // A request sent before Open still counts, with its whole time, if its reply comes
            // inside the window.
            if (!_isOpen)
                return;
            _milliseconds.Add(time.TotalMilliseconds);
            if (type == "leaderboard.get")
                _boardMilliseconds.Add(time.TotalMilliseconds);
        }
    }

    public void Fail(string why)
    {
        lock (_lock)
            _failures[why] = _failures.GetValueOrDefault(why) + 1;
    }
}
