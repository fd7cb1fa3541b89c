namespace Rollmire.Game;

/// <summary>
/// One gear of a fighting hero as the battle's rules see it: the gear, its anchor on the hero, and its dice slots for the
/// current turn (one per die of its definition, each a <see cref="Dice2DModel"/> whose face is what the slot asks for and
/// whose mark tells it holds a die). The battle screen shows it through <see cref="IBattleGearView"/>, which also says where
/// each slot stands so that rolled dice can fly there.
/// </summary>
public sealed class BattleGear : IItemCard
{
    private readonly List<Dice2DModel> m_slots = [];
    private GearController? m_gearC;
    private int m_nAnchor;
    private bool m_bEnemy;

    /// <summary>The card on the screen; none when nothing shows the gear.</summary>
    public IBattleGearView? view { get; set; }

    public GearController? gearC => m_gearC;

    public GearModel? gearM => m_gearC?.gearM;

    public int nAnchor => m_nAnchor;

    public bool bEnemy => m_bEnemy;

    public IReadOnlyList<Dice2DModel> slots => m_slots;

    public bool bAllSlotsActivated => m_slots.Count > 0 && m_slots.TrueForAll(slotM => slotM.bIsActivated);

    public void Init(GearController gearC, int nAnchor, bool bEnemy)
    {
        m_gearC = gearC;
        m_nAnchor = nAnchor;
        m_bEnemy = bEnemy;
        m_slots.Clear();
        foreach (var nSide in gearC.gearM?.gearDef.m_nDiceArray ?? [])
        {
            var slotM = new Dice2DModel();
            slotM.Init(null, nSide, false);
            m_slots.Add(slotM);
        }
    }

    /// <summary>
    /// Where slot <paramref name="nSlot"/> stands, as the screen places it; without a screen a distinct point away from the
    /// origin, since a rolled die aimed at the zero vector counts as not yet placed.
    /// </summary>
    public Vector3 GetSlotPosition(int nSlot)
    {
        if (view?.GetSlotPosition(nSlot) is { } vPos && vPos != Vector3.Zero) return vPos;
        return new Vector3(100f + 50f * nSlot, (m_bEnemy ? 900f : 300f) + 60f * m_nAnchor, 1f);
    }

    /// <summary>The slot shows a new face; a negative slot changes every slot (an "equal" gear fixing its value).</summary>
    public void ChangeGearDice(int nNewSide, int nSlot)
    {
        for (var i = 0; i < m_slots.Count; i++)
            if (nSlot < 0 || i == nSlot) m_slots[i].SetDiceSide(nNewSide);
    }

    /// <summary>Fires the gear when every slot holds a die: true once, on the placement that completes it.</summary>
    public bool SetGearActivated(bool bCritical) => m_gearC?.SetGearActivated(this, bAllSlotsActivated, bCritical) ?? false;

    public void RefreshDice() => view?.RefreshDice();

    public void DisplayFxGearCritical(bool bDisplay) => view?.DisplayFxGearCritical(bDisplay);

    public void RefreshGearValue() => view?.RefreshValue();

    /// <summary>A new turn: every slot empty and back to what its gear asks for, the gear's turn state cleared.</summary>
    public void ResetForBattle()
    {
        foreach (var slotM in m_slots) slotM.ResetForBattle();
        m_gearC?.gearM?.ResetForBattle();
        view?.ResetForBattle();
    }

    // ---- What the gear asks of its card ----

    void IItemCard.RefreshLevel() { }

    void IItemCard.DisplayWarningUnable() { }

    void IItemCard.RefreshSlots() => view?.RefreshDice();

    void IItemCard.RefreshValue() => view?.RefreshValue();

    void IItemCard.DisplayFxActivated(bool bDisplay) => view?.DisplayFxActivated(bDisplay);
}
