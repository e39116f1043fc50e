namespace Engine;

/// <summary>What the host tells the game about its window, and the way to close it.</summary>
public static class Application
{
    /// <summary>True when the window is minimised or about to close, false when it is restored.</summary>
    public static event Action<bool> PauseChanged
    {
        add => Runtime.Current.PauseChanged += value;
        remove => Runtime.Current.PauseChanged -= value;
    }

    public static event Action<bool> FocusChanged
    {
        add => Runtime.Current.FocusChanged += value;
        remove => Runtime.Current.FocusChanged -= value;
    }

    /// <summary>Raised after the last frame, before the nodes are destroyed.</summary>
    public static event Action Quitting
    {
        add => Runtime.Current.Quitting += value;
        remove => Runtime.Current.Quitting -= value;
    }

    public static bool IsPaused => Runtime.Current.IsPaused;
    public static bool IsFocused => Runtime.Current.IsFocused;

    /// <summary>Asks the host to close after this frame.</summary>
    public static void Quit() => Runtime.Current.IsQuitRequested = true;
}
