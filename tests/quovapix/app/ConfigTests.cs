/*
 * Tests how Config chooses between remote values, the copy saved on disk and the packed defaults,
 * and how stored values convert on reading. Fake providers become ready and answer at set times on
 * the host's clock, so running the host decides which source wins. The saved file is written
 * before the Config is created, because that copy is what it falls back on. FirebaseWrapper is
 * tested the same way, over a slow fake client.
 */
namespace Quovapix.Tests.App;

public sealed class ConfigTests : HeadlessTest
{
    /// <summary>
    /// The longest a Config may wait, for readiness and fetch together, before it settles for what
    /// it has.
    /// </summary>
    private static readonly TimeSpan Budget = TimeSpan.FromSeconds(4);

    /// <summary>
    /// The app version is part of the name, so a file with another version, such as
    /// appconfig0.9.json, counts as an older copy.
    /// </summary>
    private static string SavedPath => Path.Combine(Device.DataFolder, $"appconfig{Device.AppVersion}.json");

    /// <summary>
    /// Row by row: 0.1 + 1 = 1.1 is in time. 3.9 + 0.5 = 4.4 is too late, so the store settles at
    /// 4. A provider not ready before 5 gives the same. One that is ready but unavailable ends the
    /// wait at once, at 1.
    /// </summary>
    [Theory]
    [InlineData(0.1, 1, true, 1.1, "fresh")]
    [InlineData(3.9, 0.5, true, 4, "saved")]
    [InlineData(5, 1, true, 4, "saved")]
    [InlineData(1, 1, false, 1, "saved")]
    public void The_store_waits_for_fresh_values_within_its_budget(
        double readyAfter,
        double fetchTakes,
        bool isAvailable,
        double initializedAt,
        string value
    )
    {
        File.WriteAllText(SavedPath, """{"x":"saved"}""");
        var store = new Config(
            new SlowProvider(readyAfter, fetchTakes, new() { ["x"] = "fresh" }) { Available = isAvailable },
            Budget
        );
        var notices = new List<double>();
        store.AddOnInitializedCallback(_ => notices.Add(Time.RealNow));

        // Eight seconds go past the late answers at 4.4 and 6, so the checks also show that these
        // bring no second notice and leave x alone.
        Host.Run(8);

        Assert.Equal(initializedAt, Assert.Single(notices), tolerance: 0.1);
        Assert.Equal(value, store.GetConfigValue("x", ""));
        WaitForSave(value);
    }

    [Fact]
    public void A_late_fetch_changes_only_the_updatable_keys_and_its_save_removes_older_copies()
    {
        var olderCopy = Path.Combine(Device.DataFolder, "appconfig0.9.json");
        File.WriteAllText(olderCopy, "{}");
        File.WriteAllText(SavedPath, """{"x":1,"y":2}""");
        // The fetch takes 5 seconds against a budget of 4, so the saved values are already in use
        // when it arrives. The list of updatable keys comes with the fetch itself, as JSON text.
        var store = new Config(
            new SlowProvider(
                0,
                5,
                new()
                {
                    ["x"] = "6",
                    ["y"] = "7",
                    ["updatable_values"] = """["y", "z"]""",
                }
            ),
            Budget
        );

        Host.Run(6);
        // The older copy goes away as part of the save, so its absence tells that the new file can
        // be read.
        Host.PumpUntil(() => !File.Exists(olderCopy));

        Assert.Equal((1, 7), (store.GetConfigValue("x", 0), store.GetConfigValue("y", 0)));
        // The fetched y is saved as the text it came as and still reads as the number 7. Neither
        // the key list nor z, which had no value, is written.
        Assert.Equal("""{"x":1,"y":"7"}""", File.ReadAllText(SavedPath));
    }

    [Theory]
    [InlineData("""{"x":1}""", false)]
    [InlineData("{}", true)]
    [InlineData("[1]", true)]
    [InlineData("""{"x":""", true)]
    public void The_packed_defaults_are_read_only_when_the_saved_copy_gives_nothing(string saved, bool readsDefaults)
    {
        File.WriteAllText(SavedPath, saved);

        // None of the saved texts holds a project, so a Kelto config can only come from the
        // defaults. An empty object, an array and broken JSON all count as nothing.
        Assert.Equal(readsDefaults, Offline().GetKeltoConfig() is not null);
    }

    [Theory]
    [InlineData(false, 3, "/wss_16000/")]
    [InlineData(true, 2, "/wss_11000/")]
    public void The_project_is_merged_into_the_built_in_template(bool debug, int tableMirrors, string socketPath)
    {
        // The project is JSON text inside JSON, so it is parsed a second time when the settings
        // are built.
        File.WriteAllText(
            SavedPath,
            Json.Write(new { debug, kelto_project = """{"client_key":"K","project_name":"P"}""" })
        );

        var settings = Offline().GetKeltoConfig() ?? [];

        Assert.Equal("K", settings["client_key"]);
        // The project's name becomes the last part of some table paths, and counting those shows
        // how many mirrors were filled in. Debug changes that number and the socket path, but not
        // the four server addresses.
        Assert.Equal(
            tableMirrors,
            Entries("tables_path").Count(path => path.EndsWith("/P/", StringComparison.Ordinal))
        );
        Assert.Equal(4, Entries("server_urls").Count(url => url.EndsWith(socketPath, StringComparison.Ordinal)));

        IEnumerable<string> Entries(string key) => Assert.IsType<List<object?>>(settings[key]).Cast<string>();
    }

    /// <summary>
    /// A null flag means that the value does not convert. Text is trimmed and its case ignored for
    /// flags, yet "0.0" and " FALSE " are no whole numbers. 5,000,000,000 is a true flag but too
    /// large for an int, so the number falls back to -1.
    /// </summary>
    [Theory]
    [InlineData("1", true, 1)]
    [InlineData("0.0", false, -1)]
    [InlineData(" FALSE ", false, -1)]
    [InlineData(true, true, 1)]
    [InlineData(15L, true, 15)]
    [InlineData(5_000_000_000, true, -1)]
    [InlineData("yes", null, -1)]
    [InlineData(null, null, -1)]
    public void Values_convert_or_give_way_to_the_default(object? stored, bool? flag, int number)
    {
        var map = new Dictionary<string, object?> { ["x"] = stored };

        // Asking with both defaults tells a conversion from a fallback: a converted value gives
        // the same answer twice, a fallback gives true and then false.
        Assert.Equal(
            (flag ?? true, flag ?? false),
            (DictionaryUtility.GetValue(map, "x", true), DictionaryUtility.GetValue(map, "x", false))
        );
        Assert.Equal(number, DictionaryUtility.GetValue(map, "x", -1));
    }

    [Fact]
    public void Slow_remote_services_report_ready_after_three_seconds_and_catch_up_later()
    {
        var client = new SlowRemoteServices();
        var wrapper = new FirebaseWrapper(client);
        var calls = new List<string>();
        void Fetched() => calls.Add("fetched");

        // The client needs 5 seconds and the wrapper reports ready after 3, not yet available. The
        // user id and the fetches asked for meanwhile are held back and carried out once the
        // client is there, with one callback for the two fetches.
        wrapper.Init(() => calls.Add("ready"));
        wrapper.FetchConfig(Fetched);
        wrapper.FetchConfig(Fetched);
        wrapper.SetUserId("42");
        Host.Run(3.1);
        Assert.Equal(
            (true, false, 0, null),
            (wrapper.Initialized, wrapper.Available, wrapper.GetConfigValue("x", 0), client.UserId)
        );

        Host.Run(2);
        Assert.Equal((5, "42"), (wrapper.GetConfigValue("x", 0), client.UserId));
        Assert.Equal(["ready", "fetched"], calls);
    }

    /// <summary>
    /// Ready at once but unavailable, so the Config can be read without running the host.
    /// </summary>
    private static Config Offline() => new(new SlowProvider(0, 0, []) { Available = false }, Budget);

    private void WaitForSave(string value)
    {
        // The file is written some time after the notice, so a fresh value has to be waited for.
        // In the other cases the file already holds the expected text.
        if (value == "fresh")
            Host.PumpUntil(() => File.ReadAllText(SavedPath).Contains(value));
    }

    /// <summary>
    /// Initialize never calls back, so a store has to watch Initialized, which turns true by the
    /// clock. GetConfig returns the values at any time; only the callback of Fetch marks when they
    /// count as fetched.
    /// </summary>
    private sealed class SlowProvider(double readyAfter, double fetchTakes, Dictionary<string, object?> values)
        : IConfigProvider
    {
        public bool Initialized => Time.RealNow >= readyAfter;
        public bool Available { get; init; } = true;

        public void Initialize(Action? callback) { }

        public void Fetch(Action? callback) =>
            CoroutineController.DelayedInvoke((float)fetchTakes, () => callback?.Invoke());

        public Dictionary<string, object?> GetConfig() => values;

        public T GetConfigValue<T>(string key, T defaultValue) => defaultValue;
    }

    private sealed class SlowRemoteServices : IRemoteServices
    {
        public event Action<RemoteConfigUpdate>? ConfigUpdated
        {
            add { }
            remove { }
        }

        public IReadOnlyDictionary<string, string> ActiveValues { get; private set; } =
            new Dictionary<string, string>();
        public string? UserId { get; private set; }

        public async Task<DependencyStatus> CheckAndFixDependenciesAsync()
        {
            // The delay uses the engine's time provider, so it passes as the host runs and not in
            // real seconds.
            await Task.Delay(TimeSpan.FromSeconds(5), Time.Provider);
            return DependencyStatus.Available;
        }

        public Task<bool> FetchAsync() => Task.FromResult(true);

        /// <summary>
        /// The values are empty until this call, so reading 5 proves that the wrapper activated
        /// what it fetched.
        /// </summary>
        public void Activate() => ActiveValues = new Dictionary<string, string> { ["x"] = "5" };

        public void SetUserId(string userId) => UserId = userId;

        public void SetUserProperty(string name, string value) { }

        public void LogEvent(string name, IDictionary<string, object?> parameters) { }
    }
}
