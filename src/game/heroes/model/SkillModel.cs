/*
 * Multiplies a fixed share per level by a changeable level to give the skill's bonus factor; until
 * Init sets the share, both modifiers are 0.
 */
namespace Rollmire.Game;

/// <summary>One skill of a hero: its level and its percent per level.</summary>
public sealed class SkillModel
{
    private int m_nLevel;
    private SkillType m_eType;
    /// <summary>
    /// A fraction, not a whole percent: 0.05 at level 2 gives a modifier of 0.1, and 0.15 for the
    /// next level.
    /// </summary>
    private float m_fPercent;

    public int nLevel => m_nLevel;

    public SkillType eType => m_eType;

    public int nID => (int)m_eType;

    public void Init(SkillType eType, int nLvl, float fPerc)
    {
        m_eType = eType;
        m_nLevel = nLvl;
        m_fPercent = fPerc;
    }

    public void ResetProgression() => m_nLevel = 0;

    public void UpdateLevel(int nLevel) => m_nLevel = nLevel;

    public float GetModifier() => m_fPercent * m_nLevel;

    public float GetNextModifier() => m_fPercent * (m_nLevel + 1);
}
