namespace Rollmire.Engine.Synth;

/// <summary>
/// One note or chord of a track. An empty <see cref="Frequencies"/> is a rest; a frequency of 0 is a hit, which plays the
/// instrument at the pitch its recipe gives.
/// </summary>
public sealed record NoteEvent(float Beat, float Beats, float[] Frequencies, float Velocity);
