namespace Rollmire.Game;

/// <summary>The tutorial's quiz: whatever the player answers, the reward panel follows, and its button grants a rare chest.</summary>
public sealed class QuizPopupView : PopupView
{
    public const string QUIZ_REWARD = "2;RARE;1";

    public Node? oQuestions;
    public Node? oReward;

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        oQuestions?.SetActive(true);
        oReward?.SetActive(false);
    }

    public void OnAnswerQuizButtonPressed()
    {
        MenuSfx.Play(MenuSfx.BUTTON);
        oQuestions?.SetActive(false);
        oReward?.SetActive(true);
    }

    public void OnGetRewardButtonPressed()
    {
        MenuSfx.Play(MenuSfx.REWARD);
        WorldController.shop?.Give(PurchaseType.ShopItem, QUIZ_REWARD);
        Close();
    }

    /// <summary>The chest is the point of the quiz: a tap beside it does not throw it away.</summary>
    public override void OnBackgroundTapped() { }
}
