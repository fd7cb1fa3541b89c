/*
 * Fills one row of the floors list from its floor model, and raises the event that enters that
 * floor. Init binds the model and places the row, then Refresh derives the texts and the button
 * from the model; Refresh can be called again when the model changes, and does nothing before
 * Init.
 */
namespace Rollmire.Game;

/// <summary>One floor of the floors list: its number, its progress and bravery, and the way down into it once reached.</summary>
public sealed class CastleFloorView2d : qnSceneComponent, ITemplateView
{
    public Node? oImgStairs;
    public qnLocalizedRichText? oTextProgress;
    public qnLocalizedRichText? oTextBravery;
    public qnLocalizedRichText? oTextFloorLvl;
    public Node? oBtnExplore;

    private CastleFloorModel? m_floorM;

    public CastleFloorModel? floorM => m_floorM;

    public void Init(CastleFloorModel floorM, UiRect? rParent, int nIndex)
    {
        m_floorM = floorM;
        Node.SetActive(true);
        GuildLook.Place(Node, rParent, GC_QM.CASTLE_FLOOR_SUMMARY_HEIGHT, nIndex);
        // Odd rows mirror the stairs on X, so the picture alternates down the list.
        if (oImgStairs is not null) oImgStairs.LocalScale = nIndex % 2 == 1 ? new Vector3(-1, 1, 1) : Vector3.One;
        Refresh();
    }

    public void Refresh()
    {
        if (m_floorM is not { } floorM) return;
        oTextFloorLvl?.SetText(GuildLook.WithValue("str_castle_floor_summary_floor_lvl", CastleText.FloorNumber(floorM.nFloorLvl)));
        // Level 0 can be entered from the start; another level needs at least one explored room.
        oBtnExplore?.SetActive(floorM.nTotalExploredRooms > 0 || floorM.nFloorLvl == 0);
        // Level 0 leaves one room out of its total: with 12 rooms it shows progress out of 11,
        // while another level with 12 shows 12.
        int nTotal = floorM.nRooms - (floorM.nFloorLvl == 0 ? 1 : 0);
        bool bAny = floorM.nTotalExploredRooms > 0;
        oTextProgress?.SetText(bAny ? GuildLook.WithValue("str_castle_floor_summary_progress", GuildLook.Number(floorM.nTotalExploredRooms) + " / " + GuildLook.Number(nTotal)) : string.Empty);
        oTextBravery?.SetText(bAny ? GuildLook.WithValue("str_castle_floor_summary_bravery", GuildLook.Number(floorM.nTotalBravery)) : string.Empty);
        // The texts' icons go with them.
        oTextProgress?.Node.SetActive(bAny);
        oTextBravery?.Node.SetActive(bAny);
    }

    public void OnExploreButtonPressed()
    {
        if (m_floorM is null) return;
        MenuSfx.Play("footstep02");
        WorldController.TriggerWorldEvent(WorldEvent.CASTLE_ENTER_FLOOR, m_floorM.nFloorLvl, null);
    }

    /// <summary>
    /// The row is given back through the floor's controller, not destroyed here; without a floor or
    /// controller nothing happens.
    /// </summary>
    public void Release() => m_floorM?.floorC?.ReleaseView2d(this);
}
