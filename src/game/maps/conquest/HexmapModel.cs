/*
 * Keeps the state of a conquest visit and turns the server's texts into it. InitCells lays out the
 * cells, SetGroundOrWater numbers the ground ones, and SetCoasts, SetGoalCells and
 * OnMapCellsReceived build on those ground ids, so they must run after it. Cell ids run row by row
 * over the whole grid; ground ids count the land cells alone, and m_nGroundCellsIds leads from the
 * second to the first. OnLeaderboardReceived fills the scores of guilds already received.
 * Selection and move target are stored as ids, -1 for none, and looked up through Cell.
 */
namespace Rollmire.Game;

/// <summary>
/// The conquest grid while the player is on the map: one cell per grid position, which are ground and who holds them, the
/// guilds with their scores, today's goal cells, and the player's selection, move target and the opponent of a target cell.
/// </summary>
public sealed class HexmapModel
{
    /// <summary>The player's id and guild id and heroes; tests may give their own.</summary>
    public static Func<int> playerId { get; set; } = static () => WorldController.humanPlayerC?.playerM?.nPlayerId ?? -1;

    /// <summary>
    /// -2 without a player or team, unlike the -1 of an unheld cell, so the two do not compare
    /// equal.
    /// </summary>
    public static Func<int> playerGuildId { get; set; } = static () => WorldController.humanPlayerC?.teamM?.nGuildId ?? -2;

    /// <summary>
    /// Null for a hero the player does not have, which is how a hero is told to be someone else's.
    /// </summary>
    public static Func<int, CharaModel?> playerChara { get; set; } =
        static nId => WorldController.humanPlayerC?.charaC.GetValueOrDefault(nId)?.charaM;

    /// <summary>The clock the heroes' rest ends are read on, in seconds since start-up.</summary>
    public static Func<float> clock { get; set; } = static () => (float)Time.RealTimeSinceStartup;

    /// <summary>
    /// Whether the hero's rest is over: a rest that ends this very second is over, as the server counts it, so that a
    /// hero it reports rested (no seconds left) may move, land and leave at once.
    /// </summary>
    public static bool Rested(CharaModel charaM) => charaM.m_fConquestCooldownEndTime <= clock();

    public HexcellController[] m_cells { get; private set; } = [];
    /// <summary>
    /// Cell ids by ground id: m_cells[m_nGroundCellsIds[k]] has ground id k.
    /// </summary>
    public int[] m_nGroundCellsIds { get; private set; } = [];
    public int m_nGroundCells => m_nGroundCellsIds.Length;
    public List<int> m_nConqueredCellsIds { get; } = [];
    public List<int> m_nPlayerCellsIds { get; } = [];
    public List<int> m_nGoalCellsIds { get; } = [];
    public HexmapGuild[] m_guilds { get; private set; } = [];
    public int m_nWidth { get; private set; }
    public int m_nDepth { get; private set; }
    public bool m_bNeedCreateHexmap { get; private set; }
    /// <summary>True once the cells have a ground assignment they can be shown and tapped with.</summary>
    public bool m_bGroundsAssigned { get; private set; }
    public float m_fCharaCooldownWalk { get; set; }
    public float m_fCharaCooldownBoat { get; set; }
    public UiRect? m_rRootCellView2d { get; private set; }
    public ConquestMapModel? m_mapM { get; private set; }
    public ConquestModel? m_conquestM { get; private set; }
    public int m_nSelectedCellId { get; private set; } = -1;
    public int m_nTargetMoveCellId { get; private set; } = -1;
    public int m_nDisembarkCharaId { get; private set; } = -1;
    public EnemyController? m_targetEnemyC { get; private set; }
    public int m_nFightModifFriends { get; private set; }
    public int m_nFightModifCastle { get; private set; }
    public int m_nFightModifWater { get; private set; }
    public int m_nFightModifHeight { get; private set; }

    public int m_nCells => m_cells.Length;

    /// <summary>
    /// Null outside the grid, so the -1 of no selection can be passed as it is.
    /// </summary>
    public HexcellModel? Cell(int nCellId) => nCellId >= 0 && nCellId < m_cells.Length ? m_cells[nCellId].cellM : null;

    public HexcellModel? selectedCell => Cell(m_nSelectedCellId);

    public HexcellModel? targetMoveCell => Cell(m_nTargetMoveCellId);

    public void Init(ConquestModel? conquestM) => m_conquestM = conquestM;

    public void InitCells(ConquestMapModel mapM, UiRect? rRootCellView2d)
    {
        m_mapM = mapM;
        m_rRootCellView2d = rRootCellView2d;
        // The old cells are destroyed before the array is replaced, or their views would remain in
        // the scene.
        ReleaseCells();
        m_nWidth = HexGrid.GridWidth(mapM.m_fMapScaleFactor, mapM.m_nAreasPerLine, mapM.m_nAreaWidth);
        m_nDepth = HexGrid.GridDepth(mapM.m_fMapScaleFactor, mapM.m_nAreas, mapM.m_nAreasPerLine, mapM.m_nAreaDepth);
        m_nSelectedCellId = m_nTargetMoveCellId = m_nDisembarkCharaId = -1;
        m_nGroundCellsIds = [];
        m_bGroundsAssigned = false;
        m_nConqueredCellsIds.Clear();
        m_nGoalCellsIds.Clear();
        m_cells = new HexcellController[m_nWidth * m_nDepth];
        for (int gz = 0; gz < m_nDepth; gz++)
        {
            for (int gx = 0; gx < m_nWidth; gx++)
            {
                // Row by row: with width 40, column 3 of row 2 is cell 83.
                int nId = gz * m_nWidth + gx;
                m_cells[nId] = new HexcellController();
                m_cells[nId].Init(nId, gx, gz, this);
            }
        }
    }

    public void ReleaseCells()
    {
        foreach (var cellC in m_cells) cellC.Destroy();
        m_cells = [];
    }

    public int HexCoord2CellId(HexCoord hex) => HexGrid.HexCoord2CellId(hex, m_nWidth, m_nDepth);

    public int HexCoord2CellGroundId(HexCoord hex) => Cell(HexCoord2CellId(hex))?.m_nGroundId ?? -1;

    /// <summary>
    /// Unlike Cell, this expects an id inside the grid and throws otherwise.
    /// </summary>
    public HexCoord CellId2HexCoord(int nCellId) => m_cells[nCellId].cellM.m_hexCoord;

    /// <summary>
    /// Ground and water from the server's grounds text; computed here when the text is empty. A text that does not have one
    /// character per cell assigns nothing: the grid is then neither drawn nor tapped.
    /// </summary>
    public void SetGroundOrWater()
    {
        if (m_mapM is null) return;
        string sGrounds = m_mapM.m_sGrounds;
        var ids = new List<int>();
        if (string.IsNullOrEmpty(sGrounds))
        {
            // This call also stores the ground ids in the cells, as the loop below does for a
            // server text.
            ids = CalculateGroundOrWater(m_mapM);
            Log.Warning("Grounds CALCULATED LOCALLY: " + ids.Count + " ( " + m_cells.Length + " Cells) - Should generate grounds in Options - Export Map");
        }
        else if (sGrounds.Length != m_cells.Length)
        {
            // Cells keep the -1 from Init and m_bGroundsAssigned stays false.
            Log.Warning("!!!!! Need to generate sGround in Options - Export map : The server nb of cells of the map don't match the nb of local cells !!!!!");
            return;
        }
        else
        {
            for (int k = 0; k < sGrounds.Length; k++)
            {
                if (sGrounds[k] == 'G')
                {
                    // The count before adding is the next free ground id: for wGGw, cells 1 and 2
                    // get ground ids 0 and 1, the others -1.
                    m_cells[k].SetGroundId(ids.Count);
                    ids.Add(k);
                }
                else
                {
                    m_cells[k].SetGroundId(-1);
                }
            }
            Log.Info("Grounds from SERVER: " + ids.Count + " ( " + m_cells.Length + " Cells)");
        }
        m_nGroundCellsIds = [.. ids];
        m_bGroundsAssigned = true;
    }

    /// <summary>The ground test from the island's heights: a cell is ground when the terrain at its centre rises above 0.</summary>
    public List<int> CalculateGroundOrWater(ConquestMapModel mapM)
    {
        var ids = new List<int>();
        foreach (var cellC in m_cells)
        {
            var cellM = cellC.cellM;
            bool bGround = false;
            // At most one mesh comes back; a centre outside the island gives none and the cell
            // becomes water.
            foreach (var (vertices, k, e) in CentreVertices(mapM, cellM.m_vPosCenter))
            {
                // The vertex under the centre and its two neighbours along the row are tested; one
                // above 0 is enough.
                foreach (int n in (int[])[k - 1, k, k + 1])
                {
                    // n / e is the row, so a neighbour beyond the row's end is skipped: with e =
                    // 11 and k = 11, vertex 10 belongs to row 0. The test for n < 0 is needed too,
                    // since -1 / 11 gives 0.
                    if (n < 0 || n >= vertices.Length - 1 || n / e != k / e) continue;
                    if (vertices[n].Y <= 0f) continue;
                    bGround = true;
                    break;
                }
            }
            cellC.SetGroundId(bGround ? ids.Count : -1);
            if (bGround) ids.Add(cellM.m_nCellId);
        }
        return ids;
    }

    // The area's height mesh and its vertex under a point, with the vertices per mesh row; none outside the island.
    private static IEnumerable<(Vector3[] vertices, int k, int e)> CentreVertices(ConquestMapModel mapM, Vector3 vCentre)
    {
        // Works in three steps: the area by its scaled size, the step inside that area, then the
        // index in its mesh. With scale 2, width 10 and subdivision 2, X 47 lies in area column 2
        // at step 7, since (47 - 40) / 1 = 7.
        float s = mapM.m_fMapScaleFactor;
        int w = mapM.m_nAreaWidth, d = mapM.m_nAreaDepth, n = Math.Max(1, mapM.m_nTileGroundSubdiv);
        if (w <= 0 || d <= 0) yield break;
        int a = (int)MathF.Floor(vCentre.X / (s * w));
        int b = (int)MathF.Floor(vCentre.Z / (s * d));
        int nArea = a + mapM.m_nAreasPerLine * b;
        // The column is tested by itself, as one too far right would otherwise land in the next
        // row of areas.
        if (a < 0 || a >= mapM.m_nAreasPerLine || nArea < 0 || nArea >= mapM.m_grounds.Count) yield break;
        int c = (int)MathF.Floor((vCentre.X - s * w * a) / (s / n));
        int dd = (int)MathF.Floor((vCentre.Z - s * d * b) / (s / n));
        // One vertex more than there are steps in a row: width 10 and subdivision 2 give 21.
        int e = w * n + 1;
        yield return (mapM.m_grounds[nArea].m_vVertices, c + e * dd, e);
    }

    /// <summary>The terrain height under a cell centre: the sum of up to three mesh heights, always divided by 3.</summary>
    public float GetCellHeight(ConquestMapModel mapM, int nCellId)
    {
        if (Cell(nCellId) is not { } cellM) return 0f;
        float fSum = 0f;
        foreach (var (vertices, k, e) in CentreVertices(mapM, cellM.m_vPosCenter))
        {
            foreach (int n in (int[])[k - 1, k, k + 1])
            {
                // A skipped vertex adds nothing but the divisor stays: two heights of 6 beside a
                // skipped one give 12 / 3 = 4.
                if (n < 0 || n >= vertices.Length - 1 || n / e != k / e) continue;
                fSum += vertices[n].Y;
            }
        }
        return fSum / 3f;
    }

    /// <summary>The biome of the ground area under a cell: a conquest battle takes its set piece from it.</summary>
    public ConquestMapBiome? GetCellBiome(int nCellId)
    {
        // Areas without size are refused, as the divisions below use it.
        if (m_mapM is not { } mapM || Cell(nCellId) is not { } cellM || mapM.m_nAreaWidth <= 0 || mapM.m_nAreaDepth <= 0) return null;
        float s = mapM.m_fMapScaleFactor;
        int a = (int)MathF.Floor(cellM.m_vPosCenter.X / (s * mapM.m_nAreaWidth));
        int b = (int)MathF.Floor(cellM.m_vPosCenter.Z / (s * mapM.m_nAreaDepth));
        int nArea = a + mapM.m_nAreasPerLine * b;
        return nArea >= 0 && nArea < mapM.m_grounds.Count ? mapM.m_grounds[nArea].GetBiome() : null;
    }

    public int[] GetSurroundingGroundCellIds(int nCellId)
    {
        if (Cell(nCellId) is not { } cellM) return [];
        var ids = new List<int>(6);
        foreach (var offset in HexCoord.Neighbours)
        {
            int nId = HexCoord2CellId(cellM.m_hexCoord + offset);
            // A negative id is a position outside the grid, tested before the array is read.
            if (nId >= 0 && m_cells[nId].cellM.m_bGround) ids.Add(nId);
        }
        return [.. ids];
    }

    public void SetCoasts()
    {
        foreach (int nId in m_nGroundCellsIds)
        {
            int g = GetSurroundingGroundCellIds(nId).Length;
            // Fewer than six land neighbours is coast, so the grid's edge counts like water; a
            // lone cell has 0 and is coast without ground around.
            m_cells[nId].cellM.SetIsCoast(g < 6);
            m_cells[nId].cellM.SetHasGroundAround(g > 0);
        }
    }

    /// <summary>The ground cells that score today; the map day is read as the goal.</summary>
    public void SetGoalCells()
    {
        m_nGoalCellsIds.Clear();
        int nDay = m_conquestM?.m_nMapDay ?? 0;
        foreach (int nId in m_nGroundCellsIds)
        {
            var cellM = m_cells[nId].cellM;
            int g = GetSurroundingGroundCellIds(nId).Length;
            int z = cellM.m_hexCoord.z;
            // x shifts by one each two rows, so half of z is added to get a column comparable with
            // the width: x 3 and z 5 give 5.
            int gx = cellM.m_hexCoord.x + z / 2;
            // The halves share their middle line: with depth 20, row 10 is a goal for North and
            // South alike, as column m_nWidth / 2 is for East and West. Coasts and Lands exclude
            // each other.
            bool bGoal = (ConquestGoalType)nDay switch
            {
                ConquestGoalType.AllCells => true,
                ConquestGoalType.North => z >= m_nDepth / 2,
                ConquestGoalType.Coasts => g < 6,
                ConquestGoalType.South => z <= m_nDepth / 2,
                ConquestGoalType.Lands => g == 6,
                ConquestGoalType.East => gx >= m_nWidth / 2,
                ConquestGoalType.West => gx <= m_nWidth / 2,
                _ => false,
            };
            if (bGoal) m_nGoalCellsIds.Add(nId);
        }
    }

    public void OnMapCellsReceived(string? sGuilds, string? sCells, string? sMembers)
    {
        // Guilds: id & icon & name, joined by the at sign; without any, the player's own guild alone.
        var guilds = new List<HexmapGuild>();
        foreach (string sEntry in Split(sGuilds, '@'))
        {
            string[] f = sEntry.Split('&');
            if (f.Length >= 3) guilds.Add(new HexmapGuild(Int(f[0]), Int(f[1]), f[2]));
        }
        if (string.IsNullOrEmpty(sGuilds))
        {
            var ownGuild = GuildModel.playerGuildModel();
            guilds.Add(new HexmapGuild(playerGuildId(), ownGuild?.nIconId ?? 0, ownGuild?.sName));
        }
        // These are new objects, so scores start at 0 until the next leaderboard reply.
        m_guilds = [.. guilds];

        // The reply names held cells, so holders are cleared first or lost cells would keep
        // theirs. This also empties the name and hero picture of a held cell, even when the same
        // holder comes back.
        foreach (int nId in m_nGroundCellsIds) m_cells[nId].UpdateConqueredStatus(nId, -1, -1, -1, -1);

        m_nConqueredCellsIds.Clear();
        foreach (string sEntry in Split(sCells, '@'))
        {
            string[] f = sEntry.Split('&');
            // Cell, guild, user, hero and hero level; a shorter entry is skipped.
            if (f.Length < 5) continue;
            int nId = Int(f[0]);
            if (nId < 0 || nId >= m_cells.Length) continue;
            m_cells[nId].UpdateConqueredStatus(nId, Int(f[1]), Int(f[2]), Int(f[3]), Int(f[4]));
            // Listed even if the cell is water and refused the holder, so readers check the cell's
            // own state again.
            m_nConqueredCellsIds.Add(nId);
        }

        var members = new List<int>();
        foreach (string sEntry in Split(sMembers, '@'))
        {
            string[] f = sEntry.Split('&');
            if (f.Length < 4) continue;
            int nId = Int(f[0]);
            // Names are taken for cells listed in this reply; the cell then checks that the user
            // matches.
            if (!m_nConqueredCellsIds.Contains(nId)) continue;
            m_cells[nId].UpdateUserNameAndCharaDef(Int(f[1]), f[2], f[3]);
            members.Add(nId);
        }
        // No member entry for a listed cell means no event. Otherwise it carries the cells held
        // per user: holders 7, 7 and 9 give 2 for user 7 and 1 for user 9.
        if (members.Count == 0) return;
        var counts = new Dictionary<int, int>();
        foreach (int nId in m_nConqueredCellsIds)
        {
            int nUser = m_cells[nId].cellM.m_nUserId;
            if (nUser < 0) continue;
            counts[nUser] = counts.GetValueOrDefault(nUser) + 1;
        }
        WorldController.TriggerWorldEvent(WorldEvent.GUILD_MEMBERS_CONQUERED_CELLS_RECEIVED, counts, null);
    }

    public void OnLeaderboardReceived(string? sCurrScores, string? sTotalScores)
    {
        foreach (string sEntry in Split(sCurrScores, '&'))
        {
            string[] f = sEntry.Split('^');
            // A guild absent from m_guilds is passed over, so the cells reply has to come before
            // its scores.
            if (f.Length >= 2) GetHexmapGuildOfThisGuild(Int(f[0]))?.SetCurrScore(Int(f[1]));
        }
        foreach (string sEntry in Split(sTotalScores, '&'))
        {
            string[] f = sEntry.Split('^');
            // Yesterday, total and previous total, after the guild id.
            if (f.Length >= 4) GetHexmapGuildOfThisGuild(Int(f[0]))?.SetPastScores(Int(f[1]), Int(f[2]), Int(f[3]));
        }
    }

    public HexmapGuild? GetHexmapGuildOfThisGuild(int nGuildId) => m_guilds.FirstOrDefault(guild => guild.m_nGuildId == nGuildId);

    public void UpdateListCellsOfPlayer(Node? parent3d)
    {
        // Former pictures go first, as their cells may have changed hands and GetViewChara3d would
        // keep a living one.
        ReleasePlayerCharaCellViews();
        int nPlayer = playerId();
        foreach (int nId in m_nConqueredCellsIds)
        {
            var cellM = m_cells[nId].cellM;
            // The list test keeps a cell named twice in the reply from getting a second entry.
            if (!cellM.m_bConquered || cellM.m_nUserId != nPlayer || m_nPlayerCellsIds.Contains(nId)) continue;
            m_nPlayerCellsIds.Add(nId);
            m_cells[nId].GetViewChara3d(parent3d);
        }
    }

    public void ReleasePlayerCharaCellViews()
    {
        foreach (int nId in m_nPlayerCellsIds)
        {
            // InitCells leaves this list as it is, so an id may come from a larger former grid.
            if (nId < m_cells.Length) m_cells[nId].ReleaseView3d();
        }
        m_nPlayerCellsIds.Clear();
    }

    public void SetCurrEnemey(string? sTeam)
    {
        // Runs for an empty team too, which then leaves no opponent set.
        ReleaseCurrEnemy();
        if (string.IsNullOrEmpty(sTeam)) return;
        var enemyC = new EnemyController();
        enemyC.Init(sTeam, BattleType.ConquestMap);
        m_targetEnemyC = enemyC;
    }

    public void ReleaseCurrEnemy()
    {
        m_targetEnemyC?.Destroy();
        m_targetEnemyC = null;
    }

    /// <summary>A target only for a ground neighbour of the selected cell whose hero, the player's, has rested.</summary>
    public void SetTargetMoveCellId(int nCellId)
    {
        // Cleared first, so each test that fails leaves no target.
        m_nTargetMoveCellId = -1;
        if (nCellId < 0 || selectedCell is not { } selected || selected.m_nCharaId < 0) return;
        if (playerChara(selected.m_nCharaId) is not { } charaM || !Rested(charaM)) return;
        if (GetSurroundingGroundCellIds(selected.m_nCellId).Contains(nCellId)) m_nTargetMoveCellId = nCellId;
    }

    public void UpdateTargetMoveCellView()
    {
        // The target is shown in the selected cell's panel, so both ids are needed.
        if (m_nTargetMoveCellId >= 0 && m_nSelectedCellId >= 0) m_cells[m_nSelectedCellId].UpdateTargetMoveCellView(m_nTargetMoveCellId);
    }

    /// <summary>
    /// Stored unchecked; an id outside the grid reads as no selection through selectedCell.
    /// </summary>
    public void SetSelectedCell(int nCellId) => m_nSelectedCellId = nCellId;

    public void SetSelectedDisembarkCharaId(int nCharaId) => m_nDisembarkCharaId = nCharaId;

    public void SetNeedCreateHexmap(bool bNeed) => m_bNeedCreateHexmap = bNeed;

    public void SetCharaCooldowns(int nWalk, int nBoat)
    {
        m_fCharaCooldownWalk = nWalk;
        m_fCharaCooldownBoat = nBoat;
    }

    public void SetFightModifiers(int nFriends, int nCastle, int nWater, int nHeight)
    {
        m_nFightModifFriends = nFriends;
        m_nFightModifCastle = nCastle;
        m_nFightModifWater = nWater;
        m_nFightModifHeight = nHeight;
    }

    public void DisplayHexCellView(int nCellId)
    {
        if (nCellId >= 0 && nCellId < m_cells.Length) m_cells[nCellId].GetView2d(m_rRootCellView2d);
    }

    public void ReleaseHexCellView(int nCellId)
    {
        // Accepts -1, which deselecting passes when nothing is selected.
        if (nCellId >= 0 && nCellId < m_cells.Length) m_cells[nCellId].ReleaseView2d();
    }

    /// <summary>One character per cell in id order: "G" for ground, "w" for water.</summary>
    public string GetGroundsForServer() => new([.. m_cells.Select(cellC => cellC.cellM.m_bGround ? 'G' : 'w')]);

    public void Destroy()
    {
        // Comes before ReleaseCells, since the listed ids are looked up in m_cells.
        ReleasePlayerCharaCellViews();
        ReleaseCells();
        ReleaseCurrEnemy();
        m_nGroundCellsIds = [];
        m_nPlayerCellsIds.Clear();
        m_nGoalCellsIds.Clear();
    }

    /// <summary>
    /// An empty text gives no entries, where string.Split alone would give one empty entry.
    /// </summary>
    private static string[] Split(string? sText, char cSeparator) =>
        string.IsNullOrEmpty(sText) ? [] : sText.Split(cSeparator);

    private static int Int(string sText) => qnParseTools.ParseIntSafe(sText, 0);
}
