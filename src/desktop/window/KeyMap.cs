using Engine;
using SDL;

namespace Quovapix.Desktop;

/// <summary>Which of the engine's editing keys a key press stands for.</summary>
internal static class KeyMap
{
    public static Key? Find(SDL_Keycode key, SDL_Scancode place, SDL_Keymod modifiers) =>
        key switch
        {
            SDL_Keycode.SDLK_BACKSPACE => Key.Backspace,
            SDL_Keycode.SDLK_DELETE => Key.Delete,
            SDL_Keycode.SDLK_LEFT => Key.Left,
            SDL_Keycode.SDLK_RIGHT => Key.Right,
            SDL_Keycode.SDLK_HOME => Key.Home,
            SDL_Keycode.SDLK_END => Key.End,
            SDL_Keycode.SDLK_RETURN or SDL_Keycode.SDLK_KP_ENTER => Key.Enter,
            SDL_Keycode.SDLK_ESCAPE => Key.Escape,
            _ when IsShortcut(modifiers) => Shortcut(LatinLetter(key, place)),
            _ => null,
        };

    // Windows reports AltGr, which types letters, as Ctrl with Alt.
    private static bool IsShortcut(SDL_Keymod modifiers) =>
        (modifiers & (OperatingSystem.IsMacOS() ? SDL_Keymod.SDL_KMOD_GUI : SDL_Keymod.SDL_KMOD_CTRL)) != 0
        && (modifiers & SDL_Keymod.SDL_KMOD_ALT) == 0;

    // On a Cyrillic layout the shortcuts stay where the Latin letters would be.
    private static char LatinLetter(SDL_Keycode key, SDL_Scancode place) =>
        key <= SDL_Keycode.SDLK_Z ? (char)key : (char)('a' + (place - SDL_Scancode.SDL_SCANCODE_A));

    private static Key? Shortcut(char letter) =>
        letter switch
        {
            'a' => Key.SelectAll,
            'c' => Key.Copy,
            'x' => Key.Cut,
            'v' => Key.Paste,
            _ => null,
        };
}
