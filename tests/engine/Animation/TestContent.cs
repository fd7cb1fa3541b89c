namespace Rollmire.Engine.Tests;

/// <summary>Points the content loader at the project's content folder, found above the test's output.</summary>
internal static class TestContent
{
    public static void Use()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (!File.Exists(Path.Combine(folder.FullName, "Rollmire.slnx"))) continue;
            var root = Path.Combine(folder.FullName, "content");
            if (Content.Root != Path.GetFullPath(root)) Content.Root = root;
            return;
        }
        throw new DirectoryNotFoundException("No content folder above " + AppContext.BaseDirectory);
    }
}
