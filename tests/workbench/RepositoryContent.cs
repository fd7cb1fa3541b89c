namespace Rollmire.Workbench.Tests;

/// <summary>The repository's content folder, found above the test's build output, and copies of it to break on purpose.</summary>
public static class RepositoryContent
{
    public static string Folder { get; } = Find();

    /// <summary>Reads content from the repository's folder.</summary>
    public static void Use() => WorkbenchContent.Use(Folder);

    private static string Find()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            var content = Path.Combine(folder.FullName, "content");
            if (File.Exists(Path.Combine(folder.FullName, "Rollmire.slnx")) && Directory.Exists(content)) return content;
        }
        throw new DirectoryNotFoundException("No repository content folder above " + AppContext.BaseDirectory + ".");
    }
}
