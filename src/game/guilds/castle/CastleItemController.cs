/*
 * Joins one room's model to what shows it: any number of 3D pieces and at most one menu. Pieces
 * are recorded when built, so Destroy can remove them, and the menu is built at first need and
 * reused while its node lives. A tap goes through OnRoomTouched, which checks the castle's input
 * lock before opening the menu.
 */
namespace Rollmire.Game;

/// <summary>One castle room: its 3D pieces (one for each 3D floor built), its menu, and what a tap on it does.</summary>
public sealed class CastleItemController
{
    public const string ROOM_ARRAY = SceneryController.CASTLE_ROOM_ARRAY;

    private CastleItemModel? m_roomM;
    private readonly List<CastleItemView> m_room3dListV = [];
    private CastleItemView2d? m_room2dV;

    public CastleItemModel? roomM => m_roomM;

    public CastleItemView2d? room2dV => m_room2dV.IsAlive() ? m_room2dV : null;

    /// <summary>
    /// The reader must stand on this room's ROOM element, because the model reads its attributes
    /// straight away.
    /// </summary>
    public void Init(int nRoomId, qnXmlReader reader, CastleFloorModel? floorM)
    {
        m_roomM ??= new CastleItemModel();
        m_roomM.Init(nRoomId, reader, floorM, this);
    }

    /// <summary>
    /// Builds a new piece at each call; the caller gives it back through ReleaseView3d. Null means
    /// no model or an asset without the view component.
    /// </summary>
    public CastleItemView? GetView3d(Node? parent)
    {
        if (m_roomM is null) return null;
        Node? node = qnAssetHolder.InstantiateArrayAssetElement(ROOM_ARRAY, m_roomM.nAssetId);
        if (node?.GetComponent<CastleItemView>() is not { } view)
        {
            node?.Destroy();
            return null;
        }
        view.Init(this, parent);
        m_room3dListV.Add(view);
        return view;
    }

    public void ReleaseView3d(CastleItemView? view)
    {
        // Remove fails for a piece that is not this room's or was already released, and such a
        // piece is left untouched.
        if (view is null || !m_room3dListV.Remove(view)) return;
        if (view.IsAlive()) view.Node.Destroy();
    }

    public CastleItemView2d? GetView2d(UiRect? rParent)
    {
        // An open menu is returned as it is, and rParent is then ignored.
        if (room2dV is { } menu) return menu;
        if (m_roomM is null) return null;
        Node? node = qnAssetHolder.InstantiateArrayAssetElement(GuildController.ITEMS_ARRAY, (int)ItemUI.GuildCastleRoomMenu);
        m_room2dV = node?.GetComponent<CastleItemView2d>();
        if (m_room2dV is null)
        {
            node?.Destroy();
            return null;
        }
        m_room2dV.Init(m_roomM, rParent);
        return m_room2dV;
    }

    public void ReleaseView2d()
    {
        if (m_room2dV.IsAlive()) m_room2dV.Node.Destroy();
        m_room2dV = null;
    }

    /// <summary>A tap on the room: its menu opens, unless a room request or the approach flight is under way.</summary>
    public void OnRoomTouched()
    {
        // The lock lives in CastleModel, so one flag covers the rooms of every floor. A floor
        // without a castle counts as unlocked.
        if (m_roomM?.floorM is not { } floorM || floorM.castleM?.bInputLocked == true) return;
        GetView2d(floorM.floorC?.GetRootOfRoom2dView());
        MenuSfx.Play("reward05");
    }

    public void RefreshTeamView() => room2dV?.RefreshBandView();

    public void ResetStatus(CastleRoomStatus status) => m_roomM?.ResetStatus(status);

    public void UpdateRoomInfos(int nUserId, int nBravery, long fTime) => m_roomM?.UpdateRoomInfos(nUserId, nBravery, fTime);

    public void Destroy()
    {
        // Cleared first, so GetView2d and GetView3d can build nothing more for this room.
        m_roomM = null;
        ReleaseView2d();
        // Goes backwards, since ReleaseView3d shortens the list.
        for (int i = m_room3dListV.Count - 1; i >= 0; i--) ReleaseView3d(m_room3dListV[i]);
    }
}
