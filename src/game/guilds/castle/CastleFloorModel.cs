/*
 * Holds the data of one castle floor and keeps its room states consistent. LoadRoomsXml builds the
 * rooms from the floor file, and a room's id is its position among the file's ROOM elements. At
 * entry ResetRoomsStatus hides the rooms and opens the entrance; UpdateRoomsStatus then applies
 * the server's text and opens the neighbours of explored rooms. The totals from SetFloorSummary
 * are stored separately and are not computed from the rooms.
 */
namespace Rollmire.Game;

/// <summary>One castle floor: its rooms read from its floor file, its stairs, and its summary from the floors list.</summary>
public sealed class CastleFloorModel
{
    public const string FLOOR_ARRAY = "FloorMap";

    private CastleFloorController? m_floorC;
    private CastleModel? m_castleM;
    /// <summary>
    /// Null until a floor file has been read and again after DeleteRooms. Slots can be null when
    /// the file has fewer ROOM elements than it announces, hence the null checks on single rooms.
    /// </summary>
    private CastleItemController[]? m_roomArrayC;
    /// <summary>
    /// Indexed by CastleStairType. Both entries stay 0 when the file has no STAIRS element, so room
    /// 0 then counts as holding both stairs.
    /// </summary>
    private readonly int[] m_nStairsRoomId = new int[2];
    private int m_nFloorId = -1;
    private int m_nFloorLvl;
    private int m_nTotalExploredRooms;
    private int m_nTotalBravery;
    /// <summary>
    /// The room last given to SetCurrExploredRoom. CastleModel also reads it to find the set piece
    /// for a battle, and -1 matches no room.
    /// </summary>
    private int m_nCurrExploredRoomId = -1;

    /// <summary>Reads a floor file's text; tests give their own.</summary>
    public static Func<int, string?> floorText { get; set; } =
        static nFloorId => qnAssetHolder.GetArrayAssetElement<TextAsset>(FLOOR_ARRAY, nFloorId)?.Text;

    public CastleFloorController? floorC => m_floorC;

    public CastleModel? castleM => m_castleM;

    public IReadOnlyList<CastleItemController>? roomArrayC => m_roomArrayC;

    public int nFloorId => m_nFloorId;

    public int nFloorLvl => m_nFloorLvl;

    public int nTotalExploredRooms => m_nTotalExploredRooms;

    public int nTotalBravery => m_nTotalBravery;

    public int nCurrExploredRoomId => m_nCurrExploredRoomId;

    public int nRooms => m_roomArrayC?.Length ?? 0;

    public int StairsRoom(CastleStairType eType) => m_nStairsRoomId[(int)eType];

    /// <summary>
    /// Accepts any id and returns null outside the array, so door numbers and the -1 of "no room"
    /// can be passed in unchecked.
    /// </summary>
    public CastleItemController? RoomAt(int nRoomId) =>
        m_roomArrayC is { } rooms && nRoomId >= 0 && nRoomId < rooms.Length ? rooms[nRoomId] : null;

    /// <summary>The floor is the castle's last.</summary>
    public bool bLastFloor => m_castleM?.floorArrayC is { } floors && m_nFloorLvl >= floors.Count - 1;

    public void Init(CastleFloorController floorC, CastleModel? castleM, int nFloorId, int nFloorLvl)
    {
        m_floorC = floorC;
        m_castleM = castleM;
        m_nFloorId = nFloorId;
        m_nFloorLvl = nFloorLvl;
    }

    /// <summary>
    /// Loads once: later calls return at the first line until DeleteRooms clears the array. If the
    /// text is missing or has no FLOOR element, the array stays null and the floor counts 0 rooms.
    /// </summary>
    public void LoadRoomsXml()
    {
        if (m_roomArrayC is not null) return;
        var reader = new qnXmlReader();
        if (!reader.Init(floorText(m_nFloorId))) return;
        while (reader.Read())
        {
            if (reader.IsNodeElement() && reader.Name == "FLOOR") break;
        }
        // The loop above also ends when the text runs out, so the name tells whether FLOOR was
        // really found.
        if (reader.Name != "FLOOR") return;
        // A negative count becomes 0, as an array cannot have a negative length.
        m_roomArrayC = new CastleItemController[Math.Max(0, reader.GetAttributeInt("Rooms", 0))];
        int n = 0;
        while (reader.Read())
        {
            if (!reader.IsNodeElement()) continue;
            if (reader.Name == "STAIRS")
            {
                m_nStairsRoomId[(int)CastleStairType.UP] = reader.GetAttributeInt("Up", 0);
                m_nStairsRoomId[(int)CastleStairType.DOWN] = reader.GetAttributeInt("Down", 0);
            }
            else if (reader.Name == "ROOM")
            {
                // ROOM elements past the announced count are skipped. With Rooms at 3 and four
                // ROOM elements, ids 0, 1 and 2 are filled and the fourth is ignored; with two
                // elements, slot 2 stays null.
                if (n < m_roomArrayC.Length)
                {
                    var roomC = new CastleItemController();
                    // The reader stands on the ROOM element, and the room takes its attributes
                    // from it before the loop moves on.
                    roomC.Init(n, reader, this);
                    m_roomArrayC[n] = roomC;
                }
                n++;
            }
        }
    }

    /// <summary>
    /// Takes "explored&amp;bravery": "5&amp;120" gives 5 rooms and 120 bravery. A text with fewer
    /// than two fields leaves the old totals in place.
    /// </summary>
    public void SetFloorSummary(string? sSummary)
    {
        string[] fields = (sSummary ?? string.Empty).Split('&');
        if (fields.Length < 2) return;
        m_nTotalExploredRooms = CastleModel.Int(fields[0]);
        m_nTotalBravery = CastleModel.Int(fields[1]);
    }

    /// <summary>At entry: everything hidden but the stairs-up room, explored, and the rooms its doors open.</summary>
    public void ResetRoomsStatus()
    {
        if (m_roomArrayC is not { Length: > 0 } rooms) return;
        foreach (var roomC in rooms) roomC?.ResetStatus(CastleRoomStatus.HIDDEN);
        // The hiding above has already happened, so a floor whose stairs-up id fits no room stays
        // hidden until the server's text arrives.
        if (RoomAt(StairsRoom(CastleStairType.UP)) is not { } entranceC) return;
        entranceC.ResetStatus(CastleRoomStatus.EXPLORED);
        // A door can name a room the floor does not have; RoomAt turns that into null and it is
        // passed over.
        foreach (int nDoor in entranceC.roomM?.nDoorsRoomId ?? []) RoomAt(nDoor)?.ResetStatus(CastleRoomStatus.EXPLORABLE);
    }

    /// <summary>Applies the rooms text; rooms behind the doors of explored rooms open.</summary>
    public void UpdateRoomsStatus(string? sInfos)
    {
        // An empty text changes nothing, so the states from the last reset or update stay.
        if (m_roomArrayC is not { Length: > 0 } rooms || string.IsNullOrEmpty(sInfos)) return;
        foreach (string sEntry in sInfos.Split('@'))
        {
            string[] f = sEntry.Split(';');
            if (f.Length < 4) continue;
            int nRoomId = CastleModel.Int(f[0]);
            if (nRoomId < 0 || nRoomId >= rooms.Length) continue;
            // An entry runs room, bravery, user, time, while the call takes the user first.
            // "4;30;1207;1700000000" marks room 4 as explored by user 1207 with 30 bravery.
            rooms[nRoomId]?.UpdateRoomInfos(CastleModel.Int(f[2]), CastleModel.Int(f[1]), CastleModel.Long(f[3]));
        }
        // A second pass after all entries are applied, so the order of entries in the text does
        // not matter. It opens one step only: a room opened here becomes EXPLORABLE, not EXPLORED,
        // and so opens no further rooms.
        foreach (var roomC in rooms)
        {
            if (roomC?.roomM is not { status: CastleRoomStatus.EXPLORED } roomM) continue;
            foreach (int nDoor in roomM.nDoorsRoomId)
            {
                // Limited to hidden rooms, so that a neighbour already explored or under
                // exploration is not set back.
                if (RoomAt(nDoor)?.roomM is { status: CastleRoomStatus.HIDDEN } behind) behind.SetStatus(CastleRoomStatus.EXPLORABLE);
            }
        }
    }

    public void GetRoomMenu(int nRoomId, UiRect? rParent)
    {
        if (nRoomId < nRooms) RoomAt(nRoomId)?.GetView2d(rParent);
    }

    public void RefreshTeamView() => RoomAt(m_nCurrExploredRoomId)?.RefreshTeamView();

    public bool IsRoomWithStairs(int nRoomId, CastleStairType eType) => m_nStairsRoomId[(int)eType] == nRoomId;

    /// <summary>The "Up" of the floor file's first stairs, read again; -1 when the file has none.</summary>
    public int GetRoomWithStairsUp()
    {
        // Works from the file text and not from the loaded rooms, so it answers even when the
        // rooms were never loaded. This lets CastleModel.UnlockNextFloor tell "no stairs" (-1)
        // from room 0.
        var reader = new qnXmlReader();
        if (!reader.Init(floorText(m_nFloorId))) return -1;
        while (reader.Read())
        {
            if (reader.IsNodeElement() && reader.Name == "STAIRS") return reader.GetAttributeInt("Up", 0);
        }
        return -1;
    }

    public void SetCurrExploredRoom(int nRoomId) => m_nCurrExploredRoomId = nRoomId;

    public void DeleteRooms()
    {
        if (m_roomArrayC is { } rooms)
        {
            for (int i = rooms.Length - 1; i >= 0; i--) rooms[i]?.Destroy();
        }
        // With the array null again, LoadRoomsXml can read the floor anew.
        m_roomArrayC = null;
    }

    public void Destroy() => DeleteRooms();
}
