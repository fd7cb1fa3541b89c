namespace Rollmire.Game;

/// <summary>The friend fights' tile on the PvP page: the button that opens the friend list.</summary>
public sealed class FriendFightSummaryView : qnSceneComponent, ITemplateView
{
    private FriendFightModel? m_friendFightM;

    public void Init(UiRect? rRoot, FriendFightModel model)
    {
        m_friendFightM = model;
        Node.SetActive(true);
        GuildLook.Place(Node, rRoot, 0, 0);
    }

    public void OnFightButtonPressed()
    {
        MenuSfx.Play(MenuSfx.BUTTON);
        WorldController.TriggerWorldEvent(WorldEvent.DISPLAY_POPUP, PopupType.FRIEND_FIGHT, m_friendFightM);
    }
}
