namespace Rollmire.Engine.Synth;

/// <summary>A recipe that cannot be read, with the sound's name and the line at fault.</summary>
public sealed class SoundRecipeException(string sSound, int nLine, string sMessage)
    : Exception($"{sSound}, line {nLine}: {sMessage}")
{
    public string Sound { get; } = sSound;

    public int Line { get; } = nLine;
}
