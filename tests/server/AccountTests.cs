/*
 * Tests accounts over the client protocol: registering and logging in, what a new player is told,
 * and which writes to attributes and names are accepted. Requests go through a test client and are
 * judged by the reply code, and often by a second read that shows what was really kept. Some tests
 * reach into the server directly to prepare a player or to watch the order of its events.
 */
using System.Net;
using System.Net.Http.Json;
using System.Text;
using System.Text.Json;
using Quovapix.Server.Players;

namespace Quovapix.Server.Tests;

public sealed class AccountTests : ServerTest
{
    [Fact]
    public async Task Only_the_right_key_login_and_password_let_a_client_in()
    {
        var account = await (await ConnectAsync()).RegisterAsync("second device");
        var (login, auth) = (account.Text("uid"), account.Text("password"));
        // The restart makes the logins below depend on what was stored, not on what the running
        // server remembered.
        await RestartAsync();
        var client = await ConnectAsync();

        // Login and password are both right here, so the refusal can only come from the key.
        Assert.Equal(
            "wrongToken",
            (
                await client.AskAsync(
                    "user.login",
                    new
                    {
                        login,
                        auth,
                        ckey = "other",
                    }
                )
            ).Code
        );
        Assert.Equal("noSuchUser", (await client.AskAsync("user.login", new { login = "nobody", auth })).Code);
        Assert.Equal("loginDataWrong", (await client.AskAsync("user.login", new { login, auth = "guess" })).Code);
        // The three failed logins must leave the connection logged out. The same request succeeds
        // once the right pair has been sent.
        Assert.Equal("notLoggedIn", (await client.RunAsync("user.info")).Code);

        Assert.Equal(account.Int("id"), (await client.GetAsync("user.login", new { login, auth })).Int("id"));
        Assert.Equal("ok", (await client.RunAsync("user.info")).Code);
        Assert.Equal("unknownRequest", (await client.RunAsync("debug.crownRoyale")).Code);
    }

    [Fact]
    public async Task Passwords_are_not_stored()
    {
        var account = await (await ConnectAsync()).RegisterAsync("second device");
        // The server is stopped first, so that the file is complete and no longer in use when it
        // is read.
        await StopAsync();

        // Latin1 maps each byte to one character, so a binary file can be searched as text without
        // decoding errors. Finding the uid shows that the search works, which gives the missing
        // password its meaning.
        var file = await File.ReadAllTextAsync(Path.Combine(Folder, Database.FileName), Encoding.Latin1);

        Assert.Contains(account.Text("uid"), file);
        Assert.DoesNotContain(account.Text("password"), file);
    }

    [Fact]
    public async Task A_known_device_gets_its_account_back_and_replaces_the_earlier_login()
    {
        // Both handlers are attached before the second connection registers, so the list records
        // the order: the old session ends before the new login is announced.
        List<string> notices = [];
        Server.Game.Turns.Disconnected += _ => notices.Add("disconnected");
        Server.Game.Logins.LoggedIn += (_, _) => notices.Add("logged in");

        var account = await (await ConnectAsync()).RegisterAsync("first device");

        // registrationDone is false because no account was made: the device already had one, and
        // its id is the first client's.
        Assert.Equal((Client.PlayerId, false), (account.Int("id"), account.Flag("registrationDone")));
        Assert.Equal("dvid", Assert.Single(account.List("authsBinded")).Text("provider"));
        Assert.Null(await Client.NextAsync());
        Assert.Equal(["disconnected", "logged in"], notices);
    }

    [Fact]
    public async Task A_player_made_beforehand_is_the_one_that_the_device_gets()
    {
        // A new player starts with 100 coins, so reading 7 proves that the device received the
        // prepared player.
        Server.EditPlayer(Server.CreatePlayer("second device"), player => player.Attributes.Coins = 7);

        var client = await ConnectAsync();
        await client.RegisterAsync("second device");

        Assert.Equal(7, (await client.AttributesAsync()).Int("coins"));
    }

    [Fact]
    public async Task A_new_player_is_told_every_attribute_that_the_client_mirrors()
    {
        // The names are split at spaces and line breaks and both sides are sorted, so order is
        // free, but a missing, extra or repeated attribute fails the test.
        const string Keys = """
            coins exp level episodeID loseTimeoutTS avatarID avatarURL facebook numPayments lbExpDeltaWeekPlace regTS
            lastImageID5 lastImageID6 lastImageID7 lastImageID8 lastImageID9 lastImageID10 gameLevelID collection
            titleCollection lastLoginTS moneybox moneyboxOn disableLose mysticChestKey mysticChestKeyOn winnerChest
            winnerChestOn lbExpDeltaWeekScore gameBotsV2 abEasyStartK moneyboxEnabled offerID offerTS abGameLevels
            abEpisodes abDisablePenalty infiniteLevelID infiniteTwoStarsLevels easyBots
            """;

        var attributes = await Client.AttributesAsync();

        Assert.Equal(Keys.Split().Order(), attributes.Select(attribute => attribute.Key).Order());
        Assert.Equal(
            (Now, 1, 1),
            (attributes.Int("regTS"), attributes.Int("gameLevelID"), attributes.Int("episodeID"))
        );
        Assert.True(attributes.Flag("abEpisodes"));
        // An attribute without a value is still sent: facebook is among the keys above, and its
        // value is null.
        Assert.Null(attributes["facebook"]);
    }

    /// <summary>
    /// Each row gives the key, the JSON to write, the reply code and the JSON read back afterwards.
    /// A refused write must leave the starting value: 4000000000 is above the int limit of
    /// 2147483647, and moneybox stays 0.
    /// </summary>
    [Theory]
    [InlineData("abEasyStartK", "2", "ok", "2")]
    [InlineData("easyBots", "true", "ok", "true")]
    [InlineData("infiniteTwoStarsLevels", "[240,230]", "ok", "[240,230]")]
    [InlineData("facebook", "\"\"", "ok", null)]
    [InlineData("coins", "9999", "accessDenied", "100")]
    [InlineData("moneybox", "\"many\"", "paramsWrong", "0")]
    [InlineData("moneybox", "null", "paramsWrong", "0")]
    [InlineData("moneybox", "4000000000", "paramsWrong", "0")]
    [InlineData("infiniteTwoStarsLevels", "[1,\"x\"]", "paramsWrong", "[]")]
    [InlineData("unheardOf", "1", "paramsWrong", null)]
    public async Task A_write_is_kept_only_if_it_is_allowed_and_fits(string key, string json, string code, string? kept)
    {
        var reply = await Client.AskAsync("attr.set", new { key, val = JsonNode.Parse(json) });

        Assert.Equal((code, key), (reply.Code, reply.Data.Text("key")));
        Assert.Equal(kept, (await Client.AttributesAsync())[key]?.ToJsonString());
    }

    /// <summary>
    /// avatarID comes first and may be written, as the first row shows. When exp is refused after
    /// it, the avatar must still be 0, so the earlier write is not kept either.
    /// </summary>
    [Theory]
    [InlineData("offerID", "ok", 4)]
    [InlineData("exp", "accessDenied", 0)]
    public async Task A_batch_of_writes_is_kept_whole_or_not_at_all(string secondKey, string code, int avatar)
    {
        var data = new[] { "avatarID", secondKey }.Select(key => new
        {
            key,
            val = 4,
            action = "set",
        });

        Assert.Equal(code, (await Client.AskAsync("attr.setMulti", new { data })).Code);
        Assert.Equal(avatar, Player.Attributes.AvatarID);
    }

    /// <summary>
    /// Outer spaces are trimmed and letters beyond ASCII are kept. A blank, missing or two-line
    /// name leaves the default User1 in place.
    /// </summary>
    [Theory]
    [InlineData(" Ирина ", "Ирина")]
    [InlineData("  ", "User1")]
    [InlineData("two\nlines", "User1")]
    [InlineData(null, "User1")]
    public async Task Only_a_presentable_name_is_taken(string? name, string shown)
    {
        await Client.AskAsync("action.run", new { actionID = "user.setName", name });

        Assert.Equal(shown, (await Client.RunAsync("user.info")).Data.Text("name"));
    }
}
