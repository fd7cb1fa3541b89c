namespace Rollmire.Game;

/// <summary>Sets stones into a gear: the gear with its owner, its row of stone slots, and the player's stones of the gear's family below.</summary>
public sealed class GearEquipPopupView : SlotsEquipPopupView<GearModel, GearStonesView>
{
    public UiRect m_stonesParent = null!;
    public Image oImgGear = null!;

    private GearStonesView? m_gearStonesView;

    public GearModel? gearM => m_itemM;

    public GearStonesView? gearStonesView => m_gearStonesView;

    protected override GearStonesView? slotsView
    {
        get => m_gearStonesView;
        set => m_gearStonesView = value;
    }

    protected override UiRect slotsParent => m_stonesParent;

    protected override bool HasController(GearModel itemM) => itemM.gearC is not null;

    protected override GearStonesView? MakeSlotsView(GearModel itemM) => itemM.gearC!.GetStonesView(InventoryItemUse.InEquipedForUnequip);

    protected override InventoryView? MakeGrid(GearModel itemM) =>
        WorldController.humanPlayerC?.inventoryStonesC?.GetInventoryView(InventoryType.Stone, InventoryItemUse.InInventoryForEquip, null, itemM, -1,
            itemM.gearDef.m_nFamily, null);

    protected override void ShowItem(GearModel itemM) => ItemCardView.SetPicture(oImgGear, "Textures/Gears/" + itemM.gearDef.m_sIconName);
}
