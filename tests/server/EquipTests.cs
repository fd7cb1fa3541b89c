/*
 * Sends the team.equip requests for gears, armour parts, minions, stones and ornaments to a
 * running server and checks where the items end up. A table of cases reads the places straight
 * from the database, a second test looks at the fields of the answers, and a third at what a new
 * login shows. The tests start their own server through Game.StartAsync with the same SEED, so the
 * expected ids follow from that seed and Game.ITEMS together.
 */
using System.Text.Json.Nodes;

namespace Rollmire.Server.Tests;

public sealed class EquipTests
{
    /// <summary>
    /// Hero 0 (GLUMP) at level 3 has all four gear anchors (attack, defence, attack, defence) and three armour anchors
    /// open; hero 1 (RED_HOOD) at level 0 has one gear anchor. Beyond the common seed: shield 12, magic staff 13, the
    /// target stone 22 (fits BOG_CLEAVER) and the ability stone 23, the armour parts 31 (GLUMP, anchor 3, with an
    /// ability from level 2) and 32 (RED_HOOD), the target ornament 42 (fits GLUMP_ARMOR_00), the ability ornament 43.
    /// </summary>
    private const string SEED = Game.ITEMS +
        """
        UPDATE heroes SET level = 3 WHERE user_id = $user AND hero_id = 0;
        INSERT INTO heroes (user_id, hero_id, def_id, level, xp, skill_points, task_kind) VALUES ($user, 1, 'RED_HOOD', 0, 0, 0, 0);
        INSERT INTO gears (gear_id, user_id, def_id, level) VALUES (12, $user, 'MOSS_BUCKLER', 0), (13, $user, 'FEN_STAFF', 0);
        INSERT INTO stones (stone_id, user_id, def_id, level) VALUES (22, $user, 'BOG_OPAL', 0), (23, $user, 'MOON_STONE', 0);
        INSERT INTO armors (armor_id, user_id, chara_def_id, def_id, level) VALUES
            (31, $user, 'GLUMP', 'GLUMP_ARMOR_03', 2), (32, $user, 'RED_HOOD', 'RED_HOOD_ARMOR_00', 0);
        INSERT INTO ornaments (ornament_id, user_id, def_id, level) VALUES (42, $user, 'SHELL', 0), (43, $user, 'CORAL', 0);
        """;

    /// <summary>
    /// The queries list only placed items, as id, holder and place, ordered by id so that the
    /// joined text is the same on each run. The seeded gears read "11:0:0", gear 11 on hero 0 at
    /// anchor 0, and the text is empty when nothing is placed.
    /// </summary>
    private const string GEARS = "SELECT gear_id, hero_id, anchor FROM gears WHERE hero_id IS NOT NULL ORDER BY gear_id";
    private const string ARMORS = "SELECT armor_id, hero_id, anchor FROM armors WHERE hero_id IS NOT NULL ORDER BY armor_id";
    private const string MINIONS = "SELECT minion_id, hero_id, slot FROM minions WHERE hero_id IS NOT NULL ORDER BY minion_id";
    /// <summary>
    /// The holder here is a gear and not a hero, so a stone in a gear nobody wears is listed too:
    /// the seed starts out as "21:10:0".
    /// </summary>
    private const string STONES = "SELECT stone_id, gear_id, slot FROM stones WHERE gear_id IS NOT NULL ORDER BY stone_id";
    private const string ORNAMENTS = "SELECT ornament_id, armor_id, slot FROM ornaments WHERE armor_id IS NOT NULL ORDER BY ornament_id";

    /// <summary>
    /// The last column is the whole list of placed items after the request, or null where it must
    /// be refused. In sNew the place comes first and the item second, with -1 to empty the place.
    /// With "1;12" gear 12 joins gear 11, giving "11:0:0,12:0:1"; with "0;10" gear 11 has to leave
    /// that anchor, so only "10:0:0" remains. Items on other holders stay listed, which is why
    /// ornament 41 in part 30 still shows when 43 goes into part 31.
    /// </summary>
    [Theory]
    // Gears: the anchor's type and the hero's level decide; the gear that held the anchor comes off.
    [InlineData("team.equipGear", """{"nCharaId":0,"sNew":"1;12"}""", GEARS, "11:0:0,12:0:1")]
    [InlineData("team.equipGear", """{"nCharaId":0,"sNew":"0;10"}""", GEARS, "10:0:0")]
    [InlineData("team.equipGear", """{"nCharaId":0,"sNew":"0;11"}""", GEARS, "11:0:0")]
    [InlineData("team.equipGear", """{"nCharaId":0,"sNew":"0;-1"}""", GEARS, "")]
    [InlineData("team.equipGear", """{"nCharaId":1,"sNew":"0;10"}""", GEARS, "10:1:0,11:0:0")]
    [InlineData("team.equipGear", """{"nCharaId":0,"sNew":"1;10"}""", GEARS, null)]
    [InlineData("team.equipGear", """{"nCharaId":0,"sNew":"0;13"}""", GEARS, null)]
    [InlineData("team.equipGear", """{"nCharaId":0,"sNew":"2;11"}""", GEARS, null)]
    [InlineData("team.equipGear", """{"nCharaId":0,"sNew":"4;10"}""", GEARS, null)]
    [InlineData("team.equipGear", """{"nCharaId":1,"sNew":"1;12"}""", GEARS, null)]
    [InlineData("team.equipGear", """{"nCharaId":5,"sNew":"0;10"}""", GEARS, null)]
    [InlineData("team.equipGear", """{"nCharaId":0,"sNew":"0;999"}""", GEARS, null)]
    [InlineData("team.equipGear", """{"nCharaId":0,"sNew":"0"}""", GEARS, null)]
    // Armour parts: a part goes on the one anchor it names, of its own hero kind, once that anchor is open.
    [InlineData("team.equipArmor", """{"sCharaId":"GLUMP","nAnchorId":0,"nArmorId":30}""", ARMORS, "30:0:0")]
    [InlineData("team.equipArmor", """{"sCharaId":"GLUMP","nAnchorId":1,"nArmorId":30}""", ARMORS, null)]
    [InlineData("team.equipArmor", """{"sCharaId":"GLUMP","nAnchorId":3,"nArmorId":31}""", ARMORS, null)]
    [InlineData("team.equipArmor", """{"sCharaId":"GLUMP","nAnchorId":0,"nArmorId":32}""", ARMORS, null)]
    [InlineData("team.equipArmor", """{"sCharaId":"RED_HOOD","nAnchorId":0,"nArmorId":32}""", ARMORS, null)]
    [InlineData("team.equipArmor", """{"sCharaId":"TROLL","nAnchorId":0,"nArmorId":30}""", ARMORS, null)]
    [InlineData("team.equipArmor", """{"sCharaId":"GLUMP","nAnchorId":-1,"nArmorId":30}""", ARMORS, "")]
    // Minions: three slots, one carrier each.
    [InlineData("team.equipMinion", """{"nCharaId":0,"sNew":"1;50"}""", MINIONS, "50:0:1,51:0:0")]
    [InlineData("team.equipMinion", """{"nCharaId":0,"sNew":"0;50"}""", MINIONS, "50:0:0")]
    [InlineData("team.equipMinion", """{"nCharaId":0,"sNew":"0;-1"}""", MINIONS, "")]
    [InlineData("team.equipMinion", """{"nCharaId":1,"sNew":"0;51"}""", MINIONS, null)]
    [InlineData("team.equipMinion", """{"nCharaId":0,"sNew":"3;50"}""", MINIONS, null)]
    // Stones: a stone's attack fits weapons, parry fits shields, a target names its gear, an ability must be the gear's.
    [InlineData("team.equipStone", """{"nGearId":10,"sNew":"1;20"}""", STONES, "20:10:1,21:10:0")]
    [InlineData("team.equipStone", """{"nGearId":10,"sNew":"0;20"}""", STONES, "20:10:0")]
    [InlineData("team.equipStone", """{"nGearId":11,"sNew":"3;22"}""", STONES, "21:10:0,22:11:3")]
    [InlineData("team.equipStone", """{"nGearId":10,"sNew":"0;-1"}""", STONES, "")]
    [InlineData("team.equipStone", """{"nGearId":12,"sNew":"0;20"}""", STONES, null)]
    [InlineData("team.equipStone", """{"nGearId":12,"sNew":"0;22"}""", STONES, null)]
    [InlineData("team.equipStone", """{"nGearId":10,"sNew":"1;23"}""", STONES, null)]
    [InlineData("team.equipStone", """{"nGearId":11,"sNew":"1;21"}""", STONES, null)]
    [InlineData("team.equipStone", """{"nGearId":10,"sNew":"4;20"}""", STONES, null)]
    [InlineData("team.equipStone", """{"nGearId":99,"sNew":"0;20"}""", STONES, null)]
    // Ornaments: two slots; a target names its armour part, an ability must be the part's at its level.
    [InlineData("team.equipOrnament", """{"nArmorId":30,"sNew":"0;42"}""", ORNAMENTS, "41:30:1,42:30:0")]
    [InlineData("team.equipOrnament", """{"nArmorId":31,"sNew":"0;43"}""", ORNAMENTS, "41:30:1,43:31:0")]
    [InlineData("team.equipOrnament", """{"nArmorId":30,"sNew":"1;40"}""", ORNAMENTS, "40:30:1")]
    [InlineData("team.equipOrnament", """{"nArmorId":31,"sNew":"0;42"}""", ORNAMENTS, null)]
    [InlineData("team.equipOrnament", """{"nArmorId":30,"sNew":"0;43"}""", ORNAMENTS, null)]
    [InlineData("team.equipOrnament", """{"nArmorId":31,"sNew":"0;41"}""", ORNAMENTS, null)]
    [InlineData("team.equipOrnament", """{"nArmorId":30,"sNew":"2;40"}""", ORNAMENTS, null)]
    public async Task An_item_goes_in_a_place_only_when_the_place_is_open_and_it_fits(
        string sMethod, string sParams, string sQuery, string? sPlacesAfter)
    {
        // A fresh server per case keeps one case's moves out of the next one's expected list.
        await using var game = await Game.StartAsync(SEED);
        var oParams = JsonNode.Parse(sParams)!.AsObject();

        // Null and empty text differ: null expects error 6 and an unchanged snapshot, both checked
        // by RefusedAsync, while empty text expects success with nothing left in place.
        if (sPlacesAfter is null)
        {
            await game.RefusedAsync(sMethod, oParams);
            return;
        }
        var reply = await game.SendAsync(sMethod, oParams);

        Assert.Equal(0, reply.Error);
        // Comparing the full list also catches an old item that failed to come off or an unrelated
        // one that moved, which a look at the new item alone would miss.
        Assert.Equal(sPlacesAfter, game.Rows(sQuery));
    }

    [Fact]
    public async Task The_answers_echo_what_the_client_applies()
    {
        await using var game = await Game.StartAsync(SEED);

        // sEquipment is the hero's row as it stands after the change: 11 from the seed at anchor
        // 0, then 12 at anchor 1.
        var gear = await game.SendAsync("team.equipGear",
            new JsonObject { ["nCharaId"] = 0, ["sNew"] = "1;12", ["sEquipment"] = "11;12;-1;-1" });
        var armor = await game.SendAsync("team.equipArmor",
            new JsonObject { ["sCharaId"] = "GLUMP", ["nAnchorId"] = 0, ["nArmorId"] = 30 });
        // Slot 0 of gear 10 holds stone 21 from the seed, so sStones lists 21 before the new 20.
        var stone = await game.SendAsync("team.equipStone",
            new JsonObject { ["nGearId"] = 10, ["sNew"] = "1;20", ["sStones"] = "21;20;-1;-1" });

        // Gear and stone answers repeat the place and the item as one text, the armour answer as
        // two numbers.
        Assert.Equal("1;12", gear.Text("sNew"));
        Assert.Equal(0, gear.Int("nCharaId"));
        Assert.Equal(0, armor.Int("nAnchorId"));
        Assert.Equal(30, armor.Int("nArmorId"));
        Assert.Equal("1;20", stone.Text("sNew"));
    }

    [Fact]
    public async Task Worn_items_and_their_settings_show_at_the_next_login()
    {
        await using var game = await Game.StartAsync(SEED);
        await game.SendAsync("team.equipGear", new JsonObject { ["nCharaId"] = 0, ["sNew"] = "1;12" });
        await game.SendAsync("team.equipArmor", new JsonObject { ["sCharaId"] = "GLUMP", ["nAnchorId"] = 0, ["nArmorId"] = 30 });
        // Minion 51 already sits in slot 0, so putting 50 in slot 2 leaves slot 1 empty, and the
        // login must show that gap as -1.
        await game.SendAsync("team.equipMinion", new JsonObject { ["nCharaId"] = 0, ["sNew"] = "2;50" });
        // The seed has ornament 41 in slot 1 of part 30, so this fills the other slot and both
        // ornament fields can be checked.
        await game.SendAsync("team.equipOrnament", new JsonObject { ["nArmorId"] = 30, ["sNew"] = "0;40" });

        // The four answers are not looked at; a request that failed shows up below as a missing
        // item.
        var login = await game.LoginAsync();

        // The hero's data is the first piece before "|", and its comma-separated fields end at the
        // first "#". The items are found by position (5, 6 and 8), so a field added in front of
        // them breaks these indexes.
        string[] aFields = login.Text("Team").Split('|')[0].Split('#')[0].Split(',');
        // The number after "&" equals the seeded level: 0 for gears 11 and 12, and 1 for armour
        // part 30 below. An empty anchor reads "-1&0".
        Assert.Equal(["11&0", "12&0", "-1&0", "-1&0"], aFields[5].Split(';'));
        Assert.Equal("51;-1;50", aFields[6]);
        Assert.Equal("30&1", aFields[8].Split(';')[0]);
        // Single throws when the part is missing or listed twice, so finding it also proves that
        // it has one entry.
        JsonNode Part(int nId) => login.List("InventoryArmors").Single(entry => entry!["nArmorId"]!.GetValue<int>() == nId)!;
        var part = Part(30);
        Assert.Equal(0, part["nAnchorId"]!.GetValue<int>());
        Assert.Equal(40, part["nOrnamentId1"]!.GetValue<int>());
        Assert.Equal(41, part["nOrnamentId2"]!.GetValue<int>());
        // Part 31 was not put on, so it must read -1 and not 0, which is a real anchor.
        Assert.Equal(-1, Part(31)["nAnchorId"]!.GetValue<int>());
    }
}
