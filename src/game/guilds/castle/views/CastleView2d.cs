/*
 * Builds the castle's floors list and its header texts. Init stores the controller and fills the
 * header, then each floor controller makes its own row, which this view keeps in order to release
 * it later. RefreshAll rebuilds the rows from the current model, while RefreshRemainingTime
 * rewrites the countdown alone. The two buttons only raise requests for the history and the
 * rewards; they open nothing themselves.
 */
namespace Rollmire.Game;

/// <summary>The floors list: the castle's time, progress and bravery, then one row a floor, and the history and tiers.</summary>
public sealed class CastleView2d : qnSceneComponent, ITemplateView
{
    public qnLocalizedRichText? oTextRemainTime;
    public qnLocalizedRichText? oTextProgress;
    public qnLocalizedRichText? oTextBravery;
    public UiRect? rRootFloors;
    public UiRect? oScrollList;

    private CastleController? m_castleC;
    private CastleFloorView2d[] m_floorArrayV = [];

    public CastleModel? m_castleM => m_castleC?.castleM;

    public IReadOnlyList<CastleFloorView2d> floorArrayV => m_floorArrayV;

    public void Init(CastleController castleC, UiRect? rRoot)
    {
        m_castleC = castleC;
        Node.SetActive(true);
        GuildLook.Place(Node, rRoot, 0, 0);
        RefreshTop();
        CreateFloorViews();
    }

    public void RefreshRemainingTime() => oTextRemainTime?.SetText(CastleText.RemainingTime(m_castleM));

    public void RefreshTop()
    {
        RefreshRemainingTime();
        oTextProgress?.SetText(CastleText.Progress(m_castleM));
        oTextBravery?.SetText(CastleText.Bravery(m_castleM));
    }

    public void RefreshAll()
    {
        RefreshTop();
        ReleaseFloorViews();
        CreateFloorViews();
    }

    public void CreateFloorViews()
    {
        // Old rows go first, so that repeated calls do not stack them. With no floors the method
        // ends here, with an empty array.
        ReleaseFloorViews();
        if (m_castleM?.floorArrayC is not { Count: > 0 } floors) return;
        var rows = new List<CastleFloorView2d>();
        for (int k = 0; k < floors.Count; k++)
        {
            // A floor may give no row; it is left out of the array but its index k is still used
            // up, so the rows after it keep their places.
            if (floors[k].GetView2d(rRootFloors, k) is { } row) rows.Add(row);
        }
        m_floorArrayV = [.. rows];
        // Counts floors, not rows: with 4 floors of which one gave no row, the array holds 3 but
        // the list is still 4 rows high, which the last index needs.
        GuildLook.SetHeight(oScrollList, GC_QM.CASTLE_FLOOR_SUMMARY_HEIGHT * floors.Count);
        UiLayout.ForceUpdate();
    }

    public void ReleaseFloorViews()
    {
        // Each row is released through its own Release rather than destroyed here. The array is
        // then emptied, so a second call, as in RefreshAll, does nothing.
        for (int i = m_floorArrayV.Length - 1; i >= 0; i--) m_floorArrayV[i].Release();
        m_floorArrayV = [];
    }

    public void OnLogButtonPressed()
    {
        MenuSfx.Play(MenuSfx.BUTTON);
        WorldController.TriggerWorldEvent(WorldEvent.CASTLE_REQUEST_HISTORY, null, null);
    }

    public void OnRewardsButtonPressed()
    {
        MenuSfx.Play(MenuSfx.BUTTON);
        WorldController.TriggerWorldEvent(WorldEvent.CASTLE_REQUEST_REWARDS, null, null);
    }

    /// <summary>
    /// Passes through the castle's controller, which gave out the view; the rows are released
    /// later, in OnRemoved.
    /// </summary>
    public void Release() => m_castleC?.ReleaseView2d();

    protected override void OnRemoved()
    {
        ReleaseFloorViews();
        base.OnRemoved();
    }
}
