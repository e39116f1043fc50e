using System.Globalization;
using System.Net.Http.Headers;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Engine;
using Quovapix.App;
using Quovapix.Shop;

namespace Quovapix.Desktop;

/// <summary>
/// A store that takes no money. A purchase is credited by the game's server, under the key that the server hands out,
/// and only then reported; until the game confirms it, it is kept on disk and reported again at the next start.
/// </summary>
/// <param name="setting">Reads one of the remote settings, in which the server names its address for orders and its key.</param>
internal sealed class TestStore(Func<string, string> setting, StandInHttp http) : IStoreClient
{
    private const string Currency = "USD";

    private readonly PendingPurchases _pending = new(Path.Combine(Device.DataFolder, "store", "pending.json"));
    private readonly Dictionary<string, StoreProduct> _products = [];
    private Dictionary<string, PriceList.Entry> _prices = [];
    private IStoreListener? _listener;
    private string _accountId = "";
    private bool _isSheetOpen;

    public void Initialize(IReadOnlyList<StoreProductDefinition> products, IStoreListener listener)
    {
        _listener = listener;
        var prices = PriceList.Read();
        MainThread.Post(() =>
        {
            if (prices is null)
            {
                listener.OnInitializeFailed("NoProductsAvailable", "The test store has no price list.");
                return;
            }

            _prices = prices;
            foreach (var definition in products)
                if (prices.GetValueOrDefault(definition.Id) is { } entry)
                    _products[definition.Id] = new StoreProduct(definition.Id, definition.Type, Metadata(entry), true);
            LocalizableText.OnLocalizableTextUpdate += RewritePrices;
            listener.OnInitialized([.. _products.Values]);
            foreach (var pending in _pending.All)
                Deliver(pending, isNew: false);
        });
    }

    public void SetAccountId(string accountId) => _accountId = accountId;

    public void InitiatePurchase(string productId)
    {
        if (_isSheetOpen || !_products.TryGetValue(productId, out var product))
        {
            MainThread.Post(() =>
                _listener?.OnPurchaseFailed(productId, _isSheetOpen ? "ExistingPurchasePending" : "ProductUnavailable")
            );
            return;
        }

        _isSheetOpen = true;
        StandInSheets
            .Show<TestStoreSheet>(TestStoreSheet.PopupName)
            .Offer(
                _prices[productId].Title,
                _prices[productId].Amount,
                () => _products[productId].Metadata.localizedPriceString,
                onBought: () => Pay(productId),
                onCancelled: () =>
                {
                    _isSheetOpen = false;
                    _listener?.OnPurchaseFailed(productId, "UserCancelled");
                }
            );
    }

    public void ConfirmPendingPurchase(StorePurchase purchase) => _pending.Remove(purchase.Token);

    private void Pay(string productId)
    {
        _isSheetOpen = false;
        var pending = new PendingPurchase(
            _accountId,
            new StorePurchase(productId, RandomNumberGenerator.GetHexString(32, lowercase: true), NewTransactionId())
        );
        _pending.Add(pending);
        Deliver(pending, isNew: true);
    }

    // The server credits a token once, so a purchase reported again after a restart brings nothing twice.
    private void Deliver(PendingPurchase pending, bool isNew)
    {
        var order = JsonSerializer.Serialize(
            new Dictionary<string, string>
            {
                ["account"] = pending.Account,
                ["product"] = pending.Purchase.ProductId,
                ["token"] = pending.Purchase.Token,
            }
        );
        if (!Uri.TryCreate(setting("store_purchases_url"), UriKind.Absolute, out var address))
        {
            MainThread.Post(() => Credited(pending, isNew, "the server has named no address for orders"));
            return;
        }

        var request = new HttpRequestMessage(HttpMethod.Post, address)
        {
            Content = new StringContent(order, Encoding.UTF8, "application/json"),
        };
        request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", setting("store_key"));
        http.Send(request, (error, _) => Credited(pending, isNew, error));
    }

    private void Credited(PendingPurchase pending, bool isNew, string? error)
    {
        if (error is null)
        {
            _listener?.ProcessPurchase(pending.Purchase);
            return;
        }

        Log.Warning(
            $"[TestStore] The server did not take {pending.Purchase.ProductId}, which waits for the next start: {error}"
        );
        if (isNew)
            _listener?.OnPurchaseFailed(pending.Purchase.ProductId, "PaymentPending");
    }

    // A phone's store writes its prices in the phone's language. Here that is the game's, which the player may change,
    // and the store tells its products again, as it would after a change of the phone's language.
    private void RewritePrices()
    {
        foreach (var (id, product) in _products.ToList())
            _products[id] = product with { Metadata = Metadata(_prices[id]) };
        _listener?.OnInitialized([.. _products.Values]);
    }

    private static ProductMetadata Metadata(PriceList.Entry entry) =>
        new(PriceText(entry.Price), TitleOf(entry), "", Currency, entry.Price);

    // Dollars as a phone's store writes them in the game's language: "$1.99" in English, "1,99 $" in German.
    private static string PriceText(decimal price)
    {
        var format = (NumberFormatInfo)CultureInfo.GetCultureInfo(Localization.Language).NumberFormat.Clone();
        format.CurrencySymbol = "$";
        return price.ToString("C2", format);
    }

    private static string TitleOf(PriceList.Entry entry) =>
        string.Format(CultureInfo.InvariantCulture, Localization.Find(entry.Title) ?? entry.Title, entry.Amount);

    private static string NewTransactionId() => $"TEST.{RandomNumberGenerator.GetHexString(20)}";
}
