using System.Globalization;

namespace Rollmire.Game;

/// <summary>
/// A badge over a button or an icon: a marker with an optional count, or a pointing hand. It follows the last statement of
/// its kind and item made after its creation; a badge made while hidden writes its count when it is shown.
/// </summary>
public sealed class NotifView : Component, ITemplateView
{
    /// <summary>The marker.</summary>
    public Node? oIcon;

    /// <summary>The count, shown with the marker.</summary>
    public Text? oTextCount;

    public NotifEvent notifEvent;

    /// <summary>The item this badge follows; -1 answers only statements made for the kind as a whole.</summary>
    public int nNotifSubType = -1;

    private string m_sCount = string.Empty;

    private NotificationsController? m_hub;

    /// <summary>The count last received, empty for none.</summary>
    public string sCount => m_sCount;

    protected override void OnCreate()
    {
        oIcon?.SetActive(false);
        oTextCount?.Node.SetActive(false);
        Register();
    }

    // A badge made under a hidden parent is created only when first shown; registering here too lets it hear the statements
    // made meanwhile.
    private void Register()
    {
        if (m_hub is not null) return;
        m_hub = NotificationsController.instance;
        m_hub?.RegisterDelegate(NotifUpdate);
    }

    /// <summary>Sets the kind and item, and sits at the origin of <paramref name="parent"/>.</summary>
    public void Init(NotifEvent eEvent, int nSubId, Node parent)
    {
        notifEvent = eEvent;
        nNotifSubType = nSubId;
        m_sCount = string.Empty;
        Register();
        Node.SetParent(parent, false);
        Node.LocalPosition = Vector3.Zero;
        Node.LocalScale = Vector3.One;
    }

    public void NotifUpdate(int nEvent, int nSubId, bool bDisplay, int nCount)
    {
        if (!this.IsAlive())
        {
            // Destroyed before it was ever shown, so its removal hook never ran.
            OnRemoved();
            return;
        }
        if (nEvent != (int)notifEvent || nSubId != nNotifSubType) return;
        oIcon?.SetActive(bDisplay);
        oTextCount?.Node.SetActive(bDisplay);
        m_sCount = nCount >= 1 ? nCount.ToString(CultureInfo.InvariantCulture) : string.Empty;
        if (bDisplay && Node.ActiveInHierarchy && Enabled && oTextCount is not null) oTextCount.Value = m_sCount;
    }

    protected override void OnShown()
    {
        if (oTextCount is not null) oTextCount.Value = m_sCount;
    }

    protected override void OnRemoved()
    {
        // The hub that took the callback, only while it still runs: a badge outliving the hub has nothing to leave.
        if (m_hub is not null && ReferenceEquals(m_hub, NotificationsController.instance)) m_hub.UnregisterDelegate(NotifUpdate);
        m_hub = null;
    }
}
