namespace Rollmire.Game;

/// <summary>A free stone slot of a gear; a tap opens the gear's stone equip popup.</summary>
public sealed class EmptySlotStoneView : EmptySlotView<GearModel>
{
    public GearModel? m_gearM => m_carrierM;

    protected override PopupType eFillPopup => PopupType.EQUIP_GEAR_WITH_STONES;
}
