/*
 * Shows one survey question and turns its state into a text record. SurveyPopupView calls Init
 * with the question's zero-based index, which picks the text keys, the background colour and the
 * place in the list. GetAnswer is called when the survey is sent and reads the slider and the
 * input field as they stand then.
 */
using System.Globalization;

namespace Rollmire.Game;

/// <summary>One question of the survey: its text, a scale between two labels when it has them, and a written answer.</summary>
public sealed class SurveyQuestionView : qnSceneComponent, ITemplateView
{
    public const string QUESTION = "str_survey_question_";
    public const string MIN = "str_survey_min_";
    public const string MAX = "str_survey_max_";
    public const float SLIDER_START = 5f;

    private static readonly Color EVEN = GuildLook.Rgba(167, 108, 174);
    private static readonly Color ODD = GuildLook.Rgba(125, 108, 174);

    public qnLocalizedRichText? oTxtQuestion;
    public qnLocalizedRichText? oTxtMin;
    public qnLocalizedRichText? oTxtMax;
    public Image? oImgBg;
    public InputField? oInputField;
    public Node? oRootSlider;
    public Slider? oSlider;

    private int m_nQuestion;

    public int nQuestion => m_nQuestion;

    /// <summary>
    /// Pads to two digits for the text keys: 3 gives "03", so the fourth question reads
    /// str_survey_question_03.
    /// </summary>
    public static string Number(int k) => k.ToString("00", CultureInfo.InvariantCulture);

    public void Init(int k, float fOffset, UiRect? rRoot)
    {
        m_nQuestion = k;
        if (oImgBg is not null) oImgBg.Color = k % 2 == 0 ? EVEN : ODD;
        oTxtQuestion?.SetTextId(QUESTION + Number(k));
        var language = qnLanguageManager.instance;
        string sMin = MIN + Number(k);
        // The lower label decides whether there is a scale: a missing key or an empty text hides
        // the slider. The upper label is not tested.
        if (!language.HasStringKey(sMin) || language.GetString(sMin).Length == 0)
        {
            oRootSlider?.SetActive(false);
        }
        else
        {
            oTxtMin?.SetTextId(sMin);
            oTxtMax?.SetTextId(MAX + Number(k));
            oSlider?.SetValue(SLIDER_START, bNotify: false);
        }
        if (rRoot is not null) Node.SetParent(rRoot.Node, bKeepWorld: false);
        // Y grows upwards, so later questions get lower values: question 0 sits at -fOffset, and
        // each next one a fixed space below.
        if (Node.GetComponent<UiRect>() is { } rect) rect.AnchoredPosition = new Vector2(0, -k * GC_QM.SPACE_BETWEEN_SURVEY_QUESTIONS - fOffset);
        Node.LocalScale = Vector3.One;
    }

    /// <summary>"Q", the question, the scale's value rounded, the written answer with the separators taken out.</summary>
    public string GetAnswer()
    {
        string sText = oInputField?.Value ?? string.Empty;
        TextTools.CheckForbiddenChar(ref sText, bFixText: true, bIsChat: false);
        // MathF.Round takes halves to the even number, so 2.5 gives 2 and 3.5 gives 4. Without a
        // slider the value is 0.
        int nValue = (int)MathF.Round(oSlider?.Value ?? 0f);
        // Question 3 with the scale at 5 and the answer "ok" gives "Q3;5;ok"; the number is not
        // padded here, unlike in the text keys.
        return "Q" + m_nQuestion.ToString(CultureInfo.InvariantCulture) + ";" + nValue.ToString(CultureInfo.InvariantCulture) + ";" + sText;
    }
}
