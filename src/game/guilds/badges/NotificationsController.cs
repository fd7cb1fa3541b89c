namespace Rollmire.Game;

/// <summary>
/// The badge hub: hands every badge statement to every live badge, which keeps only those of its own kind and item. Nothing
/// is remembered here, so a badge shows only what is stated after it was made.
/// </summary>
public sealed class NotificationsController : IGameController
{
    private static NotificationsController? s_instance;

    private NotificationEventDelegate? m_notifDelegate;

    /// <summary>The running hub, or none before the world is built and after shutdown.</summary>
    public static NotificationsController? instance => s_instance;

    public NotificationsController() => s_instance = this;

    /// <summary>Joins the bus; done before any badge exists.</summary>
    public void Init() => WorldController.RegisterController(this);

    public void RegisterDelegate(NotificationEventDelegate callback) => m_notifDelegate += callback;

    public void UnregisterDelegate(NotificationEventDelegate callback) => m_notifDelegate -= callback;

    public bool OnWorldEventTriggered(WorldEvent evt, object? data, object? data2)
    {
        if (evt == WorldEvent.ADD_NOTIFICATION && data is NotifInfos infos)
        {
            m_notifDelegate?.Invoke((int)infos.m_event, infos.m_nSubId, infos.m_bDisplay, infos.m_nCount);
        }
        return false;
    }

    public void Destroy()
    {
        m_notifDelegate = null;
        WorldController.UnregisterController(this);
        if (ReferenceEquals(s_instance, this)) s_instance = null;
    }
}
