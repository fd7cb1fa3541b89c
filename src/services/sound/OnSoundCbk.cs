namespace Rollmire.Services;

/// <summary>Told of each stage of a pooled source's sequence.</summary>
public delegate void OnSoundCbk(SoundCallback eSoundTypeCbk);
