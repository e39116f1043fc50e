namespace Engine;

/// <summary>What the game asks of the screen: its pace, and whether it stays on. The host follows from the next frame.</summary>
public static class Display
{
    private static readonly PerRun<Settings> _settings = new(() => new());

    /// <summary>Frames a second that the host keeps to; 0 leaves the pace to the host and the display.</summary>
    public static int TargetFrameRate
    {
        get => _settings.Value.TargetFrameRate;
        set => _settings.Value.TargetFrameRate = Math.Max(0, value);
    }

    /// <summary>Refreshes of the display that a frame waits for before it shows; 0 shows it at once.</summary>
    public static int VSyncCount
    {
        get => _settings.Value.VSyncCount;
        set => _settings.Value.VSyncCount = Math.Max(0, value);
    }

    /// <summary>Whether the screen stays on, neither dimmed nor blanked nor locked, while the game runs.</summary>
    public static bool NeverSleep
    {
        get => _settings.Value.NeverSleep;
        set => _settings.Value.NeverSleep = value;
    }

    private sealed class Settings
    {
        public int TargetFrameRate;
        public int VSyncCount;
        public bool NeverSleep;
    }
}
