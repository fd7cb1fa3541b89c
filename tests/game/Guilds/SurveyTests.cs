/*
 * Follows the survey from its filled-in questions through the request to the thanks popup and the
 * reward, and the quiz from its answer to its chest. OpenSurvey opens the popup and gives it time
 * to build, and Sent waits for the queue before it hands back the request. The tests play the
 * server by calling Answer on that request, and the reply decides which popup stays and whether a
 * purchase follows.
 */
namespace Rollmire.Game.Tests;

/// <summary>The quiz and the survey in a started game, the survey's answer through the request layer.</summary>
public sealed class SurveyTests : IDisposable
{
    private readonly MenuGame m_game = new MenuGame().Played();

    public void Dispose() => m_game.Dispose();

    private SurveyPopupView OpenSurvey()
    {
        m_game.Open(PopupType.SURVEY);
        m_game.Host.StepSeconds(0.5);
        return m_game.Popups.GetTopPopup<SurveyPopupView>()!;
    }

    /// <summary>The last request once the queue has sent it.</summary>
    private ManualTransfer Sent(string sMethod)
    {
        m_game.Host.StepSeconds(0.2);
        var post = m_game.Run.Manual.Last;
        // Guards against answering an older request that is still the last one.
        Assert.Equal(sMethod, post.Method);
        return post;
    }

    [Fact]
    public void The_answers_hold_one_record_a_question_with_the_separators_of_a_written_answer_taken_out()
    {
        var survey = OpenSurvey();
        var questions = survey.questionList;
        questions[3].oSlider!.SetValue(7, bNotify: false);
        // ';' separates the fields of a record and '#' the records, so both are replaced by '_' in
        // the written answer.
        questions[4].oInputField!.Value = "Frogs; more #frogs";
        questions[5].oInputField!.Value = "Ann is best";

        string[] aRecords = survey.GetAnswers().Split('#');

        Assert.Equal(GC_QM.SURVEY_QUESTION_COUNT, aRecords.Length);
        Assert.Equal("Q3;7;", aRecords[3]);
        // Question, slider value and text; the 5 is the value of a slider not touched here.
        Assert.Equal("Q4;5;Frogs_ more _frogs", aRecords[4]);
        Assert.Equal("Ann is best", aRecords[5].Split(';')[2]);
        // A question without a scale keeps its slider's value from the template.
        Assert.False(questions[3 + 2].oRootSlider!.ActiveSelf);
        Assert.True(questions[0].oRootSlider!.ActiveSelf);
        // Questions are 250 apart from -185 down, so index 14 lies at -3685 and the send button
        // 305 below it.
        Assert.Equal(-185f - 250f * 14, questions[14].Node.GetComponent<UiRect>()!.AnchoredPosition.Y);
        Assert.Equal(-3990f, survey.oBtnSend!.AnchoredPosition.Y);
    }

    /// <summary>
    /// The reward starts at 67; a score of 66 is still too low.
    /// </summary>
    [Theory]
    [InlineData(66, false)]
    [InlineData(67, true)]
    public void A_score_above_the_threshold_grants_a_stone_sack_and_the_thanks_invite_a_rating(int nScore, bool bGranted)
    {
        var survey = OpenSurvey();

        survey.OnSendButtonPressed();
        Sent("survey.saveSurvey").Answer(sParams: "{\"nScore\":" + nScore + "}");
        m_game.Host.StepSeconds(0.5);

        var thanks = m_game.Popups.GetTopPopup<SurveyThanksPopupView>()!;
        Assert.Equal(bGranted, thanks.oRootStore!.ActiveSelf);
        Assert.Null(m_game.Popups.GetTopPopup<SurveyPopupView>());
        // Without a grant no purchase follows, so the survey's own request is still the last.
        if (bGranted) Assert.Equal("2;ROCK_RARE;1", Sent("shop.purchase").Params["sPurchase"]);
        else Assert.Equal("survey.saveSurvey", m_game.Run.Manual.Last.Method);
    }

    [Fact]
    public void An_answer_after_the_player_closed_the_survey_leaves_the_options_below_it_open()
    {
        m_game.Open(PopupType.OPTIONS);
        var survey = OpenSurvey();

        survey.OnSendButtonPressed();
        var post = Sent("survey.saveSurvey");
        // The answer arrives when the survey is gone, so closing whatever popup is on top would
        // hit the options instead.
        m_game.Popups.ClosePopup(survey);
        post.Answer(sParams: "{\"nScore\":10}");
        m_game.Host.StepSeconds(0.5);

        Assert.Equal([PopupType.OPTIONS, PopupType.SURVEY_THANKS], m_game.Popups.Kinds.TakeLast(2));
    }

    [Fact]
    public void A_refused_survey_stays_open_with_its_answers()
    {
        var survey = OpenSurvey();
        survey.questionList[2].oInputField!.Value = "Keep me";

        survey.OnSendButtonPressed();
        Sent("survey.saveSurvey").Answer(RequestError.FORBID_OPERATION);
        m_game.Host.StepSeconds(0.5);

        // The same view object must still be on top, not a newly opened survey.
        Assert.Same(survey, m_game.Popups.GetTopPopup<SurveyPopupView>());
        Assert.Equal("Keep me", survey.questionList[2].oInputField!.Value);
    }

    [Fact]
    public void Any_answer_of_the_quiz_shows_the_reward_whose_button_grants_a_rare_chest()
    {
        m_game.Open(PopupType.TUTO_BATTLE_QUIZ);
        m_game.Host.Step();
        var quiz = m_game.Popups.GetTopPopup<QuizPopupView>()!;
        Assert.True(quiz.oQuestions!.ActiveSelf);
        Assert.False(quiz.oReward!.ActiveSelf);

        // The answer swaps the question part for the reward part; the chest is asked for with
        // Take.
        m_game.Driver.Tap("Answer3");
        m_game.Host.Step();
        Assert.False(quiz.oQuestions.ActiveSelf);
        m_game.Driver.Tap("Take");

        Assert.Equal("2;RARE;1", Sent("shop.purchase").Params["sPurchase"]);
        Assert.Null(m_game.Popups.GetTopPopup<QuizPopupView>());
    }
}
