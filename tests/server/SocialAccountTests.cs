/*
 * Checks the social profiles that the server keeps and the game accounts they can be bound to. A
 * profile is made and re-entered over HTTP at graph/login, which yields an id and a token; the
 * tests then pass both in auth.bind and auth.reset messages, where the id names the profile and
 * the token proves it. SignInAsync carries nearly all of this and asserts the HTTP status itself,
 * so a refused sign-in has to be called with the status it expects. The server, the clock, the
 * folder and a first registered client come from the base class.
 */
using System.Net;
using System.Net.Http.Json;
using System.Text;
using System.Text.RegularExpressions;
using Microsoft.Data.Sqlite;
using Quovapix.Server.Players;

namespace Quovapix.Server.Tests;

public sealed class SocialAccountTests : ServerTest
{
    /// <summary>
    /// At 13 characters this lies inside the accepted lengths, which the tests probe with 7 and
    /// 129. Sharing it makes a second sign-in under the same name a return to the profile, and lets
    /// two profiles with equal passwords be compared.
    /// </summary>
    private const string Password = "correct horse";

    [Fact]
    public async Task A_social_id_on_another_account_can_be_looked_at_and_then_either_account_kept()
    {
        var (id, token) = await SignInAsync("Alice", Password);
        Assert.Equal((id, "Alice"), await SocialProfileAsync(token));
        // Blanks around the name and its letter case are ignored, so "  alice " finds the profile
        // of "Alice", while "Alicia" gets one of its own.
        Assert.Equal(id, (await SignInAsync("  alice ", Password)).Id);
        Assert.NotEqual(id, (await SignInAsync("Alicia", Password)).Id);

        var social = new { provider = "fb", login = id };
        // Two separate connections with an account each: alice will own the profile first, bob is
        // the one who comes across it later.
        var (alice, bob) = (await ConnectAsync(), await ConnectAsync());
        var (aliceAccount, bobAccount) = (await alice.RegisterAsync("a"), await bob.RegisterAsync("b"));
        // The values are set on the server directly, so that what bob reads later through the
        // profile can only have come from alice's account.
        Server.EditPlayer(alice.PlayerId, player => (player.Name, player.Attributes.Level) = ("Alice", 9));

        Assert.Equal("noSuchAuth", (await alice.AskAsync("auth.exists", social)).Code);
        // Right account credentials with an empty token are refused. Binding needs both proofs,
        // the account's password and the profile's token.
        Assert.Equal(
            "loginDataWrong",
            await BindAsync(alice, aliceAccount.Text("uid"), aliceAccount.Text("password"), "")
        );
        Assert.Equal("ok", await BindAsync(alice, aliceAccount.Text("uid"), aliceAccount.Text("password"), token));

        // Bob asks from his own account, so isSame is false and the name is that of the account
        // the profile is bound to.
        var owner = await bob.GetAsync("auth.exists", social);
        Assert.Equal((false, "Alice"), (owner.Flag("isSame"), owner.Text("name")));
        foreach (var type in new[] { "attr.get", "auth.getAttr" })
        {
            // Both message types must give the same view of the other account: its level can be
            // read, its facebook attribute cannot.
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
        foreach (var guess in new[] { "", "guess", (await SignInAsync("Alicia", Password)).Token })
            Assert.Equal("loginDataWrong", await ResetAsync(bob, id, guess));
        // With the profile's own token the reset goes through and returns a login and a password.
        // GetAsync is used here because that data is needed, unlike in ResetAsync, which yields
        // only the code.
        var reset = await bob.GetAsync(
            "auth.reset",
            new
            {
                social.provider,
                social.login,
                auth = token,
            }
        );
        // A fresh connection logs in with the returned credentials and arrives at alice's player,
        // which shows that the reset opened her account and not that of bob, who asked for it.
        var again = await ConnectAsync();
        var login = await again.GetAsync(
            "user.login",
            new { login = reset.Text("uid"), auth = reset.Text("password") }
        );
        Assert.Equal(alice.PlayerId, login.Int("id"));

        // The other half of the rule: a valid token does not make up for a wrong account password.
        Assert.Equal("loginDataWrong", await BindAsync(bob, bobAccount.Text("uid"), "guess", token));
        // The profile is still bound to alice here, and the bind moves it to bob. That is why the
        // same question that gave isSame false above now gives true.
        Assert.Equal("ok", await BindAsync(bob, bobAccount.Text("uid"), bobAccount.Text("password"), token));
        Assert.True((await bob.GetAsync("auth.exists", social)).Flag("isSame"));

        // The names of the anonymous object's members are the keys on the wire. loginInt and
        // authInt belong to the game account, login and auth to the social profile, so swapping
        // them changes what is being proved.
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
    public async Task Whoever_knows_only_the_name_of_a_profile_can_neither_sign_in_to_it_nor_take_its_account()
    {
        var (id, _) = await SignInAsync("Vera", Password);
        var victim = Client.PlayerId;
        // Ties the profile to the default client's player on the server side, so that there is an
        // account to lose when the reset is tried.
        Server.LinkSocialProfile(victim, "Vera", Password);
        var attacker = await ConnectAsync();
        await attacker.RegisterAsync("attacker's phone");

        // The sign-in gives a token only for the password that the first sign-in chose, in any case of the name.
        foreach (var (name, password) in new[] { ("Vera", "correct horsE"), ("VERA", "guessing it"), (" vera", "x") })
        {
            // SignInAsync has already asserted the 401. These three failures stay below the five
            // that make a profile wait, so the right password at the end of the test still works.
            var refused = await SignInAsync(name, password, HttpStatusCode.Unauthorized);
            Assert.Equal("wrong_password", refused.Error);
        }

        // What the attacker can get, a token of their own profile, does not prove the victim's.
        var own = await SignInAsync("Mallory", Password);
        // The token is genuine but belongs to another profile than the id, so this fails unless
        // the server compares the two.
        Assert.Equal("loginDataWrong", await ResetAsync(attacker, id, own.Token));
        Assert.Equal(id, (await SignInAsync("vera", Password)).Id);
    }

    [Fact]
    public async Task A_new_profile_needs_a_password_of_some_length_and_keeps_only_its_slow_salted_hash_from_other_users()
    {
        foreach (var password in new[] { "", "short", new string('x', 129) })
        {
            // None of the refused requests may leave a profile behind: if one did, the name would
            // be taken and the first proper sign-in as Nina below would fail.
            using var content = JsonContent.Create(new { name = "Nina", password });
            using var answer = await Http.PostAsync(new Uri(Server.BaseUrl, "graph/login"), content);
            Assert.Equal(HttpStatusCode.BadRequest, answer.StatusCode);
        }
        Assert.Equal("password_too_short", (await SignInAsync("Nina", "seven77", HttpStatusCode.BadRequest)).Error);
        var (nina, ivan) = (await SignInAsync("Nina", Password), await SignInAsync("Ivan", Password));
        // Unix file modes cannot be read on Windows. The check runs before the server stops,
        // because SQLite normally deletes its -wal file when the last connection closes.
        if (!OperatingSystem.IsWindows())
        {
            var ownerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;
            var database = Path.Combine(Folder, Database.FileName);
            Assert.Equal(
                (ownerOnly, ownerOnly),
                (File.GetUnixFileMode(database), File.GetUnixFileMode(database + "-wal"))
            );
        }
        // Closing the database brings the contents of the write-ahead log into the main file, the
        // one that is searched next.
        await StopAsync();

        // Latin-1 turns each byte into exactly one character, so a binary file can be searched as
        // text without any byte being lost.
        var file = await File.ReadAllTextAsync(Path.Combine(Folder, Database.FileName), Encoding.Latin1);
        Assert.DoesNotContain(Password, file);
        Assert.DoesNotContain(nina.Token, file);
        // The last group takes 44 Base64 characters, which is the length of 32 bytes, the size of
        // a SHA-256 result.
        var hashes = Regex.Matches(file, @"pbkdf2-sha256\$600000\$[^$]+\$[A-Za-z0-9+/=]{44}");
        // Both profiles chose the same password, so two distinct values show that the salts
        // differ. Distinct also allows for a hash that occurs twice in the file.
        Assert.Equal(2, hashes.Select(hash => hash.Value).Distinct().Count());
        Assert.NotEqual(nina.Id, ivan.Id);
    }

    [Fact]
    public async Task A_profile_that_has_failed_too_often_waits_even_for_its_right_password()
    {
        var (id, _) = await SignInAsync("Olga", Password);
        for (var guess = 0; guess < 5; guess++)
            await SignInAsync("Olga", $"guess number {guess}", HttpStatusCode.Unauthorized);

        // The sixth attempt has the right password and another letter case, and is still turned
        // away. Pavel's sign-in shows that the wait holds for one profile and not for everybody.
        Assert.Equal("too_many_attempts", (await SignInAsync("olga", Password, HttpStatusCode.TooManyRequests)).Error);
        Assert.Equal(HttpStatusCode.OK, (await SignInAsync("Pavel", Password)).Status);

        Clock.Advance(TimeSpan.FromMinutes(5));
        Assert.Equal(id, (await SignInAsync("Olga", Password)).Id);
        // One more failure does not bring the wait back: if the five earlier ones still counted,
        // the sign-in after it would be refused.
        await SignInAsync("Olga", "one more guess", HttpStatusCode.Unauthorized);
        Assert.Equal(id, (await SignInAsync("Olga", Password)).Id);
    }

    [Fact]
    public async Task A_profile_made_before_passwords_takes_its_first_only_with_a_token_of_its_own()
    {
        var (id, token) = await SignInAsync("Lena", Password);
        await StopAsync();
        // The server is stopped while the test changes its database. Without pooling, disposing of
        // the connection really closes the file before the server opens it again.
        await using (
            var database = new SqliteConnection($"Data Source={Path.Combine(Folder, Database.FileName)};Pooling=False")
        )
        {
            await database.OpenAsync();
            // Leaves a profile that has an id and a token but no password. The count of 1 confirms
            // that there was a secret to remove.
            await using var forget = new SqliteCommand("DELETE FROM social_secrets", database);
            Assert.Equal(1, await forget.ExecuteNonQueryAsync());
        }
        await StartAsync();

        // Neither a missing token nor a random one may set the first password. Only the token from
        // before the restart does.
        await SignInAsync("Lena", "a new password", HttpStatusCode.Unauthorized);
        await SignInAsync("Lena", "a new password", HttpStatusCode.Unauthorized, Guid.NewGuid().ToString("N"));
        Assert.Equal(id, (await SignInAsync("Lena", "a new password", HttpStatusCode.OK, token)).Id);
        // Once a password is set, the token no longer replaces it: the old password fails even
        // with the token beside it.
        await SignInAsync("Lena", Password, HttpStatusCode.Unauthorized, token);
        Assert.Equal(id, (await SignInAsync("lena", "a new password")).Id);
    }

    [Fact]
    public async Task The_social_network_answers_only_a_login_that_it_handed_out()
    {
        var (id, _) = await SignInAsync("Otto", Password);

        using var request = new HttpRequestMessage(HttpMethod.Get, new Uri(Server.BaseUrl, "graph/me"));
        request.Headers.Authorization = new("Bearer", "guess");
        Assert.Equal(HttpStatusCode.Unauthorized, (await Http.SendAsync(request)).StatusCode);
        using var photo = await Http.GetAsync(new Uri(Server.BaseUrl, $"graph/{id}/picture?width=50&height=50"));
        Assert.Equal("image/png", photo.Content.Headers.ContentType?.MediaType);
        // No profile has the id 1, so its picture is a 404 rather than some default image.
        Assert.Equal(
            HttpStatusCode.NotFound,
            (await Http.GetAsync(new Uri(Server.BaseUrl, "graph/1/picture"))).StatusCode
        );
        // Refused names are the empty one, a blank one, one with a line break and one of 65
        // characters.
        foreach (var name in new[] { "", " ", "a\nb", new string('x', 65) })
            await SignInAsync(name, Password, HttpStatusCode.BadRequest);
    }

    /// <summary>
    /// Posts a sign-in and asserts its status. Fields that the answer lacks become empty strings,
    /// so a refusal has an empty Id and Token and carries its reason in Error. The parameter
    /// access_token is spelt like the JSON key because the anonymous object takes its name from it.
    /// </summary>
    private async Task<SignIn> SignInAsync(
        string name,
        string password,
        HttpStatusCode expected = HttpStatusCode.OK,
        string? access_token = null
    )
    {
        using var content = JsonContent.Create(
            new
            {
                name,
                password,
                access_token,
            }
        );
        using var answer = await Http.PostAsync(new Uri(Server.BaseUrl, "graph/login"), content);
        Assert.Equal(expected, answer.StatusCode);
        // An answer without a body is read as an empty object, so that callers who expect a bare
        // error status need no special case.
        var body = Json.Parse(await answer.Content.ReadAsStringAsync() is { Length: > 0 } text ? text : "{}");
        return new(answer.StatusCode, body["id"]?.ToString() ?? "", body["access_token"]?.ToString() ?? "")
        {
            Error = body["error"]?.ToString(),
        };
    }

    /// <summary>
    /// Asks for the id field alone but also reads picture and first_name, so the server has to send
    /// these whatever the query lists.
    /// </summary>
    private async Task<(string Id, string Name)> SocialProfileAsync(string token)
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, new Uri(Server.BaseUrl, "graph/me?fields=id"));
        request.Headers.Authorization = new("Bearer", token);
        using var answer = await Http.SendAsync(request);
        var me = Json.Parse(await answer.Content.ReadAsStringAsync());
        Assert.EndsWith("/picture", me.At("picture").At("data").Text("url"));
        return (me.Text("id"), me.Text("first_name"));
    }

    /// <summary>
    /// Returns only the reply code, which suits the refusals. The id goes in as login, the token or
    /// guess as auth.
    /// </summary>
    private static async Task<string> ResetAsync(TestClient client, string id, string auth) =>
        (
            await client.AskAsync(
                "auth.reset",
                new
                {
                    provider = "fb",
                    login = id,
                    auth,
                }
            )
        ).Code;

    private sealed record SignIn(HttpStatusCode Status, string Id, string Token)
    {
        public string? Error { get; init; }

        /// <summary>
        /// Adds a two-part form to the three-part one that the record generates, so that callers
        /// can write var (id, token) and leave the status out.
        /// </summary>
        public void Deconstruct(out string id, out string token) => (id, token) = (Id, Token);
    }
}
