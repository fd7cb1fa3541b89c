namespace Rollmire.Game;

/// <summary>
/// One castle room in 3D, placed from the floor file: the exploration layer over it shows whether it can be explored, and a
/// tap on it (a press that hardly moved) opens its menu.
/// </summary>
public sealed class CastleItemView : qnSceneComponent, ITemplateView
{
    /// <summary>The exploration layer's colours: a room waiting to be explored, and one somebody is exploring.</summary>
    public static readonly Color EXPLORABLE_COLOR = GuildLook.Rgba(85, 49, 91);
    public static readonly Color STARTED_COLOR = GuildLook.Rgba(49, 68, 91);

    /// <summary>Squared screen pixels a finger may move between press and release and still count as a tap.</summary>
    public const float TAP_MAX_SQR_DISTANCE = 500f;

    public const string VEIL_MATERIAL = "veil";

    public CastleItemType roomType { get; set; }

    public CastleRoomType assetholderId { get; set; }

    /// <summary>The piece's doors, in door order; set on a piece that needs them, read by nothing yet.</summary>
    public Node[] oDoors { get; set; } = [];
    public Node? oCeiling;

    /// <summary>
    /// The floor's pavement in two builds: the flags in relief for a fight inside the room, and their tops alone for the
    /// castle floor seen from afar, where the relief is too small to see.
    /// </summary>
    public Node? oNear;
    public Node? oFar;
    public Node? oRootProps;
    public Node? oHidden;

    /// <summary>Opponents waiting in the room; -1 when the piece does not say.</summary>
    public int nEnemies { get; set; } = -1;

    private CastleItemController? m_roomC;
    private CastleItemModel? m_roomM;
    private int m_nIndex = -1;
    private int[] m_nDoorsRooms = [];

    public CastleItemModel? roomM => m_roomM;

    public int nIndex => m_nIndex;

    public IReadOnlyList<int> nDoorsRooms => m_nDoorsRooms;

    public void Init(CastleItemController roomC, Node? parent)
    {
        m_roomC = roomC;
        m_roomM = roomC.roomM;
        m_roomM?.SetEnemies(nEnemies);
        ShowFromAfar();
        if (GetComponent<BoxCollider>() is { } box) box.Enabled = true;
        if (parent is not null) Node.SetParent(parent, bKeepWorld: false);
        if (m_roomM is not null)
        {
            Node.LocalPosition = m_roomM.vPos;
            Node.EulerAngles = new Vector3(0, m_roomM.fRotY, 0);
        }
        UpdateStatus();
    }

    /// <summary>The room as the floor shows it from above: no ceiling, the light pavement.</summary>
    public void ShowFromAfar()
    {
        oCeiling?.SetActive(false);
        oNear?.SetActive(false);
        oFar?.SetActive(true);
    }

    public void UpdateStatus()
    {
        switch (m_roomM?.status ?? CastleRoomStatus.HIDDEN)
        {
            case CastleRoomStatus.HIDDEN:
                SetVisible(false);
                break;
            case CastleRoomStatus.EXPLORABLE:
                SetVisible(true);
                ShowExplorationLayer(true, true);
                break;
            case CastleRoomStatus.STARTED_EXPLORATION:
                SetVisible(true);
                ShowExplorationLayer(true, false);
                break;
            case CastleRoomStatus.EXPLORED:
                SetVisible(true);
                ShowExplorationLayer(false, false);
                break;
        }
    }

    public void SetVisible(bool bVisible)
    {
        if (Node.ActiveSelf != bVisible) Node.SetActive(bVisible);
    }

    public void ShowExplorationLayer(bool bShow, bool bExplorableColor)
    {
        if (oHidden is null) return;
        if (oHidden.ActiveSelf != bShow) oHidden.SetActive(bShow);
        if (!bShow) return;
        if (VeilRenderer() is { Material: { } material }) material.Color = bExplorableColor ? EXPLORABLE_COLOR : STARTED_COLOR;
    }

    /// <summary>The colour the exploration layer shows, or none while it is hidden.</summary>
    public Color? explorationColor => oHidden is { ActiveSelf: true } && VeilRenderer()?.Material is { } material ? material.Color : null;

    /// <summary>The layer's tinted part: its material named "veil", else its first; the die on it keeps its own colours.</summary>
    private Renderer? VeilRenderer()
    {
        var renderers = oHidden?.GetComponentsInChildren<Renderer>(true) ?? [];
        return renderers.FirstOrDefault(r => r.SharedMaterial?.Name == VEIL_MATERIAL) ?? renderers.FirstOrDefault();
    }

    /// <summary>
    /// A press was released over the room's collider: it opens the room when the first finger that did not begin over the
    /// interface moved less than a tap allows.
    /// </summary>
    public void OnPressReleased(IReadOnlyList<Finger> fingers)
    {
        foreach (var finger in fingers)
        {
            if (finger.BeganOverUi) continue;
            if (Vector2.DistanceSquared(finger.Position, finger.StartPosition) < TAP_MAX_SQR_DISTANCE) m_roomC?.OnRoomTouched();
            return;
        }
    }

    public void Release() => m_roomC?.ReleaseView3d(this);

    public void SetIndex(int nId) => m_nIndex = nId;

    public void CreateDoorsRooms(int nLength) => m_nDoorsRooms = new int[Math.Max(0, nLength)];

    public void SetDoorRoom(int nDoorId, int nRoomId)
    {
        if (nDoorId >= 0 && nDoorId < m_nDoorsRooms.Length) m_nDoorsRooms[nDoorId] = nRoomId;
        else Log.Error("SetDoorRoom() - The door ID is too big: " + nDoorId.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }
}
