/*
 * Tests what surrounds the game on the desktop: the data folder's lock and permissions, frame
 * pacing and the log of long frames, the screen saver and the shortcut keys. Each test has a
 * temporary folder of its own, which Dispose deletes, so whatever a test opens or protects there
 * must be released first. Pacing and timing run on a fake clock and take no real time. The screen
 * saver test starts and quits SDL itself.
 */
using Engine;
using Microsoft.Extensions.Time.Testing;
using static SDL.SDL_Keycode;
using static SDL.SDL_Keymod;
using static SDL.SDL_Scancode;

namespace Quovapix.Desktop.Tests;

public sealed class HostTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory().FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_data_folder_serves_one_copy_of_the_game_at_a_time()
    {
        // The using still holds the folder while the second Open is tried. The third, after its
        // disposal, shows that the lock goes with the object and not with the process.
        using (DataFolder.Open(_folder))
            Assert.Contains("already running", Assert.Throws<StartupException>(() => DataFolder.Open(_folder)).Message);
        DataFolder.Open(_folder).Dispose();
    }

    [Fact]
    public void Other_users_cannot_look_into_a_data_folder_even_one_that_an_earlier_version_left_open()
    {
        Assert.SkipWhen(OperatingSystem.IsWindows(), "Windows keeps a user's folders from others by itself.");
        // The analyzer of platform-only calls does not take SkipWhen for a guard; this plain check
        // lets it accept the Unix file modes below.
        if (OperatingSystem.IsWindows())
            return;
        var (made, opened) = (Path.Combine(_folder, "made"), Directory.CreateDirectory(Path.Combine(_folder, "open")));
        // Mode 755: others may list and enter the folder. Open has to narrow this one to 700, just
        // as it must create the other one with 700.
        opened.UnixFileMode = (UnixFileMode)0b111_101_101;

        DataFolder.Open(made).Dispose();
        DataFolder.Open(opened.FullName).Dispose();

        var ownerOnly = (UnixFileMode)0b111_000_000;
        Assert.Equal((ownerOnly, ownerOnly), (File.GetUnixFileMode(made), File.GetUnixFileMode(opened.FullName)));
    }

    [Fact]
    public void An_unwritable_data_folder_is_reported_as_such()
    {
        // A file in the folder's place makes Open fail for any user, while missing permissions
        // would not stop an administrator.
        var file = Path.Combine(_folder, "file");
        File.WriteAllText(file, "");
        Assert.Contains("cannot write", Assert.Throws<StartupException>(() => DataFolder.Open(file)).Message);
    }

    [Fact]
    public void A_data_folder_with_a_file_that_cannot_be_changed_is_refused_before_anything_is_written()
    {
        Assert.SkipWhen(Environment.IsPrivilegedProcess, "An administrator may change any file.");
        var log = Path.Combine(Directory.CreateDirectory(Path.Combine(_folder, "logs")).FullName, "quovapix.log");
        File.WriteAllText(log, "kept");
        // The folder itself stays writable; one read-only file inside it must be enough for a
        // refusal.
        File.SetAttributes(log, FileAttributes.ReadOnly);

        Assert.Contains("cannot write", Assert.Throws<StartupException>(() => DataFolder.Open(_folder)).Message);
        Assert.Equal("kept", File.ReadAllText(log));
        // Windows does not delete read-only files, so Dispose could not remove the folder
        // otherwise.
        File.SetAttributes(log, FileAttributes.Normal);
    }

    [Theory]
    [InlineData(60)]
    [InlineData(30)]
    public void Frames_come_at_the_rate_asked_for_despite_oversleeping_and_do_not_rush_after_a_stall(int rate)
    {
        var clock = new FakeTimeProvider();
        var pacer = new FramePacer(clock);
        // A stall before the first frame: the pacer must not make up for these five seconds with a
        // rush of frames.
        clock.Advance(TimeSpan.FromSeconds(5));

        var startedAt = clock.GetTimestamp();
        // At 60 a second, 601 rounds span 600 intervals, which is ten seconds. Each round
        // oversleeps by 0 to 6 ms, about 1.8 s in all, so the total stays within 0.02 s of ten
        // only if each rest makes up for the lateness before it.
        for (var frame = 0; frame <= 10 * rate; frame++)
            clock.Advance(pacer.TakeRest(rate) + TimeSpan.FromMilliseconds(frame % 7));
        Assert.Equal(10, clock.GetElapsedTime(startedAt).TotalSeconds, 0.02);
    }

    [Fact]
    public void Only_a_frame_far_over_its_time_is_logged_with_its_parts()
    {
        var clock = new FakeTimeProvider();
        var watch = new FrameWatch(clock);
        List<string> lines = [];
        // Other tests log meanwhile, from other threads.
        void Note(string line, string stack, LogType type)
        {
            if (line.StartsWith("[Frame]", StringComparison.Ordinal))
            {
                lock (lines)
                    lines.Add(line);
            }
        }
        Log.MessageReceived += Note;
        try
        {
            // Step and drawing add up to 16, 40, 16 and 15 ms, so the second frame alone is far
            // over its time. The third has the longest drawing, which must not matter while its
            // total is in bounds.
            foreach (var (step, drawing) in new[] { (10, 6), (30, 10), (2, 14), (12, 3) })
            {
                watch.Begin();
                clock.Advance(TimeSpan.FromMilliseconds(step));
                watch.Ended(FramePart.Step);
                clock.Advance(TimeSpan.FromMilliseconds(drawing));
                watch.Ended(FramePart.Drawing);
            }
            // Begins a fifth frame, so that the fourth has its end too before the lines are
            // checked.
            watch.Begin();
        }
        finally
        {
            // The event is static and outlives the test, so the handler would go on collecting
            // other tests' lines.
            Log.MessageReceived -= Note;
        }

        // A host of another test may log a long frame of its own, but none of these frames is 15 or 16 ms long.
        Assert.Single(
            lines,
            line =>
                line.StartsWith(
                    "[Frame] long frame 40.0 ms: events 0.0, step 30.0, drawing 10.0, copy 0.0, rest 0.0;",
                    StringComparison.Ordinal
                )
        );
        Assert.DoesNotContain(
            lines,
            line =>
                line.StartsWith("[Frame] long frame 16.0", StringComparison.Ordinal)
                || line.StartsWith("[Frame] long frame 15.0", StringComparison.Ordinal)
        );
    }

    [Fact]
    public void Without_a_rate_frames_come_as_fast_as_they_are_made_and_a_rate_set_later_counts_from_the_last_frame()
    {
        var clock = new FakeTimeProvider();
        var pacer = new FramePacer(clock);

        for (var frame = 0; frame < 100; frame++)
        {
            // A rate of 0 means no pacing, hence no rest, yet the pacer must still note when the
            // frame came.
            Assert.Equal(TimeSpan.Zero, pacer.TakeRest(0));
            clock.Advance(TimeSpan.FromMilliseconds(3));
        }
        // 3 ms have passed since the last frame, so of the 16.67 ms that a frame has at 60 a
        // second, 13.67 are left. Counting from the first frame would give another rest.
        Assert.Equal(1000.0 / 60 - 3, pacer.TakeRest(60).TotalMilliseconds, 0.01);
    }

    [Fact]
    public void The_screen_saver_is_held_off_while_the_game_asks_and_shows_and_let_back_after()
    {
        // SDL picks its video driver in SDL_Init, so the hint must come before it. The dummy
        // driver needs no display.
        SDL.SDL3.SDL_SetHint(SDL.SDL3.SDL_HINT_VIDEO_DRIVER, "dummy");
        Assert.True(SDL.SDL3.SDL_Init(SDL.SDL_InitFlags.SDL_INIT_VIDEO), SDL.SDL3.SDL_GetError());
        try
        {
            // SDL holds the screen saver off from its start, unless told otherwise.
            var screenSaver = new ScreenSaver();
            List<bool> enabled = [];
            foreach (
                var (neverSleep, minimised) in new[]
                {
                    (false, false),
                    (true, false),
                    (true, false),
                    (true, true),
                    (true, false),
                    (false, false),
                }
            )
            {
                screenSaver.Follow(neverSleep, minimised);
                enabled.Add(SDL.SDL3.SDL_ScreenSaverEnabled());
            }

            // The saver is held off only while the game asks for it and is not minimised: the
            // fourth step, asked for but minimised, lets it back, and the fifth holds it off
            // again. The repeated third step changes nothing.
            Assert.Equal([true, false, false, true, false, true], enabled);
        }
        finally
        {
            SDL.SDL3.SDL_Quit();
        }
    }

    [Fact]
    public void Shortcuts_follow_the_layouts_letters_or_else_their_places_but_not_AltGr()
    {
        var command = OperatingSystem.IsMacOS() ? SDL_KMOD_LGUI : SDL_KMOD_LCTRL;
        // On a French keyboard the letter A lies where Q is on an American one; the letter
        // decides.
        Assert.Equal(Key.SelectAll, KeyMap.Find(SDLK_A, SDL_SCANCODE_Q, command));
        // A Cyrillic layout gives no Latin letter here, so the key's place, that of V, decides
        // instead.
        Assert.Equal(Key.Paste, KeyMap.Find((SDL.SDL_Keycode)'м', SDL_SCANCODE_V, command));
        // Windows reports AltGr as Ctrl with the right Alt, and such a key types a character, so
        // it must not paste.
        Assert.Null(KeyMap.Find(SDLK_V, SDL_SCANCODE_V, command | SDL_KMOD_RALT));
        Assert.Null(KeyMap.Find(SDLK_V, SDL_SCANCODE_V, SDL_KMOD_NONE));
    }
}
