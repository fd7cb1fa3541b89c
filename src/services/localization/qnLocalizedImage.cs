namespace Rollmire.Services;

/// <summary>A localized picture shown on the image widget of its node.</summary>
public sealed class qnLocalizedImage : qnLocalizedImageBase
{
    [NotCloned] private Image? m_imageComponent;

    /// <summary>The image widget of the node, found when first needed; none when the node has none.</summary>
    public Image? imageComponent => m_imageComponent.IsAlive() ? m_imageComponent : m_imageComponent = GetComponent<Image>();

    protected override void OnCreate() => Init(imageComponent?.Sprite);

    protected override void UpdateImageComponent()
    {
        if (imageComponent is { } widget) widget.Sprite = m_sprite;
    }

    protected override void OnRemoved()
    {
        base.OnRemoved();
        m_imageComponent = null;
    }
}
