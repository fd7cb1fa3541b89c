namespace Rollmire.Toolkit;

/// <summary>
/// The characters a player may not type into texts sent to the server: most wire records are texts whose fields are joined
/// by one-character separators. The screens show the set's text as it stands in their warnings, so the order matters.
/// </summary>
public sealed class TextTools
{
    /// <summary>Nicknames, guild names and descriptions, guild searches, survey answers.</summary>
    public static readonly string m_sForbiddenChar = "!@#$%^&*()+{}[]|',/<>\\:\"?=;";

    /// <summary>Chat lines.</summary>
    public static readonly string m_sForbiddenCharForChat = "@#$%^&*+{}[]|/<>\";\\";

    /// <summary>
    /// True when the text holds none of the set's characters. With bFixText every one of them is replaced by "_" in the
    /// caller's text, and the result still tells whether the text as typed held any.
    /// </summary>
    public static bool CheckForbiddenChar(ref string sTextToCheck, bool bFixText, bool bIsChat)
    {
        string sSet = bIsChat ? m_sForbiddenCharForChat : m_sForbiddenChar;
        bool bResult = true;
        foreach (char c in sSet)
        {
            if (!sTextToCheck.Contains(c)) continue;
            bResult = false;
            if (bFixText) sTextToCheck = sTextToCheck.Replace(c, '_');
        }
        return bResult;
    }
}
