using System.Diagnostics;

namespace Engine;

/// <summary>Hears one log line, on the thread that wrote it.</summary>
public delegate void LogHandler(string line, string stack, LogType type);

/// <summary>The program's log. Any thread may write to it or listen to it.</summary>
public static class Log
{
    [ThreadStatic]
    private static bool _isNotifying;

    [ThreadStatic]
    private static bool _isReportingFailure;

    public static event LogHandler? MessageReceived;

    public static void Info(string line) => Write(line, "", LogType.Log);

    public static void Warning(string line) => Write(line, "", LogType.Warning);

    public static void Error(string line) => Write(line, new StackTrace(1, true).ToString(), LogType.Error);

    public static void Exception(Exception exception) =>
        Write($"{exception.GetType().Name}: {exception.Message}", exception.ToString(), LogType.Exception);

    private static void Write(string line, string stack, LogType type)
    {
        // A listener that logs would otherwise call itself for ever.
        if (_isNotifying)
            return;

        Exception? failure = null;
        _isNotifying = true;
        try
        {
            foreach (var listener in Delegate.EnumerateInvocationList(MessageReceived))
            {
                try
                {
                    listener(line, stack, type);
                }
                catch (Exception exception)
                {
                    failure ??= exception;
                }
            }
        }
        finally
        {
            _isNotifying = false;
        }

        // Told once to the others: a listener that always throws would otherwise hear of its own failure for ever.
        if (failure is not null && !_isReportingFailure)
        {
            _isReportingFailure = true;
            Exception(failure);
            _isReportingFailure = false;
        }
    }
}
