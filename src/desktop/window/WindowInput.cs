/*
 * SDL events go in through Handle, which turns each into a call on the engine's input port; after
 * a frame ShowState takes the port's wishes back to SDL. The port also reaches the system
 * clipboard through this object, which registers itself on construction. The two system cursors
 * made here belong to it until it is disposed.
 */
using Engine;
using SDL;
using static SDL.SDL3;

namespace Quovapix.Desktop;

/// <summary>Carries the mouse, the keyboard and the clipboard to the engine, and the engine's cursor back.</summary>
internal sealed unsafe class WindowInput : IClipboard, IDisposable
{
    private readonly GameWindow _window;
    private readonly InputPort _port;
    private readonly SDL_Cursor* _hand = SDL_CreateSystemCursor(SDL_SystemCursor.SDL_SYSTEM_CURSOR_POINTER);
    private readonly SDL_Cursor* _beam = SDL_CreateSystemCursor(SDL_SystemCursor.SDL_SYSTEM_CURSOR_TEXT);
    /// <summary>
    /// The shape last given to SDL, so that SDL is called only on a change. It starts as the enum's
    /// zero value without any call.
    /// </summary>
    private CursorShape _cursor;

    public WindowInput(GameWindow window, InputPort port)
    {
        (_window, _port) = (window, port);
        port.Clipboard = this;
    }

    string IClipboard.Text
    {
        get => SDL_GetClipboardText() ?? "";
        set => SDL_SetClipboardText(value);
    }

    public void Handle(SDL_Event e)
    {
        switch (e.Type)
        {
            case SDL_EventType.SDL_EVENT_MOUSE_MOTION:
                _port.MovePointer(_window.ToScreen(e.motion.x, e.motion.y));
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN when e.button.Button == SDLButton.SDL_BUTTON_LEFT:
                // The press carries no position of its own, so the pointer is first brought to
                // where the button went down.
                _port.MovePointer(_window.ToScreen(e.button.x, e.button.y));
                _port.PressPointer();
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP when e.button.Button == SDLButton.SDL_BUTTON_LEFT:
                _port.ReleasePointer();
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_WHEEL:
                _port.TurnWheel(e.wheel.y);
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_MOUSE_LEAVE:
                _port.LeaveWindow();
                break;
            // A key that the map does not know fails this guard and is dropped; the letters it
            // types come separately, as text input events.
            case SDL_EventType.SDL_EVENT_KEY_DOWN when KeyMap.Find(e.key.key, e.key.scancode, e.key.mod) is { } key:
                _port.PressKey(key, shift: (e.key.mod & SDL_Keymod.SDL_KMOD_SHIFT) != 0);
                break;
            case SDL_EventType.SDL_EVENT_TEXT_INPUT:
                _port.TypeText(e.text.GetText() ?? "");
                break;
        }
    }

    /// <summary>Brings the cursor, and whether typing is reported, in line with the frame that has just run.</summary>
    public void ShowState()
    {
        if (_port.Cursor != _cursor)
            SDL_SetCursor(CursorFor(_cursor = _port.Cursor));

        // Equal means that SDL already does what the port wants, both on or both off. Past this
        // line they differ, so the wish alone tells whether to start or stop.
        if (_port.WantsText == SDL_TextInputActive(_window.Handle))
            return;
        if (_port.WantsText)
            SDL_StartTextInput(_window.Handle);
        else
            SDL_StopTextInput(_window.Handle);
    }

    public void Dispose()
    {
        SDL_DestroyCursor(_hand);
        SDL_DestroyCursor(_beam);
    }

    /// <summary>
    /// Shapes without a cursor of their own get SDL's default one, which SDL owns and Dispose
    /// therefore leaves alone.
    /// </summary>
    private SDL_Cursor* CursorFor(CursorShape shape) =>
        shape switch
        {
            CursorShape.Hand => _hand,
            CursorShape.Text => _beam,
            _ => SDL_GetDefaultCursor(),
        };
}
