using System.Collections.Concurrent;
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

    /// <summary>Rendered clips by file, each rendered once even when the background and the main thread ask together.</summary>
    private static readonly ConcurrentDictionary<string, Lazy<RenderedClip>> s_clips = new(StringComparer.Ordinal);
    private static string s_sClipsRoot = string.Empty;

    /// <summary>A render's outcome; the problem is logged on the thread that takes the clip.</summary>
    private sealed record RenderedClip(AudioClip? Clip, string? Problem, bool Keep);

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
        foreach (var pair in s_clips)
        {
            if (pair.Value.IsValueCreated && ReferenceEquals(pair.Value.Value.Clip, clip)) s_clips.TryRemove(pair);
        }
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

    /// <summary>
    /// Renders the sound recipes of the named clips on worker threads, into the cache that loading reads; a clip asked for
    /// before its turn is rendered on the spot or waited for, alone. The task ends when all are in.
    /// </summary>
    public static Task PrepareClips(IEnumerable<string?> names)
    {
        UseClipsOf(Content.Root);
        var aFiles = new List<string>();
        foreach (string? sName in names)
        {
            if (string.IsNullOrEmpty(sName)) continue;
            if (Content.FindFile(sName, s_clipExtensions) is { } sFile) aFiles.Add(sFile);
        }
        aFiles.RemoveAll(f => s_clips.TryGetValue(f, out var entry) && entry.IsValueCreated);
        if (aFiles.Count == 0) return Task.CompletedTask;
        return Task.Run(() => Parallel.ForEach(aFiles, sFile => _ = ClipOf(sFile).Value));
    }

    private static AudioClip? LoadClip(string sName, string? sExtension)
    {
        string? sFile = Find(sName, sExtension, s_clipExtensions);
        if (sFile is null) return null;
        UseClipsOf(Content.Root);
        Lazy<RenderedClip> entry = ClipOf(sFile);
        RenderedClip rendered = entry.Value;
        if (rendered.Problem is { } sProblem)
        {
            // Told once: a kept failure stays quiet after, a passing one (the file could not be read) is tried again.
            if (!rendered.Keep || s_clips.TryUpdate(sFile, new Lazy<RenderedClip>(rendered with { Problem = null }), entry))
                Log.Warning(sProblem.Replace("{0}", sName, StringComparison.Ordinal));
            if (!rendered.Keep) s_clips.TryRemove(new KeyValuePair<string, Lazy<RenderedClip>>(sFile, entry));
        }
        return rendered.Clip;
    }

    private static void UseClipsOf(string sRoot)
    {
        if (string.Equals(s_sClipsRoot, sRoot, StringComparison.Ordinal)) return;
        s_clips.Clear();
        s_sClipsRoot = sRoot;
    }

    private static Lazy<RenderedClip> ClipOf(string sFile) =>
        s_clips.GetOrAdd(sFile, f => new Lazy<RenderedClip>(() => Render(f), LazyThreadSafetyMode.ExecutionAndPublication));

    private static RenderedClip Render(string sFile)
    {
        try
        {
            return new RenderedClip(SoundCatalog.LoadClip(sFile), null, true);
        }
        catch (SoundRecipeException e)
        {
            return new RenderedClip(null, "Not a sound: {0}: " + e.Message, true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new RenderedClip(null, "Could not read {0}: " + e.Message, false);
        }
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
