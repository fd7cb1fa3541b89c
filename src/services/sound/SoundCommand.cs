/*
 * Numbers the sound commands from 0, so Count equals how many precede it.
 */
namespace Rollmire.Services;

public enum SoundCommand
{
    PAUSE = 0,
    UNPAUSE = 1,
    MUTE = 2,
    UNMUTE = 3,
    STOP = 4,
    Count = 5,
}
