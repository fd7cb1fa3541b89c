namespace Rollmire.Game;

/// <summary>
/// Invites the player to rate the game. Yes opens the game's page (a setting, <see cref="QM_util.StorePageUrl"/>) and never
/// asks again; no thanks leaves the offer for another day.
/// </summary>
public sealed class RateAppPopupView : PopupView
{
    public void OnYesButtonPressed()
    {
        SoundManager.PlaySfx(SoundManager.Sfx.button05);
        // The chest room never offers the rating again.
        WorldController.tutorialC?.SetExtraTutoViewed(TutorialExtraTuto.RateApp);
        QM_util.OpenAppstore();
        Close();
    }

    public void OnNoThanksButtonPressed()
    {
        SoundManager.PlaySfx(SoundManager.Sfx.validate03);
        Close();
    }
}
