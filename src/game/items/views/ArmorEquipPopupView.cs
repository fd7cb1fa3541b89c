namespace Rollmire.Game;

/// <summary>
/// Sets ornaments into an armour part: the part with its owner, its row of ornament slots, and the player's ornaments of the
/// part's family below.
/// </summary>
public sealed class ArmorEquipPopupView : SlotsEquipPopupView<ArmorModel, ArmorOrnamentsView>
{
    public UiRect m_OrnamentsParent = null!;
    public Image oImgArmor = null!;

    private ArmorOrnamentsView? m_armorOrnamentsView;

    public ArmorModel? armorM => m_itemM;

    protected override ArmorOrnamentsView? slotsView
    {
        get => m_armorOrnamentsView;
        set => m_armorOrnamentsView = value;
    }

    protected override UiRect slotsParent => m_OrnamentsParent;

    protected override bool HasController(ArmorModel itemM) => itemM.armorC is not null;

    protected override ArmorOrnamentsView? MakeSlotsView(ArmorModel itemM) => itemM.armorC!.GetOrnamentsView(InventoryItemUse.InEquipedForUnequip);

    protected override InventoryView? MakeGrid(ArmorModel itemM) =>
        WorldController.humanPlayerC?.inventoryOrnamentsC?.GetInventoryView(InventoryType.Ornament, InventoryItemUse.InInventoryForEquip, null, null, -1,
            itemM.armorDef.m_nFamily, itemM);

    protected override void ShowItem(ArmorModel itemM) => ItemCardView.SetPicture(oImgArmor, "Textures/Armors/" + itemM.armorDef.m_sIconName);
}
