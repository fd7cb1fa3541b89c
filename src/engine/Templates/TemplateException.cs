namespace Rollmire.Engine;

/// <summary>Broken content: which file, which line, and what is wrong.</summary>
public sealed class TemplateException(string sFile, int nLine, string sProblem)
    : Exception(sFile + ":" + nLine + ": " + sProblem)
{
    public string File { get; } = sFile;

    public int Line { get; } = nLine;

    public string Problem { get; } = sProblem;
}
