using System.Globalization;

namespace Rollmire.Game;

/// <summary>
/// The game's own in-app store, used where no platform store sells its products: it knows the game's products at the prices
/// the game server's price table names for them, and for each purchase shows a dialog above everything that says plainly
/// that nothing is charged. It always answers: the player's "Buy" completes the purchase, "Cancel" fails it.
/// </summary>
public sealed class LocalInAppStore : IInAppStore, IStoreController, IStoreExtensionProvider
{
    public const string DIALOG_TEMPLATE = "StoreDialog";

    private readonly List<string> m_products = [];
    private IStoreListener? m_listener;
    private StoreDialogView? m_dialog;

    /// <summary>The purchase dialog while one is shown.</summary>
    public StoreDialogView? dialog => m_dialog.IsAlive() ? m_dialog : null;

    public void Initialize(IReadOnlyList<string> productIds, IStoreListener listener)
    {
        m_products.Clear();
        m_products.AddRange(productIds);
        m_listener = listener;
        listener.OnInitialized(this, this);
    }

    /// <summary>A product of the catalogue; it can be bought once the server's price table names its price.</summary>
    public StoreProduct? WithId(string sId)
    {
        if (!m_products.Contains(sId)) return null;
        var price = WorldController.worldModel.GetPriceDefForThisInapp(sId);
        return new StoreProduct(sId, sId, price is not null, price is null ? string.Empty : FormatPrice(price.m_fCost));
    }

    /// <summary>A price in euros as the device writes numbers.</summary>
    public static string FormatPrice(float fCost) => fCost.ToString("0.00", CultureInfo.CurrentCulture) + " €";

    public void InitiatePurchase(StoreProduct product)
    {
        if (m_listener is not { } listener) return;
        if (dialog is not null)
        {
            listener.OnPurchaseFailed(product, PurchaseFailureReason.ExistingPurchasePending);
            return;
        }
        m_dialog = TemplateLibrary.Current?.Instantiate<StoreDialogView>(DIALOG_TEMPLATE);
        if (m_dialog is null)
        {
            listener.OnPurchaseFailed(product, PurchaseFailureReason.PurchasingUnavailable);
            return;
        }
        m_dialog.Show(product, Describe(product.sId), bBought =>
        {
            m_dialog = null;
            if (bBought) listener.ProcessPurchase(product);
            else listener.OnPurchaseFailed(product, PurchaseFailureReason.UserCancelled);
        });
    }

    /// <summary>What the product gives, as the dialog names it.</summary>
    private static string Describe(string sProduct)
    {
        var languages = qnLanguageManager.instance;
        var price = WorldController.worldModel.GetPriceDefForThisInapp(sProduct);
        if (price is null) return string.Empty;
        if (price.m_sId.StartsWith(ShopController.GEM_PACK_PREFIX, StringComparison.Ordinal))
            return languages.GetString("str_store_item_gems").Replace("%VALUE%", price.m_nQuantity.ToString(CultureInfo.CurrentCulture), StringComparison.Ordinal);
        return languages.GetString("str_store_item_offer");
    }
}
