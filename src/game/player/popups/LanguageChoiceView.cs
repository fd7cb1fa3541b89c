namespace Rollmire.Game;

/// <summary>One language of the options' list: its own name, and a switch when it can be chosen; dimmed when it cannot.</summary>
public sealed class LanguageChoiceView : qnSceneComponent, ITemplateView
{
    public Toggle? oToggle;
    public qnLocalizedRichText? oTxtLang;

    private const float UNAVAILABLE_ALPHA = 0.45f;

    private int m_nLangId = -1;
    private OptionsPopupView? m_optionV;

    public void Init(OptionsPopupView optionV, int nIndex, string sName, UiRect rRoot, ToggleGroup? toggleGroup, bool bAvailable)
    {
        m_optionV = optionV;
        m_nLangId = nIndex;
        if (oToggle is not null)
        {
            oToggle.Group = toggleGroup;
            oToggle.Node.SetActive(bAvailable);
        }
        oTxtLang?.SetText(sName);
        // A language that cannot be chosen yet stays listed, dimmed, so that it does not read as a broken switch.
        if (!bAvailable) (Node.GetComponent<CanvasGroup>() ?? Node.AddComponent<CanvasGroup>()).Alpha = UNAVAILABLE_ALPHA;
        Node.SetParent(rRoot.Node, bKeepWorld: false);
        if (Node.GetComponent<UiRect>() is { } rect) rect.AnchoredPosition = new Vector2(0, -GC_QM.SPACE_BETWEEN_LANGUAGE_CHOICES * nIndex);
        Node.LocalScale = Vector3.One;
    }

    public void Refresh(int nCurrLangId)
    {
        if (oToggle is not null) oToggle.IsOn = nCurrLangId == m_nLangId;
    }

    /// <summary>
    /// Chosen: the language is selected by its platform language, so the first offered language of that platform language
    /// wins; its place is saved, and every shown text follows.
    /// </summary>
    public void OnTogglePressed()
    {
        if (oToggle is not { IsOn: true }) return;
        var manager = qnLanguageManager.instance;
        if (m_nLangId >= 0 && m_nLangId < manager.nLanguageCount) manager.SetLanguage(manager[m_nLangId].m_eLang);
        if (GameSingleton.SearchInstance()?.gameSave is { } save) save.m_nLanguage = m_nLangId;
        m_optionV?.LanguageChanged();
    }
}
