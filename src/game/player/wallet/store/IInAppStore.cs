namespace Rollmire.Game;

/// <summary>A product of the in-app store as the store describes it.</summary>
public sealed class StoreProduct(string sId, string sStoreSpecificId, bool bAvailableToPurchase, string sLocalizedPrice)
{
    public string sId { get; } = sId;

    /// <summary>The id the store itself knows the product by.</summary>
    public string sStoreSpecificId { get; } = sStoreSpecificId;

    public bool bAvailableToPurchase { get; } = bAvailableToPurchase;

    /// <summary>The price as the store shows it, with its currency sign.</summary>
    public string sLocalizedPrice { get; } = sLocalizedPrice;
}

/// <summary>Why a store purchase failed.</summary>
public enum PurchaseFailureReason
{
    PurchasingUnavailable,
    ExistingPurchasePending,
    ProductUnavailable,
    SignatureInvalid,
    UserCancelled,
    PaymentDeclined,
    DuplicateTransaction,
    Unknown,
}

/// <summary>Why the store could not be initialised.</summary>
public enum InitializationFailureReason
{
    PurchasingUnavailable,
    NoProductsAvailable,
    AppNotKnown,
}

/// <summary>What the game answers for a completed purchase.</summary>
public enum PurchaseProcessingResult
{
    Complete,
    Pending,
}

/// <summary>The initialised store: its products and the start of a purchase.</summary>
public interface IStoreController
{
    /// <summary>The product with that id, or none when the store does not know it.</summary>
    StoreProduct? WithId(string sId);

    /// <summary>Starts the purchase; the answer comes later, through the listener.</summary>
    void InitiatePurchase(StoreProduct product);
}

/// <summary>The store's platform extras; the game uses none, but an initialised store always has them.</summary>
public interface IStoreExtensionProvider;

/// <summary>The game's side of the store: the answers to the initialisation and to each purchase.</summary>
public interface IStoreListener
{
    void OnInitialized(IStoreController controller, IStoreExtensionProvider extensions);

    void OnInitializeFailed(InitializationFailureReason eReason);

    PurchaseProcessingResult ProcessPurchase(StoreProduct product);

    void OnPurchaseFailed(StoreProduct product, PurchaseFailureReason eReason);
}

/// <summary>The in-app purchasing service: initialised once with the catalogue of consumable products and the listener.</summary>
public interface IInAppStore
{
    void Initialize(IReadOnlyList<string> productIds, IStoreListener listener);
}
