namespace Rollmire.Workbench.Tests;

/// <summary>A copy of the repository's content in a temporary folder, for a test to add faults to; removed on dispose.</summary>
public sealed class TempContent : IDisposable
{
    public TempContent()
    {
        Folder = Directory.CreateTempSubdirectory("rollmire-content-").FullName;
        foreach (var file in Directory.EnumerateFiles(RepositoryContent.Folder, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(Folder, Path.GetRelativePath(RepositoryContent.Folder, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    public string Folder { get; }

    /// <summary>Writes a file of the copy, by its path in the content folder.</summary>
    public void Write(string sPath, string sText)
    {
        var full = Path.Combine(Folder, sPath);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, sText);
    }

    public void Append(string sPath, string sText) => File.AppendAllText(Path.Combine(Folder, sPath), sText);

    public void Replace(string sPath, string sOld, string sNew)
    {
        var full = Path.Combine(Folder, sPath);
        var text = File.ReadAllText(full);
        Assert.Contains(sOld, text, StringComparison.Ordinal);
        File.WriteAllText(full, text.Replace(sOld, sNew, StringComparison.Ordinal));
    }

    public void Dispose()
    {
        Content.Root = RepositoryContent.Folder;
        Directory.Delete(Folder, recursive: true);
    }
}
