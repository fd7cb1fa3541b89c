namespace Rollmire.Services;

/// <summary>
/// Marks the scene object that hears the game. Sounds are not placed in space, so which object carries the enabled listener
/// changes nothing audible; the listener's volume and pause are the mixer's.
/// </summary>
public sealed class SoundListener : Component
{
}
