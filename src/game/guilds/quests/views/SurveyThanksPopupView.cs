namespace Rollmire.Game;

/// <summary>Thanks for the survey; when it earned the chest, an invitation to rate the game in the store.</summary>
public sealed class SurveyThanksPopupView : PopupView
{
    public const string RATE_SOUND = "button05";

    public Node? oRootStore;

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        oRootStore?.SetActive(popupM?.data is true);
    }

    public void OnYesButtonPressed()
    {
        MenuSfx.Play(RATE_SOUND);
        WorldController.tutorialC?.SetExtraTutoViewed(TutorialExtraTuto.RateApp);
        QM_util.OpenAppstore();
        Close();
    }

    public void OnNoThanksButtonPressed()
    {
        MenuSfx.Play(MenuSfx.VALIDATE);
        Close();
    }
}
