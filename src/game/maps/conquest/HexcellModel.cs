/*
 * Holds the state of a cell as plain data, changed through its own methods. Init sets the position
 * and clears the rest to -1 or empty; SetGroundId must then mark the cell as ground before
 * UpdateConqueredStatus accepts a holder, and UpdateUserNameAndCharaDef adds a name and hero
 * picture for that same holder. The coast and neighbour flags are worked out by the grid and
 * stored here.
 */
namespace Rollmire.Game;

/// <summary>One cell of the conquest grid: where it lies, whether it is ground, and who holds it with which hero.</summary>
public sealed class HexcellModel
{
    public int m_nCellId { get; private set; } = -1;
    public int m_nGridX { get; private set; }
    public int m_nGridZ { get; private set; }
    public HexCoord m_hexCoord { get; private set; }
    public Vector3 m_vPosCenter { get; private set; }
    /// <summary>
    /// Index among the ground cells, not the cell id; -1 is water or not yet assigned.
    /// </summary>
    public int m_nGroundId { get; private set; } = -1;
    public bool m_bGround => m_nGroundId >= 0;
    public int m_nGuildId { get; private set; } = -1;
    public int m_nUserId { get; private set; } = -1;
    public int m_nCharaId { get; private set; } = -1;
    public int m_nCharaLvl { get; private set; } = -1;
    /// <summary>
    /// Both a guild and a hero are needed: a user id alone does not make a cell conquered.
    /// </summary>
    public bool m_bConquered => m_nGuildId >= 0 && m_nCharaId >= 0;
    public string m_sUserName { get; private set; } = string.Empty;
    public string m_sCharaDefId { get; private set; } = string.Empty;
    public bool m_bCoast { get; private set; }
    public bool m_bHasGroundAround { get; private set; }
    public HexmapModel? m_hexmapM { get; private set; }

    public void Init(int nCellId, int gx, int gz, HexmapModel? hexmapM)
    {
        m_nCellId = nCellId;
        m_nGridX = gx;
        m_nGridZ = gz;
        m_hexmapM = hexmapM;
        m_nGroundId = -1;
        m_nGuildId = m_nUserId = m_nCharaId = m_nCharaLvl = -1;
        m_sUserName = m_sCharaDefId = string.Empty;
        m_bCoast = m_bHasGroundAround = false;
        SetHexCoordFromGridPos(gx, gz);
        m_vPosCenter = HexGrid.CellCenter(gx, gz);
    }

    public void SetGroundId(int nGroundId) => m_nGroundId = nGroundId;

    public void SetIsCoast(bool bCoast) => m_bCoast = bCoast;

    public void SetHasGroundAround(bool bGround) => m_bHasGroundAround = bGround;

    public void SetHexCoordFromGridPos(int gx, int gz) => m_hexCoord = HexCoord.GridPos2HexCoord(gx, gz);

    /// <summary>
    /// A new holder for this ground cell. A holder that changes takes the old holder's name and hero picture with it: only
    /// the members text names the new one.
    /// </summary>
    public void UpdateConqueredStatus(int nCellId, int nGuildId, int nUserId, int nCharaId, int nCharaLvl)
    {
        // The id is passed again as a cross-check, and water takes no holder. Ids of -1 for guild,
        // user and hero free the cell.
        if (nCellId != m_nCellId || !m_bGround)
        {
            Log.Warning("Cell " + nCellId + " cannot be updated : CellId: " + m_nCellId + "  - ground : " + (m_bGround ? "True" : "False"));
            return;
        }
        // With user 7 and hero 3 in place, a change to hero 4 empties both texts, while a new
        // level for hero 3 keeps them.
        if (nUserId != m_nUserId || nCharaId != m_nCharaId)
        {
            m_sUserName = string.Empty;
            m_sCharaDefId = string.Empty;
        }
        m_nGuildId = nGuildId;
        m_nUserId = nUserId;
        m_nCharaId = nCharaId;
        m_nCharaLvl = nCharaLvl;
    }

    public void UpdateUserNameAndCharaDef(int nUserId, string? sUserName, string? sCharaDefId)
    {
        // Name and picture belong to a user, so a text for a former holder is refused.
        if (nUserId != m_nUserId)
        {
            Log.Warning("UpdateUserNameAndCharaDef() received nUserId " + nUserId + " not matching cell nUserId " + m_nUserId);
            return;
        }
        m_sUserName = sUserName ?? string.Empty;
        m_sCharaDefId = sCharaDefId ?? string.Empty;
    }

    public void Destroy()
    {
    }
}
