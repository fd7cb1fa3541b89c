namespace Rollmire.Engine;

public enum AudioVoiceState
{
    /// <summary>Not started, stopped, or at the end of a clip that does not loop.</summary>
    Stopped,

    /// <summary>Started with a delay that has not run out yet.</summary>
    Waiting,

    Playing,
}
