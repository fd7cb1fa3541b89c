namespace Rollmire.Game;

/// <summary>
/// The game's eight real-money products in the in-app store: gem packs and special offers. It starts a purchase for a product,
/// keeps the interface's input locked while the store answers, and reports a completed purchase as
/// <see cref="WorldEvent.INAPP_PURCHASE_SUCCESS"/>; the shop then asks the game server to grant what was bought.
/// </summary>
public sealed class PaymentStore : IStoreListener
{
    public const string GEM_PACK_PRODUCT = "rollmire_gempack_00";
    public const string OFFER_PRODUCT = "rollmire_offer_00";
    public const int GEM_PACK_PRODUCTS = 5;
    public const int OFFER_PRODUCTS = 3;

    /// <summary>The store the game is given; the game's own stand-in unless a platform store is set before start-up.</summary>
    public static Func<IInAppStore> CreateStore { get; set; } = () => new LocalInAppStore();

    private IStoreController? m_StoreController;
    private IStoreExtensionProvider? m_StoreExtensionProvider;

    /// <summary>Gem packs 1 to 5, then offers 1 to 3.</summary>
    public static IReadOnlyList<string> Products { get; } =
    [
        .. Enumerable.Range(1, GEM_PACK_PRODUCTS).Select(n => GEM_PACK_PRODUCT + n.ToString(System.Globalization.CultureInfo.InvariantCulture)),
        .. Enumerable.Range(1, OFFER_PRODUCTS).Select(n => OFFER_PRODUCT + n.ToString(System.Globalization.CultureInfo.InvariantCulture)),
    ];

    public PaymentStore() : this(CreateStore()) { }

    public PaymentStore(IInAppStore store) => store.Initialize(Products, this);

    public bool IsInitialized() => m_StoreController is not null && m_StoreExtensionProvider is not null;

    public void OnInitialized(IStoreController controller, IStoreExtensionProvider extensions)
    {
        m_StoreController = controller;
        m_StoreExtensionProvider = extensions;
        Log.Info("OnInitialized: store controller initialised.");
    }

    public void OnInitializeFailed(InitializationFailureReason eReason) =>
        Log.Warning("OnInitializeFailed: the store controller could not be initialised: " + eReason);

    /// <summary>The store's price text of a product it sells, or the empty text.</summary>
    public string GetLocalizedPrice(string? sIapId)
    {
        string sPrice = string.Empty;
        if (IsInitialized() && !string.IsNullOrEmpty(sIapId) && m_StoreController!.WithId(sIapId) is { bAvailableToPurchase: true } product)
            sPrice = product.sLocalizedPrice;
        Log.Info("InApp " + sIapId + ": Price: " + sPrice);
        return sPrice;
    }

    /// <summary>Starts a purchase and locks the input until the store answers; a store not ready or a product it lacks starts nothing.</summary>
    public void BuyProductID(string? sIapId)
    {
        if (!IsInitialized())
        {
            Log.Info("BuyProductID FAIL. Not initialized.");
            return;
        }
        var product = string.IsNullOrEmpty(sIapId) ? null : m_StoreController!.WithId(sIapId);
        if (product is not { bAvailableToPurchase: true })
        {
            Log.Info("BuyProductID: FAIL. Not purchasing product, either is not found or is not available for purchase");
            return;
        }
        Log.Info("Purchasing product asychronously: '" + product.sId + "'");
        m_StoreController!.InitiatePurchase(product);
        GameSingleton.SearchInstance()?.LockInputs(true);
    }

    public PurchaseProcessingResult ProcessPurchase(StoreProduct product)
    {
        if (Products.Contains(product.sId)) WorldController.TriggerWorldEvent(WorldEvent.INAPP_PURCHASE_SUCCESS, product.sId, null);
        else Log.Info("ProcessPurchase: FAIL. Unrecognized product: '" + product.sId + "'");
        GameSingleton.SearchInstance()?.LockInputs(false);
        return PurchaseProcessingResult.Complete;
    }

    public void OnPurchaseFailed(StoreProduct product, PurchaseFailureReason eReason)
    {
        GameSingleton.SearchInstance()?.LockInputs(false);
        Log.Info("OnPurchaseFailed: FAIL. Product: '" + product.sStoreSpecificId + "', PurchaseFailureReason: " + eReason);
    }
}
