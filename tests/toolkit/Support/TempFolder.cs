/*
 * Makes a uniquely named directory in the system's temporary folder, writes test files into it,
 * and deletes it with its contents on Dispose.
 */
namespace Rollmire.Toolkit.Tests;

/// <summary>A folder of its own for a test, removed afterwards.</summary>
public sealed class TempFolder : IDisposable
{
    public TempFolder()
    {
        Path = Directory.CreateTempSubdirectory("rollmire-toolkit-").FullName;
    }

    public string Path { get; }

    public string Write(string sRelative, string sText)
    {
        // The class name is written in full because the Path property hides it here.
        string sFull = System.IO.Path.Combine(Path, sRelative);
        // WriteAllText makes no directories, so sub-folders named in sRelative must exist first.
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(sFull)!);
        File.WriteAllText(sFull, sText);
        return sFull;
    }

    public void Dispose() => Directory.Delete(Path, true);
}
