using System.Globalization;

namespace Rollmire.Game;

/// <summary>
/// What one activation of an ability leaves on one target: how many turn ends it still lasts and whether it acts in the
/// current turn. Which numbers it changes is its holder's id.
/// </summary>
public sealed class AbilityEffectModel
{
    /// <summary>Effects of these holders act from the turn after the one they are made in.</summary>
    public static readonly IReadOnlySet<string> DEFERRED_IDS = new HashSet<string>(StringComparer.Ordinal)
    {
        "nRemoveDamage", "nNoAttack", "nRemoveLife", "nVampireLife", "nRemoveDefense", "nAddDamage", "nGearBroken",
        "nRemoveRerolls", "nAddDefense", "nAddLife", "nRemoveDiceToRoll", "nFreezeBlueGearDice", "nAddRerolls",
        "nFreezeAllGearDice", "nFreezeRedGearDice", "nAddDiceToRoll", "nGearDisabled",
    };

    private AbilityModel? m_abilityM;
    private List<GearModel>? m_targetGearListM = [];
    private List<ArmorModel>? m_targetArmorListM = [];
    private CharaModel? m_targetCharaM;
    private int m_nRemainingTurns = -1;
    private bool m_bActiveThisTurn;

    public AbilityModel? abilityM => m_abilityM;

    public IReadOnlyList<GearModel> targetGearListM => m_targetGearListM ?? [];

    public IReadOnlyList<ArmorModel> targetArmorListM => m_targetArmorListM ?? [];

    public CharaModel? targetCharaM => m_targetCharaM;

    public int nRemainingTurns => m_nRemainingTurns;

    public bool bActiveThisTurn => m_bActiveThisTurn;

    public bool bHasTurnsLeft => m_nRemainingTurns >= 0;

    public void Init(AbilityModel abilityM)
    {
        m_abilityM = abilityM;
        ActivateAbility();
    }

    /// <summary>Starts the count at the holder's duration; a deferred holder's effect waits for the turn's end.</summary>
    public void ActivateAbility()
    {
        if (m_abilityM is null) return;
        m_nRemainingTurns = m_abilityM.nDefTurns;
        m_bActiveThisTurn = !DEFERRED_IDS.Contains(m_abilityM.sID);
    }

    public void AddEffectOnGear(GearModel gearM) => m_targetGearListM?.Add(gearM);

    public void AddEffectOnArmor(ArmorModel armorM) => m_targetArmorListM?.Add(armorM);

    public void AddEffectOnChara(CharaModel charaM) => m_targetCharaM = charaM;

    /// <summary>One turn end: an effect already ended stays ended; otherwise one turn less, and it acts.</summary>
    public int DecrementTurns()
    {
        if (m_nRemainingTurns < 0)
        {
            m_bActiveThisTurn = false;
        }
        else
        {
            m_nRemainingTurns--;
            m_bActiveThisTurn = true;
        }
        var ownerM = m_abilityM?.charaM;
        bool bPlayer = ownerM?.teamC?.IsHumanPlayer() == true;
        Log.Info(m_abilityM?.sID + " " + ownerM?.charaDef.m_sId + (bPlayer ? " Player" : " Enemy") + " remaining turns: "
            + m_nRemainingTurns.ToString(CultureInfo.InvariantCulture) + " active: " + m_bActiveThisTurn);
        return m_nRemainingTurns;
    }

    /// <summary>Inactive, ended, aimed at nothing; it leaves its holder at the next turn end.</summary>
    public void Reset()
    {
        m_bActiveThisTurn = false;
        m_nRemainingTurns = -1;
        m_targetGearListM?.Clear();
        m_targetArmorListM?.Clear();
        m_targetCharaM = null;
    }

    public void Destroy()
    {
        Reset();
        m_targetGearListM = null;
        m_targetArmorListM = null;
    }
}
