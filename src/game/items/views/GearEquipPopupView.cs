namespace Rollmire.Game;

/// <summary>
/// Sets stones into a gear: the gear with its owner, its row of stone slots, and the player's stones of the gear's family
/// below. The row's cards and the grid's cards carry the taps; the rows and the grid redraw themselves on the replies.
/// </summary>
public sealed class GearEquipPopupView : PopupView
{
    public UiRect m_inventoryParent = null!;
    public UiRect m_stonesParent = null!;
    public Image oImgChara = null!;
    public Image oImgGear = null!;

    private GearModel? m_gearM;
    private InventoryView? m_inventoryView;
    private GearStonesView? m_gearStonesView;

    public GearModel? gearM => m_gearM;

    public InventoryView? inventoryView => m_inventoryView;

    public GearStonesView? gearStonesView => m_gearStonesView;

    public override void Init(PopupController popupC, PopupModel popupM)
    {
        base.Init(popupC, popupM);
        m_gearM = popupM.data as GearModel;
        if (m_gearM?.gearC is not { } gearC) return;
        m_gearStonesView = gearC.GetStonesView(InventoryItemUse.InEquipedForUnequip);
        if (m_gearStonesView is not null)
        {
            m_gearStonesView.Node.SetParent(m_stonesParent.Node, false);
            m_gearStonesView.Node.LocalScale = Vector3.One;
        }
        m_inventoryView = WorldController.humanPlayerC?.inventoryStonesC?.GetInventoryView(InventoryType.Stone, InventoryItemUse.InInventoryForEquip, null,
            m_gearM, -1, m_gearM.gearDef.m_nFamily, null);
        if (m_inventoryView is not null)
        {
            m_inventoryView.Node.SetParent(m_inventoryParent.Node, false);
            m_inventoryView.Node.LocalScale = new Vector3(EquipPopups.GRID_SCALE, EquipPopups.GRID_SCALE, 1f);
        }
        ItemCardView.SetPicture(oImgGear, "Textures/Gears/" + m_gearM.gearDef.m_sIconName);
        EquipPopups.ShowOwner(oImgChara, m_gearM.nOwner);
    }

    protected override void OnRemoved()
    {
        base.OnRemoved();
        m_gearM = null;
        m_inventoryView?.Release();
        m_inventoryView = null;
        m_gearStonesView?.Release();
        m_gearStonesView = null;
    }
}
