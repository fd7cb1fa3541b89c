namespace Rollmire.Game;

/// <summary>The human player's data: the team data, and what only the human player has.</summary>
public sealed class PlayerModel : TeamModel
{
    public const string KEY_CURR_CHARA = "nCurrCharaId";

    private int m_nTournamentPlayerRank;
    private EnemyController? m_enemyInfoC;

    /// <summary>The login's "bInstantLife": full life after every battle that ran to its end.</summary>
    public bool m_bInstantRestoreFullLife { get; set; }

    /// <summary>The conquest message asking to deploy heroes was shown in this run.</summary>
    public bool m_bDisplayedDisembarkPopup { get; set; }

    /// <summary>The player's id on the server, as the request layer knows it.</summary>
    public override int nPlayerId => GameSingleton.SearchInstance()?.webManager?.nUserId ?? m_nPlayerId;

    /// <summary>The teeth of the wallet.</summary>
    public override int nTeeth => WorldController.shop?.shopM?.GetShopItemQuantity(ShopItemType.Teeth) ?? 0;

    /// <summary>The player has chosen a nickname, which opens the competitions.</summary>
    public bool bPvPAvailable => m_sPlayerName.Length > 0;

    /// <summary>The index of the player's own line in the last tournament list.</summary>
    public int nTournamentPlayerRank => m_nTournamentPlayerRank;

    /// <summary>The opponent built for the open player info popup.</summary>
    public EnemyController? enemyInfoC => m_enemyInfoC;

    public void Init(int nId)
    {
        m_nPlayerId = nId;
        Reset();
    }

    public void Reset()
    {
        m_bDisplayedDisembarkPopup = false;
        m_sPlayerName = string.Empty;
        m_nCurrCharaId = 0;
        m_nCurrInventoryCharaId = 0;
    }

    public void Save(qnGameSave gs) => gs.SetInt(KEY_CURR_CHARA, m_nCurrCharaId);

    public void Load(qnGameSave gs) => m_nCurrCharaId = gs.GetInt(KEY_CURR_CHARA, m_nCurrCharaId);

    /// <summary>A new level is told to the server.</summary>
    public override void SetCurrLevel(int nLevel)
    {
        bool bChanged = nLevel != m_nCurrLevel;
        m_nCurrLevel = nLevel;
        if (bChanged) WorldController.TriggerWorldEvent(WorldEvent.WEB_PLAYER_LEVEL, nLevel, null);
    }

    /// <summary>
    /// The player's keys of the first login reply. A guild id of 0 or more is not taken yet: the guild is asked for, and its
    /// answer sets it.
    /// </summary>
    public void ReadLoginMessage(NetMessage msg)
    {
        m_nCurrLevel = msg.GetParamInt32("nLevel", m_nCurrLevel);
        m_sPlayerName = msg.GetParamString("sUserName") ?? string.Empty;
        int nGuildId = msg.GetParamInt32("nGuildId", -2);
        m_bInstantRestoreFullLife = msg.GetParamBool("bInstantLife");
        if (nGuildId < 0)
        {
            m_nGuildId = nGuildId;
            WorldController.TriggerWorldEvent(WorldEvent.REFRESH_GUILD_MENU, null, null);
            return;
        }
        WorldController.TriggerWorldEvent(WorldEvent.WEB_GET_GUILD,
            new GuildWebMsg(m_nPlayerId, nGuildId, GetGuildRequestType.GetPlayerGuild, MandatoryMode.SILENT, -1), null);
    }

    public void SetPlayerName(string? sName)
    {
        m_sPlayerName = sName ?? string.Empty;
        if (m_sPlayerName.Length > 0) WorldController.TriggerWorldEvent(WorldEvent.NICKNAME_CHANGED, m_sPlayerName, null);
    }

    /// <summary>
    /// The player's own line of a tournament list (the tournament layout of the team string): its rank in the list, its
    /// tournament values and its three band slots. False when no line carries the player's id: nothing is read then.
    /// </summary>
    public bool SetTournamentInfo(int nPoolId, IReadOnlyList<string>? sOpponents, int[]? nCharaListId)
    {
        m_nTournamentPoolId = nPoolId;
        if (nCharaListId is null || nCharaListId.Length != GC_QM.BAND_SIZE)
        {
            Log.Warning("SetTournamentInfo() - The pointer to nCharaListId is not set !!!");
            return false;
        }
        for (int i = 0; i < (sOpponents?.Count ?? 0); i++)
        {
            string[] fields = sOpponents![i].Split('#');
            if (fields.Length < 9 || Int(fields[1]) != nPlayerId) continue;
            m_nTournamentPlayerRank = i;
            m_nTournamentChangedChara = Int(fields[3]);
            m_nTournamentVictory = Int(fields[4]);
            m_nTournamentRanking = Int(fields[5]);
            for (int nSlot = 0; nSlot < GC_QM.BAND_SIZE; nSlot++) nCharaListId[nSlot] = Int(fields[6 + nSlot]);
            return true;
        }
        return false;
    }

    /// <summary>The leaderboard band's three hero ids joined by "#"; any other text gives hero 0 alone, as leader.</summary>
    public void SetLeaderboardBand(string? sMsg, int[] nCharaListId)
    {
        string[] fields = sMsg?.Split('#') ?? [];
        if (fields.Length == GC_QM.BAND_SIZE)
        {
            for (int i = 0; i < GC_QM.BAND_SIZE; i++) nCharaListId[i] = qnParseTools.ParseIntSafe(fields[i], 0);
            return;
        }
        Array.Fill(nCharaListId, -1);
        nCharaListId[0] = 0;
    }

    public void SetDisplayedDisembarkPopup(bool bDisplayed) => m_bDisplayedDisembarkPopup = bDisplayed;

    /// <summary>
    /// Whether the guild castle badge shows: the player has a guild and the castle's next bravery is due. Joins here:
    /// ADD_NOTIFICATION with NotifInfos (GuildCastleAvailable, -1) and (MainMenuBottomBtns, 4), shown so, count 0.
    /// </summary>
    public bool UpdateNotifGuildCastleAvailable() => m_nGuildId >= 0 && m_nNextBravery <= 0;

    /// <summary>
    /// The tournament badges: the tile's and the PvP page button's, shown or hidden together.
    /// </summary>
    public static void UpdateNotifTournamentAvailable(bool bDisplayNotif)
    {
        WorldController.TriggerWorldEvent(WorldEvent.ADD_NOTIFICATION,
            new NotifInfos(NotifEvent.TournamentAvailable, -1, bDisplayNotif, 0), null);
        WorldController.TriggerWorldEvent(WorldEvent.ADD_NOTIFICATION,
            new NotifInfos(NotifEvent.MainMenuBottomBtns, (int)SubMenuType.PvP, bDisplayNotif, 0), null);
    }

    /// <summary>The opponent of the player info popup, made afresh from the reply; none when the reply does not read.</summary>
    public EnemyController? GetEnemyInfoView(NetMessage? msg, UiRect? oRoot = null)
    {
        ReleaseEnemyInfoView();
        var enemyC = new EnemyController();
        if (!enemyC.InitInfoView(msg, oRoot))
        {
            enemyC.Destroy();
            return null;
        }
        m_enemyInfoC = enemyC;
        return m_enemyInfoC;
    }

    public void ReleaseEnemyInfoView()
    {
        m_enemyInfoC?.Destroy();
        m_enemyInfoC = null;
    }

    public override void Destroy() => ReleaseEnemyInfoView();
}
