using System.Globalization;

namespace Rollmire.Game;

/// <summary>
/// The one design of the cards of gears, armour parts, stones, ornaments and minions: level, family, background in the
/// item's type colour, owner or holder icon, the overlay's reasons, and a tap routed by the display mode to the item's detail
/// popup, its menu popup or the popup that equips its holder. Each kind names what differs.
/// </summary>
public abstract class ItemCard2DView<TModel> : ItemCardView, IPlacedItemCard
    where TModel : ItemModel
{
    /// <summary>The card's level.</summary>
    public qnLocalizedRichText oTextLevel = null!;

    /// <summary>The family of the item.</summary>
    public Image oImgFamily = null!;

    /// <summary>The card itself, whose picture takes the colour of the item's type.</summary>
    public Image oImgBackground = null!;

    protected bool m_bBigView = true;

    /// <summary>The item's controller; none once the item is gone.</summary>
    protected abstract ItemController<TModel>? itemC { get; }

    protected TModel? itemM => itemC?.itemM;

    public override ItemModel? itemModel => itemM;

    /// <summary>Big cards stand in grids; small ones in slot rows, showing only the picture, the level and the value.</summary>
    public bool bBigView => m_bBigView;

    // ---- What each kind names ----

    /// <summary>The start of the overlay's text ids: "str_gear_", "str_stone_", "str_Ornament_", "str_minion_".</summary>
    protected abstract string sWarningPrefix { get; }

    protected abstract int nFamily { get; }

    protected abstract string sFamilyPicture { get; }

    protected abstract string sIconPath { get; }

    /// <summary>The definition's type, which picks the card's colour; -1 keeps the template's.</summary>
    protected abstract int nTintType { get; }

    /// <summary>The slot width that small cards of this kind stand apart in a row.</summary>
    protected virtual float fSlotSize => GC_QM.STONE_SLOT_SIZE;

    protected abstract PopupType eDetailPopup { get; }

    protected abstract PopupType eMenuPopup { get; }

    /// <summary>The record the menu popup reads.</summary>
    protected abstract object MenuInfos();

    /// <summary>In the rows of a carrier: the popup that equips the card's holder, with its payload; none for gears and armour.</summary>
    protected virtual (PopupType ePopup, object? payload)? EquipWith() => null;

    /// <summary>Whether the card's holder (the hero of the carrier) is none or the human player's.</summary>
    protected virtual bool bHolderIsHumanOrNone => true;

    /// <summary>In an equip grid: whether the item can go where the grid equips.</summary>
    protected virtual bool Fits() => itemM is { nOwner: < 0 };

    /// <summary>In an equip grid: the reason the item does not suit the carrier, or none.</summary>
    protected virtual string? CompatibilityWarning() => null;

    /// <summary>The owner or holder icon.</summary>
    protected abstract void RefreshAttachedIcon();

    /// <summary>The ability icon or the percentages.</summary>
    protected abstract void RefreshAbility();

    // ---- Shared ----

    protected void InitCommon(InventoryItemUse eCurrUse, int nMinLevelForSacrifice, bool bBigView)
    {
        m_eCurrUse = eCurrUse;
        m_nMinLevelForSacrifice = nMinLevelForSacrifice;
        m_bBigView = bBigView;
        Node.SetActive(false);
    }

    /// <summary>The set-up of the cards without slots of their own (stones, ornaments, minions), once the card knows its item.</summary>
    protected void InitCard(InventoryItemUse eCurrUse, int nMinLevelForSacrifice, bool bBigView)
    {
        InitCommon(eCurrUse, nMinLevelForSacrifice, bBigView);
        RefreshLevel();
        DisplayWarningUnable();
        RefreshFamily();
        RefreshAttachedIcon();
        RefreshAbility();
    }

    /// <summary>
    /// A stone's or an ornament's percent, then what it suits: on big cards the picture of the hero or, larger, of the item it
    /// targets; otherwise its ability, with the levels it adds in place of the percent; nothing when it suits none.
    /// </summary>
    protected void ShowPercentAndTarget(Image oImgTarget, qnLocalizedRichText oTextPercent, int nPercent, bool bTargetsHero, string? sHeroPicture,
        bool bTargetsItem, string? sItemPicture, string? sAbilityId, int nAbilityBonus)
    {
        oTextPercent.SetText(nPercent.ToString(CultureInfo.InvariantCulture) + "%");
        oImgTarget.Node.LocalScale = Vector3.One;
        if (m_bBigView && bTargetsHero)
        {
            oImgTarget.Node.SetActive(true);
            if (sHeroPicture is not null) SetPicture(oImgTarget, sHeroPicture);
        }
        else if (m_bBigView && bTargetsItem)
        {
            oImgTarget.Node.SetActive(true);
            if (sItemPicture is not null) SetPicture(oImgTarget, sItemPicture);
            oImgTarget.Node.LocalScale = new Vector3(1.5f, 1.5f, 1f);
        }
        else if (AbilityModel.IsNone(sAbilityId))
        {
            oImgTarget.Node.SetActive(false);
        }
        else
        {
            oTextPercent.SetText("+" + nAbilityBonus.ToString(CultureInfo.InvariantCulture));
            oImgTarget.Node.SetActive(true);
            SetPicture(oImgTarget, ABILITY_PICTURES + sAbilityId);
        }
    }

    /// <summary>Shows the card under the parent: its index, colour and picture, at its place and at scale 1.</summary>
    public void Display(UiRect? parent, Vector3 localPos, int nIndex)
    {
        m_nInventoryIndex = nIndex;
        TintBackground();
        SetPicture(oIcon, sIconPath);
        Node.SetActive(true);
        Node.SetParent(parent?.Node, false);
        var vPos = IsPlacedInSlot() ? new Vector3(fSlotSize * nIndex, 0f, 0f) : localPos;
        SetPosition(vPos);
        Node.LocalScale = Vector3.One;
    }

    /// <summary>Small cards stand in their slot whatever position they are given.</summary>
    protected virtual bool IsPlacedInSlot() => !m_bBigView;

    /// <summary>Which kinds and sizes take their type's colour.</summary>
    protected virtual bool bTinted => m_bBigView;

    private void TintBackground()
    {
        if (!bTinted) return;
        string? sPicture = TintPicture(nTintType);
        if (sPicture is not null) SetPicture(oImgBackground, sPicture);
    }

    /// <summary>The card picture of a type: attack red, defence blue, both purple; none keeps the template's.</summary>
    public static string? TintPicture(int nType) => nType switch
    {
        0 => "Ui/CardRed",
        1 => "Ui/CardBlue",
        2 => "Ui/CardPurple",
        _ => null,
    };

    public override void RefreshLevel()
    {
        if (itemM is { } model) oTextLevel.SetText(model.nCurrLevel.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>Whether bit (family AND 31) of the filter is set.</summary>
    public bool IsOfFamily(int nFilter) => ((nFilter >> (nFamily & 31)) & 1) != 0;

    public override bool RefreshInventoryView(int nFilter, int nIndex)
    {
        if (!IsOfFamily(nFilter))
        {
            Node.SetActive(false);
            return false;
        }
        Node.SetActive(true);
        SetInventoryPosition(nIndex);
        DisplayWarningUnable();
        RefreshAttachedIcon();
        RefreshAbility();
        return true;
    }

    /// <summary>Grids of the inventory page, the equip and forge grids and chest rewards show the family.</summary>
    protected bool bShowsFamily => m_bBigView && m_eCurrUse is InventoryItemUse.InInventoryForView or InventoryItemUse.InInventoryForEquip
        or InventoryItemUse.InInventoryForUpgrade or InventoryItemUse.InChestReward;

    /// <summary>Grids show who holds the item.</summary>
    protected bool bShowsHolder => m_bBigView && m_eCurrUse is InventoryItemUse.InInventoryForView or InventoryItemUse.InInventoryForEquip
        or InventoryItemUse.InInventoryForUpgrade;

    protected void RefreshFamily()
    {
        oImgFamily.Node.SetActive(bShowsFamily);
        if (bShowsFamily) SetPicture(oImgFamily, sFamilyPicture + nFamily.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    protected override string? WarningTextId()
    {
        if (itemM is not { } model || !m_bBigView) return null;
        bool bAttached = model.nOwner >= 0;
        bool bForEquip = m_eCurrUse == InventoryItemUse.InInventoryForEquip;
        bool bForUpgrade = m_eCurrUse == InventoryItemUse.InInventoryForUpgrade;
        bool bLevelTooLow = bForUpgrade && model.nCurrLevel < m_nMinLevelForSacrifice;
        bool bShown = model.bUpgrading || ((bForEquip || bForUpgrade) && bAttached) || (bForUpgrade && (bLevelTooLow || model.bSacrificed));
        string? sTextId = null;
        if (bShown)
        {
            string sReason = model.bSacrificed ? "used_for_sacrifice"
                : model.bUpgrading ? "is_being_upgraded"
                : bLevelTooLow ? "level_too_low"
                : "already_equiped";
            sTextId = sWarningPrefix + sReason;
        }
        if (bForEquip && CompatibilityWarning() is { } sIncompatible) sTextId = sIncompatible;
        return sTextId;
    }

    /// <summary>The tap, routed by the card's mode.</summary>
    protected void OnCardTapped()
    {
        if (itemC is not { } controller || itemM is not { } model) return;
        switch (m_eCurrUse)
        {
            case InventoryItemUse.InInventoryForEquip:
                if (Fits()) OpenMenu();
                else OpenDetail(controller);
                break;
            case InventoryItemUse.InInventoryForUpgrade:
                bool bUsable = model.nOwner < 0 && !model.bSacrificed && model.nCurrLevel >= m_nMinLevelForSacrifice && !model.bUpgrading;
                if (bUsable) OpenMenu();
                else OpenDetail(controller);
                break;
            case InventoryItemUse.InEquipedForView:
                if (EquipWith() is { } equipWith && bHolderIsHumanOrNone) Raise(WorldEvent.DISPLAY_POPUP, equipWith.ePopup, equipWith.payload);
                else OpenDetail(controller);
                break;
            case InventoryItemUse.InEquipedForUnequip:
            case InventoryItemUse.InSacrificedListForUpgrade:
                OpenMenu();
                break;
            default:
                OpenDetail(controller);
                break;
        }
    }

    private void OpenMenu() => Raise(WorldEvent.DISPLAY_POPUP, eMenuPopup, MenuInfos());

    protected void OpenDetail(object controller) => Raise(WorldEvent.DISPLAY_POPUP, eDetailPopup, controller);

    public override void Release() => itemC?.Release2dView(this);
}

/// <summary>A card of any kind shown under a parent at its place, whatever its model's type.</summary>
public interface IPlacedItemCard
{
    /// <summary>Shows the card under the parent: its index, colour and picture, at its place and at scale 1.</summary>
    void Display(UiRect? parent, Vector3 localPos, int nIndex);
}
