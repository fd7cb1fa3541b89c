/*
 * Runs the guild castle between the world bus, the server and the castle's views. Requests leave
 * through Send as bus events; replies come back as CASTLE_WEB_MSG_RECEIVED to OnCastleMsgReceived,
 * which hands the data to the shared CastleModel and then refreshes whichever views are alive.
 * Views are made on first demand and kept until released or destroyed. Init must come first, since
 * it registers for the bus events that drive the refresh timer and the floor and room actions;
 * Destroy undoes it.
 */
namespace Rollmire.Game;

/// <summary>
/// The guild castle: the only one that talks to the server about it ("castle.receiveMsg"), keeps its summary fresh,
/// rebuilds it when the server's castle changes, and makes the castle's tile, floors list, history and reward tiers.
/// </summary>
public sealed class CastleController : IGameController
{
    private readonly CastleModel m_castleM = new();
    private CastleView2d? m_castle2dV;
    private CastleSummaryView? m_castleSummaryV;
    private CastleHistoryView? m_castleHistoryV;
    private CastleRewardsListView? m_rewardsV;
    /// <summary>
    /// Compared with GuildController.clock(). It starts at 0, so the first timer tick that passes
    /// the other checks in OnTimer refreshes at once, unless ResetRefreshTimer ran before.
    /// </summary>
    private double m_fNextRefreshTime;
    private bool m_bInitDone;

    public CastleModel castleM => m_castleM;

    /// <summary>
    /// Tests for life on each read, because a view's node can be destroyed elsewhere while the
    /// field still holds it. Such a view reads as null here, and GetView2d then makes a new one.
    /// </summary>
    public CastleView2d? castle2dV => m_castle2dV.IsAlive() ? m_castle2dV : null;

    public CastleSummaryView? castleSummaryV => m_castleSummaryV.IsAlive() ? m_castleSummaryV : null;

    public CastleHistoryView? castleHistoryV => m_castleHistoryV.IsAlive() ? m_castleHistoryV : null;

    public CastleRewardsListView? rewardsV => m_rewardsV.IsAlive() ? m_rewardsV : null;

    public double fNextRefreshTime => m_fNextRefreshTime;

    public void Init(GuildModel guildM)
    {
        // Registers once however often Init is called; Destroy clears the flag, so a later Init
        // registers again. The model below is bound to the given guild on every call.
        if (!m_bInitDone)
        {
            WorldController.RegisterController(this);
            m_bInitDone = true;
            // A castle battle is fought in the piece of the room explored.
            if (WorldController.instance?.battleC is { } battleC) battleC.castleRoomId = () => m_castleM.nCurrRoomAssetId;
        }
        m_castleM.Init(this, guildM);
    }

    /// <summary>
    /// Instantiates one element of the guild items array and returns its T component. If the
    /// element lacks that component, the node just made is destroyed so that it doesn't linger, the
    /// error is logged, and the caller gets null.
    /// </summary>
    private static T? Make<T>(ItemUI eItem) where T : Component
    {
        Node? node = qnAssetHolder.InstantiateArrayAssetElement(GuildController.ITEMS_ARRAY, (int)eItem);
        if (node?.GetComponent<T>() is { } view) return view;
        node?.Destroy();
        Log.Error("No " + typeof(T).Name + " in the array " + GuildController.ITEMS_ARRAY + " at " + eItem + ".");
        return null;
    }

    /// <summary>
    /// Returns the living tile as it is, in which case rRoot isn't used; only a newly made tile is
    /// initialised with it. A failed creation returns null and is tried again at the next call.
    /// </summary>
    public CastleSummaryView? GetSummaryView(UiRect rRoot)
    {
        if (castleSummaryV is { } tile) return tile;
        m_castleSummaryV = Make<CastleSummaryView>(ItemUI.GuildCastleSummary);
        m_castleSummaryV?.Init(this, rRoot);
        return m_castleSummaryV;
    }

    public CastleView2d? GetView2d(UiRect rRoot)
    {
        if (castle2dV is { } view) return view;
        m_castle2dV = Make<CastleView2d>(ItemUI.GuildCastleView);
        m_castle2dV?.Init(this, rRoot);
        return m_castle2dV;
    }

    public CastleHistoryView? GetHistoryView(UiRect rRoot)
    {
        if (castleHistoryV is { } view) return view;
        m_castleHistoryV = Make<CastleHistoryView>(ItemUI.GuildCastleHistory);
        m_castleHistoryV?.Init(this, rRoot);
        return m_castleHistoryV;
    }

    public CastleRewardsListView? GetRewardsView(UiRect rRoot)
    {
        if (rewardsV is { } view) return view;
        m_rewardsV = Make<CastleRewardsListView>(ItemUI.GuildCastleRewardsList);
        m_rewardsV?.Init(this, rRoot);
        return m_rewardsV;
    }

    /// <summary>
    /// Can be called with no view or an already destroyed one: only a living node is destroyed, and
    /// the field is cleared in each case.
    /// </summary>
    public void ReleaseView2d()
    {
        if (m_castle2dV.IsAlive()) m_castle2dV.Node.Destroy();
        m_castle2dV = null;
    }

    public void Release2dView() => ReleaseView2d();

    public void ReleaseHistoryView()
    {
        if (m_castleHistoryV.IsAlive()) m_castleHistoryV.Node.Destroy();
        m_castleHistoryV = null;
    }

    public void ReleaseRewardsView()
    {
        if (m_rewardsV.IsAlive()) m_rewardsV.Node.Destroy();
        m_rewardsV = null;
    }

    // ----- Requests

    private void Send(CastleRequestType eType, MandatoryMode eMode, int nFloorLvl = -1, int nRoomId = -1, int nBravery = -1, int nEnemies = -1) =>
        WorldController.TriggerWorldEvent(WorldEvent.CASTLE_SEND_WEB_MSG,
            new CastleWebMsg(eType, eMode, m_castleM.nGuildId, nFloorLvl, nRoomId, nBravery, nEnemies, m_castleM.nCastleId), null);

    /// <summary>
    /// Send reads the guild and castle ids from the model at the moment of the call, so a request
    /// made after a reset carries the model's new ids. Arguments left out go as -1.
    /// </summary>
    public void RequestSummaryInfos(MandatoryMode eMode) => Send(CastleRequestType.GetSummary, eMode);

    public void RequestFloorsSummaryInfos() => Send(CastleRequestType.GetFloorsSummary, MandatoryMode.SILENT);

    /// <summary>The rooms of a floor just entered.</summary>
    public void RequestFloor(int nLevel) => Send(CastleRequestType.GetFloor, MandatoryMode.SILENT, nLevel);

    /// <summary>
    /// Raises the popup before asking. The reply always goes to the model, but the list is built
    /// only if a history view is alive when it arrives.
    /// </summary>
    public void RequestHistory()
    {
        WorldController.TriggerWorldEvent(WorldEvent.DISPLAY_POPUP, PopupType.CASTLE_HISTORY, this);
        Send(CastleRequestType.GetHistory, MandatoryMode.SILENT);
    }

    public void RequestRewards()
    {
        WorldController.TriggerWorldEvent(WorldEvent.DISPLAY_POPUP, PopupType.CASTLE_REWARDS, this);
        Send(CastleRequestType.GetRewards, MandatoryMode.SILENT);
    }

    public void EnterFloor(int nLevel)
    {
        WorldController.TriggerWorldEvent(WorldEvent.CLOSE_ALL_POPUPS, null, null);
        m_castleM.EnterFloor(nLevel);
    }

    /// <summary>
    /// The model leaves the floor first, then both summaries are asked for again: the castle's
    /// directly, the floors' through an event that this class answers itself with
    /// RequestFloorsSummaryInfos.
    /// </summary>
    public void ExitFloor(int nLevel)
    {
        m_castleM.ExitFloor(nLevel);
        RequestSummaryInfos(MandatoryMode.SILENT);
        WorldController.TriggerWorldEvent(WorldEvent.CASTLE_NEED_FLOORS_SUMMARY, null, null);
        WorldController.TriggerWorldEvent(WorldEvent.DISPLAY_POPUP, PopupType.CASTLE_FLOORS, this);
    }

    /// <summary>
    /// Explores a room. The room becomes its floor's current room whichever menus are open, so that the fight's win is
    /// reported for the room actually explored.
    /// </summary>
    public void EnterRoom(CastleItemModel? roomM)
    {
        if (roomM?.floorM is not { } floorM) return;
        // Input stays locked until a castle message arrives; OnCastleMsgReceived releases it, even
        // for a failed reply.
        m_castleM.SetInputLocked(true);
        floorM.SetCurrExploredRoom(roomM.nRoomId);
        Send(CastleRequestType.EnteredRoom, MandatoryMode.SILENT, floorM.nFloorLvl, roomM.nRoomId, -1, roomM.nEnemies);
        int nNextRoom = m_castleM.UnlockNextFloor(floorM.nFloorLvl, roomM.nRoomId);
        // Any result from 0 up is a room of the next floor, and a negative one sends nothing. For
        // example, a result of 0 on floor 2 sends floor 3, room 0, bravery 1 and no enemies.
        if (nNextRoom >= 0) Send(CastleRequestType.UnlockedNextFloor, MandatoryMode.SILENT, floorM.nFloorLvl + 1, nNextRoom, 1, 0);
    }

    /// <summary>
    /// Redraws the current floor after a win or a loss, but reports only a win. The room comes from
    /// the id that EnterRoom stored on the floor, so nothing is sent when there is no current floor
    /// or no such room.
    /// </summary>
    public void BattleEnded(bool bWon)
    {
        m_castleM.DisplayCurrFloor();
        if (!bWon || m_castleM.currFloorC?.floorM is not { } floorM) return;
        if (floorM.RoomAt(floorM.nCurrExploredRoomId) is not { } roomC) return;
        Send(CastleRequestType.FinishedRoom, MandatoryMode.SILENT, floorM.nFloorLvl, floorM.nCurrExploredRoomId, -1, roomC.roomM?.nEnemies ?? -1);
    }

    /// <summary>
    /// The period is picked when this is called: the fast one if the guild page is shown at that
    /// moment, otherwise the slow one. Opening the page doesn't by itself shorten a wait already
    /// set.
    /// </summary>
    public void ResetRefreshTimer() =>
        m_fNextRefreshTime = GuildController.clock() + (GuildController.GuildPageShown() ? GC_QM.CASTLE_FAST_REFRESH_TIME : GC_QM.CASTLE_SLOW_REFRESH_TIME);

    public void RefreshRemainingTime()
    {
        castleSummaryV?.RefreshRemainingTime();
        castle2dV?.RefreshRemainingTime();
    }

    /// <summary>
    /// Drops the castle held and starts over with the given guild. The model is reset before the
    /// summary is requested, because the request takes its ids from the model.
    /// </summary>
    public void RebootCastle(GuildModel? guildM)
    {
        if (castle2dV is not null) WorldController.TriggerWorldEvent(WorldEvent.CLOSE_ALL_POPUPS, null, null);
        m_castleM.Reset(guildM);
        if (GuildController.GuildPageShown())
        {
            WorldController.TriggerWorldEvent(WorldEvent.DISPLAY_POPUP, PopupType.GENERIC_MESSAGE, "str_castle_reboot");
            WorldController.TriggerWorldEvent(WorldEvent.BATTLE_FORCE_STOP, null, null);
        }
        // Calls the model's ExitFloor, not this class's own, which would also open the floors
        // popup and ask for the floors summary.
        m_castleM.ExitFloor(-1);
        RequestSummaryInfos(MandatoryMode.SILENT);
    }

    private void OnTimer()
    {
        // Nothing moves the refresh time here, so a refresh that falls due during a fight goes out
        // on the first tick after it.
        if (GuildController.PlayerHeroFights()) return;
        if (GuildController.GuildPageShown()) RefreshRemainingTime();
        int nGuildId = m_castleM.nGuildId;
        if (nGuildId < 0 || nGuildId != GuildModel.playerGuildId() || GuildController.clock() <= m_fNextRefreshTime) return;
        // Moves the deadline before sending, so the next ticks don't repeat the request while its
        // reply is pending. The reply then moves it again.
        ResetRefreshTimer();
        RequestSummaryInfos(MandatoryMode.NONE);
        if (castle2dV is not null) RequestFloorsSummaryInfos();
    }

    public void OnCastleMsgReceived(NetMessage? msg)
    {
        // This and the unlock run before the error check, so a null or failed reply also postpones
        // the next refresh and frees the input locked by EnterRoom.
        ResetRefreshTimer();
        m_castleM.SetInputLocked(false);
        if (msg is null || msg.eError != RequestError.NONE) return;
        NewsController.GetNewsFromServer(msg);
        int nServerId = msg.GetParamInt32("nServerCastleId", -1);
        // A message without the id reads as -1 and skips this test. When the castle has changed,
        // the rest of the message is dropped, and the reboot asks for a new summary instead.
        if (nServerId >= 0 && m_castleM.ServerCastleChanged(nServerId))
        {
            RebootCastle(m_castleM.guildM);
            return;
        }
        switch ((CastleRequestType)msg.GetParamInt32("nPurpose", 0))
        {
            case CastleRequestType.GetSummary:
                m_castleM.GetSummary(msg);
                castleSummaryV?.Refresh();
                castle2dV?.RefreshTop();
                break;
            case CastleRequestType.EnteredRoom:
                m_castleM.OnEnteredRoom(msg);
                break;
            case CastleRequestType.FinishedRoom:
                m_castleM.OnFinishedRoom(msg);
                break;
            case CastleRequestType.GetFloor:
                m_castleM.GetFloorStatus(msg);
                break;
            case CastleRequestType.GetFloorsSummary:
                m_castleM.GetFloorsSummary(msg);
                castle2dV?.RefreshAll();
                break;
            case CastleRequestType.GetHistory:
                m_castleM.GetHistory(msg);
                castleHistoryV?.CreateEventList();
                break;
            case CastleRequestType.UnlockedNextFloor:
                // The reply serves only as a signal: the floors are read again from the server,
                // and that answer updates the model and the 2d view.
                RequestFloorsSummaryInfos();
                break;
            case CastleRequestType.GetRewards:
                m_castleM.GetRewards(msg);
                rewardsV?.CreateRewardsViews();
                break;
        }
    }

    /// <summary>
    /// Payloads of an unexpected type are tolerated: floor and room numbers that aren't ints are
    /// ignored, a reboot without a guild keeps the model's current one, and a battle counts as won
    /// only when the payload is true.
    /// </summary>
    public bool OnWorldEventTriggered(WorldEvent evt, object? data, object? data2)
    {
        switch (evt)
        {
            case WorldEvent.UPDATE_WORLD_TIMERS: OnTimer(); break;
            case WorldEvent.CASTLE_REBOOT: RebootCastle(data as GuildModel ?? m_castleM.guildM); break;
            case WorldEvent.CASTLE_NEED_FLOORS_SUMMARY: RequestFloorsSummaryInfos(); break;
            case WorldEvent.CASTLE_ENTER_FLOOR: if (data is int nEnter) EnterFloor(nEnter); break;
            case WorldEvent.CASTLE_EXIT_FLOOR: if (data is int nExit) ExitFloor(nExit); break;
            case WorldEvent.CASTLE_ENTER_ROOM: EnterRoom(data as CastleItemModel); break;
            case WorldEvent.CASTLE_REQUEST_HISTORY: RequestHistory(); break;
            case WorldEvent.CASTLE_REQUEST_REWARDS: RequestRewards(); break;
            case WorldEvent.CASTLE_WEB_MSG_RECEIVED: OnCastleMsgReceived(data as NetMessage); break;
            case WorldEvent.CASTLE_REFRESH_TEAM: m_castleM.RefreshTeamView(); break;
            case WorldEvent.CASTLE_SET_CURR_ROOM: if (data is int nRoom) m_castleM.SetCurrExploredRoom(nRoom); break;
            case WorldEvent.CASTLE_BATTLE_ENDED: BattleEnded(data is true); break;
        }
        return false;
    }

    public void Destroy()
    {
        if (m_bInitDone) WorldController.UnregisterController(this);
        m_bInitDone = false;
        m_castleM.Destroy();
        if (m_castleSummaryV.IsAlive()) m_castleSummaryV.Node.Destroy();
        m_castleSummaryV = null;
        ReleaseView2d();
        ReleaseHistoryView();
        ReleaseRewardsView();
    }
}
