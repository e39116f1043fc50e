/*
 * Checks how DataService downloads, verifies, caches and shares image pairs, with FakeMirror
 * answering in place of the web. xUnit makes a new instance for each case, so each has its own
 * journey on the map and its own mirror with an empty log. A test shapes the mirror's answers
 * through Tamper or Stalls, or plants files in the cache folder, then asks for a pair and lets
 * game time run. The verdict comes from the names the mirror was asked for, the files left in the
 * cache and what the callbacks delivered.
 */
namespace Quovapix.Journeys.Match;

public sealed class PairLoadingTests : IDisposable
{
    private const int Id = 400;

    private readonly Journey _game = Journey.OnMap();
    private readonly FakeMirror _mirror;
    private readonly List<ImagePairDataModel> _delivered = [];

    public PairLoadingTests()
    {
        // The map's own requests have to end before the mirror takes over, or their names would
        // turn up in its log and upset the counts.
        _game.Until(() => !Web.IsBusy);
        _mirror = new FakeMirror();
    }

    private DataService Pairs => _game.Get<DataService>();
    /// <summary>
    /// Picks names such as 5_400.json and 5_400_0.jpg, and also 6_400.json and notes_400, which a
    /// test plants beside them.
    /// </summary>
    private static List<string> CachedFiles =>
        [.. Directory.GetFiles(CacheFolder.Location, "*_4??*").Select(Path.GetFileName).OfType<string>().Order()];

    public void Dispose()
    {
        // The game goes first, since until then it may still send requests through the mirror.
        _game.Dispose();
        _mirror.Dispose();
    }

    [Fact]
    public void Two_callers_share_one_download_and_the_later_gets_the_pair()
    {
        List<float> progress = [];
        // The second caller takes over the callback, so this one must never run, yet the first
        // caller's progress is still reported up to 1.
        Pairs.LoadData(Id, 2, GameMode.Classic, _ => Assert.Fail("The first caller was replaced."), progress.Add);

        var pair = Load();

        Assert.Equal(["400_data.json", "400_0.jpg", "400_1.jpg"], _mirror.Requests("400"));
        Assert.Equal(("url", true, 5), (pair.Source, pair.IsLoaded, pair.PictureData.Count));
        Assert.Equal(progress.Order(), progress);
        Assert.Equal(1, progress[^1]);
    }

    [Fact]
    public void A_precached_pair_needs_no_download_and_loading_it_clears_out_the_earlier_ones()
    {
        var precached = 0;
        foreach (var id in new[] { Id, Id + 1, Id + 2 })
            Pairs.LoadData(id, 2, GameMode.Classic, callback: null, loadCompleted: _ => precached++);
        _game.Until(() => precached == 3);
        File.WriteAllText($"{CacheFolder.Location}/6_400.json", "");
        File.WriteAllText($"{CacheFolder.Location}/notes_400", "");

        Assert.Equal("precache", Load(Id + 1).Source);

        Assert.Equal(3, _mirror.Requests("401").Count);
        Assert.DoesNotContain(CachedFiles, name => name.StartsWith("5_400", StringComparison.Ordinal));
        // Three files each for 401 and 402, with 6_400.json and notes_400, make 8: the clearing
        // took only pair 400's files with the prefix 5 and left the two planted ones.
        Assert.Equal(8, CachedFiles.Count);
    }

    [Fact]
    public void After_a_match_a_pair_that_has_come_is_taken_from_the_cache_by_a_new_loader()
    {
        var precached = false;
        Pairs.LoadData(Id, 2, GameMode.Classic, callback: null, loadCompleted: _ => precached = true);
        _game.Until(() => precached);

        // Announces that the match scene has gone, after which the first Load below has to create
        // a new loader, fed from the cache, and the second finds that one.
        EventController.Invoke(EventMessage.OnSceneUnloaded, AppScenes.GameIndex);
        var linesBefore = _game.LogLines.Count();

        Assert.Equal(("precache", true), (Load().Source, Load().IsLoaded));
        Assert.Equal(3, _mirror.Requests("400").Count);
        Assert.Equal(
            ["LoadData - create new loader", "LoadData - loader found"],
            _game
                .LogLines.Skip(linesBefore)
                .Where(line => line.Contains("LoadData - ", StringComparison.Ordinal))
                .Select(Step)
        );

        static string Step(string line) => line[line.IndexOf("LoadData - ", StringComparison.Ordinal)..];
    }

    [Theory]
    [InlineData("400_data.json", "missing")]
    [InlineData("400_data.json", "cut")]
    [InlineData("400_data.json", "null")]
    [InlineData("400_data.json", "[null,{},{},{},{}]")]
    [InlineData("400_data.json", "[{\"length\":\"three\",\"path\":[0,0,9,0,0,9]}]")]
    [InlineData("400_data.json", "[{\"length\":4,\"path\":[0,0,9,0,0,9]}]")]
    [InlineData("400_1.jpg", "missing")]
    [InlineData("400_1.jpg", "cut")]
    [InlineData("400_1.jpg", "<html>")]
    public void A_bad_download_is_not_cached_and_is_tried_again_two_seconds_later(string file, string fault)
    {
        // A fault is either one of two keywords or the very body to serve; "cut" keeps the first
        // two thirds of the sound bytes.
        _mirror.Tamper = (name, content) =>
            name != file ? content
            : fault == "missing" ? null
            : fault == "cut" ? content[..(content.Length * 2 / 3)]
            : System.Text.Encoding.UTF8.GetBytes(fault);
        Pairs.LoadData(Id, 2, GameMode.Classic, _delivered.Add);
        // At 1.9 seconds the retry is not yet due, so only one request may have come; the further
        // second allowed below reaches 2.9 and takes in the retry at 2.
        _game.Run(1.9);

        Assert.Single(_mirror.Requests(file));
        // The cache drops "_data" from the name: 400_data.json is kept as 5_400.json, but
        // 400_1.jpg as 5_400_1.jpg.
        Assert.DoesNotContain($"5_{file.Replace("_data", "")}", CachedFiles);
        // A file that is not found is logged as an error, while a body that fails its check is
        // not.
        Assert.Equal(fault == "missing" ? 1 : 0, _game.Events("Error").Count);
        _mirror.Tamper = (_, content) => content;
        _game.Until(() => _delivered.Count == 1, seconds: 1);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    [InlineData(6)]
    public void A_pair_has_as_many_differences_as_its_file_lists(int listed)
    {
        // The cache name says 5 for this level, and none of the listed counts is 5, yet the file
        // must pass as sound and be neither refused nor fetched again.
        _mirror.Tamper = (name, content) => name == "400_data.json" ? FakeMirror.OutlinesOf(listed) : content;

        var pair = Load();
        Assert.Equal(listed, pair.PictureData.Count);
        // The field's shapes come with the pair, worked out as it loaded.
        Assert.Equal(
            pair.PictureData.ConvertAll(difference => difference.path.Length / 2),
            pair.Shapes?.ConvertAll(shape => shape.Polygon.Count)
        );
        Assert.Single(_mirror.Requests("400_data.json"));
        Assert.Contains("5_400.json", CachedFiles);
        Assert.Equal(listed, Load(Id).PictureData.Count);
    }

    [Fact]
    public void The_pairs_fetched_ahead_follow_the_last_played_within_the_count_of_their_own_difference_count()
    {
        var character = _game.Get<CharacterService>();
        character.AllVars?.data.Insert(0, new() { key = "game.numImages5_1", val = 2 });
        character.LastImageIDs["lastImageID5"] = Id;

        _game.Get<RoomServerService>().PrecacheImagesNextLevel(2, GameMode.Classic, 1);
        // The empty prefix matches each name the mirror has logged, so the three files of pair 401
        // must be all that was asked for.
        _game.Until(() => _mirror.Requests("").Count == 3, seconds: 4);

        Assert.Equal([$"{Id + 1}_data.json", $"{Id + 1}_0.jpg", $"{Id + 1}_1.jpg"], _mirror.Requests(""));
    }

    [Fact]
    public void Damaged_cache_files_are_replaced()
    {
        File.WriteAllBytes(LevelDataLoader.GetCachedDataFilePath(Id, 5), FakeMirror.Outlines[..20]);
        File.WriteAllBytes(LevelDataLoader.GetCachedImageFilePath(Id, 5, 0), FakeMirror.Picture[..900]);

        Load();

        Assert.Equal(FakeMirror.Outlines, File.ReadAllBytes(LevelDataLoader.GetCachedDataFilePath(Id, 5)));
        Assert.Equal(FakeMirror.Picture, File.ReadAllBytes(LevelDataLoader.GetCachedImageFilePath(Id, 5, 0)));
    }

    [Fact]
    public void Bringing_a_cached_pair_into_the_cache_reads_none_of_its_files_and_its_player_still_finds_a_damaged_one()
    {
        File.WriteAllBytes(LevelDataLoader.GetCachedDataFilePath(Id, 5), FakeMirror.Outlines);
        File.WriteAllBytes(LevelDataLoader.GetCachedImageFilePath(Id, 5, 0), FakeMirror.Picture);
        File.WriteAllBytes(LevelDataLoader.GetCachedImageFilePath(Id, 5, 1), FakeMirror.Picture[..900]);

        bool? precached = null;
        Pairs.LoadData(Id, 2, GameMode.Classic, callback: null, loadCompleted: done => precached = done);
        _game.Until(() => precached is not null);

        // Read, the damaged picture would have been deleted and fetched again.
        Assert.Equal((true, 0), (precached, _mirror.Requests("400").Count));
        Assert.Equal(900, new FileInfo(LevelDataLoader.GetCachedImageFilePath(Id, 5, 1)).Length);

        var pair = Load();

        Assert.Equal((true, 2), (pair.IsLoaded, pair.Textures.Count(texture => texture is not null)));
        Assert.Equal(FakeMirror.Picture, File.ReadAllBytes(LevelDataLoader.GetCachedImageFilePath(Id, 5, 1)));
    }

    [Fact]
    public void A_player_who_joins_while_a_cached_pair_is_checked_gets_it_whole()
    {
        File.WriteAllBytes(LevelDataLoader.GetCachedDataFilePath(Id, 5), FakeMirror.Outlines);
        foreach (var index in new[] { 0, 1 })
            File.WriteAllBytes(LevelDataLoader.GetCachedImageFilePath(Id, 5, index), FakeMirror.Picture);

        var completions = 0;
        Pairs.LoadData(Id, 2, GameMode.Classic, callback: null, loadCompleted: _ => completions++);
        // No frame is run between the two calls, so this load joins the first while that one is
        // still under way.
        var pair = Load();

        Assert.Equal(
            (true, 2, 5),
            (pair.IsLoaded, pair.Textures.Count(texture => texture is not null), pair.Shapes?.Count)
        );
        Assert.Equal((1, "precache", 0), (completions, pair.Source, _mirror.Requests("400").Count));
    }

    [Fact]
    public void A_downloaded_difference_file_is_checked_and_saved_off_the_game_thread()
    {
        List<int> checkedOn = [];
        var cachePath = LevelDataLoader.GetCachedDataFilePath(Id, 5);
        var loader = new TextWebLoader(LevelDataLoader.GetDataUrl(Id, 5), cachePath, "")
        {
            IsSound = text =>
            {
                // The check runs on a thread other than the test's, hence the lock; the list is
                // read only after the load has completed.
                lock (checkedOn)
                    checkedOn.Add(Environment.CurrentManagedThreadId);
                return DifferenceFile.TryParse(text, out _, out _);
            },
        };

        var loading = loader.Load();
        _game.Until(() => loading.IsCompleted);

        Assert.Equal(FakeMirror.Outlines, File.ReadAllBytes(cachePath));
        Assert.NotEmpty(checkedOn);
        Assert.DoesNotContain(Environment.CurrentManagedThreadId, checkedOn);
    }

    [Fact]
    public void A_pair_partly_cached_before_the_server_drew_its_pairs_another_way_is_downloaded_whole()
    {
        File.WriteAllBytes(LevelDataLoader.GetCachedDataFilePath(Id, 5), FakeMirror.Outlines);
        File.WriteAllBytes(LevelDataLoader.GetCachedImageFilePath(Id, 5, 0), FakeMirror.Picture);
        File.Delete($"{CacheFolder.Location}/version");

        // The journey's own service was made while the version file was there. A new one meets the
        // folder without it and must not use the two planted files, so all three are requested.
        var pairs = new DataService();
        pairs.LoadData(Id, 2, GameMode.Classic, _delivered.Add);
        _game.Until(() => _delivered.Count == 1, seconds: 1);

        Assert.Equal(["400_data.json", "400_0.jpg", "400_1.jpg"], _mirror.Requests("400"));
        Assert.Equal("url", _delivered[0].Source);

        // The files of this way stay for the next start.
        CacheFolder.DropOtherVersions();
        // The default string order follows the culture and puts the underscore before the dot; an
        // ordinal sort would put 5_400.json first.
        Assert.Equal(["5_400_0.jpg", "5_400_1.jpg", "5_400.json"], CachedFiles);
    }

    [Fact]
    public void A_download_that_stalls_for_ten_seconds_is_given_up()
    {
        _mirror.Stalls = "400_0.jpg";
        // Otherwise the host would hold the game back for a request that never ends.
        _game.Host.HoldsForWeb = false;
        Pairs.LoadData(Id, 2, GameMode.Classic, _delivered.Add);
        _game.Host.PumpUntil(() => _mirror.Requests("400_0").Count == 1);

        // 9.9 seconds fall just short of the limit. The 2 after them pass it, but end before a
        // second try could time out as well.
        _game.Run(9.9);
        Assert.Empty(_game.Events("Error"));
        _game.Run(2);

        Assert.Equal("TimeOut", (string?)Assert.Single(_game.Events("Error"))["result"]);
    }

    [Theory]
    [InlineData(false, 25)]
    [InlineData(true, 1)]
    public void A_pair_that_never_comes_ends_in_a_disconnect_unless_nobody_waits_any_more(
        bool isCancelled,
        int attempts
    )
    {
        _mirror.Tamper = (name, content) => name == "400_data.json" ? null : content;
        Pairs.LoadData(Id, 2, GameMode.Classic, _delivered.Add);
        if (isCancelled)
            Pairs.ResetLoadersCallback();

        _game.Run(52);

        // Tries two seconds apart, at 0, 2 and so on up to 48, make 25. The 52 seconds leave room
        // for more, so the count also shows that they stop. Once the callbacks are reset, the
        // first failure is the last.
        Assert.Equal(attempts, _mirror.Requests("400").Count);
        Assert.Equal(!isCancelled, _game.Windows.Contains("DisconnectWindow"));
    }

    [Fact]
    public void Photos_are_shared_cancelled_by_id_and_replaced_by_the_fallback()
    {
        _mirror.Tamper = (name, content) => name == "photo-gone" ? null : content;
        var fallback = Sprite.Gradient(default, default);
        List<(string Caller, Sprite Sprite)> got = [];

        // Both photos are asked for under the id " ", so the request for photo-b cancels this one
        // and "cancelled" never appears in the list.
        Ask("photo-a", "cancelled", id: " ");
        Ask("photo-b", "first", id: " ");
        // A callback that throws must not keep the other callers waiting for the same photo from
        // their sprite.
        ImagesLoader.LoadImage("http://photos.invalid/photo-b", _ => throw new InvalidOperationException());
        Ask("photo-b", "second");
        _game.Run(0.1);
        Ask("photo-gone", "failed");
        _game.Run(0.1);
        Ask("photo-b", "cached");

        Assert.Equal(["first", "second", "failed", "cached"], got.Select(each => each.Caller));
        Assert.Equal([got[0].Sprite, got[0].Sprite, fallback, got[0].Sprite], got.Select(each => each.Sprite));
        Assert.Single(_mirror.Requests("photo-b"));

        void Ask(string name, string caller, string? id = null) =>
            ImagesLoader.LoadImage($"http://photos.invalid/{name}", sprite => got.Add((caller, sprite)), id, fallback);
    }

    private ImagePairDataModel Load(int id = Id)
    {
        Pairs.LoadData(id, 2, GameMode.Classic, _delivered.Add);
        // One second is less than the two that pass before a retry, so a pair that fails its first
        // download does not arrive in time.
        _game.Until(() => _delivered.Count > 0, seconds: 1);
        return _delivered[^1];
    }
}
