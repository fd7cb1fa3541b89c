namespace Rollmire.Game;

/// <summary>The friend-fight popup: it asks the friend fights for their list.</summary>
public sealed class FriendFightPopupView : PopupView
{
    public UiRect? oRootFriendFight;

    public override void Init(PopupController popupC, PopupModel popupM)
    {
        base.Init(popupC, popupM);
        Raise(WorldEvent.CREATE_FRIEND_FIGHT, oRootFriendFight);
    }
}
