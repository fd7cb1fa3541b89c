namespace Rollmire.Game;

/// <summary>
/// The connection status for an optional indicator. The request layer keeps it up to date; nothing shows it yet, so the
/// indicator image and button stay unset.
/// </summary>
public static class WebManagerStatus
{
    private static WebStatus s_webStatus = WebStatus.UNKNOW;
    private static WebStatus m_oldStatus = WebStatus.Count;
    private static Graphic? s_indicatorSprite;
    private static Component? s_indicatorBtn;

    public static WebStatus Status => s_webStatus;

    public static Component? IndicatorBtn => s_indicatorBtn;

    public static void SetStatus(WebStatus eStatus)
    {
        if (eStatus == s_webStatus) return;
        ChangeIndicatorStatus(eStatus);
        s_webStatus = eStatus;
    }

    public static void ChangeIndicatorStatus(WebStatus eStatus)
    {
        if (s_indicatorSprite is not null && eStatus is WebStatus.DISCONNECTED or WebStatus.CONNECTED) m_oldStatus = eStatus;
    }

    /// <summary>Takes an indicator image; it is shrunk away unless the connection is down. The scale is not used.</summary>
    public static void SetIndicatorSprite(Graphic? image, float fScale)
    {
        if (image is null) return;
        s_indicatorSprite = image;
        ChangeIndicatorStatus(s_webStatus);
        m_oldStatus = WebStatus.CONNECTED;
        if (s_webStatus != WebStatus.DISCONNECTED) image.Node.LocalScale = Vector3.Zero;
    }

    public static void SetIndicatorBtn(Component? button)
    {
        if (button is not null) s_indicatorBtn = button;
    }

    /// <summary>The end of the indicator's going-away animation; the indicator has none to finish.</summary>
    public static void onEndDisconnectingAnimation(object? oArg) { }

    /// <summary>The end of the indicator's coming-back animation; the indicator has none to finish.</summary>
    public static void onEndConnectingAnimation(object? oArg) { }

    public static void Destroy()
    {
        s_indicatorSprite = null;
        s_indicatorBtn = null;
    }
}
