/*
 * Walks up from the test binaries to the nearest content folder that holds Models, makes it the
 * content root and registers the model kind; call it before loading repository content, and expect
 * an exception if none is found.
 */
namespace Rollmire.Engine.Tests;

/// <summary>The repository's content folder, found above the test's build output.</summary>
internal static class ContentFolder
{
    public static void UseRepository()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            var content = System.IO.Path.Combine(folder.FullName, "content");
            if (Directory.Exists(System.IO.Path.Combine(content, "Models")))
            {
                Content.Root = content;
                ModelAsset.RegisterContentKind();
                return;
            }
        }
        throw new DirectoryNotFoundException("No content folder above " + AppContext.BaseDirectory + ".");
    }
}
