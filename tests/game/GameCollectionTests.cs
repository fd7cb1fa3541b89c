/*
 * Checks how the game's definition tables are read from text and queried: opponent lines, special
 * offers, several XML tables and the price list sent at login. A TableFixture holds the texts;
 * With replaces one of them, and Read parses them into a collection or throws when a text breaks a
 * rule. The price list takes another way in: Model gives a game model, and ReadPriceList adds to
 * the collection that model holds. The tests that draw offers seed Rand first, so their draws
 * repeat from run to run.
 */
using Table = Rollmire.Game.GameCollection.CollectionType;

namespace Rollmire.Game.Tests;

public class GameCollectionTests
{
    /// <summary>
    /// Semicolons split a line into parts, and the third is the level: 2 for Ann and Bob, x for
    /// Cid, 1 for Dan. The hero kind stands among the # fields of the first part. Line ends are
    /// mixed and blank lines stand between, so a reader that splits on one kind of end or counts
    /// blanks gives other positions than 0 to 3.
    /// </summary>
    private const string LINES = "Ann#1#0#1#0#RED_HOOD#-1#-1#RED_HOOD;0;2;;\r\n\r\nBob#2#0#1#0#GRACE#-1#-1#GRACE;0;2;;\r\n"
        + "Cid#3#0#1#0#TROLL#-1#-1#TROLL;0;x;;\n\nDan#4#0#1#0#WITCH#-1#-1#WITCH;0;1;;";

    [Fact]
    public void The_opponents_table_keeps_each_non_empty_line_whatever_the_line_ends()
    {
        var collection = new TableFixture().With(Table.Enemies, LINES).Read();

        Assert.Equal(["Ann", "Bob", "Cid", "Dan"], collection.enemiesBattleStrings.Select(line => line.Split('#')[0]));
    }

    /// <summary>
    /// The expected numbers are positions among the kept lines, not values from the text. Level 2
    /// gives 0 and 1 (Ann and Bob); holding Ann leaves 1, and playing GRACE, Bob's kind, leaves 0.
    /// Dan is alone on level 1, so holding him gives an empty array rather than null.
    /// </summary>
    [Theory]
    [InlineData(2, "", "GLUMP", new[] { 0, 1 })]
    [InlineData(2, "Ann", "GLUMP", new[] { 1 })]
    [InlineData(2, "", "GRACE", new[] { 0 })]
    [InlineData(0, "", "GLUMP", new[] { 2 })] // a level that does not parse reads 0
    [InlineData(1, "Dan", "GLUMP", new int[0])]
    [InlineData(5, "", "GLUMP", new int[0])]
    public void Opponent_lines_of_a_level_leave_out_the_held_opponent_and_the_current_hero_kind(int nLevel, string sEnemy, string sHero,
        int[] expected)
    {
        var collection = new TableFixture().With(Table.Enemies, LINES).Read();

        Assert.Equal(expected, collection.GetListEnemyIdForThisLevel(nLevel, sEnemy, sHero));
    }

    [Fact]
    public void A_level_without_candidates_draws_none_and_one_with_a_single_candidate_draws_it()
    {
        var collection = new TableFixture().With(Table.Enemies, LINES).Read();

        Assert.Null(collection.GetRandomEnemyBattleString(1, "Dan", "GLUMP"));
        // No seed is needed: Dan is the one line of level 1, so the draw has nothing else to land
        // on.
        Assert.StartsWith("Dan#", collection.GetRandomEnemyBattleString(1, "", "GLUMP"));
    }

    /// <summary>
    /// The first case has its three semicolon parts but stops before the hero field; the second has
    /// the hero but no level part. Either lack must stop the read.
    /// </summary>
    [Theory]
    [InlineData("Ann#1#0#1#0;0;2")]
    [InlineData("Ann#1#0#1#0#RED_HOOD;0")]
    public void An_opponent_line_too_short_for_a_team_string_is_a_data_error(string sLine)
    {
        // The leading newline puts an empty line before the bad one, so the id checked below also
        // fixes how errors number lines.
        var error = Assert.Throws<DefinitionDataException>(() => new TableFixture().With(Table.Enemies, "\n" + sLine).Read());

        Assert.Equal(("Enemies", "line 1"), (error.Table, error.Id));
    }

    [Fact]
    public void A_special_offer_is_the_one_whose_level_equals_the_drawn_index_and_never_comes_at_level_three()
    {
        var collection = new TableFixture().Read();
        // A fixed seed makes the forty draws repeatable, and the set folds them into the distinct
        // offers. Its order is not defined, hence the ordinal sort before comparing.
        Rand.Seed(7);
        var drawn = Enumerable.Range(0, 40).Select(_ => collection.GetNextSpecialOffer(4)).ToHashSet();

        Assert.Equal(["o0", "o1"], drawn.Order(StringComparer.Ordinal));
        // The limit is exclusive: at the constant itself no offer comes, and the result is an
        // empty string, not null.
        Assert.Equal("", collection.GetNextSpecialOffer(GC_QM.MIN_PLAYER_LEVEL_FOR_SPECIAL_OFFER));
    }

    [Fact]
    public void An_offer_whose_level_no_index_reaches_is_never_drawn()
    {
        // Two offers are read, so the index drawn is 0 or 1: o0 matches 0, nothing matches 1, and
        // level 5 is out of reach. The OFFER outside OFFERS must not count, or a third key would
        // appear.
        var collection = new TableFixture().With(Table.SpecialOffers,
            "<X><OFFERS><OFFER sId=\"o5\" nLevel=\"5\"/><OFFER sId=\"o0\" nLevel=\"0\"/></OFFERS><OFFER sId=\"outside\"/></X>").Read();
        Rand.Seed(3);

        Assert.DoesNotContain("o5", Enumerable.Range(0, 40).Select(_ => collection.GetNextSpecialOffer(10)));
        Assert.Equal(["o5", "o0"], collection.specialOfferDefList.Keys);
    }

    /// <summary>
    /// The cases break one rule apiece: a repeated gear, a repeated die, an unknown hero, an armour
    /// repeated within one hero, and a Count of 2 with one CHEST. Armour ids are checked per hero,
    /// so the table name carries the hero; a short list has no id to blame, hence null.
    /// </summary>
    [Theory]
    [InlineData(Table.Gears, "<GEARS><GEAR id=\"G\"><DICES/><DICE/><PROGRESSION><LEVEL/></PROGRESSION></GEAR>"
        + "<GEAR id=\"G\"><DICES/><DICE/><PROGRESSION><LEVEL/></PROGRESSION></GEAR></GEARS>", "Gears", "G")]
    [InlineData(Table.Dice, "<DICES><DICE id=\"4\"/><DICE id=\"4\"/></DICES>", "Dice", "4")]
    [InlineData(Table.Armors, "<ARMORS><CHARACTER sCharaId=\"NOBODY\"><ARMOR nArmorId=\"0\"><SHIELD/></ARMOR></CHARACTER></ARMORS>", "Armors", "NOBODY")]
    [InlineData(Table.Armors, "<ARMORS><CHARACTER sCharaId=\"GLUMP\"><ARMOR nArmorId=\"0\"><SHIELD/></ARMOR><ARMOR nArmorId=\"0\"><SHIELD/></ARMOR>"
        + "</CHARACTER></ARMORS>", "Armors of GLUMP", "0")]
    [InlineData(Table.Player, "<P><CHESTS Count=\"2\"><CHEST/></CHESTS><LEVELS><LEVEL/></LEVELS></P>", "Player", null)]
    public void Repeated_ids_unknown_heroes_and_short_lists_are_data_errors_naming_table_and_id(Table eTable, string sText, string sTable,
        string? sId)
    {
        var error = Assert.Throws<DefinitionDataException>(() => new TableFixture().With(eTable, sText).Read());

        Assert.Equal((sTable, sId), (error.Table, error.Id));
    }

    [Fact]
    public void A_malformed_document_raises_the_reader_error()
    {
        // QUEST is still open when QUESTS closes. Assert.Throws demands the exact type, so the
        // parser's exception must come through unwrapped and not as a DefinitionDataException.
        Assert.Throws<qnXmlParserException>(() => new TableFixture().With(Table.Quest, "<QUESTS><QUEST id=\"1\"></QUESTS>").Read());
    }

    [Fact]
    public void The_login_price_list_fills_the_price_table_in_order_and_refuses_repeats_and_non_objects()
    {
        var model = new TableFixture().Model();
        Assert.Null(model.GetPriceDefForThisInapp("pack1"));

        model.ReadPriceList((List<object?>)qnJSON.Deserialize("""
            [{"id":"nMagicDice","money":"Gem","cost":40,"qty":1},
             {"id":"fGems_offer_00","money":"InApp","cost":0.99,"qty":60,"inapp":"pack1"},
             {"id":"fGems_offer_01","money":"InApp","cost":4.99,"qty":330,"inapp":"pack2"}]
            """)!);

        Assert.Equal(["nMagicDice", "fGems_offer_00", "fGems_offer_01"], model.collection.priceDefList.Keys);
        Assert.Equal("fGems_offer_01", model.GetPriceDefForThisInapp("pack2")!.m_sId);
        // A null product matches the definition that has no inapp key, here nMagicDice, so passing
        // null is not a way to ask for nothing.
        Assert.Equal("nMagicDice", model.GetPriceDefForThisInapp(null)!.m_sId);
        Assert.Equal([new("pack1", 0.99f), new KeyValuePair<string, float>("pack2", 4.99f)], model.GetInApps());
        // The table is added to, not replaced: nMagicDice from the earlier call still counts, so
        // one entry with that id is a repeat. The next two lines refuse a bare string and an
        // object without an id.
        Assert.Throws<DefinitionDataException>(() => model.ReadPriceList([new OrderedDictionary<string, object?> { ["id"] = "nMagicDice" }]));
        Assert.Throws<DefinitionDataException>(() => model.ReadPriceList(["nMagicDice"]));
        Assert.Throws<DefinitionDataException>(() => model.ReadPriceList([new OrderedDictionary<string, object?> { ["cost"] = 1 }]));
    }
}
