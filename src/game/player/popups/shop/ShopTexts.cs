using System.Globalization;

namespace Rollmire.Game;

/// <summary>The shop popups' shared lookups: prices by id, localized texts with their value put in, and price texts.</summary>
internal static class ShopTexts
{
    public static string Get(string sId) => qnLanguageManager.instance.GetString(sId);

    public static string With(string sId, string sValue) => Get(sId).Replace("%VALUE%", sValue, StringComparison.Ordinal);

    public static PriceDef? Price(string sId) =>
        WorldController.worldModel.collection.priceDefList.TryGetValue(sId, out var def) ? def : null;

    /// <summary>A count grouped by thousands with a space, as the top bar writes it: in every language, so that 2 500 never reads as two and a half.</summary>
    public static string Number(int n) => MainMenuView.FormatCount(n);

    /// <summary>The price id numbered i, as the packs are ("fGems_offer_" and 3 gives "fGems_offer_03").</summary>
    public static string Numbered(string sPrefix, int i) => sPrefix + i.ToString("00", CultureInfo.InvariantCulture);

    /// <summary>
    /// A text of each of a popup's rows, the rows named by a prefix and their index ("Pack0", "Pack1"...), the text by its
    /// name in the row, in row order.
    /// </summary>
    public static List<qnLocalizedRichText> Find(Node root, string sRowPrefix, int nCount, string sText)
    {
        var list = new List<qnLocalizedRichText>();
        for (int i = 0; i < nCount; i++)
            if (root.FindDeep(sRowPrefix + i.ToString(CultureInfo.InvariantCulture))?.FindDeep(sText)?.GetComponent<qnLocalizedRichText>() is { } text) list.Add(text);
        return list;
    }
}
