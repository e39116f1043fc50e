using System.Globalization;

namespace Engine;

/// <summary>
/// Copies the log to a <see cref="RollingFile"/> for a maintainer to read: warnings and errors whole with their
/// stacks, routine lines in short (<see cref="LogFileText"/>), traces not at all, and a line that comes again and
/// again once, with the number of times.
/// </summary>
public sealed class LogFile : IDisposable
{
    private readonly TimeProvider _clock;
    private readonly RollingFile _file;
    private readonly IReadOnlyList<string> _traces;
    private readonly Lock _gate = new();
    private (LogType Type, string Text)? _last;
    private int _repeats;
    private DateTimeOffset _lastRepeat;

    /// <param name="traces">The beginnings of routine lines that the file leaves out, such as one for each packet.</param>
    public LogFile(
        string path,
        TimeProvider clock,
        long maxBytes = RollingFile.DefaultSize,
        IReadOnlyList<string>? traces = null
    )
    {
        _clock = clock;
        _file = new RollingFile(path, maxBytes);
        _traces = traces ?? [];
        Log.MessageReceived += Append;
    }

    public void Dispose()
    {
        Log.MessageReceived -= Append;
        lock (_gate)
            WriteRepeats();
        _file.Dispose();
    }

    private void Append(string line, string stack, LogType type)
    {
        var text = LogFileText.Of(line, type);
        if (type == LogType.Log && IsTrace(text))
            return;

        lock (_gate)
        {
            var now = _clock.GetUtcNow();
            if (type == LogType.Log && _last == (type, text))
            {
                _repeats++;
                _lastRepeat = now;
                return;
            }

            WriteRepeats();
            _last = (type, text);
            _file.WriteLine($"{Time(now)} {type, -9} {text}\n{stack}".TrimEnd());
        }
    }

    private bool IsTrace(string text)
    {
        foreach (var trace in _traces)
        {
            if (text.StartsWith(trace, StringComparison.Ordinal))
                return true;
        }
        return false;
    }

    private void WriteRepeats()
    {
        if (_repeats == 0)
            return;

        var times = _repeats == 1 ? "once more" : $"{_repeats} more times";
        _file.WriteLine($"{Time(_lastRepeat)} {_last?.Type, -9} (the line above came {times})");
        _repeats = 0;
    }

    private static string Time(DateTimeOffset time) =>
        time.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture);
}
