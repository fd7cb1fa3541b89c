namespace Rollmire.Game;

/// <summary>A free minion slot of a hero; a tap opens the hero's minion equip popup.</summary>
public sealed class EmptySlotMinionView : EmptySlotView<CharaModel>
{
    public CharaModel? m_charaM => m_carrierM;

    protected override PopupType eFillPopup => PopupType.EQUIP_CHARA_WITH_MINION;
}
