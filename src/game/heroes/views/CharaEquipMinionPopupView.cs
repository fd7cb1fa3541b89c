namespace Rollmire.Game;

/// <summary>
/// The hero's portrait and minions above the player's minions that may follow it. A hero with no minion says so in its row,
/// and a player with no minion at all is told where minions come from.
/// </summary>
public sealed class CharaEquipMinionPopupView : HeroEquipPopupBase
{
    public UiRect m_minionsParent = null!;
    public Image oImgChara = null!;
    public qnLocalizedRichText oTextNoMinion = null!;
    public qnLocalizedRichText oTextPick = null!;

    public const string TEXT_HATCH = "str_popup_hero_minion_hatch";

    private MinionsCharaView? m_minionsCharaView;

    protected override void ShowRow(CharaController heroC, CharaModel heroM)
    {
        m_minionsCharaView = heroC.GetMinionsView(InventoryItemUse.InEquipedForUnequip, m_minionsParent);
        if (m_minionsCharaView is not null) m_minionsCharaView.Node.LocalScale = Vector3.One;
        ItemCardView.SetPicture(oImgChara, ItemCardView.HeroPicture(heroM));
        if ((WorldController.humanPlayerC?.inventoryMinionsC?.inventoryM?.nItemCount ?? 0) == 0) oTextPick.SetTextId(TEXT_HATCH);
    }

    // The row refreshes itself as minions come and go; its line follows it.
    protected override void OnFrame() => oTextNoMinion.Node.SetActive(m_minionsCharaView is { minion2dListV.Count: 0 });

    protected override InventoryView? MakeGrid(CharaController heroC, CharaModel heroM) =>
        WorldController.humanPlayerC?.inventoryMinionsC?.GetInventoryView(InventoryType.Minion, InventoryItemUse.InInventoryForEquip, heroM, null, -1,
            heroM.charaDef.m_nGearCompatibility, null);

    protected override void ReleaseRow()
    {
        m_minionsCharaView?.Release();
        m_minionsCharaView = null;
    }
}
