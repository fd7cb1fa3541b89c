/*
 * Holds the answer to the sign-in and storage-device prompts, both starting at WAITING.
 */
namespace Rollmire.Services;

public enum UserChoiceState
{
    WAITING = 0,
    OK = 1,
    CANCEL = 2,
    Count = 3,
}
