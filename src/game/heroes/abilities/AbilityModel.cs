namespace Rollmire.Game;

/// <summary>
/// One ability instance: its id, where it comes from and who owns it. Its level, and so its two values, follow its source
/// at the moment they are read.
/// </summary>
public sealed class AbilityModel
{
    /// <summary>The id of no ability.</summary>
    public const string NONE = "-1";

    private string m_sAbilityID = NONE;
    private AbilityController? m_abilityC;
    private GearModel? m_gearM;
    private ArmorModel? m_armorM;
    private CharaModel? m_charaM;
    private MinionModel? m_minionM;
    private AbilitySource m_nSource = AbilitySource.Count;

    public AbilityModel(AbilityController? abilityC) => m_abilityC = abilityC;

    /// <summary>No ability: "-1", or nothing named at all.</summary>
    public static bool IsNone(string? sAbilityId) => string.IsNullOrEmpty(sAbilityId) || sAbilityId == NONE;

    public string sID => m_sAbilityID;

    public AbilityController? abilityC => m_abilityC;

    public GearModel? gearM => m_gearM;

    public ArmorModel? armorM => m_armorM;

    /// <summary>The hero owning it: the item's hero for gears and armour parts, the hero itself otherwise.</summary>
    public CharaModel? charaM => m_charaM;

    public MinionModel? minionM => m_minionM;

    public AbilitySource nSource => m_nSource;

    /// <summary>The three removals whose work lasts the whole duel, whatever their effects' counts.</summary>
    public bool HasPermanentEffect => m_sAbilityID is "nRemoveMinion" or "nRemoveAttStone" or "nRemoveDefStone";

    public void SetGear(GearModel gearM)
    {
        m_nSource = AbilitySource.GEAR;
        m_gearM = gearM;
        m_charaM = gearM.charaM;
        m_sAbilityID = gearM.GetCurrLevelDef().m_sAbilityId ?? NONE;
    }

    public void SetArmor(ArmorModel armorM)
    {
        m_nSource = AbilitySource.ARMOR;
        m_armorM = armorM;
        m_charaM = armorM.charaM;
        m_sAbilityID = armorM.GetCurrLevelDef().m_sAbilityId;
    }

    public void SetChara(CharaModel charaM)
    {
        m_nSource = AbilitySource.CHARA;
        m_charaM = charaM;
        m_sAbilityID = charaM.GetCurrLevelDef().m_sAbilityId ?? NONE;
    }

    public void SetDice(CharaModel charaM, string? sAbilityId)
    {
        m_nSource = AbilitySource.DICE;
        m_charaM = charaM;
        m_sAbilityID = sAbilityId ?? NONE;
    }

    public void SetMinion(MinionModel minionM, CharaModel charaM)
    {
        m_nSource = AbilitySource.MINION;
        m_minionM = minionM;
        m_charaM = charaM;
        m_sAbilityID = minionM.minionDef.m_sAbilityId ?? NONE;
    }

    /// <summary>The level by source: the gear's or armour part's ability level, the hero level row's, 0 for dice and minions.</summary>
    public int nLevel
    {
        get
        {
            switch (m_nSource)
            {
                case AbilitySource.GEAR: return m_gearM?.GetAbilityLevel() ?? 0;
                case AbilitySource.CHARA: return m_charaM?.GetCurrLevelDef().m_nAbilityLevel ?? 0;
                case AbilitySource.DICE or AbilitySource.MINION: return 0;
                case AbilitySource.ARMOR: return m_armorM?.GetAbilityLevel() ?? 0;
                default:
                    Log.Warning("Invalid AbilitySource type!");
                    return 0;
            }
        }
    }

    public AbilityDef abilityDef => WorldController.worldModel.GetAbilityDef(m_sAbilityID);

    /// <summary>The row of the current level; a level outside the ability's rows reads the nearest one.</summary>
    public AbilityDef.Level GetLevelDef()
    {
        var rows = abilityDef.m_levelArray;
        return rows[Math.Clamp(nLevel, 0, rows.Length - 1)];
    }

    /// <summary>Strength: value0 of the current level's row.</summary>
    public int nDefModifier => GetLevelDef().m_nValue0;

    /// <summary>Duration in turns: value1 of the current level's row.</summary>
    public int nDefTurns => GetLevelDef().m_nValue1;

    /// <summary>The id of the ability this one protects against.</summary>
    public string? sProtection => abilityDef.m_sProtection;

    public void Destroy()
    {
        m_abilityC = null;
        m_gearM = null;
        m_armorM = null;
        m_charaM = null;
        m_minionM = null;
    }
}
