namespace Tarvel.Kelto;

/// <summary>
/// The app's log lines that have not been uploaded, from any thread. Beyond its capacity the oldest give way.
/// A line keeps its index for the whole run.
/// </summary>
internal sealed class LogBuffer
{
    /// <summary>
    /// In characters: two portions of an upload, the last few minutes of play. The game uploads only when the player
    /// saves the debug log, so in a long evening the buffer stays full, and what it holds then stays in memory.
    /// </summary>
    public const int Capacity = 409_600;

    private const int RecordOverhead = 64;

    private readonly KeltoHost _host = KeltoHost.Current;
    private readonly Queue<LogReporter.LogRecord> _records = new();
    private readonly Lock _lock = new();
    private long _firstIndex;
    private long _size;

    public LogBuffer()
    {
        _host.Log.LineWritten += OnLogMessageReceived;
        _host.Quitting += () => _host.Log.LineWritten -= OnLogMessageReceived;
    }

    /// <summary>The lines from <paramref name="index"/> on, which is first moved past any that are gone.</summary>
    public LogReporter.LogRecord[] ReadFrom(ref long index)
    {
        lock (_lock)
        {
            index = Math.Max(index, _firstIndex);
            return [.. _records.Skip((int)(index - _firstIndex))];
        }
    }

    /// <summary>Drops the lines before the index; those that came later, during an upload, stay for the next.</summary>
    public void ClearBefore(long index)
    {
        lock (_lock)
        {
            while (_records.Count > 0 && _firstIndex < index)
                DropOldest();
        }
    }

    private static int SizeOf(LogReporter.LogRecord record) =>
        record.Message.Length + record.StackTrace.Length + RecordOverhead;

    private void OnLogMessageReceived(string condition, string stackTrace, KeltoLogType type)
    {
        var record = new LogReporter.LogRecord(
            _host.Time.GetUtcNow().ToUnixTimeMilliseconds(),
            type,
            condition,
            stackTrace
        );
        lock (_lock)
        {
            _records.Enqueue(record);
            _size += SizeOf(record);
            while (_size > Capacity && _records.Count > 1)
                DropOldest();
        }
    }

    private void DropOldest()
    {
        _size -= SizeOf(_records.Dequeue());
        _firstIndex++;
    }
}
