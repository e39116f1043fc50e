using System.Globalization;
using System.Numerics;

namespace Quovapix.Bench;

/// <summary>The mouse on one window of a display, moved and clicked by xdotool at points of the game's screen.</summary>
internal sealed class WindowPointer
{
    private readonly VirtualDisplay _display;
    private readonly Viewport _viewport;

    public WindowPointer(VirtualDisplay display, string windowName)
    {
        _display = display;
        Window = Run("search", "--sync", "--onlyvisible", "--name", windowName).Split('\n')[^1];
        var size = Run("getwindowgeometry", "--shell", Window)
            .Split('\n')
            .Select(line => line.Split('='))
            .ToDictionary(pair => pair[0], pair => int.Parse(pair[1], CultureInfo.InvariantCulture));
        _viewport = new Viewport(size["WIDTH"], size["HEIGHT"]);
    }

    /// <summary>The X window's id, in decimal.</summary>
    public string Window { get; }

    public string Size => $"{_viewport.Width} x {_viewport.Height}";

    /// <summary>Moves to a point in the design's units and clicks there, as a hand on a mouse does.</summary>
    public void Click(Vector2 screenPoint)
    {
        var pixel = _viewport.ToPixels(screenPoint);
        Run("mousemove", "--window", Window, $"{(int)pixel.X}", $"{(int)pixel.Y}", "click", "--delay", "40", "1");
    }

    private string Run(params string[] arguments)
    {
        using var command = ChildProcess.Start(Clicks.Program, arguments, _display.Environment);
        var output = command.StandardOutput.ReadToEnd().Trim();
        command.WaitForExit();
        return command.ExitCode == 0
            ? output
            : throw new InvalidOperationException(
                $"{Clicks.Program} {string.Join(' ', arguments)}: {command.StandardError.ReadToEnd()}"
            );
    }
}
