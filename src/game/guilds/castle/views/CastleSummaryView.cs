/*
 * Shows the castle's state on a tile and opens the floors popup from it. Init keeps the
 * controller, hangs a notification badge on its root if there is one, places the tile and fills
 * the texts, which are read from the controller's model at each refresh. The button first asks for
 * the floors summary, then opens the popup with the controller as payload.
 */
namespace Rollmire.Game;

/// <summary>The castle's tile on the guild page: time left, rooms explored, its badge and the way in.</summary>
public sealed class CastleSummaryView : qnSceneComponent, ITemplateView
{
    public qnLocalizedRichText? oTextRemainTime;
    public qnLocalizedRichText? oTextProgress;
    public Node? oRootNotif;

    private CastleController? m_castleC;
    private NotifView? m_notifV;

    public CastleModel? m_castleM => m_castleC?.castleM;

    public void Init(CastleController castleC, UiRect? rRoot)
    {
        m_castleC = castleC;
        if (oRootNotif is not null
            && qnAssetHolder.InstantiateArrayAssetElement(GuildController.ITEMS_ARRAY, (int)ItemUI.Notification) is { } badge
            && badge.GetComponent<NotifView>() is { } notifV)
        {
            m_notifV = notifV;
            notifV.Init(NotifEvent.GuildCastleAvailable, -1, oRootNotif);
        }
        Node.SetActive(true);
        GuildLook.Place(Node, rRoot, 0, 0);
        Refresh();
    }

    public void Refresh()
    {
        RefreshRemainingTime();
        oTextProgress?.SetText(CastleText.Progress(m_castleM));
    }

    /// <summary>
    /// Kept apart from Refresh so that the countdown can be rewritten without touching the progress
    /// text.
    /// </summary>
    public void RefreshRemainingTime() => oTextRemainTime?.SetText(CastleText.RemainingTime(m_castleM));

    public void OnEnterCastleButtonPressed()
    {
        if (m_castleC is null) return;
        MenuSfx.Play(MenuSfx.BUTTON);
        // The request goes out before the popup opens, and the popup does not wait here for a
        // reply.
        WorldController.TriggerWorldEvent(WorldEvent.CASTLE_NEED_FLOORS_SUMMARY, null, null);
        WorldController.TriggerWorldEvent(WorldEvent.DISPLAY_POPUP, PopupType.CASTLE_FLOORS, m_castleC);
    }

    protected override void OnRemoved()
    {
        // The badge was created by this tile, so the tile destroys it, unless it is already gone.
        if (m_notifV.IsAlive()) m_notifV.Node.Destroy();
        m_notifV = null;
        base.OnRemoved();
    }
}
