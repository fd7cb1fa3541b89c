using System.Globalization;

namespace Rollmire.Game;

/// <summary>
/// A hero's seven skill levels and the bonus each gives. The bonus grows with the skill's level only: it is a percent of
/// the statistic read from the hero's first level row, whatever the hero's level.
/// </summary>
public sealed class SkillsModel
{
    /// <summary>Percent of the base statistic per skill level, by skill.</summary>
    public static readonly IReadOnlyList<float> s_fSkillPercents = [0.02f, 0.001f, 0.05f, 0.03f, 0.03f, 0.2f, 0.2f];

    /// <summary>The picture of each skill.</summary>
    public static readonly IReadOnlyList<string> m_sIconId =
    [
        "Textures/Specs/TXR_ICO_Spec_LIFE", "Textures/Specs/TXR_ICO_Spec_HEALING", "Textures/Specs/TXR_ICO_Spec_XP",
        "Textures/Specs/TXR_ICO_Spec_COINS", "Textures/Specs/TXR_ICO_Spec_XP", "Textures/Specs/TXR_ICO_Spec_DAMAGE",
        "Textures/Specs/TXR_ICO_Spec_DEFENSE",
    ];

    private readonly CharaModel m_charaM;
    private readonly SkillModel[] m_skillMArray = new SkillModel[(int)SkillType.Count];

    public SkillsModel(CharaModel charaM)
    {
        m_charaM = charaM;
        for (int i = 0; i < m_skillMArray.Length; i++)
        {
            m_skillMArray[i] = new SkillModel();
            m_skillMArray[i].Init((SkillType)i, 0, s_fSkillPercents[i]);
        }
    }

    public CharaModel charaM => m_charaM;

    public IReadOnlyList<SkillModel> skillMArray => m_skillMArray;

    /// <summary>
    /// The levels in skill order joined by ":"; empty parts are dropped, unreadable ones read 0, missing ones 0 and extra
    /// ones are ignored. A null or empty text changes nothing.
    /// </summary>
    public void LoadFromString(string? sSkills)
    {
        if (string.IsNullOrEmpty(sSkills)) return;
        string[] parts = sSkills.Split(':', StringSplitOptions.RemoveEmptyEntries);
        for (int i = 0; i < m_skillMArray.Length; i++)
        {
            m_skillMArray[i].UpdateLevel(i < parts.Length ? qnParseTools.ParseIntSafe(parts[i], 0) : 0);
        }
    }

    /// <summary>The levels in skill order joined by ":", the form the hero texts carry.</summary>
    public string GetSaveString() =>
        string.Join(":", m_skillMArray.Select(skill => skill.nLevel.ToString(CultureInfo.InvariantCulture)));

    public int GetSkillLevel(SkillType eType) => IsSkill(eType) ? m_skillMArray[(int)eType].nLevel : 0;

    public void UpdateSkill(SkillType eType, int nLvl)
    {
        if (IsSkill(eType)) m_skillMArray[(int)eType].UpdateLevel(nLvl);
    }

    public void ResetProgression()
    {
        foreach (var skill in m_skillMArray) skill.ResetProgression();
    }

    /// <summary>The statistic the skill raises, from the hero's current level row or, for the bonus, its first row.</summary>
    public int GetSkillBaseValue(SkillType eType, bool bForBonusCalculation)
    {
        var row = bForBonusCalculation ? m_charaM.GetLevelDef(0) : m_charaM.GetCurrLevelDef();
        switch (eType)
        {
            case SkillType.MAX_LIFE: return row.m_nMaxLife;
            case SkillType.LIFE_SPEED: return row.m_nLifeRecoverySpeed;
            case SkillType.XP_TRAINING: return row.m_nXpPointsPerTraining;
            case SkillType.COIN_TRAINING: return row.m_nCoinsPerTraining;
            case SkillType.XP_FIGHT: return row.m_nXPGainPerFight;
            case SkillType.XTRA_DAMAGE: return row.m_nExtraDamage;
            case SkillType.XTRA_DEFENSE: return row.m_nExtraParry;
            default:
                Log.Warning("Unknown skill type!");
                return 0;
        }
    }

    /// <summary>The percent times the level times the first row's statistic, cut toward zero, in single precision.</summary>
    public int GetSkillBonus(SkillType eType) =>
        IsSkill(eType) ? (int)(m_skillMArray[(int)eType].GetModifier() * GetSkillBaseValue(eType, true)) : 0;

    /// <summary>The bonus one level higher.</summary>
    public int GetSkillNextBonus(SkillType eType) =>
        IsSkill(eType) ? (int)(m_skillMArray[(int)eType].GetNextModifier() * GetSkillBaseValue(eType, true)) : 0;

    private static bool IsSkill(SkillType eType) => eType >= 0 && eType < SkillType.Count;
}
