/*
 * Init does all the work: it records the use and hero, hides all three pictures, shows at most one
 * of them, and places the slot in the row. The pictures appear only for a human hero in the two
 * equipped uses; otherwise the slot is placed blank.
 */
namespace Rollmire.Game;

/// <summary>A free gear anchor in a hero's gear row: a weapon or shield outline for the anchor's type, or a lock while the level does not open it.</summary>
public sealed class EmptySlotGearView : qnSceneComponent, ITemplateView
{
    public Node oImgWeapon = null!;
    public Node oImgShield = null!;
    public Node oImgLock = null!;

    private InventoryItemUse m_eCurrUse;
    private CharaModel? m_charaM;

    public InventoryItemUse eCurrUse => m_eCurrUse;

    public CharaModel? charaM => m_charaM;

    public void Init(InventoryItemUse eCurrUse, CharaModel? charaM, UiRect? rRoot, int nAnchor, bool bLocked)
    {
        m_eCurrUse = eCurrUse;
        m_charaM = charaM;
        oImgWeapon.SetActive(false);
        oImgShield.SetActive(false);
        oImgLock.SetActive(false);
        // The "or" belongs to the "is" pattern, so the hero tests apply to both uses.
        if (charaM is not null && ItemCardView.IsHuman(charaM) && eCurrUse is InventoryItemUse.InEquipedForView or InventoryItemUse.InEquipedForUnequip)
        {
            if (bLocked)
            {
                // The lock wins over the outline, whatever the anchor's type.
                oImgLock.SetActive(true);
            }
            else if (nAnchor >= 0 && nAnchor < charaM.nEquippedGears.Count && charaM.nEquippedGears[nAnchor] < 0)
            {
                // Reached only when the hero's equipped entry for this anchor is negative, meaning
                // nothing is worn there; a filled or out of range anchor shows no outline.
                var anchors = charaM.charaDef.m_gearAnchorArray;
                int nType = nAnchor < anchors.Length ? anchors[nAnchor].m_nType : -1;
                oImgWeapon.SetActive(nType == (int)GearModel.GearType.WEAPON);
                oImgShield.SetActive(nType == (int)GearModel.GearType.SHIELD);
            }
        }
        Node.SetParent(rRoot?.Node, false);
        // Anchor 2 sits at the root's origin: anchor 0 stands two button widths to its left,
        // anchor 3 one to its right.
        Node.GetOrAddComponent<UiRect>().AnchoredPosition = new Vector2(GC_QM.GEAR_BUTTON_SIZE_X * (nAnchor - 2), 0f);
        Node.LocalScale = Vector3.One;
    }
}
