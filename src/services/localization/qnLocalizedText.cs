namespace Rollmire.Services;

/// <summary>A localized text shown on the plain text widget of its node.</summary>
public sealed class qnLocalizedText : qnLocalizedTextBase
{
    [NotCloned] private Text? m_textComponent;

    /// <summary>The text widget of the node, found when first needed; none when the node has none.</summary>
    public Text? textComponent => m_textComponent.IsAlive() ? m_textComponent : m_textComponent = GetComponent<Text>();

    protected override void OnCreate() => Init(textComponent?.Value ?? string.Empty);

    protected override void UpdateTextComponent()
    {
        if (textComponent is { } widget) widget.Value = m_sText;
    }

    protected override void OnRemoved()
    {
        base.OnRemoved();
        m_textComponent = null;
    }
}
