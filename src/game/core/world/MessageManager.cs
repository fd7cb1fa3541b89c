namespace Rollmire.Game;

/// <summary>
/// The world-event bus: one first-in-first-out queue for every raiser and one list of listeners in registration order.
/// Raising only queues; <see cref="DispatchWorldEvents"/> delivers, once a frame. The world root owns the one instance and
/// fronts it for the rest of the game.
/// </summary>
public sealed class MessageManager
{
    /// <summary>One queued event with its two payloads, which the bus never looks into.</summary>
    public readonly record struct WorldEventMessage(WorldEvent m_eEvent, object? m_data, object? m_data2);

    private readonly List<IGameController> m_controllers = [];
    private readonly Queue<WorldEventMessage> m_msgList = new();

    /// <summary>Events waiting for the next drain.</summary>
    public int QueuedCount => m_msgList.Count;

    public int ControllerCount => m_controllers.Count;

    /// <summary>Appends a listener; one already registered keeps its first place.</summary>
    public void RegisterController(IGameController gc)
    {
        if (!m_controllers.Contains(gc)) m_controllers.Add(gc);
    }

    public void UnregisterController(IGameController gc) => m_controllers.Remove(gc);

    public bool IsRegistered(IGameController gc) => m_controllers.Contains(gc);

    /// <summary>Queues the event; no handler runs inside this call.</summary>
    public void TriggerWorldEvent(WorldEvent eEvent, object? data, object? data2) =>
        m_msgList.Enqueue(new WorldEventMessage(eEvent, data, data2));

    /// <summary>
    /// Delivers every queued event, oldest first, and those that handlers raise meanwhile after them. Each event goes to a
    /// copy of the listener list taken when it leaves the queue, so a listener registered by a handler first sees the next
    /// event, and one unregistered by a handler still gets the current one if it comes later in the copy.
    /// </summary>
    public void DispatchWorldEvents()
    {
        while (m_msgList.TryDequeue(out var msg))
        {
            IGameController[] snapshot = [.. m_controllers];
            foreach (var controller in snapshot)
            {
                if (controller.OnWorldEventTriggered(msg.m_eEvent, msg.m_data, msg.m_data2)) break;
            }
        }
    }

    /// <summary>Drops the queue, then the listeners.</summary>
    public void Destroy()
    {
        m_msgList.Clear();
        m_controllers.Clear();
    }
}
