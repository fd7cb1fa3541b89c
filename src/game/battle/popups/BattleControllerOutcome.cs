/*
 * Reads pass straight through to the live controller and nothing is cached, so two reads can
 * differ if the battle moves on between them; values taken from its model fall back when there is
 * none.
 */
namespace Rollmire.Game;

/// <summary>The result popup's view of the running battle: its model's outcome and gains, its heroes and their cameras.</summary>
public sealed class BattleControllerOutcome(BattleController battleC) : IBattleOutcome
{
    public BattleVictoryType eVictory => battleC.battleM?.eVictory ?? BattleVictoryType.Lose;

    /// <summary>
    /// With no model the battle counts as finished, so ResultBattlePopupView.NextEvent, also given
    /// Lose, returns EXIT_BATTLE; false would ask for another duel.
    /// </summary>
    public bool bBattleFinished => battleC.battleM?.bBattleFinished ?? true;

    public BattleType battleType => battleC.battleType;

    public int nXpPlayer => battleC.battleM?.nXpPlayer ?? 0;

    public int nTeethPlayer => battleC.battleM?.nTeethPlayer ?? 0;

    public bool bOnline => battleC.battleM?.bOnline ?? false;

    public CharaController? playerCharaC => battleC.playerCharaC;

    public CharaController? enemyCharaC => battleC.enemyCharaC;

    public CameraController? playerCharaCameraC => battleC.playerCharaCameraC;

    public CameraController? enemeyCharaCameraC => battleC.enemeyCharaCameraC;

    public int GetChestCountBasedOnEnemiesLevel() => battleC.GetChestCountBasedOnEnemiesLevel();
}
