namespace Rollmire.Game;

/// <summary>One castle floor in 3D: its rooms laid out from the floor file, and the camera's flight to a room before its fight.</summary>
public sealed class CastleFloorView3d : qnSceneComponent
{
    /// <summary>How high above a room the camera stops, and how long the flight takes.</summary>
    public const float CAM_FLIGHT_HEIGHT = 20f;
    public const float CAM_FLIGHT_DURATION = 1f;

    /// <summary>
    /// The floor is shown at half the size its rooms have as battle sets, so that the floor camera takes in a few rooms at
    /// once; the floor files give the rooms' places at full size.
    /// </summary>
    public const float FLOOR_SCALE = 0.5f;

    private CastleFloorModel? m_floorM;
    private Routine? m_moveCamRoutine;
    private CastleItemView?[] m_roomArrayV = [];

    public CastleFloorModel? floorM => m_floorM;

    public IReadOnlyList<CastleItemView?> roomArrayV => m_roomArrayV;

    public bool bCamFlying => m_moveCamRoutine is { IsDone: false };

    public void Init(CastleFloorModel floorM)
    {
        m_floorM = floorM;
        SetPosition(GC_QM.CASTLE_3D_VIEW_POS);
        Node.LocalScale = new Vector3(FLOOR_SCALE);
        DeleteRooms();
        m_roomArrayV = new CastleItemView?[floorM.nRooms];
        for (int i = 0; i < floorM.nRooms; i++) m_roomArrayV[i] = floorM.RoomAt(i)?.GetView3d(Node);
    }

    public void UpdateRoomsStatus()
    {
        foreach (var roomV in m_roomArrayV)
            if (roomV.IsAlive()) roomV.UpdateStatus();
    }

    public void MoveCamToRoom(CameraController camC, int nRoomId)
    {
        if (m_moveCamRoutine is not null) StopRoutine(m_moveCamRoutine);
        m_moveCamRoutine = StartRoutine(MoveCamToSelectedRoomRoutine(camC, nRoomId));
    }

    /// <summary>Eases the camera from where it stands to above the room, then hands over to the fight.</summary>
    private IEnumerator MoveCamToSelectedRoomRoutine(CameraController camC, int nRoomId)
    {
        CastleItemView? roomV = nRoomId >= 0 && nRoomId < m_roomArrayV.Length ? m_roomArrayV[nRoomId] : null;
        if (roomV.IsAlive())
        {
            roomV.SetVisible(true);
            roomV.ShowExplorationLayer(false, false);
        }
        Vector3 vStart = camC.GetPostion();
        Vector3 vTarget = (roomV.IsAlive() ? roomV.Node.Position : vStart) + new Vector3(0, CAM_FLIGHT_HEIGHT, 0);
        double dStart = Time.GameTime;
        float fEased = 0f;
        while (fEased < 1f)
        {
            float t = Math.Min((float)(Time.GameTime - dStart) / CAM_FLIGHT_DURATION, 1f);
            fEased = Math.Clamp(1f - (1f - t) * (1f - t), 0f, 1f);
            camC.SetPosition(vStart + (vTarget - vStart) * fEased);
            yield return null;
        }
        yield return null;
        if (roomV.IsAlive()) roomV.UpdateStatus();
        m_moveCamRoutine = null;
        m_floorM?.floorC?.FinishedEnteringRoom(vStart);
    }

    public void SetPosition(Vector3 vPosition) => Node.Position = vPosition;

    public void DeleteRooms()
    {
        foreach (var roomV in m_roomArrayV)
            if (roomV.IsAlive()) roomV.Release();
        m_roomArrayV = [];
    }

    protected override void OnRemoved()
    {
        DeleteRooms();
        base.OnRemoved();
    }
}
