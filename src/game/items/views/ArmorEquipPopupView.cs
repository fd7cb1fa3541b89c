namespace Rollmire.Game;

/// <summary>
/// Sets ornaments into an armour part: the part with its owner, its row of ornament slots, and the player's ornaments of the
/// part's family below.
/// </summary>
public sealed class ArmorEquipPopupView : PopupView
{
    public UiRect m_inventoryParent = null!;
    public UiRect m_OrnamentsParent = null!;
    public Image oImgChara = null!;
    public Image oImgArmor = null!;

    private ArmorModel? m_armorM;
    private InventoryView? m_inventoryView;
    private ArmorOrnamentsView? m_armorOrnamentsView;

    public ArmorModel? armorM => m_armorM;

    public InventoryView? inventoryView => m_inventoryView;

    public ArmorOrnamentsView? armorOrnamentsView => m_armorOrnamentsView;

    public override void Init(PopupController popupC, PopupModel popupM)
    {
        base.Init(popupC, popupM);
        m_armorM = popupM.data as ArmorModel;
        if (m_armorM?.armorC is not { } armorC) return;
        m_armorOrnamentsView = armorC.GetOrnamentsView(InventoryItemUse.InEquipedForUnequip);
        if (m_armorOrnamentsView is not null)
        {
            m_armorOrnamentsView.Node.SetParent(m_OrnamentsParent.Node, false);
            m_armorOrnamentsView.Node.LocalScale = Vector3.One;
        }
        m_inventoryView = WorldController.humanPlayerC?.inventoryOrnamentsC?.GetInventoryView(InventoryType.Ornament, InventoryItemUse.InInventoryForEquip,
            null, null, -1, m_armorM.armorDef.m_nFamily, m_armorM);
        if (m_inventoryView is not null)
        {
            m_inventoryView.Node.SetParent(m_inventoryParent.Node, false);
            m_inventoryView.Node.LocalScale = new Vector3(EquipPopups.GRID_SCALE, EquipPopups.GRID_SCALE, 1f);
        }
        ItemCardView.SetPicture(oImgArmor, "Textures/Armors/" + m_armorM.armorDef.m_sIconName);
        EquipPopups.ShowOwner(oImgChara, m_armorM.nOwner);
    }

    protected override void OnRemoved()
    {
        base.OnRemoved();
        m_armorM = null;
        m_inventoryView?.Release();
        m_inventoryView = null;
        m_armorOrnamentsView?.Release();
        m_armorOrnamentsView = null;
    }
}
