/*
 * Runs the grid through a visit, between server replies and taps on one side and HexmapModel and
 * Hexmap3dView on the other. CreateDefaultHexmap prepares the cells and an empty view; the first
 * OnMapCellsReceived then assigns ground and builds the mesh, and later replies just refresh
 * holders, colours and pictures. OnTouchedHexmap either sets a move target or changes the
 * selection. The model outlives ExitMap, while the view is released there.
 */
namespace Rollmire.Game;

/// <summary>
/// The conquest grid on screen: builds the cells and their mesh each visit, turns taps into selections and move targets,
/// and keeps the markers, the panels and the colours in step with the model.
/// </summary>
public sealed class HexmapController
{
    public const string SCENERY_ARRAY = "Scenery";

    private HexmapModel? m_hexM;
    private Hexmap3dView? m_hex3d;

    public HexmapModel hexM => m_hexM ??= new HexmapModel();

    public Hexmap3dView? hex3d => m_hex3d.IsAlive() ? m_hex3d : null;

    public void Init(ConquestModel? conquestM) => hexM.Init(conquestM);

    public void CreateDefaultHexmap(Node? parent3d, ConquestMapModel mapM, UiRect? rRootCellView2d)
    {
        // The cells come first, as the view is given the model; the mesh waits for the flag set
        // next, since ground is unassigned until the first reply.
        hexM.InitCells(mapM, rRootCellView2d);
        hexM.SetNeedCreateHexmap(true);
        ReleaseView3d();
        Node? node = qnAssetHolder.InstantiateArrayAssetElement(SCENERY_ARRAY, (int)SceneryType.CONQUEST_HEX_MAP);
        if (node?.GetComponent<Hexmap3dView>() is not { } view)
        {
            node?.Destroy();
            return;
        }
        m_hex3d = view;
        view.Init(parent3d, hexM);
    }

    public void ExitMap()
    {
        DeselectCurrCell();
        ReleaseView3d();
    }

    public void Destroy()
    {
        m_hexM?.Destroy();
        ReleaseView3d();
    }

    public void ReleaseView3d()
    {
        if (m_hex3d.IsAlive()) m_hex3d!.Node.Destroy();
        m_hex3d = null;
    }

    /// <summary>
    /// A cells reply. The first of a visit assigns ground and water and builds the mesh; one that finds the map closed
    /// before that is dropped, since it has nothing to be applied to.
    /// </summary>
    public void OnMapCellsReceived(string? sGuilds, string? sCells, string? sMembers)
    {
        if (hexM.m_bNeedCreateHexmap)
        {
            if (hex3d is not { } view) return;
            Log.Info("==== Creating Hexmap 3d =====");
            // Order matters: coasts count ground neighbours, and CreateMesh3d lays out its
            // vertices by the ground ids.
            hexM.SetGroundOrWater();
            hexM.SetCoasts();
            hexM.SetNeedCreateHexmap(false);
            view.CreateMesh3d();
        }
        // Needs the ground ids from above, as water cells refuse a holder.
        hexM.OnMapCellsReceived(sGuilds, sCells, sMembers);
        if (hex3d is { } hexV)
        {
            hexV.UpdateCellsInnerColors();
            UpdateCellsMatchingGoal();
            hexM.UpdateListCellsOfPlayer(hexV.Node);
            hexV.CreateMeshCharaLvl3d();
        }
    }

    public void OnLeaderboardReceived(string? sCurrScores, string? sTotalScores) => hexM.OnLeaderboardReceived(sCurrScores, sTotalScores);

    public void UpdateCellsMatchingGoal()
    {
        hexM.SetGoalCells();
        hex3d?.UpdateCellsBorderColor();
    }

    /// <summary>A tap that hit the grid's mesh, in world space.</summary>
    public void OnTouchedHexmap(Vector3 vHitPoint)
    {
        if (hex3d is not { } view) return;
        MenuSfx.Play(ConquestSfx.BUTTON04);
        // Cell centres lie in the grid's local space, so the hit is brought there before it is
        // turned into a cell.
        var vLocal = view.Node.InverseTransformPoint(vHitPoint);
        int nTouched = hexM.HexCoord2CellId(HexCoord.TouchedPos2HexCoord(vLocal));
        // From a cell of the player, a tap on a valid neighbour becomes the move target and the
        // selection stays. A tap elsewhere leaves the target at -1, so the next line selects the
        // tapped cell instead.
        if (hexM.selectedCell is { } selected && selected.m_nUserId == HexmapModel.playerId()) UpdateMoveTargetCell(nTouched);
        if (hexM.m_nTargetMoveCellId < 0) UpdateSelectedCell(nTouched);
    }

    public void UpdateSelectedCell(int nCellId)
    {
        // Runs before the new id is stored, because it finds the open panel through the old one.
        DeselectCurrCell();
        hexM.SetSelectedCell(nCellId);
        hex3d?.UpdateFxSelectedCell();
        hexM.DisplayHexCellView(nCellId);
    }

    public void UpdateMoveTargetCell(int nCellId)
    {
        hexM.SetTargetMoveCellId(nCellId);
        // The opponent was set up for the former target.
        hexM.ReleaseCurrEnemy();
        hexM.UpdateTargetMoveCellView();
        hex3d?.UpdateFxTargetMoveCell();
    }

    public void DeselectCurrCell()
    {
        // The panel is released while the selected id still names its cell; the ids then go to -1
        // and the marks, reading them, hide.
        hexM.ReleaseHexCellView(hexM.m_nSelectedCellId);
        hexM.SetSelectedCell(-1);
        hexM.SetTargetMoveCellId(-1);
        if (hex3d is { } view)
        {
            view.UpdateFxSelectedCell();
            view.HighlightSurroundingCells(false, -1);
            view.UpdateFxTargetMoveCell();
        }
        hexM.ReleaseCurrEnemy();
    }

    public void HighlightSurroundingCells(bool bVisible) => hex3d?.HighlightSurroundingCells(bVisible, hexM.m_nSelectedCellId);

    public void CreateTargetCellChara(string? sTeam)
    {
        // An empty team leaves no opponent; the popup is asked for either way and receives the
        // model.
        hexM.SetCurrEnemey(sTeam);
        WorldController.TriggerWorldEvent(WorldEvent.DISPLAY_POPUP, PopupType.CONQUEST_MOVE_CHARA, hexM);
    }

    public void SetSelectedDisembarkCharaId(int nCharaId) => hexM.SetSelectedDisembarkCharaId(nCharaId);

    public void SetCharaCooldowns(int nWalk, int nBoat) => hexM.SetCharaCooldowns(nWalk, nBoat);

    public void SetFightModifiers(int nFriends, int nCastle, int nWater, int nHeight) => hexM.SetFightModifiers(nFriends, nCastle, nWater, nHeight);

    public string GetGroundsForServer() => hexM.GetGroundsForServer();

    public void CloseHexCellView(int nCellId) => hexM.ReleaseHexCellView(nCellId);
}
