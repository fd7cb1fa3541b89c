namespace Rollmire.Engine.Synth;

/// <summary>A line of notes played by one instrument.</summary>
public sealed class TrackRecipe(string sInstrument, int nLine)
{
    public string Instrument { get; } = sInstrument;

    public int Line { get; } = nLine;

    public float Volume { get; set; } = 1f;

    /// <summary>-1 left … 1 right.</summary>
    public float Pan { get; set; }

    public List<NoteEvent> Notes { get; } = [];

    /// <summary>Length of the track in beats.</summary>
    public float Beats { get; set; }
}
