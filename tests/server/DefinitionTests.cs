/*
 * Checks how the game's XML tables become the server's definitions, and that the server then plays
 * by them. WriteContent builds a small content folder, in which a test may replace single files to
 * break them; the test that asked for the folder deletes it in a finally block. Other tests look
 * at the built-in tables and at the repository's own content, for the links between tables that
 * play depends on. The last ones run a server on such a folder and read the outcome from its
 * replies.
 */
using System.Text.Json.Nodes;
using Rollmire.Server.Definitions;
using Rollmire.Server.Seed;

namespace Rollmire.Server.Tests;

public sealed class DefinitionTests
{
    /// <summary>A content folder of small tables in the game's format, one file per table as the game packs them.</summary>
    private static string WriteContent(Dictionary<string, string>? replace = null)
    {
        // Several entries are odd on purpose: GLUMP counts three gears but lists two, one of its
        // gear attach points is the word "two", and the helm has three shield levels but only two
        // ability levels. The reading test below states what must come of them.
        var files = new Dictionary<string, string>
        {
            ["Characters.xml"] =
                """
                <CHARACTERS>
                  <CHARACTER id="GLUMP" compatible_gear_type="1" nemesis="TROLL">
                    <GEARS count="3"><GEAR name="hand_r" type="0"/><GEAR name="arm_l" type="1"/></GEARS>
                    <ARMOR count="2"><ARMOR_PART name="helm"/><ARMOR_PART name="boots"/></ARMOR>
                    <PROGRESSION count="3">
                      <LEVEL nXpForNextLevel="100" nSkillPoints="1" nGearAttachPoints="1" nTrainingDuration="60" nBegCoinDuration="30"/>
                      <LEVEL nXpForNextLevel="200" nSkillPoints="2" nGearAttachPoints="two" nTrainingDuration="90"/>
                    </PROGRESSION>
                  </CHARACTER>
                  <CHARACTER id="TROLL" compatible_gear_type="3" nemesis="GLUMP">
                    <PROGRESSION count="1"><LEVEL nXpForNextLevel="50"/></PROGRESSION>
                  </CHARACTER>
                </CHARACTERS>
                """,
            ["Gears.xml"] =
                """
                <GEARS_TABLE>
                  <GEAR id="BOG_CLEAVER" family="1" type="0" rarity="RARE">
                    <DICES count="1"><DICE value="6"/></DICES>
                    <PROGRESSION count="2">
                      <LEVEL nSellPrice="15" nAbilityID="-1"/><LEVEL nSellPrice="25" nAbilityID="nAddDamage"/>
                    </PROGRESSION>
                  </GEAR>
                </GEARS_TABLE>
                """,
            ["Armors.xml"] =
                """
                <ARMORS>
                  <CHARACTER sCharaId="GLUMP">
                    <ARMOR nArmorId="GLUMP_HELM" sCharaId="GLUMP" sAnchorId="helm" sAbilityId="nRemoveMinion"
                           sRarity="EPIC" nSellPrice="40">
                      <SHIELD count="3" nLvl_0="5" nLvl_1="6" nLvl_2="7"/>
                      <ABILITY nLvl_0="-1" nLvl_1="1"/>
                    </ARMOR>
                  </CHARACTER>
                </ARMORS>
                """,
            ["Stones.xml"] = """<STONES><STONE nId="1" sStoneId="RUBY" nDamage="10" nSellPrice="20" sAbilityId="-1"/></STONES>""",
            ["Ornaments.xml"] =
                """<ORNAMENTS><ORNAMENT nId="1" sOrnamentId="PEARL" nParry="10" sTargetArmorId="GLUMP_HELM"/></ORNAMENTS>""",
            ["Minions.xml"] = """<MINIONS><MINION nId="1" sMinionId="TADPOLE" sRarity="LEGENDARY" sAbilityId="nProtectStone"/></MINIONS>""",
            ["Dice.xml"] = """<DICES_TABLE><DICE id="0"/><DICE id="4"/></DICES_TABLE>""",
            ["Player.xml"] =
                """
                <PLAYERS><PLAYER nMaxInventorySpace="60" nNemesisMultiplier="3"/>
                  <CHESTS Count="9">
                    <CHEST Type="COMMON" Gears="3" MinLvl="0" MaxLvl="1"/><CHEST Type="RARE" Gears="3"/><CHEST Type="EPIC" Gears="4"/>
                    <CHEST Type="ROCK_COMMON" Gears="2"/><CHEST Type="ROCK_RARE" Gears="2"/><CHEST Type="ROCK_EPIC" Gears="3"/>
                    <CHEST Type="ANVIL_COMMON" Gears="1"/><CHEST Type="ANVIL_RARE" Gears="1"/><CHEST Type="ANVIL_EPIC" Gears="2"/>
                  </CHESTS>
                </PLAYERS>
                """,
        };
        // Replaces a whole file by its name and leaves the others as they are. Null means no
        // replacement.
        foreach (var (sFile, sText) in replace ?? []) files[sFile] = sText;

        string sContent = TempFolder.Make();
        Directory.CreateDirectory(Path.Combine(sContent, "Collections"));
        // The tables must lie in a subfolder called Collections, which is where the server looks
        // for them below the content folder.
        foreach (var (sFile, sText) in files) File.WriteAllText(Path.Combine(sContent, "Collections", sFile), sText);
        return sContent;
    }

    [Fact]
    public void The_tables_are_read_as_the_game_reads_them()
    {
        string sContent = WriteContent();
        try
        {
            var tables = ServerDefinitions.FromContent(sContent).Tables;

            var glump = tables.FindHero("GLUMP")!;
            // Three gear anchors for two entries: the third stays empty, of type 0.
            Assert.Equal([0, 1, 0], glump.GearAnchorTypes);
            Assert.Equal(["helm", "boots"], glump.ArmorAnchorNames);
            // Levels count from 0, so two rows end at level 1. The rows decide here, not the count
            // of 3 written in the table.
            Assert.Equal(1, glump.LastLevel);
            // A value that is no number is read as 0 and does not stop the loading.
            Assert.Equal(0, glump.Level(1).GearAttachPoints);
            // Level 7 lies beyond the table, so the last row answers with its 90.
            Assert.Equal(90, glump.TaskDuration(TaskKind.FREE_XP, 7));
            // Adds the rows below level 2: 1 point at level 0 and 2 at level 1.
            Assert.Equal(3, glump.SkillPointsBelow(2));
            var gear = tables.FindGear("BOG_CLEAVER")!;
            Assert.Equal(ItemRarity.RARE, gear.Rarity);
            // "-1" stays as text; it is not turned into null or an empty name.
            Assert.Equal(["-1", "nAddDamage"], gear.Levels.Select(level => level.AbilityId));
            var helm = tables.FindArmor("GLUMP", "GLUMP_HELM")!;
            // The shield sets the number of levels, three. The ability is off at level 0 (-1) and
            // on at level 1, and level 2, for which the table has no value, repeats level 1.
            Assert.Equal(["-1", "nRemoveMinion", "nRemoveMinion"], helm.LevelAbilityIds);
            // The helm is the first armour anchor GLUMP lists, hence 0.
            Assert.Equal(0, glump.ArmorAnchorOf(helm.AnchorName));
            Assert.Equal("GLUMP_HELM", tables.FindOrnament("PEARL")!.TargetArmor);
            Assert.Equal(ItemRarity.LEGENDARY, tables.FindMinion("TADPOLE")!.Rarity);
            Assert.Equal(20, tables.FindStone("RUBY")!.SellPrice);
            Assert.Equal([0, 4], tables.DiceIds);
            Assert.Equal(3, tables.Player.NemesisMultiplier);
            Assert.Equal(4, tables.Chest(ChestType.EPIC).Items);
        }
        finally
        {
            TempFolder.Delete(sContent);
        }
    }

    /// <summary>
    /// In turn: more gears than the count allows, in a hero without level rows; a table without
    /// GLUMP; armour for a hero that does not exist; an ability placed before the shield; a gear id
    /// used twice; one chest where nine are needed; a stone without its text id; and XML with an
    /// unclosed element.
    /// </summary>
    [Theory]
    [InlineData("Characters.xml", """<C><CHARACTER id="GLUMP"><GEARS count="1"><GEAR/><GEAR/></GEARS><PROGRESSION/></CHARACTER></C>""")]
    [InlineData("Characters.xml", """<C><CHARACTER id="TROLL"><PROGRESSION><LEVEL/></PROGRESSION></CHARACTER></C>""")]
    [InlineData("Armors.xml", """<A><CHARACTER sCharaId="WITCH"><ARMOR nArmorId="HAT"><SHIELD/></ARMOR></CHARACTER></A>""")]
    [InlineData("Armors.xml", """<A><CHARACTER sCharaId="GLUMP"><ARMOR nArmorId="HAT"><ABILITY/><SHIELD/></ARMOR></CHARACTER></A>""")]
    [InlineData("Gears.xml", """<G><GEAR id="A"><PROGRESSION><LEVEL/></PROGRESSION></GEAR><GEAR id="A"><PROGRESSION/></GEAR></G>""")]
    [InlineData("Player.xml", """<P><PLAYER/><CHESTS Count="1"><CHEST Type="COMMON"/></CHESTS></P>""")]
    [InlineData("Stones.xml", """<S><STONE sStoneId="RUBY"/><STONE nId="2"/></S>""")]
    [InlineData("Gears.xml", """<G><GEAR id="A"></G>""")]
    public void Broken_tables_stop_the_server_before_it_starts(string sFile, string sText)
    {
        // The other files stay as in the reading test, which loads them without error, so a
        // failure here comes from the replaced one.
        string sContent = WriteContent(new() { [sFile] = sText });
        try
        {
            // Accepts this exact exception type only, so the XML parser's own exception for the
            // unclosed element has to be turned into it too.
            Assert.Throws<InvalidDataException>(() => ServerDefinitions.FromContent(sContent));
        }
        finally
        {
            TempFolder.Delete(sContent);
        }
    }

    [Fact]
    public async Task A_server_given_a_content_folder_plays_by_its_tables()
    {
        string sContent = WriteContent();
        try
        {
            await using var game = await Game.StartAsync(adjust: options => options with { ContentFolder = sContent });
            // Asks for five levels at once, more than the table has.
            await game.SendAsync("team.charaLevelUp", new JsonObject { ["nCharaId"] = 0, ["nXp"] = 0, ["nLevelAdd"] = 5 });

            // Logs in again to read what was stored. Heroes are split by '#' and their fields by
            // ','.
            string[] aHero = (await game.LoginAsync()).Text("Team").Split('#')[0].Split(',');

            // The level stops at the last of the two rows; three gear anchors and two armour anchors are written out.
            Assert.Equal("1", aHero[2]);
            Assert.Equal(3, aHero[5].Split(';').Length);
            // Both anchors are written although the tables have no part for the boots, so an
            // anchor without armour still takes its place.
            Assert.Equal(2, aHero[8].Split(';').Length);
            // Levelling up granted a helm and put it on: the first anchor shows the id of the
            // stored armour, then its level 0. GLUMP_HELM is the only armour in these tables, so
            // the query finds a single id.
            Assert.StartsWith(game.Rows("SELECT armor_id FROM armors") + "&0", aHero[8], StringComparison.Ordinal);
        }
        finally
        {
            TempFolder.Delete(sContent);
        }
    }

    [Fact]
    public async Task A_content_folder_without_tables_stops_the_start()
    {
        string sContent = TempFolder.Make();
        // The folder itself must exist, so that what is missing is the tables inside it.
        Directory.CreateDirectory(sContent);
        try
        {
            await Assert.ThrowsAsync<DirectoryNotFoundException>(() =>
                TestServer.StartAsync(options => options with { ContentFolder = sContent }));
        }
        finally
        {
            TempFolder.Delete(sContent);
        }
    }

    [Fact]
    public void The_built_in_tables_hold_every_chest_and_the_starting_hero()
    {
        var tables = ServerDefinitions.BuiltIn().Tables;

        Assert.NotNull(tables.FindHero(ServerDefinitions.STARTING_HERO));
        // Goes through the enum, so a new chest type without a chest of the same name fails here.
        Assert.All(Enum.GetValues<ChestType>(), eType => Assert.Equal(eType.ToString(), tables.Chest(eType).Type));
        // Every armour anchor of every kind has a part, so every level-up that opens one can grant it.
        Assert.All(tables.Heroes, hero => Assert.All(hero.ArmorAnchorNames, sAnchor =>
            Assert.Contains(tables.Armors, armor => armor.HeroId == hero.Id && armor.AnchorName == sAnchor)));
    }

    /// <summary>The repository's own content folder, found from where the tests run.</summary>
    private static string RepositoryContent() =>
        CommandLine.FindRepositoryContent(AppContext.BaseDirectory)
        ?? throw new InvalidOperationException("No content folder above the tests.");

    [Fact]
    public void The_games_tables_give_the_server_what_it_relies_on()
    {
        var tables = ServerDefinitions.FromContent(RepositoryContent()).Tables;

        // The same demand as on the built-in tables, because the server may run on either set.
        Assert.All(Enum.GetValues<ChestType>(), eType => Assert.Equal(eType.ToString(), tables.Chest(eType).Type));
        Assert.All(tables.Heroes, hero =>
        {
            // The number of anchors and the list of their types must agree, or code that counts by
            // one and reads from the other would run off the end.
            Assert.Equal(hero.GearAnchors, hero.GearAnchorTypes.Count);
            // The last level is an index from 0, so a single row would give 0 and leave nothing to
            // level up to.
            Assert.True(hero.LastLevel > 0, hero.Id + " has one level row.");
            // A level-up can grant a part for every armour anchor it opens.
            Assert.All(hero.ArmorAnchorNames, sAnchor =>
                Assert.Contains(tables.Armors, armor => armor.HeroId == hero.Id && armor.AnchorName == sAnchor));
        });
        // Heroes of one family share their gear, so it is enough to look once per family for a
        // gear of type 0.
        Assert.All(tables.Heroes.Select(hero => hero.Family).Distinct(), nFamily =>
            Assert.Contains(tables.Gears, gear => gear.Family == nFamily && gear.Type == 0));
        // Without a minion at or below its rarity, an egg would have nothing to give.
        Assert.All(ServerDefinitions.EGGS, egg => Assert.Contains(tables.Minions, minion => minion.Rarity <= egg.MinionRarity));
    }

    [Fact]
    public async Task A_new_player_plays_on_the_games_tables()
    {
        await using var game = await Game.StartAsync(adjust: options => options with { ContentFolder = RepositoryContent() });
        var first = await game.LoginAsync();

        // The starting hero wears the weapon and the shield its first battle teaches.
        var start = first.List("Inventory").Select(gear => (gear!["sGearDefId"]!.GetValue<string>(), gear["nLevel"]!.GetValue<int>(), gear["nGearId"]!.GetValue<int>())).ToList();
        Assert.Equal([("W_BOG_CLEAVER", 1), ("F_SHIELD_CLASSIC", 0)], start.Select(gear => (gear.Item1, gear.Item2)));
        // The first two gear slots name those same items as id and level: a gear with id 17 at
        // level 1 reads "17&1".
        Assert.Equal(start.Select(gear => gear.Item3 + "&" + gear.Item2), first.Text("Team").Split('#')[0].Split(',')[5].Split(';')[..2]);

        // The first purchase puts a common chest into the player's hands and the second opens it,
        // so they cannot change places.
        var granted = await game.PurchaseAsync(0, "", "2;COMMON;1");
        var opened = await game.PurchaseAsync(1, "2|COMMON|1", "COMMON");
        // Rewards are split by ';' and their fields by ','. The first field of the first reward is
        // the id of the new item.
        string sWeapon = opened.Text("sRewards").Split(';')[0].Split(',')[0];
        // The pair is slot and gear id, so this puts the new item in slot 0, in place of the
        // starting weapon.
        var worn = await game.SendAsync("team.equipGear", new JsonObject { ["nCharaId"] = 0, ["sNew"] = "0;" + sWeapon });
        var levelled = await game.SendAsync("team.charaLevelUp", new JsonObject { ["nCharaId"] = 0, ["nXp"] = 0, ["nLevelAdd"] = 1 });

        Assert.Equal([0, 0, 0, 0], new[] { granted.Error, opened.Error, worn.Error, levelled.Error });
        // Taken from the table, so a change to the chest's size does not break the test.
        int nItems = ServerDefinitions.FromContent(RepositoryContent()).Tables.Chest(ChestType.COMMON).Items;
        Assert.Equal(nItems, opened.Text("sRewards").Split(';').Length);
        Assert.Equal(4, levelled.Text("sArmor").Split('|').Length);
        // A new login shows that the equipped gear was stored, not just confirmed in the reply.
        string[] aHero = (await game.LoginAsync()).Text("Team").Split('#')[0].Split(',');
        // The '&' after the id is compared too; without it, id 1 would also match a slot that
        // reads "12&0".
        Assert.Equal(sWeapon + "&", aHero[5].Split(';')[0][..(sWeapon.Length + 1)]);
    }
}
