namespace Rollmire.Game;

/// <summary>The menu of a gear card: equip it on the screen's hero in the first free anchor of its type, or the others.</summary>
public sealed class GearMenuPopupView : ItemInfosMenuPopupView<GearInfos>
{

    public Gear2DView? m_gear2dV => m_infos?.m_gearV;

    public CharaModel? m_charaM => m_infos?.m_charaM;

    protected override ItemCardView? card => m_gear2dV;

    protected override object? itemC => m_gear2dV?.gearC;

    protected override bool bHasCarrier => m_charaM is not null;

    private static readonly KindEvents EVENTS =
        new(PopupType.GEAR_PLAYER, WorldEvent.WEB_EQUIPED_GEAR, WorldEvent.ADDED_GEAR_FOR_UPGRADE, WorldEvent.REMOVED_GEAR_FOR_UPGRADE);

    protected override KindEvents kindEvents => EVENTS;

    protected override object? carrierController => m_charaM?.charaC;

    protected override int GetEquipSlot() => m_charaM?.charaC?.TestEquipAnchor(m_gear2dV?.gearC, -1) ?? -1;

    protected override void Unequip() => m_charaM?.charaC?.UnequipGear(m_gear2dV?.gearM);
}

/// <summary>
/// The menu of an armour card: equip it on the hero's anchor of its name. A hero without that anchor gets the warning, and
/// nothing is sent: the slot -1 would mean taking a part off.
/// </summary>
public sealed class ArmorMenuPopupView : ItemInfosMenuPopupView<ArmorInfos>
{

    public Armor2DView? m_armor2dV => m_infos?.m_armorV;

    public CharaModel? m_charaM => m_infos?.m_charaM;

    protected override ItemCardView? card => m_armor2dV;

    protected override object? itemC => m_armor2dV?.armorC;

    protected override bool bHasCarrier => m_charaM is not null;

    private static readonly KindEvents EVENTS =
        new(PopupType.ARMOR, WorldEvent.WEB_EQUIPED_ARMOR, WorldEvent.ADDED_ARMOR_FOR_UPGRADE, WorldEvent.REMOVED_ARMOR_FOR_UPGRADE);

    protected override KindEvents kindEvents => EVENTS;

    protected override object? carrierController => m_charaM?.charaC;

    protected override int GetEquipSlot() =>
        m_armor2dV?.armorC?.armorM is { } armorM ? m_charaM?.GetAnchorIdForThisAnchorName(armorM.armorDef.m_sAnchorId) ?? -1 : -1;

    protected override void Unequip() => m_charaM?.charaC?.UnequipArmor(m_armor2dV?.armorC?.armorM);
}

/// <summary>The menu of a stone card: set it in the first free stone slot of the screen's gear, or the others.</summary>
public sealed class StoneMenuPopupView : ItemInfosMenuPopupView<StoneInfos>
{

    public Stone2DView? m_stone2dV => m_infos?.m_stoneV;

    public GearModel? m_gearAttachedM => m_infos?.m_gearAttachedM;

    protected override ItemCardView? card => m_stone2dV;

    protected override object? itemC => m_stone2dV?.stoneC;

    protected override bool bHasCarrier => m_gearAttachedM is not null;

    private static readonly KindEvents EVENTS =
        new(PopupType.STONE, WorldEvent.WEB_EQUIPED_STONE, WorldEvent.ADDED_STONE_FOR_UPGRADE, WorldEvent.REMOVED_STONE_FOR_UPGRADE);

    protected override KindEvents kindEvents => EVENTS;

    protected override object? carrierController => m_gearAttachedM?.gearC;

    protected override int GetEquipSlot() => m_gearAttachedM?.GetAvailableStoneAnchor() ?? -1;

    protected override void Unequip() => m_gearAttachedM?.gearC?.UnequipStone(m_stone2dV?.stoneC?.stoneM);
}

/// <summary>The menu of an ornament card: set it in the first free ornament slot of the screen's armour part, or the others.</summary>
public sealed class OrnamentMenuPopupView : ItemInfosMenuPopupView<OrnamentInfos>
{

    public Ornament2DView? m_ornament2dV => m_infos?.m_ornamentV;

    public ArmorModel? m_armorAttachedM => m_infos?.m_armorAttachedM;

    protected override ItemCardView? card => m_ornament2dV;

    protected override object? itemC => m_ornament2dV?.ornamentC;

    protected override bool bHasCarrier => m_armorAttachedM is not null;

    private static readonly KindEvents EVENTS =
        new(PopupType.ORNAMENT, WorldEvent.WEB_EQUIPED_ORNAMENT, WorldEvent.ADDED_ORNAMENT_FOR_UPGRADE, WorldEvent.REMOVED_ORNAMENT_FOR_UPGRADE);

    protected override KindEvents kindEvents => EVENTS;

    protected override object? carrierController => m_armorAttachedM?.armorC;

    protected override int GetEquipSlot() => m_armorAttachedM?.GetAvailableOrnamentAnchor() ?? -1;

    protected override void Unequip() => m_armorAttachedM?.armorC?.UnequipOrnament(m_ornament2dV?.ornamentC?.ornamentM);
}

/// <summary>The menu of a minion card: give it to the screen's hero in the first free minion slot, or the others.</summary>
public sealed class MinionMenuPopupView : ItemInfosMenuPopupView<MinionInfos>
{

    public Minion2DView? m_minion2dV => m_infos?.m_minionV;

    public CharaModel? m_charaAttachedM => m_infos?.m_charaAttachedM;

    protected override ItemCardView? card => m_minion2dV;

    protected override object? itemC => m_minion2dV?.minionC;

    protected override bool bHasCarrier => m_charaAttachedM is not null;

    private static readonly KindEvents EVENTS =
        new(PopupType.MINION, WorldEvent.WEB_EQUIPED_MINION, WorldEvent.ADDED_MINION_FOR_UPGRADE, WorldEvent.REMOVED_MINION_FOR_UPGRADE);

    protected override KindEvents kindEvents => EVENTS;

    protected override object? carrierController => m_charaAttachedM?.charaC;

    protected override int GetEquipSlot() => m_charaAttachedM?.GetAvailableMinionAnchor() ?? -1;

    protected override void Unequip() => m_charaAttachedM?.charaC?.UnequipMinion(m_minion2dV?.minionC?.minionM);
}
