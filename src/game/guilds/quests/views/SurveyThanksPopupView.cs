namespace Rollmire.Game;

/// <summary>Thanks for the survey; when it earned the chest, an invitation to rate the game in the store.</summary>
public sealed class SurveyThanksPopupView : PopupView
{
    public const string RATE_SOUND = "button05";

    /// <summary>The window's height with the thanks alone: no room kept for the invitation.</summary>
    public const float PLAIN_HEIGHT = 480f;

    public Node? oRootStore;

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        bool bStore = popupM?.data is true;
        oRootStore?.SetActive(bStore);
        if (!bStore) FitWindowHeight(PLAIN_HEIGHT);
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
