namespace Rollmire.Services;

/// <summary>
/// A localized text shown on a rich text widget, the kind every view holds. A text id shown in a language not written in Latin
/// script is preceded by a font tag named by the language's culture code, with the material named after
/// <see cref="m_materialName"/> and that code when there is one, so that the widget draws it in that script's typeface.
/// </summary>
public sealed class qnLocalizedRichText : qnLocalizedTextBase
{
    /// <summary>The name of the widget typeface's shared material; empty when it has none.</summary>
    public string m_materialName = string.Empty;

    [NotCloned] private Text? m_textComponent;

    /// <summary>The text widget of the node, found when first needed; none when the node has none.</summary>
    public Text? textComponent => m_textComponent.IsAlive() ? m_textComponent : m_textComponent = GetComponent<Text>();

    protected override void OnCreate() => Init(textComponent?.Value ?? string.Empty);

    protected override void UpdateTextComponent()
    {
        if (textComponent is not { } widget) return;
        if (!hasLocalizationKey || qnLanguageManager.instance.currentLanguage is not { m_bIsLatin: false } language)
        {
            widget.Value = m_sText;
            return;
        }
        string sCulture = language.m_sLanguageCulture;
        string sTag = m_materialName.Length == 0
            ? "<font=\"" + sCulture + "\">"
            : "<font=\"" + sCulture + "\" material=\"" + m_materialName + "_" + sCulture + "\">";
        widget.Value = sTag + m_sText;
    }

    protected override void OnRemoved()
    {
        base.OnRemoved();
        m_textComponent = null;
    }
}
