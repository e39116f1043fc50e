/*
 * Tests how the server slows down repeated failures and mass registration. Limits apply per login
 * and per address, and once one is reached the answer is userOnline, even to a request that would
 * otherwise succeed. The tests use up an allowance with exact counts, check what is held back,
 * then advance the test clock to see how much comes back.
 */
namespace Quovapix.Server.Tests;

public sealed class AttemptTests : ServerTest
{
    [Fact]
    public async Task Wrong_passwords_for_one_login_are_answered_only_until_the_login_is_held_back()
    {
        var account = await (await ConnectAsync()).RegisterAsync("second device");
        var (login, auth) = (account.Text("uid"), account.Text("password"));
        var attacker = await ConnectAsync();

        var codes = new List<string>();
        // Far more guesses than the limit: the first five are told that the password is wrong, and
        // the other 195 are turned away with userOnline.
        for (var guess = 0; guess < 200; guess++)
            codes.Add((await attacker.AskAsync("user.login", new { login, auth = $"guess {guess}" })).Code);

        Assert.Equal(5, codes.Count(code => code == "loginDataWrong"));
        Assert.All(codes.Skip(5), code => Assert.Equal("userOnline", code));
        // The right password is refused too, so during the hold a reply no longer tells whether a
        // guess was correct.
        Assert.Equal("userOnline", (await attacker.AskAsync("user.login", new { login, auth })).Code);

        Clock.Advance(TimeSpan.FromMinutes(5));
        Assert.Equal(
            account.Int("id"),
            (await (await ConnectAsync()).GetAsync("user.login", new { login, auth })).Int("id")
        );
    }

    [Fact]
    public async Task An_address_that_keeps_failing_is_held_back_for_every_login_and_link()
    {
        var account = await (await ConnectAsync()).RegisterAsync("second device");
        var (login, auth) = (account.Text("uid"), account.Text("password"));
        var attacker = await ConnectAsync();
        Server.LinkSocialProfile(Client.PlayerId, "Zoe", "Zoe's password");

        // The address may fail 20 times, reached here as 10 + 5 + 5 over three kinds of request.
        // The logins and devices differ each time, and the one social login gets just five
        // failures, so the limit per login does not cut in first.
        for (var guess = 0; guess < 10; guess++)
            Assert.Equal("noSuchUser", (await attacker.AskAsync("user.login", new { login = $"l{guess}", auth })).Code);
        for (var guess = 0; guess < 5; guess++)
            Assert.Equal("noSuchAuth", await ResetAsync(attacker, "dvid", $"device {guess}"));
        for (var guess = 0; guess < 5; guess++)
            Assert.Equal("loginDataWrong", await ResetAsync(attacker, "fb", "100001", auth: "guess"));

        Assert.Equal("userOnline", (await attacker.AskAsync("user.login", new { login, auth })).Code);
        Assert.Equal("userOnline", await ResetAsync(attacker, "dvid", "second device"));
        // The internal login and password are right, yet linking a device is held back as well;
        // otherwise it would be another way to test passwords.
        Assert.Equal(
            "userOnline",
            (
                await attacker.AskAsync(
                    "auth.bind",
                    new
                    {
                        provider = "dvid",
                        login = "third device",
                        loginInt = login,
                        authInt = auth,
                    }
                )
            ).Code
        );

        // Each wait lets one more failure through.
        Clock.Advance(TimeSpan.FromSeconds(30));
        // A new connection does not escape the hold, which belongs to the address. The 30 seconds
        // allow one attempt, the wrong device uses it up, and so the known device after it must
        // wait for the next 30.
        var again = await ConnectAsync();
        Assert.Equal("noSuchAuth", await ResetAsync(again, "dvid", "one more guess"));
        Assert.Equal("userOnline", await ResetAsync(again, "dvid", "second device"));
        Clock.Advance(TimeSpan.FromSeconds(30));
        Assert.Equal("ok", (await (await ConnectAsync()).AskAsync("user.login", new { login, auth })).Code);
    }

    /// <summary>
    /// The loop opens 29 accounts, which with the first makes 30. The next new device is refused,
    /// while device 7 still gets in because its account exists and registrationDone is false. Two
    /// minutes later the refused device can register.
    /// </summary>
    [Fact]
    public async Task An_address_opens_only_so_many_accounts_in_a_row_and_known_devices_still_get_theirs()
    {
        // The server's own client has opened the first.
        for (var device = 1; device < 30; device++)
            Assert.True((await (await ConnectAsync()).RegisterAsync($"device {device}")).Flag("registrationDone"));

        var refused = await (await ConnectAsync()).AskAsync(
            "auth.registerAndLogin",
            new { auths = new[] { new { provider = "dvid", login = "one too many" } } }
        );
        Assert.Equal("userOnline", refused.Code);
        Assert.False((await (await ConnectAsync()).RegisterAsync("device 7")).Flag("registrationDone"));

        Clock.Advance(TimeSpan.FromMinutes(2));
        Assert.True((await (await ConnectAsync()).RegisterAsync("one too many")).Flag("registrationDone"));
    }

    /// <summary>
    /// Only the reply code is returned, as the tests compare nothing else. The password may be left
    /// out for a device, which is looked up by its login alone in these tests.
    /// </summary>
    private static async Task<string> ResetAsync(TestClient client, string provider, string login, string auth = "") =>
        (
            await client.AskAsync(
                "auth.reset",
                new
                {
                    provider,
                    login,
                    auth,
                }
            )
        ).Code;
}
