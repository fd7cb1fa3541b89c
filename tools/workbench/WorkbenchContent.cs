namespace Rollmire.Workbench;

/// <summary>The content folder the tools read, and the template library built the way the game builds its own.</summary>
public static class WorkbenchContent
{
    /// <summary>The folder that templates are read from.</summary>
    public const string TEMPLATES = "Templates";

    /// <summary>Reads content from <paramref name="sFolder"/>, or from the folder the build copied beside the program.</summary>
    public static void Use(string? sFolder)
    {
        var folder = Path.GetFullPath(sFolder ?? DataFolders.Content);
        if (!Directory.Exists(folder)) throw new UsageException("There is no content folder at " + folder + ".");
        Content.Root = folder;
        ModelAsset.RegisterContentKind();
    }

    /// <summary>
    /// An empty library that knows the game's template attributes, the localized texts among them; text ids are not checked
    /// while building, since the check looks them up in every language file afterwards.
    /// </summary>
    public static TemplateLibrary CreateLibrary()
    {
        // The game's views are found by name among the loaded assemblies, and nothing may have loaded the game's yet.
        _ = typeof(Rollmire.Game.GameSingleton).Assembly;
        var library = new TemplateLibrary();
        UiTemplates.Register(library);
        Rollmire.Services.LocalizedTemplates.Register(library);
        return library;
    }

    /// <summary>A library with every template of the content folder; the first file that does not read stops it.</summary>
    public static TemplateLibrary LoadLibrary()
    {
        var library = CreateLibrary();
        library.LoadFolder(TEMPLATES);
        return library;
    }
}
