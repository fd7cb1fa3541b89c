/*
 * Supplies game tables as text, so that tests can build a GameCollection or a WorldModel without
 * the content folder. Texts holds one entry per table, With swaps an entry, and Read hands the
 * collection a function that looks each table up by type. Model goes one step further and
 * initialises a WorldModel from a fresh Read. Record stands apart from the tables and parses a
 * single element.
 */
namespace Rollmire.Game.Tests;

/// <summary>
/// The smallest set of tables the reader accepts: two heroes, one gear, one ability and so on. A test replaces the table it
/// is about.
/// </summary>
internal sealed class TableFixture
{
    /// <summary>
    /// The dictionary belongs to the instance, so a replaced table does not reach other fixtures.
    /// Asking for a type with no entry throws KeyNotFoundException. Most entries are XML, but
    /// Enemies is a line of fields split by '#'.
    /// </summary>
    public readonly Dictionary<GameCollection.CollectionType, string> Texts = new()
    {
        [GameCollection.CollectionType.Characters] = """
            <CHARACTERS>
              <CHARACTER id="GLUMP" compatible_gear_type="3"><PROGRESSION count="1"><LEVEL nAbilityID="-1"/></PROGRESSION></CHARACTER>
              <CHARACTER id="RED_HOOD"><PROGRESSION count="1"><LEVEL/></PROGRESSION></CHARACTER>
            </CHARACTERS>
            """,
        [GameCollection.CollectionType.Gears] = """<GEARS><GEAR id="G"><DICES><DICE value="3"/></DICES><PROGRESSION><LEVEL/></PROGRESSION></GEAR></GEARS>""",
        [GameCollection.CollectionType.Stones] = """<STONES><STONE sStoneId="S" nId="7"/></STONES>""",
        [GameCollection.CollectionType.Ornaments] = """<ORNAMENTS><ORNAMENT sOrnamentId="O" nId="1234" nType="5"/></ORNAMENTS>""",
        [GameCollection.CollectionType.Minions] = """<MINIONS><MINION sMinionId="M" nId="7" sRarity="epic"/></MINIONS>""",
        [GameCollection.CollectionType.Armors] = """
            <ARMORS><CHARACTER sCharaId="GLUMP"><ARMOR nArmorId="0" nIndex="7" sCharaId="GLUMP" sAbilityId="nProtectThis"><SHIELD/></ARMOR></CHARACTER></ARMORS>
            """,
        [GameCollection.CollectionType.Ability] = """<ABILITIES><ABILITY id="A" Param0="Damage" Param1="damage"><PROGRESSION><LEVEL/></PROGRESSION></ABILITY></ABILITIES>""",
        [GameCollection.CollectionType.Dice] = """<DICES><DICE id="0"/><DICE id="4"/></DICES>""",
        [GameCollection.CollectionType.Quest] = """<QUESTS><QUEST id="1" Category="0"/><QUEST id="2" Category="1"/><QUEST id="3" Category="0"/></QUESTS>""",
        [GameCollection.CollectionType.SpecialOffers] = """
            <SPECIAL_OFFERS><OFFERS><OFFER sId="o0" nLevel="0"/><OFFER sId="o1" nLevel="1"/></OFFERS></SPECIAL_OFFERS>
            """,
        [GameCollection.CollectionType.Player] = """<PLAYER_TABLE><PLAYER/><CHESTS Count="1"><CHEST/></CHESTS><LEVELS><LEVEL/></LEVELS></PLAYER_TABLE>""",
        [GameCollection.CollectionType.Enemies] = "Bob#1#0#1#0#RED_HOOD#-1#-1#RED_HOOD;0;0;;\n",
    };

    /// <summary>
    /// Changes this fixture and returns it, so calls can be chained. Call it before Read or Model,
    /// since a collection already read was built from the earlier text.
    /// </summary>
    public TableFixture With(GameCollection.CollectionType eTable, string sText)
    {
        Texts[eTable] = sText;
        return this;
    }

    public GameCollection Read() => new(eTable => Texts[eTable]);

    public WorldModel Model()
    {
        var model = new WorldModel();
        model.Init(Read());
        return model;
    }

    /// <summary>Reads one record of a table from its XML, the reader standing on the record's element.</summary>
    public static T Record<T>(string sXml, Func<qnXmlReader, T> read)
    {
        var reader = new qnXmlReader();
        reader.Init(sXml);
        while (reader.Read())
        {
            // Nodes ahead of the first element, such as a declaration or a comment, are passed
            // over. The first element is the root, so sXml should have the record itself
            // outermost, not a table around it.
            if (reader.IsNodeElement()) return read(reader);
        }
        // Reached when the text ends without an element; throwing keeps a mistyped sample from
        // passing as a default record.
        throw new InvalidOperationException("No element in " + sXml);
    }
}
