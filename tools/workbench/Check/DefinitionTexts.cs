/*
 * Finds text ids in the loaded definition records that no language knows, by reflection rather
 * than from a written list of fields. Check passes each table's records to CheckTable, which
 * collects the matching string fields of the record type once and tests their values. Only when an
 * id turns out to be unknown does Read parse the table's XML again, so that LineOf can find the
 * record's element and its line.
 */
using System.Globalization;
using System.Reflection;
using System.Xml;
using System.Xml.Linq;
using Rollmire.Game;
using Table = Rollmire.Game.GameCollection.CollectionType;

namespace Rollmire.Workbench;

/// <summary>
/// Looks up the text ids that the definition records use (every text field whose name ends in "TextId", whether the table
/// names it or the record makes it from its index) and reports those no language file has, at the record's line.
/// </summary>
public sealed class DefinitionTexts(Languages languages, List<Problem> problems)
{
    /// <summary>
    /// A field with this value names no text and is skipped like an empty one.
    /// </summary>
    private const string NONE = "-1";

    public void Check(GameCollection collection)
    {
        CheckTable(Table.Characters, collection.characterDefList.Values);
        CheckTable(Table.Gears, collection.gearDefList.Values);
        CheckTable(Table.Stones, collection.stoneDefList.Values);
        CheckTable(Table.Ornaments, collection.ornamentDefList.Values);
        CheckTable(Table.Minions, collection.minionDefList.Values);
        CheckTable(Table.Armors, collection.charaArmorDeflist.Values.SelectMany(parts => parts.Values));
        CheckTable(Table.Ability, collection.abilityDefList.Values);
        CheckTable(Table.Dice, collection.diceDefList.Values);
        CheckTable(Table.Quest, collection.questDefList.Values);
        CheckTable(Table.SpecialOffers, collection.specialOfferDefList.Values);
        CheckTable(Table.Player, [collection.playerDef]);
    }

    /// <summary>
    /// T is the static type of the records, so one field list serves them all; a field declared
    /// only in a class derived from T is not seen.
    /// </summary>
    private void CheckTable<T>(Table eTable, IEnumerable<T> records) where T : notnull
    {
        var textFields = typeof(T).GetFields(BindingFlags.Instance | BindingFlags.Public)
            .Where(f => f.FieldType == typeof(string) && f.Name.EndsWith("TextId", StringComparison.Ordinal)).ToList();
        if (textFields.Count == 0) return;
        var file = ContentCheck.TableFile(eTable);
        // Filled at the first unknown id, so a table without broken ids is not parsed a second
        // time.
        XDocument? document = null;
        foreach (var record in records)
        {
            foreach (var field in textFields)
            {
                if (field.GetValue(record) is not string id || id.Length == 0 || id == NONE || languages.Has(id)) continue;
                document ??= Read(eTable);
                problems.Add(new Problem(ProblemKind.BrokenReference, file, LineOf(document, record),
                    "the text id " + id + " (" + typeof(T).Name + "." + field.Name + ") is in no language file."));
            }
        }
    }

    private static XDocument? Read(Table eTable)
    {
        try
        {
            return XDocument.Parse(GameCollection.ReadContentText(eTable), LoadOptions.SetLineInfo);
        }
        catch (XmlException)
        {
            return null;
        }
    }

    // The record's element is the first whose attributes hold its id (and its hero's, for an armour part).
    private static int LineOf(XDocument? document, object record)
    {
        if (document is null) return 0;
        var keys = new List<string>();
        foreach (var name in new[] { "m_sId", "m_nId", "m_sCharaId" })
        {
            var value = record.GetType().GetField(name)?.GetValue(record);
            if (value is not null) keys.Add(Convert.ToString(value, CultureInfo.InvariantCulture)!);
        }
        if (keys.Count == 0) return 0;
        foreach (var element in document.Descendants())
        {
            // Attribute names are ignored: a record with m_nId 12 and m_sCharaId "7" gets the
            // first element, in document order, whose attribute values include both "12" and "7".
            var values = element.Attributes().Select(a => a.Value).ToHashSet(StringComparer.Ordinal);
            if (keys.All(values.Contains)) return element is IXmlLineInfo info ? info.LineNumber : 0;
        }
        return 0;
    }
}
