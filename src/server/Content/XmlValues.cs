using System.Globalization;
using System.Xml.Linq;

namespace Rollmire.Server.Content;

/// <summary>
/// Attribute reads as the game reads its tables: a missing or empty attribute gives the default, a number that does not
/// read gives 0, an enumeration is its exact name or its number, and anything else gives the default.
/// </summary>
internal static class XmlValues
{
    public static int Int(XElement element, string sName, int nDefault = 0)
    {
        string? sValue = element.Attribute(sName)?.Value;
        if (string.IsNullOrEmpty(sValue)) return nDefault;
        return int.TryParse(sValue.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int nValue) ? nValue : 0;
    }

    public static string Text(XElement element, string sName) => element.Attribute(sName)?.Value ?? "";

    public static T Enum<T>(XElement element, string sName, T eDefault)
        where T : struct, System.Enum
    {
        string? sValue = element.Attribute(sName)?.Value;
        if (string.IsNullOrEmpty(sValue)) return eDefault;
        if (int.TryParse(sValue, NumberStyles.Integer, CultureInfo.InvariantCulture, out int nValue))
        {
            var eNumber = (T)(object)nValue;
            return System.Enum.IsDefined(eNumber) ? eNumber : eDefault;
        }
        foreach (var eValue in System.Enum.GetValues<T>())
        {
            if (string.Equals(eValue.ToString(), sValue, StringComparison.Ordinal)) return eValue;
        }
        return eDefault;
    }
}
