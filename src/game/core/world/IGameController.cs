namespace Rollmire.Game;

/// <summary>A listener of the world-event bus.</summary>
public interface IGameController
{
    /// <summary>
    /// Offered every drained event in registration order; returning true consumes it, and the listeners after this one do not
    /// see it.
    /// </summary>
    bool OnWorldEventTriggered(WorldEvent evt, object? data, object? data2);
}
