/*
 * Keeps a bounded window of the engine log in arrival order. The constructor subscribes to the log
 * event, Add queues each message under the lock, and Stop ends the subscription.
 */
namespace Quovapix.Platform;

/// <summary>The engine log's latest records, from any thread, for a problem report to carry.</summary>
internal sealed class LogRecords
{
    public const int Capacity = 1000;

    private readonly Queue<LogRecord> _records = new();
    private readonly Lock _lock = new();

    public LogRecords() => Log.MessageReceived += Add;

    /// <summary>
    /// Copies under the lock, so a caller can walk the result while other threads log.
    /// </summary>
    public IReadOnlyList<LogRecord> Snapshot()
    {
        lock (_lock)
            return [.. _records];
    }

    public void Stop() => Log.MessageReceived -= Add;

    private void Add(string line, string stack, LogType type)
    {
        lock (_lock)
        {
            _records.Enqueue(new LogRecord(type, line, stack));
            // Record 1001 pushes out the oldest.
            if (_records.Count > Capacity)
                _records.Dequeue();
        }
    }
}

internal sealed record LogRecord(LogType Type, string Message, string StackTrace)
{
    public override string ToString() => $"{Type}\n{Message}\n{StackTrace}";
}
