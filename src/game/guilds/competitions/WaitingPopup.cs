namespace Rollmire.Game;

/// <summary>
/// The waiting popup a ladder shows while it builds its rows. It is opened once however often the fill restarts, and closing
/// closes that popup wherever it stands on the stack, so a popup the player opened above it meanwhile stays open.
/// </summary>
public sealed class WaitingPopup
{
    private PopupView? m_view;
    private bool m_bShown;

    /// <summary>The popup has been asked for and not closed since.</summary>
    public bool bShown => m_bShown;

    private static PopupController? Stack => WorldController.instance?.mainMenuC?.popupC;

    public void Open()
    {
        // A popup the player has closed, or that went with its ladder, is asked for again.
        if (m_bShown && (m_view.IsAlive() || Stack is null)) return;
        m_bShown = true;
        if (Stack is not { } popupC) return;
        // Opened straight away rather than through the bus, so that a close in the same frame finds it on the stack.
        popupC.AddPopup(PopupType.ACCESS_SERVER, popupC.canvas, null, null);
        m_view = popupC.GetTopPopupType() == PopupType.ACCESS_SERVER ? popupC.GetTopPopup<PopupView>() : null;
    }

    public void Close()
    {
        if (!m_bShown) return;
        m_bShown = false;
        if (m_view.IsAlive()) Stack?.ClosePopup(m_view);
        m_view = null;
    }
}
