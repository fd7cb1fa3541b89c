namespace Rollmire.Engine;

/// <summary>Where the loader stands while it builds: the file and line of the element, and the library.</summary>
public sealed class TemplateContext
{
    internal TemplateContext(TemplateLibrary library, string sFile, int nLine)
    {
        Library = library;
        File = sFile;
        Line = nLine;
    }

    public TemplateLibrary Library { get; }

    public string File { get; internal set; }

    public int Line { get; internal set; }

    /// <summary>An error at the current element.</summary>
    public TemplateException Fail(string sProblem) => new(File, Line, sProblem);
}
