namespace Rollmire.Game;

/// <summary>The steps of the battle tutorial, and the index of each step's template in the asset array "Tutorial".</summary>
public enum TutorialType
{
    BattleIntroQuiz = 0,
    BattlePlaceDice = 1,
    BattlePlaceDiceWeapon = 2,
    BattlePlaceDiceChara = 3,
    BattlePlaceDiceChara2nd = 4,
    BattleNotGoodDice = 5,
    BattlePlaceDiceReroll = 6,
    Battle3rdRollGood = 7,
    BattleEnemySameDice = 8,
    BattleDamageGauge = 9,
    BattleEnemyDamage = 10,
    BattleShieldGauge = 11,
    BattleQuiz = 12,

    /// <summary>The hero's dialog tips on the character page: a template, not a step.</summary>
    CharaDialogTips = 13,

    BattleTutoFinished = 14,
}
