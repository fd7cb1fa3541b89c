using System.Globalization;

namespace Rollmire.Server;

/// <summary>A client version text such as "1.4.2": whole numbers separated by dots, compared number by number.</summary>
public static class ClientVersion
{
    public static bool TryParse(string sText, out int[] aNumbers)
    {
        aNumbers = [];
        string[] aParts = sText.Split('.');
        var numbers = new int[aParts.Length];
        for (int i = 0; i < aParts.Length; i++)
        {
            if (!int.TryParse(aParts[i], NumberStyles.None, CultureInfo.InvariantCulture, out numbers[i])) return false;
        }
        aNumbers = numbers;
        return true;
    }

    /// <summary>True when the client may log in. A version that cannot be read is too old for any lowest version.</summary>
    public static bool IsAccepted(string? sClient, string sLowest)
    {
        if (sLowest.Length == 0) return true;
        if (sClient is null || !TryParse(sClient, out int[] aClient)) return false;
        if (!TryParse(sLowest, out int[] aLowest)) return false;

        // Missing trailing numbers count as 0, so "1.4" and "1.4.0" are the same version.
        int nCount = Math.Max(aClient.Length, aLowest.Length);
        for (int i = 0; i < nCount; i++)
        {
            int nClient = i < aClient.Length ? aClient[i] : 0;
            int nLowest = i < aLowest.Length ? aLowest[i] : 0;
            if (nClient != nLowest) return nClient > nLowest;
        }
        return true;
    }
}
