/*
 * Supplies the armour row and the armour grid to the base popup, which calls ShowRow and then
 * MakeGrid on opening and ReleaseRow on removal.
 */
namespace Rollmire.Game;

/// <summary>The hero's armour anchors above the player's armour parts made for its kind.</summary>
public sealed class HeroEquipArmorPopupView : HeroEquipPopupBase
{
    public UiRect rRootArmors = null!;

    private CharaArmorsView? m_charaArmorsView;

    protected override void ShowRow(CharaController heroC, CharaModel heroM)
    {
        m_charaArmorsView = heroC.GetArmorsView(InventoryItemUse.InEquipedForUnequip, rRootArmors);
        if (m_charaArmorsView is not null) m_charaArmorsView.Node.LocalScale = Vector3.One;
    }

    protected override InventoryView? MakeGrid(CharaController heroC, CharaModel heroM) =>
        heroC.inventoryArmorsC?.GetInventoryView(InventoryType.Armor, InventoryItemUse.InInventoryForEquip, heroM, null, -1, -1, null);

    /// <summary>
    /// The row can be null when the popup opened without a hero controller; clearing the field
    /// keeps a second call from releasing it twice.
    /// </summary>
    protected override void ReleaseRow()
    {
        m_charaArmorsView?.Release();
        m_charaArmorsView = null;
    }
}
