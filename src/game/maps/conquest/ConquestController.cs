/*
 * Links world events, the conquest model and the server replies. OnWorldEventTriggered turns
 * events into screen changes or requests; a request leaves as another event, and its reply comes
 * back through OnConquestMsgReceived, which sorts it by purpose. Init has to run before EnterMap,
 * as it creates the camera and prepares the model. The overlay's existence is what counts as an
 * open map, and many steps depend on it. A landing, move or departure leaves a pending popup that
 * waits for the server's answer.
 */
using System.Globalization;
namespace Rollmire.Game;

/// <summary>
/// The guilds' conquest map: opens and closes its screen (island, grid and overlay), sends every map request and reads the
/// replies first, refreshes the cells every minute, turns taps on the island into selections, and starts the cell battles
/// and takes them back when they end.
/// </summary>
public sealed class ConquestController : IGameController
{
    public const string SCENERY_ARRAY = "Scenery";
    public const string ITEMS_ARRAY = "ItemsUI";

    /// <summary>A lift this close to where the finger came down (squared canvas pixels) is a tap.</summary>
    public const float TAP_MAX_SQUARED_DISTANCE = 500f;

    /// <summary>The island looks the designer offers, kept by the main menu view; the designer's default before the menu stands.</summary>
    public static IReadOnlyList<ConquestMapConfig> conquestMapConfigs =>
        WorldController.instance?.mainMenuC?.mainMenuV?.conquestMapConfigs ?? [MapLooks.Island()];

    /// <summary>
    /// Lives as long as the controller, so summary, rewards and rankings can be received while the
    /// map is closed; the views come and go around it.
    /// </summary>
    private readonly ConquestModel m_conquestM = new();
    private Conquest3dView? m_conquest3dV;
    private Conquest2dView? m_conquest2dV;
    private CameraController? m_cameraC;

    public ConquestModel conquestM => m_conquestM;

    /// <summary>
    /// A view whose node was destroyed elsewhere reads as null here, so callers can test for null
    /// or use ?. without checking IsAlive themselves.
    /// </summary>
    public Conquest3dView? conquest3dV => m_conquest3dV.IsAlive() ? m_conquest3dV : null;

    public Conquest2dView? conquest2dV => m_conquest2dV.IsAlive() ? m_conquest2dV : null;

    public CameraController? cameraC => m_cameraC;

    // The ranking and reward lists, while their popups are open.
    private ConquestRankingView? m_rankingV;
    private ConquestRewardsListView? m_rewardsV;

    public ConquestRankingView? rankingV => m_rankingV.IsAlive() ? m_rankingV : null;

    public ConquestRewardsListView? rewardsV => m_rewardsV.IsAlive() ? m_rewardsV : null;

    public ConquestRankingView? GetRankingView(UiRect rRoot)
    {
        // An open list is returned as it stands, and rRoot is then ignored: the root counts only
        // for the call that creates the view.
        if (rankingV is { } view) return view;
        m_rankingV = ConquestLook.Instantiate<ConquestRankingView>(ItemUI.ConquestRanking);
        m_rankingV?.Init(this, rRoot);
        return m_rankingV;
    }

    public ConquestRewardsListView? GetRewardsView(UiRect rRoot)
    {
        if (rewardsV is { } view) return view;
        m_rewardsV = ConquestLook.Instantiate<ConquestRewardsListView>(ItemUI.ConquestRewardsList);
        m_rewardsV?.Init(this, rRoot);
        return m_rewardsV;
    }

    public void ReleaseRankingView()
    {
        if (m_rankingV.IsAlive()) m_rankingV.Node.Destroy();
        m_rankingV = null;
    }

    public void ReleaseRewardsView()
    {
        if (m_rewardsV.IsAlive()) m_rewardsV.Node.Destroy();
        m_rewardsV = null;
    }

    /// <summary>
    /// A hidden overlay still counts as open. StartBattle relies on this: it hides the views
    /// without releasing them, and EndOfBattle can then tell a map waiting behind the battle from
    /// one that was closed.
    /// </summary>
    public bool bMapOpen => conquest2dV is not null;

    private HexmapController? hexC => m_conquestM.m_hexC;

    private static PlayerController? playerC => WorldController.humanPlayerC;

    private static void Raise(WorldEvent evt, object? data = null, object? data2 = null) => WorldController.TriggerWorldEvent(evt, data, data2);

    public void Init()
    {
        WorldController.RegisterController(this);
        // A second Init keeps the existing camera. It starts inactive and is switched on by
        // EnterMap, after its position and bounds are set.
        if (m_cameraC is null)
        {
            m_cameraC = new CameraController();
            m_cameraC.Init(CameraType.ConquestMap);
            m_cameraC.ActivateCam(false);
        }
        m_conquestM.Init(this);
    }

    public void Destroy()
    {
        WorldController.UnregisterController(this);
        ReleaseView3d();
        ReleaseView2d();
        ReleaseRankingView();
        ReleaseRewardsView();
        ReleaseCamera();
        m_conquestM.Destroy();
    }

    // ---- Screen ----

    public void EnterMap(ConquestMapTerrainInfo? mapInfo)
    {
        // Without a given layout the model's own is used, and it must have a type, areas and a
        // width. The test comes before any view is built, so a refusal leaves the menus as they
        // were. A layout passed in by the caller skips this test.
        if (mapInfo is null)
        {
            mapInfo = m_conquestM.GetMapInfos();
            if (mapInfo.m_nMapTypeId < 0 || mapInfo.m_nAreas == 0 || mapInfo.m_nWidth == 0)
            {
                Log.Warning("!!!! the map infos were not received from server !!!!");
                Raise(WorldEvent.DISPLAY_POPUP, PopupType.GENERIC_MESSAGE, "str_conquest_map_data_not_received");
                return;
            }
        }
        if (conquestMapConfigs.Count == 0)
        {
            Log.Warning("No island look to lay the conquest map out with");
            return;
        }
        var config = conquestMapConfigs[0];
        // Each view is built only if none is alive, so entering twice reuses them. A node that
        // lacks the expected component is destroyed at once, since no field would hold it for a
        // later release.
        if (conquest3dV is null)
        {
            Node? node = qnAssetHolder.InstantiateArrayAssetElement(SCENERY_ARRAY, (int)SceneryType.CONQUEST_WORLD_VIEW);
            m_conquest3dV = node?.GetComponent<Conquest3dView>();
            if (m_conquest3dV is null) node?.Destroy();
            m_conquest3dV?.Init(m_conquestM, this);
        }
        if (conquest2dV is null)
        {
            Node? node = qnAssetHolder.InstantiateArrayAssetElement(ITEMS_ARRAY, (int)ItemUI.ConquestMenu);
            m_conquest2dV = node?.GetComponent<Conquest2dView>();
            if (m_conquest2dV is null) node?.Destroy();
            m_conquest2dV?.Init(this, playerC?.guildC);
        }
        // Comes after both views, because the model receives the 3D root to build under and the
        // overlay's place for the cell panel.
        m_conquestM.EnterMap(conquest3dV?.Node, config, mapInfo, conquest2dV?.rRootHexmapCellView2d);
        // A player without a guild still sees the island, but gets a message and no cells are
        // requested; the timed refresh in OnWorldEventTriggered makes the same guild test.
        if (HexmapModel.playerGuildId() < 0)
        {
            Raise(WorldEvent.DISPLAY_POPUP, PopupType.GENERIC_MESSAGE, "str_conquest_map_need_join_guild");
        }
        else
        {
            RequestMapCellsInfos(MandatoryMode.NONE);
        }
        conquest2dV?.EnterMap();

        // The model must have its map by now: the camera is framed from the map's size, so this
        // cannot move above the model's EnterMap.
        var mapM = m_conquestM.mapM!;
        float fScale = mapM.m_fMapScaleFactor;
        // Half the map's width, while c is its whole depth. With scale 2, 5 areas of width 10 per
        // line and 4 of depth 10 per row, a = 50 and c = 80: the camera starts 50 across and 110
        // up, and may move from 0 to 100 in x and from -16 to 64 in z, relative to the root.
        float a = fScale * (mapM.m_nAreasPerLine * mapM.m_nAreaWidth) * 0.5f;
        float c = fScale * (mapM.m_nAreaDepth * mapM.m_nAreasPerRow);
        var p = GC_QM.CONQUEST_3D_VIEW_POS;
        m_cameraC?.SetPosition(new Vector3(p.X + a, p.Y + 2.2f * a, p.Z));
        m_cameraC?.SetConquerMapCamBounds(new Vector3(p.X, p.Y + 80f, p.Z - 0.2f * c), new Vector3(p.X + 2f * a, p.Y + 500f, p.Z + 0.8f * c));
        m_cameraC?.ActivateCam(true);

        // ExitMap raises the opposite of these four events; a new one added here needs its
        // counterpart there.
        Raise(WorldEvent.MAIN_MENU_SHOW, false);
        Raise(WorldEvent.PLANET_2D_3D_VISIBLE, false);
        Raise(WorldEvent.GUILD_MENU_SET_VISIBLE, false);
        Raise(WorldEvent.ACTIVATE_MULTITOUCH, true);
        if (playerC?.GetCurrentCharacter() is { } heroC)
        {
            heroC.DisplayDungeon(false);
            heroC.DisplayChara3d(false);
        }
        playerC?.DisplayEnemyCharasInDungeon(false);
    }

    /// <summary>Whether the hero of the conquest band is in a battle: any hero may fight on the map.</summary>
    private static bool ConquestHeroFighting()
    {
        if (playerC is not { } player) return false;
        var bandHero = player.GetBand(BattleType.ConquestMap)?.GetLeader();
        // A missing band, leader or hero model counts as not fighting.
        return bandHero?.charaM?.bIsInBattle == true;
    }

    public void ExitMap()
    {
        // Makes a repeated exit harmless: the reply handlers and RebootMap call this without
        // knowing whether the map is open.
        if (!bMapOpen) return;
        Raise(WorldEvent.CLOSE_ALL_POPUPS);
        Raise(WorldEvent.MAIN_MENU_SHOW, true);
        Raise(WorldEvent.PLANET_2D_3D_VISIBLE, true);
        Raise(WorldEvent.GUILD_MENU_SET_VISIBLE, true);
        m_cameraC?.ActivateCam(false);
        Raise(WorldEvent.ACTIVATE_MULTITOUCH, false);
        m_conquestM.ExitMap();
        ReleaseView2d();
        ReleaseView3d();
        // Has to stay last. With the overlay already released, bMapOpen is false when the stopped
        // battle reaches EndOfBattle, which then shows the main menu instead of trying to bring
        // the map back.
        if (ConquestHeroFighting()) Raise(WorldEvent.BATTLE_FORCE_STOP);
    }

    public void RebootMap()
    {
        ExitMap();
        // The summary is requested even if the map was closed, so the next entry finds new data.
        RequestMapSummaryInfos(MandatoryMode.SILENT);
    }

    public void EditorForceRefreshMap(ConquestMapTerrainInfo? mapInfo)
    {
        Log.Info("Force refresh map BOURRIN");
        // Leaving first destroys both views, so the island is rebuilt from nothing; with a null
        // layout EnterMap falls back to the one the model holds.
        ExitMap();
        EnterMap(mapInfo);
    }

    public void DisplayView2d(bool bDisplay)
    {
        if (conquest2dV is { } view && view.Node.ActiveSelf != bDisplay) view.Node.SetActive(bDisplay);
    }

    public void DisplayView3d(bool bDisplay)
    {
        if (conquest3dV is { } view && view.Node.ActiveSelf != bDisplay) view.Node.SetActive(bDisplay);
    }

    public void ReleaseView2d()
    {
        if (m_conquest2dV.IsAlive()) m_conquest2dV!.Node.Destroy();
        // Clearing the field along with the node makes bMapOpen false straight away, within the
        // same call.
        m_conquest2dV = null;
    }

    public void ReleaseView3d()
    {
        if (m_conquest3dV.IsAlive()) m_conquest3dV!.Node.Destroy();
        m_conquest3dV = null;
    }

    public void ReleaseCamera()
    {
        // Used when the controller is destroyed; leaving the map only deactivates the camera, so
        // the next entry can reuse it. After this a new Init is needed to get one back.
        m_cameraC?.Destroy();
        m_cameraC = null;
    }

    public void SetInputsLocked(bool bLocked)
    {
        // Two locks are set together: the model's flag makes ManageUserInputs return early, and
        // the overlay's blocker node is switched on or off with it.
        m_conquestM.SetInputsLocked(bLocked);
        conquest2dV?.SetInvisibleBlockInputs(bLocked);
    }

    public void SetCharaIsMoving(bool bMoving) => hexC?.HighlightSurroundingCells(bMoving);

    /// <summary>A frame's touches: a short lift picks a cell, anything else pans and pinches the camera.</summary>
    public void ManageUserInputs()
    {
        if (m_conquestM.m_bInputsLocked) return;
        // A finger that came down on the UI is ignored for its whole touch, even after it slides
        // onto the map.
        var fingers = Input.Fingers.Where(finger => !finger.BeganOverUi).ToList();
        // Until the cells have arrived a lift cannot select anything and goes to the camera branch
        // instead.
        if (fingers.Count == 1 && fingers[0].ReleasedThisFrame && m_conquestM.m_bMapCellsReceived)
        {
            var finger = fingers[0];
            // The limit is squared, so about 22 pixels: a shift of (20, 9) gives 481 and is a tap,
            // (20, 10) gives 500 and is not. Only the two end points count, not the path between
            // them. A longer lift selects nothing and leaves the selection alone.
            if (Vector2.DistanceSquared(finger.StartPosition, finger.Position) < TAP_MAX_SQUARED_DISTANCE)
            {
                var ray = m_cameraC?.GetScreenPointToRay(new Vector3(finger.Position, 0f)) ?? default;
                // A ray that hits nothing clears the selection, so tapping beside the island
                // closes the choice.
                if (PhysicsWorld.Current?.Raycast(ray, out var hit) == true) hexC?.OnTouchedHexmap(hit.Point);
                else hexC?.DeselectCurrCell();
            }
        }
        else
        {
            m_cameraC?.UpdateConquestCamera(fingers);
        }
        // Runs for taps and drags alike. The lifted finger still counts as touching in this frame,
        // so the glide starts on the next one, when the list is empty.
        m_cameraC?.UpdateCameraInertia(fingers.Count > 0);
    }

    public void UpdateEveryFrame() => ManageUserInputs();

    // ---- Battles and moves ----

    public void StartBattle(int nPlayerCharaId)
    {
        // Without an enemy chosen on the grid nothing is sent or hidden. The band is set before
        // the battle starts, since ConquestHeroFighting looks for the fighter as that band's
        // leader.
        if (m_conquestM.hexM?.m_targetEnemyC is not { } enemyC) return;
        playerC?.SetConquestBand(nPlayerCharaId);
        RequestSendBattleStart(nPlayerCharaId);
        m_cameraC?.ActivateCam(false);
        Raise(WorldEvent.ACTIVATE_MULTITOUCH, false);
        DisplayView2d(false);
        DisplayView3d(false);
        Raise(WorldEvent.BATTLE_START, enemyC, BattleType.ConquestMap);
    }

    /// <summary>The set piece of a conquest battle: the biome of the move target, or of the selected cell.</summary>
    public int BattleSceneryId()
    {
        var hexM = m_conquestM.hexM;
        // With target 12 and selected 5 the scenery is that of cell 12; with target -1 it is that
        // of cell 5. Without a grid the id is -1. A cell with no biome gives the plain.
        int nCell = hexM?.m_nTargetMoveCellId >= 0 ? hexM.m_nTargetMoveCellId : hexM?.m_nSelectedCellId ?? -1;
        return (int)(hexM?.GetCellBiome(nCell)?.sceneryType ?? SceneryType.CONQUEST_BATTLE_BIOME_PLAIN);
    }

    public void EndOfBattle(bool bVictory, int nCharaId)
    {
        // A battle stopped because the map closed under it comes back to the main menu, not to the closed map.
        if (!bMapOpen)
        {
            m_cameraC?.ActivateCam(false);
            Raise(WorldEvent.MAIN_MENU_SHOW, true);
            return;
        }
        Raise(WorldEvent.ACTIVATE_MULTITOUCH, true);
        DisplayView3d(true);
        DisplayView2d(true);
        m_cameraC?.ActivateCam(true);
        if (bVictory)
        {
            // The reply to the move or landing brings the cells, so a victory needs no refresh of
            // its own; a defeat has to ask for one below.
            CharaMoved(nCharaId);
            return;
        }
        RequestMapCellsInfos(MandatoryMode.SILENT);
        hexC?.UpdateMoveTargetCell(-1);
        hexC?.DeselectCurrCell();
    }

    public void CharaMoved(int nCharaId)
    {
        var hexM = m_conquestM.hexM;
        if (hexM is null) return;
        // No move target means the hero lands from outside on the selected cell; otherwise he goes
        // from the selected cell to the target. The requests read both ids from the grid, so the
        // target and the selection may be cleared only after sending.
        if (hexM.m_nTargetMoveCellId < 0) RequestSendDisembarkedCell(nCharaId, hexM.m_nSelectedCellId);
        else RequestSendCharaMoved();
        m_pendingPopup = (PopupType.CONQUEST_CAPTURED_CELL, nCharaId);
        hexC?.UpdateMoveTargetCell(-1);
        hexC?.DeselectCurrCell();
    }

    // The popup that a confirmed move, landing or departure opens, with its hero.
    private (PopupType eType, int nCharaId)? m_pendingPopup;

    /// <summary>Opens the popup of an action the server has confirmed, once no chest popup is on top.</summary>
    private void OpenConfirmedPopup(NetMessage msg)
    {
        if (m_pendingPopup is not { } pending) return;
        // Cleared before the result is tested, so a refused action cannot leave its popup behind
        // for a later reply. A reply without bSuccess counts as a success.
        m_pendingPopup = null;
        if (msg.GetParamInt32("bSuccess", 1) == 0) return;
        GameSingleton.SearchInstance()?.StartRoutine(CongratulationRoutine(pending.eType, pending.nCharaId));
    }

    private static IEnumerator CongratulationRoutine(PopupType eType, int nCharaId)
    {
        var popupC = WorldController.instance?.mainMenuC?.popupC;
        while (true)
        {
            // Read before the yield: the popup opens one frame after a check that found no chest
            // on top, and so never in the frame of the reply itself. A missing popup controller
            // counts as no chest.
            bool bChest = popupC?.GetTopPopup<ChestPopupView>() is not null;
            yield return null;
            if (!bChest) break;
        }
        // The popup plays its own fanfare as it opens.
        WorldController.TriggerWorldEvent(WorldEvent.DISPLAY_POPUP, eType, nCharaId);
    }

    // ---- Requests ----

    private static void Send(ConquestRequestType eType, MandatoryMode eMode, int nInstance, int nCell, int nChara, int nGuild, string sInfos) =>
        WorldController.TriggerWorldEvent(WorldEvent.CONQUEST_SEND_WEB_MSG, new ConquestWebMsg(eType, eMode, nInstance, nCell, nChara, nGuild, sInfos), null);

    private static int TeamGuild => HexmapModel.playerGuildId();

    /// <summary>
    /// In these requests -1 and the empty text fill the fields that have no value to send.
    /// </summary>
    public void RequestMapSummaryInfos(MandatoryMode eMode) => Send(ConquestRequestType.GetSummary, eMode, -1, -1, -1, -1, string.Empty);

    public void RequestRewardsList() => Send(ConquestRequestType.GetRewards, MandatoryMode.SILENT, -1, -1, -1, -1, string.Empty);

    public void RequestMapCellsInfos(MandatoryMode eMode) => Send(ConquestRequestType.GetAllCells, eMode, -1, -1, -1, -1, string.Empty);

    public void RequestMapTargetCellInfo(int nTargetCellId) =>
        Send(ConquestRequestType.GetCell, MandatoryMode.SILENT, m_conquestM.m_nMapInstanceId, nTargetCellId, -1, TeamGuild, string.Empty);

    public void RequestSendDisembarkedCell(int nCharaId, int nCellId) =>
        Send(ConquestRequestType.SetCell, MandatoryMode.SILENT, m_conquestM.m_nMapInstanceId, nCellId, nCharaId, TeamGuild, string.Empty);

    public void RequestSendCharaLeavesIsland(int nCharaId, int nCellId) =>
        Send(ConquestRequestType.LeaveIsland, MandatoryMode.SILENT, m_conquestM.m_nMapInstanceId, nCellId, nCharaId, TeamGuild, string.Empty);

    /// <summary>
    /// The hero and guild come from the start cell, not from the caller. The message has one cell
    /// field, which takes the start, so the target travels as text: a move from 5 to 12 sends cell
    /// 5 and infos "12". If either id is negative or the start cell is unknown, it logs a warning
    /// and sends nothing.
    /// </summary>
    public void RequestSendCharaMoved()
    {
        var hexM = m_conquestM.hexM;
        int nStart = hexM?.m_nSelectedCellId ?? -1;
        int nTarget = hexM?.m_nTargetMoveCellId ?? -1;
        if (nStart < 0 || nTarget < 0 || hexM?.Cell(nStart) is not { } startM)
        {
            Log.Warning("RequestSendCharaMoved cannot send! Start: " + nStart + "  End: " + nTarget);
            return;
        }
        Send(ConquestRequestType.MoveChara, MandatoryMode.SILENT, m_conquestM.m_nMapInstanceId, nStart, startM.m_nCharaId, startM.m_nGuildId,
            nTarget.ToString(CultureInfo.InvariantCulture));
    }

    public void RequestSendBattleStart(int nCharaId) => Send(ConquestRequestType.StartBattle, MandatoryMode.NONE, -1, -1, nCharaId, -1, string.Empty);

    public void RequestLeaderboard() => Send(ConquestRequestType.GetLeaderboard, MandatoryMode.SILENT, m_conquestM.m_nMapInstanceId, -1, -1, -1, string.Empty);

    public void RequestHallOfFame() => Send(ConquestRequestType.GetHallOfFame, MandatoryMode.SILENT, -1, -1, -1, -1, string.Empty);

    public void SendCurrMapTypeToServer() => m_conquestM.SendCurrMapTypeToServer();

    // ---- Replies ----

    public void OnConquestMsgReceived(NetMessage? msg)
    {
        // A failed reply is dropped whole, before its news, map type or day are looked at.
        if (msg is null || msg.eError != RequestError.NONE) return;
        NewsController.GetNewsFromServer(msg);
        int nMapType = msg.GetParamInt32("nServerMapTypeId", -1);
        // The default -1 means the reply names no map type. A changed map ends the handling here,
        // because the rest of the reply would be applied to a map that was just closed.
        if (nMapType >= 0 && m_conquestM.ServerMapChanged(nMapType))
        {
            ExitMap();
            RequestMapSummaryInfos(MandatoryMode.SILENT);
            Raise(WorldEvent.DISPLAY_POPUP, PopupType.GENERIC_MESSAGE, "str_conquest_map_reboot");
            return;
        }
        int nDay = msg.GetParamInt32("nServerMapDay", -1);
        if (nDay >= 0 && m_conquestM.ServerDayChanged(nDay))
        {
            // Kept before ExitMap, which makes bMapOpen false; the popup is meant for a player who
            // was on the map. Unlike a changed map, a new day does not end the handling: a summary
            // in this reply is still stored, while cells stop at the closed-map test below.
            bool bWasOpen = bMapOpen;
            ExitMap();
            RequestMapSummaryInfos(MandatoryMode.SILENT);
            if (bWasOpen) Raise(WorldEvent.DISPLAY_POPUP, PopupType.GENERIC_MESSAGE, "str_popup_conquest_new_day_started");
        }
        int nPurpose = msg.GetParamInt32("nPurpose", 0);
        // No winner yet is a list too: an empty hall of fame empties the one shown.
        if ((ConquestRequestType)nPurpose == ConquestRequestType.GetHallOfFame)
        {
            m_conquestM.OnHallOfFameReceived(msg);
            return;
        }
        if (!msg.HasParam("Conquest") || msg.GetParam("Conquest") is string { Length: 0 } or null) return;
        switch ((ConquestRequestType)nPurpose)
        {
            case ConquestRequestType.GetSummary:
                m_conquestM.OnSummaryReceived(msg);
                conquest2dV?.Refresh();
                break;
            case ConquestRequestType.GetRewards:
                m_conquestM.OnRewardsListReceived(msg);
                rewardsV?.OnRewardsListReceived();
                break;
            case ConquestRequestType.GetAllCells or ConquestRequestType.SetCell or ConquestRequestType.LeaveIsland or ConquestRequestType.MoveChara:
                // A closed map has no cells to show them on.
                if (!bMapOpen) return;
                m_conquestM.OnMapCellsReceived(msg);
                // The ranking is asked for again while its list is open, so that it follows the
                // cells just received.
                if (rankingV is not null) RequestLeaderboard();
                // A plain refresh that arrives between an action and its answer leaves the pending
                // popup waiting.
                if ((ConquestRequestType)nPurpose != ConquestRequestType.GetAllCells) OpenConfirmedPopup(msg);
                break;
            case ConquestRequestType.GetCell:
                // Without the map there is no selected cell to move or land from.
                if (!bMapOpen) return;
                m_conquestM.OnMapCellInfoReceived(msg);
                break;
            case ConquestRequestType.GetLeaderboard:
                m_conquestM.OnLeaderboardReceived(msg);
                rankingV?.OnLeaderboardReceived();
                break;
        }
    }

    public bool OnWorldEventTriggered(WorldEvent evt, object? data, object? data2)
    {
        // Payloads are tested by type, so an event with missing or unexpected data is ignored in
        // most cases; the exceptions fall back to null or -1. The result is false whether or not
        // the event was handled here.
        switch (evt)
        {
            case WorldEvent.UPDATE_WORLD_TIMERS:
                // The refresh pauses while the map is closed, the player has no guild or the
                // conquest hero fights. The timer is reset right after sending; otherwise each
                // further timer event would send another request.
                if (bMapOpen && HexmapModel.playerGuildId() >= 0 && !ConquestHeroFighting() && HexmapModel.clock() > m_conquestM.m_fNextRefreshTime)
                {
                    RequestMapCellsInfos(MandatoryMode.NONE);
                    m_conquestM.ResetRefreshTimer();
                }
                break;
            case WorldEvent.INPUTS_LOCKED:
                if (data is bool bLocked) SetInputsLocked(bLocked);
                break;
            case WorldEvent.CONQUEST_WEB_MSG_RECEIVED:
                OnConquestMsgReceived(data as NetMessage);
                break;
            case WorldEvent.ON_CONQUEST_ENTER_MAP:
                EnterMap(null);
                break;
            case WorldEvent.ON_CONQUEST_EXIT_MAP:
                ExitMap();
                break;
            case WorldEvent.ON_CONQUEST_MANUAL_FORCE_REFRESH_MAP:
                EditorForceRefreshMap(data as ConquestMapTerrainInfo);
                break;
            case WorldEvent.CONQUEST_WEB_REQUEST_MAP_SUMMARY:
                RequestMapSummaryInfos(MandatoryMode.NONE);
                break;
            case WorldEvent.CONQUEST_REBOOT:
                RebootMap();
                break;
            case WorldEvent.CONQUEST_HEXMAP_CELL_2DVIEW_CLOSED:
                hexC?.DeselectCurrCell();
                break;
            case WorldEvent.CONQUEST_EXPORT_CURR_MAP:
                SendCurrMapTypeToServer();
                break;
            case WorldEvent.CONQUEST_CHARA_DISEMBARKED:
                if (data is int nLandingChara && data2 is int nLandingCell)
                {
                    // A landing without a battle takes its cell from the event, where CharaMoved
                    // takes it from the grid's selection; both leave the same popup pending.
                    RequestSendDisembarkedCell(nLandingChara, nLandingCell);
                    m_pendingPopup = (PopupType.CONQUEST_CAPTURED_CELL, nLandingChara);
                }
                break;
            case WorldEvent.CONQUEST_REQUEST_MAP_CELLS_INFOS:
                RequestMapCellsInfos(MandatoryMode.SILENT);
                break;
            case WorldEvent.CONQUEST_PLAYER_CHARA_LEAVES_ISLAND:
                if (data is int nLeavingChara && data2 is int nLeavingCell)
                {
                    RequestSendCharaLeavesIsland(nLeavingChara, nLeavingCell);
                    m_pendingPopup = (PopupType.CONQUEST_LEFT_ISLAND, nLeavingChara);
                }
                break;
            case WorldEvent.CONQUEST_PLAYER_IS_MOVING_CHARA:
                if (data is bool bMoving) SetCharaIsMoving(bMoving);
                break;
            case WorldEvent.CONQUEST_CHARA_MOVED:
                if (data is int nMovedChara) CharaMoved(nMovedChara);
                break;
            case WorldEvent.CONQUEST_WEB_GET_CELL_INFOS:
                if (data is int nTargetCell)
                {
                    RequestMapTargetCellInfo(nTargetCell);
                    // The request itself carries no hero, so the one chosen to land is kept in the
                    // model for when the reply comes. Without a hero in the event, -1 clears an
                    // earlier choice.
                    m_conquestM.SetSelectedDisembarkCharaId(data2 is int nDisembark ? nDisembark : -1);
                }
                break;
            case WorldEvent.CONQUEST_REQUEST_LEADERBOARD:
                RequestLeaderboard();
                break;
            case WorldEvent.CONQUEST_REQUEST_REWARDS_LIST:
                RequestRewardsList();
                break;
            case WorldEvent.CONQUEST_START_BATTLE:
                if (data is int nFighter) StartBattle(nFighter);
                break;
            case WorldEvent.CONQUEST_BATTLE_ENDED:
                if (data is bool bVictory && data2 is int nChara) EndOfBattle(bVictory, nChara);
                break;
            case WorldEvent.CONQUEST_REQUEST_HALL_OF_FAME:
                RequestHallOfFame();
                break;
        }
        return false;
    }
}
