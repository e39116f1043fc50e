/*
 * Holds the window's pause and focus state and tells listeners when it changes or the run ends.
 * The setters ignore a repeated value, so Quit, which pauses first, gives no second pause notice.
 */
namespace Engine;

public sealed partial class Runtime
{
    private bool _hasQuit;

    internal event Action<bool>? PauseChanged;
    internal event Action<bool>? FocusChanged;
    internal event Action? Quitting;

    public bool IsPaused { get; private set; }
    public bool IsFocused { get; private set; } = true;

    /// <summary>The game has asked the host to close.</summary>
    public bool IsQuitRequested { get; internal set; }

    public void SetPaused(bool paused)
    {
        if (IsPaused == paused)
            return;

        // Set before the notice, so that listeners read the new state.
        IsPaused = paused;
        Guard.Raise(PauseChanged, paused);
    }

    public void SetFocused(bool focused)
    {
        if (IsFocused == focused)
            return;

        IsFocused = focused;
        Guard.Raise(FocusChanged, focused);
    }

    /// <summary>Gives the pause notice and then the quit notice, once.</summary>
    public void Quit()
    {
        if (_hasQuit)
            return;

        // Set first, so that a listener calling Quit again returns at once.
        _hasQuit = true;
        Context.Install();
        SetPaused(true);
        Guard.Raise(Quitting);
    }
}
