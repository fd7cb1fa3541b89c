namespace Rollmire.Game;

/// <summary>
/// A battle result to report: the finished battle and the two heroes that fought it, and the report's request id when the
/// battle keeps one, so that the same duel reported again (after a quit) is counted once; such a report is made after the
/// start's login has read the account.
/// </summary>
public sealed class BattleWebMsg(object battleM, bool bNemesis, int nPlayerCharaId, int nEnemyCharaId, int nCharaLevelPlayer,
    int nCharaLevelEnemy, string? sRequestId = null, bool bAfterQuit = false)
{
    /// <summary>
    /// The battle model of the finished battle, whose opponent, victory, pool and battle type are sent. Typed loosely because
    /// the battle code stands above this one.
    /// </summary>
    public readonly object m_battleM = battleM;

    public readonly bool m_bNemesis = bNemesis;
    public readonly int m_nCharaLevelPlayer = nCharaLevelPlayer;
    public readonly int m_nCharaLevelEnemy = nCharaLevelEnemy;
    public readonly int m_nPlayerCharaId = nPlayerCharaId;
    public readonly int m_nEnemyCharaId = nEnemyCharaId;
    public readonly string? m_sRequestId = string.IsNullOrEmpty(sRequestId) ? null : sRequestId;
    public readonly bool m_bAfterQuit = bAfterQuit;
}
