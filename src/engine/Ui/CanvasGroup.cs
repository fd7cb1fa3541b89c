namespace Rollmire.Engine;

/// <summary>
/// Fades, freezes or lets taps through a whole branch of the interface: its alpha multiplies every colour below it (and those
/// of the groups below it); when not <see cref="Interactable"/> the controls below stop responding; when it does not
/// <see cref="BlocksRaycasts"/>, the pointer passes through everything below it to what lies beneath.
/// </summary>
[TemplateElement("CanvasGroup")]
public sealed class CanvasGroup : Component, IAnimatedAlpha
{
    private float m_fAlpha = 1f;

    public float Alpha
    {
        get => m_fAlpha;
        set => m_fAlpha = Math.Clamp(value, 0f, 1f);
    }

    public bool Interactable { get; set; } = true;

    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Groups above this one no longer count below it.</summary>
    public bool IgnoreParentGroups { get; set; }
}
