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
    private const int HeapStats = 4;
    private const int SuspendEnds = 8;
    private const int AllocationTick = 10;
    private const int GlobalHistory = 205;
    private const int Marked = 202;

    private readonly Lock _gate = new();
    private readonly List<Suspension> _all = [];
    private (DateTime At, int Reason, string Collection)? _begun;
    private readonly List<Collection> _collections = [];
    private readonly List<Allocated> _allocated = [];
    private readonly Dictionary<string, string> _typeNames = [];
    private Collection? _current;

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
            // Verbose brings the allocation ticks, one for about every 100 KB allocated, with the type that crossed it.
            EnableEvents(source, EventLevel.Verbose, Collector);
    }

    protected override void OnEventWritten(EventWrittenEventArgs written)
    {
        if (written.EventId == SuspendBegins && written.Payload is [var reason, ..])
            _begun = (written.TimeStamp, Number(reason), "");
        else if (written.EventId == SuspendEnds && _begun is { } suspending)
            _current = new Collection { Begin = suspending.At, Suspended = written.TimeStamp };
        else if (written.EventId == CollectionStarts && written.Payload is [_, var depth, var cause, var type, ..])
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
            if (_current is { } current)
                (current.Depth, current.Why, current.Type) = (Number(depth), Number(cause), Number(type));
        }
        else if (written.EventId == HeapStats && _current is { } stats && written.Payload is { } heap)
        {
            stats.Sizes =
            [
                Long(heap[0]),
                Long(heap[2]),
                Long(heap[4]),
                Long(heap[6]),
                heap.Count > 14 ? Long(heap[14]) : 0,
            ];
            stats.Promoted = [Long(heap[1]), Long(heap[3]), Long(heap[5]), Long(heap[7])];
            stats.Pinned = Long(heap[10]);
        }
        else if (
            written.EventId == Marked
            && _current is { } marking
            && written.PayloadNames is { } fields
            && written.Payload is { } mark
        )
            marking.Mark(Number(mark[fields.IndexOf("Type")]), Long(mark[fields.IndexOf("Bytes")]));
        else if (written.EventId == GlobalHistory && _current is { } history && written.Payload is [var budget, ..])
            history.Budget = Long(budget);
        else if (written.EventId == AllocationTick && written.Payload is { } tick)
        {
            var name = written.PayloadNames?.IndexOf("TypeName") is int at and >= 0 ? tick[at] as string : null;
            lock (_gate)
                _allocated.Add(new(written.TimeStamp, Known(name ?? "?"), Number(tick[1]), written.OSThreadId));
        }
        else if (written.EventId == RestartEnds && _begun is var (at, why, collection))
        {
            lock (_gate)
            {
                _all.Add(new(at, written.TimeStamp, why, collection));
                if (_current is { } ended)
                {
                    ended.End = written.TimeStamp;
                    _collections.Add(ended);
                }
            }
            (_begun, _current) = (null, null);
        }
    }

    /// <summary>The collections whose pause was longest, longest first, each told in full.</summary>
    public List<string> LongestCollections(int count, long gameThread)
    {
        lock (_gate)
            return
            [
                .. _collections
                    .OrderByDescending(collection => collection.End - collection.Begin)
                    .Take(count)
                    .Select(collection => collection.Describe(_allocated, gameThread)),
            ];
    }

    /// <summary>What was allocated in all, by type, and on which threads (sampled every 100 KB or so).</summary>
    public string Allocations(long gameThread, int types = 12)
    {
        lock (_gate)
            return Collection.Summary(_allocated, gameThread, types)
                + string.Create(CultureInfo.InvariantCulture, $"; {_collections.Count} collections, ")
                + string.Join(
                    ", ",
                    _collections
                        .GroupBy(collection => collection.Depth)
                        .OrderBy(group => group.Key)
                        .Select(group =>
                            string.Create(
                                CultureInfo.InvariantCulture,
                                $"gen {group.Key}: {group.Count()}, pause median {Median(group)} ms, longest {group.Max(c => (c.End - c.Begin).TotalMilliseconds):0.0} ms, promoted median {group.Select(c => c.Promoted[Math.Min(c.Depth, 2)]).Order().ElementAt(group.Count() / 2) / 1e6:0.00} MB"
                            )
                        )
                );
    }

    private static string Median(IEnumerable<Collection> collections)
    {
        var pauses = collections.Select(c => (c.End - c.Begin).TotalMilliseconds).Order().ToList();
        return pauses[pauses.Count / 2].ToString("0.0", CultureInfo.InvariantCulture);
    }

    // Each tick brings its type's name anew. Kept as they come, the names of a run's samples were 0.1 to 0.2 MB that
    // every young collection of the game had to carry on, which the game itself does not have.
    private string Known(string typeName)
    {
        if (_typeNames.TryGetValue(typeName, out var known))
            return known;
        _typeNames[typeName] = typeName;
        return typeName;
    }

    private static long Long(object? value) => Convert.ToInt64(value, CultureInfo.InvariantCulture);

    // One collection: its generation, kind and reason as the runtime numbers them, how long the threads took to stop,
    // what survived it and the heap's generations after it.
    private sealed class Collection
    {
        public DateTime Begin,
            Suspended,
            End;
        public int Depth,
            Why,
            Type;
        public long Budget,
            Pinned;
        public long[] Sizes = [0, 0, 0, 0, 0];
        public long[] Promoted = [0, 0, 0, 0];

        // What the collector marked, by the roots through which it found it: the threads' stacks, the finalizer's
        // queue, handles, older generations, sized references, an overflow, dependent handles, and objects found dead
        // but kept for their finalizers.
        private readonly long[] _marked = new long[8];

        public void Mark(int root, long bytes)
        {
            if (root >= 0 && root < _marked.Length)
                _marked[root] += bytes;
        }

        public string Describe(List<Allocated> allocated, long gameThread)
        {
            static string Mb(long bytes) => (bytes / 1e6).ToString("0.00", CultureInfo.InvariantCulture);
            var before = allocated.Where(tick => tick.At > Begin.AddSeconds(-3) && tick.At <= Begin).ToList();
            return FormattableString.Invariant(
                    $"gen {Depth} (type {Type}, reason {Why}) at {Begin:HH:mm:ss.fff}: held {(End - Begin).TotalMilliseconds:0.0} ms, of which stopping the threads {(Suspended - Begin).TotalMilliseconds:0.0} ms; "
                )
                + FormattableString.Invariant(
                    $"promoted gen0 {Mb(Promoted[0])} gen1 {Mb(Promoted[1])} gen2 {Mb(Promoted[2])} LOH {Mb(Promoted[3])} MB; "
                )
                + FormattableString.Invariant(
                    $"after: gen0 {Mb(Sizes[0])} gen1 {Mb(Sizes[1])} gen2 {Mb(Sizes[2])} LOH {Mb(Sizes[3])} POH {Mb(Sizes[4])} MB; pinned {Pinned}; gen0 budget {Mb(Budget)} MB; "
                )
                + FormattableString.Invariant(
                    $"marked through the stacks {Mb(_marked[0])}, older generations {Mb(_marked[3])}, handles {Mb(_marked[2] + _marked[6])}, for finalizers {Mb(_marked[1] + _marked[7])} MB; "
                )
                + $"allocated in the 3 s before: {Summary(before, gameThread, 8)}";
        }

        public static string Summary(List<Allocated> ticks, long gameThread, int types)
        {
            if (ticks.Count == 0)
                return "nothing sampled";
            var total = ticks.Count;
            var onGame = ticks.Count(tick => tick.Thread == gameThread);
            var large = ticks.Count(tick => tick.Kind == 1);
            var server = ticks.Count(tick => IsServer(tick.Type));
            return FormattableString.Invariant(
                    $"{total} samples ({total / 10.0:0.0} MB or so), game thread {100.0 * onGame / total:0}%, large objects {100.0 * large / total:0}%, server's types {100.0 * server / total:0}%; by type: "
                )
                + string.Join(
                    ", ",
                    ticks
                        .GroupBy(tick => (tick.Type, Game: tick.Thread == gameThread))
                        .OrderByDescending(group => group.Count())
                        .Take(types)
                        .Select(group => $"{group.Key.Type}{(group.Key.Game ? " (game)" : "")} {group.Count()}")
                );
        }

        private static bool IsServer(string type) =>
            type.StartsWith("Quovapix.Server", StringComparison.Ordinal)
            || type.StartsWith("Microsoft.AspNetCore", StringComparison.Ordinal)
            || type.StartsWith("Microsoft.Data.Sqlite", StringComparison.Ordinal)
            || type.StartsWith("MessagePack", StringComparison.Ordinal)
            || type.StartsWith("SQLitePCL", StringComparison.Ordinal);
    }

    private readonly record struct Allocated(DateTime At, string Type, int Kind, long Thread);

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
