using System.Globalization;

namespace Rollmire.Game;

/// <summary>
/// What a hero has only while it fights: its battle life, the damage and shield of the turn, the armour shield that wears
/// down across turns, the power gauge that fires its ability, its minions put out of action, and its chance of victory.
/// </summary>
public sealed class CharaFightModel
{
    private CharaModel? m_charaM;
    private float m_fCurrDamage;
    private float m_fCurrShield;
    private float m_fStartTurnLife;
    private float m_fCurrBattleLife;
    private float m_fMaxBattleLife;
    private int m_nCurrPower;
    private int m_nMaxPower;
    private float m_fProbaVictory;
    private float m_fInitArmorShield;
    private int m_nRemovedMinionsCount;

    public CharaModel? charaM => m_charaM;

    public float fCurrDamage => m_fCurrDamage;

    public float fCurrShield => m_fCurrShield;

    public float fStartTurnLife => m_fStartTurnLife;

    public float fCurrBattleLife => m_fCurrBattleLife;

    public float fMaxBattleLife => m_fMaxBattleLife;

    public int nCurrPower => m_nCurrPower;

    public int nMaxPower => m_nMaxPower;

    public float fProbaVictory => m_fProbaVictory;

    /// <summary>The armour shield left.</summary>
    public float fInitArmorShield => m_fInitArmorShield;

    /// <summary>The hero's minion slots put out of action by an opposing ability, 0 to 3.</summary>
    public int m_nRemovedMinions
    {
        get => m_nRemovedMinionsCount;
        set => m_nRemovedMinionsCount = value;
    }

    public float fStartTurnLifeRatio => m_fStartTurnLife / m_fMaxBattleLife;

    public float fCurrShieldRatio => (m_fCurrBattleLife + m_fCurrShield) / m_fMaxBattleLife;

    public float fCurrBattleLifedRatio => m_fCurrBattleLife / m_fMaxBattleLife;

    public bool bPowerActive => m_nCurrPower >= m_nMaxPower;

    public bool bDead => m_fCurrBattleLife + m_fCurrShield <= 0f;

    /// <summary>
    /// Binds the model to its hero and sets up the turn state: no damage, no power, the armour shield, and the power its
    /// ability needs. The life fields are left to <see cref="ResetLife"/>.
    /// </summary>
    public void InitBattle(CharaModel charaM)
    {
        m_charaM = charaM;
        m_fCurrDamage = 0f;
        m_nCurrPower = 0;
        m_nRemovedMinionsCount = 0;
        m_fInitArmorShield = m_fCurrShield = charaM.GetDefenseTotalArmors();
        m_nMaxPower = MaxPower(charaM);
    }

    /// <summary>
    /// Without an ability of its level, the hero fills its gauge with twice its attack dice; with one, it needs the ability's
    /// dice score at the level's ability level, read from the nearest row the ability has.
    /// </summary>
    private static int MaxPower(CharaModel charaM)
    {
        var row = charaM.GetCurrLevelDef();
        if (AbilityModel.IsNone(row.m_sAbilityId)) return row.m_nAttackDice * GC_QM.CHARA_AVERAGE_DICE_TO_TRIGGER_POWER;
        var levels = WorldController.worldModel.GetAbilityDef(row.m_sAbilityId!).m_levelArray;
        return levels[Math.Clamp(row.m_nAbilityLevel, 0, levels.Length - 1)].m_nDiceScore;
    }

    public void ResetLife()
    {
        if (m_charaM is null) return;
        m_fCurrBattleLife = m_charaM.fCurrLife;
        m_fMaxBattleLife = m_charaM.m_fMaxLife;
        m_fStartTurnLife = m_fCurrBattleLife;
    }

    public void AddDamage(float fDamage)
    {
        m_fCurrDamage += fDamage;
        m_fCurrBattleLife -= fDamage;
    }

    public void AddShield(float fShield) => m_fCurrShield += fShield;

    /// <summary>Fills the gauge, at most to its top; true only on the call that fills it.</summary>
    public bool AddPower(int nPower)
    {
        bool bWasFull = m_nCurrPower >= m_nMaxPower;
        m_nCurrPower += nPower;
        if (m_nCurrPower < m_nMaxPower) return false;
        m_nCurrPower = m_nMaxPower;
        return !bWasFull;
    }

    /// <summary>
    /// Closes a turn: the turn's shield absorbs its damage but never lifts life above the turn's start; the abilities'
    /// life change applies within 0 and the maximum; the armour shield wears down by the whole damage; the gauge empties.
    /// </summary>
    public void ResetBattleEndTurn(int nLifeModifier)
    {
        float fLife = Math.Min(m_fCurrBattleLife + m_fCurrShield, m_fStartTurnLife);
        float fMax = m_charaM?.m_fMaxLife ?? m_fMaxBattleLife;
        m_fCurrBattleLife = Math.Clamp(fLife + nLifeModifier, 0f, Math.Max(0f, fMax));
        m_fInitArmorShield = Math.Max(0f, m_fInitArmorShield - m_fCurrDamage);
        Log.Info("Armor shield left: " + m_fInitArmorShield.ToString(CultureInfo.InvariantCulture) + " after damage "
            + m_fCurrDamage.ToString(CultureInfo.InvariantCulture));
        m_nCurrPower = 0;
        m_fCurrDamage = 0f;
        m_fCurrShield = m_fInitArmorShield;
        m_fStartTurnLife = m_fCurrBattleLife;
    }

    /// <summary>
    /// The battle ends with this turn open: its shield absorbs its damage as a turn's end would, never above the turn's start,
    /// so the hero leaves with the life its gauge showed.
    /// </summary>
    public void SettleLastTurn() => m_fCurrBattleLife = Math.Min(m_fCurrBattleLife + m_fCurrShield, m_fStartTurnLife);

    /// <summary>A negative count brings the minions back; otherwise more are put out, at most all three.</summary>
    public void AddRemovedMinionsByAbility(int nRemovedMinions) =>
        m_nRemovedMinionsCount = nRemovedMinions < 0 ? 0 : Math.Min(GC_QM.MAX_MINION_PER_CHARA, m_nRemovedMinionsCount + nRemovedMinions);

    /// <summary>
    /// The chance of victory against the opponent, from each side's life, expected shield and expected damage, between 0.02
    /// and 1. Two sides that can both do nothing stand even.
    /// </summary>
    public void SetProbaVictory(CharaModel charaEnemyM)
    {
        if (m_charaM is null) return;
        float fOwn = Math.Max(0f, m_charaM.fCurrLife + GetProbasShield(m_charaM) - GetProbasDamage(charaEnemyM));
        float fEnemy = Math.Max(0f, charaEnemyM.m_fMaxLife + GetProbasShield(charaEnemyM) - GetProbasDamage(m_charaM));
        float fProba = fOwn + fEnemy > 0f ? fOwn / (fOwn + fEnemy) : 0.5f;
        m_fProbaVictory = Math.Clamp(fProba, 0.02f, 1f);
    }

    /// <summary>The chance that a gear of that many slots and that combo fires in a turn.</summary>
    public static float GetProbaForDiceCombo(int nDiceCount, DiceComboType comboType) => comboType switch
    {
        DiceComboType.ExactMatch => nDiceCount switch { 1 => 0.83f, 2 => 0.70f, 3 => 0.45f, 4 => 0.15f, _ => 0.2f },
        DiceComboType.SameDice => nDiceCount switch { 2 => 1.0f, 3 => 0.74f, 4 => 0.29f, _ => 0.2f },
        DiceComboType.Blank => 1.0f,
        _ => 0.2f,
    };

    /// <summary>The damage bonus plus, for each attack gear worn, its damage times its chance to fire.</summary>
    public static int GetProbasDamage(CharaModel charaM) => charaM.nDamageBonus + ExpectedGears(charaM, (int)GearModel.GearType.WEAPON);

    /// <summary>The defence bonus plus, for each defence gear worn, its defence times its chance to fire.</summary>
    public static int GetProbasShield(CharaModel charaM) => charaM.nDefenseBonus + ExpectedGears(charaM, (int)GearModel.GearType.SHIELD);

    private static int ExpectedGears(CharaModel charaM, int nGearType)
    {
        int nSum = 0;
        foreach (var gearC in charaM.charaC?.equipedGears ?? [])
        {
            if (gearC?.gearM is not { } gearM || gearM.nGearType != nGearType) continue;
            float fChance = GetProbaForDiceCombo(gearM.gearDef.m_nDiceArray.Length, gearM.gearDef.m_eCombo);
            float fValue = nGearType == (int)GearModel.GearType.WEAPON ? gearM.GetDamage(false) : gearM.GetDefense(false);
            nSum += (int)(fChance * fValue);
        }
        return nSum;
    }

    public void Destroy() => m_charaM = null;
}
