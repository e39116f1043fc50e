using Engine;
using static SDL.SDL3;

namespace Quovapix.Desktop;

/// <summary>
/// Holds off the screen saver, and with it the dimming, blanking and locking of the screen, while the game asks for
/// it. SDL does so in the way of each system: on Linux through the desktop's screen-saver service and the X server.
/// </summary>
internal sealed class ScreenSaver
{
    // SDL may already hold it off from its start: what it does now is the starting point.
    private bool _isHeldOff = !SDL_ScreenSaverEnabled();

    /// <summary>
    /// Follows the game's wish, when it has changed; with false the system's own rules apply again. A game that is
    /// minimised shows nothing, so it lets the screen sleep until it is back.
    /// </summary>
    public void Follow(bool neverSleep, bool isMinimised = false)
    {
        neverSleep &= !isMinimised;
        if (neverSleep == _isHeldOff)
            return;

        _isHeldOff = neverSleep;
        if (!(neverSleep ? SDL_DisableScreenSaver() : SDL_EnableScreenSaver()))
            Log.Warning($"The screen saver cannot be {(neverSleep ? "held off" : "let back")}: {SDL_GetError()}");
    }
}
