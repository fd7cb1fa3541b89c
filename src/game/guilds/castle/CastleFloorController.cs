/*
 * Runs one castle floor as the player sees it: a 3D view, a camera, an overlay menu and the
 * floor's rows in the floors list, all fed from one CastleFloorModel. Init must come first, since
 * it loads the rooms the other calls work on. EnterFloor builds the stage and asks the server for
 * the floor. A fight then goes through StartEnteringRoom and FinishedEnteringRoom, and ExitRoom
 * brings the stage back afterwards. ExitFloor takes the stage down but keeps the rooms, while
 * Destroy drops those too.
 */
namespace Rollmire.Game;

/// <summary>
/// One castle floor: entering and leaving it in 3D with its own camera and overlay, the approach to a room before its
/// fight, and its rows in the floors list.
/// </summary>
public sealed class CastleFloorController
{
    /// <summary>
    /// Null once Destroy has run. The forwarding methods below then do nothing or return their
    /// fallback, such as -1 or false, and a later Init makes a new model.
    /// </summary>
    private CastleFloorModel? m_floorM = new();
    /// <summary>
    /// The rows GetView2d has handed out and ReleaseView2d has not yet taken back.
    /// </summary>
    private readonly List<CastleFloorView2d> m_floor2dListV = [];
    private CastleFloorView3d? m_floor3dV;
    private CameraController? m_camFloorC;
    private CastleFloorMainMenu? m_mainMenuV;
    /// <summary>
    /// Set by StartEnteringRoom and read by FinishedEnteringRoom, which may run after a camera
    /// flight. CastleModel creates and destroys the enemy; here it is just referenced.
    /// </summary>
    private EnemyController? m_enemyC;

    public CastleFloorModel? floorM => m_floorM;

    /// <summary>
    /// Gives null for a view whose node is already destroyed, so callers need no check of their own
    /// and GetView3d knows when to build another.
    /// </summary>
    public CastleFloorView3d? floor3dV => m_floor3dV.IsAlive() ? m_floor3dV : null;

    public CameraController? camFloorC => m_camFloorC;

    public CastleFloorMainMenu? mainMenuV => m_mainMenuV.IsAlive() ? m_mainMenuV : null;

    public void Init(CastleModel? castleM, int nFloorId, int nFloorLvl)
    {
        m_floorM ??= new CastleFloorModel();
        m_floorM.Init(this, castleM, nFloorId, nFloorLvl);
        // Needs the floor id that the model's Init has just stored, because that id picks the
        // floor file.
        m_floorM.LoadRoomsXml();
    }

    public void SetFloorSummary(string? sSummary) => m_floorM?.SetFloorSummary(sSummary);

    /// <summary>
    /// Builds what is missing and keeps what is there, so entering twice makes no second view,
    /// camera or menu. The closing events and ShowPlayerStage hide what the floor replaces on
    /// screen; CastleModel.ExitFloor sends the opposite ones.
    /// </summary>
    public void EnterFloor()
    {
        if (m_floorM is not { } floorM) return;
        // Comes before the server request, so that the reply's room states land on a clean floor.
        // Done later, it would wipe them.
        floorM.ResetRoomsStatus();
        GetView3d();
        WorldController.TriggerWorldEvent(WorldEvent.ACTIVATE_MULTITOUCH, true, null);
        floorM.castleM?.castleC?.RequestFloor(floorM.nFloorLvl);
        if (m_camFloorC is null)
        {
            m_camFloorC = new CameraController();
            m_camFloorC.Init(CameraType.CastleFloor, GC_QM.CASTLE_3D_VIEW_POS);
            m_camFloorC.ActivateCam(true);
        }
        if (!m_mainMenuV.IsAlive())
        {
            Node? node = qnAssetHolder.InstantiateArrayAssetElement(GuildController.ITEMS_ARRAY, (int)ItemUI.GuildCastleFloorMainMenu);
            m_mainMenuV = node?.GetComponent<CastleFloorMainMenu>();
            m_mainMenuV?.Init(floorM);
        }
        WorldController.TriggerWorldEvent(WorldEvent.MAIN_MENU_SHOW, false, null);
        WorldController.TriggerWorldEvent(WorldEvent.PLANET_2D_3D_VISIBLE, false, null);
        WorldController.TriggerWorldEvent(WorldEvent.GUILD_MENU_SET_VISIBLE, false, null);
        CastleModel.ShowPlayerStage(false);
    }

    public void ExitFloor()
    {
        ReleaseMainMenu();
        ReleaseCameraFloor();
        ReleaseView3d();
    }

    /// <summary>Back from the fight: the floor, its camera and its overlay come back, the rooms as their models say.</summary>
    public void ExitRoom()
    {
        Log.Info("-===== ExitRoom()");
        // FinishedEnteringRoom destroyed the view, so it is built again here. The camera was just
        // switched off and still stands where the approach ended.
        GetView3d();
        m_camFloorC?.ActivateCam(true);
        ShowMainMenu(true);
    }

    /// <summary>
    /// Locks room taps for the length of the approach. With a view and a camera, the view gets the
    /// camera to move to the room, and the lock holds until FinishedEnteringRoom is called. Without
    /// either, that method is called at once, so the fight still starts and the lock is still
    /// lifted.
    /// </summary>
    public void StartEnteringRoom(EnemyController? enemyC, int nRoomId)
    {
        m_enemyC = enemyC;
        m_floorM?.castleM?.SetInputLocked(true);
        if (floor3dV is { } view && m_camFloorC is { } camC) view.MoveCamToRoom(camC, nRoomId);
        else FinishedEnteringRoom(m_camFloorC?.GetPostion() ?? Vector3.Zero);
    }

    /// <summary>
    /// Ends the approach: the view goes, the camera is switched off at vCamPos and the menu is
    /// hidden. The camera and menu objects are kept for ExitRoom to show again.
    /// </summary>
    public void FinishedEnteringRoom(Vector3 vCamPos)
    {
        ReleaseView3d();
        m_camFloorC?.ActivateCam(false);
        m_camFloorC?.SetPosition(vCamPos);
        ShowMainMenu(false);
        // Stands before the enemy check, so that the early return below cannot leave the rooms
        // locked.
        m_floorM?.castleM?.SetInputLocked(false);
        if (m_enemyC is null)
        {
            Log.Error("!!! EnteredRoom() - Enemy not set !!!");
            return;
        }
        WorldController.TriggerWorldEvent(WorldEvent.BATTLE_START, m_enemyC, BattleType.GuildCastle);
    }

    public void UpdateRoomsStatus(string? sInfos)
    {
        m_floorM?.UpdateRoomsStatus(sInfos);
        // The model has to be updated first, as this call passes no data and the view has the
        // model from its Init. With no 3D view up, the states are stored all the same.
        floor3dV?.UpdateRoomsStatus();
    }

    /// <summary>
    /// Returns the living view or builds one, and null when the asset or its component is missing.
    /// </summary>
    public CastleFloorView3d? GetView3d()
    {
        if (floor3dV is { } view) return view;
        Node? node = qnAssetHolder.InstantiateArrayAssetElement(SceneryController.SCENERY_ARRAY, (int)SceneryType.CASTLE_FLOOR);
        m_floor3dV = node?.GetComponent<CastleFloorView3d>();
        if (m_floor3dV is null)
        {
            // Without the component nothing would hold on to the new node, so it is removed at
            // once.
            node?.Destroy();
            return null;
        }
        if (m_floorM is not null) m_floor3dV.Init(m_floorM);
        return m_floor3dV;
    }

    public void ReleaseView3d()
    {
        if (m_floor3dV.IsAlive()) m_floor3dV.Node.Destroy();
        // Cleared even when the node was already gone, so no dead reference stays behind.
        m_floor3dV = null;
    }

    public void ReleaseCameraFloor()
    {
        m_camFloorC?.Destroy();
        m_camFloorC = null;
    }

    public void ReleaseMainMenu()
    {
        if (m_mainMenuV.IsAlive()) m_mainMenuV.Node.Destroy();
        m_mainMenuV = null;
    }

    public void DisplayView3d(bool bDisplay)
    {
        if (floor3dV is { } view) view.Node.SetActive(bDisplay);
    }

    public void ShowMainMenu(bool bShow)
    {
        if (mainMenuV is not { } menu) return;
        menu.StopCongratsView();
        menu.Node.SetActive(bShow);
    }

    /// <summary>
    /// Makes a new row at each call, unlike GetView3d, and records it so that Destroy can remove
    /// it. Null means no model or no usable asset.
    /// </summary>
    public CastleFloorView2d? GetView2d(UiRect? rParent, int nIndex)
    {
        if (m_floorM is null) return null;
        Node? node = qnAssetHolder.InstantiateArrayAssetElement(GuildController.ITEMS_ARRAY, (int)ItemUI.GuildCastleFloorSummary);
        if (node?.GetComponent<CastleFloorView2d>() is not { } row)
        {
            node?.Destroy();
            return null;
        }
        row.Init(m_floorM, rParent, nIndex);
        m_floor2dListV.Add(row);
        return row;
    }

    public void ReleaseView2d(CastleFloorView2d? row)
    {
        // A row that is not in the list, such as one already released, is left alone, so releasing
        // twice is harmless.
        if (row is null || !m_floor2dListV.Remove(row)) return;
        if (row.IsAlive()) row.Node.Destroy();
    }

    public UiRect? GetRootOfRoom2dView() => mainMenuV?.rRootRoomMenu;

    public void GetRoomMenu(int nRoomId, UiRect? rParent) => m_floorM?.GetRoomMenu(nRoomId, rParent);

    public void SetCurrExploredRoom(int nRoomId) => m_floorM?.SetCurrExploredRoom(nRoomId);

    public void RefreshTeamView() => m_floorM?.RefreshTeamView();

    public bool IsRoomWithStairs(int nRoomId, CastleStairType eType) => m_floorM?.IsRoomWithStairs(nRoomId, eType) ?? false;

    public int GetRoomWithStairsUp() => m_floorM?.GetRoomWithStairsUp() ?? -1;

    public void DisplayCongratsView(int nBravery, bool bPermanent) => mainMenuV?.DisplayCongratsView(nBravery, bPermanent);

    public void Destroy()
    {
        // The rooms destroy their own menus and 3D pieces, so this must run while the model is
        // still held.
        m_floorM?.DeleteRooms();
        m_floorM = null;
        ReleaseView3d();
        ReleaseCameraFloor();
        ReleaseMainMenu();
        // Runs from the end because ReleaseView2d removes the row from this same list.
        for (int i = m_floor2dListV.Count - 1; i >= 0; i--) ReleaseView2d(m_floor2dListV[i]);
    }
}
