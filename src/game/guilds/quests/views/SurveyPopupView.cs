namespace Rollmire.Game;

/// <summary>
/// The survey: fifteen questions in a long scrolled list, with the send button after the last. Only the questions inside
/// the scroll window are kept active. The popup stays open until the server has answered.
/// </summary>
public sealed class SurveyPopupView : PopupView
{
    public const float QUESTION_OFFSET = 185f;
    public const float SEND_GAP = 55f;
    public const float CONTENT_END = 165f;

    public UiRect? oContentList;
    public UiRect? oBtnSend;
    public UiRect? rScrollview;

    private List<SurveyQuestionView>? m_questionList = [];
    private readonly Vector3[] m_corners = new Vector3[4];

    public IReadOnlyList<SurveyQuestionView> questionList => m_questionList ?? [];

    public override void Init(PopupController popupC, PopupModel popupM)
    {
        base.Init(popupC, popupM);
        for (int k = 0; k < GC_QM.SURVEY_QUESTION_COUNT; k++)
        {
            if (qnAssetHolder.InstantiateArrayAssetElement(BandController.ITEMS_ARRAY, (int)ItemUI.SurveyQuestion) is not { } node) continue;
            if (node.GetComponent<SurveyQuestionView>() is not { } questionV)
            {
                node.Destroy();
                continue;
            }
            questionV.Init(k, QUESTION_OFFSET, oContentList);
            m_questionList?.Add(questionV);
        }
        float y = (m_questionList?.Count ?? 0) * GC_QM.SPACE_BETWEEN_SURVEY_QUESTIONS + QUESTION_OFFSET + SEND_GAP;
        if (oBtnSend is not null) oBtnSend.AnchoredPosition = new Vector2(0, -y);
        GuildLook.SetHeight(oContentList, y + CONTENT_END);
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        DisplayOnlyVisibleItemsOfScrolllist();
    }

    /// <summary>A question is shown while one of its edges lies inside the scroll window.</summary>
    public void DisplayOnlyVisibleItemsOfScrolllist()
    {
        if (rScrollview is null || m_questionList is null) return;
        rScrollview.GetWorldCorners(m_corners);
        float y0 = m_corners[0].Y;
        float y1 = m_corners[1].Y;
        foreach (var questionV in m_questionList)
        {
            if (!questionV.IsAlive() || questionV.Node.GetComponent<UiRect>() is not { } rect) continue;
            rect.GetWorldCorners(m_corners);
            float b = m_corners[0].Y;
            float t = m_corners[1].Y;
            bool bVisible = (y0 < t && t < y1) || (y0 < b && b < y1);
            if (questionV.Node.ActiveSelf != bVisible) questionV.Node.SetActive(bVisible);
        }
    }

    /// <summary>Every question's record, joined by "#".</summary>
    public string GetAnswers() => string.Join('#', questionList.Select(questionV => questionV.GetAnswer()));

    public void OnSendButtonPressed()
    {
        MenuSfx.Play(MenuSfx.VALIDATE);
        Raise(WorldEvent.WEB_SEND_SURVEY, GetAnswers());
    }

    protected override void OnRemoved()
    {
        base.OnRemoved();
        foreach (var questionV in questionList)
        {
            if (questionV.IsAlive()) questionV.Node.Destroy();
        }
        m_questionList = null;
    }
}
