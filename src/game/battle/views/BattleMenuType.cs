namespace Rollmire.Game;

/// <summary>The battle screen and its parts by their index in the asset array "BattleMenus".</summary>
public enum BattleMenuType
{
    /// <summary>The battle screen itself.</summary>
    MainMenu = 0,
    Arrow = 1,
    InvisbleButton = 2,
    rerollDieButton = 3,
    gaugeLifeBattle = 4,
    chestsRewardBattle = 5,
    QuickBattle = 6,
}
