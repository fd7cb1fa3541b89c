/*
 * Ties a recipe's name, path and kind together; each load or render reads and parses the file
 * anew.
 */
namespace Rollmire.Engine.Synth;

/// <summary>A recipe file of the content folder.</summary>
public sealed record SoundFile(string Name, string Path, SoundKind Kind)
{
    public SoundRecipe Load() => SoundRecipeParser.Parse(File.ReadAllText(Path), Name);

    public AudioClip Render(int nSampleRate = SoundRenderer.SAMPLE_RATE) =>
        SoundRenderer.Render(Load(), Kind == SoundKind.Music, nSampleRate);
}
