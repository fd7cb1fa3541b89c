namespace Rollmire.Game;

/// <summary>
/// What the result popup reads of the battle that opened it: the duel's outcome and gains, its two heroes and their portrait
/// cameras, and how many chests a won battle offers.
/// </summary>
public interface IBattleOutcome
{
    BattleVictoryType eVictory { get; }

    /// <summary>No pair of heroes is left to fight.</summary>
    bool bBattleFinished { get; }

    BattleType battleType { get; }

    /// <summary>The duel's experience for the player's hero; none in a friend fight.</summary>
    int nXpPlayer { get; }

    /// <summary>The teeth the server granted for the duel, which may be fewer than none.</summary>
    int nTeethPlayer { get; }

    /// <summary>Reported to the server: every kind but the offline tower and the guild castle.</summary>
    bool bOnline { get; }

    CharaController? playerCharaC { get; }

    CharaController? enemyCharaC { get; }

    CameraController? playerCharaCameraC { get; }

    CameraController? enemeyCharaCameraC { get; }

    int GetChestCountBasedOnEnemiesLevel();
}
