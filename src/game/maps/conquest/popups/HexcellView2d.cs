/*
 * Shows one selected cell of the conquest map and turns its buttons into world events. Init stores
 * the cell, Refresh then rebuilds the panel from it, and UpdateTargetMoveCellView fills the second
 * half for a move's target. Landing runs from OnDisembarkHereButtonPressed, which builds the hero
 * tiles, through OnDisembarkCharaSelected to OnDisembarkCharaButtonPressed, with
 * m_nSelectedCharaId carrying the choice. A single countdown routine serves both resting-hero
 * warnings, so the running one is stopped before another starts.
 */
namespace Rollmire.Game;

/// <summary>
/// The panel of the selected cell: its label, holder guild, player and hero, and the actions the cell allows: land a hero
/// from the sea, move a rested hero to a neighbour (swap with a guild mate, attack a rival), or leave by boat. It runs the
/// countdown of a resting hero.
/// </summary>
public sealed class HexcellView2d : qnSceneComponent, ITemplateView
{
    public static readonly Color EMPTY_CELL_BG = new(130 / 255f, 108 / 255f, 96 / 255f);
    public static readonly Vector3 CHARA_COOLINGDOWN_WARNING_POS_1 = new(0f, -231f, 0f);
    public static readonly Vector3 CHARA_COOLINGDOWN_WARNING_POS_2 = new(0f, -84f, 0f);

    public Node? oRootVirginCell;
    public Node? oRootGuildInfos;
    public Image? oImgBg;
    public Image? oImgGuild;
    public Image? oImgChara;
    public qnLocalizedRichText? oTxtGuild;
    public qnLocalizedRichText? oTxtPlayerName;
    public qnLocalizedRichText? oTxtCharaLevel;
    public qnLocalizedRichText? oTxtCellCoords;
    public Node? oRootActions;
    public qnLocalizedRichText? oTxtCellInfos;
    public Node? oBtnDisembark;
    public Node? oBtnLeave;
    public Node? oRootSelectChara;
    public UiRect? oRootCharaList;
    public Node? oBtnDisembarkChara;
    public Node? oRootCharaUnavailableWarning;
    public qnLocalizedRichText? oTxtCharaUnavailable;
    public Node? oRootEmbarkBoat;
    public qnLocalizedRichText? oTxtEmbarkWarning;
    public Node? oRootMoveCharaMenu;
    public Node? oRootMoveEnemyInfo;
    public Node? oRootEnemyVirginCell;
    public Node? oRootEnemyGuildInfos;
    public Image? oImgEnemyBg;
    public Image? oImgEnemyGuild;
    public Image? oImgEnemyChara;
    public qnLocalizedRichText? oTxtEnemyGuild;
    public qnLocalizedRichText? oTxtEnemyName;
    public qnLocalizedRichText? oTxtEnemyCharaLevel;
    public qnLocalizedRichText? oTxtEnemyCellCoords;

    private HexcellModel? m_cellM;
    private readonly List<ConquestCharaSelectionView> m_charaListV = [];
    /// <summary>
    /// -1 while no available hero is chosen; hero ids start at 0, so the checks test for &gt;= 0.
    /// </summary>
    private int m_nSelectedCharaId = -1;
    /// <summary>
    /// Null while no countdown runs; the routine clears it itself when it ends.
    /// </summary>
    private Routine? m_displayCooldownTimeRoutine;

    public HexcellModel? cellM => m_cellM;

    public IReadOnlyList<ConquestCharaSelectionView> charaListV => m_charaListV;

    public int nSelectedCharaId => m_nSelectedCharaId;

    public bool bCountdownRunning => m_displayCooldownTimeRoutine is not null;

    private static void Raise(WorldEvent evt, object? data = null, object? data2 = null) => WorldController.TriggerWorldEvent(evt, data, data2);

    /// <summary>
    /// Only attaches the panel and stores the cell; Refresh does nothing until this has run.
    /// Multitouch goes off here and comes back through Release or OnRemoved.
    /// </summary>
    public void Init(HexcellModel cellM, UiRect root)
    {
        m_cellM = cellM;
        m_nSelectedCharaId = -1;
        Raise(WorldEvent.ACTIVATE_MULTITOUCH, false);
        Node.SetParent(root.Node, false);
        Node.LocalPosition = Vector3.Zero;
        Node.LocalScale = Vector3.One;
    }

    private static void Show(Node? node, bool bShow)
    {
        if (node.IsAlive() && node.ActiveSelf != bShow) node.SetActive(bShow);
    }

    private static void Show(Component? component, bool bShow) => Show(component.IsAlive() ? component.Node : null, bShow);

    private static string Label(HexcellModel cellM) =>
        ConquestTexts.With("str_conquest_map_territory_coords", HexCoord.HexCoord2GameCoord(cellM.m_hexCoord));

    public void Refresh()
    {
        if (m_cellM is not { } cellM) return;
        // Everything optional is hidden first, so each branch below only switches on what it needs
        // and can return early without leaving parts of an earlier state on screen.
        foreach (var node in (Node?[])[oRootVirginCell, oRootGuildInfos, oRootActions, oBtnDisembark, oBtnLeave, oRootSelectChara,
            oBtnDisembarkChara, oRootCharaUnavailableWarning, oRootEmbarkBoat, oRootMoveCharaMenu, oRootMoveEnemyInfo])
        {
            Show(node, false);
        }
        oTxtCellCoords?.SetText(Label(cellM));
        Log.Info("Cell " + cellM.m_nCellId + " (G " + cellM.m_nGroundId + ") Pos" + cellM.m_hexCoord);
        // A free cell can only be landed on from the sea, so an inland one shows its label and the
        // empty-cell part but no action.
        if (!cellM.m_bConquered)
        {
            Show(oRootVirginCell, true);
            if (oImgBg is not null) oImgBg.Color = EMPTY_CELL_BG;
            if (!cellM.m_bCoast) return;
            Show(oRootActions, true);
            Show(oBtnDisembark, true);
            oTxtCellInfos?.SetText(ConquestTexts.Get("str_conquest_map_disembark_empty_territory"));
            return;
        }
        Show(oRootGuildInfos, true);
        FillHolder(cellM, oImgBg, oImgGuild, oImgChara, oTxtGuild, oTxtPlayerName, oTxtCharaLevel);
        if (cellM.m_nUserId == HexmapModel.playerId())
        {
            Show(oRootActions, true);
            // A resting hero gets the countdown in place of the move and leave actions, and move
            // mode is not raised. A hero that is not found passes as rested.
            if (HexmapModel.playerChara(cellM.m_nCharaId) is { } charaM && !HexmapModel.Rested(charaM))
            {
                ShowCooldownWarning(CHARA_COOLINGDOWN_WARNING_POS_1, charaM);
                return;
            }
            // Coast and ground around together give the move-or-boat text, ground alone the move
            // text, anything else the boat text. The actions follow the two flags separately:
            // ground around starts move mode, coast shows the leave button.
            string sInfo = cellM.m_bCoast && cellM.m_bHasGroundAround ? "str_conquest_map_move_or_boat"
                : cellM.m_bHasGroundAround ? "str_conquest_map_move_desc" : "str_conquest_map_leave_boat";
            oTxtCellInfos?.SetText(ConquestTexts.Get(sInfo));
            if (cellM.m_bHasGroundAround) Raise(WorldEvent.CONQUEST_PLAYER_IS_MOVING_CHARA, true);
            if (cellM.m_bCoast) Show(oBtnLeave, true);
            return;
        }
        // Someone else's cell offers actions only on the coast. A guild mate's coast cell explains
        // why landing is refused and shows no button; another guild's cell can be landed on.
        if (!cellM.m_bCoast) return;
        Show(oRootActions, true);
        if (cellM.m_nGuildId == HexmapModel.playerGuildId())
        {
            oTxtCellInfos?.SetText(ConquestTexts.Get("str_conquest_map_disembark_already_occupied_same_guild"));
            return;
        }
        Show(oBtnDisembark, true);
        oTxtCellInfos?.SetText(ConquestTexts.Get("str_conquest_map_disembark_already_occupied_another_guild"));
    }

    /// <summary>
    /// Shared by the selected cell and the move target, which pass their own widgets; a widget that
    /// is null is skipped.
    /// </summary>
    private static void FillHolder(HexcellModel cellM, Image? bg, Image? banner, Image? chara, qnLocalizedRichText? guildName,
        qnLocalizedRichText? playerName, qnLocalizedRichText? level)
    {
        if (cellM.m_hexmapM?.GetHexmapGuildOfThisGuild(cellM.m_nGuildId) is { } guild)
        {
            if (banner is not null) banner.Sprite = ConquestTexts.Banner(guild.m_nIconId);
            guildName?.SetText(guild.m_sName);
            // The player's own guild gets a fixed colour at 70% strength instead of its stored
            // one; the alpha is set back to 1 so that the scaling cannot make the background
            // see-through.
            if (bg is not null) bg.Color = cellM.m_nGuildId == HexmapModel.playerGuildId() ? (GC_QM.PLAYER_GUILD_COLOR * 0.7f).WithAlpha(1f) : guild.m_color;
        }
        playerName?.SetText(cellM.m_sUserName);
        if (chara is not null) chara.Sprite = ConquestTexts.CharaPicture(cellM.m_sCharaDefId);
        level?.SetText(ConquestTexts.Number(Math.Max(0, cellM.m_nCharaLvl)));
    }

    /// <summary>
    /// Describes the cell a hero would move to. A negative id or one the map does not know leaves
    /// the panel as it was.
    /// </summary>
    public void UpdateTargetMoveCellView(int nTargetCellId)
    {
        if (nTargetCellId < 0 || m_cellM?.m_hexmapM?.Cell(nTargetCellId) is not { } targetM) return;
        Show(oRootMoveCharaMenu, true);
        Show(oRootMoveEnemyInfo, true);
        oTxtEnemyCellCoords?.SetText(Label(targetM));
        if (!targetM.m_bConquered)
        {
            // Refresh does not reset these two parts, so both are set in either branch; otherwise
            // going from a held target to a free one would show them together.
            Show(oRootEnemyVirginCell, true);
            Show(oRootEnemyGuildInfos, false);
            if (oImgEnemyBg is not null) oImgEnemyBg.Color = EMPTY_CELL_BG;
            return;
        }
        Show(oRootEnemyVirginCell, false);
        Show(oRootEnemyGuildInfos, true);
        FillHolder(targetM, oImgEnemyBg, oImgEnemyGuild, oImgEnemyChara, oTxtEnemyGuild, oTxtEnemyName, oTxtEnemyCharaLevel);
    }

    private void ShowCooldownWarning(Vector3 vPos, CharaModel charaM)
    {
        // The warning is switched on before the routine starts, because the routine ends as soon
        // as it finds the warning hidden.
        Show(oRootCharaUnavailableWarning, true);
        if (oRootCharaUnavailableWarning is not null) oRootCharaUnavailableWarning.LocalPosition = vPos;
        StopDisplayCharaCooldownRoutine();
        m_displayCooldownTimeRoutine = StartRoutine(DisplayCharaCooldownTimeRoutine(ConquestTexts.CharaName(charaM), charaM.m_fConquestCooldownEndTime));
    }

    public void OnDisembarkHereButtonPressed()
    {
        MenuSfx.Play(ConquestSfx.BUTTON04);
        Show(oRootSelectChara, true);
        // Old tiles go before new ones are made, so a second press does not double the list; this
        // also drops the earlier choice.
        ReleaseCharaTiles();
        if (oRootCharaList is null) return;
        // The player's heroes are keyed 0 to count - 1 without gaps, so the id is also the tile's place.
        for (int nId = 0; HexmapModel.playerChara(nId) is { } charaM; nId++)
        {
            Node? node = qnAssetHolder.InstantiateArrayAssetElement(HexcellController.ITEMS_ARRAY, (int)ItemUI.ConquestCharaSelection);
            if (node?.GetComponent<ConquestCharaSelectionView>() is not { } tile)
            {
                // A node without the tile component is destroyed rather than left loose, and the
                // loop goes on with the next hero.
                node?.Destroy();
                continue;
            }
            tile.Init(this, oRootCharaList, charaM, nId);
            m_charaListV.Add(tile);
        }
    }

    public void OnDisembarkCharaSelected(ConquestCharaSelectionView tile)
    {
        MenuSfx.Play(ConquestSfx.BUTTON04);
        // The earlier tile loses its mark when another hero is pressed, or when the same one is no
        // longer available. With hero 2 chosen, pressing 5 clears tile 2, while pressing an
        // available 2 again leaves it alone.
        if (m_nSelectedCharaId >= 0 && (tile.m_charaM?.nCharaID != m_nSelectedCharaId || !tile.m_bAvailable))
        {
            m_charaListV.FirstOrDefault(other => other.m_charaM?.nCharaID == m_nSelectedCharaId)?.DisplayTild(false);
        }
        // An unavailable hero resets the choice to -1, which makes OnDisembarkCharaButtonPressed
        // do nothing.
        m_nSelectedCharaId = tile.m_bAvailable ? tile.m_charaM?.nCharaID ?? -1 : -1;
        Show(oRootCharaUnavailableWarning, !tile.m_bAvailable);
        Show(oBtnDisembarkChara, tile.m_bAvailable);
        if (tile.m_bAvailable || tile.m_charaM is not { } charaM) return;
        if (oRootCharaUnavailableWarning is not null) oRootCharaUnavailableWarning.LocalPosition = CHARA_COOLINGDOWN_WARNING_POS_2;
        // Stopped before either text is written: a countdown left running would overwrite the
        // "already elsewhere" message on its next frame, as both use oTxtCharaUnavailable.
        StopDisplayCharaCooldownRoutine();
        // A hero standing on a known cell of this map is reported with that cell's coordinates;
        // otherwise it is treated as resting and gets the countdown.
        if (charaM.nConquestHexmapCellId >= 0 && m_cellM?.m_hexmapM?.Cell(charaM.nConquestHexmapCellId) is { } elsewhere)
        {
            oTxtCharaUnavailable?.SetText(ConquestTexts.With("str_conquest_map_chara_already_elsewhere", ConquestTexts.CharaName(charaM),
                HexCoord.HexCoord2GameCoord(elsewhere.m_hexCoord)));
            return;
        }
        m_displayCooldownTimeRoutine = StartRoutine(DisplayCharaCooldownTimeRoutine(ConquestTexts.CharaName(charaM), charaM.m_fConquestCooldownEndTime));
    }

    public void OnDisembarkCharaButtonPressed()
    {
        MenuSfx.Play(ConquestSfx.BUTTON04);
        if (m_cellM is not { } cellM || m_nSelectedCharaId < 0) return;
        if (!cellM.m_bConquered)
        {
            // The captured-cell popup opens once the server has accepted the landing.
            Raise(WorldEvent.CONQUEST_CHARA_DISEMBARKED, m_nSelectedCharaId, cellM.m_nCellId);
            Raise(WorldEvent.INPUTS_LOCKED, true);
            Release();
            return;
        }
        // A held cell is not taken at once: its details are requested together with the chosen
        // hero's id, and the panel stays open meanwhile.
        Raise(WorldEvent.CONQUEST_WEB_GET_CELL_INFOS, cellM.m_hexmapM?.m_nSelectedCellId ?? cellM.m_nCellId, m_nSelectedCharaId);
        Raise(WorldEvent.INPUTS_LOCKED, true);
    }

    public void OnMoveHereButtonPressed()
    {
        MenuSfx.Play(ConquestSfx.BUTTON04);
        if (m_cellM is not { } cellM) return;
        // A held target needs its details first, so the panel stays open; the -1 says that no hero
        // was picked from the tiles, since the mover is the one on this cell.
        if (cellM.m_hexmapM?.targetMoveCell is { m_bConquered: true } targetM)
        {
            Raise(WorldEvent.CONQUEST_WEB_GET_CELL_INFOS, targetM.m_nCellId, -1);
            Raise(WorldEvent.INPUTS_LOCKED, true);
            return;
        }
        Raise(WorldEvent.CONQUEST_CHARA_MOVED, cellM.m_nCharaId);
        Raise(WorldEvent.INPUTS_LOCKED, true);
        Release();
    }

    /// <summary>
    /// Only asks for confirmation, naming the hero and the rest the boat trip costs;
    /// OnEmbarkBoatButtonPressed sends the departure.
    /// </summary>
    public void OnLeaveIslandButtonPressed()
    {
        MenuSfx.Play(ConquestSfx.BUTTON04);
        if (m_cellM is not { } cellM) return;
        Show(oRootEmbarkBoat, true);
        string sName = HexmapModel.playerChara(cellM.m_nCharaId) is { } charaM ? ConquestTexts.CharaName(charaM) : string.Empty;
        oTxtEmbarkWarning?.SetText(ConquestTexts.With("str_conquest_map_embark_warning_cooldown", sName,
            ConquestTexts.Duration(cellM.m_hexmapM?.m_fCharaCooldownBoat ?? 0f)));
    }

    public void OnEmbarkBoatButtonPressed()
    {
        MenuSfx.Play(ConquestSfx.BUTTON04);
        if (m_cellM is not { } cellM) return;
        // The left-island popup opens once the server has accepted the departure.
        Raise(WorldEvent.CONQUEST_PLAYER_CHARA_LEAVES_ISLAND, cellM.m_nCharaId, cellM.m_nCellId);
        Raise(WorldEvent.INPUTS_LOCKED, true);
        Release();
    }

    public void OnCancelEmbarkBoatPressed()
    {
        MenuSfx.Play(ConquestSfx.VALIDATE03);
        Show(oRootEmbarkBoat, false);
    }

    public void OnCloseButtonPressed()
    {
        MenuSfx.Play(ConquestSfx.VALIDATE03);
        Release();
    }

    /// <summary>
    /// Announces the closing by events and destroys nothing itself: move mode ends, the cell's id
    /// is reported (-1 without a cell) and multitouch returns.
    /// </summary>
    public void Release()
    {
        Raise(WorldEvent.CONQUEST_PLAYER_IS_MOVING_CHARA, false);
        Raise(WorldEvent.CONQUEST_HEXMAP_CELL_2DVIEW_CLOSED, m_cellM?.m_nCellId ?? -1);
        Raise(WorldEvent.ACTIVATE_MULTITOUCH, true);
    }

    public void StopDisplayCharaCooldownRoutine()
    {
        if (m_displayCooldownTimeRoutine is null) return;
        StopRoutine(m_displayCooldownTimeRoutine);
        m_displayCooldownTimeRoutine = null;
    }

    /// <summary>
    /// Rewrites the warning every frame until the rest is over or the warning is hidden. The name
    /// is filled in once; only the duration changes, so an end time of 100 at clock 97.5 shows 2.5
    /// seconds.
    /// </summary>
    private IEnumerator DisplayCharaCooldownTimeRoutine(string sName, float fEndTime)
    {
        string sText = ConquestTexts.Get("str_conquest_map_chara_is_cooling_down").Replace("%VALUE1%", sName, StringComparison.Ordinal);
        float fRemaining = fEndTime - HexmapModel.clock();
        while (fRemaining > 0f && oRootCharaUnavailableWarning is { ActiveSelf: true })
        {
            oTxtCharaUnavailable?.SetText(sText.Replace("%VALUE2%", ConquestTexts.Duration(fRemaining), StringComparison.Ordinal));
            yield return null;
            fRemaining = fEndTime - HexmapModel.clock();
        }
        // Cleared before Release, so that clean-up triggered by the closing does not try to stop
        // the routine that is still running it.
        m_displayCooldownTimeRoutine = null;
        // A hidden warning means the player has moved on, so the panel stays. If the time ran out
        // in view, the shown state is stale: the cells are requested again and the panel closes.
        // An end time already past comes straight here.
        if (oRootCharaUnavailableWarning is not { ActiveSelf: true }) yield break;
        Raise(WorldEvent.CONQUEST_REQUEST_MAP_CELLS_INFOS);
        Release();
    }

    private void ReleaseCharaTiles()
    {
        foreach (var tile in m_charaListV)
        {
            if (tile.IsAlive()) tile.Node.Destroy();
        }
        m_charaListV.Clear();
        // The choice pointed at one of the destroyed tiles, so it goes with them.
        m_nSelectedCharaId = -1;
    }

    /// <summary>
    /// Multitouch is restored here as well, which covers a removal that did not pass through
    /// Release.
    /// </summary>
    protected override void OnRemoved()
    {
        Raise(WorldEvent.ACTIVATE_MULTITOUCH, true);
        ReleaseCharaTiles();
        StopDisplayCharaCooldownRoutine();
    }
}
