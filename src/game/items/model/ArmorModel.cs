namespace Rollmire.Game;

/// <summary>One owned armour part: its level row, the hero wearing it, the anchor it fits and the ornaments set in it.</summary>
public sealed class ArmorModel : ItemModel
{
    public enum ArmorType
    {
        WEAPON = 0,
        SHIELD = 1,
        MAGIC = 2,
        Count = 3,
    }

    private int m_nOwner = -1;
    private CharaModel? m_charaM;
    private ArmorController? m_armorC;
    private int m_nAbilityUnlockLvl = -1;
    private int[] m_nOrnamentIdArray = ItemSlotText.InitialIds(null, GC_QM.MAX_ORNAMENTS_PER_ARMOR);
    private ArmorDef? m_armorDef;

    public void Init(ArmorDef def, int nArmorId, int nLevel, ArmorController armorC, int[]? nOrnamentsId, int nAnchorId)
    {
        m_armorDef = def;
        m_nId = nArmorId;
        m_armorC = armorC;
        m_nCurrLevel = nLevel;
        m_nOwner = -1;
        m_charaM = null;
        m_bSacrificed = false;
        m_bUpgrading = false;
        m_nAnchorId = nAnchorId;
        m_nAbilityUnlockLvl = Array.FindIndex(def.m_levelArray, row => !AbilityModel.IsNone(row.m_sAbilityId));
        InitEquippedOrnaments(nOrnamentsId);
    }

    /// <summary>The two ornament slots: a slot is empty unless the list has exactly two entries and its entry is an id.</summary>
    private void InitEquippedOrnaments(int[]? nOrnamentsId) =>
        m_nOrnamentIdArray = ItemSlotText.InitialIds(nOrnamentsId, GC_QM.MAX_ORNAMENTS_PER_ARMOR);

    /// <summary>The id of the hero wearing it, -1 when free.</summary>
    public override int nOwner => m_nOwner;

    public CharaModel? charaM => m_charaM;

    public ArmorController? armorC => m_armorC;

    public int nAbilityUnlockLvl => m_nAbilityUnlockLvl;

    public IReadOnlyList<int> nOrnamentIdArray => m_nOrnamentIdArray;

    /// <summary>The hero's armour anchor the part is worn on, as the server tells it; -1 when it is worn on none.</summary>
    public int m_nAnchorId { get; set; }

    public ArmorDef armorDef => m_armorDef ?? throw new InvalidOperationException("The armour part has not been made.");

    public int nArmorType => armorDef.m_nType;

    public void SetOwner(int nCharaID, CharaModel? charaM)
    {
        m_nOwner = nCharaID;
        m_charaM = charaM;
    }

    /// <summary>The level row in force; a level outside the rows reads the nearest row.</summary>
    public ArmorDef.Level GetCurrLevelDef() => armorDef.m_levelArray[Math.Clamp(m_nCurrLevel, 0, armorDef.m_levelArray.Length - 1)];

    /// <summary>
    /// The shield: the row's shield times 1 plus the parry percent of every ornament that suits the wearing hero or this
    /// part, then the wearer's conquest bonus.
    /// </summary>
    public float GetDefenseBonus()
    {
        float fFactor = 1f;
        if (m_armorC is not null)
        {
            foreach (var ornamentC in m_armorC.equipedOrnamentsC)
            {
                if (ornamentC?.ornamentM is not { } ornamentM) continue;
                var def = ornamentM.ornamentDef;
                bool bSuits = (m_charaM is not null && string.Equals(def.m_sTargetCharaId, m_charaM.charaDef.m_sId, StringComparison.Ordinal))
                    || string.Equals(def.m_sTargetArmorId, armorDef.m_sId, StringComparison.Ordinal);
                if (bSuits) fFactor += ornamentM.GetCurrLevelDef().m_nParryPercent / 100f;
            }
        }
        float fValue = GetCurrLevelDef().m_nShield * fFactor;
        return m_charaM is null ? fValue : fValue * (1f + m_charaM.m_fConquestDefModifier);
    }

    /// <summary>An armour part deals no damage of its own.</summary>
    public float GetDamage() => 0f;

    /// <summary>The row's ability level plus one per ornament of that ability, at most the last row's index; -1 without ability.</summary>
    public int GetAbilityLevel()
    {
        var row = GetCurrLevelDef();
        if (AbilityModel.IsNone(row.m_sAbilityId)) return -1;
        int nLevel = row.m_nAbilityLevel + (m_armorC?.GetOrnamentsAbilityBonus(row.m_sAbilityId) ?? 0);
        return Math.Min(nLevel, armorDef.m_levelArray.Length - 1);
    }

    public int GetAvailableOrnamentAnchor() => ItemSlotText.FirstFree(m_nOrnamentIdArray);

    public void EquipOrnament(int nAnchor, int nOrnamentId) => m_nOrnamentIdArray[nAnchor] = nOrnamentId;

    /// <summary>"team.equipOrnament": the part, the text as it stands, and the two slot ids with the new one in place.</summary>
    public void FillEquipMessage(IDictionary<string, object?> dicParams, string sNewOrnament)
    {
        ItemSlotText.TryParse(sNewOrnament, out int nSlot, out int nId);
        dicParams["nArmorId"] = m_nId;
        dicParams["sNew"] = sNewOrnament;
        dicParams["sOrnaments"] = ItemSlotText.JoinWith(m_nOrnamentIdArray, nSlot, nId);
    }

    /// <summary>One level more below the last row; the upgrading mark clears in every case.</summary>
    public void UpgradeArmor()
    {
        if (m_nCurrLevel < armorDef.m_levelArray.Length - 1) m_nCurrLevel++;
        m_bUpgrading = false;
    }

    public void ResetForBattle() { }

    public override void Destroy()
    {
        base.Destroy();
        m_charaM = null;
        m_armorC = null;
    }
}
