namespace Rollmire.Engine;

/// <summary>
/// The content folder: everything a designer edits, as files. Paths are relative, "/"-separated, case-exact and given without
/// extension; the kind asked for picks the extension. A path can never leave the folder, whatever text it was built from.
/// </summary>
public static class Content
{
    private static readonly Dictionary<Type, (string[] extensions, Func<string, object?> load)> s_loaders = [];
    private static readonly Dictionary<(Type, string), object?> s_cache = [];
    private static string s_sRoot = "";

    /// <summary>The content folder's full path.</summary>
    public static string Root
    {
        get => s_sRoot;
        set
        {
            s_sRoot = System.IO.Path.GetFullPath(value);
            s_cache.Clear();
        }
    }

    /// <summary>Teaches the loader a kind: the extensions tried in order, and how to read a file of it.</summary>
    public static void RegisterKind<T>(Func<string, T?> load, params string[] extensions) where T : class
    {
        s_loaders[typeof(T)] = (extensions, path => load(path));
        foreach (var key in s_cache.Keys.Where(k => k.Item1 == typeof(T)).ToList()) s_cache.Remove(key);
    }

    /// <summary>The asset at <paramref name="sPath"/> of kind T, or none when it is missing, of another kind or outside.</summary>
    public static T? Load<T>(string sPath) where T : class
    {
        if (s_cache.TryGetValue((typeof(T), sPath), out var cached)) return cached as T;
        T? asset = null;
        if (s_loaders.TryGetValue(typeof(T), out var loader))
        {
            var file = FindFile(sPath, loader.extensions);
            if (file is not null)
            {
                try
                {
                    asset = loader.load(file) as T;
                }
                catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or FormatException or InvalidDataException)
                {
                    Log.Warning("Could not read " + sPath + ": " + exception.Message);
                }
            }
        }
        s_cache[(typeof(T), sPath)] = asset;
        return asset;
    }

    /// <summary>Forgets loaded assets so the next load reads the files again.</summary>
    public static void Unload() => s_cache.Clear();

    /// <summary>The full path of the first existing file for these extensions, or none.</summary>
    public static string? FindFile(string sPath, params string[] extensions)
    {
        if (!IsSafeRelative(sPath) || s_sRoot.Length == 0) return null;
        foreach (var extension in extensions)
        {
            var full = System.IO.Path.GetFullPath(System.IO.Path.Combine(s_sRoot, sPath + extension));
            if (!full.StartsWith(s_sRoot + System.IO.Path.DirectorySeparatorChar, StringComparison.Ordinal)) return null;
            if (File.Exists(full) && HasExactCase(full)) return full;
        }
        return null;
    }

    /// <summary>Lists the relative paths, without extension, of the files with that extension under a folder.</summary>
    public static List<string> List(string sFolder, string sExtension)
    {
        var result = new List<string>();
        if (!IsSafeRelative(sFolder)) return result;
        var full = System.IO.Path.Combine(s_sRoot, sFolder);
        if (!Directory.Exists(full)) return result;
        foreach (var file in Directory.EnumerateFiles(full, "*" + sExtension, SearchOption.AllDirectories))
        {
            var relative = System.IO.Path.GetRelativePath(s_sRoot, file).Replace('\\', '/');
            result.Add(relative[..^sExtension.Length]);
        }
        result.Sort(StringComparer.Ordinal);
        return result;
    }

    private static bool IsSafeRelative(string sPath)
    {
        if (string.IsNullOrEmpty(sPath) || sPath.Contains('\0') || sPath.Contains('\\') || sPath.Contains(':')) return false;
        if (sPath.StartsWith('/')) return false;
        foreach (var part in sPath.Split('/'))
            if (part is "" or "." or "..") return false;
        return true;
    }

    // The file system of some desktops ignores case; the phone packages did not, so neither do we.
    private static bool HasExactCase(string sFull)
    {
        var directory = System.IO.Path.GetDirectoryName(sFull);
        if (directory is null) return false;
        var name = System.IO.Path.GetFileName(sFull);
        foreach (var entry in Directory.EnumerateFiles(directory))
            if (string.Equals(System.IO.Path.GetFileName(entry), name, StringComparison.Ordinal)) return true;
        return false;
    }
}
