/*
 * Writes a stored hero as one line of text whose fields have fixed positions. ForHero queries the
 * hero's gears, minions, armour parts and skills, lays gears and minions out by anchor and slot,
 * and hands the pieces to Join, which sets the field order. ComputerTeam builds its heroes through
 * Join, Armor and NoSkills too, so a layout change here reaches both kinds of opponent.
 */
using System.Globalization;
using Rollmire.Server.Accounts;
using Rollmire.Server.Definitions;
using Rollmire.Server.Storage;

namespace Rollmire.Server.Competition;

/// <summary>
/// The hero battle string an opponent is built from: kind, id, level, skills, then gears, minions and worn armour parts.
/// Fields are joined by ";", entries by "+", gear and armour fields by "|", stones and ornaments by the at sign and their
/// values by "&amp;". Empty entries stay in place, so each entry lands on its own anchor or slot.
/// </summary>
public static class BattleText
{
    public static string ForHero(Db db, int nUserId, StoredHero hero, GameTables tables)
    {
        var def = tables.FindHero(hero.DefId);
        // A kind missing from the tables falls back to MAX_GEAR_ANCHORS. The count fixes how many
        // entries the gear field has; a gear on an anchor at or past it is left out.
        int nGearAnchors = def?.GearAnchors ?? HeroText.MAX_GEAR_ANCHORS;

        var gears = db.Query(
            "SELECT gear_id, anchor, def_id, level FROM gears WHERE user_id = $user AND hero_id = $hero",
            row => (Id: row.GetInt32(0), Anchor: row.GetInt32(1), Def: row.GetString(2), Level: row.GetInt32(3)),
            ("$user", nUserId), ("$hero", hero.Id));
        var gearTexts = new string[nGearAnchors];
        for (int i = 0; i < nGearAnchors; i++)
        {
            // Find on a list of tuples gives the all-default tuple when nothing matches, so a null
            // Def marks an empty anchor.
            var gear = gears.Find(g => g.Anchor == i);
            gearTexts[i] = gear.Def is null ? "" : gear.Def + "|" + Number(gear.Level) + "|" + Stones(db, nUserId, gear.Id);
        }

        var minions = db.Query(
            "SELECT slot, def_id, level FROM minions WHERE user_id = $user AND hero_id = $hero",
            row => (Slot: row.GetInt32(0), Def: row.GetString(1), Level: row.GetInt32(2)),
            ("$user", nUserId), ("$hero", hero.Id));
        var minionTexts = new string[HeroText.MINION_SLOTS];
        for (int i = 0; i < minionTexts.Length; i++)
        {
            var minion = minions.Find(m => m.Slot == i);
            minionTexts[i] = minion.Def is null ? "" : minion.Def + "&" + Number(minion.Level);
        }

        // Parts are not padded by slot as gears are: the rows found are listed one after another,
        // each carrying its own anchor number.
        var armors = db.Query(
            "SELECT armor_id, def_id, level, anchor FROM armors WHERE user_id = $user AND hero_id = $hero ORDER BY anchor",
            row => Armor(row.GetInt32(0), row.GetString(1), row.GetInt32(2), row.GetInt32(3), Ornaments(db, nUserId, row.GetInt32(0))),
            ("$user", nUserId), ("$hero", hero.Id));

        return Join(hero.DefId, hero.Id, hero.Level, Skills(db, nUserId, hero.Id), gearTexts, minionTexts, armors);
    }

    /// <summary>
    /// Empty pieces keep their separators: three empty minions give "++", and with no armour the
    /// text ends in ";".
    /// </summary>
    public static string Join(
        string sKind, int nHeroId, int nLevel, string sSkills, string[] aGears, string[] aMinions, IEnumerable<string> armors) =>
        string.Join(';', sKind, Number(nHeroId), Number(nLevel), sSkills, string.Join('+', aGears), string.Join('+', aMinions),
            string.Join('+', armors));

    /// <summary>An armour part: id, kind, level, anchor and, when it has any, its ornaments.</summary>
    public static string Armor(int nId, string sDefId, int nLevel, int nAnchor, string sOrnaments = "") =>
        Number(nId) + "|" + sDefId + "|" + Number(nLevel) + "|" + Number(nAnchor) + (sOrnaments.Length > 0 ? "|" + sOrnaments : "");

    public static string NoSkills => string.Join(':', Enumerable.Repeat("0", HeroText.SKILL_COUNT));

    private static string Skills(Db db, int nUserId, int nHeroId)
    {
        var levels = new int[HeroText.SKILL_COUNT];
        foreach (var (nSkill, nLevel) in db.Query(
            "SELECT skill, level FROM hero_skills WHERE user_id = $user AND hero_id = $hero",
            row => (row.GetInt32(0), row.GetInt32(1)), ("$user", nUserId), ("$hero", nHeroId)))
        {
            // A skill number outside the array is skipped, as writing it would throw. Skills
            // without a row stay 0: with four skills and just skill 2 at level 5, the text is
            // "0:0:5:0".
            if (nSkill >= 0 && nSkill < levels.Length) levels[nSkill] = nLevel;
        }
        return string.Join(':', levels.Select(Number));
    }

    private static string Stones(Db db, int nUserId, int nGearId) => Set(db,
        "SELECT slot, def_id, level FROM stones WHERE user_id = $user AND gear_id = $holder", nUserId, nGearId,
        LoginState.STONES_PER_GEAR, (sDef, nLevel) => sDef + "&0&" + Number(nLevel));

    private static string Ornaments(Db db, int nUserId, int nArmorId)
    {
        string sText = Set(db, "SELECT slot, def_id, level FROM ornaments WHERE user_id = $user AND armor_id = $holder", nUserId, nArmorId,
            LoginState.ORNAMENTS_PER_ARMOR, (sDef, nLevel) => sDef + "&" + Number(nLevel));
        // Set returns bare at signs when no slot is filled, such as "@@" for three slots. That
        // becomes empty here so Armor drops its last field; one filled slot keeps the whole text,
        // empty slots included.
        return sText.Replace("@", "", StringComparison.Ordinal).Length == 0 ? "" : sText;
    }

    /// <summary>
    /// The SQL must select slot, def_id and level in that order and use $user and $holder, since
    /// columns are read by position and both parameters are bound here. Items in slots outside 0 to
    /// nSlots - 1 are left out.
    /// </summary>
    private static string Set(Db db, string sSql, int nUserId, int nHolderId, int nSlots, Func<string, int, string> write)
    {
        var items = db.Query(sSql, row => (Slot: row.GetInt32(0), Def: row.GetString(1), Level: row.GetInt32(2)),
            ("$user", nUserId), ("$holder", nHolderId));
        var texts = new string[nSlots];
        for (int i = 0; i < nSlots; i++)
        {
            var item = items.Find(x => x.Slot == i);
            texts[i] = item.Def is null ? "" : write(item.Def, item.Level);
        }
        return string.Join('@', texts);
    }

    private static string Number(int nValue) => nValue.ToString(CultureInfo.InvariantCulture);
}
