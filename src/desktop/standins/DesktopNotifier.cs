using System.ComponentModel;
using System.Diagnostics;
using Engine;
using Quovapix.Platform;

namespace Quovapix.Desktop;

/// <summary>The desktop's own notifications, through notify-send where the desktop has it.</summary>
internal sealed class DesktopNotifier
{
    private const string Program = "notify-send";
    private const string OpenAction = "default";

    private DesktopNotifier() { }

    /// <summary>None on a desktop without notify-send.</summary>
    public static DesktopNotifier? Find() =>
        OperatingSystem.IsLinux()
        && (Environment.GetEnvironmentVariable("PATH") ?? "")
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Any(folder => File.Exists(Path.Combine(folder, Program)))
            ? new DesktopNotifier()
            : null;

    /// <summary>Shows the notification, and calls back on the main thread if the player clicks it.</summary>
    public bool Show(NotificationContent content, Action onOpened)
    {
        // The texts go in as arguments of their own, never through a shell, as they hold the player's name.
        var start = new ProcessStartInfo(Program)
        {
            ArgumentList =
            {
                "--app-name=Quovapix",
                $"--action={OpenAction}=Open",
                "--wait",
                content.Title,
                content.Body,
            },
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        try
        {
            if (Process.Start(start) is not { } process)
                return false;

            _ = AwaitClick(process, MainThread.Context, onOpened);
            return true;
        }
        catch (Win32Exception error)
        {
            Log.Warning($"[Notifications] {Program} failed: {error.Message}");
            return false;
        }
    }

    private static async Task AwaitClick(Process process, SynchronizationContext context, Action onOpened)
    {
        using (process)
        {
            var answer = await process.StandardOutput.ReadToEndAsync().ConfigureAwait(false);
            if (answer.Trim() == OpenAction)
                context.Post(_ => onOpened(), null);
        }
    }
}
