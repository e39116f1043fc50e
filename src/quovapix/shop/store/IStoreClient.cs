namespace Quovapix.Shop;

/// <summary>
/// The platform's store. Every answer reaches its listener later than the call that caused it, on the main thread.
/// </summary>
public interface IStoreClient
{
    /// <summary>Makes the products known. The listener hears that the store is ready or that it failed, then of every purchase left unconfirmed.</summary>
    void Initialize(IReadOnlyList<StoreProductDefinition> products, IStoreListener listener);

    /// <summary>The obfuscated account and profile id that the next purchases are made for.</summary>
    void SetAccountId(string accountId);

    /// <summary>Opens the store's own purchase sheet for one product.</summary>
    void InitiatePurchase(string productId);

    /// <summary>Ends a purchase that has been delivered; a consumable can then be bought again.</summary>
    void ConfirmPendingPurchase(StorePurchase purchase);

    /// <summary>Purchases that are paid and that the store has yet to deliver; it keeps trying.</summary>
    int WaitingPurchases { get; }

    /// <summary>The store found its own record of paid purchases damaged, and has kept it for support.</summary>
    bool IsRecordDamaged { get; }

    /// <summary>
    /// The server turned away the last delivery of what waits, as it will until the store and the server are set up to
    /// trust each other; what waits is kept and tried again.
    /// </summary>
    bool IsRefused { get; }
}

/// <summary>Hears the store's answers.</summary>
public interface IStoreListener
{
    /// <summary>The store is ready; it tells its products again when it writes their names and prices anew.</summary>
    void OnInitialized(IReadOnlyList<StoreProduct> products);

    void OnInitializeFailed(string error, string? message);

    /// <summary>A purchase that has been paid for, new or left from an earlier run.</summary>
    void ProcessPurchase(StorePurchase purchase);

    void OnPurchaseFailed(string productId, string reason);
}

public enum StoreProductType
{
    Consumable,
    Subscription,
}

public sealed record StoreProductDefinition(string Id, StoreProductType Type);

/// <summary>A product as the store sells it.</summary>
public sealed record StoreProduct(string Id, StoreProductType Type, ProductMetadata Metadata, bool AvailableToPurchase);

/// <summary>A paid purchase. The token tells it from every other.</summary>
public sealed record StorePurchase(string ProductId, string Token, string TransactionId);
