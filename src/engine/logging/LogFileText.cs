using System.Text.RegularExpressions;

namespace Engine;

/// <summary>
/// What the log file keeps of a line: plain text without the markup meant for a console, the backend's own clock
/// (the file has one) or shouting, and of a routine line only its first part.
/// </summary>
internal static partial class LogFileText
{
    /// <summary>A line of a routine entry longer than this (a whole message dumped as JSON) is cut there.</summary>
    public const int RoutineLength = 400;

    [GeneratedRegex(@"<i>\d\d\.\d\d\.\d{4} \d\d:\d\d:\d\d UTC</i> ")]
    private static partial Regex BackendClock { get; }

    [GeneratedRegex("""</?(?:color|i|b|size)(?:=[^<>]*)?>""")]
    private static partial Regex Markup { get; }

    [GeneratedRegex(@"^!{3,}\s*")]
    private static partial Regex Shouting { get; }

    public static string Of(string line, LogType type)
    {
        var text = Shouting.Replace(Markup.Replace(BackendClock.Replace(line, ""), ""), "");
        if (type != LogType.Log)
            return text;

        // A routine line that carries its caller's stack: the file keeps the line without it.
        var stack = text.IndexOf("\n   at ", StringComparison.Ordinal);
        if (stack >= 0)
            text = text[..stack].TrimEnd();
        return string.Join('\n', text.Split('\n').Select(Shortened));
    }

    private static string Shortened(string line) =>
        line.Length <= RoutineLength
            ? line
            : $"{line[..RoutineLength]}… ({line.Length - RoutineLength} more characters)";
}
