using System.Globalization;

namespace Engine;

/// <summary>Copies the log to a <see cref="RollingFile"/>.</summary>
public sealed class LogFile : IDisposable
{
    private readonly TimeProvider _clock;
    private readonly RollingFile _file;

    public LogFile(string path, TimeProvider clock, long maxBytes = RollingFile.DefaultSize)
    {
        _clock = clock;
        _file = new RollingFile(path, maxBytes);
        Log.MessageReceived += Append;
    }

    public void Dispose()
    {
        Log.MessageReceived -= Append;
        _file.Dispose();
    }

    private void Append(string line, string stack, LogType type)
    {
        var time = _clock.GetUtcNow().ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture);
        _file.WriteLine($"{time} {type, -9} {line}\n{stack}".TrimEnd());
    }
}
