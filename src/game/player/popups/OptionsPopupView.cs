namespace Rollmire.Game;

/// <summary>
/// The settings: music and effects switches, the language list, and the ways to help, the survey, rating the game, the
/// credits, the system settings, support and the privacy and terms pages. Every change goes into the options save, which is
/// written at the end of the frame.
/// </summary>
public sealed class OptionsPopupView : PopupView
{
    public const string ITEMS_ARRAY = "ItemsUI";
    public const int LANGUAGE_CHOICE = 38;

    /// <summary>Which offered languages can be chosen, by their place in the language list.</summary>
    public static readonly bool[] AVAILABLE_LANGUAGES = [false, true, false, true, false];

    public Toggle? oToggleMusic;
    public Toggle? oToggleSfx;
    public UiRect? oContentList;
    public ToggleGroup? oToggleLangsGroup;

    private qnLanguageManager? m_langMngr;
    private readonly List<LanguageChoiceView> m_langList = [];

    public IReadOnlyList<LanguageChoiceView> languageRows => m_langList;

    private static GameSave? Save => GameSingleton.SearchInstance()?.gameSave;

    public override void Init(PopupController popupC, PopupModel popupM)
    {
        base.Init(popupC, popupM);
        if (Save is { } save)
        {
            if (oToggleMusic is not null) oToggleMusic.IsOn = save.m_fVolAmb > 0f;
            if (oToggleSfx is not null) oToggleSfx.IsOn = save.m_fVolSfx > 0f;
        }
        m_langMngr = qnLanguageManager.instance;
        int nCurrent = m_langMngr.nCurrentLanguageIndex;
        for (int i = 0; i < m_langMngr.nLanguageCount; i++)
        {
            if (oContentList is null) break;
            Node? node = qnAssetHolder.InstantiateArrayAssetElement(ITEMS_ARRAY, LANGUAGE_CHOICE);
            if (node?.GetComponent<LanguageChoiceView>() is not { } row) break;
            bool bAvailable = i < AVAILABLE_LANGUAGES.Length && AVAILABLE_LANGUAGES[i];
            row.Init(this, i, m_langMngr[i].m_sNativeLanguageName, oContentList, oToggleLangsGroup, bAvailable);
            row.Refresh(nCurrent);
            m_langList.Add(row);
        }
        if (oContentList is not null) oContentList.SizeDelta = oContentList.SizeDelta with { Y = m_langList.Count * GC_QM.SPACE_BETWEEN_LANGUAGE_CHOICES };
    }

    /// <summary>A click, and the save at the end of the frame; the label only names the change.</summary>
    public void PressedButton(string sSaveMsg)
    {
        MenuSfx.Play(MenuSfx.BUTTON);
        Raise(WorldEvent.SAVE_GAME, sSaveMsg);
    }

    public void LanguageChanged() => PressedButton("Language");

    public void OnMusicTogglePressed()
    {
        bool bOn = oToggleMusic?.IsOn ?? false;
        if (Save is { } save) save.m_fVolAmb = bOn ? 1f : 0f;
        MenuSfx.SwitchMusic(bOn);
        PressedButton("Music");
    }

    public void OnSfxTogglePressed()
    {
        bool bOn = oToggleSfx?.IsOn ?? false;
        if (Save is { } save) save.m_fVolSfx = bOn ? 1f : 0f;
        if (!bOn) MenuSfx.StopEffects();
        PressedButton("Sfx");
    }

    public void OnHelpButtonPressed() => Raise(WorldEvent.DISPLAY_POPUP, PopupType.HELP);

    public void OnFeedbackButtonPressed() => Raise(WorldEvent.DISPLAY_POPUP, PopupType.SURVEY);

    public void OnRateAppButtonPressed() => Raise(WorldEvent.DISPLAY_POPUP, PopupType.RATE_APP);

    public void OnCreditsButtonPressed() => Raise(WorldEvent.DISPLAY_POPUP, PopupType.CREDITS);

    public void OnSystemButtonPressed() => Raise(WorldEvent.DISPLAY_POPUP, PopupType.SYSTEM);

    public void OnSupportButtonPressed() => Raise(WorldEvent.DISPLAY_POPUP, PopupType.SUPPORT_TECH);

    public void OnConfidentialityButtonPressed() => QM_util.OpenPrivacyPolicy();

    public void OnCguButtonPressed() => QM_util.OpenTermsOfService();

    protected override void OnRemoved()
    {
        foreach (var row in m_langList)
            if (row.IsAlive()) row.Node.Destroy();
        m_langList.Clear();
        base.OnRemoved();
    }
}
