namespace Rollmire.Game;

/// <summary>The seven skills of a hero; their names are sent in the skill-up request.</summary>
public enum SkillType
{
    MAX_LIFE = 0,
    LIFE_SPEED = 1,
    XP_TRAINING = 2,
    COIN_TRAINING = 3,
    XP_FIGHT = 4,
    XTRA_DAMAGE = 5,
    XTRA_DEFENSE = 6,
    Count = 7,
}
