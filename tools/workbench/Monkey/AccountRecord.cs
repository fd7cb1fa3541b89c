using System.Globalization;
using Rollmire.Game;
using Rollmire.Server.Storage;

namespace Rollmire.Workbench;

/// <summary>
/// What an account owns, as the game shows it or as the server keeps it: each wallet line by kind and sub-kind, and each
/// item by its inventory and id with its level and what it is fitted to (-1 for nothing). The heal potions are left out:
/// the game counts their refill itself between two answers.
/// </summary>
public sealed class AccountRecord
{
    private static readonly (InventoryType eKind, string sTable, string sId, string sOwner)[] s_tables =
    [
        (InventoryType.Gear, "gears", "gear_id", "hero_id"),
        (InventoryType.Stone, "stones", "stone_id", "gear_id"),
        (InventoryType.Armor, "armors", "armor_id", "hero_id"),
        (InventoryType.Ornament, "ornaments", "ornament_id", "armor_id"),
        (InventoryType.Minion, "minions", "minion_id", "hero_id"),
    ];

    public SortedDictionary<string, int> Wallet { get; } = new(StringComparer.Ordinal);

    public SortedDictionary<string, string> Items { get; } = new(StringComparer.Ordinal);

    /// <summary>What the game shows now.</summary>
    public static AccountRecord OfGame()
    {
        var record = new AccountRecord();
        foreach (var line in WorldController.shop?.shopM?.items ?? [])
        {
            if (line.eType != ShopItemType.HealPotion && line.nQuantity != 0) record.Wallet[Line((int)line.eType, line.sSubType ?? "")] = line.nQuantity;
        }
        var player = WorldController.humanPlayerC ?? throw new InvalidOperationException("The game has no player.");
        Add(record, InventoryType.Gear, player.inventoryGearsC);
        Add(record, InventoryType.Stone, player.inventoryStonesC);
        Add(record, InventoryType.Ornament, player.inventoryOrnamentsC);
        Add(record, InventoryType.Minion, player.inventoryMinionsC);
        Add(record, InventoryType.Egg, player.inventoryEggsC);
        foreach (var armors in player.inventoriesArmorsC?.Values ?? []) Add(record, InventoryType.Armor, armors);
        return record;
    }

    /// <summary>What the server keeps for its first account.</summary>
    public static AccountRecord OfServer(GameDatabase database)
    {
        var record = new AccountRecord();
        using var db = database.Begin();
        var user = ("$user", (object?)(long)db.Scalar("SELECT MIN(user_id) FROM users")!);
        foreach (var (sLine, nQuantity) in db.Query(
            "SELECT item_type, sub_type, quantity FROM wallet WHERE user_id = $user AND quantity <> 0 AND item_type <> $potion",
            row => (Line(row.GetInt32(0), row.GetString(1)), row.GetInt32(2)), user, ("$potion", (int)ShopItemType.HealPotion)))
        {
            record.Wallet[sLine] = nQuantity;
        }
        foreach (var (eKind, sTable, sId, sOwner) in s_tables)
        {
            // The table and column names are this class's constants.
            foreach (var (nId, sItem) in db.Query(
                "SELECT " + sId + ", level, " + sOwner + " FROM " + sTable + " WHERE user_id = $user",
                row => (row.GetInt32(0), Item(row.GetInt32(1), row.IsDBNull(2) ? -1 : row.GetInt32(2))), user))
            {
                record.Items[Key(eKind, nId)] = sItem;
            }
        }
        foreach (var nId in db.Query("SELECT egg_id FROM eggs WHERE user_id = $user", row => row.GetInt32(0), user))
            record.Items[Key(InventoryType.Egg, nId)] = Item(0, -1);
        return record;
    }

    /// <summary>One line for each wallet line or item that the two records do not agree on.</summary>
    public static void Differences(AccountRecord shown, AccountRecord stored, List<string> differences)
    {
        Compare("wallet line", shown.Wallet, stored.Wallet, differences);
        Compare("item", shown.Items, stored.Items, differences);
    }

    private static void Compare<T>(string sWhat, SortedDictionary<string, T> shown, SortedDictionary<string, T> stored, List<string> differences)
    {
        foreach (var key in shown.Keys.Union(stored.Keys).Order(StringComparer.Ordinal))
        {
            bool bShown = shown.TryGetValue(key, out var inGame);
            bool bStored = stored.TryGetValue(key, out var onServer);
            if (bShown && bStored && EqualityComparer<T>.Default.Equals(inGame, onServer)) continue;
            differences.Add("the " + sWhat + " " + key + " is " + (bShown ? inGame!.ToString() : "missing") + " in the game and "
                + (bStored ? onServer!.ToString() : "missing") + " on the server");
        }
    }

    private static void Add(AccountRecord record, InventoryType eKind, InventoryController? inventory)
    {
        foreach (var (nId, item) in inventory?.inventoryM?.itemListC ?? new Dictionary<int, IInventoryItem>())
        {
            var model = item.itemModel;
            record.Items[Key(eKind, nId)] = eKind == InventoryType.Egg ? Item(0, -1) : Item(model?.nCurrLevel ?? -1, model?.nOwner ?? -1);
        }
    }

    private static string Line(int nType, string sSubType) =>
        ((ShopItemType)nType).ToString() + (sSubType.Length > 0 ? "/" + sSubType : "");

    private static string Key(InventoryType eKind, int nId) => eKind + " " + nId.ToString(CultureInfo.InvariantCulture);

    private static string Item(int nLevel, int nOwner) =>
        "level " + nLevel.ToString(CultureInfo.InvariantCulture) + ", fitted to " + nOwner.ToString(CultureInfo.InvariantCulture);
}
