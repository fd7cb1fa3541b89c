namespace Rollmire.Engine.Synth;

/// <summary>One strand of a sound: a source, an envelope, filters and their glides.</summary>
public sealed class LayerRecipe
{
    /// <summary>Line of the recipe where the layer begins, for messages.</summary>
    public int Line { get; init; }

    public Waveform Wave { get; set; } = Waveform.Sine;

    /// <summary>Share of the period a square wave spends high.</summary>
    public float Width { get; set; } = 0.5f;

    /// <summary>Frequency in hertz; in an instrument, written for the note a4 (440 Hz).</summary>
    public Curve Pitch { get; set; } = Curve.Constant(440f, true);

    /// <summary>Frequency of the modulator as a multiple of the pitch; 0 without frequency modulation.</summary>
    public float FmRatio { get; set; }

    /// <summary>Depth of the modulation, in radians of phase.</summary>
    public Curve FmIndex { get; set; } = Curve.Constant(0f);

    public float VibratoRate { get; set; }

    /// <summary>Depth of the vibrato as a fraction of the pitch.</summary>
    public float VibratoDepth { get; set; }

    public float TremoloRate { get; set; }

    /// <summary>0 … 1: how far the tremolo dips.</summary>
    public float TremoloDepth { get; set; }

    public Envelope Envelope { get; set; } = Envelope.Default;

    /// <summary>Seconds the key is held before the release; NaN: the attack and decay.</summary>
    public float Hold { get; set; } = float.NaN;

    /// <summary>Start time in seconds from the start of the sound or the note.</summary>
    public float At { get; set; }

    public List<FilterRecipe> Filters { get; } = [];

    /// <summary>Formant filters shaping the source like a voice; none when empty.</summary>
    public List<Curve> Formants { get; } = [];

    /// <summary>Multiplies every formant: above 1 a smaller throat, below 1 a bigger one.</summary>
    public float FormantScale { get; set; } = 1f;

    /// <summary>Share of noise added to the source, for breathy voices.</summary>
    public float Breath { get; set; }

    /// <summary>Soft saturation: 0 is clean, 1 and more warm and thick.</summary>
    public float Drive { get; set; }

    public float Volume { get; set; } = 1f;

    public RepeatRecipe? Repeat { get; set; }

    /// <summary>Seed of the layer's chance; layers that share one repeat in step. 0: a seed of its own.</summary>
    public int Seed { get; set; }

    /// <summary>The gate: how long the key is held.</summary>
    public float Gate => float.IsNaN(Hold) ? MathF.Max(Envelope.Attack, Envelope.MIN_ATTACK) + Envelope.Decay : Hold;
}
