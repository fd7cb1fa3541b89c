/*
 * Turns a folder of XML definition tables into one GameTables. Read loads the files into one flat
 * element list, picks out records by element name and hands each to its own Read method, which
 * takes attributes through XmlValues. Heroes, gears and armour parts also hold counted rows, so
 * their readers walk the record's descendants in document order. Data that breaks a rule ends the
 * whole read with an InvalidDataException. Rules that span records, such as unique ids, are left
 * to the GameTables constructor.
 */
using System.Xml;
using System.Xml.Linq;
using Rollmire.Server.Definitions;

namespace Rollmire.Server.Content;

/// <summary>
/// Reads what the server needs of the game's definition tables: every "*.xml" file of the folder, whatever its name.
/// Records are found by their element names wherever they stand, as the game finds them; a hero's own gear and armour
/// anchors are told apart from the gear and armour tables by the attributes only the tables carry.
/// </summary>
public static class CollectionReader
{
    public static GameTables Read(string sFolder, IReadOnlyList<EggKind> eggs)
    {
        // Checked before enumerating, so a wrong path is told apart from a folder without XML
        // files, which fails later for want of a player table.
        if (!Directory.Exists(sFolder)) throw new DirectoryNotFoundException("No definition tables in " + sFolder + ".");

        var documents = new List<(string File, XDocument Document)>();
        // Ordinal order by path makes the result independent of how the file system lists files.
        // Table order follows from it, and so does which PLAYER element counts as the last.
        foreach (string sFile in Directory.EnumerateFiles(sFolder, "*.xml").Order(StringComparer.Ordinal))
        {
            try
            {
                documents.Add((Path.GetFileName(sFile), XDocument.Load(sFile)));
            }
            catch (XmlException e)
            {
                // XmlException is rethrown with the file name, since its own message gives a
                // position but may not say which file. I/O errors pass through unchanged.
                throw new InvalidDataException(Path.GetFileName(sFile) + ": " + e.Message, e);
            }
        }

        // Descendants of a document include its root, so a record may itself be a root element.
        // The list is materialised because it is scanned once per table.
        var all = documents.SelectMany(document => document.Document.Descendants()).ToList();
        // Dice inside a GEAR are left out of the dice table; the others give their id, or 0 where
        // it is missing or unreadable.
        return new GameTables(
            [.. all.Where(IsHero).Select(ReadHero)],
            [.. all.Where(IsGear).Select(ReadGear)],
            [.. all.Where(IsArmor).Select(ReadArmor)],
            [.. Named(all, "STONE").Select(ReadStone)],
            [.. Named(all, "ORNAMENT").Select(ReadOrnament)],
            [.. Named(all, "MINION").Select(ReadMinion)],
            [.. Named(all, "DICE").Where(dice => !dice.Ancestors("GEAR").Any()).Select(dice => XmlValues.Int(dice, "id"))],
            ReadPlayer(all),
            eggs);
    }

    /// <summary>
    /// Compares the local name, so XML namespaces are ignored but case matters.
    /// </summary>
    private static IEnumerable<XElement> Named(IEnumerable<XElement> elements, string sName) =>
        elements.Where(element => element.Name.LocalName == sName);

    /// <summary>
    /// Armour parts can also stand in CHARACTER blocks, which name their hero by "sCharaId"; the
    /// "id" attribute marks a hero record. An empty id passes here and is then refused by Required.
    /// </summary>
    private static bool IsHero(XElement element) => element.Name.LocalName == "CHARACTER" && element.Attribute("id") is not null;

    /// <summary>A gear of the gear table: a hero's gear anchors are "GEAR" elements too, but without an id.</summary>
    private static bool IsGear(XElement element) =>
        element.Name.LocalName == "GEAR" && element.Attribute("id") is not null && !element.Ancestors("CHARACTER").Any();

    /// <summary>A part of the armour table: a hero's anchor list is an "ARMOR" element too, but without a part id.</summary>
    private static bool IsArmor(XElement element) => element.Name.LocalName == "ARMOR" && element.Attribute("nArmorId") is not null;

    private static HeroDef ReadHero(XElement hero)
    {
        string sId = Required(hero, "id", "hero");
        // Places without a row keep type 0: a GEARS count of 3 with two GEAR rows still gives
        // three anchors, the last of type 0.
        var gearTypes = List<int>(hero, "GEARS", "GEAR", sId, gear => XmlValues.Int(gear, "type"), 0);
        var armorNames = List<string>(hero, "ARMOR", "ARMOR_PART", sId, part => XmlValues.Text(part, "name"), "");
        var levels = List<HeroLevel?>(hero, "PROGRESSION", "LEVEL", sId, level => new HeroLevel(
            XmlValues.Int(level, "nXpForNextLevel"),
            XmlValues.Int(level, "nSkillPoints"),
            XmlValues.Int(level, "nGearAttachPoints"),
            XmlValues.Int(level, "nTrainingDuration"),
            XmlValues.Int(level, "nBegCoinDuration"),
            XmlValues.Int(level, "nOpenChestDuration"),
            XmlValues.Int(level, "nBegGemDuration")), null);
        // Rows fill from the front, so nulls can only trail and cutting at the first loses
        // nothing. A PROGRESSION count of 5 with three LEVEL rows gives three levels, and
        // LastLevel is then 2.
        var rows = levels.TakeWhile(level => level is not null).Select(level => level!).ToList();
        // HeroDef.Level clamps into the rows and indexes them, so it needs at least one.
        if (rows.Count == 0) throw new InvalidDataException("Hero " + sId + " has no level rows.");
        return new HeroDef(sId, XmlValues.Int(hero, "compatible_gear_type"), XmlValues.Text(hero, "nemesis"), gearTypes, armorNames, rows);
    }

    private static GearDef ReadGear(XElement gear)
    {
        string sId = Required(gear, "id", "gear");
        var levels = List<GearLevel?>(gear, "PROGRESSION", "LEVEL", sId,
            level => new GearLevel(XmlValues.Int(level, "nSellPrice"), Ability.Of(XmlValues.Text(level, "nAbilityID"))), null);
        var rows = levels.TakeWhile(level => level is not null).Select(level => level!).ToList();
        // GearDef.Level indexes the rows in the same way, so an empty list is refused here rather
        // than at the first lookup.
        if (rows.Count == 0) throw new InvalidDataException("Gear " + sId + " has no level rows.");
        return new GearDef(sId, XmlValues.Int(gear, "family"), XmlValues.Int(gear, "type"),
            XmlValues.Enum(gear, "rarity", ItemRarity.COMMON), rows);
    }

    private static ArmorDef ReadArmor(XElement armor)
    {
        string sId = Required(armor, "nArmorId", "armour part");
        // The part belongs to the hero block it stands in; its own "sCharaId" names the same hero.
        string sHero = armor.Ancestors("CHARACTER").Select(block => XmlValues.Text(block, "sCharaId")).FirstOrDefault(s => s.Length > 0)
            ?? XmlValues.Text(armor, "sCharaId");
        // Reached when neither an enclosing CHARACTER nor the part itself has a non-empty
        // "sCharaId". The hero id is half of the key parts are looked up by.
        if (sHero.Length == 0) throw new InvalidDataException("Armour part " + sId + " names no hero kind.");

        // A part has one ability for all its levels; the ABILITY rows below decide at which levels
        // it applies.
        string sAbility = Ability.Of(XmlValues.Text(armor, "sAbilityId"));
        string[]? abilities = null;
        foreach (var element in armor.Descendants())
        {
            if (element.Name.LocalName == "SHIELD")
            {
                // Only the first shield row sets the number of levels; every shield row clears the abilities.
                abilities ??= new string[Math.Max(1, XmlValues.Int(element, "count", 1))];
                Array.Fill(abilities, Ability.NONE);
            }
            else if (element.Name.LocalName == "ABILITY")
            {
                // The array is sized by the shield row, so an ability row has nowhere to write
                // until one has been read.
                if (abilities is null)
                {
                    throw new InvalidDataException("Armour part " + sId + " of " + sHero + " has an ability row before its shield row.");
                }
                // A negative value switches the ability off at that level; a missing one reads as
                // 0 and leaves it on. With three levels, nLvl_0 of -1, nLvl_1 of 2 and no nLvl_2,
                // the result is none, ability, ability. Each ABILITY row rewrites all levels, so
                // the last one decides.
                for (int i = 0; i < abilities.Length; i++) abilities[i] = XmlValues.Int(element, "nLvl_" + i) < 0 ? Ability.NONE : sAbility;
            }
        }
        if (abilities is null) throw new InvalidDataException("Armour part " + sId + " of " + sHero + " has no shield row.");
        return new ArmorDef(sId, sHero, XmlValues.Text(armor, "sAnchorId"), XmlValues.Enum(armor, "sRarity", ItemRarity.COMMON),
            XmlValues.Int(armor, "nSellPrice"), abilities);
    }

    /// <summary>
    /// Only the id is required. Missing numbers become 0, a missing rarity COMMON, missing targets
    /// empty text and a missing ability Ability.NONE.
    /// </summary>
    private static StoneDef ReadStone(XElement stone) => new(
        Required(stone, "sStoneId", "stone"),
        XmlValues.Int(stone, "nFamilyId"),
        XmlValues.Int(stone, "nType"),
        XmlValues.Enum(stone, "sRarity", ItemRarity.COMMON),
        XmlValues.Int(stone, "nDamage"),
        XmlValues.Int(stone, "nParry"),
        XmlValues.Int(stone, "nSellPrice"),
        XmlValues.Text(stone, "sTargetCharaId"),
        XmlValues.Text(stone, "sTargetGearId"),
        Ability.Of(XmlValues.Text(stone, "sAbilityId")));

    private static OrnamentDef ReadOrnament(XElement ornament) => new(
        Required(ornament, "sOrnamentId", "ornament"),
        XmlValues.Int(ornament, "nFamilyId"),
        XmlValues.Enum(ornament, "sRarity", ItemRarity.COMMON),
        XmlValues.Int(ornament, "nDamage"),
        XmlValues.Int(ornament, "nParry"),
        XmlValues.Int(ornament, "nSellPrice"),
        XmlValues.Text(ornament, "sTargetCharaId"),
        XmlValues.Text(ornament, "sTargetArmorId"),
        Ability.Of(XmlValues.Text(ornament, "sAbilityId")));

    private static MinionDef ReadMinion(XElement minion) => new(
        Required(minion, "sMinionId", "minion"),
        XmlValues.Int(minion, "nFamilyId"),
        XmlValues.Int(minion, "nType"),
        XmlValues.Enum(minion, "sRarity", ItemRarity.COMMON),
        XmlValues.Int(minion, "nSellPrice"),
        Ability.Of(XmlValues.Text(minion, "sAbilityId")));

    private static PlayerRules ReadPlayer(List<XElement> all)
    {
        // With several PLAYER elements the last in file order supplies the settings; the chest
        // rows are gathered separately below.
        var player = Named(all, "PLAYER").LastOrDefault() ?? throw new InvalidDataException("No player table.");
        ChestRow?[]? chests = null;
        int nNext = 0;
        foreach (var element in all)
        {
            if (element.Name.LocalName == "CHESTS")
            {
                // A missing Count means one place and a negative one none. Another CHESTS element
                // starts afresh, dropping the rows read before it.
                chests = new ChestRow?[Math.Max(0, XmlValues.Int(element, "Count", 1))];
                nNext = 0;
            }
            else if (element.Name.LocalName == "CHEST")
            {
                if (chests is null || nNext >= chests.Length)
                {
                    throw new InvalidDataException("A chest row outside the player table's chest count.");
                }
                // The place in the array matters: GameTables.Chest finds a row by its ChestType
                // value, so rows must stand in that order.
                chests[nNext++] = new ChestRow(XmlValues.Text(element, "Type"), XmlValues.Int(element, "Gears"),
                    XmlValues.Int(element, "MinLvl"), XmlValues.Int(element, "MaxLvl"));
            }
        }
        // Unlike level rows, unfilled chest places are an error, not a shorter list. A Count of 0
        // passes here but fails the row count check in the GameTables constructor.
        if (chests is null || chests.Any(chest => chest is null)) throw new InvalidDataException("The player table lacks chest rows.");
        var rows = chests.Select(chest => chest!).ToList();
        return new PlayerRules(XmlValues.Int(player, "nNemesisMultiplier"), XmlValues.Int(player, "nMaxInventorySpace"), rows);
    }

    /// <summary>
    /// A counted list of a record, read as the game reads it: start tags in document order, the list element making an
    /// array of its count and each entry filling the next place. Places left over keep the empty value; an entry before
    /// its list, or more entries than the count, is a data error.
    /// </summary>
    private static List<T> List<T>(XElement record, string sList, string sEntry, string sId, Func<XElement, T> read, T empty)
    {
        T[]? values = null;
        int nNext = 0;
        foreach (var element in record.Descendants())
        {
            string sName = element.Name.LocalName;
            if (sName == sList)
            {
                // A missing count makes one place and a negative one none. A second list element
                // in the same record replaces the array and restarts the filling.
                values = Enumerable.Repeat(empty, Math.Max(0, XmlValues.Int(element, "count", 1))).ToArray();
                nNext = 0;
            }
            else if (sName == sEntry)
            {
                if (values is null || nNext >= values.Length)
                {
                    throw new InvalidDataException(
                        record.Name.LocalName + " " + sId + ": a " + sEntry + " row outside its " + sList + " count.");
                }
                values[nNext++] = read(element);
            }
        }
        // A record without the list element gives an empty list, not an error; callers that need
        // rows check the count themselves.
        return values is null ? [] : [.. values];
    }

    /// <summary>
    /// Text gives an empty string for a missing attribute, so missing and empty ids fail alike. The
    /// value is not trimmed.
    /// </summary>
    private static string Required(XElement element, string sName, string sWhat)
    {
        string sValue = XmlValues.Text(element, sName);
        if (sValue.Length == 0) throw new InvalidDataException("A " + sWhat + " row has no \"" + sName + "\".");
        return sValue;
    }
}
