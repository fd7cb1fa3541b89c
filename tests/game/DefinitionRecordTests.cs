/*
 * Feeds small XML records to the definition constructors and checks the fields they fill or the
 * error they raise. Most tests go through TableFixture.Record, which takes the XML and a factory
 * that builds the definition from a reader; the last one reads a whole collection from the fixture
 * and looks entries up by id. The inline XML is the specification here: element order, declared
 * counts and left-out attributes are what is being tested, so tidying a record can change the case
 * it covers.
 */
namespace Rollmire.Game.Tests;

public class DefinitionRecordTests
{
    /// <summary>
    /// A first value of 0 gives Blank, 7 gives SameDice, and another value or none gives
    /// ExactMatch. The rows 0 then 3 and 3 then 0 differ only in order, which shows that the second
    /// die has no say. The last row declares two dice and holds one, so falling short of the DICES
    /// count is accepted.
    /// </summary>
    [Theory]
    [InlineData("<DICE value=\"0\"/><DICE value=\"3\"/>", DiceComboType.Blank)]
    [InlineData("<DICE value=\"7\"/><DICE value=\"7\"/>", DiceComboType.SameDice)]
    [InlineData("<DICE value=\"3\"/><DICE value=\"0\"/>", DiceComboType.ExactMatch)]
    [InlineData("<DICE/>", DiceComboType.ExactMatch)]
    public void A_gear_takes_its_combo_from_its_first_die(string sDice, DiceComboType eCombo)
    {
        var gear = TableFixture.Record($"<GEAR id=\"G\"><DICES count=\"2\">{sDice}</DICES><PROGRESSION><LEVEL/></PROGRESSION></GEAR>",
            reader => new GearDef(reader));

        Assert.Equal(eCombo, gear.m_eCombo);
    }

    /// <summary>
    /// Each row breaks one rule and gives the table, the id and a fragment of the message expected.
    /// More children than the declared count are refused for dice, levels and gear anchors; a
    /// gear's progression is also refused when it holds fewer, as with a count of 2 over one level.
    /// The id is null where the record has none, and an armour's id comes from nArmorId.
    /// </summary>
    [Theory]
    [InlineData("<GEAR id=\"G\"/>", "Gears", "G", "no content")]
    [InlineData("<GEAR id=\"G\"><PROGRESSION><LEVEL/></PROGRESSION></GEAR>", "Gears", "G", "no dice")]
    [InlineData("<GEAR id=\"G\"><DICES count=\"1\"><DICE/><DICE/></DICES><PROGRESSION><LEVEL/></PROGRESSION></GEAR>", "Gears", "G", "count of 1")]
    [InlineData("<GEAR id=\"G\"><DICE/><DICES/><PROGRESSION><LEVEL/></PROGRESSION></GEAR>", "Gears", "G", "before its DICES")]
    [InlineData("<GEAR id=\"G\"><DICES/><DICE/><PROGRESSION count=\"2\"><LEVEL/></PROGRESSION></GEAR>", "Gears", "G", "holds 1")]
    [InlineData("<GEAR><DICES/><DICE/></GEAR>", "Gears", null, "has no \"id\"")]
    [InlineData("<ARMOR nArmorId=\"4\"><ABILITY/><SHIELD/></ARMOR>", "Armors", "4", "ABILITY comes before SHIELD")]
    [InlineData("<ABILITY id=\"nAddLife\"><PROGRESSION count=\"1\"><LEVEL/><LEVEL/></PROGRESSION></ABILITY>", "Ability", "nAddLife", "count of 1")]
    [InlineData("<CHARACTER id=\"X\"><GEARS count=\"2\"><GEAR/><GEAR/><GEAR/></GEARS><PROGRESSION><LEVEL/></PROGRESSION></CHARACTER>",
        "Characters", "X", "count of 2")]
    public void A_malformed_record_is_a_data_error_naming_table_and_id(string sXml, string sTable, string? sId, string sProblem)
    {
        // The reader already stands on the root element, so its name picks the constructor, and a
        // name not listed falls to CharacterDef. The explicit object argument is needed because
        // the arms build different types.
        var error = Assert.Throws<DefinitionDataException>(() => TableFixture.Record<object>(sXml, reader => reader.Name switch
        {
            "GEAR" => new GearDef(reader),
            "ARMOR" => new ArmorDef(reader, 0),
            "ABILITY" => new AbilityDef(reader),
            _ => new CharacterDef(reader),
        }));

        Assert.Equal((sTable, sId), (error.Table, error.Id));
        Assert.Contains(sProblem, error.Message);
    }

    [Fact]
    public void A_hero_reads_its_anchors_and_levels_and_leaves_undeclared_anchors_empty()
    {
        var hero = TableFixture.Record("""
            <CHARACTER id="GLUMP" compatible_gear_type="4" nemesis="TROLL">
              <GEARS count="3"><GEAR name="R" type="0"/><GEAR name="L" type="1"/></GEARS>
              <ARMOR count="2"><ARMOR_PART name="Head"/><ARMOR_PART name="Belt"/></ARMOR>
              <PROGRESSION count="2"><LEVEL nMaxLife="40" nAbilityID="nAddLife" nAbilityLevel="1"/><LEVEL nMaxLife="x"/></PROGRESSION>
            </CHARACTER>
            """, reader => new CharacterDef(reader));

        // The declared count of 3 sets the array length, so the third anchor exists with no name
        // and type 0.
        Assert.Equal([new("R", 0), new("L", 1), new(null, 0)], hero.m_gearAnchorArray);
        Assert.Equal([new("Head", 1), new("Belt", 1)], hero.m_armorAnchorArray);
        Assert.Equal((40, "nAddLife", 1), (hero.m_levelArray[0].m_nMaxLife, hero.m_levelArray[0].m_sAbilityId, hero.m_levelArray[0].m_nAbilityLevel));
        // A present number that does not parse reads 0; a missing text reads none.
        Assert.Equal((0, null), (hero.m_levelArray[1].m_nMaxLife, hero.m_levelArray[1].m_sAbilityId));
        Assert.Equal((4, "TROLL"), (hero.m_nGearCompatibility, hero.m_sNemesisId));
    }

    /// <summary>
    /// The SHIELD count fixes three levels, and nLvl_1, which is missing, reads 0. The ability is
    /// then decided level by level: -1 stores the id "-1", while 2 and the missing third value,
    /// read as 0, keep sAbilityId.
    /// </summary>
    [Fact]
    public void An_armour_part_fills_missing_level_values_and_takes_its_ability_only_where_the_level_is_not_negative()
    {
        var part = TableFixture.Record("""
            <ARMOR nArmorId="3" nIndex="7" sCharaId="GRACE" sAbilityId="nProtectRemoveLife">
              <SHIELD count="3" nLvl_0="5" nLvl_2="9"/>
              <ABILITY nLvl_0="-1" nLvl_1="2"/>
            </ARMOR>
            """, reader => new ArmorDef(reader, 2));

        Assert.Equal([5, 0, 9], part.m_levelArray.Select(level => level.m_nShield));
        Assert.Equal(["-1", "nProtectRemoveLife", "nProtectRemoveLife"], part.m_levelArray.Select(level => level.m_sAbilityId));
        Assert.Equal([-1, 2, 0], part.m_levelArray.Select(level => level.m_nAbilityLevel));
        // The names join sCharaId with nIndex padded to three digits, so 7 gives 007 and nArmorId
        // plays no part. The family is the constructor's second argument.
        Assert.Equal(("str_armor_name_GRACE_007", "TXR_ICO_Armor_GRACE_007", 2, 1), (part.m_sNameTextId, part.m_sIconName, part.m_nFamily, part.m_nType));
    }

    /// <summary>
    /// The second SHIELD declares 5 levels, but the array stays at the first count of 2. Its values
    /// replace the old ones, a missing nLvl_0 turning 1 into 0, and the abilities read in between
    /// (3 and 4) fall back to "-1" and -1.
    /// </summary>
    [Fact]
    public void A_second_shield_keeps_the_first_length_and_resets_every_ability()
    {
        var part = TableFixture.Record("""
            <ARMOR nArmorId="3" sAbilityId="nRemoveMinion">
              <SHIELD count="2" nLvl_0="1" nLvl_1="2"/><ABILITY nLvl_0="3" nLvl_1="4"/><SHIELD count="5" nLvl_1="8"/>
            </ARMOR>
            """, reader => new ArmorDef(reader, 0));

        Assert.Equal([0, 8], part.m_levelArray.Select(level => level.m_nShield));
        Assert.All(part.m_levelArray, level => Assert.Equal(("-1", -1), (level.m_sAbilityId, level.m_nAbilityLevel)));
    }

    [Fact]
    public void Stones_ornaments_and_minions_derive_four_digit_names_and_read_their_level_zero()
    {
        var collection = new TableFixture().Read();
        var stone = collection.stoneDefList["S"];
        var ornament = collection.ornamentDefList["O"];
        var minion = collection.minionDefList["M"];

        // The case of the prefixes matters: "str_stone" and "str_minion" are lower case, while
        // "str_Ornament" has a capital.
        Assert.Equal(("str_stone_0007", "TXR_ICO_Stone_0007"), (stone.m_sNameTextId, stone.m_sIconName));
        Assert.Equal(("str_Ornament_1234", "TXR_ICO_Ornament_1234", 1), (ornament.m_sNameTextId, ornament.m_sIconName, ornament.m_nType));
        // Rarity names are exact: "epic" is not EPIC.
        Assert.Equal(("str_minion_0007", MinionRarity.COMMON), (minion.m_sNameTextId, minion.m_rarity));
        Assert.Equal((AbilityType.Damage, AbilityType.None), (collection.abilityDefList["A"].m_abilityType0, collection.abilityDefList["A"].m_abilityType1));
    }
}
