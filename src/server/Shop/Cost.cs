using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Rollmire.Server.Definitions;

namespace Rollmire.Server.Shop;

/// <summary>A wallet amount as a purchase names it: type, sub type and quantity, written "type|sub|quantity".</summary>
public sealed record Cost(ShopItemType Type, string SubType, int Quantity)
{
    public static bool TryParse(string sText, [NotNullWhen(true)] out Cost? cost) => TryParse(sText, '|', out cost, out _);

    /// <summary>Reads fields joined by a separator; fields after the third are handed back.</summary>
    public static bool TryParse(string sText, char cSeparator, [NotNullWhen(true)] out Cost? cost, out string[] aRest)
    {
        cost = null;
        aRest = [];
        string[] aFields = sText.Split(cSeparator);
        if (aFields.Length < 3) return false;
        if (!int.TryParse(aFields[0], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int nType)) return false;
        if (!int.TryParse(aFields[2], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int nQuantity)) return false;
        if (!Enum.IsDefined((ShopItemType)nType)) return false;
        cost = new Cost((ShopItemType)nType, aFields[1], nQuantity);
        aRest = aFields[3..];
        return true;
    }
}
