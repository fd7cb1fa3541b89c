using System.Globalization;

namespace Rollmire.Game;

/// <summary>The player data of a team: the human player's (<see cref="PlayerModel"/>) or an opponent's (<see cref="EnemyModel"/>).</summary>
public class TeamModel
{
    protected int m_nPlayerId;
    protected int m_nCurrLevel;
    protected int m_nTeeth;
    protected int m_nBravery;
    protected int m_nNextBravery = -1;
    protected string m_sPlayerName = string.Empty;
    protected int m_nCurrCharaId;
    protected int m_nLeaderboardRanking = -1;
    protected BattleType m_battleType = BattleType.Offline;
    protected int m_nTournamentVictory = -1;
    protected int m_nTournamentChangedChara;
    protected int m_nTournamentRanking = -1;
    protected int m_nTournamentPoolId = -1;
    protected int m_nTournamentRound;
    protected int m_nBattlesCount;
    protected int m_nBattlesWonCount;
    protected int m_nGuildId = -2;

    /// <summary>Seconds since the player's last login, as the player info text tells.</summary>
    public uint m_uLastLoginDelta { get; set; }

    /// <summary>The hero whose armour parts the inventory page shows.</summary>
    public int m_nCurrInventoryCharaId { get; set; }

    public BattleType battletype => m_battleType;

    public int nCurrLevel => m_nCurrLevel;

    public virtual int nPlayerId => m_nPlayerId;

    public virtual int nTeeth => m_nTeeth;

    public int nBravery => m_nBravery;

    /// <summary>The guild castle's next bravery; while the player has a guild and this is 0 or less, the castle badge shows.</summary>
    public int nNextBravery => m_nNextBravery;

    public string sPlayerName => m_sPlayerName;

    public int nCurrCharaId => m_nCurrCharaId;

    /// <summary>-1 or 0: unranked.</summary>
    public int nLeaderboardRanking => m_nLeaderboardRanking;

    public int nTournamentPoolId => m_nTournamentPoolId;

    public int nTournamentVictory => m_nTournamentVictory;

    public int nTournamentChangedChara => m_nTournamentChangedChara;

    public int nTournamentRanking => m_nTournamentRanking;

    public int nTournamentRound => m_nTournamentRound;

    public int nBattlesCount => m_nBattlesCount;

    public int nBattlesWonCount => m_nBattlesWonCount;

    /// <summary>-2 until the login has told it; any other negative value is no guild.</summary>
    public int nGuildId => m_nGuildId;

    public void SetCurrChara(int nId)
    {
        if (m_nCurrCharaId != nId) m_nCurrCharaId = nId;
    }

    public void SetCurrArmorInventoryChara(int nCharaId) => m_nCurrInventoryCharaId = nCharaId;

    public virtual void SetCurrLevel(int nLevel) => m_nCurrLevel = nLevel;

    public void SetNextBravery(int nBravery) => m_nNextBravery = nBravery;

    public void SetLeaderboardRanking(int nRank) => m_nLeaderboardRanking = nRank;

    /// <summary>True when the guild changed.</summary>
    public bool SetGuild(int nId)
    {
        if (m_nGuildId == nId) return false;
        m_nGuildId = nId;
        return true;
    }

    public void SetBattleType(BattleType eType) => m_battleType = eType;

    /// <summary>
    /// The player info text: id, name, level, tournament round, teeth, bravery, leaderboard rank, battles, victories and
    /// seconds since the last login, joined by "#". Answers the id, or -1 for a text too short, which changes nothing.
    /// </summary>
    public int InitTeamInfosPopup(string? sDesc)
    {
        string[] fields = sDesc?.Split('#') ?? [];
        if (fields.Length < 10)
        {
            Log.Warning("InitPlayerInfosPopup() - Bad nb of fields");
            return -1;
        }
        m_nPlayerId = Int(fields[0]);
        m_sPlayerName = fields[1];
        m_nCurrLevel = Int(fields[2]);
        m_nTournamentRound = Int(fields[3]);
        m_nTeeth = Int(fields[4]);
        m_nBravery = Int(fields[5]);
        m_nLeaderboardRanking = Int(fields[6]);
        m_nBattlesCount = Int(fields[7]);
        m_nBattlesWonCount = Int(fields[8]);
        m_uLastLoginDelta = qnParseTools.ParseUIntSafe(fields[9], 0);
        return m_nPlayerId;
    }

    public virtual void Destroy() { }

    protected static int Int(string? sText) => qnParseTools.ParseIntSafe(sText, 0);

    protected static string Text(int n) => n.ToString(CultureInfo.InvariantCulture);
}
