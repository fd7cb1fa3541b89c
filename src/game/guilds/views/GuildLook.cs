using System.Globalization;

namespace Rollmire.Game;

/// <summary>What the guild screens share: the banner pictures, the player table's guild sizes, and how rows take their place.</summary>
public static class GuildLook
{
    public const string BANNER_PATH = "Textures/Guilds/TXR_ICO_Guild_";

    /// <summary>Members a guild holds, and chat lines kept, when no tables are loaded.</summary>
    public const int DEFAULT_PLAYERS_PER_GUILD = 30;

    private const string TEXTURES = "Textures/";

    public static string BannerPath(int nBanner) => BANNER_PATH + nBanner.ToString("00", CultureInfo.InvariantCulture);

    /// <summary>A packaged picture by its "Textures/..." path; the pictures live under the content's picture folder.</summary>
    public static Sprite? Load(string sPath) =>
        Sprites.Load(sPath.StartsWith(TEXTURES, StringComparison.Ordinal) ? sPath[TEXTURES.Length..] : sPath);

    public static void ShowBanner(Image? image, int nBanner)
    {
        if (image is not null) image.Sprite = Load(BannerPath(Math.Clamp(nBanner, 0, GC_QM.GUILD_BANNERS - 1)));
    }

    public static PlayerDef? PlayerDefOrNone()
    {
        try
        {
            return WorldController.instance is null ? null : WorldController.worldModel.GetPlayerDef();
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    public static int nGuildMaxPlayers => PlayerDefOrNone()?.m_nGuildMaxPlayers ?? DEFAULT_PLAYERS_PER_GUILD;

    public static int nChatMaxMsgs => PlayerDefOrNone()?.m_nChatMaxMsgs ?? DEFAULT_PLAYERS_PER_GUILD;

    /// <summary>The price of a new guild, as a plain number; "-" until the price table has arrived with the login.</summary>
    public static string CreatePriceText()
    {
        try
        {
            if (WorldController.instance is not null
                && WorldController.worldModel.collection.priceDefList.TryGetValue(GuildEditView.PRICE_ID, out var price))
            {
                return ((int)price.m_fCost).ToString(CultureInfo.InvariantCulture);
            }
        }
        catch (InvalidOperationException)
        {
            // No tables read yet.
        }
        return "-";
    }

    public static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>Puts a row under its parent at (0, -pitch x index), scale 1.</summary>
    public static void Place(Node node, UiRect? rRoot, float fPitch, int nIndex)
    {
        if (rRoot is not null) node.SetParent(rRoot.Node, bKeepWorld: false);
        if (node.GetComponent<UiRect>() is { } rect) rect.AnchoredPosition = new Vector2(0, -fPitch * nIndex);
        else node.LocalPosition = new Vector3(0, -fPitch * nIndex, 0);
        node.LocalScale = Vector3.One;
    }

    /// <summary>Sets a scrolled content's height.</summary>
    public static void SetHeight(UiRect? content, float fHeight)
    {
        if (content is not null) content.SizeDelta = content.SizeDelta with { Y = fHeight };
    }

    /// <summary>A localized template text with "%VALUE%" filled.</summary>
    public static string WithValue(string sTextId, string sValue) => qnLanguageManager.instance.GetString(sTextId).Replace("%VALUE%", sValue, StringComparison.Ordinal);

    public static Color Rgba(int r, int g, int b) => new(r / 255f, g / 255f, b / 255f, 1f);
}
