namespace Rollmire.Engine;

/// <summary>A model file that cannot be read as written; the message names the file and the line.</summary>
public sealed class ModelException(string sFile, int nLine, string sMessage)
    : Exception(sFile + (nLine > 0 ? "(" + nLine + ")" : "") + ": " + sMessage)
{
    public string File { get; } = sFile;

    public int Line { get; } = nLine;
}
