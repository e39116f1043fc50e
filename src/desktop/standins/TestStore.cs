using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Engine;
using Quovapix.App;
using Quovapix.Shop;
using R3;

namespace Quovapix.Desktop;

/// <summary>
/// A store that takes no money. A purchase is credited by the game's server, to which the store signs each order with
/// the secret that they share, and only then reported. Until the server has taken it, a paid order is sent again, ever
/// less often down to every few seconds, for as long as the game runs; until the game confirms it, it is kept on disk
/// and reported again at the next start.
/// </summary>
/// <param name="setting">Reads one of the remote settings, in which the server names its address for orders.</param>
/// <param name="secret">What orders are signed with; without it the server takes none, and they wait.</param>
internal sealed class TestStore(Func<string, string> setting, StandInHttp http, string? secret) : IStoreClient
{
    /// <summary>In the data folder, the secret of a server that runs apart, as a player may copy it there.</summary>
    public const string SecretPath = "store/secret";

    /// <summary>The header that carries an order's signature, HMAC-SHA256 of its body in hexadecimal.</summary>
    public const string SignatureHeader = "Store-Signature";

    private const string Currency = "USD";
    private const double FirstRetrySeconds = 1;
    private const double LongestRetrySeconds = 4;

    // A link that drops every packet must not hold an order for long once it is back.
    private static readonly TimeSpan _orderTimeout = TimeSpan.FromSeconds(5);

    private readonly PendingPurchases _pending = new(Path.Combine(Device.DataFolder, "store", "pending.json"));
    private readonly Dictionary<string, StoreProduct> _products = [];
    private readonly Dictionary<string, PendingPurchase> _undelivered = [];
    private readonly HashSet<string> _sending = [];
    private Dictionary<string, PriceList.Entry> _prices = [];
    private IStoreListener? _listener;
    private string _accountId = "";
    private bool _isSheetOpen;
    private double _retrySeconds = FirstRetrySeconds;
    private IDisposable? _retry;

    public int WaitingPurchases => _undelivered.Count;

    public bool IsRecordDamaged => _pending.DamagedCopy is not null;

    public bool IsRefused { get; private set; }

    /// <summary>The secret in that file, if there is one.</summary>
    public static string? ReadSecret(string path)
    {
        try
        {
            return File.Exists(path) && File.ReadAllText(path).Trim() is { Length: > 0 } secret ? secret : null;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"[TestStore] The store's secret in {path} cannot be read: {error.Message}");
            return null;
        }
    }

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
                Deliver(pending);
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
        Deliver(pending);
    }

    // The server credits a token once, so an order sent again, in this run or after a restart, brings nothing twice.
    private void Deliver(PendingPurchase pending)
    {
        var token = pending.Purchase.Token;
        _undelivered[token] = pending;
        if (!_sending.Add(token))
            return;

        if (!Uri.TryCreate(setting("store_purchases_url"), UriKind.Absolute, out var address))
        {
            MainThread.Post(() => Answered(pending, "the server has named no address for orders"));
            return;
        }

        var order = JsonSerializer.SerializeToUtf8Bytes(
            new Dictionary<string, string>
            {
                ["account"] = pending.Account,
                ["product"] = pending.Purchase.ProductId,
                ["token"] = token,
            }
        );
        var request = new HttpRequestMessage(HttpMethod.Post, address) { Content = new ByteArrayContent(order) };
        request.Content.Headers.ContentType = new("application/json") { CharSet = "utf-8" };
        if (secret is not null)
            request.Headers.Add(SignatureHeader, Sign(secret, order));
        http.Send(request, (error, _) => Answered(pending, error), _orderTimeout);
    }

    private void Answered(PendingPurchase pending, string? error)
    {
        var token = pending.Purchase.Token;
        _sending.Remove(token);
        IsRefused = error is not null && IsSignatureRefusal(error);
        if (error is null)
        {
            _undelivered.Remove(token);
            if (_undelivered.Count == 0 && _retrySeconds > FirstRetrySeconds)
            {
                Log.Info("[TestStore] The server has taken the orders that waited");
                _retrySeconds = FirstRetrySeconds;
            }
            _listener?.ProcessPurchase(pending.Purchase);
            return;
        }

        // A paid order is never reported as failed: it waits, and the shop says so, until the server takes it.
        if (_retrySeconds == FirstRetrySeconds)
            Log.Warning(
                $"[TestStore] The server did not take {pending.Purchase.ProductId}, which is sent again in {_retrySeconds} s: {error}"
                    + (
                        secret is null ? $"; the store has no secret for this server in {SecretPath}"
                        : IsSignatureRefusal(error)
                            ? $"; the server refuses the store's signature, so copy its store-secret into {SecretPath}"
                        : ""
                    )
            );
        RetryLater();
    }

    // One timer for every order that waits, which sends them all again when it runs out.
    private void RetryLater()
    {
        if (_retry is not null)
            return;

        var due = Time.UnscaledNow + _retrySeconds;
        _retrySeconds = Math.Min(2 * _retrySeconds, LongestRetrySeconds);
        _retry = Streams
            .When(() => Time.UnscaledNow >= due)
            .Subscribe(_ =>
            {
                _retry = null;
                foreach (var pending in _undelivered.Values.ToList())
                    Deliver(pending);
            });
    }

    // The server answers an order whose signature it cannot check with 401, and will until it shares the store's secret.
    private static bool IsSignatureRefusal(string error) => error.StartsWith("401", StringComparison.Ordinal);

    private static string Sign(string secret, ReadOnlySpan<byte> body) =>
        Convert.ToHexStringLower(HMACSHA256.HashData(Encoding.UTF8.GetBytes(secret), body));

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
