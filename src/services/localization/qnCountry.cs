namespace Rollmire.Services;

/// <summary>One language: its platform value, two-letter code, culture code, names, and whether it is written in Latin script.</summary>
public sealed class qnCountry(qnPlatformLanguage eLang, string sLanguageISO6391, string sLanguageCulture, string sNativeLanguageName,
    string sEnglishLanguageName, bool bIsLatin)
{
    public qnPlatformLanguage m_eLang = eLang;
    public string m_sLanguageISO6391 = sLanguageISO6391;
    public string m_sLanguageCulture = sLanguageCulture;
    public string m_sNativeLanguageName = sNativeLanguageName;
    public string m_sEnglishLanguageName = sEnglishLanguageName;
    public bool m_bIsLatin = bIsLatin;

    public override string ToString() => m_sLanguageCulture;
}
