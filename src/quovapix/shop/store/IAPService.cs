namespace Quovapix.Shop;

/// <summary>The store: its catalogue, its start-up, purchases and their completion, and the special offers.</summary>
internal sealed partial class IAPService : Service, IStoreListener
{
    private const string RetryInitRoutine = "RetryInitRoutine";
    private const float RetryInitSeconds = 2;

    // The store lives as long as the app, whichever instance started it.
    private static readonly PerRun<Dictionary<string, StoreProduct>?> _products = new(() => null);

    private readonly CharacterService _characterService;
    private readonly RoomServerService _roomService;
    private readonly Dictionary<string, StorePurchase> _productsToConsume = [];
    private IReadOnlyList<StoreProductDefinition>? _builder;
    private bool mInitializationCalled;
    private bool _isPaymentBlocked;
    private bool _isPaymentProcessing;

    public IAPService(CharacterService characterService, RoomServerService roomService)
    {
        (_characterService, _roomService) = (characterService, roomService);
        EventController.AddListener(EventMessage.OnDisconnect, OnDisconnect);
        EventController.AddListener(EventMessage.OnSceneLoaded, OnSceneLoaded);
        EventController.AddListener(EventMessage.OnPurchaseSuccess, OnPurchaseSuccess);
        EventController.AddListener(EventMessage.RestorePurchases, RestorePurchases);
        EventController.AddListener(EventMessage.ServerInitialized, ListenForUnsubscriptions);
    }

    private static IStoreClient Store => PlatformServices.Current.Store;

    private static Dictionary<string, StoreProduct>? Products
    {
        get => _products.Value;
        set => _products.Value = value;
    }

    /// <summary>"quova_live:7", or "quova_dev:7" on the development backend.</summary>
    private static string AccountId =>
        $"{(CompositionRoot.debug ? "quova_dev" : "quova_live")}:{KeltoApi.Context.Auth.UserID}";

    /// <summary>Starts the store once; a failure retries every two seconds.</summary>
    public void Init()
    {
        if (Products is not null || mInitializationCalled)
            return;

        if (_builder is null)
        {
            _builder = [.. PRODUCTS_TYPE.Select(product => new StoreProductDefinition(product.Key, product.Value))];
            Store.SetAccountId(AccountId);
        }
        mInitializationCalled = true;
        Store.Initialize(_builder, this);
    }

    public bool CheckInitialized()
    {
        if (Products is not null)
            return true;
        if (!mInitializationCalled)
            Init();
        return false;
    }

    public void RestorePurchases() { }

    void IStoreListener.OnInitialized(IReadOnlyList<StoreProduct> products)
    {
        Products = products.ToDictionary(product => product.Id);
        _builder = null;
        Log.Info($"[IAPService] Store ready with {products.Count} products");
    }

    void IStoreListener.OnInitializeFailed(string error, string? message)
    {
        if (message is not null)
            Log.Warning($"[IAPService] Store start-up failed: {error}, {message}");
        mInitializationCalled = false;
        CoroutineController.StartCoroutine(RetryInit(), RetryInitRoutine);
    }

    private IEnumerator<Wait> RetryInit()
    {
        yield return Wait.Seconds(RetryInitSeconds);
        Init();
    }

    // A sheet left open over a scene change no longer stops new purchases.
    private void OnSceneLoaded(int scene) => _isPaymentBlocked = false;

    // The unblocking wait is a task, and every task stops with the connection; so must the payment that it would end.
    private void OnDisconnect() => _isPaymentBlocked = _isPaymentProcessing = false;
}
