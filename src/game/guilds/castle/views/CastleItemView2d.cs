/*
 * Runs the menu of one castle room, choosing its title, status text, band and buttons from the
 * room's status. Init binds the room and the player's castle band, announces the room as current,
 * then calls Refresh, which can be repeated when the status changes. The band view is borrowed
 * from the band controller, so it is released before another is taken, when the menu closes and
 * when the node is removed. Exploring and taking the stairs are only raised as world events.
 */
namespace Rollmire.Game;

/// <summary>
/// A room's menu over the 3D floor: who explored it and when, the player's castle band, and the buttons to explore, to take
/// the stairs or to leave.
/// </summary>
public sealed class CastleItemView2d : qnSceneComponent, ITemplateView
{
    public qnLocalizedRichText? oTextTitle;
    public qnLocalizedRichText? oTextStatus;
    public UiRect? rRootBand;
    public Node? oRootStairs;
    public Node? oBtnStairsDown;
    public Node? oBtnStairsUp;
    [Optional] public Node? oBtnExplore;

    private CastleItemModel? m_roomM;
    private BandController? m_bandC;
    private BandView? m_bandV;

    public CastleItemModel? roomM => m_roomM;

    /// <summary>
    /// A view destroyed elsewhere reads as null here, even though the field still refers to it.
    /// </summary>
    public BandView? bandV => m_bandV.IsAlive() ? m_bandV : null;

    public void Init(CastleItemModel roomM, UiRect? rParent)
    {
        m_roomM = roomM;
        m_bandC = WorldController.humanPlayerC?.GetBand(BattleType.GuildCastle);
        Node.SetActive(true);
        GuildLook.Place(Node, rParent, 0, 0);
        WorldController.TriggerWorldEvent(WorldEvent.CASTLE_SET_CURR_ROOM, roomM.nRoomId, null);
        // Hidden before Refresh because UpdateStairs only ever turns this root on; a room without
        // usable stairs keeps it off.
        oRootStairs?.SetActive(false);
        MenuSfx.Play("activate05");
        Refresh();
    }

    public void Refresh()
    {
        if (m_roomM is not { } roomM) return;
        oBtnExplore?.SetActive(roomM.status is CastleRoomStatus.EXPLORABLE or CastleRoomStatus.STARTED_EXPLORATION);
        switch (roomM.status)
        {
            case CastleRoomStatus.EXPLORABLE:
                oTextTitle?.SetTextId("str_castle_room_menu_title_unknown_room");
                oTextStatus?.SetText(CastleText.Localized("str_castle_room_menu_be_first"));
                RefreshBandView();
                break;
            case CastleRoomStatus.STARTED_EXPLORATION:
                oTextTitle?.SetTextId("str_castle_room_menu_title_unknown_room");
                oTextStatus?.SetText(WhoAndWhen("str_castle_room_menu_another_explorer"));
                RefreshBandView();
                break;
            case CastleRoomStatus.EXPLORED:
                oTextTitle?.SetTextId("str_castle_room_menu_title_explored_room");
                oTextStatus?.SetText(WhoAndWhen("str_castle_room_menu_too_slow"));
                // Only a count of exactly 0 hides the band; -1, used when the number is not known,
                // still shows it.
                if (roomM.nEnemies != 0) RefreshBandView();
                else rRootBand?.Node.SetActive(false);
                UpdateStairs();
                break;
            // A hidden room only has its status text emptied; its title and band stay as they
            // were.
            default:
                oTextStatus?.SetText(string.Empty);
                break;
        }
    }

    /// <summary>The text with the explorer's name and the time since; empty while nobody is named.</summary>
    private string WhoAndWhen(string sTextId)
    {
        // An id of 0 counts as a named explorer; only negative ids, or no room, give the empty
        // text.
        if (m_roomM is not { nUserId: >= 0 } roomM) return string.Empty;
        return CastleText.Localized(sTextId)
            .Replace("%NAME%", GetPlayerName(roomM.nUserId), StringComparison.Ordinal)
            .Replace("%TIME%", CastleText.Duration(CastleModel.unixNow() - roomM.fTime), StringComparison.Ordinal);
    }

    public void RefreshBandView()
    {
        // The old view goes back first, since ReleaseView names no view and would otherwise act
        // after the new one was taken.
        ReleaseBandView();
        rRootBand?.Node.SetActive(true);
        m_bandV = m_bandC?.GetView(rRootBand, true);
    }

    private void ReleaseBandView()
    {
        // Clearing the field makes a second call harmless, which matters because both Release and
        // OnRemoved come here.
        if (m_bandV.IsAlive()) m_bandC?.ReleaseView();
        m_bandV = null;
    }

    public void UpdateStairs()
    {
        if (m_roomM?.floorM is not { } floorM) return;
        // Stairs down are tested first and ignored on the last floor; stairs up are ignored on
        // level 0. So a usable way down wins if a room has both.
        if (floorM.IsRoomWithStairs(m_roomM.nRoomId, CastleStairType.DOWN) && !floorM.bLastFloor)
        {
            oRootStairs?.SetActive(true);
            oBtnStairsDown?.SetActive(true);
            oBtnStairsUp?.SetActive(false);
        }
        else if (floorM.IsRoomWithStairs(m_roomM.nRoomId, CastleStairType.UP) && floorM.nFloorLvl > 0)
        {
            oRootStairs?.SetActive(true);
            oBtnStairsUp?.SetActive(true);
            oBtnStairsDown?.SetActive(false);
        }
    }

    public string GetPlayerName(int nUserId) => CastleModel.MemberName(m_roomM?.floorM?.castleM?.guildM, nUserId);

    public void OnExploreButtonPressed()
    {
        if (m_roomM is null) return;
        WorldController.TriggerWorldEvent(WorldEvent.CASTLE_ENTER_ROOM, m_roomM, null);
        MenuSfx.Play("activate06");
        Release();
    }

    public void onGoDownButtonPressed() => TakeStairs(+1);

    public void onGoUpButtonPressed() => TakeStairs(-1);

    /// <summary>
    /// Levels grow downwards: going down from level 2 exits 2, then enters 3, and going up enters
    /// 1. The exit is raised before the entry so that the old floor is left first. The new level is
    /// not checked here; UpdateStairs decides which button is offered.
    /// </summary>
    private void TakeStairs(int nStep)
    {
        if (m_roomM?.floorM is not { } floorM) return;
        WorldController.TriggerWorldEvent(WorldEvent.CASTLE_EXIT_FLOOR, floorM.nFloorLvl, null);
        WorldController.TriggerWorldEvent(WorldEvent.CASTLE_ENTER_FLOOR, floorM.nFloorLvl + nStep, null);
        MenuSfx.Play("footstep02");
    }

    public void OnLeaveButtonPressed()
    {
        Release();
        MenuSfx.Play("activate03");
    }

    public void Release()
    {
        // The room's controller lets go of the menu first, then the band view is returned, even if
        // the room has no controller.
        m_roomM?.roomC?.ReleaseView2d();
        ReleaseBandView();
    }

    protected override void OnRemoved()
    {
        // Covers a removal that did not go through Release, so the band view is still given back.
        ReleaseBandView();
        base.OnRemoved();
    }
}
