using System.Globalization;
using System.Net;

namespace Quovapix.Server.Purchases;

/// <summary>Credits what the store has sold. The store reports an order until it is answered, so each token pays once.</summary>
internal sealed class Checkout(
    Database database,
    Turns turns,
    LogicTrees trees,
    Subscriptions subscriptions,
    EarnedCounter piggyBank,
    GameData data,
    RemoteSettings settings
)
{
    private const string PiggyBank = "quovapix.moneybox";
    private const int MaxTokenLength = 256;

    /// <summary>Takes an order: {"account": "quova_live:7", "product": "quovapix.hard_1", "token": unique text}.</summary>
    public HttpStatusCode Credit(Map order)
    {
        if (
            PlayerIdOf(order.Text("account")) is not { } playerId
            || order.Text("token") is not { Length: > 0 and <= MaxTokenLength } token
            || order.Text("product") is not { } product
        )
            return HttpStatusCode.BadRequest;
        if (!data.Economy.ProductCoins.ContainsKey(product) || !turns.Store.Exists(playerId))
            return HttpStatusCode.NotFound;

        turns.Run(
            playerId,
            turn =>
            {
                if (
                    database.Execute("INSERT OR IGNORE INTO receipts VALUES ($1, $2, $3)", token, playerId, product) > 0
                )
                    Grant(turn, product, token);
            },
            "a store order"
        );
        return HttpStatusCode.OK;
    }

    // The client empties the piggy bank and ends the offer too, but only after it has read the attributes again.
    private void Grant(Turn turn, string product, string token)
    {
        var attributes = turn.Attributes;
        var isOffer = product.Contains(".offer", StringComparison.Ordinal);
        var receipt = $"{product}, receipt {token}";
        turn.Credit(data.Economy.ProductCoins[product], isOffer ? Reason.Offer : Reason.Purchase, receipt);
        attributes.NumPayments++;

        if (product == PiggyBank)
        {
            turn.Credit(piggyBank.Savings(turn), Reason.Purchase, $"the savings in {receipt}");
            piggyBank.Empty(turn);
        }
        else if (isOffer)
        {
            attributes.OfferTS = turn.Now - settings.SpecialOfferDuration;
        }
        else if (product is Subscriptions.Silver or Subscriptions.Gold)
        {
            subscriptions.Start(turn, product);
        }
        trees.OnPurchase(turn, product);
    }

    private static int? PlayerIdOf(string? account) =>
        account?.Split(':') is ["quova_live" or "quova_dev", var number]
        && int.TryParse(number, CultureInfo.InvariantCulture, out var id)
            ? id
            : null;
}
