namespace Rollmire.Engine.Synth;

public enum SoundKind
{
    /// <summary>An effect, played once (or looped by its caller); mono.</summary>
    Effect,

    /// <summary>A music loop; stereo, quieter, joined end to start.</summary>
    Music,
}
