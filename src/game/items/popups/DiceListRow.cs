namespace Rollmire.Game;

/// <summary>
/// What a row of the magic dice list and a row of the dice box list share: placed one under another in the list, with a buy
/// button in the shop and, for a hero, a select button on what is owned and the mark of what the hero uses.
/// </summary>
public abstract class DiceListRow : qnSceneComponent, ITemplateView
{
    public qnLocalizedRichText? oTextPrice;
    public qnLocalizedRichText? oTextStatus;
    public Node? oBtnSelect;
    public Node? oBtnBuy;
    public Node? oFxSelected;

    protected CharaModel? m_charaM;
    protected ShopModel? m_shopM;

    public CharaModel? charaM => m_charaM;

    /// <summary>A hero was given: the row chooses; without one, it sells.</summary>
    public bool bHeroMode => m_charaM is not null;

    /// <summary>The die or box id of the row.</summary>
    public abstract int nItemId { get; }

    protected abstract string sStatusToPurchase { get; }

    protected abstract string sStatusEquiped { get; }

    /// <summary>Said of an item owned but not in use, where the equipped line stood before.</summary>
    protected abstract string sStatusOwned { get; }

    protected abstract bool IsOwned(ShopModel shopM);

    protected abstract int nHeroCurrentId { get; }

    /// <summary>The hero's and the wallet's, the buy button hidden for a hero, the price of the price id.</summary>
    protected void InitRow(CharaModel? charaM, ShopModel? shopM, string sPriceId)
    {
        m_charaM = charaM;
        m_shopM = shopM;
        oBtnSelect?.SetActive(false);
        if (bHeroMode) oBtnBuy?.SetActive(false);
        oTextPrice?.SetText(PriceText(sPriceId));
    }

    /// <summary>Puts the row in the list at its place, then shows its state.</summary>
    protected void Place(UiRect? rRoot, float x, float y)
    {
        qnTools.SetParent(GetComponent<UiRect>(), rRoot?.Node, new Vector2(x, y), Vector3.One);
        Refresh();
    }

    public void Refresh()
    {
        ShowState();
        OnButtonsShown(oBtnSelect?.ActiveSelf == true || oBtnBuy?.ActiveSelf == true);
    }

    /// <summary>The row's buttons were shown or hidden: a row may give their room to its text.</summary>
    protected virtual void OnButtonsShown(bool bAnyButton)
    {
    }

    private void ShowState()
    {
        oFxSelected?.SetActive(false);
        if (bHeroMode)
        {
            if (WorldController.shop?.shopM is not { } worldShopM || !IsOwned(worldShopM))
            {
                oTextStatus?.SetTextId(sStatusToPurchase);
                return;
            }
            if (nItemId == nHeroCurrentId)
            {
                oBtnSelect?.SetActive(false);
                oTextStatus?.SetTextId(sStatusEquiped);
                oFxSelected?.SetActive(true);
            }
            else
            {
                oBtnSelect?.SetActive(true);
                // A die that was the hero's before keeps no "equipped" line.
                oTextStatus?.SetTextId(sStatusOwned);
            }
            return;
        }
        if (m_shopM is null || !IsOwned(m_shopM)) return;
        oBtnBuy?.SetActive(false);
        oTextStatus?.SetTextId(sStatusOwned);
    }

    /// <summary>The whole number of the price, the fraction dropped; empty when the price table lacks it.</summary>
    public static string PriceText(string sPriceId)
    {
        var prices = WorldController.worldModel.collection.priceDefList;
        return prices.TryGetValue(sPriceId, out var def) ? ((int)def.m_fCost).ToString(System.Globalization.CultureInfo.InvariantCulture) : string.Empty;
    }

    /// <summary>The packaged picture at the path; an image that gets none is hidden rather than left blank.</summary>
    public static void SetPicture(Image? image, string sPath)
    {
        if (image is null) return;
        image.Sprite = Sprites.Load(sPath);
        image.Node.SetActive(image.Sprite is not null);
    }

    /// <summary>Opens the purchase confirmation for the row's item.</summary>
    protected void Buy(string sPriceId) =>
        WorldController.TriggerWorldEvent(WorldEvent.DISPLAY_POPUP, PopupType.CONFIRM_PURCHASE, new PurchaseInfo(sPriceId, 1, nItemId, -1f));

    protected void Select(WorldEvent evt)
    {
        SoundManager.PlaySfx(SoundManager.Sfx.button05);
        WorldController.TriggerWorldEvent(evt, nItemId, m_charaM);
    }

    protected override void OnRemoved() => m_charaM = null;
}
