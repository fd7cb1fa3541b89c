namespace Rollmire.Game;

/// <summary>The hero's portrait and minions above the player's minions that may follow it.</summary>
public sealed class CharaEquipMinionPopupView : HeroEquipPopupBase
{
    public UiRect m_minionsParent = null!;
    public Image oImgChara = null!;

    private MinionsCharaView? m_minionsCharaView;

    protected override void ShowRow(CharaController heroC, CharaModel heroM)
    {
        m_minionsCharaView = heroC.GetMinionsView(InventoryItemUse.InEquipedForUnequip, m_minionsParent);
        if (m_minionsCharaView is not null) m_minionsCharaView.Node.LocalScale = Vector3.One;
        ItemCardView.SetPicture(oImgChara, ItemCardView.HeroPicture(heroM));
    }

    protected override InventoryView? MakeGrid(CharaController heroC, CharaModel heroM) =>
        WorldController.humanPlayerC?.inventoryMinionsC?.GetInventoryView(InventoryType.Minion, InventoryItemUse.InInventoryForEquip, heroM, null, -1,
            heroM.charaDef.m_nGearCompatibility, null);

    protected override void ReleaseRow()
    {
        m_minionsCharaView?.Release();
        m_minionsCharaView = null;
    }
}
