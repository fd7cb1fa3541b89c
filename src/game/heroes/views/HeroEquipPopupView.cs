/*
 * Supplies the gear row and the gear grid to the base popup, which shows the row first, then
 * places the grid, and asks for the row's release on removal.
 */
namespace Rollmire.Game;

/// <summary>The hero's four gear slots above the player's gears that fit its hands.</summary>
public sealed class HeroEquipPopupView : HeroEquipPopupBase
{
    public UiRect m_gearsParent = null!;

    private CharaGearsView? m_charaGearsView;

    public CharaGearsView? charaGearsView => m_charaGearsView;

    protected override void ShowRow(CharaController heroC, CharaModel heroM)
    {
        m_charaGearsView = heroC.GetGearsView(InventoryItemUse.InEquipedForUnequip, m_gearsParent);
        if (m_charaGearsView is not null) m_charaGearsView.Node.LocalScale = Vector3.One;
    }

    /// <summary>
    /// The hero's own gear compatibility is passed on to choose the grid's items; without a gear
    /// inventory the result is null and the popup shows the row alone.
    /// </summary>
    protected override InventoryView? MakeGrid(CharaController heroC, CharaModel heroM) =>
        heroC.inventoryGearsC?.GetInventoryView(InventoryType.Gear, InventoryItemUse.InInventoryForEquip, heroM, null, -1,
            heroM.charaDef.m_nGearCompatibility, null);

    protected override void ReleaseRow()
    {
        m_charaGearsView?.Release();
        m_charaGearsView = null;
    }
}
