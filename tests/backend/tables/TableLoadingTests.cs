/*
 * Drives the table loader against a local web server, a cache folder and a packed copy, and checks
 * which of the three a table comes from. Publish puts a version of DailyQuests and its file on the
 * server, Load or RestartAndLoad runs the loader, and Outcome gives the source together with the
 * reward that was read. The rewards differ between the copies, so they show whose content was
 * taken. The other tables stay at version 1.
 */
using System.Text.Json;
using static Tarvel.Kelto.KeltoTable.LoadingLocation;

namespace Tarvel.Kelto.Tests;

public sealed class TableLoadingTests : ContextTest
{
    private readonly Dictionary<string, long> _versions = TableNames.ToDictionary(name => name, _ => 1L);
    private readonly RecordingTracker _tracker = new();

    public TableLoadingTests()
    {
        // Reward 1 marks the packed copy; the tests publish or cache other numbers, so a wrong
        // source shows in Outcome.
        Pack("DailyQuests", 1, Quests(reward: 1));
        Analytics.SetTracker(_tracker);
    }

    private static KeltoTable<KeltoTableDailyQuestsItem> Table => Context.Tables.DailyQuests;
    private static (KeltoTable.LoadingLocation From, int? Reward) Outcome => (Table.LoadedFrom, Table[1]?.reward);

    private string CacheFolder => Path.Combine(Host.DataPath, "KeltoTables");
    private IEnumerable<string?> CachedFiles =>
        Directory.Exists(CacheFolder) ? Directory.GetFiles(CacheFolder).Select(Path.GetFileName) : [];

    [Fact]
    public void Only_a_table_whose_version_changed_is_downloaded_and_it_replaces_its_old_cache_file()
    {
        Publish(version: 2);
        Load();
        Assert.Equal((Network, 2), Outcome);
        Assert.Equal(BuiltIn, Context.Tables.Logic.LoadedFrom);

        RestartAndLoad();
        // Version 2 is now in the cache, so version.json is the one file asked for.
        Assert.Equal((Cache, 2), Outcome);
        Assert.Equal(["/version.json"], Web.Paths);

        Publish(version: 3);
        RestartAndLoad();
        Assert.Equal((Network, 3), Outcome);
        Assert.Equal(["/version.json", "/3_DailyQuests.json.gz"], Web.Paths);
        Assert.Equal(["3_DailyQuests.json.gz"], CachedFiles);
    }

    /// <summary>
    /// 5 is newer than the packed 1, and 0 is older. The second row's file is cut to 20 bytes and
    /// cannot be unpacked, and the last has no number for a version.
    /// </summary>
    [Theory]
    [InlineData("5_DailyQuests.json.gz", true, Cache, 5)]
    [InlineData("5_DailyQuests.json.gz", false, BuiltIn, 1)]
    [InlineData("0_DailyQuests.json.gz", true, BuiltIn, 1)]
    [InlineData("foreign_DailyQuests.json.gz", false, BuiltIn, 1)]
    public void With_the_mirror_down_a_sound_and_newer_cache_file_is_used_and_otherwise_the_packed_copy(
        string file,
        bool sound,
        KeltoTable.LoadingLocation from,
        int reward
    )
    {
        var content = HttpPeer.Gzip(Quests(reward: 5));
        Directory.CreateDirectory(CacheFolder);
        File.WriteAllBytes(Path.Combine(CacheFolder, file), sound ? content : content[..20]);
        // With the server gone no version file can be had, so the loader must go by the copies at
        // hand.
        Web.Dispose();

        Load();

        Assert.Equal((from, reward), Outcome);
        Assert.True(Context.Tables.Loaded);
    }

    [Fact]
    public void A_cache_file_that_cannot_be_opened_gives_way_to_the_download()
    {
        Publish(version: 2);
        Directory.CreateDirectory(CacheFolder);
        // Holding the file without sharing keeps the loader from opening it, though its name gives
        // the wanted version.
        using var held = File.Open(
            Path.Combine(CacheFolder, "2_DailyQuests.json.gz"),
            FileMode.Create,
            FileAccess.Write,
            FileShare.None
        );

        Load();

        Assert.Equal((Network, 2), Outcome);
    }

    [Theory]
    [InlineData(404, "")]
    [InlineData(200, "not gzip")]
    public void A_download_that_fails_three_times_is_reported_once_and_the_copies_at_hand_are_taken(
        int status,
        string body
    )
    {
        Publish(version: 2);
        Web.Answer("/2_DailyQuests.json.gz", body, status);

        Load();

        Assert.Equal((BuiltIn, 1), Outcome);
        Assert.Equal(3, Web.Paths.Count(path => path == "/2_DailyQuests.json.gz"));
        // Three attempts make one error, and the load as a whole still counts as done.
        Assert.Equal(["Tables - Failed to load table 'DailyQuests'"], _tracker.Errors);
        Assert.Equal(["TablesLoader - Loaded"], _tracker.EventTypes);
        Assert.Empty(CachedFiles);
    }

    [Fact]
    public void A_silent_download_is_given_up_after_three_seconds_without_a_retry()
    {
        Publish(version: 2);
        Web.NeverAnswer("/2_DailyQuests.json.gz");
        Configure();

        var load = Context.Tables.Load();
        // The clock moves once version.json and the table have both been asked for; earlier, the
        // three seconds could pass before the download began.
        Host.WaitFor(() => Web.Requests.Count == 2);
        Host.Time.Advance(TimeSpan.FromSeconds(3));
        Host.WaitFor(() => load.IsCompleted);

        Assert.Equal((BuiltIn, 1), Outcome);
        Assert.Equal(2, Web.Requests.Count);
    }

    /// <summary>
    /// 404 ends the search and the packed copy is taken; the other answers lead on to the second
    /// mirror. A row without a message leaves the report unchecked.
    /// </summary>
    [Theory]
    [InlineData(503, "", true, "Tables - LoadVersion Failed to load url")]
    [InlineData(200, "<html>", true, "Tables - LoadVersion Failed to prase versions json")]
    [InlineData(200, """{"tables":[{"name":"DailyQuests","version":"../../2"}]}""", true)]
    [InlineData(404, "", false, "Tables - LoadVersion Failed to load url")]
    public void A_bad_version_file_is_reported_and_leads_to_the_next_mirror_but_a_missing_one_does_not(
        int status,
        string body,
        bool movesOn,
        string? reported = null
    )
    {
        Web.Answer("/first/version.json", body, status);
        Publish(version: 2);

        // The spaces and the closing slash must not end up in the requested paths.
        Load($" {Web.Url}/first ", Web.Url + "/");

        Assert.Equal("/first/version.json", Web.Paths[0]);
        Assert.Equal(movesOn ? (Network, 2) : (BuiltIn, 1), Outcome);
        if (reported is not null)
            Assert.Equal(
                Web.Url + "/first/version.json",
                _tracker.Events.Single(e => e["event_type"] as string == reported)["url"]
            );
    }

    [Fact]
    public void A_failed_load_can_be_repeated_and_a_download_of_unknown_version_is_not_cached()
    {
        // Without the packed file, and with no version file published, nothing is left to load.
        Host.PackedFiles.Files.Remove("1_dailyquests.jsongz");
        Load();
        Assert.False(Context.Tables.Loaded);
        Assert.Contains("TablesLoader - Failed", _tracker.EventTypes);

        // With no version known, the loader asks for version 0.
        Web.Answer("/0_DailyQuests.json.gz", HttpPeer.Gzip(Quests(reward: 9)));
        Load();

        Assert.Equal((Network, 9), Outcome);
        Assert.Empty(CachedFiles);
    }

    [Fact]
    public void Loads_share_one_pass_and_a_restart_is_not_disturbed_by_the_pass_that_it_ends()
    {
        Publish(version: 2);
        Web.NeverAnswer("/2_DailyQuests.json.gz");
        Configure();
        // Two calls make one version request and one download, hence two requests; the restart
        // adds two more, which gives the four below.
        Task[] first = [Context.Tables.Load(), Context.Tables.Load()];
        Host.WaitFor(() => Web.Requests.Count == 2);

        Publish(version: 3);
        var second = Context.Tables.Load(restart: true);
        Host.RunUntil(() => first.Append(second).All(load => load.IsCompleted));

        Assert.Equal((Network, 3), Outcome);
        Assert.Equal(4, Web.Requests.Count);
        // The pass cut short must not report its download as failed.
        Assert.Empty(_tracker.Errors);
    }

    private static string Quests(long reward) => $$"""{"list":[{"id":1,"reward":{{reward}}}]}""";

    /// <summary>Puts a version of the quests on the mirror, whose one reward is the version's number.</summary>
    private void Publish(long version)
    {
        // Only this entry changes, so the other tables keep version 1 and are not downloaded.
        _versions["DailyQuests"] = version;
        Web.Answer($"/{version}_DailyQuests.json.gz", HttpPeer.Gzip(Quests(version)));
        Web.Answer(
            "/version.json",
            JsonSerializer.Serialize(
                new { tables = _versions.Select(entry => new { name = entry.Key, version = entry.Value }) }
            )
        );
    }

    private void Load(params string[] mirrors)
    {
        Configure(mirrors);
        var load = Context.Tables.Load();
        Host.RunUntil(() => load.IsCompleted);
        // A failed load shows in Tables.Loaded, not in the task's exception.
        Assert.Null(load.Exception);
    }

    private void RestartAndLoad()
    {
        Host.Restart();
        // Forgets what earlier loads asked for, so the path checks see the new load alone.
        Web.Requests.Clear();
        Load();
    }
}
