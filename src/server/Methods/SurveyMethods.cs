using System.Globalization;
using System.Text.Json.Nodes;
using Rollmire.Server.Protocol;
using Rollmire.Server.Storage;

namespace Rollmire.Server.Methods;

/// <summary>The players' survey: kept for reading, and scored so that a thoughtful one earns a chest, once.</summary>
public sealed class SurveyMethods : IMethodFamily
{
    public const int QUESTIONS = 15;

    /// <summary>A score above this pays: the client grants the chest.</summary>
    public const int PAYING_SCORE = 6 * QUESTIONS - 24;

    /// <summary>Points of a question answered on its scale, and more for a written answer of a few letters.</summary>
    public const int POINTS_SCALE = 4;

    public const int POINTS_WRITTEN = 2;

    public const int WRITTEN_LETTERS = 3;

    public const int MAX_ANSWERS_LENGTH = 8000;

    public void AddTo(MethodTable table) => table.Add("survey.saveSurvey", SaveSurvey);

    /// <summary>
    /// Stores the answers and scores them. A player whose survey has paid once scores no more than the threshold, so the
    /// survey that can be reopened from the options pays a single time.
    /// </summary>
    private static MethodReply SaveSurvey(MethodContext context)
    {
        var db = context.Db;
        string sAnswers = context.Params.GetText("sSurvey");
        if (sAnswers.Length > MAX_ANSWERS_LENGTH) return MethodReply.Refuse();
        int nScore = Score(sAnswers);
        bool bPaid = db.Scalar("SELECT 1 FROM surveys WHERE user_id = $user AND score > $paying LIMIT 1",
            ("$user", context.UserId), ("$paying", PAYING_SCORE)) is not null;
        if (bPaid) nScore = Math.Min(nScore, PAYING_SCORE);
        db.Execute("INSERT INTO surveys (user_id, answers, score, created_at) VALUES ($user, $answers, $score, $now)",
            ("$user", context.UserId), ("$answers", sAnswers), ("$score", nScore), ("$now", UnixTime.Of(context.Now)));
        return MethodReply.Ok(new JsonObject { ["nScore"] = nScore });
    }

    /// <summary>Records "Q" + question + ";" + scale + ";" + answer, joined by "#"; each question counts once.</summary>
    public static int Score(string sAnswers)
    {
        var seen = new HashSet<int>();
        int nScore = 0;
        foreach (string sRecord in sAnswers.Split('#'))
        {
            string[] fields = sRecord.Split(';');
            if (fields.Length < 2 || !fields[0].StartsWith('Q')
                || !int.TryParse(fields[0].AsSpan(1), NumberStyles.Integer, CultureInfo.InvariantCulture, out int nQuestion)
                || nQuestion < 0 || nQuestion >= QUESTIONS || !seen.Add(nQuestion)
                || !int.TryParse(fields[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out _))
            {
                continue;
            }
            nScore += POINTS_SCALE;
            string sWritten = fields.Length > 2 ? string.Join(';', fields[2..]).Trim() : "";
            if (sWritten.Count(char.IsLetter) >= WRITTEN_LETTERS) nScore += POINTS_WRITTEN;
        }
        return nScore;
    }
}
