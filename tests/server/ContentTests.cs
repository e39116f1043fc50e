/*
 * Follows the addresses in the settings that a client downloads to the tables, pictures, bundles,
 * pages and log upload, and compares what is served with what the program's own assets and
 * generators give. SettingAsync unwraps a setting, and the test then requests what it points to
 * over Http. Other tests call PictureStock, BundleDownloads and Assets directly, or check that the
 * numbers told to the client agree with those the server goes by.
 */
using System.IO.Compression;
using System.Net;
using System.Security.Cryptography;
using System.Text;
using Quovapix.Pictures;
using Quovapix.Server.Content;

namespace Quovapix.Server.Tests;

public sealed class ContentTests : ServerTest
{
    [Fact]
    public async Task The_settings_lead_to_all_seven_tables_under_their_version_and_under_none()
    {
        // The path is a template in which {0} takes a name, here quova. File names are joined
        // straight onto it, so it has to end with its separator.
        var prefix = (await SettingAsync("kelto_service"))
            .List("tables_path")[0]
            .GetValue<string>()
            .Replace("{0}", "quova");
        var tables = (await GetJsonAsync($"{prefix}version.json")).List("tables");

        // The comparison minds the order, so a new table also needs its place in this list.
        Assert.Equal(
            ["Calendar", "DailyQuests", "GameLevels", "GameLevels2", "Logic", "PlayerLevels", "RoyalBattleLevels"],
            tables.Select(table => table.Text("name"))
        );
        foreach (
            var (name, version) in tables.Select(table => (table.Text("name"), table.At("version").GetValue<long>()))
        )
        {
            var gzip = await Http.GetByteArrayAsync($"{prefix}{version}_{name}.json.gz");
            using var text = new StreamReader(new GZipStream(new MemoryStream(gzip), CompressionMode.Decompress));
            Assert.Equal(Assets.Table(name).Count, Json.Parse(await text.ReadToEndAsync()).List("list").Count);
            // Version 0 must give the very bytes of the table's current version. Another number is
            // not served: Nothing_else_is_served asks for a version 7 and expects a 404.
            Assert.Equal(gzip, await Http.GetByteArrayAsync($"{prefix}0_{name}.json.gz"));
        }
    }

    [Fact]
    public async Task The_settings_lead_to_pictures_bundles_and_pages_and_the_board_to_portraits()
    {
        var pictures = (await SettingAsync("images_urls"))[0];
        // A new Studio has to make the same bytes as the server, so a picture may depend only on
        // the two numbers of its pair, not on chance, the time or what was made before.
        var pair = new Studio().Pair(7, 500);
        Assert.Equal(pair.First, await Http.GetByteArrayAsync($"{pictures}7/500_0.jpg"));
        Assert.Equal(pair.Second, await Http.GetByteArrayAsync($"{pictures}7/500_1.jpg"));
        Assert.Equal(pair.Json, await Http.GetByteArrayAsync($"{pictures}7/500_data.json"));

        var bundles = (await SettingAsync("bundles_path"))[0];
        Assert.NotNull((await GetJsonAsync($"{bundles}Android/1.0.0/catalog.json"))["assets"]);

        var settings = await GetJsonAsync("settings.json");
        foreach (var page in new[] { "privacy", "terms", "support", "store" })
            Assert.Contains("<h1>", await Http.GetStringAsync(settings.Text($"{page}_url")));

        var rows = (await Client.GetAsync("leaderboard.get", new { boardID = "exp_delta_week" })).List("list");
        // The info of a row is JSON held in a string, so it is parsed on its own. Rows without a
        // portrait have an empty address and are passed over; if no row had one, First would throw
        // and fail the test.
        var portrait = rows.Select(row => Json.Parse(row.Text("info")).Text("avatarURL")).First(url => url != "");
        // A PNG file begins with the byte 0x89 and then the letters PNG, hence the range from 1 to
        // 3.
        Assert.Equal("PNG"u8.ToArray(), (await Http.GetByteArrayAsync(portrait))[1..4]);
    }

    [Fact]
    public async Task Servers_that_share_a_picture_stock_serve_the_pictures_of_a_server_with_its_own()
    {
        var rows = (await Client.GetAsync("leaderboard.get", new { boardID = "exp_delta_week" })).List("list");
        var portrait = rows.Select(row => Json.Parse(row.Text("info")).Text("avatarURL")).First(url => url != "");
        // One pair more than the stock keeps, asked for twice over, and a portrait once made and once kept.
        string[] paths =
        [
            "quova/content7/7/500_0.jpg",
            "quova/content7/5/3_data.json",
            "quova/content7/7/500_1.jpg",
            new Uri(portrait).AbsolutePath.TrimStart('/'),
        ];
        // WhenAll gives the answers in the order of the paths, whichever comes first, and the Zip
        // below relies on that.
        var own = await Task.WhenAll(paths.Select(path => Http.GetByteArrayAsync(new Uri(Server.BaseUrl, path))));

        // One stock serves both servers in turn, so the second meets whatever state the first has
        // left in it.
        var stock = new PictureStock(pairsKept: 1, portraitsKept: 1);
        foreach (var name in new[] { "first", "second" })
        {
            // Each server needs a data folder of its own, as the test's first server is still
            // running on Folder.
            var folder = Directory.CreateDirectory(Path.Combine(Folder, name)).FullName;
            await using var sharing = await GameServer.StartAsync(
                Options with
                {
                    DataFolder = folder,
                    Pictures = stock,
                }
            );
            foreach (var (path, bytes) in paths.Zip(own))
                Assert.Equal(bytes, await Http.GetByteArrayAsync(new Uri(sharing.BaseUrl, path)));
        }
    }

    [Fact]
    public void A_stock_asked_from_many_threads_at_once_gives_each_the_portrait_asked_for()
    {
        // The expected faces are made one after another by a Studio alone, so no stock and no race
        // can touch them.
        var faces = Enumerable.Range(1, 6).ToDictionary(number => number, new Studio().Portrait);
        // Fewer kept than asked for, so that making, keeping and letting go all race.
        var stock = new PictureStock(portraitsKept: 2);

        // The 600 requests go round the numbers 1 to 6, a hundred times each: request 7 asks for 7
        // % 6 + 1 = 2. The number is kept beside the face because a parallel query may return its
        // answers in any order.
        var answers = Enumerable
            .Range(0, 600)
            .AsParallel()
            .WithDegreeOfParallelism(8)
            .Select(request => (Number: request % 6 + 1, Face: stock.Portrait(request % 6 + 1)))
            .ToList();

        Assert.All(answers, answer => Assert.Equal(faces[answer.Number], answer.Face));
    }

    [Fact]
    public void Every_bundle_matches_the_catalogue_and_holds_just_the_pictures_of_its_layout()
    {
        var catalogue = Json.Parse(Encoding.UTF8.GetString(BundleDownloads.Get("catalog.json").Body.Span));

        // With an empty catalogue the loop would pass without checking a thing.
        Assert.NotEmpty(catalogue.List("assets"));
        foreach (var entry in catalogue.List("assets"))
        {
            var bytes = BundleDownloads.Get(entry.Text("file")).Body.ToArray();
            using var zip = new ZipArchive(new MemoryStream(bytes));
            using var layout = new StreamReader(zip.Entries[0].Open());
            var pictures = Json.Parse(layout.ReadToEnd()).List("pieces").Select(piece => piece.Text("picture"));

            // The hash covers the whole zip as it is downloaded, in lower-case hex, so any change
            // to the packing changes the catalogue too.
            Assert.Equal(Convert.ToHexStringLower(SHA256.HashData(bytes)), entry.Text("sha256"));
            // The layout must be the first entry, which the reading above relies on. Each picture
            // follows once, where a piece first names it: pieces with the pictures a, b, a give
            // layout.json, a, b.
            Assert.Equal(["layout.json", .. pictures.Distinct()], zip.Entries.Select(file => file.FullName));
        }
    }

    [Fact]
    public async Task Nothing_else_is_served()
    {
        // %2F and %5C are an escaped slash and backslash, which hide steps to a parent folder
        // inside one segment of the path. Others just miss something that is served, such as pairs
        // 0 and 501, or a picture 2 where a pair has only 0 and 1.
        string[] paths =
        [
            "pages/..%2Ftables%2FLogic.json",
            "pages/..%5Ctables%5CLogic.json",
            "quova_assets/Android/1.0.0/..%2F..%2FQuovapix.Server.dll",
            "tables/quova/7_Logic.json.gz",
            "quova/content7/4/1_0.jpg",
            "quova/content7/5/0_0.jpg",
            "quova/content7/5/501_data.json",
            "quova/content7/5/1_2.jpg",
            "portraits/0.png",
            "server.db",
        ];

        foreach (var path in paths)
        {
            using var response = await Http.GetAsync(new Uri(Server.BaseUrl, path));
            // The path stands on both sides only so that a failure names it.
            Assert.Equal((path, HttpStatusCode.NotFound), (path, response.StatusCode));
        }
    }

    [Fact]
    public async Task Logs_are_taken_only_with_the_client_key()
    {
        var url = (await SettingAsync("kelto_service")).At("log_reporter").Text("url");
        var key = (await SettingAsync("kelto_project")).Text("client_key");

        // The first upload has a good body and a wrong key, the second the right key and a body
        // without a list, so each is refused for one reason alone.
        Assert.Equal(HttpStatusCode.Unauthorized, await PostAsync(url, "guess", new { list = new[] { "forged" } }));
        Assert.Equal(HttpStatusCode.BadRequest, await PostAsync(url, key, "no batch"));
        Assert.Equal(HttpStatusCode.OK, await PostAsync(url, key, new { list = new[] { "kept" } }));

        // The file holds the one accepted batch as a line of its own, which also shows that
        // neither refused upload was written.
        Assert.Equal(
            ["""{"list":["kept"]}"""],
            await File.ReadAllLinesAsync(Path.Combine(Folder, "uploaded-logs.jsonl"))
        );
    }

    [Fact]
    public async Task No_variable_hides_another_from_a_client_that_matches_parts_of_keys()
    {
        var variables = (await Client.GetAsync("vars.getAll")).Entries();
        var keys = variables.Select(variable => variable.Key).ToList();

        // Such a client takes the first key that contains the name it wants. If "ab" came before
        // "a", a search for "a" would end at "ab"; a key must therefore come before any longer key
        // that contains it.
        Assert.All(keys, key => Assert.Equal(key, keys.First(other => other.Contains(key))));
        Assert.All(
            keys.Where(key => key.Contains("numImages")),
            key => Assert.Equal(Studio.PairsPerCount, variables.Int(key))
        );
    }

    [Theory]
    [InlineData("MysticChest General", "mysticChestKey", "mysticChestKeyCount")]
    [InlineData("WinnerChest General", "winnerChest", "winnerChestWins")]
    public async Task A_chest_opens_at_the_count_that_the_client_is_told_to_reach(
        string node,
        string key,
        string target
    )
    {
        var variables = (await Client.GetAsync("vars.getAll")).Entries();
        var checks = Assets.LogicNodes.Values.Single(row => row.Text("name") == node).List("checks");

        // The count is held twice, in the check that opens the chest and in the variable sent to
        // the client. Whoever changes one must change the other.
        var threshold = checks.Single(check => check.Text("type") == "attr" && check.Text("name") == key);
        Assert.Equal((">=", variables.Int(target)), (threshold.Text("operator"), threshold.Int("value")));
    }

    /// <summary>
    /// The last number is the most pairs a level may have. As the least is 2, levels of the first
    /// two tables need exactly 2, and those of RoyalBattleLevels 2 to 4.
    /// </summary>
    [Theory]
    [InlineData("GameLevels", 225, new[] { 2, 3, 4 }, 2)]
    [InlineData("GameLevels2", 225, new[] { 2, 3, 4 }, 2)]
    [InlineData("RoyalBattleLevels", 10, new[] { 4, 8, 16 }, 4)]
    public void Every_level_is_one_that_the_client_can_show(string table, int count, int[] players, int mostPairs)
    {
        var rows = Assets.Table(table);

        // The ids must run from 1 without a gap and in order, so that the level n is the row n -
        // 1.
        Assert.Equal(Enumerable.Range(1, count), rows.Select(row => row.Int("id")));
        Assert.All(
            rows,
            row =>
            {
                Assert.Contains(row.Int("playerAmount"), players);
                Assert.InRange(row.Int("diffAmount"), Studio.MinDifferences, Studio.MaxDifferences);
                Assert.InRange(row.Int("imagesAmount"), 2, mostPairs);
                Assert.True(row.Int("missWarnings") >= 2);
            }
        );
    }

    /// <summary>
    /// The value of such a setting is itself JSON written as a string, so it is parsed a second
    /// time. The result may be an object, as for kelto_service, or an array, as for images_urls.
    /// </summary>
    private async Task<JsonNode> SettingAsync(string key) =>
        Json.Parse((await GetJsonAsync("settings.json")).Text(key));
}
