/*
 * Builds the card rows that show what a hero has equipped: gears, armour parts and minions, one
 * component for each. Init stores the hero's controller and the use, then creates empty slots and
 * asks the equipped items' controllers for their 2D cards. Init only adds, so Refresh runs Clear
 * first and then repeats Init with the stored values. Release goes through the hero's controller
 * while that still lists the row, and otherwise destroys the node; removal from the scene also
 * ends in Clear.
 */
namespace Rollmire.Game;

/// <summary>
/// A row of the hero's four gear slots: a card for each gear held and, but in battle, an empty slot under every slot, which
/// shows a lock above the level's anchors, or a weapon or shield outline where the player's hero can take one.
/// </summary>
public sealed class CharaGearsView : qnSceneComponent, ITemplateView, IHeroRowView
{
    public UiRect? rRootGears;

    private CharaModel? m_charaM;
    private CharaController? m_charaC;
    private InventoryItemUse m_eCurrUse;
    /// <summary>
    /// Indexed by gear anchor, with null where an anchor has no card; Rescale derives each card's
    /// position from this index.
    /// </summary>
    private Gear2DView?[] m_gear2DArrayV = [];
    private List<EmptySlotGearView>? m_emptySlotGearList;

    public IReadOnlyList<Gear2DView?> gear2dArrayV => m_gear2DArrayV;

    public IReadOnlyList<EmptySlotGearView> emptySlots => m_emptySlotGearList ?? [];

    public InventoryItemUse eCurrUse => m_eCurrUse;

    public void Init(InventoryItemUse eUse, CharaController charaC)
    {
        m_charaC = charaC;
        m_charaM = charaC.charaM;
        m_eCurrUse = eUse;
        m_emptySlotGearList ??= [];
        if (m_charaM is not { } heroM) return;
        if (eUse != InventoryItemUse.InBattle)
        {
            // Anchors from this count upward are passed as locked: with 2 open, slots 0 and 1 are
            // usable and 2 and 3 show the lock.
            int nOpen = heroM.GetCurrLevelDef().m_nGearAttachPoints;
            for (int k = 0; k < GC_QM.MAX_GEARS_PER_CHARA; k++)
            {
                // Stopping at the first failure, instead of skipping it, keeps a slot's place in
                // the list equal to its anchor index, which Rescale relies on.
                if (ItemViews.MakeEmptySlot<EmptySlotGearView>(ItemUI.EmptySlotGear) is not { } slot) break;
                slot.Init(eUse, heroM, rRootGears, k, k >= nOpen);
                m_emptySlotGearList.Add(slot);
            }
        }
        m_gear2DArrayV = new Gear2DView?[heroM.nEquippedGears.Count];
        var gears = charaC.equipedGears;
        for (int k = 0; k < m_gear2DArrayV.Length; k++)
        {
            // A negative entry marks an empty anchor. The controller's list is checked separately
            // because it may be shorter than the model's or hold null.
            if (heroM.nEquippedGears[k] < 0 || k >= gears.Count || gears[k] is not { } gearC) continue;
            var cardV = gearC.Get2DView(eUse, heroM, -1);
            cardV?.Display(rRootGears, new Vector3(GC_QM.GEAR_BUTTON_SIZE_X * (k - 2), 0f, 0f), -1);
            // Runs after Display, so that this pivot-corrected position is the one that stands.
            // With four anchors the offsets are -2, -1, 0 and 1 button widths.
            Place(cardV, GC_QM.GEAR_BUTTON_SIZE_X * (k - 2));
            m_gear2DArrayV[k] = cardV;
        }
    }

    /// <summary>Centres a card over the empty slot of its anchor, whatever the card's pivot.</summary>
    internal static void Place(Component? cardV, float x)
    {
        // The anchored position places the pivot, so the centre needs a shift by the pivot's
        // distance from the middle. For a card 100 wide, pivot 0 gives x - 50, pivot 0.5 gives x
        // and pivot 1 gives x + 50.
        if (cardV?.Node.GetComponent<UiRect>() is { } rect) rect.AnchoredPosition = new Vector2(x + (rect.Pivot.X - 0.5f) * rect.Size.X, 0f);
    }

    /// <summary>Fits the row into the battle's slot: a quarter of the parent's width each.</summary>
    public void Rescale(UiRect parent)
    {
        // A parent 400 wide gives w = 100 and x values of -200, -100, 0 and 100. Init lays the row
        // out at the fixed button width, so a Refresh undoes this fit and Rescale must be called
        // again.
        float w = parent.Width * 0.25f;
        for (int k = 0; k < m_gear2DArrayV.Length; k++)
        {
            if (m_gear2DArrayV[k]?.Node.GetComponent<UiRect>() is not { } rect) continue;
            rect.SizeDelta = new Vector2(w, GC_QM.GEAR_BUTTON_SIZE_Y);
            rect.AnchoredPosition = new Vector2(w * (k - 2), 0f);
        }
        for (int k = 0; k < emptySlots.Count; k++)
        {
            if (emptySlots[k].Node.GetComponent<UiRect>() is not { } rect) continue;
            rect.SizeDelta = new Vector2(w, GC_QM.GEAR_BUTTON_SIZE_Y);
            rect.AnchoredPosition = new Vector2(w * (k - 2), 0f);
        }
    }

    public void ResetForBattle()
    {
        // Reaches the gears through their cards, so a gear without a card in this row is not reset
        // from here.
        foreach (var cardV in m_gear2DArrayV) cardV?.gearC?.ResetForBattle();
    }

    public void Refresh()
    {
        // Before the first Init there is no controller to rebuild from, so the call does nothing.
        if (m_charaC is not { } charaC) return;
        Clear();
        Init(m_eCurrUse, charaC);
    }

    public void Release()
    {
        if (m_charaC is not null && m_charaC.charaGearsViews.Contains(this)) m_charaC.ReleaseGearsView(this);
        else if (Node.IsAlive()) Node.Destroy();
    }

    private void Clear()
    {
        // Cards are handed back through their own Release, while the empty slots, which this row
        // made itself, are destroyed directly.
        foreach (var cardV in m_gear2DArrayV) cardV?.Release();
        m_gear2DArrayV = [];
        foreach (var slot in m_emptySlotGearList ?? [])
        {
            // A slot may already be gone, for instance when the row itself is being removed, hence
            // the check.
            if (slot.IsAlive()) slot.Node.DestroyNow();
        }
        m_emptySlotGearList?.Clear();
    }

    protected override void OnRemoved()
    {
        Clear();
        m_emptySlotGearList = null;
        base.OnRemoved();
    }
}

/// <summary>A row of the hero's armour anchors, scrolled sideways: a card for each worn part and an empty slot per anchor.</summary>
public sealed class CharaArmorsView : qnSceneComponent, ITemplateView, IHeroRowView
{
    public UiRect? rRootArmors;
    public UiRect? rRootScrollList;

    private CharaModel? m_charaM;
    private CharaController? m_charaC;
    private InventoryItemUse m_eCurrUse;
    private Armor2DView?[]? m_armor2DArrayV;
    private List<EmptySlotArmorView>? m_emptySlotArmorList;

    public IReadOnlyList<Armor2DView?> armor2dArrayV => m_armor2DArrayV ?? [];

    public IReadOnlyList<EmptySlotArmorView> emptySlots => m_emptySlotArmorList ?? [];

    public void Init(InventoryItemUse eUse, CharaController charaC)
    {
        m_charaC = charaC;
        m_charaM = charaC.charaM;
        m_eCurrUse = eUse;
        if (m_charaM is not { } heroM) return;
        m_emptySlotArmorList ??= [];
        // Created once and reused: Clear nulls the entries in place, so the length stays that of
        // the first Init.
        m_armor2DArrayV ??= new Armor2DView?[heroM.nEquippedArmors.Count];
        int c = heroM.charaDef.m_armorAnchorArray.Length;
        for (int k = 0; k < c; k++)
        {
            if (ItemViews.MakeEmptySlot<EmptySlotArmorView>(ItemUI.EmptySlotArmor) is not { } slot) break;
            // The last argument is the lock flag, so armour slots are never shown locked by this
            // row.
            slot.Init(eUse, heroM, rRootArmors, k, false);
            m_emptySlotArmorList.Add(slot);
        }
        var armors = charaC.equipedArmors;
        // Bounded by both the definition's anchors and the array, whose lengths come from
        // different sources.
        for (int k = 0; k < c && k < m_armor2DArrayV.Length; k++)
        {
            if (heroM.nEquippedArmors[k] < 0 || k >= armors.Count || armors[k] is not { } armorC) continue;
            var cardV = armorC.Get2DView(eUse, heroM, -1);
            cardV?.Display(rRootArmors, new Vector3(GC_QM.GEAR_BUTTON_SIZE_X * k, 0f, 0f), -1);
            // Anchors run rightward from 0, without the gear row's shift of two, because this row
            // scrolls.
            CharaGearsView.Place(cardV, GC_QM.GEAR_BUTTON_SIZE_X * k);
            m_armor2DArrayV[k] = cardV;
        }
        // The scrolled area is widened to one button width per anchor, even where no card was
        // made; its height is kept.
        if (rRootScrollList is not null) rRootScrollList.SizeDelta = rRootScrollList.SizeDelta with { X = GC_QM.GEAR_BUTTON_SIZE_X * c };
    }

    public void ResetForBattle()
    {
        foreach (var cardV in armor2dArrayV) cardV?.armorC?.ResetForBattle();
    }

    public void Refresh()
    {
        if (m_charaC is not { } charaC) return;
        Clear();
        Init(m_eCurrUse, charaC);
    }

    public void Release()
    {
        if (m_charaC is not null && m_charaC.charaArmorsViews.Contains(this)) m_charaC.ReleaseArmorsView(this);
        else if (Node.IsAlive()) Node.Destroy();
    }

    private void Clear()
    {
        if (m_armor2DArrayV is not null)
        {
            for (int k = 0; k < m_armor2DArrayV.Length; k++)
            {
                m_armor2DArrayV[k]?.Release();
                m_armor2DArrayV[k] = null;
            }
        }
        foreach (var slot in m_emptySlotArmorList ?? [])
        {
            if (slot.IsAlive()) slot.Node.DestroyNow();
        }
        m_emptySlotArmorList?.Clear();
    }

    protected override void OnRemoved()
    {
        Clear();
        m_emptySlotArmorList = null;
        base.OnRemoved();
    }
}

/// <summary>A row of the hero's minions: a card for each, and for the player's hero one empty slot where the next can go.</summary>
public sealed class MinionsCharaView : qnSceneComponent, ITemplateView, IHeroRowView
{
    public const string REMOVED_MINION_PICTURE = "Textures/Ability/TXR_ICO_Ability_nRemoveMinion";

    public UiRect? rRootMinions;

    private CharaModel? m_charaM;
    private CharaController? m_charaC;
    private InventoryItemUse m_eCurrUse;
    /// <summary>
    /// Null while the hero has no minions; the public property then reads as an empty list.
    /// </summary>
    private List<Minion2DView>? m_minion2dListV;
    private EmptySlotMinionView? m_emptySlotMinionV;

    public IReadOnlyList<Minion2DView> minion2dListV => m_minion2dListV ?? [];

    public void Init(InventoryItemUse eUse, CharaController charaC)
    {
        m_charaC = charaC;
        m_charaM = charaC.charaM;
        m_eCurrUse = eUse;
        if (m_charaM is not { } heroM) return;
        // A negative result means no anchor is free, and then no empty slot is made.
        int k = heroM.GetAvailableMinionAnchor();
        if (eUse == InventoryItemUse.InEquipedForView && k >= 0 && heroM.bHuman
            && ItemViews.MakeEmptySlot<EmptySlotMinionView>(ItemUI.EmptyMinionSlot) is { } slot)
        {
            m_emptySlotMinionV = slot;
            slot.Init(rRootMinions, k, heroM);
        }
        if (charaC.equipedMinionsC.Count == 0) return;
        m_minion2dListV = [];
        var minions = charaC.equipedMinionsC;
        for (int j = 0; j < minions.Count; j++)
        {
            // Minions without a card are skipped, so a card's index in the list can be lower than
            // its minion's index j, which Display receives.
            if (minions[j]?.Get2DView(eUse, heroM, -1, false) is not { } cardV) continue;
            cardV.Display(rRootMinions, Vector3.Zero, j);
            m_minion2dListV.Add(cardV);
        }
        if (heroM.fightM is { } fightM)
        {
            int n = fightM.m_nRemovedMinions;
            // Marks the removed minions from the end of the row: with 3 cards and 2 removed, cards
            // 2 and 1 are crossed and card 0 stays clear. The test on i stops the loop when more
            // are removed than there are cards.
            for (int i = m_minion2dListV.Count - 1; i >= 0 && n > 0; i--, n--)
            {
                // The mark is a child of the card's node, so it moves with the card and sits at
                // its origin.
                var mark = new Node("Removed", m_minion2dListV[i].Node).AddComponent<Image>();
                mark.Sprite = Sprites.Load(REMOVED_MINION_PICTURE) ?? Sprites.Load("Icons/Close");
                mark.Node.GetOrAddComponent<UiRect>().SizeDelta = new Vector2(64f, 64f);
                mark.Node.LocalPosition = Vector3.Zero;
            }
        }
    }

    public void ResetForBattle() { }

    public void Refresh()
    {
        if (m_charaC is not { } charaC) return;
        Clear();
        Init(m_eCurrUse, charaC);
    }

    public void Release()
    {
        if (m_charaC is not null && m_charaC.minionsCharaViews.Contains(this)) m_charaC.ReleaseMinionsView(this);
        else if (Node.IsAlive()) Node.Destroy();
    }

    private void Clear()
    {
        foreach (var cardV in m_minion2dListV ?? []) cardV.Release();
        // Must go back to null, since Init returns before creating a list when there are no
        // minions, and released cards would otherwise stay listed.
        m_minion2dListV = null;
        if (m_emptySlotMinionV.IsAlive()) m_emptySlotMinionV!.Node.DestroyNow();
        m_emptySlotMinionV = null;
    }

    protected override void OnRemoved()
    {
        Clear();
        base.OnRemoved();
    }
}
