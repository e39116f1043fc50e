using System.Diagnostics.Tracing;
using System.Globalization;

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
    private const int CollectionStarts = 1;
    private const int SuspendBegins = 9;
    private const int RestartEnds = 3;

    private readonly Lock _gate = new();
    private readonly List<Suspension> _all = [];
    private (DateTime At, int Reason, string Collection)? _begun;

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
                            CultureInfo.InvariantCulture,
                            $"{group.Count()} times for {group.Key}, at most {group.Max(suspension => suspension.Length):0.0} ms"
                        )
                    )
            );
    }

    /// <summary>The longest holds, longest first: when they began and ended, and what they were for.</summary>
    public List<(DateTime Begin, DateTime End, string For)> Longest(int count)
    {
        lock (_gate)
            return
            [
                .. _all.OrderByDescending(suspension => suspension.Length)
                    .Take(count)
                    .Select(suspension =>
                        (
                            suspension.Begin,
                            suspension.End,
                            suspension.Collection is "" ? ReasonOf(suspension.Reason) : suspension.Collection
                        )
                    ),
            ];
    }

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == Runtime)
            EnableEvents(source, EventLevel.Informational, Collector);
    }

    protected override void OnEventWritten(EventWrittenEventArgs written)
    {
        if (written.EventId == SuspendBegins && written.Payload is [var reason, ..])
            _begun = (written.TimeStamp, Number(reason), "");
        else if (written.EventId == CollectionStarts && written.Payload is [_, var depth, _, var type, ..])
        {
            // A collection in the background holds the threads only at its start and end, and the young ones run meanwhile.
            var kind = Number(type) switch
            {
                1 => " in the background",
                2 => " during one in the background",
                _ => "",
            };
            if (_begun is { } begun)
                _begun = begun with { Collection = $"gen {Number(depth)}{kind}" };
        }
        else if (written.EventId == RestartEnds && _begun is var (at, why, collection))
        {
            lock (_gate)
                _all.Add(new(at, written.TimeStamp, why, collection));
            _begun = null;
        }
    }

    private static int Number(object? value) => Convert.ToInt32(value, CultureInfo.InvariantCulture);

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

    private readonly record struct Suspension(DateTime Begin, DateTime End, int Reason, string Collection)
    {
        public double Length => (End - Begin).TotalMilliseconds;
    }
}
