using System.Globalization;

namespace Tarvel.Kelto;

/// <summary>The switchable front through which the library writes to its host's log, from any thread.</summary>
public static class DebugLogger
{
    /// <summary>On from the start of each run; off while no host is installed.</summary>
    public static bool IsEnabled
    {
        get => KeltoHost.Installed is { LogEnabled: true };
        set => KeltoHost.Current.LogEnabled = value;
    }

    public static void Log(object? message) => Write(KeltoLogType.Log, message);

    public static void LogWarning(object? message) => Write(KeltoLogType.Warning, message);

    public static void LogError(object? message) => Write(KeltoLogType.Error, message);

    private static void Write(KeltoLogType type, object? message)
    {
        if (KeltoHost.Installed is not { LogEnabled: true } host)
            return;

        var now = host.Time.GetUtcNow();
        host.Log.Write(
            type,
            string.Create(CultureInfo.InvariantCulture, $"<i>{now:dd.MM.yyyy HH:mm:ss} UTC</i> {message}")
        );
    }
}
