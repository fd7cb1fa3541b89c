namespace Rollmire.Game;

/// <summary>What a guild request asks, sent as its purpose.</summary>
public enum GetGuildRequestType
{
    SearchName = 0,
    PlayerJoinsGuild = 1,
    CheckExist = 2,
    GetPlayerGuild = 3,
    ChiefExpeledMember = 4,
    PlayerLeaves = 5,
    UpdateGuild = 6,
    refreshGuild = 7,
    PlayerSwitchGuild = 8,
    DismissChief = 9,
    ChiefExpeledMemberForever = 10,
}
