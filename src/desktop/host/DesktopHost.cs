/*
 * Drives the game's main loop and joins the engine to input, sound, frame pacing, timing and the
 * screen saver. Each pass of Run takes the waiting events, steps the runtime, draws unless paused,
 * and rests for as long as the pacer says. The close button and signals set _isClosing, the game
 * can ask to quit through the runtime, and the loop checks both before its next pass. The window
 * belongs to the caller and has to outlive the host.
 */
using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using Engine;
using SDL;
using static SDL.SDL3;

namespace Quovapix.Desktop;

/// <summary>Runs the engine in a window, from the first frame until the player or the game closes it.</summary>
internal sealed class DesktopHost : IDisposable
{
    /// <summary>The beginning of the line that the log gets once the first frame is on the screen.</summary>
    public const string FirstFrameShown = "First frame shown";

    private static readonly Color LetterboxColor = Color.Hex(0x1D1740);

    private readonly GameWindow _window;
    private readonly Runtime _runtime;
    private readonly WindowInput _input;
    private readonly AudioOutput _audio;
    private readonly FramePacer _pacer;
    private readonly FrameWatch _watch;
    private readonly ScreenSaver _screenSaver = new();
    private readonly TimeProvider _clock;
    /// <summary>
    /// Volatile because signal handlers set it on another thread while the loop reads it.
    /// </summary>
    private volatile bool _isClosing;

    public DesktopHost(GameWindow window, DataFolder data, TimeProvider clock)
    {
        _window = window;
        _runtime = new Runtime(clock, seed: RandomNumberGenerator.GetInt32(int.MaxValue)) { Backdrop = LetterboxColor };
        Device.DataFolder = data.Path;
        Device.Language = CultureInfo.CurrentUICulture.Name;
        _input = new WindowInput(window, _runtime.Input);
        _audio = new AudioOutput(AudioMixer.Current);
        _pacer = new FramePacer(clock);
        _watch = new FrameWatch(clock);
        _clock = clock;
    }

    public void Run()
    {
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, CloseOnSignal);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, CloseOnSignal);
        var hasShown = false;
        while (!_isClosing && !_runtime.IsQuitRequested)
        {
            _watch.Begin();
            TakeEvents();
            _watch.Ended(FramePart.Events);
            _runtime.Step();
            // After the step, so that a setting the game has just changed applies to this very
            // frame.
            _window.Follow(Display.VSyncCount);
            _screenSaver.Follow(Display.NeverSleep, isMinimised: _runtime.IsPaused);
            _input.ShowState();
            _watch.Ended(FramePart.Step);
            // A minimised game still steps but draws nothing, so the first frame is logged only
            // once one has been drawn.
            if (!_runtime.IsPaused)
            {
                _window.Draw(_runtime, _watch);
                if (!hasShown)
                {
                    LogFirstFrame();
                    hasShown = true;
                }
            }
            SDL_DelayNS((ulong)_pacer.TakeRest(Display.TargetFrameRate).TotalNanoseconds);
            _watch.Ended(FramePart.Rest);
        }

        _screenSaver.Follow(false);
        // Hidden before the runtime quits, so that no frozen window stays on the screen during
        // that work.
        _window.Hide();
        _runtime.Quit();
    }

    public void Dispose()
    {
        // Sound first, because the device's thread reads the mixer until its stream is destroyed.
        _audio.Dispose();
        _input.Dispose();
        _runtime.Dispose();
    }

    private unsafe void TakeEvents()
    {
        SDL_Event next;
        while (SDL_PollEvent(&next))
            Handle(next);
    }

    private void Handle(in SDL_Event e)
    {
        switch (e.Type)
        {
            case SDL_EventType.SDL_EVENT_QUIT:
                _isClosing = true;
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_MINIMIZED:
                _runtime.SetPaused(true);
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_RESTORED or SDL_EventType.SDL_EVENT_WINDOW_MAXIMIZED:
                _runtime.SetPaused(false);
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_GAINED:
                _runtime.SetFocused(true);
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_LOST:
                _runtime.SetFocused(false);
                break;
            default:
                _input.Handle(e);
                break;
        }
    }

    private void LogFirstFrame()
    {
        using var self = Process.GetCurrentProcess();
        // StartTime is local time and is converted first; otherwise the result would be wrong by
        // the time zone's offset.
        var sinceStart = _clock.GetUtcNow().UtcDateTime - self.StartTime.ToUniversalTime();
        Log.Info(
            string.Create(
                CultureInfo.InvariantCulture,
                $"{FirstFrameShown}, {sinceStart.TotalSeconds:0.00} s after the start"
            )
        );
    }

    // Ctrl+C and a system shutdown leave by the same door as the close button, so that everything is saved.
    private void CloseOnSignal(PosixSignalContext signal)
    {
        // The first signal is cancelled to let the loop finish. Once closing has begun, a further
        // one keeps its default action and ends the process, so a stuck shutdown can still be
        // broken off.
        signal.Cancel = !_isClosing;
        _isClosing = true;
    }
}
