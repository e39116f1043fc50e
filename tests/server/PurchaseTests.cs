/*
 * Posts store orders to the server and checks the status, the coins and the attributes that
 * result. An order is a JSON body whose Store-Signature header holds an HMAC of the exact text,
 * made with a secret known to server and store; the body also names the account to credit, as
 * quova_live and the player's number. A repeated order is answered OK without being credited
 * again, so the tests read the balance as well as the status. The last ones follow what offers and
 * subscriptions do to the player.
 */
using System.Net;
using System.Security.Cryptography;
using System.Text;

namespace Quovapix.Server.Tests;

public sealed class PurchaseTests : ServerTest
{
    [Fact]
    public async Task A_purchase_is_credited_once_also_when_reported_again_after_a_restart()
    {
        Assert.Equal(HttpStatusCode.OK, await BuyAsync("hard_1", "token"));

        await RestartAsync();

        Assert.Equal(HttpStatusCode.OK, await BuyAsync("hard_1", "token"));
        // The second report is answered like the first, but 20 coins and one payment are all that
        // is credited.
        Assert.Equal((120, 1), (Coins, Player.Attributes.NumPayments));
    }

    [Theory]
    [InlineData("hard_1", "", null, HttpStatusCode.BadRequest)]
    [InlineData("hard_1", "token", "other:1", HttpStatusCode.BadRequest)]
    [InlineData("hard_1", "token", "quova_live:99", HttpStatusCode.NotFound)]
    [InlineData("hard_9", "token", null, HttpStatusCode.NotFound)]
    public async Task A_bad_order_is_refused(string product, string token, string? account, HttpStatusCode status)
    {
        // The tuple is evaluated from left to right, so Coins is read after the order has been
        // answered.
        Assert.Equal((status, 100), (await BuyAsync(product, token, account), Coins));
    }

    // What anybody could send who has only what the server hands out: the settings, an account's number, a receipt seen.
    public static TheoryData<string, Func<string, string, string?>> Forgeries =>
        new()
        {
            { "unsigned", (_, _) => null },
            { "signed with a guess", (_, body) => Convert.ToHexStringLower(new byte[32]) },
            { "signed with the client key", (clientKey, body) => Signed(clientKey, body) },
            { "not hexadecimal", (_, _) => new string('z', 64) },
            { "a signature cut short", (_, body) => Signed("guess", body)[..62] },
        };

    [Theory]
    [MemberData(nameof(Forgeries))]
    public async Task An_order_that_the_store_did_not_sign_credits_nobody(
        string forgery,
        Func<string, string, string?> sign
    )
    {
        var other = await ConnectAsync();
        await other.RegisterAsync("second device");
        // The order names the second account, so both balances are checked below: neither player
        // may gain.
        var body = Order("hard_6", "forged", $"quova_live:{other.PlayerId}");

        var status = await PostOrderAsync(body, sign(Server.Game.Settings.ClientKey, body));

        Assert.True(status == HttpStatusCode.Unauthorized, forgery);
        Assert.Equal((100, 100), (Coins, Server.ReadPlayer(other.PlayerId).Attributes.Coins));
    }

    [Fact]
    public async Task Nothing_that_the_server_hands_out_lets_anybody_credit_an_account()
    {
        var other = await ConnectAsync();
        await other.RegisterAsync("second device");
        var body = Order("hard_6", "forged", $"quova_live:{other.PlayerId}");
        // The top-level settings and the client key are tried in turn, each both as a bearer token
        // and as the signing key.
        var served = (await GetJsonAsync("settings.json"))
            .AsObject()
            .Select(setting => setting.Value?.ToString() ?? "")
            .Append(Server.Game.Settings.ClientKey);

        foreach (var key in served)
        {
            using var request = new HttpRequestMessage(HttpMethod.Post, new Uri(Server.BaseUrl, "store/purchases"))
            {
                Content = new StringContent(body, Encoding.UTF8, "application/json"),
            };
            // Added without validation because a setting's text need not be a well-formed header
            // value, which Add would reject with an exception.
            request.Headers.TryAddWithoutValidation("Authorization", $"Bearer {key}");
            request.Headers.Add("Store-Signature", Signed(key, body));
            using var response = await Http.SendAsync(request);
            Assert.Equal(HttpStatusCode.Unauthorized, response.StatusCode);
        }
        Assert.Equal(100, Server.ReadPlayer(other.PlayerId).Attributes.Coins);
    }

    [Fact]
    public async Task A_receipt_credits_the_account_that_bought_it_once_and_cannot_be_moved_to_another()
    {
        var second = await ConnectAsync();
        await second.RegisterAsync("second device");
        var other = second.PlayerId;
        var receipt = Order("hard_1", "paid-by-me", $"quova_live:{Client.PlayerId}");
        var signature = Sign(receipt);
        var movedSigned = Order("hard_1", "paid-by-me", $"quova_live:{other}");
        var settings = (await GetJsonAsync("settings.json")).ToJsonString();

        // The calls run in the order written. The moved order fails with the receipt's signature,
        // since the body differs; signed anew it gets OK, but its token is already spent, so the
        // other account stays at 100.
        Assert.Equal(
            [HttpStatusCode.Unauthorized, HttpStatusCode.OK, HttpStatusCode.OK, HttpStatusCode.OK],
            [
                await PostOrderAsync(movedSigned, signature),
                await PostOrderAsync(receipt, signature),
                await PostOrderAsync(receipt, signature),
                await PostOrderAsync(movedSigned, Sign(movedSigned)),
            ]
        );
        Assert.Equal((120, 1, 100), (Coins, Player.Attributes.NumPayments, Server.ReadPlayer(other).Attributes.Coins));
        Assert.DoesNotContain(StoreSecret, settings);
    }

    [Fact]
    public async Task The_store_secret_is_kept_for_the_owner_alone_and_a_hosts_own_takes_its_place()
    {
        var path = Path.Combine(Folder, "store-secret");
        // File.GetUnixFileMode is not supported on Windows.
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(path));
        var kept = StoreSecret;
        await RestartAsync();
        Assert.Equal(kept, StoreSecret);

        // The test's usual server is stopped first, because the next one starts from the same
        // Options apart from the secret.
        await StopAsync();
        var hosts = new string('h', 40);
        await using var server = await GameServer.StartAsync(Options with { StoreSecret = hosts });
        var body = Order("hard_1", "token", $"quova_live:{Client.PlayerId}");
        // A secret given in the options replaces the kept one, so a signature by Sign is refused
        // and one made with the host's is accepted.
        Assert.Equal(
            (HttpStatusCode.Unauthorized, HttpStatusCode.OK),
            (await PostTo(server, body, Sign(body)), await PostTo(server, body, Signed(hosts, body)))
        );
    }

    /// <summary>
    /// SHA-256 gives 32 bytes, hence 64 lower-case hexadecimal digits; a signature cut to 62 lacks
    /// one whole byte.
    /// </summary>
    private static string Signed(string secret, string body) =>
        Convert.ToHexStringLower(HMACSHA256.HashData(Encoding.UTF8.GetBytes(secret), Encoding.UTF8.GetBytes(body)));

    private async Task<HttpStatusCode> PostTo(GameServer server, string body, string signature)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, new Uri(server.BaseUrl, "store/purchases"))
        {
            Content = new StringContent(body, Encoding.UTF8, "application/json"),
        };
        request.Headers.Add("Store-Signature", signature);
        using var response = await Http.SendAsync(request);
        return response.StatusCode;
    }

    [Theory]
    [InlineData("offer_1", 110)]
    [InlineData("offer_skip", 70)]
    public async Task An_offer_ends_the_running_offer_and_leaves_the_lose_timeout_running(string product, int coins)
    {
        Edit(attributes => (attributes.OfferTS, attributes.LoseTimeoutTS) = (Now, Now));

        await BuyAsync(product, "token");

        // Ending an offer sets OfferTS back by 86400 seconds, one day; with offer_1 the coins
        // reach 100 + 110 = 210. Both timestamps began at the same moment, so the unchanged one
        // shows that only the offer was touched.
        Assert.Equal(
            (100 + coins, Now - 86400, Now),
            (Coins, Player.Attributes.OfferTS, Player.Attributes.LoseTimeoutTS)
        );
    }

    [Theory]
    [InlineData("vip1", "subSilver", 50)]
    [InlineData("vip2", "subGold", 100)]
    public async Task A_subscription_holds_for_thirty_days_and_an_idle_player_hears_of_its_end(
        string product,
        string flag,
        int bonusOn200
    )
    {
        await BuyAsync(product, "token");
        // 29 days offline and the one day added below make the thirty, so the subscription is seen
        // both shortly before its end and at it.
        await RestartAsync(downtime: TimeSpan.FromDays(29));
        Assert.True((await Client.RunAsync("user.info")).Data.Flag(flag));
        // 50 on 200 is a quarter, for silver, and 100 is half, for gold.
        Assert.Equal(bonusOn200, InTurn(turn => Server.Game.Experience.BonusFor(turn, 200)));

        Clock.Advance(TimeSpan.FromDays(1));

        // Nothing was asked since the clock moved, so this push comes of itself. The last check
        // shows that no second one follows.
        var end = await Client.NextAsync();
        Assert.Equal(("payment/google.unsubscribed", $"quovapix.{product}"), (end?.Type, end?.Data.Text("itemID")));
        Assert.False((await Client.RunAsync("user.info")).Data.Flag(flag));
        Assert.Empty(await Client.TakePushesAsync());
    }
}
