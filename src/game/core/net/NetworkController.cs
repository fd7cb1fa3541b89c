/*
 * Features reach the server through here without holding a reference to the request layer: they
 * raise a world event, OnWorldEventTriggered picks the WebManager sender for it, and the sender
 * builds and queues the message. Replies do not come back this way; WebManager hands them to their
 * own handlers, which mostly raise further events. Only the login result and the user id return to
 * this class, through the callbacks that Init subscribes and Destroy removes. An opponent search
 * first tries FindOfflineEnemy and goes to the server only when that returns false.
 */
namespace Rollmire.Game;

/// <summary>
/// The bridge between the world-event bus and the request layer: a feature raises an event whose payload holds a request's
/// data and this controller calls the matching sender. It also turns login results into events, and gives heroes of low
/// level an opponent from the packaged table without asking the server.
/// </summary>
public sealed class NetworkController : IGameController
{
    private WebManager? m_webManager;
    /// <summary>
    /// Copy of WebManager's id, -1 until the first successful login reports one.
    /// </summary>
    private int m_nUserId = -1;

    public int nUserId => m_nUserId;

    /// <summary>
    /// Must run before the first login succeeds: WebManager announces the user id only then, and an
    /// id set earlier is not read here.
    /// </summary>
    public void Init(WebManager wm)
    {
        m_webManager = wm;
        WorldController.RegisterController(this);
        wm.AddLoginCbk(LoginCbk);
        wm.m_didUserIdChangeCbk += OnUserIdChange;
    }

    public void Destroy()
    {
        WorldController.UnregisterController(this);
        // The web manager is a scene component and may be gone before this controller; its
        // callbacks are then left alone.
        if (m_webManager.IsAlive())
        {
            m_webManager.RemoveLoginCbk(LoginCbk);
            m_webManager.m_didUserIdChangeCbk -= OnUserIdChange;
        }
        // From here on OnWorldEventTriggered returns at its first check.
        m_webManager = null;
    }

    /// <summary>An obsolete client is told so alone; every other failure is a failed login.</summary>
    public void LoginCbk(RequestError eError)
    {
        var eEvent = eError switch
        {
            RequestError.NONE => WorldEvent.LOGIN_OK,
            RequestError.OBSOLETE_VERSION => WorldEvent.OBSOLETE_VERSION,
            _ => WorldEvent.LOGIN_FAILED,
        };
        // The event carries no payload, so listeners cannot tell, for example, INVALID_SESSION
        // from INVALID_MESSAGE: both arrive as LOGIN_FAILED.
        WorldController.TriggerWorldEvent(eEvent, null, null);
    }

    /// <summary>
    /// WebManager calls this before the login callback, so the id is already set when LOGIN_OK is
    /// raised.
    /// </summary>
    public void OnUserIdChange(int nUserId) => m_nUserId = nUserId;

    /// <summary>
    /// The payload types are a contract with whoever raises the event. A reference payload of the
    /// wrong type becomes null through "as", while an int payload is unboxed and throws when it is
    /// null or not exactly an int. Events without a case are ignored, and the result is false in
    /// every case.
    /// </summary>
    public bool OnWorldEventTriggered(WorldEvent evt, object? data, object? data2)
    {
        if (m_webManager is not { } wm) return false;
        switch (evt)
        {
            case WorldEvent.RESET_PROGRESSION: wm.ResetUser(); break;
            case WorldEvent.WEB_LOGIN: wm.UserLogin(); break;
            case WorldEvent.WEB_RESEND_LAST_REQUEST: wm.ResendLastRequest(); break;
            case WorldEvent.WEB_EQUIPED_GEAR: wm.SendEquipGear(data as INetChara, Text(data2)); break;
            case WorldEvent.WEB_EQUIPED_STONE: wm.SendEquipStone(data as INetEquipTarget, Text(data2)); break;
            case WorldEvent.WEB_EQUIPED_ARMOR: wm.SendEquipArmor(data as INetChara, Text(data2)); break;
            case WorldEvent.WEB_EQUIPED_ORNAMENT: wm.SendEquipOrnament(data as INetEquipTarget, Text(data2)); break;
            case WorldEvent.WEB_EQUIPED_MINION: wm.SendEquipMinion(data as INetChara, Text(data2)); break;
            case WorldEvent.WEB_CHARA_ADD_XP_LEVEL_UP: wm.SendCharaAddXpLevelUp(data as INetChara, (int)data2!); break;
            case WorldEvent.WEB_CHARA_SKILL_UP: wm.SendCharaSkillUp(data as INetChara, (Enum)data2!); break;
            case WorldEvent.WEB_CHARA_RESET_SKILLS: wm.SendCharaResetSkills(data as INetChara); break;
            case WorldEvent.WEB_PLAYER_LEVEL: wm.SendPlayerLevel((int)data!); break;
            // Tested here because SendBattleResult reads the message without a null check.
            case WorldEvent.SEND_BATTLE_RESULT: if (data is BattleWebMsg battleMsg) wm.SendBattleResult(battleMsg); break;
            case WorldEvent.WEB_SEND_SURVEY: wm.SendSurvey(data as string); break;
            case WorldEvent.TEST_PING: wm.TestPing(); break;
            case WorldEvent.WEB_LAUNCH_CRON_JOB: wm.SendLaunchCronJob(); break;
            case WorldEvent.WEB_GET_PLAYER_INFOS: wm.GetPlayerInfos((int)data!); break;
            case WorldEvent.WEB_GET_GUILDS_LIST: wm.GetJoinGuildsList(data as INetGuildsList); break;
            // Six events share one sender: GetGuild chooses what to send by the message's own
            // m_eRequestType, not by the event that brought it.
            case WorldEvent.SEARCH_GUILD or WorldEvent.CHECK_GUILD_ALREADY_EXIST or WorldEvent.WEB_GET_GUILD
                or WorldEvent.MEMBER_LEAVE_GUILD or WorldEvent.PLAYER_SWITCH_GUILD or WorldEvent.DISMISS_CHIEF_GUILD:
                wm.GetGuild(data as GuildWebMsg);
                break;
            case WorldEvent.UPDATE_GUILD: wm.UpdateGuild(data as GuildWebMsg); break;
            case WorldEvent.UPDATE_CHAT: wm.GetChatMsgs((int)data!); break;
            case WorldEvent.GET_GUILD_RANKING: wm.GetGuildRanking(data as INetGuildRanking); break;
            case WorldEvent.CHAT_SEND_MSG: wm.SendChatMsg(data as ChatWebMsg); break;
            case WorldEvent.CASTLE_SEND_WEB_MSG: wm.SendCastleMsg(data as CastleWebMsg); break;
            case WorldEvent.PLANET_SEND_WEB_MSG: wm.SendPlanetMsg(data as PlanetWebMsg); break;
            case WorldEvent.CONQUEST_SEND_WEB_MSG: wm.SendConquestMsg(data as ConquestWebMsg); break;
            case WorldEvent.SEND_MSG_CHARA_TASK: wm.SendCharaTaskMsg(data as CharaTaskWebMsg); break;
            case WorldEvent.NICKNAME_SEND: wm.SendPlayerName(data as string); break;
            case WorldEvent.LEADERBOARD_CHARA_SELECT: wm.SendPlayerLeaderboardCharId((int)data!, (int)data2!); break;
            case WorldEvent.TOURNAMENT_CHARA_SELECT: wm.SendPlayerTournamentCharId((int)data!, (int)data2!); break;
            // In the six forge events data is the id of the item kept and data2 the ids
            // sacrificed; with a null array the request goes out without any "nDeleteId" key.
            case WorldEvent.UPGRADE_GEAR: wm.SendForgeGear((int)data!, data2 as int[]); break;
            case WorldEvent.UPGRADE_ARMOR: wm.SendForgeArmor((int)data!, data2 as int[]); break;
            case WorldEvent.UPGRADE_STONE: wm.SendForgeStone((int)data!, data2 as int[]); break;
            case WorldEvent.UPGRADE_ORNAMENT: wm.SendForgeOrnament((int)data!, data2 as int[]); break;
            case WorldEvent.UPGRADE_MINION: wm.SendForgeMinion((int)data!, data2 as int[]); break;
            case WorldEvent.UPGRADE_EGG: wm.SendForgeEgg((int)data!, data2 as int[]); break;
            case WorldEvent.ADD_EGG: wm.SendAddEgg((int)data!); break;
            // Quantity first, then the hero id.
            case WorldEvent.WEB_UPDATE_HEAL_POTIONS: wm.UpdateHealPotions((int)data!, (int)data2!); break;
            case WorldEvent.WEB_FIND_AI_ENEMY:
                // The server is asked when the hero's level is too high or the table yields no
                // opponent. A null hero fails both ways, as SendFindAiEnemy returns on null.
                if (!FindOfflineEnemy(data as INetCharaModel)) wm.SendFindAiEnemy(data as INetCharaModel);
                break;
            case WorldEvent.BATTLE_PREPARE: wm.SendBattlePrepare((int)data!); break;
            case WorldEvent.BATTLE_FRIEND: wm.SendBattleFriend(data as string); break;
            case WorldEvent.GET_LEADER_BOARD: wm.GetLeaderboard(); break;
            case WorldEvent.GET_TOURNAMENT: wm.GetTournament(); break;
            case WorldEvent.GET_FRIENDS_BAND: wm.GetFriendsBand(data as string); break;
        }
        return false;
    }

    /// <summary>
    /// The equip senders take a non-null string, so a missing or non-text payload is passed as an
    /// empty one.
    /// </summary>
    private static string Text(object? data) => data as string ?? string.Empty;

    /// <summary>
    /// Heroes below <see cref="GC_QM.MAX_CHARA_LEVEL_FOR_OFFLINE_ENEMY"/> fight opponents of the packaged table, found at once;
    /// false sends the search to the server instead.
    /// </summary>
    public bool FindOfflineEnemy(INetCharaModel? charaM)
    {
        // The limit itself is excluded: a hero exactly at that level already goes to the server.
        if (charaM is null || charaM.nCurrLevel >= GC_QM.MAX_CHARA_LEVEL_FOR_OFFLINE_ENEMY) return false;
        // The opponent the player holds for this hero is left out, so that the same one is not drawn again.
        string sCurrEnemy = WorldController.humanPlayerC?.GetEnemyOf(charaM as CharaModel)?.teamM?.sPlayerName ?? string.Empty;
        string? sBattle = WorldController.worldModel.GetRandomEnemyBattleString(charaM.nCurrLevel, sCurrEnemy, charaM.sCharaDefId);
        // An empty result from the table is not an error; returning false lets the caller fall
        // back to the server search.
        if (string.IsNullOrEmpty(sBattle) || CreateEnemy(sBattle, BattleType.Offline) is not { } enemyC) return false;
        // The same event and payload as WebManager raises for a server opponent, so listeners need
        // not know the source; here it is raised before the method returns.
        WorldController.TriggerWorldEvent(WorldEvent.BATTLE_SET_ENEMY, charaM, enemyC);
        return true;
    }

    /// <summary>An opponent built from its team string for one battle type; whoever takes it destroys it.</summary>
    public static EnemyController? CreateEnemy(string sTeamString, BattleType eBattleType)
    {
        // Also used by WebManager for opponents from server replies, with BattleType.Leaderboard
        // for prepared and friend battles and BattleType.Offline for searched ones.
        var enemyC = new EnemyController();
        enemyC.Init(sTeamString, eBattleType);
        return enemyC;
    }
}
