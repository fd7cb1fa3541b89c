namespace Rollmire.Game;

/// <summary>
/// The reward text of a chest open reply ("sRewards"): records separated by ";", each of the new item's id, level,
/// definition id and family, joined by ",", and for an armour part the hero kind it belongs to. Applying it adds each item
/// to the human player's inventory of the chest's family.
/// </summary>
public static class ChestRewards
{
    /// <summary>
    /// Adds every record's item, in record order, and answers what each add gave (none for a record whose definition the
    /// tables lack, or that is too short to read). The opened chest's family wins over the record's own.
    /// </summary>
    public static List<object?> Apply(string? sRewards, ChestGenericType eExpected)
    {
        var added = new List<object?>();
        if (string.IsNullOrEmpty(sRewards) || WorldController.humanPlayerC is not { } playerC) return added;
        foreach (string sRecord in sRewards.Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            string[] fields = sRecord.Split(',');
            if (fields.Length < 4)
            {
                Log.Warning("Chest reward record too short: " + sRecord);
                added.Add(null);
                continue;
            }
            int nFamily = qnParseTools.ParseIntSafe(fields[3], 0);
            if (nFamily != (int)eExpected)
            {
                Log.Warning("Server chest type: " + nFamily.ToString(System.Globalization.CultureInfo.InvariantCulture)
                    + " different from client type : " + eExpected);
            }
            added.Add(AddItem(playerC, eExpected, fields));
        }
        return added;
    }

    private static object? AddItem(PlayerController playerC, ChestGenericType eFamily, string[] fields)
    {
        int nId = qnParseTools.ParseIntSafe(fields[0], 0);
        int nLevel = qnParseTools.ParseIntSafe(fields[1], 0);
        string sDefId = fields[2];
        switch (eFamily)
        {
            case ChestGenericType.ROCK:
                return playerC.inventoryStonesC?.AddStone(sDefId, nId, nLevel);
            case ChestGenericType.ANVIL:
                if (fields.Length < 5)
                {
                    Log.Warning("Chest reward record without hero kind: " + string.Join(",", fields));
                    return null;
                }
                string sServerKind = fields[4];
                string? sClientKind = playerC.GetCurrArmorInventoryCharaKind();
                if (!string.Equals(sClientKind, sServerKind, StringComparison.Ordinal))
                    Log.Warning("Client charaId : " + sClientKind + " is different from server: " + sServerKind);
                // The definition is the server's hero kind's; the part is stored under the hero the inventory page shows.
                return playerC.GetInventoryArmorForThisChara(sClientKind ?? sServerKind).AddArmor(sServerKind, sDefId, nId, nLevel, -1, null);
            default:
                return playerC.inventoryGearsC?.AddGear(sDefId, nId, nLevel, null);
        }
    }
}
