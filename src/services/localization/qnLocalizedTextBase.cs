using System.Globalization;

namespace Rollmire.Services;

/// <summary>
/// Shows a text on the text widget of its node: a literal one (<see cref="SetText"/>) or a text id looked up in the current
/// language (<see cref="SetTextId"/>), looked up again at every language change. A template may preset the id
/// (<see cref="m_sTextID"/>) and ask for capitals (<see cref="m_bForceUpperCase"/>). The widget is found when first needed, so a
/// text set before the node was ever shown is what it shows. Its colour and the rest of its look belong to the widget.
/// </summary>
public abstract class qnLocalizedTextBase : Component
{
    /// <summary>Told after every refresh with the text shown.</summary>
    public OnTranslationUpdated? m_onTranslationUpdatedCbk;

    /// <summary>The id of the text shown; none or empty while a literal text is shown.</summary>
    [TextId]
    public string? m_sTextID;

    /// <summary>The shown text is put in capitals, by the rules of the device's language.</summary>
    public bool m_bForceUpperCase;

    /// <summary>The text last shown, after the lookup and the capitals.</summary>
    protected string m_sText = string.Empty;

    [NotCloned] private bool m_bSubscribed;

    public bool hasLocalizationKey => !string.IsNullOrEmpty(m_sTextID);

    public string text => m_sText;

    public string? textID => m_sTextID;

    /// <summary>Shows a literal text, dropping any id; the same text again changes nothing.</summary>
    public void SetText(string sText)
    {
        if (m_sTextID is null && string.Equals(sText, m_sText, StringComparison.Ordinal)) return;
        m_sTextID = null;
        m_sText = sText;
        UpdateText();
    }

    /// <summary>Shows the text of an id in the current language; the id already held changes nothing.</summary>
    public void SetTextId(string? sTextId)
    {
        if (string.Equals(sTextId, m_sTextID, StringComparison.Ordinal)) return;
        m_sTextID = sTextId;
        m_sText = sTextId ?? string.Empty;
        UpdateText();
    }

    /// <summary>Looks the id up again (a missing one shows empty), applies the capitals and shows the result.</summary>
    public void UpdateText()
    {
        if (hasLocalizationKey) m_sText = qnLanguageManager.instance.GetString(m_sTextID!);
        if (m_bForceUpperCase) m_sText = m_sText.ToUpper(DeviceCulture());
        UpdateTextComponent();
        m_onTranslationUpdatedCbk?.Invoke(m_sText);
    }

    /// <summary>Takes the widget's text, follows the language from now on and shows the text once.</summary>
    protected void Init(string sCurrentTextInTextComponent)
    {
        m_sText = sCurrentTextInTextComponent;
        if (!m_bSubscribed)
        {
            qnLanguageManager.instance.m_onLanguageChangedEvent += UpdateText;
            m_bSubscribed = true;
        }
        UpdateText();
    }

    protected override void OnRemoved()
    {
        if (m_bSubscribed && qnLanguageManager.IsInstanceValid()) qnLanguageManager.instance.m_onLanguageChangedEvent -= UpdateText;
        m_bSubscribed = false;
    }

    /// <summary>Puts <see cref="m_sText"/> into the widget, when there is one.</summary>
    protected abstract void UpdateTextComponent();

    private static CultureInfo DeviceCulture()
    {
        string? sLanguage = Scene.Current?.Host.DeviceLanguage;
        if (string.IsNullOrEmpty(sLanguage)) return CultureInfo.CurrentCulture;
        try
        {
            return CultureInfo.GetCultureInfo(sLanguage);
        }
        catch (CultureNotFoundException)
        {
            return CultureInfo.CurrentCulture;
        }
    }
}
