using System.Globalization;
using System.Text;

namespace Engine;

/// <summary>Copies the log to a file. A full file becomes the previous one, so at most two are kept.</summary>
public sealed class LogFile : IDisposable
{
    private readonly string _path;
    private readonly TimeProvider _clock;
    private readonly long _maxBytes;
    private readonly Lock _gate = new();
    private FileStream _file;

    public LogFile(string path, TimeProvider clock, long maxBytes = 1 << 20)
    {
        (_path, _clock, _maxBytes) = (path, clock, maxBytes);
        _file = Open(FileMode.Append);
        Log.MessageReceived += Append;
    }

    public void Dispose()
    {
        Log.MessageReceived -= Append;
        lock (_gate)
            _file.Dispose();
    }

    private void Append(string line, string stack, LogType type)
    {
        var time = _clock.GetUtcNow().ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture);
        var entry = Encoding.UTF8.GetBytes($"{time} {type, -9} {line}\n{stack}".TrimEnd() + "\n");
        lock (_gate)
        {
            try
            {
                if (_file.Position + entry.Length > _maxBytes)
                    StartNextFile();
                _file.Write(entry);
            }
            catch (Exception error)
                when (error is IOException or UnauthorizedAccessException or ObjectDisposedException)
            {
                // A full disk must not fail whoever logs, and there is nowhere left to report it.
            }
        }
    }

    private void StartNextFile()
    {
        _file.Dispose();
        File.Move(_path, Path.ChangeExtension(_path, ".previous" + Path.GetExtension(_path)), overwrite: true);
        _file = Open(FileMode.Create);
    }

    private FileStream Open(FileMode mode) => new(_path, mode, FileAccess.Write, FileShare.Read, bufferSize: 0);
}
