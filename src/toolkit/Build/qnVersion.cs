namespace Rollmire.Toolkit;

/// <summary>The packaged one-line version text "Version", such as "1.4.2 (build 310)".</summary>
public static class qnVersion
{
    public static readonly string s_sFileNameWithoutExt = "Version";

    public static string GetVersion() => qnResources.LoadText(s_sFileNameWithoutExt) ?? "Unknown";

    /// <summary>The version text before its first space; the empty text when it has none.</summary>
    public static string GetVersionNumber()
    {
        string sVersion = GetVersion();
        int nSpace = sVersion.IndexOf(' ');
        return nSpace < 0 ? string.Empty : sVersion[..nSpace];
    }

    /// <summary>
    /// 1 when B is newer than A, -1 when older, 0 when equal. Versions are written digit "." number "." number: the major is
    /// the first character alone, the minor what lies between the first and last dots, the patch what follows the last.
    /// </summary>
    public static int CompareVersions(string sVersionA, string sVersionB)
    {
        (int nMajorA, int nMinorA, int nPatchA) = Split(sVersionA);
        (int nMajorB, int nMinorB, int nPatchB) = Split(sVersionB);
        if (nMajorA != nMajorB) return nMajorB > nMajorA ? 1 : -1;
        if (nMinorA != nMinorB) return nMinorB > nMinorA ? 1 : -1;
        if (nPatchA != nPatchB) return nPatchB > nPatchA ? 1 : -1;
        return 0;
    }

    private static (int nMajor, int nMinor, int nPatch) Split(string sVersion)
    {
        int nFirstDot = sVersion.IndexOf('.');
        int nLastDot = sVersion.LastIndexOf('.');
        int nMajor = sVersion.Length > 0 ? qnParseTools.ParseIntSafe(sVersion[..1], 0) : 0;
        int nMinor = nFirstDot >= 0 && nLastDot > nFirstDot ? qnParseTools.ParseIntSafe(sVersion[(nFirstDot + 1)..nLastDot], 0) : 0;
        int nPatch = nLastDot >= 0 ? qnParseTools.ParseIntSafe(sVersion[(nLastDot + 1)..], 0) : 0;
        return (nMajor, nMinor, nPatch);
    }
}
