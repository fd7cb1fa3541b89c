/*
 * Stores one room's fixed layout from the floor file and its changing exploration state. Init
 * reads the layout once from the reader; after that ResetStatus clears the state at floor entry
 * and UpdateRoomInfos fills it from the server's text. CastleFloorModel sets the remaining states,
 * because opening a room depends on its neighbours.
 */
namespace Rollmire.Game;

/// <summary>One castle room: where it stands, which piece it is, its doors, and who explored it and when.</summary>
public sealed class CastleItemModel
{
    private int m_nRoomId = -1;
    private int m_nAssetId = -1;
    /// <summary>
    /// -1 means that no explorer is known; ResetStatus puts it back to that.
    /// </summary>
    private int m_nUserId = -1;
    private long m_fTime;
    private int m_nBravery = -1;
    private int m_nEnemies = -1;
    private Vector3 m_vPos;
    private float m_fRotY;
    private int[] m_nDoorsRoomId = [];
    private CastleRoomStatus m_status;
    private CastleFloorModel? m_floorM;
    private CastleItemController? m_roomC;

    public int nRoomId => m_nRoomId;

    public int nAssetId => m_nAssetId;

    public int nUserId => m_nUserId;

    /// <summary>Unix seconds of the room's exploration.</summary>
    public long fTime => m_fTime;

    public int nBravery => m_nBravery;

    public int nEnemies => m_nEnemies;

    public Vector3 vPos => m_vPos;

    public float fRotY => m_fRotY;

    public IReadOnlyList<int> nDoorsRoomId => m_nDoorsRoomId;

    public CastleRoomStatus status => m_status;

    public CastleFloorModel? floorM => m_floorM;

    public CastleItemController? roomC => m_roomC;

    /// <summary>
    /// Reads the attributes of the element the reader stands on. Missing ones fall back to 0, so a
    /// room without a position stands at the origin, and the height is 0 in any case.
    /// </summary>
    public void Init(int nRoomId, qnXmlReader reader, CastleFloorModel? floorM, CastleItemController? roomC)
    {
        m_floorM = floorM;
        m_roomC = roomC;
        m_nRoomId = nRoomId;
        m_nAssetId = reader.GetAttributeInt("Asset", 0);
        m_vPos = new Vector3(reader.GetAttributeFloat("PosX", 0f), 0f, reader.GetAttributeFloat("PosZ", 0f));
        m_fRotY = reader.GetAttributeFloat("RotY", 0f);
        var doors = new List<int>();
        for (int n = 0; n < 4; n++)
        {
            int nDoor = reader.GetAttributeInt("Door" + n, -1);
            // Missing doors are dropped and the list closes up: Door0 at 3 and Door2 at 0 give [3,
            // 0]. An index in the list is therefore not the door's number. 0 is kept, being a
            // valid room id.
            if (nDoor >= 0) doors.Add(nDoor);
        }
        m_nDoorsRoomId = [.. doors];
    }

    /// <summary>
    /// Changes the status alone, keeping explorer and bravery, where ResetStatus clears both.
    /// </summary>
    public void SetStatus(CastleRoomStatus status) => m_status = status;

    public void SetUserId(int nUserId) => m_nUserId = nUserId;

    public void SetBravery(int nBravery) => m_nBravery = nBravery;

    public void SetEnemies(int nEnemies) => m_nEnemies = nEnemies;

    public void ResetStatus(CastleRoomStatus status)
    {
        m_nBravery = -1;
        m_nUserId = -1;
        m_status = status;
    }

    /// <summary>Bravery above 0: explored; 0: an exploration under way; below 0 the status stays.</summary>
    public void UpdateRoomInfos(int nUserId, int nBravery, long fTime)
    {
        m_nUserId = nUserId;
        m_fTime = fTime;
        m_nBravery = nBravery;
        // The status follows the bravery: 30 gives EXPLORED, 0 gives STARTED_EXPLORATION, and -1
        // leaves a hidden room hidden although its user and time are stored.
        if (nBravery > 0) m_status = CastleRoomStatus.EXPLORED;
        else if (nBravery == 0) m_status = CastleRoomStatus.STARTED_EXPLORATION;
    }
}
