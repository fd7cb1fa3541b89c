namespace Rollmire.Game;

/// <summary>The leaderboard popup: it asks the leaderboard for its ladder, and shows the leaderboard's help the first time.</summary>
public sealed class LeaderboardPopupView : PopupView
{
    public UiRect? oRootLeaderboard;

    public override void Init(PopupController popupC, PopupModel popupM)
    {
        base.Init(popupC, popupM);
        Raise(WorldEvent.CREATE_LEADERBOARD, oRootLeaderboard);
        if (WorldController.tutorialC is { } tutoC && !tutoC.IsExtraTutoViewed(TutorialExtraTuto.Leaderboard))
        {
            Raise(WorldEvent.DISPLAY_POPUP, PopupType.TUTO_LEADERBOARD);
            tutoC.SetExtraTutoViewed(TutorialExtraTuto.Leaderboard);
        }
    }
}
