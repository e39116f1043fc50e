using System.Diagnostics;
using System.Globalization;
using System.Numerics;

namespace Quovapix.Bench;

/// <summary>Clicks into a window on a display, as a mouse would, with xdotool.</summary>
internal static class Clicks
{
    public const string Program = "xdotool";

    /// <summary>
    /// Clicks again and again, so often and for so long, on a screen point of the window, once it shows; the clicks end
    /// with the returned process.
    /// </summary>
    public static Process Repeatedly(
        VirtualDisplay display,
        string windowName,
        Vector2 screenPoint,
        TimeSpan interval,
        TimeSpan longest
    )
    {
        var window = Run(display, "search", "--sync", "--onlyvisible", "--name", windowName).Split('\n')[^1];
        var size = Run(display, "getwindowgeometry", "--shell", window)
            .Split('\n')
            .Select(line => line.Split('='))
            .ToDictionary(pair => pair[0], pair => int.Parse(pair[1], CultureInfo.InvariantCulture));
        var pixel = new Viewport(size["WIDTH"], size["HEIGHT"]).ToPixels(screenPoint);
        return ChildProcess.Start(
            Program,
            [
                "mousemove",
                "--window",
                window,
                $"{(int)pixel.X}",
                $"{(int)pixel.Y}",
                "click",
                "--repeat",
                $"{(int)(longest / interval)}",
                "--delay",
                $"{(int)interval.TotalMilliseconds}",
                "1",
            ],
            display.Environment
        );
    }

    private static string Run(VirtualDisplay display, params string[] arguments)
    {
        using var command = ChildProcess.Start(Program, arguments, display.Environment);
        var output = command.StandardOutput.ReadToEnd().Trim();
        command.WaitForExit();
        return command.ExitCode == 0
            ? output
            : throw new InvalidOperationException(
                $"{Program} {string.Join(' ', arguments)}: {command.StandardError.ReadToEnd()}"
            );
    }
}
