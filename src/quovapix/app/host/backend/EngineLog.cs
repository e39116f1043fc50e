/*
 * Bridges two logs in both directions: Write sends the library's lines to the engine's Log, and
 * PassOn turns what the engine logs into LineWritten events. The constructor subscribes PassOn and
 * Dispose removes it, so BackendHost disposes the instance only after the library has quit.
 */
namespace Quovapix.App;

/// <summary>The engine's log, as the backend library writes to it and listens to it.</summary>
internal sealed class EngineLog : IKeltoLog, IDisposable
{
    public EngineLog() => Log.MessageReceived += PassOn;

    public event Action<string, string, KeltoLogType>? LineWritten;

    public void Write(KeltoLogType type, string line)
    {
        // Exception has no branch of its own, so it goes to Log.Error like Error.
        if (type == KeltoLogType.Log)
            Log.Info(line);
        else if (type == KeltoLogType.Warning)
            Log.Warning(line);
        else
            Log.Error(line);
    }

    public void Dispose() => Log.MessageReceived -= PassOn;

    private void PassOn(string line, string stack, LogType type) =>
        LineWritten?.Invoke(
            line,
            stack,
            type switch
            {
                LogType.Log => KeltoLogType.Log,
                LogType.Warning => KeltoLogType.Warning,
                LogType.Exception => KeltoLogType.Exception,
                _ => KeltoLogType.Error,
            }
        );
}
