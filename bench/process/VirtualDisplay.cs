using System.Diagnostics;

namespace Quovapix.Bench;

/// <summary>An X server of our own, without a screen, for as long as this lives.</summary>
internal sealed class VirtualDisplay : IDisposable
{
    public const string Program = "Xvfb";

    /// <summary>
    /// Whether the programs are there that a topic needs to play the game on a display of its own, the X server and the
    /// mouse's; says which are not, for the topic to be skipped.
    /// </summary>
    public static bool CanBePlayedOn()
    {
        var missing = Array.FindAll([Program, Clicks.Program], program => !ChildProcess.IsOnPath(program));
        if (missing.Length > 0)
            Console.WriteLine($"  skipped: {string.Join(" and ", missing)} cannot be found");
        return missing.Length == 0;
    }

    private static readonly TimeSpan LongestStart = TimeSpan.FromSeconds(10);

    private readonly Process _server;

    public VirtualDisplay(int number)
    {
        Name = $":{number}";
        var socket = $"/tmp/.X11-unix/X{number}";
        if (File.Exists(socket))
            throw new InvalidOperationException($"The display {Name} is taken: {socket} exists.");

        _server = ChildProcess.Start(Program, [Name, "-screen", "0", "1280x1024x24"]);
        var startedAt = Stopwatch.GetTimestamp();
        while (!File.Exists(socket))
        {
            if (_server.HasExited || Stopwatch.GetElapsedTime(startedAt) > LongestStart)
            {
                if (!_server.HasExited)
                    _server.Kill();
                var complaint = _server.StandardError.ReadToEnd();
                ChildProcess.Stop(_server);
                throw new InvalidOperationException($"{Program} did not start on {Name}: {complaint}");
            }
            Thread.Sleep(20);
        }
    }

    /// <summary>What DISPLAY is to be set to.</summary>
    public string Name { get; }

    /// <summary>The environment of a program that is to show its windows here.</summary>
    public IReadOnlyDictionary<string, string?> Environment => new Dictionary<string, string?> { ["DISPLAY"] = Name };

    // Killed, it would leave its socket behind, and the display taken.
    public void Dispose()
    {
        try
        {
            ChildProcess.Terminate(_server, LongestStart);
        }
        finally
        {
            ChildProcess.Stop(_server);
        }
    }
}
