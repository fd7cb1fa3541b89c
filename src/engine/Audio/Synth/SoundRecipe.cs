namespace Rollmire.Engine.Synth;

/// <summary>
/// A sound written as text: either layers (an effect) or a score (tempo, instruments and tracks), with a few settings over
/// the whole. See the sounds guide in the docs for the format.
/// </summary>
public sealed class SoundRecipe(string sName)
{
    public string Name { get; } = sName;

    /// <summary>Loudness against the other sounds: the peak is this share of the kind's full level.</summary>
    public float Volume { get; set; } = 1f;

    public int Seed { get; set; } = 1;

    /// <summary>0 … 1; the room is left out when <see cref="RoomMix"/> is 0.</summary>
    public float RoomSize { get; set; } = 0.3f;

    public float RoomMix { get; set; }

    /// <summary>Seconds; NaN: as long as the sound and its tail.</summary>
    public float Length { get; set; } = float.NaN;

    public List<LayerRecipe> Layers { get; } = [];

    /// <summary>Beats a minute; 0 without a score.</summary>
    public float Tempo { get; set; }

    public int BeatsPerBar { get; set; } = 4;

    /// <summary>Length of a music loop in bars; 0 when the score simply ends.</summary>
    public int Bars { get; set; }

    public Dictionary<string, InstrumentRecipe> Instruments { get; } = new(StringComparer.Ordinal);

    public List<TrackRecipe> Tracks { get; } = [];

    public bool IsScore => Tracks.Count > 0;

    public float SecondsPerBeat => Tempo > 0 ? 60f / Tempo : 0f;
}
