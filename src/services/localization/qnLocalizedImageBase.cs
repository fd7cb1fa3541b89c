namespace Rollmire.Services;

/// <summary>
/// Shows a picture on the image widget of its node: one given in code (<see cref="SetSprite"/>) or the current language's
/// picture for a key (<see cref="SetLocalizationId"/>), fetched again at every language change. A template may preset the key
/// (<see cref="m_sLocalizationID"/>). The widget is found when first needed.
/// </summary>
public abstract class qnLocalizedImageBase : Component
{
    /// <summary>Told after every refresh with the picture shown.</summary>
    public OnSpriteTranslationUpdated? m_onTranslationUpdatedCbk;

    /// <summary>The key of the localized picture shown; none or empty while a picture given in code is shown.</summary>
    public string? m_sLocalizationID;

    /// <summary>The picture shown.</summary>
    protected Sprite? m_sprite;

    [NotCloned] private bool m_bSubscribed;

    static qnLocalizedImageBase() => LocalizedTemplates.RegisterPictureKind();

    public bool hasLocalizationKey => !string.IsNullOrEmpty(m_sLocalizationID);

    public Sprite? sprite => m_sprite;

    /// <summary>Shows a picture, dropping any key; the same picture again changes nothing.</summary>
    public void SetSprite(Sprite? sprite)
    {
        if (m_sLocalizationID is null && ReferenceEquals(sprite, m_sprite)) return;
        m_sLocalizationID = null;
        m_sprite = sprite;
        UpdateImage();
    }

    /// <summary>Shows the current language's picture for a key; the key already held changes nothing.</summary>
    public void SetLocalizationId(string? sLocalizationId)
    {
        if (string.Equals(sLocalizationId, m_sLocalizationID, StringComparison.Ordinal)) return;
        m_sLocalizationID = sLocalizationId;
        m_sprite = null;
        UpdateImage();
    }

    /// <summary>Fetches the key's picture again (none when missing) and shows it.</summary>
    public void UpdateImage()
    {
        if (hasLocalizationKey) m_sprite = qnLanguageManager.instance.GetResource<Sprite>(m_sLocalizationID!);
        UpdateImageComponent();
        m_onTranslationUpdatedCbk?.Invoke(m_sprite);
    }

    /// <summary>Takes the widget's picture, follows the language from now on and shows the picture once.</summary>
    protected void Init(Sprite? currentSpriteInImageComponent)
    {
        m_sprite = currentSpriteInImageComponent;
        if (!m_bSubscribed)
        {
            qnLanguageManager.instance.m_onLanguageChangedEvent += UpdateImage;
            m_bSubscribed = true;
        }
        UpdateImage();
    }

    protected override void OnRemoved()
    {
        if (m_bSubscribed && qnLanguageManager.IsInstanceValid()) qnLanguageManager.instance.m_onLanguageChangedEvent -= UpdateImage;
        m_bSubscribed = false;
    }

    /// <summary>Puts <see cref="m_sprite"/> into the widget, when there is one.</summary>
    protected abstract void UpdateImageComponent();
}
