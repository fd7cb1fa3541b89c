/*
 * Draws the conquest grid from HexmapModel as two meshes plus marker nodes. Init creates meshes,
 * materials, collider and the two single marks; CreateMesh3d then builds the geometry, which needs
 * the ground ids to be assigned; after that the colour methods rewrite m_colors and push it to the
 * mesh. Vertices are addressed by ground id, not cell id: ground id g owns 18 vertices from 18 *
 * g, border ones first. Gauges are rebuilt whole by CreateMeshCharaLvl3d, and marks are moved to
 * cell centres in the view's local space.
 */
namespace Rollmire.Game;

/// <summary>
/// The hex grid over the island: one mesh of vertex colours, a thin border ring and an inner area per ground cell (the
/// holder guild's colour inside, the border lit on today's goal cells), a second mesh of hero level gauges, and the marks
/// of the selected cell, the move target and the cells a hero may move to. Taps are cast against the grid's collider.
/// </summary>
[TemplateElement("Hexmap3dView")]
public sealed class Hexmap3dView : qnSceneComponent
{
    public static readonly Color FRESH_MESH_COLOR = new(0f, 0f, 1f, 1f);
    public static readonly Color GAUGE_EMPTY_COLOR = new(1f, 1f, 1f, 0.2f);
    public static readonly Color GAUGE_FILLED_COLOR = new(1f, 0.5f, 0f, 1f);
    public const string FX_ARRAY = "FX";

    /// <summary>Height of the level gauges above the grid.</summary>
    public const float GAUGE_LIFT = 0.3f;

    /// <summary>
    /// How far the grid's surfaces are pulled towards the eye: the grid lies at height 5, and this keeps it over the
    /// island's hills and peaks, which rise to about 20.
    /// </summary>
    public const float DEPTH_OFFSET = 24f;

    /// <summary>A blended material of the grid, drawn over the terrain under it.</summary>
    public static Material GridMaterial(string sName)
    {
        var material = new Material(Shader.TRANSPARENT, sName);
        material.SetFloat(Material.DEPTH_OFFSET, DEPTH_OFFSET);
        return material;
    }

    /// <summary>
    /// Levels turn into steps by a truncated share: level 15 gives 7 * 0.5 = 3.5, so 3 steps; level
    /// 5 gives 1.17, so 1; level 4 gives 0.93, so none.
    /// </summary>
    public const int GAUGE_STEPS = 7;
    public const float GAUGE_FULL_LEVEL = 30f;

    private HexmapModel? m_hexM;
    private Mesh? m_mesh;
    private MeshCollider? m_meshCollider;
    private Mesh? m_mesh_charaLvl;
    // The child that draws the level gauges, lifted over the grid.
    private Node? oRootCharaLvl;
    private Vector3[] m_vVerticesCharaLvl = [];
    private int[] m_nTrianglesCharaLvl = [];
    private Color32[] m_colorsCharaLvl = [];
    private Vector3[] m_vTotalVertices = [];
    private int[] m_nTriangles = [];
    /// <summary>
    /// Working copy of the vertex colours; changes here show once PushColors hands the array to the
    /// mesh.
    /// </summary>
    private Color32[] m_colors = [];
    private Node? m_oFxSelectedCell;
    private Node? m_oFxTargetMoveCell;
    private readonly List<Node> m_oFxSurroundingCells = [];

    public Mesh? mesh => m_mesh;

    public Mesh? meshCharaLvl => m_mesh_charaLvl;

    public Node? fxSelectedCell => m_oFxSelectedCell;

    public Node? fxTargetMoveCell => m_oFxTargetMoveCell;

    public IReadOnlyList<Node> fxSurroundingCells => m_oFxSurroundingCells;

    public HexmapModel? hexM => m_hexM;

    public void Init(Node? parent3d, HexmapModel hexM)
    {
        m_hexM = hexM;
        // Meshes, renderers and collider are made once; a further Init keeps them and swaps the
        // model and the parent.
        if (m_mesh is null)
        {
            m_mesh = Mesh.Create([], [], sName: "Hexmap");
            var renderer = Node.GetComponent<MeshRenderer>() ?? Node.AddComponent<MeshRenderer>();
            renderer.Mesh = m_mesh;
            renderer.SharedMaterial = GridMaterial("Hexmap");
            m_meshCollider = Node.AddComponent<MeshCollider>();
            oRootCharaLvl = new Node("CharaLvl", Node) { LocalPosition = new Vector3(0f, GAUGE_LIFT, 0f) };
            m_mesh_charaLvl = Mesh.Create([], [], sName: "HexmapCharaLvl");
            var gauges = oRootCharaLvl.AddComponent<MeshRenderer>();
            gauges.Mesh = m_mesh_charaLvl;
            gauges.SharedMaterial = GridMaterial("HexmapCharaLvl");
        }
        if (parent3d is not null) Node.SetParent(parent3d, false);
        Node.LocalPosition = Vector3.Zero;
        // A mark whose node was destroyed is made anew; a missing asset leaves null, which the
        // later calls accept.
        if (!m_oFxSelectedCell.IsAlive()) m_oFxSelectedCell = Mark(FxGame.ConquestSelectHexcell02);
        if (!m_oFxTargetMoveCell.IsAlive()) m_oFxTargetMoveCell = Mark(FxGame.ConquestSelectHexcell03);
        // Mark returns the node as instantiated, so hiding happens here; it also clears marks left
        // showing from an earlier Init.
        m_oFxSelectedCell?.SetActive(false);
        m_oFxTargetMoveCell?.SetActive(false);
    }

    /// <summary>
    /// A mark of the "FX" array under the view, hidden until placed. Its surfaces are pulled towards the eye as the grid's
    /// are, so a ring stays over the hill that its cell lies on.
    /// </summary>
    private Node? Mark(FxGame eFx)
    {
        if (qnAssetHolder.InstantiateArrayAssetElement(FX_ARRAY, (int)eFx) is not { } node) return null;
        node.SetParent(Node, bKeepWorld: false);
        node.LocalPosition = Vector3.Zero;
        foreach (var renderer in node.GetComponentsInChildren<MeshRenderer>())
        {
            foreach (var material in renderer.Materials) material.SetFloat(Material.DEPTH_OFFSET, DEPTH_OFFSET);
        }
        return node;
    }

    /// <summary>The grid's geometry, once a visit: 18 vertices and 48 indices a ground cell, in ground id order.</summary>
    public void CreateMesh3d()
    {
        if (m_hexM is null || m_mesh is null) return;
        // Ground cells alone get geometry, so water is not drawn and has no triangles for a tap to
        // hit.
        int n = m_hexM.m_nGroundCells;
        m_vTotalVertices = new Vector3[n * 18];
        m_nTriangles = new int[n * 48];
        m_colors = new Color32[n * 18];
        var fresh = FRESH_MESH_COLOR.ToColor32();
        for (int k = 0; k < n; k++)
        {
            // k is the ground id, because m_nGroundCellsIds is ordered by it; the colour methods
            // depend on this match.
            var vCentre = m_hexM.m_cells[m_hexM.m_nGroundCellsIds[k]].cellM.m_vPosCenter;
            for (int v = 0; v < 18; v++)
            {
                m_vTotalVertices[18 * k + v] = vCentre + HexmapDef.m_vVertices[v];
                m_colors[18 * k + v] = fresh;
            }
            // Template indices count from 0 within one cell, so they are shifted by the cell's
            // first vertex: for k = 2, index 5 becomes 41, and the cell's indices are written from
            // position 96 on.
            for (int t = 0; t < 36; t++) m_nTriangles[48 * k + t] = HexmapDef.m_nTrianglesOut[t] + 18 * k;
            for (int t = 0; t < 12; t++) m_nTriangles[48 * k + 36 + t] = HexmapDef.m_nTrianglesIn[t] + 18 * k;
        }
        m_mesh.Vertices = m_vTotalVertices;
        m_mesh.SetTriangles(m_nTriangles);
        m_mesh.Colors = m_colors;
        m_mesh.RecalculateNormals();
        m_mesh.RecalculateBounds();
        // The collider gets the same triangles, so taps hit what is drawn.
        m_meshCollider?.SetMesh(m_vTotalVertices, m_nTriangles);
    }

    public void InitMeshColors()
    {
        m_colors = new Color32[m_vTotalVertices.Length];
        var black = GC_QM.COLOR_HEX_CELL_BORDER_BLACK.ToColor32();
        var clear = GC_QM.COLOR_HEX_CELL_INNER_TRANSPARENT.ToColor32();
        // i % 18 is the vertex within its cell: below m_nVerticesOut it belongs to the border,
        // from there on to the inner area.
        for (int i = 0; i < m_colors.Length; i++) m_colors[i] = i % 18 < HexmapDef.m_nVerticesOut ? black : clear;
        PushColors();
    }

    private void PushColors()
    {
        // A colour array whose length differs from the mesh's vertex count is not handed over.
        if (m_mesh is not null && m_colors.Length == m_mesh.Vertices.Length) m_mesh.Colors = m_colors;
    }

    private void SetInner(int nGroundId, Color32 color)
    {
        for (int v = HexmapDef.m_nVerticesOut; v < 18; v++) m_colors[18 * nGroundId + v] = color;
    }

    public void SetInnerColor(int nCellId, Color color)
    {
        // 18 * id + 17 is the cell's last vertex, so this one test covers its whole range: ground
        // id 3 needs at least 72 colours.
        if (m_hexM?.Cell(nCellId) is not { m_bGround: true } cellM || 18 * cellM.m_nGroundId + 17 >= m_colors.Length) return;
        SetInner(cellM.m_nGroundId, color.ToColor32());
        PushColors();
    }

    public void UpdateCellsInnerColors()
    {
        if (m_hexM is null || m_colors.Length == 0) return;
        var clear = GC_QM.COLOR_HEX_CELL_INNER_TRANSPARENT.ToColor32();
        // Cleared first, so a cell that lost its holder since the last reply turns transparent
        // again.
        for (int k = 0; k < m_colors.Length / 18; k++) SetInner(k, clear);
        int nOwnGuild = HexmapModel.playerGuildId();
        foreach (int nId in m_hexM.m_nConqueredCellsIds)
        {
            // The conquered list may name water cells, whose ground id of -1 would give a negative
            // index, so ground and guild are tested again.
            if (m_hexM.Cell(nId) is not { m_bGround: true, m_nGuildId: >= 0 } cellM || 18 * cellM.m_nGroundId + 17 >= m_colors.Length) continue;
            // The player's own guild has a fixed colour in place of the one computed from its id.
            var color = cellM.m_nGuildId == nOwnGuild ? GC_QM.PLAYER_GUILD_COLOR : HexmapGuild.GetGuildColor(cellM.m_nGuildId);
            SetInner(cellM.m_nGroundId, color.ToColor32());
        }
        PushColors();
    }

    public void UpdateCellsBorderColor()
    {
        if (m_hexM is null || m_colors.Length == 0) return;
        var black = GC_QM.COLOR_HEX_CELL_BORDER_BLACK.ToColor32();
        var white = GC_QM.COLOR_HEX_CELL_BORDER_WHITE.ToColor32();
        // Back to black first: goal cells change with the map day, and the former ones would stay
        // lit.
        for (int k = 0; k < m_colors.Length / 18; k++)
        {
            for (int v = 0; v < HexmapDef.m_nVerticesOut; v++) m_colors[18 * k + v] = black;
        }
        foreach (int nId in m_hexM.m_nGoalCellsIds)
        {
            if (m_hexM.Cell(nId) is not { m_bGround: true } cellM || 18 * cellM.m_nGroundId + 17 >= m_colors.Length) continue;
            for (int v = 0; v < HexmapDef.m_nVerticesOut; v++) m_colors[18 * cellM.m_nGroundId + v] = white;
        }
        PushColors();
    }

    /// <summary>Steps of a level gauge: 7 at level 30 and above, none below level 5.</summary>
    public static int GaugeSteps(int nLevel) => (int)(GAUGE_STEPS * Math.Clamp(nLevel / GAUGE_FULL_LEVEL, 0f, 1f));

    /// <summary>
    /// Builds the gauges anew from the cells that have a hero, 7 vertices and 18 indices each. They
    /// are numbered by place in this list, not by ground id. With no held cell the arrays are
    /// empty, which removes the former gauges.
    /// </summary>
    public void CreateMeshCharaLvl3d()
    {
        if (m_hexM is null || m_mesh_charaLvl is null) return;
        var held = m_hexM.m_nGroundCellsIds.Select(nId => m_hexM.m_cells[nId].cellM).Where(cellM => cellM.m_nCharaId >= 0).ToList();
        m_vVerticesCharaLvl = new Vector3[held.Count * 7];
        m_nTrianglesCharaLvl = new int[held.Count * 18];
        m_colorsCharaLvl = new Color32[held.Count * 7];
        var empty = GAUGE_EMPTY_COLOR.ToColor32();
        var filled = GAUGE_FILLED_COLOR.ToColor32();
        for (int g = 0; g < held.Count; g++)
        {
            int nSteps = GaugeSteps(held[g].m_nCharaLvl);
            for (int v = 0; v < 7; v++)
            {
                m_vVerticesCharaLvl[7 * g + v] = held[g].m_vPosCenter + HexSimpleDef.m_vVertices[v];
                // The first nSteps of the template's 7 vertices are filled: with 3 steps, vertices
                // 0 to 2.
                m_colorsCharaLvl[7 * g + v] = v < nSteps ? filled : empty;
            }
            for (int t = 0; t < 18; t++) m_nTrianglesCharaLvl[18 * g + t] = HexSimpleDef.m_nTriangles[t] + 7 * g;
        }
        m_mesh_charaLvl.Vertices = m_vVerticesCharaLvl;
        m_mesh_charaLvl.SetTriangles(m_nTrianglesCharaLvl);
        m_mesh_charaLvl.Colors = m_colorsCharaLvl;
        m_mesh_charaLvl.RecalculateNormals();
        m_mesh_charaLvl.RecalculateBounds();
    }

    public void HighlightSurroundingCells(bool bVisible, int nCellId)
    {
        // Released before the test, so a call with bVisible false is how the marks are removed.
        ReleaseFxList();
        if (!bVisible || m_hexM is null || m_hexM.m_nSelectedCellId < 0) return;
        foreach (int nId in m_hexM.GetSurroundingGroundCellIds(nCellId))
        {
            // Each neighbour uses the same asset, so a failure for one ends the loop.
            if (Mark(FxGame.ConquestSelectHexcell01) is not { } mark) return;
            mark.LocalPosition = m_hexM.m_cells[nId].cellM.m_vPosCenter;
            m_oFxSurroundingCells.Add(mark);
        }
    }

    /// <summary>
    /// No selection reads as -1, for which PlaceMark finds no cell and hides the mark.
    /// </summary>
    public void UpdateFxSelectedCell() => PlaceMark(m_oFxSelectedCell, m_hexM?.m_nSelectedCellId ?? -1);

    public void UpdateFxTargetMoveCell() => PlaceMark(m_oFxTargetMoveCell, m_hexM?.m_nTargetMoveCellId ?? -1);

    private void PlaceMark(Node? mark, int nCellId)
    {
        if (!mark.IsAlive()) return;
        if (m_hexM?.Cell(nCellId) is not { } cellM)
        {
            mark.SetActive(false);
            return;
        }
        mark.LocalPosition = cellM.m_vPosCenter;
        mark.SetActive(true);
    }

    public void ReleaseFxList()
    {
        foreach (var mark in m_oFxSurroundingCells) mark.Destroy();
        // Emptied as well, or the next release would destroy the same nodes again.
        m_oFxSurroundingCells.Clear();
    }

    public void ReleaseFxSelectedCell()
    {
        m_oFxSelectedCell?.Destroy();
        m_oFxSelectedCell = null;
    }

    public void ReleaseFxTargetMoveCell()
    {
        m_oFxTargetMoveCell?.Destroy();
        m_oFxTargetMoveCell = null;
    }

    /// <summary>
    /// Besides the marks, the arrays are dropped; with m_colors empty, later colour updates return
    /// early.
    /// </summary>
    protected override void OnRemoved()
    {
        ReleaseFxList();
        ReleaseFxSelectedCell();
        ReleaseFxTargetMoveCell();
        m_vTotalVertices = [];
        m_nTriangles = [];
        m_colors = [];
        m_vVerticesCharaLvl = [];
        m_nTrianglesCharaLvl = [];
        m_colorsCharaLvl = [];
    }
}
