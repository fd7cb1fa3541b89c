namespace Rollmire.Game;

/// <summary>
/// The row of a gear's stone slots: a small card for each stone in its slot, the ones an opponent switched off marked, and
/// in the player's detail popup an empty slot where the next stone goes. Made by the gear's controller (<see cref="ItemViews"/>).
/// </summary>
public sealed class GearStonesView : qnSceneComponent, ITemplateView, IItemSlotRow
{
    /// <summary>The size of the mark of a switched-off stone.</summary>
    public static readonly Vector2 REMOVED_MARK_SIZE = new(64f, 64f);

    public UiRect rRootStones = null!;

    private GearModel? m_gearM;
    private GearController? m_gearC;
    private List<Stone2DView>? m_stone2dListV;
    private InventoryItemUse m_eCurrUse;
    private EmptySlotStoneView? m_emptySlotStoneV;

    public IReadOnlyList<Stone2DView> stone2dListV => m_stone2dListV ?? [];

    public EmptySlotStoneView? emptySlotStoneV => m_emptySlotStoneV.IsAlive() ? m_emptySlotStoneV : null;

    public InventoryItemUse eCurrUse => m_eCurrUse;

    public GearController? gearC => m_gearC;

    public void Init(InventoryItemUse eCurrUse, GearController gearC)
    {
        m_gearC = gearC;
        m_gearM = gearC.gearM;
        m_eCurrUse = eCurrUse;
        if (m_gearM is not { } gearM) return;
        int nFreeAnchor = gearM.GetAvailableStoneAnchor();
        bool bPlayersOrNone = gearM.charaM is null || ItemCardView.IsHuman(gearM.charaM);
        if (eCurrUse == InventoryItemUse.InEquipedForView && nFreeAnchor >= 0 && bPlayersOrNone
            && qnAssetHolder.InstantiateArrayAssetElement(ItemCardView.ITEMS_UI_ARRAY, (int)ItemUI.EmptyStoneSlot)?.GetComponent<EmptySlotStoneView>() is { } slotV)
        {
            slotV.Init(rRootStones, nFreeAnchor, gearM);
            m_emptySlotStoneV = slotV;
        }
        m_stone2dListV = [];
        var stones = gearC.equipedStonesC;
        for (int i = 0; i < stones.Count; i++)
        {
            if (stones[i]?.Get2DView(eCurrUse, gearM, -1, false) is not { } cardV) continue;
            cardV.Display(rRootStones, Vector3.Zero, i);
            m_stone2dListV.Add(cardV);
        }
        string sRemoved = ItemCardView.ABILITY_PICTURES + (gearM.nGearType == (int)GearModel.GearType.WEAPON ? "nRemoveAttStone" : "nRemoveDefStone");
        int nRemoved = gearM.m_nAbilityRemovedStones;
        for (int i = m_stone2dListV.Count - 1; i >= 0 && nRemoved > 0; i--, nRemoved--)
        {
            var mark = new Node("RemovedStone", m_stone2dListV[i].Node);
            var rect = mark.AddComponent<UiRect>();
            rect.SizeDelta = REMOVED_MARK_SIZE;
            ItemCardView.SetPicture(mark.AddComponent<Image>(), sRemoved);
        }
        UiLayout.ForceUpdate();
    }

    /// <summary>Tears the row down and builds it again with the same mode and gear.</summary>
    public void Refresh()
    {
        TearDown();
        if (m_gearC is { } gearC) Init(m_eCurrUse, gearC);
    }

    public void Rebuild() => Refresh();

    public void ResetForBattle()
    {
        foreach (var cardV in stone2dListV) cardV.stoneC?.ResetForBattle();
    }

    public void Release() => m_gearC?.ReleaseStonesView(this);

    private void TearDown()
    {
        if (m_stone2dListV is not null)
        {
            foreach (var cardV in m_stone2dListV.ToArray()) cardV.Release();
            m_stone2dListV = null;
        }
        if (m_emptySlotStoneV.IsAlive()) m_emptySlotStoneV.Node.Destroy();
        m_emptySlotStoneV = null;
    }

    protected override void OnRemoved()
    {
        TearDown();
        base.OnRemoved();
    }
}
