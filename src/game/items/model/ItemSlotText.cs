using System.Globalization;

namespace Rollmire.Game;

/// <summary>
/// The texts of the requests that set an item into another one's slots (stones into gears, ornaments into armour parts):
/// "slot;id" out, the same back in the reply's "sNew", and the slot list sent with the new id already in place.
/// </summary>
public static class ItemSlotText
{
    /// <summary>The slot and id of a "slot;id" text (empty fields kept, unreadable numbers 0); false for fewer than two fields.</summary>
    public static bool TryParse(string? sNew, out int nSlot, out int nId)
    {
        nSlot = 0;
        nId = 0;
        if (sNew is null) return false;
        string[] fields = sNew.Split(';');
        if (fields.Length < 2) return false;
        nSlot = qnParseTools.ParseIntSafe(fields[0], 0);
        nId = qnParseTools.ParseIntSafe(fields[1], 0);
        return true;
    }

    /// <summary>The ids of every slot in slot order joined by ";", the named slot holding the new id.</summary>
    public static string JoinWith(IReadOnlyList<int> ids, int nSlot, int nNewId)
    {
        var texts = new string[ids.Count];
        for (int i = 0; i < ids.Count; i++) texts[i] = (i == nSlot ? nNewId : ids[i]).ToString(CultureInfo.InvariantCulture);
        return string.Join(";", texts);
    }

    /// <summary>The ids given at creation: each slot -1 unless the list has exactly one entry per slot and the entry is 0 or more.</summary>
    public static int[] InitialIds(int[]? given, int nSlots)
    {
        var ids = new int[nSlots];
        for (int i = 0; i < nSlots; i++) ids[i] = given is not null && given.Length == nSlots && given[i] >= 0 ? given[i] : -1;
        return ids;
    }

    /// <summary>The first slot whose id is negative, or -1.</summary>
    public static int FirstFree(IReadOnlyList<int> ids)
    {
        for (int i = 0; i < ids.Count; i++)
        {
            if (ids[i] < 0) return i;
        }
        return -1;
    }
}
