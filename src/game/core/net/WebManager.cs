using System.Globalization;

namespace Rollmire.Game;

/// <summary>
/// The request layer: every exchange with the game server goes through its one first-in-first-out queue, whose head alone is
/// ever sent. A request is posted as a form whose field "sRequest" holds the message as JSON; the reply's error code decides
/// whether the queue moves on, waits for the player's retry, or logs in again; one that adds to the account and timed out is
/// never sent again, and an account read takes its place. It also offers one sender per server method and handles the
/// replies that become world events. A server that keeps its answers by request id is sent such a request again under the
/// same id instead, and answers it once. It lives on the game root's scene object.
/// </summary>
public sealed class WebManager : qnSceneComponent
{
    public const string METHOD_USER_LOGIN = "user.getUser";
    public const string METHOD_RESET_USER = "user.resetUser";
    public const string METHOD_UPDATE_LEVEL = "user.updateLevel";
    public const string METHOD_UPDATE_USER_NAME = "user.updateUserName";
    public const string METHOD_SEND_LEADERBOARD_CHARA = "user.setOnlineChara";
    public const string METHOD_BATTLE_PREPARE = "user.battlePrepare";
    public const string METHOD_BATTLE_RESULT = "user.battleResult";
    public const string METHOD_GET_LEADERBOARD = "user.getLeaderboard";
    public const string METHOD_GET_FRIEND_BAND = "user.getFriendBand";
    public const string METHOD_PLAYER_INFOS = "user.getPlayerInfos";
    public const string METHOD_FORGE_GEAR = "inventory.forgeGear";
    public const string METHOD_FORGE_ARMOR = "inventory.forgeArmor";
    public const string METHOD_FORGE_STONE = "inventory.forgeStone";
    public const string METHOD_FORGE_ORNAMENT = "inventory.forgeOrnament";
    public const string METHOD_FORGE_EGG = "inventory.forgeEgg";
    public const string METHOD_FORGE_MINION = "inventory.forgeMinion";
    public const string METHOD_ADD_EGG = "inventory.addEgg";
    public const string METHOD_SHOP_PURCHASE = "shop.purchase";
    public const string METHOD_EQUIP_GEAR = "team.equipGear";
    public const string METHOD_EQUIP_ARMOR = "team.equipArmor";
    public const string METHOD_EQUIP_STONE = "team.equipStone";
    public const string METHOD_EQUIP_ORNAMENT = "team.equipOrnament";
    public const string METHOD_EQUIP_MINION = "team.equipMinion";
    public const string METHOD_CHARA_LEVEL_UP = "team.charaLevelUp";
    public const string METHOD_CHARA_SKILL_UP = "team.charaSkillUp";
    public const string METHOD_CHARA_RESET_SKILLS = "team.charaResetSkills";
    public const string METHOD_FIND_AI_ENEMY = "team.createRandomTeam";
    public const string METHOD_GET_TOURNAMENT = "tournament.getTournament";
    public const string METHOD_SEND_TOURNAMENT_CHARA = "tournament.updateCharaId";
    public const string METHOD_SEND_SURVEY = "survey.saveSurvey";
    public const string METHOD_TEST_PING = "debug.testPing";
    public const string METHOD_LAUNCH_CRON_JOB = "debug.launchCronJob";
    public const string METHOD_GET_GUILDS_LIST = "guild.getGuildsList";
    public const string METHOD_GET_GUILD_RANKING = "guild.getGuildRanking";
    public const string METHOD_GET_GUILD = "guild.getGuild";
    public const string METHOD_UPDATE_GUILD = "guild.updateGuild";
    public const string METHOD_SEND_CHAT_MSG = "chat.addMessage";
    public const string METHOD_GET_CHAT_MSGS = "chat.getMessages";
    public const string METHOD_UPDATE_HEAL_POTIONS = "healPotions.update";
    public const string METHOD_SEND_CASTLE_MSG = "castle.receiveMsg";
    public const string METHOD_SEND_CONQUEST_MSG = "conquest.receiveMsg";
    public const string METHOD_SEND_PLANET_MSG = "planet.receiveMsg";
    public const string METHOD_SEND_CHARA_TASK_MSG = "charaTask.receiveMsg";
    public const string METHOD_ADD_LOG = "debug.addLog";
    public const string METHOD_UPGRADE_CHARA = "team.upgradeChara";

    /// <summary>The page of the server that takes every request; the base address ends with "/".</summary>
    public const string REQUEST_PAGE = "request.php";

    /// <summary>Seconds of frame time a reply may take before the request counts as failed.</summary>
    public const float RESPONSE_TIME_OUT = 15f;

    /// <summary>How many times a failed leaderboard or tournament list is asked for again before waiting for the next refresh.</summary>
    public const int LIST_RETRY_MAX = 3;

    /// <summary>Seconds of game time between those attempts, during which input is free.</summary>
    public const float LIST_RETRY_DELAY = 5f;

    /// <summary>
    /// The methods that add to what the server keeps rather than set it: sent twice, they buy, forge, grant or level twice.
    /// One of them that timed out may still have been applied, so it is never sent again; the account is read afresh instead.
    /// </summary>
    public static readonly IReadOnlySet<string> NOT_REPEATABLE = new HashSet<string>(StringComparer.Ordinal)
    {
        METHOD_SHOP_PURCHASE, METHOD_FORGE_GEAR, METHOD_FORGE_ARMOR, METHOD_FORGE_STONE, METHOD_FORGE_ORNAMENT, METHOD_FORGE_EGG,
        METHOD_FORGE_MINION, METHOD_ADD_EGG, METHOD_CHARA_LEVEL_UP, METHOD_CHARA_SKILL_UP, METHOD_BATTLE_RESULT,
        METHOD_UPDATE_HEAL_POTIONS,
    };

    /// <summary>
    /// The key of "oParams" naming a request that adds to the account; the same id goes with each sending of the request, so
    /// that a server which keeps its answers by id applies it once.
    /// </summary>
    public const string KEY_REQUEST_ID = "sRequestId";

    /// <summary>The key by which a server tells that its answer is the one kept for a request sent before under that id.</summary>
    public const string KEY_REPEATED_ANSWER = "bRepeated";

    /// <summary>The key of the login reply by which a server says it keeps its answers by request id.</summary>
    public const string KEY_SERVER_REQUEST_IDS = "bRequestIds";

    /// <summary>The last of the heroes' skill kinds (extra defence); a skill request above it is not sent.</summary>
    public const int LAST_SKILL_TYPE = 6;

    /// <summary>Told the new user id when the first login sets it.</summary>
    public event Action<int>? m_didUserIdChangeCbk;

    private int m_nUserId = -1;
    private GameSingleton? m_pGame;
    private readonly List<NetRequest> m_pRequests = [];
    private string? m_sSessionId;
    private bool m_bLoginAlreadySent;
    private LoginCbk? m_loginCbk;
    private float m_fResponseTime;
    private string? m_sAwsCookie;

    // The head of the queue while its transfer runs; none between transfers.
    private NetRequest? m_inFlight;
    private int m_nLeaderboardRetries;
    private int m_nTournamentRetries;

    // Told by the last login's reply: a request that adds to the account may then be sent again under its id.
    private bool m_bServerKeepsAnswers;

    /// <summary>How forms reach the server: over HTTP unless the host gives another way.</summary>
    public IWebTransport Transport { get; set; } = HttpWebTransport.Shared;

    /// <summary>The player's id on the server; -1 until the first successful login, then fixed for the run.</summary>
    public int nUserId => m_nUserId;

    /// <summary>The queue holds a request, a head kept for a resend included.</summary>
    public bool HasWaitingRequest => m_pRequests.Count > 0;

    public int nWaitingRequestCount => m_pRequests.Count;

    public bool IsRequestInFlight => m_inFlight is not null;

    /// <summary>The server said at the last login that it answers a request sent again under its id without applying it again.</summary>
    public bool bServerKeepsAnswers => m_bServerKeepsAnswers;

    protected override void OnCreate() => m_pGame = GameSingleton.SearchInstance();

    protected override void OnRemoved() => m_pGame = null;

    // ---- The queue ----

    /// <summary>
    /// Queues a request, and sends it at once when the queue was empty. Before the first login has succeeded only the login
    /// itself is accepted; anything else is dropped.
    /// </summary>
    public void AddRequest(NetMessage netMessage, bool bNeedUserId, byte[]? pBinData, NetRequestCallback? pCallback,
        MandatoryMode eMandatoryMode)
    {
        if (m_nUserId == -1 && netMessage.sMethod != METHOD_USER_LOGIN) return;
        m_pRequests.Add(new NetRequest(netMessage, bNeedUserId, pBinData, pCallback, eMandatoryMode));
        if (m_pRequests.Count == 1) SendRequest(m_pRequests[0]);
    }

    /// <summary>Sends the head of the queue again, as the network-failed popup's retry asks; nothing while one is in flight.</summary>
    public void ResendLastRequest()
    {
        Log.Info("Resending last request...");
        if (m_inFlight is not null || m_pRequests.Count == 0) return;
        SendRequest(m_pRequests[0]);
    }

    public void UserLogin() => ResendLogin();

    /// <summary>
    /// Logs in again: the session is forgotten, the waiting requests of mode <see cref="MandatoryMode.NONE"/> are dropped, and
    /// the login goes out at the head of the queue. Nothing while a login is pending or a request is in flight.
    /// </summary>
    public void ResendLogin()
    {
        if (m_bLoginAlreadySent || m_inFlight is not null) return;
        m_sSessionId = null;
        m_bLoginAlreadySent = true;
        for (int i = m_pRequests.Count - 1; i >= 0; i--)
            if (m_pRequests[i].eMandatoryMode == MandatoryMode.NONE) m_pRequests.RemoveAt(i);
        var login = new NetRequest(BuildUserLoginMessage(), false, null, onUserLogin, MandatoryMode.NONE);
        m_pRequests.Insert(0, login);
        SendRequest(login);
    }

    public void ResetHeaders() => m_sSessionId = null;

    public void AddLoginCbk(LoginCbk cbk) => m_loginCbk += cbk;

    public void RemoveLoginCbk(LoginCbk cbk) => m_loginCbk -= cbk;

    /// <summary>
    /// The reply to a request of that method, read from the body; <see cref="RequestError.INVALID_MESSAGE"/> unless it reads.
    /// </summary>
    public static NetMessage ProcessMessage(string? sMessage, string sMethod)
    {
        var reply = new NetMessage(sMethod, false);
        reply.Deserialize(sMessage);
        reply.ParseData(sMethod);
        return reply;
    }

    public static void OpenURL(string sUrl) => QM_util.OpenLink(sUrl);

    private void SendRequest(NetRequest request)
    {
        // Set, not added: a request sent again carries the current id once.
        if (request.bNeedUserId) request.netMessage.Params["nUserId"] = m_nUserId;
        // Given once, at the first sending: every later one carries the same.
        if (NOT_REPEATABLE.Contains(request.sMethod) && !request.netMessage.Params.ContainsKey(KEY_REQUEST_ID))
            request.netMessage.Params[KEY_REQUEST_ID] = NewRequestId();
        StartRoutine(SendAsyncRequest(request));
    }

    /// <summary>A request id no other request will have.</summary>
    public static string NewRequestId() => Guid.NewGuid().ToString("N");

    private string BaseAddress
    {
        get
        {
            string? sSaved = m_pGame?.gameSave?.m_sServerUrl;
            return string.IsNullOrEmpty(sSaved) ? QM_util.GetServer() : sSaved;
        }
    }

    /// <summary>Posts one request and waits for its reply, at most <see cref="RESPONSE_TIME_OUT"/> seconds of frame time.</summary>
    private IEnumerator SendAsyncRequest(NetRequest request)
    {
        m_inFlight = request;
        if (request.eMandatoryMode != MandatoryMode.NONE) m_pGame?.LockInputs(true);
        WebManagerStatus.SetStatus(WebStatus.WAITING);
        using IWebTransfer transfer = Transport.Post(BaseAddress + REQUEST_PAGE, FormFields(request), request.pBinData, m_sAwsCookie);
        m_fResponseTime = 0f;
        bool bTimedOut = false;
        while (!transfer.IsDone)
        {
            yield return null;
            m_fResponseTime += Time.UnscaledDeltaTime;
            if (m_fResponseTime > RESPONSE_TIME_OUT && !transfer.IsDone)
            {
                bTimedOut = true;
                break;
            }
        }
        m_inFlight = null;
        m_pGame?.LockInputs(false);
        bool bFailed = bTimedOut || transfer.Error is not null;
        string? sReply = bFailed ? Failed(request, transfer, bTimedOut) : Received(request, transfer);
        NetMessage reply = ProcessMessage(sReply, request.sMethod);
        // Only a failure that surely happened before the request left, or a reply the server itself wrote, tells that
        // nothing was applied: a time-out, a connection lost after sending or an answer that does not read may hide one.
        bool bMayBeApplied = bFailed ? bTimedOut || !transfer.NeverSent : !reply.bRead;
        if (bMayBeApplied && NOT_REPEATABLE.Contains(request.sMethod) && !m_bServerKeepsAnswers) GiveUpForReread(request);
        else ProcessCallback(request, reply);
    }

    /// <summary>
    /// A request that adds to the account got no answer the game could read, from a server that cannot tell a resend: it
    /// may have applied it, or may apply it still, so sending it again could apply it twice. It leaves the queue as failed,
    /// which its handler is told, and an account read takes its place at the head, where the network popup's retry sends
    /// it; its reply makes the wallet and items the server's.
    /// </summary>
    private void GiveUpForReread(NetRequest request)
    {
        Log.Warning("[NET] " + request.sMethod + " got no answer and may have been applied; the account is read again.");
        m_pRequests.Remove(request);
        if (!m_pRequests.Exists(waiting => waiting.pCallback == (NetRequestCallback)OnAccountReread))
            m_pRequests.Insert(0, new NetRequest(BuildUserLoginMessage(), false, null, OnAccountReread, MandatoryMode.SILENT));
        try
        {
            request.pCallback?.Invoke(ProcessMessage(null, request.sMethod));
        }
        finally
        {
            Raise(WorldEvent.DISPLAY_POPUP, PopupType.NETWORK_FAILED, false);
        }
    }

    private List<KeyValuePair<string, string>> FormFields(NetRequest request)
    {
        var fields = new List<KeyValuePair<string, string>> { new("sRequest", qnJSON.Serialize(request.netMessage.dicData, false)) };
        if (m_sSessionId is not null) fields.Add(new("SID", m_sSessionId));
        return fields;
    }

    /// <summary>A time-out or transport error: the reply is none, which reads as an invalid message.</summary>
    private string? Failed(NetRequest request, IWebTransfer transfer, bool bTimedOut)
    {
        if (request.sMethod == METHOD_USER_LOGIN)
        {
            m_sSessionId = null;
            m_bLoginAlreadySent = false;
        }
        WebManagerStatus.SetStatus(WebStatus.DISCONNECTED);
        if (bTimedOut)
        {
            Log.Warning("[NET] Error= server response time out");
        }
        else
        {
            Log.Warning("[NET] Error=" + transfer.Error);
            Log.Warning("[NET] Receive=" + transfer.Text);
        }
        return null;
    }

    private string? Received(NetRequest request, IWebTransfer transfer)
    {
        string? sCookie = transfer.SetCookie;
        if (!string.IsNullOrEmpty(sCookie))
        {
            int nEnd = sCookie.IndexOf(';');
            m_sAwsCookie = nEnd < 0 ? sCookie : sCookie[..nEnd];
        }
        string? sReply = transfer.Text;
        // Any login reply that names a session renews it, whatever its error says.
        if (request.sMethod == METHOD_USER_LOGIN
            && qnJSON.Deserialize(sReply) is IDictionary<string, object?> data
            && qnDicTools.GetValueDictionary(data, NetMessage.KEY_PARAMS) is { } dicParams
            && qnDicTools.GetValueString(dicParams, "PHPSESSID", null) is { Length: > 0 } sSession)
            m_sSessionId = sSession;
        WebManagerStatus.SetStatus(WebStatus.CONNECTED);
        return sReply;
    }

    private void ProcessCallback(NetRequest request, NetMessage reply)
    {
        RequestError eError = reply.eError;
        if (eError == RequestError.NONE && request.sMethod == METHOD_USER_LOGIN)
        {
            if (Redirect(reply)) return;
            m_bServerKeepsAnswers = reply.GetParamBool(KEY_SERVER_REQUEST_IDS);
        }

        // A request that waits for a resend keeps its place and its handler does not run.
        bool bKeptForResend = eError is RequestError.INVALID_MESSAGE or RequestError.INVALID_SESSION;
        if (!bKeptForResend || request.eMandatoryMode == MandatoryMode.NONE)
        {
            // A handler that throws must not leave its request at the head, where nothing would ever send the queue on.
            try
            {
                request.pCallback?.Invoke(reply);
            }
            finally
            {
                RemoveRequest(request, eError);
            }
        }
        switch (eError)
        {
            case RequestError.CANT_CONNECT_DATABASE:
                Log.Warning("[NET] CANT_CONNECT_DATABASE error!");
                Raise(WorldEvent.DISPLAY_POPUP, PopupType.NETWORK_FAILED, false);
                break;
            case RequestError.INVALID_MESSAGE:
                Log.Warning("[NET] INVALID_MESSAGE error!");
                Raise(WorldEvent.DISPLAY_POPUP, PopupType.NETWORK_FAILED, false);
                break;
            case RequestError.INVALID_SESSION:
                Log.Info("[NET] INVALID_SESSION error!");
                // A login refused for its session would only be refused again: its handler reports the failure instead.
                if (request.sMethod != METHOD_USER_LOGIN) ResendLogin();
                break;
        }
    }

    /// <summary>
    /// A login reply naming another server: the address is kept, the queue emptied and the login sent there. Only an absolute
    /// http or https address ending with "/" is taken; anything else would lock the game out of every server, so it is ignored.
    /// </summary>
    private bool Redirect(NetMessage reply)
    {
        string? sRedirect = reply.GetParamString("sRedirectUrl");
        if (string.IsNullOrEmpty(sRedirect) || m_pGame?.gameSave is not { } gameSave) return false;
        if (string.Equals(sRedirect, gameSave.m_sServerUrl, StringComparison.Ordinal)) return false;
        if (!IsServerAddress(sRedirect))
        {
            Log.Warning("[NET] Ignored a redirect to " + sRedirect + ": not an http or https address ending with \"/\".");
            return false;
        }
        gameSave.m_sServerUrl = sRedirect;
        m_pGame.Save();
        m_pRequests.Clear();
        Log.Info("[NET] Redirected to " + sRedirect);
        m_bLoginAlreadySent = false;
        ResendLogin();
        return true;
    }

    public static bool IsServerAddress(string? sUrl) =>
        Uri.TryCreate(sUrl, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
        && uri.Host.Length > 0 && uri.UserInfo.Length == 0 && uri.Query.Length == 0 && uri.Fragment.Length == 0
        && sUrl!.EndsWith('/');

    /// <summary>
    /// Drops the answered request; the next one goes out unless the error asks the player to retry (database, invalid
    /// message) or a new login to come first (invalid session).
    /// </summary>
    private void RemoveRequest(NetRequest request, RequestError eError)
    {
        if (m_pRequests.Count == 0) return;
        m_pRequests.Remove(request);
        bool bMovesOn = eError is not (RequestError.CANT_CONNECT_DATABASE or RequestError.INVALID_MESSAGE or RequestError.INVALID_SESSION);
        if (m_pRequests.Count > 0 && bMovesOn) SendRequest(m_pRequests[0]);
    }

    private static void Raise(WorldEvent eEvent, object? data = null, object? data2 = null) =>
        WorldController.TriggerWorldEvent(eEvent, data, data2);

    // ---- Login ----

    /// <summary>The login: version, device identity and source from the options, then the local time and the forced user id.</summary>
    public NetMessage BuildUserLoginMessage()
    {
        var message = new NetMessage(METHOD_USER_LOGIN, true);
        m_pGame?.gameSave?.FillLoginDictionary(message.Params);
        // The one time taken from the device's local clock, as if it were UTC.
        message.Params["nTime"] = qnTools.GetTimeSinceUnixEpoch(true);
        int nForcedUserId = GC_QM.LOGIN_FORCED_USER_ID;
        message.Params["nForcedUserId"] = nForcedUserId;
        if (nForcedUserId != -1) Log.Warning("======= Forced login as PlayerId: " + nForcedUserId.ToString(CultureInfo.InvariantCulture));
        return message;
    }

    /// <summary>Every login reply comes here, failures included, since the login waits for nothing.</summary>
    private void onUserLogin(NetMessage reply)
    {
        m_bLoginAlreadySent = false;
        if (reply.eError == RequestError.NONE)
        {
            WebManagerStatus.SetStatus(WebStatus.CONNECTED);
            InitPlayer(reply);
        }
        m_loginCbk?.Invoke(reply.eError);
    }

    /// <summary>
    /// The account read after a request was given up: the session is renewed like any login's, the wallet and the items
    /// become what the reply says the server keeps, and a hero recruited meanwhile joins. A read that fails waits at the
    /// head for the retry.
    /// </summary>
    private void OnAccountReread(NetMessage reply)
    {
        if (!IsOk(reply)) return;
        WorldController.shop?.shopM?.ReadStockAgain(reply);
        WorldController.humanPlayerC?.ReadAccountAgain(reply);
        m_pGame?.Save();
    }

    /// <summary>The first successful login after start-up carries the player's whole state; later ones only renew the session.</summary>
    private void InitPlayer(NetMessage reply)
    {
        if (m_nUserId != -1) return;
        m_nUserId = reply.GetParamInt32("nUserId", 0);
        m_didUserIdChangeCbk?.Invoke(m_nUserId);
        WorldController.worldModel.ReadPriceList(reply.GetParamList("PriceDef"));
        WorldController.humanPlayerC?.ReadLoginMessage(reply);
        WorldController.shop?.shopM?.ReadLoginMessage(reply);
        NewsController.GetNewsFromServer(reply);
        Raise(WorldEvent.CONQUEST_WEB_REQUEST_MAP_SUMMARY);
        m_pGame?.Save();
    }

    // ---- Senders ----

    private void Send(NetMessage message, NetRequestCallback? pCallback, MandatoryMode eMode) =>
        AddRequest(message, true, null, pCallback, eMode);

    private static NetMessage Message(string sMethod, params (string sKey, object? value)[] parameters)
    {
        var message = new NetMessage(sMethod, true);
        foreach (var (sKey, value) in parameters) message.Params[sKey] = value;
        return message;
    }

    /// <summary>Asks the server to return the account to its starting state; its reply resets the device and quits.</summary>
    public void ResetUser()
    {
        if (m_nUserId == -1) return;
        var message = Message(METHOD_RESET_USER);
        m_pGame?.gameSave?.FillLoginDictionary(message.Params);
        Send(message, onResetUser, MandatoryMode.WITH_DISPLAY);
    }

    public void SendPlayerLevel(int nLevel) =>
        Send(Message(METHOD_UPDATE_LEVEL, ("nLevel", nLevel)), OnPlayerLevelSet, MandatoryMode.SILENT);

    public void SendPlayerName(string? sName) =>
        Send(Message(METHOD_UPDATE_USER_NAME, ("sUserName", sName)), OnPlayerNameReceived, MandatoryMode.SILENT);

    public void SendPlayerLeaderboardCharId(int nCharaId, int nBandPos) =>
        Send(Message(METHOD_SEND_LEADERBOARD_CHARA, ("nBattleCharaId", nCharaId), ("nBandPos", nBandPos)), OnPlayerLeaderboardSet,
            MandatoryMode.SILENT);

    public void SendPlayerTournamentCharId(int nCharaId, int nBandPos) =>
        Send(Message(METHOD_SEND_TOURNAMENT_CHARA, ("nCharaId", nCharaId), ("nBandPos", nBandPos)), OnPlayerTournamentSet,
            MandatoryMode.SILENT);

    public void SendBattlePrepare(int nOpponentUserId) =>
        Send(Message(METHOD_BATTLE_PREPARE, ("nOpponentId", nOpponentUserId)), OnBattlePrepareAnswer, MandatoryMode.SILENT);

    public void SendBattleFriend(string? sOpponentName) =>
        Send(Message(METHOD_BATTLE_PREPARE, ("sOpponentName", sOpponentName)), OnBattleFriendAnswer, MandatoryMode.SILENT);

    /// <summary>The duel's own request id, when it has one, goes with the report; else the report gets a new one.</summary>
    public void SendBattleResult(BattleWebMsg battleMsg)
    {
        var battleM = (INetBattleModel)battleMsg.m_battleM;
        var message = Message(METHOD_BATTLE_RESULT,
                ("nCharaId", battleMsg.m_nPlayerCharaId),
                ("nOpponentId", battleM.nEnemyId),
                ("nOpponentCharaId", battleMsg.m_nEnemyCharaId),
                ("nWinner", battleM.bWin ? 0 : 1),
                ("nPoolId", battleM.nPoolId),
                ("nNemesis", battleMsg.m_bNemesis ? 1 : 0),
                ("nFriend", battleM.eBattleType == BattleType.FriendFight ? 1 : 0),
                ("nLevelPlayer", battleMsg.m_nCharaLevelPlayer),
                ("nLevelEnemy", battleMsg.m_nCharaLevelEnemy));
        if (battleMsg.m_sRequestId is { } sRequestId) message.Params[KEY_REQUEST_ID] = sRequestId;
        Send(message, battleMsg.m_bAfterQuit ? OnBattleReportedAgainAnswer : OnBattleResultAnswer, MandatoryMode.SILENT);
    }

    /// <summary>Starts the leaderboard list afresh: a failed list is then asked for again a few times.</summary>
    public void GetLeaderboard()
    {
        m_nLeaderboardRetries = 0;
        SendGetLeaderboard();
    }

    private void SendGetLeaderboard() => Send(Message(METHOD_GET_LEADERBOARD), OnLeaderboardReceived, MandatoryMode.SILENT);

    /// <summary>Starts the tournament afresh: a failed answer is then asked for again a few times.</summary>
    public void GetTournament()
    {
        m_nTournamentRetries = 0;
        SendGetTournament();
    }

    private void SendGetTournament() => Send(Message(METHOD_GET_TOURNAMENT), OnTournamentReceived, MandatoryMode.SILENT);

    public void GetFriendsBand(string? sFriendsName) =>
        Send(Message(METHOD_GET_FRIEND_BAND, ("sFriendsName", sFriendsName)), OnFriendBandReceived, MandatoryMode.SILENT);

    public void GetPlayerInfos(int nPlayerId) =>
        Send(Message(METHOD_PLAYER_INFOS, ("nPlayerId", nPlayerId)), OnPlayerInfosReceived, MandatoryMode.SILENT);

    /// <summary>Asks the server for an opponent for the hero; the reply's opponent is for that hero, whichever is current then.</summary>
    public void SendFindAiEnemy(INetCharaModel? charaM)
    {
        if (charaM is null) return;
        Send(Message(METHOD_FIND_AI_ENEMY, ("sPlayerChara", charaM.sCharaDefId), ("nTeamSize", 1), ("nLevel", charaM.nCurrLevel)),
            reply => onFindAiEnemy(charaM, reply), MandatoryMode.SILENT);
    }

    public void SendForgeGear(int nGearId, int[]? deletedIds) =>
        SendForge(METHOD_FORGE_GEAR, "nGearId", nGearId, deletedIds, InventoryType.Gear);

    public void SendForgeArmor(int nArmorId, int[]? deletedIds) =>
        SendForge(METHOD_FORGE_ARMOR, "nArmorId", nArmorId, deletedIds, InventoryType.Armor);

    public void SendForgeStone(int nStoneId, int[]? deletedIds) =>
        SendForge(METHOD_FORGE_STONE, "nStoneId", nStoneId, deletedIds, InventoryType.Stone);

    public void SendForgeOrnament(int nOrnamentId, int[]? deletedIds) =>
        SendForge(METHOD_FORGE_ORNAMENT, "nOrnamentId", nOrnamentId, deletedIds, InventoryType.Ornament);

    public void SendForgeEgg(int nEggId, int[]? deletedIds) =>
        SendForge(METHOD_FORGE_EGG, "nEggId", nEggId, deletedIds, InventoryType.Egg);

    public void SendForgeMinion(int nMinionId, int[]? deletedIds) =>
        SendForge(METHOD_FORGE_MINION, "nMinionId", nMinionId, deletedIds, InventoryType.Minion);

    /// <summary>The item kept, then one "nDeleteId" key per sacrificed item, numbered from 1 in the array's order.</summary>
    private void SendForge(string sMethod, string sKeptKey, int nKeptId, int[]? deletedIds, InventoryType eInventory)
    {
        var message = Message(sMethod, (sKeptKey, nKeptId));
        for (int i = 0; i < (deletedIds?.Length ?? 0); i++)
            message.Params["nDeleteId" + (i + 1).ToString(CultureInfo.InvariantCulture)] = deletedIds![i];
        Send(message, InventoryReplyHandler(eInventory, nKeptId), MandatoryMode.WITH_DISPLAY);
    }

    public void SendAddEgg(int nEggDefId) =>
        Send(Message(METHOD_ADD_EGG, ("nEggDefId", nEggDefId)),
            reply => WorldController.humanPlayerC?.inventoryEggsC?.OnAddEggMsgReceived(reply), MandatoryMode.WITH_DISPLAY);

    /// <summary>
    /// Forges are answered by the human player's inventory of the kind. An armour forge is answered by the inventory that
    /// holds the forged part, whichever hero the inventory page has turned to since, so that another hero's parts are never
    /// the ones removed; the page's current inventory answers only when no inventory holds the part.
    /// </summary>
    private static NetRequestCallback? InventoryReplyHandler(InventoryType eInventory, int nKeptId)
    {
        if (WorldController.humanPlayerC is not { } playerC) return null;
        InventoryController? inventoryC = eInventory switch
        {
            InventoryType.Gear => playerC.inventoryGearsC,
            InventoryType.Stone => playerC.inventoryStonesC,
            InventoryType.Egg => playerC.inventoryEggsC,
            InventoryType.Minion => playerC.inventoryMinionsC,
            InventoryType.Ornament => playerC.inventoryOrnamentsC,
            InventoryType.Armor => playerC.inventoriesArmorsC?.Values.FirstOrDefault(armorsC => armorsC.inventoryM?.HasItem(nKeptId) == true)
                ?? playerC.GetCurrCharaInventoryArmor(),
            _ => null,
        };
        return inventoryC is null ? null : inventoryC.OnForgeMessage;
    }

    /// <summary>
    /// Every purchase, sale and reward grant of the game; the reply goes to the given handler, by default the world's shop.
    /// </summary>
    public void SendShopPurchase(Cost? cost, PurchaseType ePurchaseType, string? sPurchase, Cost? convertCost, int nConvertedCoins,
        NetRequestCallback? pCallback = null) =>
        Send(Message(METHOD_SHOP_PURCHASE,
                ("ePurchaseType", (int)ePurchaseType),
                ("sCost", cost?.ToString() ?? string.Empty),
                ("sConvertCost", convertCost?.ToString() ?? string.Empty),
                ("nConvertCoins", nConvertedCoins),
                ("sPurchase", sPurchase ?? string.Empty)),
            pCallback ?? (reply => WorldController.shop?.OnShopPurchaseAnswer(reply)), MandatoryMode.WITH_DISPLAY);

    public void SendEquipGear(INetChara? charaC, string sEquip) =>
        SendHero(charaC, METHOD_EQUIP_GEAR, c => c.FillEquipMessage, c => c.OnServerEquipGearMessage, sEquip);

    public void SendEquipArmor(INetChara? charaC, string sEquip) =>
        SendHero(charaC, METHOD_EQUIP_ARMOR, c => c.FillEquipArmorMessage, c => c.OnServerEquipArmorMessage, sEquip);

    public void SendEquipMinion(INetChara? charaC, string sEquip) =>
        SendHero(charaC, METHOD_EQUIP_MINION, c => c.FillEquipMinionsMessage, c => c.OnServerEquipMinionMessage, sEquip);

    private void SendHero(INetChara? charaC, string sMethod, Func<INetChara, Action<IDictionary<string, object?>, string>> fill,
        Func<INetChara, NetRequestCallback> handler, string sEquip)
    {
        if (charaC is null) return;
        var message = Message(sMethod);
        fill(charaC)(message.Params, sEquip);
        Send(message, handler(charaC), MandatoryMode.SILENT);
    }

    public void SendEquipStone(INetEquipTarget? gearC, string sEquip) => SendEquipInto(gearC, METHOD_EQUIP_STONE, sEquip);

    public void SendEquipOrnament(INetEquipTarget? armorC, string sEquip) => SendEquipInto(armorC, METHOD_EQUIP_ORNAMENT, sEquip);

    private void SendEquipInto(INetEquipTarget? target, string sMethod, string sEquip)
    {
        if (target is null) return;
        var message = Message(sMethod);
        target.FillEquipMessage(message.Params, sEquip);
        Send(message, target.OnServerEquipMessage, MandatoryMode.SILENT);
    }

    public void SendCharaAddXpLevelUp(INetChara? charaC, int nLevelAdd)
    {
        if (charaC is null) return;
        var message = Message(METHOD_CHARA_LEVEL_UP);
        charaC.FillNetMessageAddXpLevelUp(message.Params, nLevelAdd);
        Send(message, charaC.OnServerCharaLevelUp, MandatoryMode.SILENT);
    }

    /// <summary>The skill is a value of the heroes' skill kinds; one above the last kind (6) is not sent.</summary>
    public void SendCharaSkillUp(INetChara? charaC, Enum eSkill)
    {
        if (charaC is null || Convert.ToInt32(eSkill, CultureInfo.InvariantCulture) > LAST_SKILL_TYPE) return;
        var message = Message(METHOD_CHARA_SKILL_UP);
        charaC.FillNetMessageSkillUp(message.Params, eSkill);
        Send(message, charaC.OnServerCharaSkillUp, MandatoryMode.SILENT);
    }

    public void SendCharaResetSkills(INetChara? charaC)
    {
        if (charaC is null) return;
        var message = Message(METHOD_CHARA_RESET_SKILLS);
        charaC.FillNetMessageResetSkills(message.Params);
        Send(message, charaC.OnServerCharaResetSkills, MandatoryMode.SILENT);
    }

    public void SendSurvey(string? sAnswers)
    {
        Log.Info(" ====== msg: " + sAnswers);
        var message = Message(METHOD_SEND_SURVEY, ("sSurvey", sAnswers));
        Log.Info(" ====== msg: " + sAnswers);
        Send(message, OnSurveyReceived, MandatoryMode.SILENT);
    }

    public void TestPing() => Send(Message(METHOD_TEST_PING), OnPingReceived, MandatoryMode.SILENT);

    public void SendLaunchCronJob() => Send(Message(METHOD_LAUNCH_CRON_JOB), OnLauchCronJobReceived, MandatoryMode.SILENT);

    public void GetJoinGuildsList(INetGuildsList? joinC)
    {
        if (joinC is null) return;
        Send(Message(METHOD_GET_GUILDS_LIST), joinC.OnGuildsListReceived, MandatoryMode.SILENT);
    }

    public void GetGuildRanking(INetGuildRanking? rankingC)
    {
        if (rankingC is null) return;
        Send(Message(METHOD_GET_GUILD_RANKING, ("nRankingType", rankingC.nRankingType)), rankingC.OnGuildsListReceived,
            MandatoryMode.SILENT);
    }

    /// <summary>A guild request; what it sends and where the reply goes depend on its purpose, and an update sends nothing here.</summary>
    public void GetGuild(GuildWebMsg? guildMsg)
    {
        if (guildMsg is null) return;
        var ePurpose = guildMsg.m_eRequestType;
        var message = Message(METHOD_GET_GUILD, ("nPurpose", (int)ePurpose));
        switch (ePurpose)
        {
            case GetGuildRequestType.PlayerJoinsGuild or GetGuildRequestType.GetPlayerGuild or GetGuildRequestType.ChiefExpeledMember
                or GetGuildRequestType.PlayerLeaves or GetGuildRequestType.PlayerSwitchGuild or GetGuildRequestType.DismissChief
                or GetGuildRequestType.ChiefExpeledMemberForever:
                message.Params["sName"] = string.Empty;
                message.Params["nMemberId"] = guildMsg.m_nMemberId;
                message.Params["nGuildId"] = guildMsg.m_nGuildId;
                message.Params["nPrevGuildId"] = guildMsg.m_nPrevGuildId;
                Send(message, OnGetPlayerGuild, guildMsg.m_webMsgMandatoryMode);
                break;
            case GetGuildRequestType.SearchName or GetGuildRequestType.CheckExist:
                if (guildMsg.m_guildC is not INetGuild target) return;
                message.Params["sName"] = guildMsg.m_sGuildName;
                message.Params["nGuildId"] = 0;
                Send(message, target.OnGuildStringReceived, guildMsg.m_webMsgMandatoryMode);
                break;
            case GetGuildRequestType.refreshGuild:
                if (guildMsg.m_guildC is not INetGuild guild) return;
                message.Params["sName"] = string.Empty;
                message.Params["nGuildId"] = guild.nGuildId;
                Send(message, OnGetPlayerGuild, guildMsg.m_webMsgMandatoryMode);
                break;
        }
    }

    public void UpdateGuild(GuildWebMsg? guildMsg)
    {
        if (guildMsg?.m_guildC is not INetGuild guild) return;
        Send(Message(METHOD_UPDATE_GUILD,
                ("nPurpose", (int)guildMsg.m_eRequestType),
                ("nGuildId", guild.nGuildId),
                ("nIconId", guild.nIconId),
                ("nClosed", guild.bClosed ? 1 : 0),
                ("nMinTeeth", guild.nMinTeeth),
                ("sDesc", guild.sDesc ?? string.Empty)),
            OnGetPlayerGuild, guildMsg.m_webMsgMandatoryMode);
    }

    public void SendChatMsg(ChatWebMsg? chatMsg)
    {
        if (chatMsg is null) return;
        Send(Message(METHOD_SEND_CHAT_MSG,
                ("nMsgType", (int)chatMsg.m_msgType), ("nGuildId", chatMsg.m_nGuildId), ("sMsg", chatMsg.m_sText)),
            OnChatMsgsReceived, MandatoryMode.NONE);
    }

    public void GetChatMsgs(int nGuildId) =>
        Send(Message(METHOD_GET_CHAT_MSGS, ("nGuildId", nGuildId)), OnChatMsgsReceived, MandatoryMode.NONE);

    public void UpdateHealPotions(int nQuantity, int nCharaId) =>
        Send(Message(METHOD_UPDATE_HEAL_POTIONS, ("nQuantity", nQuantity), ("nCharaId", nCharaId)), OnUpdateHealPotionsReceived,
            MandatoryMode.SILENT);

    public void SendCastleMsg(CastleWebMsg? castleMsg)
    {
        if (castleMsg is null) return;
        Send(Message(METHOD_SEND_CASTLE_MSG,
                ("nPurpose", (int)castleMsg.m_requestType),
                ("nCastleId", castleMsg.m_nCastleId),
                ("nGuildId", castleMsg.m_nGuildId),
                ("nFloorLvl", castleMsg.m_nFloorLvl),
                ("nRoomId", castleMsg.m_nRoomId),
                ("nBravery", castleMsg.m_nBravery),
                ("nEnemies", castleMsg.m_nEnemies),
                ("nNewFormat", 1)),
            OnCastleMsgReceived, castleMsg.m_webMsgMandatoryMode);
    }

    public void SendConquestMsg(ConquestWebMsg? conquestMsg)
    {
        if (conquestMsg is null) return;
        Send(Message(METHOD_SEND_CONQUEST_MSG,
                ("nPurpose", (int)conquestMsg.m_requestType),
                ("nInstanceId", conquestMsg.m_nMapInstanceId),
                ("nCellId", conquestMsg.m_nCellId),
                ("nCharaId", conquestMsg.m_nCharaId),
                ("nGuildId", conquestMsg.m_nGuildId),
                ("sInfos", conquestMsg.m_sInfos ?? string.Empty)),
            OnConquestMsgReceived, conquestMsg.m_webMsgMandatoryMode);
    }

    public void SendPlanetMsg(PlanetWebMsg? planetMsg)
    {
        if (planetMsg is null) return;
        Send(Message(METHOD_SEND_PLANET_MSG,
                ("nPurpose", (int)planetMsg.m_requestType),
                ("nTerrainId", planetMsg.m_nTerrainId),
                ("nCharaId", planetMsg.m_nCharaId),
                ("nDuration", planetMsg.m_nDuration)),
            OnPlanetMsgReceived, planetMsg.m_webMsgMandatoryMode);
    }

    public void SendCharaTaskMsg(CharaTaskWebMsg? taskMsg)
    {
        if (taskMsg is null) return;
        Send(Message(METHOD_SEND_CHARA_TASK_MSG,
                ("nPurpose", (int)taskMsg.m_requestType),
                ("nTaskId", taskMsg.m_nTaskId),
                ("nCharaId", taskMsg.m_nCharaId),
                ("nDuration", taskMsg.m_nDuration)),
            OnCharaTaskMsgReceived, taskMsg.m_webMsgMandatoryMode);
    }

    // ---- Reply handlers ----

    private static bool IsOk(NetMessage reply) => reply.eError == RequestError.NONE;

    /// <summary>Only a reset the server has made wipes the device and quits.</summary>
    private void onResetUser(NetMessage reply)
    {
        if (IsOk(reply)) Raise(WorldEvent.RESET_PROGRESSION_RECEIVED);
    }

    private void OnPlayerLevelSet(NetMessage reply) => Raise(WorldEvent.REFRESH_FREE_DICE_TIME);

    private void OnPlayerLeaderboardSet(NetMessage reply)
    {
        if (!IsOk(reply)) return;
        Raise(WorldEvent.LEADERBOARD_CHARA_SELECTED, reply.GetParamInt32("nBattleCharaId", 0), reply.GetParamInt32("nBandPos", 0));
    }

    private void OnPlayerTournamentSet(NetMessage reply)
    {
        if (!IsOk(reply)) return;
        Raise(WorldEvent.TOURNAMENT_CHARA_SELECTED, reply.GetParamInt32("nCharaId", 0), reply.GetParamInt32("nBandPos", 0));
    }

    private void OnBattleResultAnswer(NetMessage reply)
    {
        if (IsOk(reply) && reply.GetParamDictionary("Teeth") is { } teeth) WorldController.shop?.OnShopItemAddQuantityMessage(teeth);
        Raise(WorldEvent.BATTLE_RESULT_ANSWER, reply);
    }

    /// <summary>
    /// A duel reported again after a quit: when the server answers with what it kept of the first report, the login has
    /// already brought its teeth, which are not added twice.
    /// </summary>
    private void OnBattleReportedAgainAnswer(NetMessage reply)
    {
        if (IsOk(reply) && !reply.GetParamBool(KEY_REPEATED_ANSWER) && reply.GetParamDictionary("Teeth") is { } teeth)
            WorldController.shop?.OnShopItemAddQuantityMessage(teeth);
        Raise(WorldEvent.BATTLE_RESULT_ANSWER, reply);
    }

    // An opponent is built only from an accepted reply: a refusal that still carries a band starts no battle.
    private void OnBattlePrepareAnswer(NetMessage reply)
    {
        if (!IsOk(reply)) return;
        string? sBand = reply.GetParamString("sBand");
        if (string.IsNullOrEmpty(sBand)) return;
        StartBattle(sBand);
    }

    private void OnBattleFriendAnswer(NetMessage reply)
    {
        string? sBand = IsOk(reply) ? reply.GetParamString("sBand") : null;
        if (string.IsNullOrEmpty(sBand))
        {
            Log.Error("OnBattleFriendAnswer() - Unknown player !");
            return;
        }
        StartBattle(sBand);
    }

    private static void StartBattle(string sBand)
    {
        if (NetworkController.CreateEnemy(sBand, BattleType.Leaderboard) is { } enemyC)
            Raise(WorldEvent.BATTLE_START, enemyC, BattleType.Leaderboard);
    }

    private void onFindAiEnemy(INetCharaModel charaM, NetMessage reply)
    {
        string? sTeam = IsOk(reply) ? reply.GetParamString("sTeamString") : null;
        if (string.IsNullOrEmpty(sTeam)) return;
        if (NetworkController.CreateEnemy(sTeam, BattleType.Offline) is { } enemyC) Raise(WorldEvent.BATTLE_SET_ENEMY, charaM, enemyC);
    }

    /// <summary>
    /// A good enough score earns a rare stone chest; a refused survey stays open for another try. The survey itself is
    /// closed, wherever it stands, or nothing when the player has closed it meanwhile.
    /// </summary>
    private void OnSurveyReceived(NetMessage reply)
    {
        if (!IsOk(reply)) return;
        bool bGranted = reply.GetParamInt32("nScore", 0) > GC_QM.SURVEY_QUESTION_COUNT * 6 - 24;
        if (bGranted) WorldController.shop?.Give(PurchaseType.ShopItem, "2;ROCK_RARE;1");
        WorldController.instance?.mainMenuC?.popupC.ClosePopup(PopupType.SURVEY);
        Raise(WorldEvent.DISPLAY_POPUP, PopupType.SURVEY_THANKS, bGranted);
    }

    private void OnPingReceived(NetMessage reply) => Raise(WorldEvent.PING_RECEIVED, m_fResponseTime);

    private void OnLauchCronJobReceived(NetMessage reply) { }

    private void OnPlayerNameReceived(NetMessage reply)
    {
        string? sName = reply.GetParamString("sUserName");
        if (!IsOk(reply))
        {
            Raise(WorldEvent.NICKNAME_ERROR, sName);
            return;
        }
        Raise(WorldEvent.NICKNAME_CREATED, sName);
        GetLeaderboard();
        GetTournament();
        Raise(WorldEvent.PLANET_GET_SUMMARY);
    }

    /// <summary>The ranking lines come last first; a reply without a list reads as an empty one.</summary>
    private void OnLeaderboardReceived(NetMessage reply)
    {
        if (!IsOk(reply))
        {
            RetryLater(ref m_nLeaderboardRetries, "GetLeaderboard", SendGetLeaderboard);
            return;
        }
        m_nLeaderboardRetries = 0;
        List<string> ranking = Texts(reply.GetParamList("leaderboard"));
        ranking.Reverse();
        Raise(WorldEvent.LEADERBOARD_RECEIVED, ranking, reply.GetParamInt32("nRanking", -1));
        Raise(WorldEvent.TOP10_RECEIVED, Texts(reply.GetParamList("top10")));
        NewsController.GetNewsFromServer(reply);
    }

    private void OnTournamentReceived(NetMessage reply)
    {
        if (!IsOk(reply))
        {
            RetryLater(ref m_nTournamentRetries, "GetTournament", SendGetTournament);
            return;
        }
        m_nTournamentRetries = 0;
        Raise(WorldEvent.TOURNAMENT_RECEIVED, reply);
        NewsController.GetNewsFromServer(reply);
    }

    private static List<string> Texts(List<object?>? list) =>
        list is null ? [] : [.. list.Select(static value => qnConvertTools.ToString(value, null) ?? string.Empty)];

    /// <summary>
    /// A list the menus wait for is asked for again after a pause, a few times; then it waits for the next refresh, so a
    /// server that keeps failing neither floods the queue nor keeps the input locked.
    /// </summary>
    private void RetryLater(ref int nRetries, string sWhat, Action send)
    {
        if (nRetries >= LIST_RETRY_MAX)
        {
            Log.Warning("[NET] " + sWhat + " failed " + (nRetries + 1).ToString(CultureInfo.InvariantCulture)
                + " times; waiting for the next refresh.");
            return;
        }
        nRetries++;
        Log.Info("RETRY " + sWhat);
        StartRoutine(SendLater(send));
    }

    private static IEnumerator SendLater(Action send)
    {
        yield return Wait.Seconds(LIST_RETRY_DELAY);
        send();
    }

    private void OnFriendBandReceived(NetMessage reply)
    {
        if (IsOk(reply)) Raise(WorldEvent.FRIEND_BAND_RECEIVED, reply);
    }

    /// <summary>The card opens only for a player the server has answered; a refused or failed request opens no blank card.</summary>
    private void OnPlayerInfosReceived(NetMessage reply)
    {
        if (IsOk(reply)) Raise(WorldEvent.DISPLAY_POPUP, PopupType.PLAYER_INFOS, reply);
    }

    /// <summary>The potions follow every answer; a hero is healed only by an accepted one that names it.</summary>
    private void OnUpdateHealPotionsReceived(NetMessage reply)
    {
        Raise(WorldEvent.HEAL_POTIONS_UPDATED, reply);
        if (!IsOk(reply) || !reply.HasParam("nCharaId")) return;
        int nCharaId = reply.GetParamInt32("nCharaId", -1);
        if (nCharaId >= 0) Raise(WorldEvent.ACTION_PURCHASED, "nRestoreFullLife", nCharaId.ToString(CultureInfo.InvariantCulture));
    }

    private void OnGetPlayerGuild(NetMessage reply) => Raise(WorldEvent.PLAYER_GUILD_RECEIVED, reply);

    private void OnChatMsgsReceived(NetMessage reply) => Raise(WorldEvent.CHAT_MSG_RECEIVED, reply);

    private void OnCastleMsgReceived(NetMessage reply) => Raise(WorldEvent.CASTLE_WEB_MSG_RECEIVED, reply);

    private void OnConquestMsgReceived(NetMessage reply) => Raise(WorldEvent.CONQUEST_WEB_MSG_RECEIVED, reply);

    private void OnPlanetMsgReceived(NetMessage reply) => Raise(WorldEvent.PLANET_MSG_RECEIVED, reply);

    private void OnCharaTaskMsgReceived(NetMessage reply) => Raise(WorldEvent.CHARA_TASK_MSG_RECEIVED, reply);
}
