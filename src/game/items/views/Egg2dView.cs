namespace Rollmire.Game;

/// <summary>
/// The card of an egg: its picture, the overlay of an egg in a forge, and its tap: hatching from the inventory page (when
/// there is room for one more minion), or going in and out of the egg forge.
/// </summary>
public sealed class Egg2dView : ItemCardView
{
    private EggController? m_eggC;
    private EggModel? m_eggM;

    public EggController? eggC => m_eggC;

    public EggModel? eggM => m_eggM;

    public override ItemModel? itemModel => eggM;

    public void Init(EggController eggC, InventoryItemUse eCurrUse, UiRect? parent, int nIndex)
    {
        m_eggC = eggC;
        m_eggM = eggC.eggM;
        m_eCurrUse = eCurrUse;
        SetPicture(oIcon, eggC.eggM?.sIconPath);
        Node.SetParent(parent?.Node, false);
        Node.LocalScale = Vector3.One;
        SetInventoryPosition(nIndex);
        DisplayWarningUnable();
    }

    /// <summary>An egg has no family: it is only placed.</summary>
    public override bool RefreshInventoryView(int nFilter, int nIndex)
    {
        SetInventoryPosition(nIndex);
        return true;
    }

    protected override string? WarningTextId()
    {
        if (eggM is not { } model) return null;
        bool bSacrificed = model.bSacrificed && m_eCurrUse == InventoryItemUse.InInventoryForUpgrade;
        if (!model.bUpgrading && !bSacrificed) return null;
        return bSacrificed ? "str_stone_used_for_sacrifice" : "str_stone_is_being_upgraded";
    }

    public void OnEggButtonPressed()
    {
        if (m_eggC is not { } controller || eggM is not { } model) return;
        switch (m_eCurrUse)
        {
            case InventoryItemUse.InSacrificedListForUpgrade:
                Raise(WorldEvent.REMOVED_EGG_FOR_UPGRADE, this);
                break;
            case InventoryItemUse.InInventoryForUpgrade:
                if (!model.bSacrificed && !model.bUpgrading) Raise(WorldEvent.ADDED_EGG_FOR_UPGRADE, controller);
                break;
            case InventoryItemUse.InInventoryForView:
                int nMinions = WorldController.humanPlayerC?.inventoryMinionsC?.inventoryM?.nItemCount ?? 0;
                int nRoom = WorldController.shop?.shopM?.GetShopItemQuantity(ShopItemType.InventoryMinionSpace) ?? 0;
                if (nMinions + 1 > nRoom) Raise(WorldEvent.DISPLAY_POPUP, PopupType.INVENTORY_FULL, InventoryType.Minion);
                else Raise(WorldEvent.DISPLAY_POPUP, PopupType.EGG_UPGRADE, controller);
                break;
        }
    }

    public override void Release() => m_eggC?.Release2dView(this);
}
