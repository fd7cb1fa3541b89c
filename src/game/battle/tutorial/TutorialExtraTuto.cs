namespace Rollmire.Game;

/// <summary>The one-time help popups, by their bit in the tutorial's saved mask.</summary>
public enum TutorialExtraTuto
{
    GearInfos = 0,
    GearDicePairs = 1,
    HeroicAttack = 2,
    GearFamily = 3,
    RateApp = 4,
    EquipGear = 5,
    Tournament = 6,
    Leaderboard = 7,
    GuildDungeon = 8,
    ConquestMap = 9,
    MoreDiceThanEnemy = 10,
    LessDiceThanEnemy = 11,
    ArmorDefBonus = 12,
}
