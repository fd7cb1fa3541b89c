namespace Rollmire.Game;

/// <summary>
/// One guild as the server describes it in the guild summary: thirteen "#"-separated fields (id, name, member count, banner,
/// closed flag, minimum teeth, chief, teeth, bravery, description, the two ranking positions, and the ";"-separated members).
/// Every place that shows a guild reads it through <see cref="InitSummary"/>.
/// </summary>
public class GuildModel
{
    public const char FIELD_SEPARATOR = '#';
    public const char MEMBER_SEPARATOR = ';';
    public const int SUMMARY_FIELDS = 13;
    public const int GUILD_BANNERS = 28;

    /// <summary>The player's guild id: -2 while guilds are locked for the player, -1 without a guild. The player's team sets it.</summary>
    public static Func<int> playerGuildId { get; set; } = static () => -2;

    /// <summary>The model of the player's own guild record, or none. The player's team sets it.</summary>
    public static Func<GuildModel?> playerGuildModel { get; set; } = static () => null;

    /// <summary>Makes a ranking list for a guild; the guild rankings set it.</summary>
    public static Func<GuildModel, GuildRankingType, IGuildRankingController>? rankingFactory { get; set; } =
        static (guildM, eType) => new GuildRankingController(guildM, eType);

    /// <summary>Conquest-map cells held by the members, as last reported.</summary>
    public int m_nConqueredCells { get; private set; }

    public int m_nGuildId = -1;
    public string m_sName = string.Empty;
    public int m_nMembers;
    public int m_nChiefId = -1;
    public int m_nIconId;
    public int m_nTeeth;
    public int m_nBravery;
    public bool m_bClosed;
    public int m_nMinTeeth;
    public string m_sDesc = string.Empty;
    public int[] m_nRankings = [1, 1];
    public bool m_bDisplayBravery;
    public List<MemberController>? m_memberListC = [];
    public IGuildRankingController[]? m_rankingsC;

    public int nGuildId => m_nGuildId;
    public string sName => m_sName;
    public int nMembers => m_nMembers;
    public int nChiefId => m_nChiefId;
    public int nIconId => m_nIconId;
    public int nTeeth => m_nTeeth;
    public int nBravery => m_nBravery;
    public bool bClosed => m_bClosed;
    public int nMinTeeth => m_nMinTeeth;
    public string sDesc => m_sDesc;
    public IReadOnlyList<int> nRankings => m_nRankings;
    public bool bDisplayBravery => m_bDisplayBravery;
    public IReadOnlyList<MemberController> memberListC => m_memberListC ?? [];
    public IReadOnlyList<IGuildRankingController>? rankingsC => m_rankingsC;

    private ChatController? m_chatC;

    /// <summary>The guild's chat, made when its first tile is asked for.</summary>
    public ChatController? chatC => m_chatC;

    /// <summary>The ranking list of one kind, when the rankings are the guild's own.</summary>
    public GuildRankingController? GetRanking(GuildRankingType eType) =>
        m_rankingsC is { } rankings && (int)eType < rankings.Length ? rankings[(int)eType] as GuildRankingController : null;

    public void InitChat()
    {
        if (m_chatC is not null) return;
        m_chatC = new ChatController();
        m_chatC.Init(this);
    }

    public ChatSummaryView? GetChatSummaryView(UiRect rRoot)
    {
        InitChat();
        return m_chatC!.GetSummaryView(rRoot);
    }

    private CastleController? m_castleC;

    /// <summary>The guild's castle, made when its first tile is asked for and kept for the rest of the run.</summary>
    public CastleController? castleC => m_castleC;

    public void InitCastle()
    {
        if (m_castleC is not null) return;
        m_castleC = new CastleController();
        m_castleC.Init(this);
    }

    public CastleSummaryView? GetCastleSummaryView(UiRect rRoot)
    {
        InitCastle();
        return m_castleC!.GetSummaryView(rRoot);
    }

    public GuildRankingSummaryView? GetRankingSummaryView(UiRect rRoot, GuildRankingType eType) => GetRanking(eType)?.GetSummaryView(rRoot);

    public void OnChatMsgsReceived(NetMessage msg) => m_chatC?.OnChatMsgsReceived(msg);

    public void ResetChat() => m_chatC?.ResetTexts();

    /// <summary>Reads a guild summary; gives the guild id, or -1 with nothing changed when the text has too few fields.</summary>
    public int InitSummary(string? sDesc)
    {
        if (sDesc is null) return -1;
        string[] fields = sDesc.Split(FIELD_SEPARATOR);
        if (fields.Length < SUMMARY_FIELDS) return -1;
        m_nGuildId = Int(fields[0]);
        m_sName = fields[1];
        m_nMembers = Int(fields[2]);
        m_nIconId = Int(fields[3]);
        m_bClosed = Int(fields[4]) == 1;
        m_nMinTeeth = Int(fields[5]);
        m_nChiefId = Int(fields[6]);
        m_nTeeth = Int(fields[7]);
        m_nBravery = Int(fields[8]);
        m_sDesc = fields[9];
        m_nRankings[(int)GuildRankingType.Teeth] = Int(fields[10]);
        m_nRankings[(int)GuildRankingType.Bravery] = Int(fields[11]);

        // The player's own guild keeps its members' cell counts across a re-read; the summary does not carry them.
        bool bPlayerGuild = m_nGuildId == playerGuildId();
        Dictionary<int, int>? cells = null;
        if (bPlayerGuild)
        {
            cells = [];
            foreach (var memberC in memberListC) cells.TryAdd(memberC.memberM.m_nMemberId, memberC.memberM.m_nConquestCells);
        }
        DestroyMembers();
        m_memberListC ??= [];
        foreach (string sEntry in fields[12].Split(MEMBER_SEPARATOR))
        {
            // An empty list or a cut entry holds no member worth showing.
            if (sEntry.Split(MemberModel.FIELD_SEPARATOR).Length < MemberModel.FIELD_COUNT) continue;
            var memberC = new MemberController();
            memberC.Init(this, sEntry);
            m_memberListC.Add(memberC);
        }
        SortMembers(MemberScoreType.Teeth);
        if (cells is not null)
        {
            foreach (var memberC in m_memberListC)
            {
                if (cells.TryGetValue(memberC.memberM.m_nMemberId, out int nCells)) memberC.SetConquestCells(nCells);
            }
        }
        return m_nGuildId;
    }

    private static int Int(string sText) => qnParseTools.ParseIntSafe(sText, 0);

    public void Reset()
    {
        m_nGuildId = -1;
        m_sName = string.Empty;
        m_nMembers = 0;
        m_nChiefId = -1;
        m_nIconId = 0;
        m_nTeeth = 0;
        m_bClosed = false;
        m_nMinTeeth = 0;
        m_sDesc = string.Empty;
        m_nRankings[0] = 1;
        m_nRankings[1] = 1;
    }

    public void Init()
    {
        Reset();
        InitRankings();
    }

    public void InitRankings()
    {
        if (m_rankingsC is not null || rankingFactory is not { } factory) return;
        m_rankingsC = new IGuildRankingController[(int)GuildRankingType.Count];
        for (var eType = GuildRankingType.Teeth; eType < GuildRankingType.Count; eType++) m_rankingsC[(int)eType] = factory(this, eType);
    }

    /// <summary>
    /// Reads a guild reply's "sGuild"; -1 for an error, no summary or a refused one. Re-reading the player's own guild redraws
    /// its ranking tiles; a refusal (-1) never counts as the player's guild, even while the player has none (-1 too).
    /// </summary>
    public int OnGuildStringReceived(NetMessage? msg)
    {
        if (msg is null || msg.eError != RequestError.NONE) return -1;
        string? sGuild = msg.GetParamString("sGuild");
        if (string.IsNullOrEmpty(sGuild)) return -1;
        int nId = InitSummary(sGuild);
        if (nId >= 0 && playerGuildModel() is { } own && nId == own.m_nGuildId && m_rankingsC is not null)
        {
            foreach (var rankingC in m_rankingsC) rankingC.RefreshSummary();
        }
        return nId;
    }

    public static bool CheckGuildAlreadyExist(NetMessage? msg) =>
        msg is not null && msg.eError == RequestError.NONE && !string.IsNullOrEmpty(msg.GetParamString("sGuild"));

    public void RefreshMembers(MemberScoreType eScoreType)
    {
        foreach (var memberC in memberListC) memberC.RefreshSummaryViews(eScoreType);
        SortMembers(eScoreType);
    }

    /// <summary>
    /// A descending selection sort: each place takes the first later member with a strictly greater key, so ties keep the
    /// earlier one ahead at each scan (the swaps may still reorder equal members). Then every member takes its place.
    /// </summary>
    public void SortMembers(MemberScoreType eScoreType)
    {
        if (m_memberListC is not { } list) return;
        for (int p = 0; p < list.Count - 1; p++)
        {
            int nBest = p;
            for (int i = p + 1; i < list.Count; i++)
            {
                if (list[i].memberM.GetScore(eScoreType) > list[nBest].memberM.GetScore(eScoreType)) nBest = i;
            }
            if (nBest != p) (list[p], list[nBest]) = (list[nBest], list[p]);
        }
        for (int i = 0; i < list.Count; i++) list[i].UpdateRanking(i);
    }

    /// <summary>Gives the first member of each reported id its count; the guild's total is the sum of the counts given.</summary>
    public void MembersComqueredCellsReceived(IReadOnlyDictionary<int, int> membersCells)
    {
        int nTotal = 0;
        foreach (var (nMemberId, nCells) in membersCells)
        {
            var memberC = memberListC.FirstOrDefault(m => m.memberM.m_nMemberId == nMemberId);
            if (memberC is null) continue;
            memberC.SetConquestCells(nCells);
            nTotal += nCells;
        }
        m_nConqueredCells = nTotal;
    }

    public void SetGuildName(string sName) => m_sName = sName;
    public void SetGuildChief(int nChiefId) => m_nChiefId = nChiefId;
    public void SetGuildBanner(int nIconId) => m_nIconId = nIconId;
    public void SetGuildClosed(bool bClosed) => m_bClosed = bClosed;
    public void SetGuildMinTeeth(int nMinTeeth) => m_nMinTeeth = nMinTeeth;
    public void SetGuildDesc(string sDesc) => m_sDesc = sDesc;
    public void SetDisplayBravery(bool bDisplayBravery) => m_bDisplayBravery = bDisplayBravery;

    private void DestroyMembers()
    {
        if (m_memberListC is null) return;
        foreach (var memberC in m_memberListC) memberC.Destroy();
        m_memberListC.Clear();
    }

    /// <summary>Drops the members; the rankings stay with whoever made them.</summary>
    public virtual void Destroy()
    {
        DestroyMembers();
        m_memberListC = null;
        m_chatC?.Destroy();
        m_chatC = null;
    }
}
