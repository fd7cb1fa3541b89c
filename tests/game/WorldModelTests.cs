/*
 * Checks WorldModel's lookups and its random draw of recruits on tables built by TableFixture. The
 * lookup tests use the fixture's own tables, while the recruit tests go through Model, whose small
 * character table makes the possible recruits known. The failing lookups here throw
 * DefinitionDataException, except for an unknown armour part of a known hero, which gives null and
 * a warning. Draws depend on the static Rand, so the loops seed it before each one.
 */
namespace Rollmire.Game.Tests;

public class WorldModelTests
{
    /// <summary>
    /// The table has five heroes. GLUMP is never offered, so four recruits are the most that one
    /// draw can give.
    /// </summary>
    private const string SIX_HEROES = """
        <CHARACTERS>
          <CHARACTER id="GLUMP"><PROGRESSION><LEVEL/></PROGRESSION></CHARACTER>
          <CHARACTER id="A"><PROGRESSION><LEVEL/></PROGRESSION></CHARACTER>
          <CHARACTER id="RED_HOOD"><PROGRESSION><LEVEL/></PROGRESSION></CHARACTER>
          <CHARACTER id="B"><PROGRESSION><LEVEL/></PROGRESSION></CHARACTER>
          <CHARACTER id="C"><PROGRESSION><LEVEL/></PROGRESSION></CHARACTER>
        </CHARACTERS>
        """;

    private static WorldModel Model() => new TableFixture().With(GameCollection.CollectionType.Characters, SIX_HEROES).Model();

    [Fact]
    public void An_unknown_armour_part_of_a_known_hero_warns_and_gives_none()
    {
        var model = new TableFixture().Model();
        var warnings = new List<string>();
        void Sink(LogLevel level, string sLine)
        {
            if (level == LogLevel.Warning) warnings.Add(sLine);
        }
        // The sinks belong to the static Log, so this one is removed in the finally block;
        // otherwise a failed assertion would leave it collecting the lines of later tests.
        Log.AddSink(Sink);
        try
        {
            Assert.Null(model.GetArmorDef("GLUMP", "9"));
            Assert.Equal("str_armor_name_GLUMP_007", model.GetArmorDef("GLUMP", "0")!.m_sNameTextId);
        }
        finally
        {
            Log.RemoveSink(Sink);
        }
        Assert.Equal(["Unknown armor part 9 for GLUMP"], warnings);
        Assert.Equal(1, model.GetArmorDefCount("GLUMP"));
    }

    [Fact]
    public void A_lookup_of_an_id_the_tables_lack_is_a_data_error_naming_table_and_id()
    {
        var model = new TableFixture().Model();

        // Each lookup is wrapped in a lambda so that it runs inside its own Assert.Throws.
        // RED_HOOD has no armour entry at all, so the hero's id is reported, whereas GLUMP with a
        // wrong part only warns.
        var errors = new Func<object>[]
        {
            () => model.GetCharaDef("NOBODY"), () => model.GetGearDef("NOBODY"), () => model.GetDiceDef(99),
            () => model.GetArmorDef("RED_HOOD", "0")!, () => model.GetPriceDef("nMagicDice"),
        }.Select(lookup => Assert.Throws<DefinitionDataException>(lookup)).Select(error => (error.Table, error.Id));

        Assert.Equal([("Characters", "NOBODY"), ("Gears", "NOBODY"), ("Dice", "99"), ("Armors", "RED_HOOD"), ("PriceDef", "nMagicDice")], errors);
    }

    [Fact]
    public void Quest_lists_keep_table_order_and_filter_by_category()
    {
        var model = new TableFixture().Model();

        Assert.Equal([1, 2, 3], model.GetQuestIdList());
        // 0 is a category like the others and does not mean all of them; a category without quests
        // gives an empty list, not an error.
        Assert.Equal([1, 3], model.GetQuestIdList(0));
        Assert.Empty(model.GetQuestIdList(2));
        Assert.Equal([0, 4], model.GetDiceDefKeys());
    }

    [Fact]
    public void A_player_with_one_hero_is_offered_red_hood_first_and_the_starting_hero_never()
    {
        var model = Model();
        // An even draw among four would put RED_HOOD first about one time in four, so twenty seeds
        // in a row leave little room for luck.
        for (int nSeed = 0; nSeed < 20; nSeed++)
        {
            Rand.Seed(nSeed);
            var recruits = model.GetRandomCharaDef(3, nOwnedHeroes: 1).Select(def => def.m_sId).ToList();

            Assert.Equal("RED_HOOD", recruits[0]);
            Assert.Equal(3, recruits.Distinct().Count());
            Assert.DoesNotContain("GLUMP", recruits);
        }
    }

    [Fact]
    public void With_more_heroes_every_slot_is_drawn_and_asking_for_more_recruits_than_there_are_is_a_data_error()
    {
        var model = Model();
        var firsts = new HashSet<string>();
        for (int nSeed = 0; nSeed < 40; nSeed++)
        {
            Rand.Seed(nSeed);
            var recruits = model.GetRandomCharaDef(4, nOwnedHeroes: 2).Select(def => def.m_sId).ToList();
            // Four asked for out of four means that each comes exactly once, in an order that
            // depends on the seed, hence the sorting.
            Assert.Equal(["A", "B", "C", "RED_HOOD"], recruits.Order(StringComparer.Ordinal));
            firsts.Add(recruits[0]);
        }

        // Were RED_HOOD still placed first, the set would hold a single id.
        Assert.True(firsts.Count > 1);
        Assert.Empty(model.GetRandomCharaDef(0, 1));
        // Five would fit the table's size but not the four heroes who can be offered.
        Assert.Throws<DefinitionDataException>(() => model.GetRandomCharaDef(5, 1));
    }
}
