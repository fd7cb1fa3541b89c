/*
 * Holds one fixed array of language records and answers lookups by culture code, two-letter code
 * or platform value. The finders scan the array from the top and return the first match or null;
 * the other lookups wrap them and turn null into Unknown, an empty string or true. The language
 * manager uses it to turn listed culture codes into records and to map the device's culture name
 * to a platform value.
 */
namespace Rollmire.Services;

/// <summary>The built-in table of the languages the game can offer, and lookups in it.</summary>
public static class qnCountryCode
{
    /// <summary>Where the list of offered languages is edited.</summary>
    public const string LANGS_PATH = "Assets/Resources/Texts/Langs.txt";

    /// <summary>
    /// Order matters where records share a value: pt-PT and pt-BR both carry Portuguese and "pt",
    /// so a search by either stops at pt-PT, and only the culture code reaches pt-BR.
    /// </summary>
    private static readonly qnCountry[] s_countries =
    [
        new(qnPlatformLanguage.German, "de", "de-DE", "Deutsch", "German", true),
        new(qnPlatformLanguage.English, "en", "en-US", "English", "English", true),
        new(qnPlatformLanguage.Spanish, "es", "es-ES", "Español", "Spanish", true),
        new(qnPlatformLanguage.French, "fr", "fr-FR", "Français", "French", true),
        new(qnPlatformLanguage.Italian, "it", "it-IT", "Italiano", "Italian", true),
        new(qnPlatformLanguage.Japanese, "ja", "ja-JP", "日本語", "Japanese", false),
        new(qnPlatformLanguage.Korean, "ko", "ko-KR", "한국의", "Korean", false),
        new(qnPlatformLanguage.Dutch, "nl", "nl-NL", "Nederlands", "Dutch", true),
        new(qnPlatformLanguage.Polish, "pl", "pl-PL", "Polski", "Polish", true),
        new(qnPlatformLanguage.Portuguese, "pt", "pt-PT", "Português", "Portuguese", true),
        // The first letter is the Latin capital P, as the name has always been written here.
        new(qnPlatformLanguage.Russian, "ru", "ru-RU", "Pусский", "Russian", false),
        new(qnPlatformLanguage.Swedish, "sv", "sv-SE", "Svenska", "Swedish", true),
        new(qnPlatformLanguage.Turkish, "tr", "tr-TR", "Türkçe", "Turkish", true),
        new(qnPlatformLanguage.Chinese, "zh", "zh-CN", "中文", "Chinese", false),
        new(qnPlatformLanguage.Hungarian, "hu", "hu-HU", "Magyar", "Hungarian", true),
        new(qnPlatformLanguage.Romanian, "ro", "ro-RO", "Română", "Romanian", true),
        new(qnPlatformLanguage.Czech, "cs", "cs-CZ", "Čeština", "Czech", true),
        new(qnPlatformLanguage.Portuguese, "pt", "pt-BR", "Português BR", "Brazilian", true),
        new(qnPlatformLanguage.Slovak, "sk", "sk-SK", "Slovenčina", "Slovak", true),
        new(qnPlatformLanguage.Finnish, "fi", "fi-FI", "Suomi", "Finnish", true),
        new(qnPlatformLanguage.Norwegian, "nn", "nn-NO", "Norsk", "Norwegian", true),
        new(qnPlatformLanguage.Danish, "da", "da-DK", "Dansk", "Danish", true),
        new(qnPlatformLanguage.Greek, "el", "el-GR", "ελληνικά", "Greek", false),
    ];

    /// <summary>
    /// Hands out the table itself, so a field changed on a record shows in later lookups.
    /// </summary>
    public static IReadOnlyList<qnCountry> GetAllCountries() => s_countries;

    /// <summary>A Latin record first, then every language not written in Latin script: one font for each.</summary>
    public static List<qnCountry> GetFontCountries() =>
        [new(qnPlatformLanguage.Unknown, "LN", "Latin", "Latin", "Latin", true), .. s_countries.Where(c => !c.m_bIsLatin)];

    /// <summary>
    /// The match is exact and case-sensitive: "fr-FR" is found, "fr-fr" gives null.
    /// </summary>
    public static qnCountry? GetlwCountry(string? sCulture) =>
        Array.Find(s_countries, c => string.Equals(c.m_sLanguageCulture, sCulture, StringComparison.Ordinal));

    /// <summary>
    /// Expects lower case, as the table stores it; "FR" gives null.
    /// </summary>
    public static qnCountry? GetlwCountryFromISO6391(string? sCode) =>
        Array.Find(s_countries, c => string.Equals(c.m_sLanguageISO6391, sCode, StringComparison.Ordinal));

    public static qnCountry? GetlwCountry(qnPlatformLanguage eLang) => Array.Find(s_countries, c => c.m_eLang == eLang);

    public static qnPlatformLanguage GetSystemLanguage(string? sCulture) => GetlwCountry(sCulture)?.m_eLang ?? qnPlatformLanguage.Unknown;

    public static qnPlatformLanguage GetSystemLanguageFromISO6391(string? sCode) =>
        GetlwCountryFromISO6391(sCode)?.m_eLang ?? qnPlatformLanguage.Unknown;

    /// <summary>
    /// Does not undo GetSystemLanguage for a shared value: "pt-BR" gives Portuguese, which comes
    /// back as "pt-PT".
    /// </summary>
    public static string GetLanguageCulture(qnPlatformLanguage eLang) => GetlwCountry(eLang)?.m_sLanguageCulture ?? string.Empty;

    public static string GetLanguageISO6391(qnPlatformLanguage eLang) => GetlwCountry(eLang)?.m_sLanguageISO6391 ?? string.Empty;

    /// <summary>
    /// A value without a record, Unknown included, counts as Latin.
    /// </summary>
    public static bool IsLatinLanguage(qnPlatformLanguage eLang) => GetlwCountry(eLang)?.m_bIsLatin ?? true;

    /// <summary>The language of a culture name such as "fr-FR" or "pt-BR", by its two-letter part.</summary>
    public static qnPlatformLanguage FromCultureName(string? sCulture)
    {
        // With no culture name the result is Unknown, and the language manager then looks for
        // English.
        if (string.IsNullOrEmpty(sCulture)) return qnPlatformLanguage.Unknown;
        // Cuts at the first separator of either kind, so "zh-Hans-CN" leaves "zh".
        int nDash = sCulture.IndexOfAny(['-', '_']);
        // Without a separator the whole string is the code. Lowering the case lets the ordinal
        // lookup match: "FR_fr" becomes "FR", then "fr", and gives French.
        return GetSystemLanguageFromISO6391((nDash < 0 ? sCulture : sCulture[..nDash]).ToLowerInvariant());
    }
}
