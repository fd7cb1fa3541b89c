/*
 * Inserts one row per call for a player and returns the new id, narrowed to int, for callers to
 * refer to the item by. Definition ids and levels are stored as given, with no check against the
 * tables, so callers must pass valid ones.
 */
using Rollmire.Server.Storage;

namespace Rollmire.Server.Items;

/// <summary>New items. Ids come from each table's own counter, so they start above 0 and are never given twice.</summary>
public static class ItemStore
{
    /// <summary>
    /// Names no hero or anchor, so wearing the gear takes a separate update.
    /// </summary>
    public static int AddGear(Db db, int nUserId, string sDefId, int nLevel) => (int)db.Insert(
        "INSERT INTO gears (user_id, def_id, level) VALUES ($user, $def, $level)",
        ("$user", nUserId), ("$def", sDefId), ("$level", nLevel));

    /// <summary>
    /// Leaves out gear_id and slot, the two columns that GearKind clears when a gear holding stones
    /// is deleted.
    /// </summary>
    public static int AddStone(Db db, int nUserId, string sDefId, int nLevel) => (int)db.Insert(
        "INSERT INTO stones (user_id, def_id, level) VALUES ($user, $def, $level)",
        ("$user", nUserId), ("$def", sDefId), ("$level", nLevel));

    /// <summary>
    /// Leaves out armor_id and slot, which tie an ornament to an armour part.
    /// </summary>
    public static int AddOrnament(Db db, int nUserId, string sDefId, int nLevel) => (int)db.Insert(
        "INSERT INTO ornaments (user_id, def_id, level) VALUES ($user, $def, $level)",
        ("$user", nUserId), ("$def", sDefId), ("$level", nLevel));

    public static int AddMinion(Db db, int nUserId, string sDefId, int nLevel) => (int)db.Insert(
        "INSERT INTO minions (user_id, def_id, level) VALUES ($user, $def, $level)",
        ("$user", nUserId), ("$def", sDefId), ("$level", nLevel));

    /// <summary>An armour part, worn on an anchor of a hero or free when no hero is given.</summary>
    public static int AddArmor(Db db, int nUserId, string sHeroKind, string sDefId, int nLevel, int? nHeroId = null, int? nAnchor = null) =>
        (int)db.Insert(
            """
            INSERT INTO armors (user_id, chara_def_id, def_id, level, hero_id, anchor)
            VALUES ($user, $kind, $def, $level, $hero, $anchor)
            """,
            ("$user", nUserId), ("$kind", sHeroKind), ("$def", sDefId), ("$level", nLevel), ("$hero", nHeroId), ("$anchor", nAnchor));

    /// <summary>
    /// Unlike the items above, an egg has no level, and its kind is a number rather than a text id.
    /// </summary>
    public static int AddEgg(Db db, int nUserId, int nKind) => (int)db.Insert(
        "INSERT INTO eggs (user_id, egg_def_id) VALUES ($user, $kind)", ("$user", nUserId), ("$kind", nKind));
}
