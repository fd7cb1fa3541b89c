namespace Rollmire.Game;

/// <summary>A free armour anchor in a hero's armour row: the name of the part that goes there, and a lock while the level does not open it.</summary>
public sealed class EmptySlotArmorView : qnSceneComponent, ITemplateView
{
    public Node oImgLock = null!;
    public qnLocalizedRichText oTextName = null!;

    private InventoryItemUse m_eCurrUse;
    private CharaModel? m_charaM;

    public InventoryItemUse eCurrUse => m_eCurrUse;

    public CharaModel? charaM => m_charaM;

    public void Init(InventoryItemUse eCurrUse, CharaModel? charaM, UiRect? rRoot, int nAnchor, bool bLocked)
    {
        m_eCurrUse = eCurrUse;
        m_charaM = charaM;
        oImgLock.SetActive(charaM is not null && ItemCardView.IsHuman(charaM) && bLocked
            && eCurrUse is InventoryItemUse.InEquipedForView or InventoryItemUse.InEquipedForUnequip);
        oTextName.SetText(string.Empty);
        if (nAnchor >= 0 && charaM is not null && nAnchor < charaM.charaDef.m_armorAnchorArray.Length)
            oTextName.SetTextId("str_armor_part_" + charaM.charaDef.m_armorAnchorArray[nAnchor].m_sAttach);
        Node.SetParent(rRoot?.Node, false);
        Node.GetOrAddComponent<UiRect>().AnchoredPosition = new Vector2(GC_QM.GEAR_BUTTON_SIZE_X * nAnchor, 0f);
        Node.LocalScale = Vector3.One;
    }
}
