/*
 * Binds one dice box id to a list row: picture, texts and price key are all built from that
 * number, while the base row picks the buttons, status line and mark. Init comes first, since
 * ownership, price and both button handlers read the id it stores.
 */
namespace Rollmire.Game;

/// <summary>A row of the dice box list: the box, its name and what it does.</summary>
public sealed class DiceboxInventoryView : DiceListRow
{
    public const string PRICE_PREFIX = "nDicebox_00";
    public const string DICEBOX_PICTURES = "Textures/Dicebox/TXR_ICO_Dicebox_00";

    public Image? oImgDicebox;
    public qnLocalizedRichText? oTextDiceboxDesc;
    public qnLocalizedRichText? oTextDiceboxTitle;

    private int m_nDiceboxID;

    public override int nItemId => m_nDiceboxID;

    protected override string sStatusToPurchase => "str_dicebox_status_to_purchase";

    protected override string sStatusEquiped => "str_dicebox_status_equiped";

    protected override string sStatusOwned => "str_dicebox_status_owned";

    /// <summary>
    /// Box 0 is a real id too, but the base compares this only when a hero is set, so the fallback
    /// marks nothing.
    /// </summary>
    protected override int nHeroCurrentId => m_charaM?.nCurrDiceboxID ?? 0;

    protected override bool IsOwned(ShopModel shopM) => shopM.IsDiceboxAlreadyPurchased(m_nDiceboxID);

    /// <summary>
    /// Box 2 gives "nDicebox_002", used for both the shown price and the purchase.
    /// </summary>
    private string sPriceId => PRICE_PREFIX + Text(m_nDiceboxID);

    public void Init(CharaModel? charaM, ShopModel? shopM, UiRect? rRoot, float x, float y, int nIndex)
    {
        // Stored before InitRow and Place: sPriceId reads it, and Place refreshes at once,
        // checking ownership of this id.
        m_nDiceboxID = nIndex;
        string sId = Text(nIndex);
        SetPicture(oImgDicebox, DICEBOX_PICTURES + sId);
        oTextDiceboxTitle?.SetTextId("str_dicebox_title_00" + sId);
        oTextDiceboxDesc?.SetTextId("str_dicebox_desc_00" + sId);
        InitRow(charaM, shopM, sPriceId);
        Place(rRoot, x, y);
    }

    public void OnBuyButtonPressed() => Buy(sPriceId);

    public void OnSelectButtonPressed() => Select(WorldEvent.SELECT_DICEBOX_FOR_CHARA);

    private static string Text(int n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
