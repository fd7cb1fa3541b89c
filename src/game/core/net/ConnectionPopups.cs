using System.Globalization;

namespace Rollmire.Game;

/// <summary>
/// What the three popups between the player and the server do, for their views: the connecting popup's tip and its delayed
/// content, the network-failed popup's retry and the obsolete-version popup's way to the store.
/// </summary>
public static class ConnectionPopups
{
    /// <summary>Seconds the connecting popup stays empty, so that a quick login never flashes it.</summary>
    public const float ACCESS_SERVER_CONTENT_DELAY = 2f;

    /// <summary>The text id of tip <paramref name="nIndex"/>, written with three digits.</summary>
    public static string GetTipTextId(int nIndex) => "str_tips_" + nIndex.ToString("000", CultureInfo.InvariantCulture);

    /// <summary>One of the <see cref="GC_QM.TIPS_HELP_COUNT"/> tips, drawn at random.</summary>
    public static string PickTipTextId() => GetTipTextId(Rand.Range(0, GC_QM.TIPS_HELP_COUNT));

    /// <summary>The connecting popup shows its content once more than the delay has passed since it was opened.</summary>
    public static bool IsAccessServerContentDue(double dOpenedAt, double dNow) => dNow - dOpenedAt > ACCESS_SERVER_CONTENT_DELAY;

    /// <summary>
    /// The network-failed popup's retry: the popup closes first, then a failed login logs in again and any other failure
    /// sends the waiting request again.
    /// </summary>
    public static void OnButtonRetryPressed(bool bUserLogin)
    {
        Log.Info("RETRY !");
        WorldController.TriggerWorldEvent(WorldEvent.CLOSE_LAST_POPUP, null, null);
        WorldController.TriggerWorldEvent(bUserLogin ? WorldEvent.WEB_LOGIN : WorldEvent.WEB_RESEND_LAST_REQUEST, null, null);
    }

    /// <summary>The obsolete-version popup's button: the store page, where the new version is.</summary>
    public static void OnButtonUpdatePressed() => QM_util.OpenAppstore();
}
