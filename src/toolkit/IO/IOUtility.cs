namespace Rollmire.Toolkit;

/// <summary>Path helpers and file operations that act only when their precondition holds.</summary>
public static class IOUtility
{
    public static string? CombinePaths(string? sPath1, string? sPath2)
    {
        if (string.IsNullOrEmpty(sPath1)) return sPath2;
        if (string.IsNullOrEmpty(sPath2)) return sPath1;
        return Path.Combine(sPath1, sPath2);
    }

    /// <summary>
    /// The parts joined from left to right; a later part loses a leading separator so that it does not replace the path so
    /// far, and the caller's array receives the shortened part.
    /// </summary>
    public static string? CombineMultiplePaths(string?[]? sPathArray)
    {
        if (sPathArray is null) return null;
        if (sPathArray.Length == 0) return string.Empty;
        string? sResult = sPathArray[0];
        for (int i = 1; i < sPathArray.Length; i++)
        {
            string? sPart = sPathArray[i];
            if (!string.IsNullOrEmpty(sPart) && !string.IsNullOrEmpty(sResult) && IsSeparator(sPart[0]))
            {
                sPart = sPart[1..];
                sPathArray[i] = sPart;
            }
            sResult = CombinePaths(sResult, sPart);
            if (sResult is null) return null;
        }
        return ReplacePathSeparator(sResult);
    }

    public static string? GetFileName(string? sPath)
    {
        if (sPath is null) return null;
        string sAfterSlash = sPath[(sPath.LastIndexOf('/') + 1)..];
        return sAfterSlash[(sAfterSlash.LastIndexOf('\\') + 1)..];
    }

    public static string? GetFileNameWithoutExtension(string? sPath)
    {
        string? sName = GetFileName(sPath);
        if (sName is null) return null;
        int nDot = sName.LastIndexOf('.');
        return nDot >= 0 ? sName[..nDot] : sName;
    }

    /// <summary>Backslashes become the platform's separator; on Windows, forward slashes do instead.</summary>
    public static string? ReplacePathSeparator(string? sPath)
    {
        if (sPath is null) return null;
        return Path.DirectorySeparatorChar == '\\'
            ? sPath.Replace('/', Path.DirectorySeparatorChar)
            : sPath.Replace('\\', Path.DirectorySeparatorChar);
    }

    public static int LastIndexOfDirectorySeparator(string? sPath) =>
        ReplacePathSeparator(sPath)?.LastIndexOf(Path.DirectorySeparatorChar) ?? -1;

    /// <summary>The last component of the path (the last non-empty one when the path ends with a separator).</summary>
    public static string? GetFolderName(string? sPath, bool bKeepLastSeparator)
    {
        if (sPath is null) return null;
        string sName = new DirectoryInfo(sPath).Name;
        return bKeepLastSeparator ? sName + Path.DirectorySeparatorChar : sName;
    }

    public static void FileDeleteSafe(string sPath)
    {
        if (File.Exists(sPath)) File.Delete(sPath);
    }

    public static void FileMoveSafe(string sSource, string sDestination)
    {
        if (File.Exists(sSource)) File.Move(sSource, sDestination);
    }

    public static void DirectoryCreateSafe(string sPath)
    {
        if (!Directory.Exists(sPath)) Directory.CreateDirectory(sPath);
    }

    public static void DirectoryDeleteSafe(string sPath, bool bRecursive)
    {
        if (Directory.Exists(sPath)) Directory.Delete(sPath, bRecursive);
    }

    /// <summary>Moves a folder that exists, creating the destination's parent folder first when it is missing.</summary>
    public static void DirectoryMoveSafe(string sSource, string sDestination)
    {
        if (!Directory.Exists(sSource)) return;
        string sName = GetFileName(sDestination) ?? string.Empty;
        string sParent = sDestination[..(sDestination.Length - sName.Length)];
        if (sParent.Length > 0) DirectoryCreateSafe(sParent);
        Directory.Move(sSource, sDestination);
    }

    private static bool IsSeparator(char c) =>
        c == Path.DirectorySeparatorChar || c == Path.AltDirectorySeparatorChar || c == Path.VolumeSeparatorChar;
}
