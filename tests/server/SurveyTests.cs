/*
 * Checks how survey answers are scored and how often a full score can be earned. The first test
 * calls SurveyMethods.Score directly on answer texts, and the second sends whole surveys through a
 * Game and counts the stored rows. Answers are separated by "#", each holding a question, a scale
 * value and a written text.
 */
using System.Text.Json.Nodes;
using Rollmire.Server.Methods;

namespace Rollmire.Server.Tests;

public sealed class SurveyTests
{
    /// <summary>
    /// A valid scale is worth 4, and a long enough text 2 more. "a;b;c" still earns 6, so
    /// semicolons may occur in the text. A question given twice counts once, by its first answer:
    /// 4, not 6. Unknown or incomplete answers add nothing.
    /// </summary>
    [Theory]
    [InlineData("Q0;5;", 4)]
    [InlineData("Q0;5;Lovely frogs", 6)]
    [InlineData("Q0;5;ok", 4)]
    [InlineData("Q0;5;a;b;c", 6)]
    [InlineData("Q0;5;#Q0;5;twice the same", 4)]
    [InlineData("Q15;5;out of range#Qx;5;#Q1;;#Q2", 0)]
    public void A_question_scores_for_its_scale_and_more_for_a_written_answer(string sAnswers, int nScore) =>
        Assert.Equal(nScore, SurveyMethods.Score(sAnswers));

    [Fact]
    public async Task A_thoughtful_survey_scores_above_the_threshold_once()
    {
        await using var game = await Game.StartAsync();
        string sFull = string.Join('#', Enumerable.Range(0, SurveyMethods.QUESTIONS).Select(k => "Q" + k + ";7;More frogs please"));
        string sScalesOnly = string.Join('#', Enumerable.Range(0, SurveyMethods.QUESTIONS).Select(k => "Q" + k + ";7;"));

        var scales = await game.SendAsync("survey.saveSurvey", new JsonObject { ["sSurvey"] = sScalesOnly });
        var first = await game.SendAsync("survey.saveSurvey", new JsonObject { ["sSurvey"] = sFull });
        var second = await game.SendAsync("survey.saveSurvey", new JsonObject { ["sSurvey"] = sFull });

        // This survey comes first to show that a low score does not use up the single chance to
        // score above the threshold.
        Assert.True(scales.Int("nScore") <= SurveyMethods.PAYING_SCORE);
        Assert.Equal(6 * SurveyMethods.QUESTIONS, first.Int("nScore"));
        // The same answers now get only the threshold itself, which is not above it.
        Assert.Equal(SurveyMethods.PAYING_SCORE, second.Int("nScore"));
        // All three surveys are stored, including the one whose score was held down.
        Assert.Equal("3", game.Rows("SELECT COUNT(*) FROM surveys"));
    }
}
