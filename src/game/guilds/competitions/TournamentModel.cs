using System.Globalization;

namespace Rollmire.Game;

/// <summary>
/// The player's tournament pool as the server last told it: the round, its end, the players in rank order, the player's
/// fights of the round and the reward tiers. It also owns the opponent of a running tournament battle.
/// </summary>
public sealed class TournamentModel
{
    private int m_nPoolId = -1;
    private int m_nUsers;
    private int m_nRound;
    private double m_fTimeEnd;
    private List<string>? m_sOpponentsList;
    private EnemyController? m_battleEnemyC;
    private List<TournamentBattleResult>? m_battleList = [];
    private int m_nMaxPlayers = -1;
    private int m_nPassRank = -1;
    private List<TournamentTier>? m_rewardTierList = [];

    public int nPoolId => m_nPoolId;

    public int nUsers => m_nUsers;

    public int nRound => m_nRound;

    /// <summary>The end of the round on the real-time clock (seconds since the program started).</summary>
    public double fTimeEnd => m_fTimeEnd;

    /// <summary>The pool's entries in rank order, the player's own included; none before the first reply.</summary>
    public IReadOnlyList<string>? sOpponentsList => m_sOpponentsList;

    public EnemyController? battleEnemyC => m_battleEnemyC;

    public IReadOnlyList<TournamentBattleResult> battleList => m_battleList ?? [];

    public int nMaxPlayers => m_nMaxPlayers;

    public int nPassRank => m_nPassRank;

    public IReadOnlyList<TournamentTier> rewardTierList => m_rewardTierList ?? [];

    public void Init() => Reset();

    public void Reset()
    {
        m_nUsers = 0;
        m_nRound = 0;
        m_fTimeEnd = 0;
    }

    /// <summary>Reads a reply; <paramref name="nUnixNow"/> and <paramref name="fRealNow"/> are the two clocks at reception.</summary>
    public void Read(NetMessage msg, long nUnixNow, double fRealNow)
    {
        m_nMaxPlayers = msg.GetParamInt32("nMaxPlayersPool", -1);
        m_nPassRank = msg.GetParamInt32("nPassRank", -1);
        m_nPoolId = msg.GetParamInt32("nPoolId", -1);
        m_nRound = msg.GetParamInt32("nRound", 0);
        m_nUsers = msg.GetParamInt32("nUsers", 0);
        long nEnd = (long)qnConvertTools.ToDouble(msg.GetParam("nEnd"), 0);
        // Counted in double: the real-time clock runs for hours, and a float would move the end in steps.
        m_fTimeEnd = fRealNow + (nEnd - nUnixNow);
        if (msg.GetParamList("Players") is { } players)
        {
            m_sOpponentsList = [.. players.Select(static value => qnConvertTools.ToString(value, null) ?? string.Empty)];
        }
        m_battleList ??= [];
        m_battleList.Clear();
        foreach (object? value in msg.GetParamList("Battles") ?? [])
        {
            string[] fields = (qnConvertTools.ToString(value, null) ?? string.Empty).Split('#');
            // An entry without its result tells nothing of the fight.
            if (fields.Length < 2) continue;
            m_battleList.Add(new TournamentBattleResult(Int(fields[0]), Int(fields[1]) < 1));
        }
        if (msg.GetParamList("Tiers") is { } tiers)
        {
            m_rewardTierList = [];
            foreach (object? value in tiers)
            {
                if (value is not IDictionary<string, object?> tier) continue;
                m_rewardTierList.Add(new TournamentTier(
                    qnDicTools.GetValueInt32(tier, "rank", 0), qnDicTools.GetValueInt32(tier, "gem", 0),
                    qnDicTools.GetValueInt32(tier, "coin", 0), qnDicTools.GetValueString(tier, "chest_type", null),
                    qnDicTools.GetValueInt32(tier, "chest_qty", 0)));
            }
        }
    }

    /// <summary>1 when the player beat that team this round, 0 when it lost to it, -1 when it has not fought it.</summary>
    public int GetBattleResult(int nTeamId)
    {
        foreach (var result in battleList)
        {
            if (result.nTeamId == nTeamId) return result.bWin ? 1 : 0;
        }
        return -1;
    }

    public void SetBattleEnemy(EnemyController? enemyC) => m_battleEnemyC = enemyC;

    public void DestroyBattleEnemy()
    {
        m_battleEnemyC?.Destroy();
        m_battleEnemyC = null;
    }

    public void Destroy()
    {
        DestroyBattleEnemy();
        m_sOpponentsList = null;
        m_battleList?.Clear();
        m_battleList = null;
        m_rewardTierList?.Clear();
        m_rewardTierList = null;
    }

    private static int Int(string sValue) => int.TryParse(sValue, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) ? n : 0;
}
