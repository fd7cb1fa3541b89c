using System.Globalization;

namespace Rollmire.Game;

/// <summary>
/// Small platform helpers: the links the game opens outside itself (store page, support mail, privacy policy, terms of
/// service, the players' discussion server) and the built-in server address. The addresses are settings; the program may
/// change them at start-up. Links go through the host, and only http, https and mailto links are handed to it.
/// </summary>
public static class QM_util
{
    /// <summary>The local game server that the desktop program starts beside the window.</summary>
    public const string LOCAL_SERVER_URL = "http://127.0.0.1:5080/";

    /// <summary>The server asked when the options hold no server address of their own; it ends with "/".</summary>
    public static string BuiltInServerUrl { get; set; } = LOCAL_SERVER_URL;

    public static string StorePageUrl { get; set; } = "https://www.rollmire.example/get";

    public static string SupportEmail { get; set; } = "support@rollmire.example";

    public static string PrivacyPolicyUrl { get; set; } = "https://www.rollmire.example/privacy";

    public static string TermsOfServiceUrl { get; set; } = "https://www.rollmire.example/terms";

    public static string DiscussionUrl { get; set; } = "https://www.rollmire.example/discuss";

    /// <summary>The built-in server base address, always ending with "/" so that the request page can follow it.</summary>
    public static string GetServer() => BuiltInServerUrl.EndsWith('/') ? BuiltInServerUrl : BuiltInServerUrl + "/";

    public static string GetSupportEmail() => SupportEmail;

    /// <summary>
    /// The support mail link: the subject carries the game's name, the player id and the player name. The name is the
    /// player's own text, so it is percent-encoded whole: a "&amp;", "?" or "#" in it cannot start another part of the link.
    /// </summary>
    public static string GetSupportMailLink(int nPlayerId, string? sPlayerName) =>
        "mailto:" + SupportEmail + "?subject=" + Uri.EscapeDataString(GameInfo.TITLE) + "%20-%20"
        + nPlayerId.ToString(CultureInfo.InvariantCulture) + "%20" + Uri.EscapeDataString(sPlayerName ?? string.Empty);

    public static void OpenAppstore()
    {
        Log.Info("======= Opening AppStore... ");
        OpenLink(StorePageUrl);
    }

    public static void OpenSupportMail(int nPlayerId, string? sPlayerName) => OpenLink(GetSupportMailLink(nPlayerId, sPlayerName));

    public static void OpenPrivacyPolicy() => OpenLink(PrivacyPolicyUrl);

    public static void OpenTermsOfService() => OpenLink(TermsOfServiceUrl);

    public static void OpenDiscussion() => OpenLink(DiscussionUrl);

    /// <summary>Hands an http, https or mailto link to the host; false for any other link, or when the host refused it.</summary>
    public static bool OpenLink(string? sUrl)
    {
        if (!IsOpenable(sUrl))
        {
            Log.Warning("Not opening the link " + sUrl + ": only http, https and mailto links are opened.");
            return false;
        }
        return Scene.Current?.Host.OpenLink(sUrl!) ?? false;
    }

    private static bool IsOpenable(string? sUrl) =>
        Uri.TryCreate(sUrl, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeMailto);

    /// <summary>A notched screen: its safe area is less than 95 % of its height.</summary>
    public static bool IsIphoneX() => Screen.SafeArea.Height / Screen.Height < 0.95f;

    /// <summary>Sets the ambient factor of a renderer's own material; nothing without a renderer or material.</summary>
    public static void SetMaterialAmbient(Renderer? renderer, float fAmbient)
    {
        if (renderer.IsAlive() && renderer.Material is { } material) material.SetFloat(Material.AMBIENT, fAmbient);
    }
}
