namespace Rollmire.Game;

/// <summary>
/// One owned gear: its level row, the hero wearing it, the stones set in it, and the state of a battle turn (the face its
/// "equal" slots ask for, whether it fired and how hard, how many of its stones an opponent switched off).
/// </summary>
public sealed class GearModel : ItemModel
{
    public enum GearType
    {
        WEAPON = 0,
        SHIELD = 1,
        MAGIC = 2,
        Count = 3,
    }

    public enum GearCarryType
    {
        ONE_HAND = 0,
        TWO_HANDS = 1,
        ARM = 2,
        BELT = 3,
        Count = 4,
    }

    /// <summary>What a 3D model of the gear is made for.</summary>
    public enum eCurrUse
    {
        AttachedChara = 0,
        ChestReward = 1,
        GearPopup = 2,
    }

    private int m_nOwner = -1;
    private CharaModel? m_charaM;
    private GearController? m_gearC;
    private int m_nAbilityUnlockLvl = -1;
    private int[] m_nStoneIdArray = ItemSlotText.InitialIds(null, GC_QM.MAX_STONES_PER_GEAR);
    private int m_nEqualSide = -1;
    private bool m_bTriggeredAllDice;
    private bool m_bCritical;
    private GearDef? m_gearDef;

    public void Init(GearDef def, int nGearId, int nLevel, GearController gearC, int[]? nStonesId)
    {
        m_gearDef = def;
        m_nId = nGearId;
        m_gearC = gearC;
        m_nCurrLevel = nLevel;
        m_nOwner = -1;
        m_charaM = null;
        m_bSacrificed = false;
        m_bUpgrading = false;
        m_nEqualSide = -1;
        m_bTriggeredAllDice = false;
        m_bCritical = false;
        m_nAbilityRemovedStones = 0;
        m_nAbilityUnlockLvl = Array.FindIndex(def.m_levelArray, row => !AbilityModel.IsNone(row.m_sAbilityId));
        InitEquippedStones(nStonesId);
    }

    /// <summary>The four stone slots: a slot is empty unless the list has exactly four entries and its entry is an id.</summary>
    private void InitEquippedStones(int[]? nStonesId) => m_nStoneIdArray = ItemSlotText.InitialIds(nStonesId, GC_QM.MAX_STONES_PER_GEAR);

    /// <summary>The id of the hero wearing it, -1 when free.</summary>
    public override int nOwner => m_nOwner;

    public CharaModel? charaM => m_charaM;

    public GearController? gearC => m_gearC;

    /// <summary>The first level row with an ability, -1 when none has one.</summary>
    public int nAbilityUnlockLvl => m_nAbilityUnlockLvl;

    public IReadOnlyList<int> nStoneIdArray => m_nStoneIdArray;

    public int nEqualSide => m_nEqualSide;

    public bool bTriggeredAllDice => m_bTriggeredAllDice;

    public bool bCritical => m_bCritical;

    /// <summary>How many of its stones an opponent's ability has switched off; 0 outside battle.</summary>
    public int m_nAbilityRemovedStones { get; set; }

    public GearDef gearDef => m_gearDef ?? throw new InvalidOperationException("The gear has not been made.");

    public int nGearType => gearDef.m_nType;

    public void SetOwner(int nCharaID, CharaModel? charaM)
    {
        m_nOwner = nCharaID;
        m_charaM = charaM;
    }

    /// <summary>The level row in force; a level outside the rows reads the nearest row.</summary>
    public GearDef.Level GetCurrLevelDef() => gearDef.m_levelArray[Math.Clamp(m_nCurrLevel, 0, gearDef.m_levelArray.Length - 1)];

    public float GetDamage(bool bCritical)
    {
        var row = GetCurrLevelDef();
        float fValue = (bCritical ? row.m_nCritcalDamage : row.m_nDamage) * StoneFactor(bAttack: true);
        return m_charaM is null ? fValue : fValue * (1f + m_charaM.m_fConquestAttModifier);
    }

    public float GetDefense(bool bCritical)
    {
        var row = GetCurrLevelDef();
        float fValue = (bCritical ? row.m_nCriticalParry : row.m_nParry) * StoneFactor(bAttack: false);
        return m_charaM is null ? fValue : fValue * (1f + m_charaM.m_fConquestDefModifier);
    }

    /// <summary>
    /// 1, plus the percent of every stone that suits the wearing hero or this gear. The stones switched off by an opponent
    /// are the highest filled slots.
    /// </summary>
    private float StoneFactor(bool bAttack)
    {
        float fFactor = 1f;
        if (m_gearC is null) return fFactor;
        int nSwitchedOff = m_nAbilityRemovedStones;
        var stones = m_gearC.equipedStonesC;
        for (int i = stones.Count - 1; i >= 0; i--)
        {
            if (stones[i]?.stoneM is not { } stoneM) continue;
            if (nSwitchedOff > 0)
            {
                nSwitchedOff--;
                continue;
            }
            var def = stoneM.stoneDef;
            bool bSuits = (m_charaM is not null && string.Equals(def.m_sTargetCharaId, m_charaM.charaDef.m_sId, StringComparison.Ordinal))
                || string.Equals(def.m_sTargetGearId, gearDef.m_sId, StringComparison.Ordinal);
            if (!bSuits) continue;
            var level = stoneM.GetCurrLevelDef();
            fFactor += (bAttack ? level.m_nDamagePercent : level.m_nParryPercent) / 100f;
        }
        return fFactor;
    }

    /// <summary>The level row's ability level plus one per stone of that ability, at most the last row's index; -1 without ability.</summary>
    public int GetAbilityLevel()
    {
        var row = GetCurrLevelDef();
        if (AbilityModel.IsNone(row.m_sAbilityId)) return -1;
        int nLevel = row.m_nAbilityLevel + (m_gearC?.GetStonesAbilityBonus(row.m_sAbilityId!) ?? 0);
        return Math.Min(nLevel, gearDef.m_levelArray.Length - 1);
    }

    public int GetAvailableStoneAnchor() => ItemSlotText.FirstFree(m_nStoneIdArray);

    public void EquipStone(int nAnchor, int nStoneId) => m_nStoneIdArray[nAnchor] = nStoneId;

    /// <summary>"team.equipStone": the gear, the text as it stands, and the four slot ids with the new one in place.</summary>
    public void FillEquipMessage(IDictionary<string, object?> dicParams, string sNewStone)
    {
        ItemSlotText.TryParse(sNewStone, out int nSlot, out int nId);
        dicParams["nGearId"] = m_nId;
        dicParams["sNew"] = sNewStone;
        dicParams["sStones"] = ItemSlotText.JoinWith(m_nStoneIdArray, nSlot, nId);
    }

    public void SetEqualSide(int nEqualValue) => m_nEqualSide = nEqualValue;

    public void SetCritical(bool bCritical) => m_bCritical = bCritical;

    public void SetTriggeredAllDice(bool bTriggered, bool bIsCritical)
    {
        m_bTriggeredAllDice = bTriggered;
        m_bCritical = bIsCritical;
    }

    /// <summary>One level more below the last row; the upgrading mark clears in every case.</summary>
    public void UpgradeGear()
    {
        if (m_nCurrLevel < gearDef.m_levelArray.Length - 1) m_nCurrLevel++;
        m_bUpgrading = false;
    }

    public void AddAbilityRemovedStones(int nRemovedStones) =>
        m_nAbilityRemovedStones = Math.Min(m_nAbilityRemovedStones + nRemovedStones, GC_QM.MAX_STONES_PER_GEAR);

    public void SetAbilityRemovedStones(int nStonesRemoved) => m_nAbilityRemovedStones = nStonesRemoved;

    /// <summary>
    /// A new turn. The stones an opponent switched off stay off for the whole duel: the removal is meant to last, and the
    /// battle clears it when the duel or the battle ends.
    /// </summary>
    public void ResetForBattle()
    {
        m_nEqualSide = -1;
        m_bTriggeredAllDice = false;
        m_bCritical = false;
    }

    public override void Destroy()
    {
        base.Destroy();
        m_charaM = null;
        m_gearC = null;
    }
}
