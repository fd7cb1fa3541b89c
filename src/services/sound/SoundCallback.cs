namespace Rollmire.Services;

/// <summary>The stage of a play or fade sequence that a pooled source reports.</summary>
public enum SoundCallback
{
    StartMultipleSound = 0,
    StartSoundOrStartFadeIn = 1,
    EndFadeIn = 2,
    StartFadeOut = 3,
    EndSoundOrEndFadeOut = 4,
    EndMultipleSound = 5,
}
