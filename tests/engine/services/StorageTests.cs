/*
 * Checks what the engine keeps on disk: preferences, the device id, packed files, the chosen
 * language and the log. Each test has a temporary folder of its own, and Restart ends one host and
 * starts another on that folder, as if the game had been closed and opened again. The host
 * therefore belongs to this class, and a test must go through the field after a restart. Files are
 * written, damaged or read directly between the runs to see what the engine makes of them.
 */
using System.Globalization;

namespace Engine.Tests;

public sealed class StorageTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory().FullName;
    private HeadlessHost _host;

    /// <summary>
    /// The field initializer has already made the folder, which Start needs.
    /// </summary>
    public StorageTests() => _host = Start();

    private string PreferencesPath => Path.Combine(_folder, "preferences.json");

    public void Dispose()
    {
        // Ending the run still writes preferences into the folder, so the host has to go before
        // the folder does.
        _host.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void Preferences_and_the_device_id_survive_a_restart_with_their_types()
    {
        var id = Device.UniqueId;
        Preferences.SetString("text", "12");
        Preferences.SetFloat("float", 2);
        Preferences.SetInt("deleted", 1);
        Preferences.DeleteKey("deleted");
        // Runs while the host is being disposed, which shows that preferences are saved after the
        // last nodes are destroyed.
        _host.Show(new Node()).Destroyed += () => Preferences.SetInt("last words", -7);
        Restart();

        // A value is returned only as the type it was stored in: the text "12" is not read as a
        // number, nor the float 2 as an integer, so both give the fallback 5.
        Assert.Equal(("12", 5), (Preferences.GetString("text"), Preferences.GetInt("text", 5)));
        Assert.Equal((2, 5), (Preferences.GetFloat("float"), Preferences.GetInt("float", 5)));
        Assert.Equal((-7, false), (Preferences.GetInt("last words"), Preferences.HasKey("deleted")));
        Assert.Equal((id, 32), (Device.UniqueId, id.Length));
    }

    [Fact]
    public void Only_the_user_may_read_the_device_id_even_from_a_file_that_an_earlier_version_left_open()
    {
        Assert.SkipWhen(OperatingSystem.IsWindows(), "Windows keeps a user's files from others by itself.");
        // The skip above already ends the test on Windows; the platform analyzer recognizes this
        // check and accepts the Unix calls below.
        if (OperatingSystem.IsWindows())
            return;
        var path = Path.Combine(_folder, "device-id");
        const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

        var id = Device.UniqueId;
        Assert.Equal(OwnerOnly, File.GetUnixFileMode(path));
        // Opens the file to group and others, as an earlier version left it. After the restart,
        // reading the id must narrow the mode again and keep the same id.
        File.SetUnixFileMode(path, OwnerOnly | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        Restart();

        Assert.Equal((id, OwnerOnly), (Device.UniqueId, File.GetUnixFileMode(path)));
    }

    [Fact]
    public void Preferences_are_buffered_until_a_pause_or_the_timer()
    {
        Preferences.SetInt("a", 1);
        _host.Run(1);
        // One second is too short for the timer, so the file that the pause then writes cannot
        // have come from it.
        Assert.False(File.Exists(PreferencesPath));
        _host.Runtime.SetPaused(true);
        Assert.Equal("""{"a":1}""", File.ReadAllText(PreferencesPath));

        Preferences.SetInt("a", 2);
        _host.Run(2);
        // The backup is made when an existing file is replaced, so its appearance proves the
        // second write.
        _host.PumpUntil(() => File.Exists(PreferencesPath + ".bak"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("""{"level":""")]
    [InlineData("""{"level":{}}""")]
    [InlineData("[1]")]
    public void A_damaged_file_is_set_aside_for_the_last_good_copy(string damage)
    {
        Preferences.SetInt("level", 1);
        Preferences.Save();
        // The restart saves 2 and moves the file holding 1 to the backup. Once the newer file is
        // damaged, the value that comes back is 1.
        Preferences.SetInt("level", 2);
        Restart();
        // Written after the restart but before the first read, since that read is what loads the
        // file.
        File.WriteAllText(PreferencesPath, damage);

        Assert.Equal(1, Preferences.GetInt("level"));
        Assert.Equal(damage, File.ReadAllText(PreferencesPath + ".damaged"));
        Assert.Contains(_host.LogLines, line => line.Contains("damaged"));
    }

    [Fact]
    public void Packed_files_are_listed_and_read_but_nothing_outside_them()
    {
        // Packed in reverse order, so the sorted list below is not just the order of creation.
        Pack("2_a.jsongz", "two");
        Pack("1_a.jsongz", "one");
        File.WriteAllText(Path.Combine(_folder, "secret"), "");

        Assert.Equal(["1_a.jsongz", "2_a.jsongz"], PackedFiles.List("/", "*.jsongz"));
        Assert.Equal("one", PackedFiles.ReadText("/1_a.jsongz"));
        Assert.Null(PackedFiles.ReadBytes("../secret"));
        // Combining a folder with an absolute path yields the absolute path alone, so a lookup
        // that merely combined the two would find this file.
        Assert.False(PackedFiles.Exists(Path.Combine(_folder, "secret")));
    }

    [Fact]
    public void The_language_is_the_users_until_one_is_chosen_and_then_stays_chosen()
    {
        Pack("texts/en.tsv", "HELLO\tHello\nONLY_ENGLISH\tYes");
        Pack("texts/de.tsv", "HELLO\tHallo\\nWelt\r\n");
        Pack("texts/pt-BR.tsv", "HELLO\tOlá");
        // There is no table for de-AT, so de serves; a key missing there is taken from en, and one
        // missing from both gives null.
        Device.Language = "de-AT";
        Assert.Equal("Hallo\nWelt", Localization.Find("HELLO"));
        Assert.Equal(("Yes", null), (Localization.Find("ONLY_ENGLISH"), Localization.Find("UNKNOWN")));

        Localization.Language = "pt";
        // No table matches ja, so the earlier choice stays, and pt has already settled on pt-BR.
        Localization.Language = "ja";
        Restart();
        Assert.Equal(("pt-BR", "Olá"), (Localization.Language, Localization.Find("HELLO")));
    }

    [Fact]
    public void The_log_file_keeps_the_newest_lines_within_its_bound()
    {
        var logs = Directory.CreateDirectory(Path.Combine(_folder, "logs"));
        var path = Path.Combine(logs.FullName, "game.log");
        using (new LogFile(path, _host.Clock, maxBytes: 1000))
        {
            // Many threads write far more than 1000 bytes together, so the log has to roll over,
            // leaving the current file and one older one.
            Parallel.For(0, 500, line => Log.Info(line.ToString(CultureInfo.InvariantCulture)));
            Log.Warning("the end");
        }

        Assert.EndsWith("the end\n", File.ReadAllText(path));
        Assert.Equal(2, logs.GetFiles().Length);
        Assert.All(logs.GetFiles(), file => Assert.InRange(file.Length, 1, 1000));
    }

    [Fact]
    public void The_log_file_keeps_plain_short_routine_lines_and_every_warning_whole()
    {
        var path = Path.Combine(_folder, "game.log");
        using (new LogFile(path, _host.Clock, traces: ["HandleReliableData"]))
        {
            // Contains the name given in traces, so the line is left out of the file altogether.
            Log.Info("<i>29.12.2026 08:54:21 UTC</i> HandleReliableData");
            Log.Info("<color=red>[Locker]</color> Lock for <i>0.5</i> s \n   at Caller.Lock()\n   at Main()");
            Log.Info("!!! SetMisclickCount | count 0");
            // Equal routine lines in a row are folded: the first is written and the other 26
            // become a count. The two equal warnings below are both kept whole.
            for (var pass = 0; pass < 27; pass++)
                Log.Info("[Loader]: All cached");
            // Routine lines are cut at 400 characters: the 17 of the prefix and 383 of the x,
            // which leaves 617 to be counted.
            Log.Info("<i>29.12.2026 08:54:21 UTC</i> [Client] Message " + new string('x', 1000));
            Log.Info("Settings\n  a = 1\n  b = " + new string('y', 500));
            Log.Warning("<color=yellow>[Shop]</color> refused\n   at Shop.Buy()");
            Log.Warning("<color=yellow>[Shop]</color> refused\n   at Shop.Buy()");
        }

        // Drops the 24 characters before the level; continuation lines begin with a space and have
        // no such prefix.
        var lines = File.ReadAllLines(path).Select(line => line.StartsWith(' ') ? line : line[24..]).ToList();
        Assert.Equal(
            [
                "Log       [Locker] Lock for 0.5 s",
                "Log       SetMisclickCount | count 0",
                "Log       [Loader]: All cached",
                "Log       (the line above came 26 more times)",
                $"Log       [Client] Message {new string('x', 383)}… (617 more characters)",
                "Log       Settings",
                "  a = 1",
                $"  b = {new string('y', 394)}… (106 more characters)",
                "Warning   [Shop] refused",
                "   at Shop.Buy()",
                "Warning   [Shop] refused",
                "   at Shop.Buy()",
            ],
            lines
        );
    }

    private HeadlessHost Start()
    {
        var host = new HeadlessHost();
        // Set anew for every host, so that each run finds the files of the one before.
        Device.DataFolder = _folder;
        PackedFiles.Folder = Path.Combine(_folder, "assets");
        return host;
    }

    private void Restart()
    {
        // The old run must end first, because its last preferences are written then and the new
        // run is to read them.
        _host.Dispose();
        _host = Start();
    }

    private static void Pack(string path, string text)
    {
        var file = new FileInfo(Path.Combine(PackedFiles.Folder, path));
        file.Directory?.Create();
        File.WriteAllText(file.FullName, text);
    }
}
