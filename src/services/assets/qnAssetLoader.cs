using Rollmire.Engine.Synth;

namespace Rollmire.Services;

/// <summary>
/// Loads packaged resources from the content folder by path without extension and by kind. Paths are case-exact and never
/// leave the folder (<see cref="Content.FindFile"/>). Text files give a <see cref="TextAsset"/>, sound recipes an
/// <see cref="AudioClip"/> (rendered once and kept), templates their <see cref="TemplateDefinition"/> in
/// <see cref="TemplateLibrary.Current"/>; any other kind goes to <see cref="Content.Load{T}"/>. A missing file, or one of
/// another kind, gives none.
/// </summary>
public static class qnAssetLoader
{
    private static readonly string[] s_textExtensions = [".txt", ".csv", ".xml", ".json", ".bytes"];
    private static readonly string[] s_clipExtensions = [".txt"];
    private const string TEMPLATE_EXTENSION = ".xml";

    private static readonly Dictionary<string, AudioClip?> s_clips = new(StringComparer.Ordinal);
    private static string s_sClipsRoot = string.Empty;

    /// <summary>The resource at the path, of kind T; with an extension, only the file of that extension.</summary>
    public static T? Load<T>(string? sName, string? sExtension = null)
        where T : class
    {
        if (string.IsNullOrEmpty(sName)) return null;
        if (typeof(T) == typeof(TextAsset)) return LoadText(sName, sExtension) as T;
        if (typeof(T) == typeof(AudioClip)) return LoadClip(sName, sExtension) as T;
        if (typeof(T) == typeof(TemplateDefinition)) return FindTemplate(sName, sExtension) as T;
        return Content.Load<T>(sName);
    }

    /// <summary>Forgets a loaded asset, so the next load reads its file again.</summary>
    public static void Unload(object? asset)
    {
        if (asset is not AudioClip clip) return;
        foreach (string sKey in s_clips.Where(p => ReferenceEquals(p.Value, clip)).Select(p => p.Key).ToList()) s_clips.Remove(sKey);
    }

    private static string? Find(string sName, string? sExtension, string[] kindExtensions)
    {
        if (string.IsNullOrEmpty(sExtension)) return Content.FindFile(sName, kindExtensions);
        return kindExtensions.Contains(sExtension, StringComparer.Ordinal) ? Content.FindFile(sName, sExtension) : null;
    }

    private static TextAsset? LoadText(string sName, string? sExtension)
    {
        string? sFile = Find(sName, sExtension, s_textExtensions);
        if (sFile is null) return null;
        try
        {
            return TextAsset.Read(sFile);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Could not read " + sName + ": " + e.Message);
            return null;
        }
    }

    private static AudioClip? LoadClip(string sName, string? sExtension)
    {
        string? sFile = Find(sName, sExtension, s_clipExtensions);
        if (sFile is null) return null;
        if (!string.Equals(s_sClipsRoot, Content.Root, StringComparison.Ordinal))
        {
            s_clips.Clear();
            s_sClipsRoot = Content.Root;
        }
        if (s_clips.TryGetValue(sFile, out AudioClip? cached)) return cached;
        AudioClip? clip = null;
        try
        {
            clip = SoundCatalog.LoadClip(sFile);
        }
        catch (SoundRecipeException e)
        {
            Log.Warning("Not a sound: " + sName + ": " + e.Message);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Could not read " + sName + ": " + e.Message);
            return null;
        }
        s_clips[sFile] = clip;
        return clip;
    }

    private static TemplateDefinition? FindTemplate(string sName, string? sExtension)
    {
        TemplateLibrary? library = TemplateLibrary.Current;
        if (library is null) return null;
        string sFile = sName + (string.IsNullOrEmpty(sExtension) ? TEMPLATE_EXTENSION : sExtension);
        TemplateDefinition? named = library.Find(sName[(sName.LastIndexOf('/') + 1)..]);
        if (named is not null && string.Equals(named.File, sFile, StringComparison.Ordinal)) return named;
        foreach (string sTemplate in library.Names)
        {
            TemplateDefinition? definition = library.Find(sTemplate);
            if (definition is not null && string.Equals(definition.File, sFile, StringComparison.Ordinal)) return definition;
        }
        return null;
    }
}
