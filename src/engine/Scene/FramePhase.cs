namespace Rollmire.Engine;

/// <summary>
/// Where an engine system runs in a frame. A frame is: input, physics, first-frame hooks, frame hooks (the game's event queue
/// drains there), routines, animation, late hooks, end-of-frame routines, deferred destruction, drawing, then after-frame work
/// such as writing the preference store.
/// </summary>
public enum FramePhase
{
    Input,
    Physics,
    Animation,
    Draw,
    AfterFrame,
}
