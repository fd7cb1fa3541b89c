/*
 * Fills the login reply with one user's state, read from the database. The user row is loaded
 * first, then each key is set in turn: inventory lists come from small queries that turn a row
 * into a JSON object, while the team, band and potion texts are built by their own classes. Stones
 * and ornaments are also indexed by holder and slot, so that gears and armour parts can name what
 * is set in them. The call also writes, because delivering the news marks it delivered.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Rollmire.Server.Definitions;
using Rollmire.Server.Storage;

namespace Rollmire.Server.Accounts;

/// <summary>
/// The whole state of a player as the login reply carries it. Every key is always present, with an empty list or text
/// where there is nothing; every inventory entry carries all its slot keys, -1 meaning empty.
/// </summary>
public static class LoginState
{
    /// <summary>
    /// Slots are stored from 0 but sent from 1, so 4 here yields the keys "nStoneId1" to
    /// "nStoneId4"; a stone stored in slot 4 or above would not show in its gear's entry.
    /// </summary>
    public const int STONES_PER_GEAR = 4;
    public const int ORNAMENTS_PER_ARMOR = 2;
    /// <summary>
    /// BandStore takes its size from here, so this also sets how many ids the band text carries.
    /// </summary>
    public const int BAND_SIZE = 3;

    /// <summary>Adds the player's keys to the reply; waiting news are delivered by it.</summary>
    public static void Write(JsonObject reply, Db db, int nUserId, DateTimeOffset now, IGameDefinitions definitions)
    {
        // A missing user throws before any key is set. A null name, as a new or reset account has,
        // becomes an empty text so that the key still holds a string.
        var player = db.QueryFirst(
            "SELECT level, user_name, guild_id, instant_life FROM users WHERE user_id = $user",
            row => new Player(row.GetInt32(0), row.IsDBNull(1) ? "" : row.GetString(1), row.GetInt32(2), row.GetInt64(3) != 0),
            ("$user", nUserId)) ?? throw new InvalidOperationException("No such user.");

        reply["PriceDef"] = PriceTable(definitions);
        reply["nLevel"] = player.Level;
        reply["sUserName"] = player.Name;
        reply["nGuildId"] = player.GuildId;
        reply["bInstantLife"] = player.InstantLife;
        reply["InventoryStones"] = Stones(db, nUserId);
        reply["Inventory"] = Gears(db, nUserId);
        reply["InventoryOrnaments"] = Ornaments(db, nUserId);
        reply["InventoryArmors"] = Armors(db, nUserId);
        reply["InventoryEggs"] = Eggs(db, nUserId);
        reply["InventoryMinions"] = Minions(db, nUserId);
        reply["Team"] = HeroText.Build(db, nUserId, now, definitions);
        // Hero ids by slot, joined by "#": a new account, with hero 0 alone in slot 0, gives
        // "0#-1#-1".
        reply["nBattleCharaId"] = BandStore.Text(BandStore.Read(db, nUserId, BandType.Leaderboard));
        reply["Stock"] = Stock(db, nUserId);
        // This only reads the stored stock and refills nothing, so the potion catch-up has to run
        // earlier in the request; without it a refill already due shows the old count with 0
        // seconds left.
        reply["HealPotions"] = HealPotions.Text(db, nUserId, now, definitions);
        // The client may send a request again under its id, knowing it will not be applied twice.
        reply["bRequestIds"] = true;
        // Messages are marked delivered as they are read, so a second call for the same user finds
        // an empty list unless something was posted in between.
        reply["News"] = new JsonArray([.. NewsBox.Deliver(db, nUserId, now).Select(sMessage => JsonValue.Create(sMessage))]);
    }

    /// <summary>
    /// The objects are built anew on each call because a JSON node can have only one parent and
    /// could not be shared between replies.
    /// </summary>
    private static JsonArray PriceTable(IGameDefinitions definitions) =>
    [
        .. definitions.Prices.Select(price => new JsonObject
        {
            ["id"] = price.Id,
            ["money"] = price.Money,
            ["cost"] = price.Cost,
            ["qty"] = price.Quantity,
            ["inapp"] = price.InApp,
        }),
    ];

    private static JsonArray Stones(Db db, int nUserId) => Rows(db,
        "SELECT stone_id, level, def_id FROM stones WHERE user_id = $user ORDER BY stone_id", nUserId,
        row => new JsonObject { ["nStoneId"] = row.GetInt32(0), ["nLevel"] = row.GetInt32(1), ["sStoneDefId"] = row.GetString(2) });

    private static JsonArray Gears(Db db, int nUserId)
    {
        // Maps (gear, slot) to the stone set there in one query, instead of one query per gear.
        // Each pair may occur only once, as a duplicate key makes ToDictionary throw and the login
        // fail.
        var set = SetInto(db, nUserId,
            "SELECT gear_id, slot, stone_id FROM stones WHERE user_id = $user AND gear_id IS NOT NULL AND slot IS NOT NULL");
        return Rows(db, "SELECT gear_id, level, def_id FROM gears WHERE user_id = $user ORDER BY gear_id", nUserId, row =>
        {
            int nGearId = row.GetInt32(0);
            var entry = new JsonObject { ["nGearId"] = nGearId, ["nLevel"] = row.GetInt32(1), ["sGearDefId"] = row.GetString(2) };
            for (int nSlot = 0; nSlot < STONES_PER_GEAR; nSlot++)
            {
                // Stone 7 in slot 0 of this gear gives "nStoneId1" = 7; a slot missing from the
                // map gives -1, so all the keys are present even for a gear without stones.
                entry["nStoneId" + (nSlot + 1).ToString(CultureInfo.InvariantCulture)] = set.GetValueOrDefault((nGearId, nSlot), -1);
            }
            return entry;
        });
    }

    private static JsonArray Ornaments(Db db, int nUserId) => Rows(db,
        "SELECT ornament_id, level, def_id FROM ornaments WHERE user_id = $user ORDER BY ornament_id", nUserId,
        row => new JsonObject { ["nOrnamentId"] = row.GetInt32(0), ["nLevel"] = row.GetInt32(1), ["sOrnamentDefId"] = row.GetString(2) });

    private static JsonArray Armors(Db db, int nUserId)
    {
        // Same index as for gears, here from (armour part, slot) to ornament, with the same need
        // for unique pairs.
        var set = SetInto(db, nUserId,
            "SELECT armor_id, slot, ornament_id FROM ornaments WHERE user_id = $user AND armor_id IS NOT NULL AND slot IS NOT NULL");
        return Rows(db,
            "SELECT armor_id, chara_def_id, def_id, level, hero_id, anchor FROM armors WHERE user_id = $user ORDER BY armor_id",
            nUserId,
            row =>
            {
                int nArmorId = row.GetInt32(0);
                // A part counts as worn only when both hero and anchor are stored; with either one
                // null the anchor is sent as -1. HeroText applies the same test when it lists worn
                // armour.
                bool bWorn = !row.IsDBNull(4) && !row.IsDBNull(5);
                var entry = new JsonObject
                {
                    ["nArmorId"] = nArmorId,
                    ["sCharaId"] = row.GetString(1),
                    ["sArmorDefId"] = row.GetString(2),
                    ["nLevel"] = row.GetInt32(3),
                    ["nAnchorId"] = bWorn ? row.GetInt32(5) : -1,
                };
                for (int nSlot = 0; nSlot < ORNAMENTS_PER_ARMOR; nSlot++)
                {
                    string sKey = "nOrnamentId" + (nSlot + 1).ToString(CultureInfo.InvariantCulture);
                    entry[sKey] = set.GetValueOrDefault((nArmorId, nSlot), -1);
                }
                return entry;
            });
    }

    private static JsonArray Eggs(Db db, int nUserId) => Rows(db,
        "SELECT egg_id, egg_def_id FROM eggs WHERE user_id = $user ORDER BY egg_id", nUserId,
        row => new JsonObject { ["nEggId"] = row.GetInt32(0), ["nEggDefId"] = row.GetInt32(1) });

    private static JsonArray Minions(Db db, int nUserId) => Rows(db,
        "SELECT minion_id, level, def_id FROM minions WHERE user_id = $user ORDER BY minion_id", nUserId,
        row => new JsonObject { ["nMinionId"] = row.GetInt32(0), ["nLevel"] = row.GetInt32(1), ["sMinionDefId"] = row.GetString(2) });

    private static JsonArray Stock(Db db, int nUserId) => Rows(db,
        "SELECT item_type, sub_type, quantity FROM wallet WHERE user_id = $user ORDER BY item_type, sub_type", nUserId,
        row => new JsonObject { ["eType"] = row.GetInt32(0), ["sSubType"] = row.GetString(1), ["nQuantity"] = row.GetInt32(2) });

    /// <summary>Which item sits in each slot of its holder: stones in gears, ornaments in armour parts.</summary>
    private static Dictionary<(int Holder, int Slot), int> SetInto(Db db, int nUserId, string sSql) =>
        db.Query(sSql, row => (Key: (row.GetInt32(0), row.GetInt32(1)), Item: row.GetInt32(2)), ("$user", nUserId))
            .ToDictionary(x => x.Key, x => x.Item);

    /// <summary>
    /// Binds only "$user", so the query must filter by that name and take no other parameter. The
    /// reader must return a new object for each row, since the array becomes its parent.
    /// </summary>
    private static JsonArray Rows(Db db, string sSql, int nUserId, Func<Microsoft.Data.Sqlite.SqliteDataReader, JsonObject> read) =>
        [.. db.Query(sSql, read, ("$user", nUserId))];

    private sealed record Player(int Level, string Name, int GuildId, bool InstantLife);
}
