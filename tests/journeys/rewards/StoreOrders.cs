using System.Net.Http.Headers;
using System.Net.Http.Json;

namespace Quovapix.Journeys.Rewards;

/// <summary>
/// Plays the store's part once the player has paid: the order reaches the server first, then the game hears of it,
/// as from the store itself.
/// </summary>
internal static class StoreOrders
{
    private static int s_orders;

    public static void Complete(Journey game, string product)
    {
        Credit(product);
        if (product == IAPService.SKU_MONEYBOX)
            KeltoApi.UserAttr.UserAttributes.moneybox.SetValue(0);
        if (product.Contains(".vip", StringComparison.Ordinal))
            game.Character.GetUserInfo();
        EventController.Invoke(EventMessage.OnPurchaseSuccess, product);
    }

    private static void Credit(string product)
    {
        using var http = new HttpClient();
        using var order = new HttpRequestMessage(HttpMethod.Post, AppConfig.GetConfigValue("store_purchases_url", ""))
        {
            Content = JsonContent.Create(
                new
                {
                    account = $"quova_live:{KeltoApi.Context.Auth.UserID}",
                    product,
                    token = $"journey-order-{++s_orders}",
                }
            ),
        };
        order.Headers.Authorization = new AuthenticationHeaderValue(
            "Bearer",
            AppConfig.GetConfigValue("store_key", "")
        );
        using var answer = http.Send(order);
        answer.EnsureSuccessStatusCode();
    }
}
