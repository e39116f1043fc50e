using System.Globalization;
using System.Text;

namespace Tarvel.Kelto;

public sealed partial class LogReporter
{
    private const int MaxPortionLength = 204800;

    /// <summary>Makes a text fit between JSON quotes, in printable ASCII.</summary>
    private static string Escape(string text)
    {
        var escaped = new StringBuilder(text.Length);
        foreach (var character in text)
        {
            _ = character switch
            {
                '"' or '\\' => escaped.Append('\\').Append(character),
                '\b' => escaped.Append(@"\b"),
                '\t' => escaped.Append(@"\t"),
                '\n' => escaped.Append(@"\n"),
                '\f' => escaped.Append(@"\f"),
                '\r' => escaped.Append(@"\r"),
                < ' ' or > '~' => escaped.Append(CultureInfo.InvariantCulture, $"\\u{(int)character:x4}"),
                _ => escaped.Append(character),
            };
        }
        return escaped.ToString();
    }

    /// <summary>The JSON of the next records, or null when none is left. The first is taken whatever its length.</summary>
    private string? GetPortionContent(ref long index, int connectionId, int userId)
    {
        var records = _buffer.ReadFrom(ref index);
        if (records.Length == 0)
            return null;

        var (version, platform) = (_host.Device.AppVersion, _host.Device.Platform);
        var portion = new StringBuilder().Append(
            CultureInfo.InvariantCulture,
            $$"""{"connectionID":{{connectionId}},"userID":{{userId}},"version":"{{version}}","platform":"{{platform}}","list":["""
        );
        var separator = "";
        foreach (var json in records.Select(record => record.ToJson()))
        {
            if (separator.Length > 0 && portion.Length + json.Length > MaxPortionLength)
                break;

            portion.Append(separator).Append(json);
            separator = ",";
            index++;
        }
        return portion.Append("]}").ToString();
    }

    /// <summary>One log line; its time is in Unix milliseconds.</summary>
    internal readonly record struct LogRecord(long Time, KeltoLogType Type, string Message, string StackTrace)
    {
        public string ToJson() =>
            string.Create(
                CultureInfo.InvariantCulture,
                $$"""{"time":{{Time}},"level":"{{Type}}","msg":"{{Escape(Message)}}","stack":"{{Escape(StackTrace)}}"}"""
            );
    }
}
