namespace Rollmire.Services;

/// <summary>Told when a routine has readied a source, or none when it could not.</summary>
public delegate void OnAudioSourceLoaded(qnAudioSource? source);
