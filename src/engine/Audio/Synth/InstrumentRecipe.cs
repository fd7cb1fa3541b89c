namespace Rollmire.Engine.Synth;

/// <summary>A named set of layers that a score plays for every note.</summary>
public sealed class InstrumentRecipe(string sName, int nLine)
{
    public string Name { get; } = sName;

    public int Line { get; } = nLine;

    public List<LayerRecipe> Layers { get; } = [];

    /// <summary>Share of a note's length that the key is held.</summary>
    public float Legato { get; set; } = 0.9f;
}
