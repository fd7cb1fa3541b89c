/*
 * Checks that a forge uses up sacrifices to raise an item, that four eggs hatch into one minion,
 * and that eggs can be added. The forge table covers gears, stones, armour parts and minions with
 * one test body, which works out table and column names from the request key. Successful cases
 * compare the reply with the rows left in the database; refused ones go through Game.RefusedAsync,
 * which compares snapshots from before and after. The forge and hatch tests need the rows of SEED,
 * while the adding test starts from a player without eggs.
 */
using System.Text.Json.Nodes;

namespace Rollmire.Server.Tests;

public sealed class ForgeTests
{
    /// <summary>
    /// Gears 60 (target, level 2, worn), 61 to 63 free at level 2, 64 at level 1, 65 worn by hero 0, 66 free holding
    /// stone 70; 67 at its last level. Stones 71 to 74 at level 0, 75 an ability stone; armour parts 80 to 83 of GLUMP
    /// and 84 of RED_HOOD; minions 90 to 93; eggs 100 to 104, 100 of kind 2.
    /// </summary>
    private const string SEED =
        """
        INSERT INTO gears (gear_id, user_id, def_id, level, hero_id, anchor) VALUES
            (60, $user, 'BOG_CLEAVER', 2, 0, 0), (65, $user, 'MOSS_BUCKLER', 3, 0, 1);
        INSERT INTO gears (gear_id, user_id, def_id, level) VALUES
            (61, $user, 'BOG_CLEAVER', 2), (62, $user, 'TOAD_MACE', 2), (63, $user, 'REED_SHIELD', 4),
            (64, $user, 'BOG_CLEAVER', 1), (66, $user, 'BOG_CLEAVER', 2), (67, $user, 'BOG_CLEAVER', 9);
        INSERT INTO stones (stone_id, user_id, def_id, level, gear_id, slot) VALUES (70, $user, 'RUBY', 5, 66, 2);
        INSERT INTO stones (stone_id, user_id, def_id, level) VALUES
            (71, $user, 'RUBY', 0), (72, $user, 'RUBY', 0), (73, $user, 'SAPPHIRE', 0), (74, $user, 'JET', 0), (75, $user, 'MOON_STONE', 0);
        INSERT INTO armors (armor_id, user_id, chara_def_id, def_id, level) VALUES
            (80, $user, 'GLUMP', 'GLUMP_ARMOR_00', 0), (81, $user, 'GLUMP', 'GLUMP_ARMOR_01', 0),
            (82, $user, 'GLUMP', 'GLUMP_ARMOR_02', 0), (83, $user, 'GLUMP', 'GLUMP_ARMOR_00', 0),
            (84, $user, 'RED_HOOD', 'RED_HOOD_ARMOR_00', 0);
        INSERT INTO minions (minion_id, user_id, def_id, level) VALUES
            (90, $user, 'TADPOLE', 12), (91, $user, 'NEWT', 0), (92, $user, 'NEWT', 0), (93, $user, 'FROGLET', 0);
        INSERT INTO eggs (egg_id, user_id, egg_def_id) VALUES
            (100, $user, 2), (101, $user, 0), (102, $user, 0), (103, $user, 1), (104, $user, 3);
        """;

    /// <summary>
    /// The last column is the expected error, 0 for a forge that goes through. Among the refused
    /// gear rows are a sacrifice of too low a level (64 is at 1, the target at 2), a worn one (65),
    /// the target itself (60), the same one twice (62), two or four ids instead of three, and an id
    /// that does not exist (999).
    /// </summary>
    [Theory]
    // The target may be worn; sacrifices of its level or more, of any kind, go, and their stones become free.
    [InlineData("inventory.forgeGear", "nGearId", 60, new[] { 61, 62, 63 }, 0)]
    [InlineData("inventory.forgeGear", "nGearId", 60, new[] { 61, 62, 66 }, 0)]
    [InlineData("inventory.forgeGear", "nGearId", 60, new[] { 61, 62, 64 }, 6)]
    [InlineData("inventory.forgeGear", "nGearId", 60, new[] { 61, 62, 65 }, 6)]
    [InlineData("inventory.forgeGear", "nGearId", 60, new[] { 61, 62, 60 }, 6)]
    [InlineData("inventory.forgeGear", "nGearId", 60, new[] { 61, 62, 62 }, 6)]
    [InlineData("inventory.forgeGear", "nGearId", 60, new[] { 61, 62 }, 6)]
    [InlineData("inventory.forgeGear", "nGearId", 60, new[] { 61, 62, 63, 66 }, 6)]
    [InlineData("inventory.forgeGear", "nGearId", 60, new[] { 61, 62, 999 }, 6)]
    [InlineData("inventory.forgeGear", "nGearId", 67, new[] { 61, 62, 63 }, 6)]
    [InlineData("inventory.forgeGear", "nGearId", 999, new[] { 61, 62, 63 }, 6)]
    [InlineData("inventory.forgeStone", "nStoneId", 71, new[] { 72, 73, 74 }, 0)]
    [InlineData("inventory.forgeStone", "nStoneId", 71, new[] { 72, 73, 70 }, 6)]
    [InlineData("inventory.forgeStone", "nStoneId", 75, new[] { 72, 73, 74 }, 6)]
    [InlineData("inventory.forgeArmor", "nArmorId", 80, new[] { 81, 82, 83 }, 0)]
    [InlineData("inventory.forgeArmor", "nArmorId", 80, new[] { 81, 82, 84 }, 6)]
    [InlineData("inventory.forgeMinion", "nMinionId", 91, new[] { 90, 92, 93 }, 0)]
    [InlineData("inventory.forgeMinion", "nMinionId", 90, new[] { 91, 92, 93 }, 6)]
    public async Task A_forge_raises_the_target_one_level_for_three_fitting_sacrifices_or_changes_nothing(
        string sMethod, string sKey, int nTarget, int[] aSacrifices, int nError)
    {
        await using var game = await Game.StartAsync(SEED);
        var oParams = new JsonObject { [sKey] = nTarget };
        // The keys count from 1, so the first sacrifice goes out as nDeleteId1; a case with two or
        // four ids sends that many keys.
        for (int i = 0; i < aSacrifices.Length; i++) oParams["nDeleteId" + (i + 1)] = aSacrifices[i];

        if (nError != 0)
        {
            await game.RefusedAsync(sMethod, oParams);
            return;
        }
        // The request key picks the table, and dropping the table's last letter gives the id
        // column, so "armors" leads to "armor_id". A further item kind needs its own arm here,
        // since unmatched keys fall through to minions.
        string sTable = sKey switch { "nGearId" => "gears", "nStoneId" => "stones", "nArmorId" => "armors", _ => "minions" };
        string sIdColumn = sTable[..^1] + "_id";
        // The level has to be read before the request, because the forge changes it.
        string sLevel = game.Rows("SELECT level FROM " + sTable + " WHERE " + sIdColumn + " = " + nTarget);
        int nLevel = int.Parse(sLevel, System.Globalization.CultureInfo.InvariantCulture);
        var reply = await game.SendAsync(sMethod, oParams);

        Assert.Equal(0, reply.Error);
        Assert.Equal(nTarget, reply.Int(sKey));
        // The ids must come back in the order in which they were sent.
        Assert.Equal(aSacrifices, reply.List("nDeleteIds").Select(id => id!.GetValue<int>()));
        // The query asks for the target and its sacrifices together, so a single row proves both
        // that the sacrifices are gone and that the target rose by one. For target 60 at level 2
        // the text must be "60:3".
        Assert.Equal(string.Join(':', nTarget, nLevel + 1), game.Rows("SELECT " + sIdColumn + ", level FROM " + sTable
            + " WHERE " + sIdColumn + " IN (" + nTarget + "," + string.Join(',', aSacrifices) + ")"));
        // A sacrificed gear's stone stays, free.
        string sStone = game.Rows("SELECT stone_id, gear_id, slot FROM stones WHERE stone_id = 70");
        // Only the case that sacrifices gear 66 frees stone 70; in the others it must still sit in
        // slot 2 of that gear. The case that offers stone 70 itself is refused and has returned by
        // now.
        Assert.Equal(aSacrifices.Contains(66) ? "70:null:null" : "70:66:2", sStone);
    }

    [Fact]
    public async Task Four_eggs_hatch_into_a_minion_of_the_rarity_of_the_hatched_eggs_kind()
    {
        await using var game = await Game.StartAsync(SEED);

        // Egg 100 is the one that hatches, and its kind decides the rarity; the other three, of
        // kinds 0, 0 and 1, are only used up.
        var reply = await game.SendAsync("inventory.forgeEgg",
            new JsonObject { ["nEggId"] = 100, ["nDeleteId1"] = 101, ["nDeleteId2"] = 102, ["nDeleteId3"] = 103 });

        Assert.Equal(0, reply.Error);
        // The hatched egg is used up as well, so it leads the list, ahead of the three sacrifices.
        Assert.Equal([100, 101, 102, 103], reply.List("nDeleteIds").Select(id => id!.GetValue<int>()));
        string[] aMinion = reply.Text("sMinion").Split(';');
        // Egg kind 2 hatches epic minions, and the built-in tables have one.
        Assert.Equal("SALAMANDER", aMinion[1]);
        string sMinion = game.Rows("SELECT minion_id, def_id, level, hero_id FROM minions WHERE def_id = 'SALAMANDER'");
        // The id in the answer must be that of the stored minion, which starts at level 0 and
        // without a hero.
        Assert.Equal(aMinion[0] + ":SALAMANDER:0:null", sMinion);
        Assert.Equal("104", game.Rows("SELECT egg_id FROM eggs"));
    }

    /// <summary>
    /// The rows name one sacrifice twice, offer the hatching egg as its own sacrifice, and name an
    /// egg that does not exist.
    /// </summary>
    [Theory]
    [InlineData(100, 101, 102, 102)]
    [InlineData(100, 101, 102, 100)]
    [InlineData(100, 101, 102, 999)]
    public async Task A_hatch_without_four_distinct_own_eggs_is_refused(int nEgg, int n1, int n2, int n3)
    {
        await using var game = await Game.StartAsync(SEED);

        await game.RefusedAsync("inventory.forgeEgg",
            new JsonObject { ["nEggId"] = nEgg, ["nDeleteId1"] = n1, ["nDeleteId2"] = n2, ["nDeleteId3"] = n3 });
    }

    /// <summary>
    /// The rows sit on both ends of the range: kinds 0 and 3 are taken, -1 and 4 are refused.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(3, 0)]
    [InlineData(4, 6)]
    [InlineData(-1, 6)]
    public async Task An_egg_of_a_kind_of_the_egg_table_is_added(int nKind, int nError)
    {
        // No seed is given, so the player owns no eggs; the Assert.Single on the login list relies
        // on that.
        await using var game = await Game.StartAsync();
        if (nError != 0)
        {
            await game.RefusedAsync("inventory.addEgg", new JsonObject { ["nEggDefId"] = nKind });
            return;
        }

        var reply = await game.SendAsync("inventory.addEgg", new JsonObject { ["nEggDefId"] = nKind });

        string[] aEgg = reply.Text("sEgg").Split(';');
        Assert.Equal(nKind.ToString(System.Globalization.CultureInfo.InvariantCulture), aEgg[1]);
        // The answer alone does not show that the egg was kept, so a new login must list it with
        // the same id and kind.
        var egg = Assert.Single((await game.LoginAsync()).List("InventoryEggs"))!;
        Assert.Equal(aEgg[0], egg["nEggId"]!.GetValue<int>().ToString(System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(nKind, egg["nEggDefId"]!.GetValue<int>());
    }
}
