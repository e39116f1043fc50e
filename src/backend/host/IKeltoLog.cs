namespace Tarvel.Kelto;

public enum KeltoLogType
{
    Error,
    Assert,
    Warning,
    Log,
    Exception,
}

/// <summary>The host's log. Both members are used from any thread.</summary>
public interface IKeltoLog
{
    /// <summary>Raised with (line, stack trace, type) for every line of the app, the library's own included.</summary>
    event Action<string, string, KeltoLogType>? LineWritten;

    void Write(KeltoLogType type, string line);
}
