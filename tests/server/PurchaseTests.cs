using System.Net;

namespace Quovapix.Server.Tests;

public sealed class PurchaseTests : ServerTest
{
    [Fact]
    public async Task A_purchase_is_credited_once_also_when_reported_again_after_a_restart()
    {
        var key = (await GetJsonAsync("settings.json")).Text("store_key");
        Assert.Equal(HttpStatusCode.OK, await BuyAsync("hard_1", "token", key));

        await RestartAsync();

        Assert.Equal(HttpStatusCode.OK, await BuyAsync("hard_1", "token", key));
        Assert.Equal((120, 1), (Coins, Player.Attributes.NumPayments));
    }

    [Theory]
    [InlineData("hard_1", "token", "guess", null, HttpStatusCode.Unauthorized)]
    [InlineData("hard_1", "", null, null, HttpStatusCode.BadRequest)]
    [InlineData("hard_1", "token", null, "other:1", HttpStatusCode.BadRequest)]
    [InlineData("hard_1", "token", null, "quova_live:99", HttpStatusCode.NotFound)]
    [InlineData("hard_9", "token", null, null, HttpStatusCode.NotFound)]
    public async Task A_bad_order_is_refused(
        string product,
        string token,
        string? key,
        string? account,
        HttpStatusCode status
    )
    {
        Assert.Equal((status, 100), (await BuyAsync(product, token, key, account), Coins));
    }

    [Theory]
    [InlineData("offer_1", 110)]
    [InlineData("offer_skip", 70)]
    public async Task An_offer_ends_the_running_offer_and_leaves_the_lose_timeout_running(string product, int coins)
    {
        Edit(attributes => (attributes.OfferTS, attributes.LoseTimeoutTS) = (Now, Now));

        await BuyAsync(product, "token");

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
        await RestartAsync(downtime: TimeSpan.FromDays(29));
        Assert.True((await Client.RunAsync("user.info")).Data.Flag(flag));
        Assert.Equal(bonusOn200, InTurn(turn => Server.Game.Experience.BonusFor(turn, 200)));

        Clock.Advance(TimeSpan.FromDays(1));

        var end = await Client.NextAsync();
        Assert.Equal(("payment/google.unsubscribed", $"quovapix.{product}"), (end?.Type, end?.Data.Text("itemID")));
        Assert.False((await Client.RunAsync("user.info")).Data.Flag(flag));
        Assert.Empty(await Client.TakePushesAsync());
    }
}
