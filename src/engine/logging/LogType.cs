namespace Engine;

/// <summary>How grave a log line is. The names go into uploaded reports.</summary>
public enum LogType
{
    Log,
    Warning,
    Error,
    Exception,
}
