using System.Diagnostics;
using System.Text;

namespace Quovapix.Bench;

/// <summary>
/// Reads a log as a running program writes it, and waits for lines in it. What the log held before this was made, from
/// earlier runs, is passed over.
/// </summary>
internal sealed class LogWatch(string path) : IDisposable
{
    private static readonly TimeSpan Poll = TimeSpan.FromMilliseconds(5);

    private readonly long _earlierRuns = File.Exists(path) ? new FileInfo(path).Length : 0;

    private readonly List<string> _lines = [];
    private readonly StringBuilder _unread = new();
    private StreamReader? _reader;
    private int _taken;

    /// <summary>Waits for a line that contains the text, and returns it, while the program that writes the log runs.</summary>
    public string WaitFor(string text, TimeSpan longest, Process writer)
    {
        var startedAt = Stopwatch.GetTimestamp();
        for (var seen = _lines.Count; ; Thread.Sleep(Poll))
        {
            ReadOn();
            for (; seen < _lines.Count; seen++)
            {
                if (_lines[seen].Contains(text, StringComparison.Ordinal))
                    return _lines[seen];
            }
            if (writer.HasExited || Stopwatch.GetElapsedTime(startedAt) > longest)
                throw new InvalidOperationException(
                    $"\"{text}\" did not come in {path} within {longest.TotalSeconds} s"
                        + (writer.HasExited ? $"; the program ended with {writer.ExitCode}" : "")
                        + $". The log ends:\n{string.Join('\n', _lines.TakeLast(20))}"
                );
        }
    }

    /// <summary>The lines that have come since the last call, or since this was made.</summary>
    public List<string> NewLines()
    {
        ReadOn();
        var lines = _lines.GetRange(_taken, _lines.Count - _taken);
        _taken = _lines.Count;
        return lines;
    }

    public void Dispose() => _reader?.Dispose();

    private void ReadOn()
    {
        if (_reader is null && File.Exists(path))
        {
            var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            file.Position = Math.Min(_earlierRuns, file.Length);
            _reader = new StreamReader(file);
        }
        if (_reader is null)
            return;

        _unread.Append(_reader.ReadToEnd());
        var text = _unread.ToString();
        var end = text.LastIndexOf('\n');
        if (end < 0)
            return;
        _lines.AddRange(text[..end].Split('\n'));
        _unread.Remove(0, end + 1);
    }
}
