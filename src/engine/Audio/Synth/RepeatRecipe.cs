namespace Rollmire.Engine.Synth;

/// <summary>
/// Plays a layer several times: every <see cref="Every"/> seconds, shifted at random by up to <see cref="Jitter"/>, each copy
/// <see cref="Step"/> times the pitch and <see cref="Fade"/> times the volume of the one before, and detuned at random by up to
/// <see cref="Detune"/> (a fraction of its pitch).
/// </summary>
public sealed record RepeatRecipe(int Count, float Every, float Jitter, float Detune, float Fade, float Step);
