using System.Diagnostics.Tracing;

namespace Quovapix.Bench;

/// <summary>
/// The times at which the runtime held every managed thread still: for a collection, and also to put code that the
/// compiler has made better in place of the old. The runtime reports them on a thread of its own, a little later, so
/// they are set against the frames only afterwards.
/// </summary>
internal sealed class RuntimeSuspensions : EventListener
{
    private const string Runtime = "Microsoft-Windows-DotNETRuntime";
    private const EventKeywords Collector = (EventKeywords)0x1;
    private const int SuspendBegins = 9;
    private const int RestartEnds = 3;

    private readonly Lock _gate = new();
    private readonly List<Suspension> _all = [];
    private (DateTime At, int Reason)? _begun;

    /// <summary>What held every thread during the time, in milliseconds, with the reason of the longest hold.</summary>
    public (double Milliseconds, int Count, string Longest) During(DateTime from, DateTime to)
    {
        var (held, count, longest, reason) = (TimeSpan.Zero, 0, TimeSpan.Zero, -1);
        lock (_gate)
        {
            foreach (var suspension in _all)
            {
                var overlap = Min(suspension.End, to) - Max(suspension.Begin, from);
                if (overlap <= TimeSpan.Zero)
                    continue;
                (held, count) = (held + overlap, count + 1);
                if (overlap > longest)
                    (longest, reason) = (overlap, suspension.Reason);
            }
        }
        return (held.TotalMilliseconds, count, ReasonOf(reason));
    }

    /// <summary>How often the runtime held every thread, for each reason, and for how long at most.</summary>
    public override string ToString()
    {
        lock (_gate)
            return string.Join(
                ", ",
                _all.GroupBy(suspension => ReasonOf(suspension.Reason))
                    .Select(group =>
                        string.Create(
                            System.Globalization.CultureInfo.InvariantCulture,
                            $"{group.Count()} times for {group.Key}, at most {group.Max(suspension => suspension.Length):0.0} ms"
                        )
                    )
            );
    }

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == Runtime)
            EnableEvents(source, EventLevel.Informational, Collector);
    }

    protected override void OnEventWritten(EventWrittenEventArgs written)
    {
        if (written.EventId == SuspendBegins && written.Payload is [var reason, ..])
            _begun = (written.TimeStamp, Convert.ToInt32(reason, System.Globalization.CultureInfo.InvariantCulture));
        else if (written.EventId == RestartEnds && _begun is var (at, why))
        {
            lock (_gate)
                _all.Add(new(at, written.TimeStamp, why));
            _begun = null;
        }
    }

    private static string ReasonOf(int reason) =>
        reason switch
        {
            -1 => "",
            0 => "other than a collection",
            1 or 6 => "a collection",
            3 => "new code",
            5 or 7 => "the debugger",
            _ => $"reason {reason}",
        };

    private static DateTime Min(DateTime one, DateTime other) => one < other ? one : other;

    private static DateTime Max(DateTime one, DateTime other) => one > other ? one : other;

    private readonly record struct Suspension(DateTime Begin, DateTime End, int Reason)
    {
        public double Length => (End - Begin).TotalMilliseconds;
    }
}
