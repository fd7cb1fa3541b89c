namespace Rollmire.Game;

/// <summary>A free ornament slot of an armour part; a tap opens the part's ornament equip popup.</summary>
public sealed class EmptySlotOrnamentView : EmptySlotView<ArmorModel>
{
    public ArmorModel? m_armorM => m_carrierM;

    protected override float fSlotSize => GC_QM.ORNAMENT_SLOT_SIZE;

    protected override PopupType eFillPopup => PopupType.EQUIP_ARMOR_WITH_ORNAMENTS;
}
