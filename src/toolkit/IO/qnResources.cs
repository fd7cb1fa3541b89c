namespace Rollmire.Toolkit;

/// <summary>
/// The packaged text resources of the program: by default the files of the engine's content folder, any extension.
/// Setting <see cref="Source"/> replaces them, as tests do.
/// </summary>
public static class qnResources
{
    private static qnFolderTextResources? s_contentFolder;

    public static IqnTextResources? Source { get; set; }

    public static string? LoadText(string sName) => Current()?.LoadText(sName);

    public static IEnumerable<string> LoadAllTexts(string sFolder) => Current()?.LoadAllTexts(sFolder) ?? [];

    private static IqnTextResources? Current()
    {
        if (Source is not null) return Source;
        if (Content.Root.Length == 0) return null;
        if (s_contentFolder?.Root != Content.Root) s_contentFolder = new qnFolderTextResources(Content.Root);
        return s_contentFolder;
    }
}
