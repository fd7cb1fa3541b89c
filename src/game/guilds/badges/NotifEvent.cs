/*
 * Numbers the badge kinds: a statement's kind is cast to int on its way through the hub, and each
 * badge compares that number with its own.
 */
namespace Rollmire.Game;

/// <summary>The kinds of notification badge.</summary>
public enum NotifEvent
{
    FreeChest = 0,
    FreeTavern = 1,
    CharaSkillPoints = 2,
    CharaEquip = 3,
    CharaNoTask = 4,
    Newsletter = 5,
    FreeBattleDice = 6,
    PvPUnlocked = 7,
    MainMenuBottomBtns = 8,
    CharaIcon = 9,
    GuildUnlocked = 10,
    goToCharaScreen = 11,
    goToShopScreen = 12,
    PvPQuestUnlocked = 13,
    GuildQuestUnlocked = 14,
    LeaderboardQuestUnlocked = 15,
    LeaderboardTab = 16,
    TournamentAvailable = 17,
    GuildCastleAvailable = 18,
}
