namespace Rollmire.Game;

/// <summary>What the result request reads of a finished battle (the battle model implements it).</summary>
public interface INetBattleModel
{
    /// <summary>The opponent's user id.</summary>
    int nEnemyId { get; }

    /// <summary>The player won; a lost battle and one where both sides died are not won.</summary>
    bool bWin { get; }

    int nPoolId { get; }

    BattleType eBattleType { get; }
}
