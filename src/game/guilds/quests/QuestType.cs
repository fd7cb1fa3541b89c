namespace Rollmire.Game;

/// <summary>What a quest counts; the payload of quest progress.</summary>
public enum QuestType
{
    WIN_BATTLE = 0,
    UPGRADE_HERO = 1,
    UPGRADE_GEAR = 2,
    ASSIGN_TASK = 3,
    RECRUIT_TAVERN = 4,
    OPEN_CHEST = 5,
    WIN_ONLINE_BATTLE = 6,
    OPEN_ROCK = 7,
    Count = 8,
}
