namespace Rollmire.Game;

/// <summary>
/// The guilds of the current map ranked by one of four scores, one tab a score, with the player's guild and its four
/// scores on top. The conquest controller makes it once and hands it each leaderboard reply.
/// </summary>
public sealed class ConquestRankingView : qnSceneComponent, ITemplateView
{
    public const string NO_SCORE = "...";

    public qnLocalizedRichText? oTextGuildName;
    public Image? oImgBanner;
    public qnLocalizedRichText? oTextTodayScore;
    public qnLocalizedRichText? oTextYesterdayScore;
    public qnLocalizedRichText? oTextTotalScore;
    public qnLocalizedRichText? oTextPrevTotalScore;
    public UiRect? rRootRanking;
    public UiRect? oScrollList;
    public Image? oTabBtn0;
    public Image? oTabBtn1;
    public Image? oTabBtn2;
    public Image? oTabBtn3;

    /// <summary>The list's empty line, shown while the map has no guild.</summary>
    [Optional] public Node? oRootEmpty;

    private ConquestController? m_conquestC;
    private ConquestModel? m_conquestM;
    private int m_nCurrTab;
    private readonly List<ConquestRankingGuildView> m_guildsListV = [];

    /// <summary>The tab buttons, one per score type in <see cref="HexmapGuild.eScoreType"/> order.</summary>
    public Image?[] oTabBtn => [oTabBtn0, oTabBtn1, oTabBtn2, oTabBtn3];

    public int nCurrTab => m_nCurrTab;

    public IReadOnlyList<ConquestRankingGuildView> guildsListV => m_guildsListV;

    private HexmapGuild[] guilds => m_conquestM?.hexM?.m_guilds ?? [];

    public void Init(ConquestController conquestC, UiRect rRoot)
    {
        m_conquestC = conquestC;
        m_conquestM = conquestC.conquestM;
        ConquestLook.Place(Node, rRoot, 0f, 0);
        if (GuildModel.playerGuildModel() is { } guildM)
        {
            oTextGuildName?.SetText(guildM.sName);
            GuildLook.ShowBanner(oImgBanner, guildM.nIconId);
        }
        foreach (var text in (qnLocalizedRichText?[])[oTextTodayScore, oTextYesterdayScore, oTextTotalScore, oTextPrevTotalScore]) text?.SetText(NO_SCORE);
        SetCurrTab(0);
    }

    public void SetCurrTab(int nTab)
    {
        m_nCurrTab = Math.Clamp(nTab, 0, oTabBtn.Length - 1);
        ConquestLook.ColourTabs(oTabBtn, m_nCurrTab);
    }

    public void OnTabPressed(int nTab)
    {
        SetCurrTab(nTab);
        MenuSfx.Play(ConquestSfx.ACTIVATE01);
        RefreshRanking();
    }

    /// <summary>A leaderboard reply: the player's guild's four scores when it is on the map, then the rows again.</summary>
    public void OnLeaderboardReceived()
    {
        var guildsOnMap = guilds;
        if (guildsOnMap.Length > 0 && guildsOnMap.FirstOrDefault(guild => guild.m_nGuildId == HexmapModel.playerGuildId()) is { } own)
        {
            oTextTodayScore?.SetText(ConquestTexts.Number(own.m_nCurrScore));
            oTextYesterdayScore?.SetText(ConquestTexts.Number(own.m_nYesterdayScore));
            oTextTotalScore?.SetText(ConquestTexts.Number(own.m_nTotalScore));
            oTextPrevTotalScore?.SetText(ConquestTexts.Number(own.m_nPrevTotalScore));
        }
        RefreshRanking();
    }

    public void RefreshRanking()
    {
        ReleaseGuildsViews();
        var guildsOnMap = guilds;
        int[] order = SortGuilds(guildsOnMap, (HexmapGuild.eScoreType)m_nCurrTab);
        for (int nRank = 0; nRank < order.Length; nRank++)
        {
            if (ConquestLook.Instantiate<ConquestRankingGuildView>(ItemUI.ConquestRankingGuild) is not { } row) break;
            row.Init(rRootRanking, guildsOnMap[order[nRank]], nRank, (HexmapGuild.eScoreType)m_nCurrTab);
            m_guildsListV.Add(row);
        }
        GuildLook.SetHeight(oScrollList, GC_QM.CONQUEST_RANKING_TILE_HEIGHT * guildsOnMap.Length);
        ConquestLook.Show(oRootEmpty, m_guildsListV.Count == 0);
    }

    /// <summary>
    /// The guilds' indexes by descending score: a selection sort that takes the first of the largest scores left and swaps it
    /// into place, so equal scores end in the order those swaps leave them.
    /// </summary>
    public static int[] SortGuilds(IReadOnlyList<HexmapGuild> guildsOnMap, HexmapGuild.eScoreType eType)
    {
        int n = guildsOnMap.Count;
        int[] scores = new int[n];
        int[] indexes = new int[n];
        for (int i = 0; i < n; i++)
        {
            scores[i] = guildsOnMap[i].GetScore(eType);
            indexes[i] = i;
        }
        for (int p = 0; p < n - 1; p++)
        {
            int nBest = p;
            for (int q = p + 1; q < n; q++)
            {
                if (scores[q] > scores[nBest]) nBest = q;
            }
            if (nBest == p) continue;
            (scores[p], scores[nBest]) = (scores[nBest], scores[p]);
            (indexes[p], indexes[nBest]) = (indexes[nBest], indexes[p]);
        }
        return indexes;
    }

    /// <summary>The guild card of the player's guild, with its members' cells.</summary>
    public void OnDisplayGuildMembersScores()
    {
        MenuSfx.Play(ConquestSfx.VALIDATE03);
        if (WorldController.humanPlayerC?.guildC is { } guildC) WorldController.TriggerWorldEvent(WorldEvent.DISPLAY_POPUP, PopupType.GUILD_DESC, guildC);
    }

    public void ReleaseGuildsViews() => ConquestLook.DestroyRows(m_guildsListV);

    public void Release()
    {
        ReleaseGuildsViews();
        m_conquestC?.ReleaseRankingView();
    }
}
