using System.Text;

namespace Engine;

/// <summary>
/// A text file that any thread appends to. A full file becomes the previous one, so at most two are kept.
/// </summary>
public sealed class RollingFile(string path, long maxBytes = RollingFile.DefaultSize) : IDisposable
{
    public const long DefaultSize = 1 << 20;

    private readonly Lock _gate = new();
    private FileStream _file = Open(path, FileMode.Append);

    public void WriteLine(string line)
    {
        var entry = Encoding.UTF8.GetBytes(line + "\n");
        lock (_gate)
        {
            try
            {
                if (_file.Position + entry.Length > maxBytes)
                    StartNextFile();
                _file.Write(entry);
            }
            catch (Exception error)
                when (error is IOException or UnauthorizedAccessException or ObjectDisposedException)
            {
                // A full disk must not fail whoever writes, and there may be nowhere left to report it.
            }
        }
    }

    public void Dispose()
    {
        lock (_gate)
            _file.Dispose();
    }

    private static FileStream Open(string path, FileMode mode) =>
        new(path, mode, FileAccess.Write, FileShare.Read, bufferSize: 0);

    private void StartNextFile()
    {
        _file.Dispose();
        File.Move(path, Path.ChangeExtension(path, ".previous" + Path.GetExtension(path)), overwrite: true);
        _file = Open(path, FileMode.Create);
    }
}
