namespace Rollmire.Game;

/// <summary>Sells a gear for the price of its current level.</summary>
public sealed class SellGearPopupView : SellItemPopupView<GearController>
{
    protected override string sDescTextId => "str_popup_sell_gear_desc";

    protected override ShopItemType eCostType => ShopItemType.Gear;

    protected override string? sIconPath => ChestPopups.GetIconPath(m_itemC);

    public override int GetPrice() => m_itemC?.gearM?.GetCurrLevelDef().m_nSellPrice ?? 0;
}

/// <summary>Sells an armour part, for the same price at every level.</summary>
public sealed class SellArmorPopupView : SellItemPopupView<ArmorController>
{
    protected override string sDescTextId => "str_popup_sell_armor_desc";

    protected override ShopItemType eCostType => ShopItemType.Armor;

    protected override string? sIconPath => ChestPopups.GetIconPath(m_itemC);

    public override int GetPrice() => m_itemC?.armorM?.armorDef.m_nSellPrice ?? 0;
}

/// <summary>Sells a stone; its price grows with its level.</summary>
public sealed class SellStonePopupView : SellItemPopupView<StoneController>
{
    protected override string sDescTextId => "str_popup_sell_stone_desc";

    protected override ShopItemType eCostType => ShopItemType.Stone;

    protected override string? sIconPath => ChestPopups.GetIconPath(m_itemC);

    public override int GetPrice() => m_itemC?.stoneM?.GetCurrLevelDef().m_nSellPrice ?? 0;
}

/// <summary>Sells an ornament; its price grows with its level.</summary>
public sealed class SellOrnamentPopupView : SellItemPopupView<OrnamentController>
{
    protected override string sDescTextId => "str_popup_sell_Ornament_desc";

    protected override ShopItemType eCostType => ShopItemType.Ornament;

    protected override string? sIconPath => m_itemC?.ornamentM is { } ornamentM ? "Textures/Ornaments/" + ornamentM.ornamentDef.m_sIconName : null;

    public override int GetPrice() => m_itemC?.ornamentM?.GetCurrLevelDef().m_nSellPrice ?? 0;
}

/// <summary>Sells a minion; its price grows with its level.</summary>
public sealed class SellMinionPopupView : SellItemPopupView<MinionController>
{
    protected override string sDescTextId => "str_popup_sell_minion_desc";

    protected override ShopItemType eCostType => ShopItemType.Minion;

    protected override string? sIconPath => m_itemC?.minionM is { } minionM ? "Textures/Minions/" + minionM.minionDef.m_sIconName : null;

    public override int GetPrice() => m_itemC?.minionM?.GetCurrLevelDef().m_nSellPrice ?? 0;
}
