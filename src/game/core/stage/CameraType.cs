namespace Rollmire.Game;

/// <summary>Camera templates by their index in the asset array "Cameras".</summary>
public enum CameraType
{
    Ortho = 0,
    PersMenu = 1,
    PopupChara = 2,
    PopupGear = 3,
    RoomChest = 4,
    DiceBox = 5,
    Battle = 6,
    BattleFace = 7,
    BattleChara = 8,
    Tavern = 9,
    IntroMovie = 10,
    CreditsWolf = 11,
    CastleFloor = 12,
    Planet = 13,
    GuildEntrance = 14,
    TournamentStairs = 15,
    ConquestMap = 16,
}
