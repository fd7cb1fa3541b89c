/*
 * Builds one armour part's ornament row for a given use. Init keeps the controller, its model and
 * the use, adds the empty slot if the use and the wearer allow it, then makes a card per ornament
 * through the ornament's own controller. Refresh tears the row down and runs Init again from the
 * kept controller and use, which TearDown therefore leaves in place. Release hands the view back
 * to the armour controller, and OnRemoved clears the row when the component goes.
 */
namespace Rollmire.Game;

/// <summary>
/// The row of an armour part's ornament slots: a small card for each ornament in its slot and, in the player's detail
/// popup, an empty slot where the next ornament goes. Made by the part's controller (<see cref="ItemViews"/>).
/// </summary>
public sealed class ArmorOrnamentsView : qnSceneComponent, ITemplateView, IItemSlotRow
{
    public UiRect rRootOrnaments = null!;

    private ArmorModel? m_armorM;
    private ArmorController? m_armorC;
    private List<Ornament2DView>? m_ornament2dListV;
    private InventoryItemUse m_eCurrUse;
    private EmptySlotOrnamentView? m_emptySlotOrnamentV;

    public IReadOnlyList<Ornament2DView> ornament2dListV => m_ornament2dListV ?? [];

    /// <summary>
    /// A slot whose node was destroyed elsewhere reads as null here, so callers never get a dead
    /// view.
    /// </summary>
    public EmptySlotOrnamentView? emptySlotOrnamentV => m_emptySlotOrnamentV.IsAlive() ? m_emptySlotOrnamentV : null;

    public InventoryItemUse eCurrUse => m_eCurrUse;

    public ArmorController? armorC => m_armorC;

    public void Init(InventoryItemUse eCurrUse, ArmorController armorC)
    {
        m_armorC = armorC;
        m_armorM = armorC.armorM;
        m_eCurrUse = eCurrUse;
        if (m_armorM is not { } armorM) return;
        int nFreeAnchor = armorM.GetAvailableOrnamentAnchor();
        // A part nobody wears counts as the player's; one worn by a hero that is not human gets no
        // empty slot.
        bool bPlayersOrNone = armorM.charaM is null || ItemCardView.IsHuman(armorM.charaM);
        if (eCurrUse == InventoryItemUse.InEquipedForView && nFreeAnchor >= 0 && bPlayersOrNone
            && qnAssetHolder.InstantiateArrayAssetElement(ItemCardView.ITEMS_UI_ARRAY, (int)ItemUI.EmptyOrnamentSlot)?.GetComponent<EmptySlotOrnamentView>() is { } slotV)
        {
            slotV.Init(rRootOrnaments, nFreeAnchor, armorM);
            m_emptySlotOrnamentV = slotV;
        }
        m_ornament2dListV = [];
        var ornaments = armorC.equipedOrnamentsC;
        for (int i = 0; i < ornaments.Count; i++)
        {
            // A skipped entry still uses up its index, so cards stay in their own slots: with
            // ornaments at 0 and 2 and null at 1, the second card goes to slot 2.
            if (ornaments[i]?.Get2DView(eCurrUse, armorM, -1, false) is not { } cardV) continue;
            cardV.Display(rRootOrnaments, Vector3.Zero, i);
            m_ornament2dListV.Add(cardV);
        }
        UiLayout.ForceUpdate();
    }

    public void Refresh()
    {
        TearDown();
        if (m_armorC is { } armorC) Init(m_eCurrUse, armorC);
    }

    public void Rebuild() => Refresh();

    public void ResetForBattle()
    {
        foreach (var cardV in ornament2dListV) cardV.ornamentC?.ResetForBattle();
    }

    public void Release() => m_armorC?.ReleaseOrnamentsView(this);

    private void TearDown()
    {
        if (m_ornament2dListV is not null)
        {
            // Walks a copy, so a change to the list during a release cannot break the loop.
            foreach (var cardV in m_ornament2dListV.ToArray()) cardV.Release();
            m_ornament2dListV = null;
        }
        if (m_emptySlotOrnamentV.IsAlive()) m_emptySlotOrnamentV.Node.Destroy();
        m_emptySlotOrnamentV = null;
    }

    protected override void OnRemoved()
    {
        TearDown();
        base.OnRemoved();
    }
}
