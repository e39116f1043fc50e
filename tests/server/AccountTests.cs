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
        await RestartAsync();
        var client = await ConnectAsync();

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
        Assert.Equal("notLoggedIn", (await client.RunAsync("user.info")).Code);

        Assert.Equal(account.Int("id"), (await client.GetAsync("user.login", new { login, auth })).Int("id"));
        Assert.Equal("ok", (await client.RunAsync("user.info")).Code);
        Assert.Equal("unknownRequest", (await client.RunAsync("debug.crownRoyale")).Code);
    }

    [Fact]
    public async Task Passwords_are_not_stored()
    {
        var account = await (await ConnectAsync()).RegisterAsync("second device");
        await StopAsync();

        var file = await File.ReadAllTextAsync(Path.Combine(Folder, Database.FileName), Encoding.Latin1);

        Assert.Contains(account.Text("uid"), file);
        Assert.DoesNotContain(account.Text("password"), file);
    }

    [Fact]
    public async Task A_known_device_gets_its_account_back_and_replaces_the_earlier_login()
    {
        List<string> notices = [];
        Server.Game.Turns.Disconnected += _ => notices.Add("disconnected");
        Server.Game.Logins.LoggedIn += (_, _) => notices.Add("logged in");

        var account = await (await ConnectAsync()).RegisterAsync("first device");

        Assert.Equal((Client.PlayerId, false), (account.Int("id"), account.Flag("registrationDone")));
        Assert.Equal("dvid", Assert.Single(account.List("authsBinded")).Text("provider"));
        Assert.Null(await Client.NextAsync());
        Assert.Equal(["disconnected", "logged in"], notices);
    }

    [Fact]
    public async Task A_player_made_beforehand_is_the_one_that_the_device_gets()
    {
        Server.EditPlayer(Server.CreatePlayer("second device"), player => player.Attributes.Coins = 7);

        var client = await ConnectAsync();
        await client.RegisterAsync("second device");

        Assert.Equal(7, (await client.AttributesAsync()).Int("coins"));
    }

    [Fact]
    public async Task A_social_id_on_another_account_can_be_looked_at_and_then_either_account_kept()
    {
        var (id, token) = await SocialLoginAsync("Alice");
        Assert.Equal((id, "Alice"), await SocialProfileAsync(token));
        Assert.Equal(id, (await SocialLoginAsync("  alice ")).Id);
        Assert.NotEqual(id, (await SocialLoginAsync("Alicia")).Id);

        var social = new { provider = "fb", login = id };
        var (alice, bob) = (await ConnectAsync(), await ConnectAsync());
        var (aliceAccount, bobAccount) = (await alice.RegisterAsync("a"), await bob.RegisterAsync("b"));
        Server.EditPlayer(alice.PlayerId, player => (player.Name, player.Attributes.Level) = ("Alice", 9));

        Assert.Equal("noSuchAuth", (await alice.AskAsync("auth.exists", social)).Code);
        Assert.Equal(
            "loginDataWrong",
            await BindAsync(alice, aliceAccount.Text("uid"), aliceAccount.Text("password"), "")
        );
        Assert.Equal("ok", await BindAsync(alice, aliceAccount.Text("uid"), aliceAccount.Text("password"), token));

        var owner = await bob.GetAsync("auth.exists", social);
        Assert.Equal((false, "Alice"), (owner.Flag("isSame"), owner.Text("name")));
        foreach (var type in new[] { "attr.get", "auth.getAttr" })
        {
            var level = await bob.GetAsync(
                type,
                new
                {
                    social.provider,
                    social.login,
                    key = "level",
                }
            );
            Assert.Equal(("level", 9), (level.Text("key"), level.Int("val")));
            Assert.Equal(
                "accessDenied",
                (
                    await bob.AskAsync(
                        type,
                        new
                        {
                            social.provider,
                            social.login,
                            key = "facebook",
                        }
                    )
                ).Code
            );
        }

        // Naming the profile is not enough to take over the account that it is bound to.
        foreach (var guess in new[] { "", "guess", (await SocialLoginAsync("Alicia")).Token })
            Assert.Equal(
                "loginDataWrong",
                (
                    await bob.AskAsync(
                        "auth.reset",
                        new
                        {
                            social.provider,
                            social.login,
                            auth = guess,
                        }
                    )
                ).Code
            );
        var reset = await bob.GetAsync(
            "auth.reset",
            new
            {
                social.provider,
                social.login,
                auth = token,
            }
        );
        var again = await ConnectAsync();
        var login = await again.GetAsync(
            "user.login",
            new { login = reset.Text("uid"), auth = reset.Text("password") }
        );
        Assert.Equal(alice.PlayerId, login.Int("id"));

        Assert.Equal("loginDataWrong", await BindAsync(bob, bobAccount.Text("uid"), "guess", token));
        Assert.Equal("ok", await BindAsync(bob, bobAccount.Text("uid"), bobAccount.Text("password"), token));
        Assert.True((await bob.GetAsync("auth.exists", social)).Flag("isSame"));

        async Task<string> BindAsync(TestClient client, string loginInt, string authInt, string auth) =>
            (
                await client.AskAsync(
                    "auth.bind",
                    new
                    {
                        social.provider,
                        social.login,
                        loginInt,
                        authInt,
                        auth,
                    }
                )
            ).Code;
    }

    [Fact]
    public async Task The_social_network_answers_only_a_login_that_it_handed_out()
    {
        var (id, _) = await SocialLoginAsync("Otto");

        using var request = new HttpRequestMessage(HttpMethod.Get, new Uri(Server.BaseUrl, "graph/me"));
        request.Headers.Authorization = new("Bearer", "guess");
        Assert.Equal(HttpStatusCode.Unauthorized, (await Http.SendAsync(request)).StatusCode);
        using var photo = await Http.GetAsync(new Uri(Server.BaseUrl, $"graph/{id}/picture?width=50&height=50"));
        Assert.Equal("image/png", photo.Content.Headers.ContentType?.MediaType);
        Assert.Equal(
            HttpStatusCode.NotFound,
            (await Http.GetAsync(new Uri(Server.BaseUrl, "graph/1/picture"))).StatusCode
        );
        foreach (var name in new[] { "", " ", "a\nb", new string('x', 65) })
        {
            using var content = JsonContent.Create(new { name });
            var answer = await Http.PostAsync(new Uri(Server.BaseUrl, "graph/login"), content);
            Assert.Equal(HttpStatusCode.BadRequest, answer.StatusCode);
        }
    }

    private async Task<(string Id, string Token)> SocialLoginAsync(string name)
    {
        using var content = JsonContent.Create(new { name });
        using var answer = await Http.PostAsync(new Uri(Server.BaseUrl, "graph/login"), content);
        var login = await answer.Content.ReadFromJsonAsync<JsonElement>();
        return (login.GetProperty("id").GetString() ?? "", login.GetProperty("access_token").GetString() ?? "");
    }

    private async Task<(string Id, string Name)> SocialProfileAsync(string token)
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, new Uri(Server.BaseUrl, "graph/me?fields=id"));
        request.Headers.Authorization = new("Bearer", token);
        using var answer = await Http.SendAsync(request);
        var me = await answer.Content.ReadFromJsonAsync<JsonElement>();
        Assert.EndsWith("/picture", me.GetProperty("picture").GetProperty("data").GetProperty("url").GetString());
        return (me.GetProperty("id").GetString() ?? "", me.GetProperty("first_name").GetString() ?? "");
    }

    [Fact]
    public async Task A_new_player_is_told_every_attribute_that_the_client_mirrors()
    {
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
        Assert.Null(attributes["facebook"]);
    }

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
