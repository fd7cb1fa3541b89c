/*
 * Handles requests that attach an item to a holder by writing the holder's id and an index into
 * the item's own row, so a place is empty when no row points to it. The handlers build a reply
 * that echoes the request, look up holder and definitions for the logged-in player, check the
 * index and then the item. Filling a place goes through Put, which refuses an item that sits
 * elsewhere and otherwise passes on to Done, where the place is freed and filled. Emptying a place
 * calls Done directly, except for armor, which is taken off by its own id. Nothing is kept here
 * between requests.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Rollmire.Server.Accounts;
using Rollmire.Server.Definitions;
using Rollmire.Server.Items;
using Rollmire.Server.Protocol;
using Rollmire.Server.Storage;

namespace Rollmire.Server.Methods;

/// <summary>
/// Putting items on heroes, and stones and ornaments in items. The place must be the player's and open, the item the
/// player's, of a fitting kind and in no other place; whatever the place held before becomes free. Naming an item in
/// the place it already holds is answered as done, since the client sends a request again when its answer was lost.
/// </summary>
public sealed class EquipMethods : IMethodFamily
{
    public void AddTo(MethodTable table)
    {
        table.Add("team.equipGear", EquipGear);
        table.Add("team.equipArmor", EquipArmor);
        table.Add("team.equipMinion", EquipMinion);
        table.Add("team.equipStone", EquipStone);
        table.Add("team.equipOrnament", EquipOrnament);
    }

    /// <summary>"sNew" is the anchor or slot and the item id joined by ";"; an id below 0 empties the place.</summary>
    private static (int Place, int Id)? ReadNew(string sNew)
    {
        // "2;15" gives (2, 15) and "2;-1" gives (2, -1), while "2", "2;15;" and "2; 15" give null,
        // because exactly two fields are needed and only a leading sign is allowed beside the
        // digits. The range of the place is left to the caller.
        string[] aFields = sNew.Split(';');
        if (aFields.Length != 2) return null;
        if (!int.TryParse(aFields[0], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int nPlace)) return null;
        if (!int.TryParse(aFields[1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int nId)) return null;
        return (nPlace, nId);
    }

    private static MethodReply EquipGear(MethodContext context)
    {
        var db = context.Db;
        int nUser = context.UserId;
        int nHeroId = context.Params.GetInt("nCharaId");
        string sNew = context.Params.GetText("sNew");
        var reply = new JsonObject { ["nCharaId"] = nHeroId, ["sNew"] = sNew };
        var hero = HeroStore.Find(db, nUser, nHeroId);
        var kind = hero is null ? null : context.Definitions.Tables.FindHero(hero.DefId);
        // The pattern also fails when ReadNew returned null, so past this line both numbers are
        // set and the hero and its kind exist.
        if (hero is null || kind is null || ReadNew(sNew) is not var (nAnchor, nGearId)) return MethodReply.Refuse(reply);
        // Only the anchors the hero's level opens may hold a gear.
        if (nAnchor < 0 || nAnchor >= kind.UsableGearAnchors(hero.Level)) return MethodReply.Refuse(reply);

        // From here on nAnchor is also used as an index into GearAnchorTypes, so UsableGearAnchors
        // must not exceed the length of that list.
        var place = new Place("gears", "gear_id", "hero_id", "anchor", nHeroId, nAnchor);
        if (nGearId < 0) return Done(db, nUser, place, null, reply);

        var gear = ItemKinds.GEAR.Find(db, nUser, nGearId);
        var def = gear is null ? null : context.Definitions.Tables.FindGear(gear.DefId);
        // A null def stands for both an item the player does not own and one without a definition.
        // The type is compared with that of this very anchor, so a gear that fits anchor 0 may be
        // refused at anchor 1.
        if (def is null || def.Type != kind.GearAnchorTypes[nAnchor]) return MethodReply.Refuse(reply);
        return Put(db, nUser, place, nGearId, reply);
    }

    /// <summary>The hero is named by its kind, of which the player has one; an anchor of -1 takes the part off.</summary>
    private static MethodReply EquipArmor(MethodContext context)
    {
        var db = context.Db;
        int nUser = context.UserId;
        int nAnchor = context.Params.GetInt("nAnchorId");
        int nArmorId = context.Params.GetInt("nArmorId");
        var reply = new JsonObject { ["nAnchorId"] = nAnchor, ["nArmorId"] = nArmorId };
        var hero = HeroStore.FindByKind(db, nUser, context.Params.GetText("sCharaId"));
        var kind = hero is null ? null : context.Definitions.Tables.FindHero(hero.DefId);
        var part = ItemKinds.ARMOR.Find(db, nUser, nArmorId);
        // The part must be found even when it is only being taken off, and it must belong to the
        // same hero kind as the hero named.
        if (hero is null || kind is null || part is null || part.HeroKind != hero.DefId) return MethodReply.Refuse(reply);

        // An anchor below 0 names no place, so the row is cleared by the part's own id, wherever
        // it sits. Taking off a part that is already free changes nothing and is still answered as
        // done.
        if (nAnchor < 0)
        {
            db.Execute("UPDATE armors SET hero_id = NULL, anchor = NULL WHERE user_id = $user AND armor_id = $id",
                ("$user", nUser), ("$id", nArmorId));
            return MethodReply.Ok(reply);
        }

        // Armor is looked up by hero kind and part id together. The anchor is 0 or more here,
        // since negative ones have returned above.
        var def = context.Definitions.Tables.FindArmor(part.HeroKind, part.DefId);
        // A part fits the one anchor its kind names, once the hero's level has opened it.
        if (def is null || kind.ArmorAnchorOf(def.AnchorName) != nAnchor || nAnchor >= kind.UsableArmorAnchors(hero.Level))
        {
            return MethodReply.Refuse(reply);
        }
        return Put(db, nUser, new Place("armors", "armor_id", "hero_id", "anchor", hero.Id, nAnchor), nArmorId, reply);
    }

    /// <summary>
    /// Unlike gears and armor, minions depend on neither the hero's level nor a type: the slot must
    /// lie from 0 to MINION_SLOTS - 1, and the minion only needs a known definition.
    /// </summary>
    private static MethodReply EquipMinion(MethodContext context)
    {
        var db = context.Db;
        int nUser = context.UserId;
        int nHeroId = context.Params.GetInt("nCharaId");
        string sNew = context.Params.GetText("sNew");
        var reply = new JsonObject { ["nCharaId"] = nHeroId, ["sNew"] = sNew };
        if (HeroStore.Find(db, nUser, nHeroId) is null || ReadNew(sNew) is not var (nSlot, nMinionId)) return MethodReply.Refuse(reply);
        if (nSlot < 0 || nSlot >= HeroText.MINION_SLOTS) return MethodReply.Refuse(reply);

        var place = new Place("minions", "minion_id", "hero_id", "slot", nHeroId, nSlot);
        if (nMinionId < 0) return Done(db, nUser, place, null, reply);

        var minion = ItemKinds.MINION.Find(db, nUser, nMinionId);
        if (minion is null || context.Definitions.Tables.FindMinion(minion.DefId) is null) return MethodReply.Refuse(reply);
        return Put(db, nUser, place, nMinionId, reply);
    }

    /// <summary>
    /// The holder here is a gear, which need not be on a hero. Its definition is fetched before the
    /// slot is read because Fits needs it, together with the owned gear for its level.
    /// </summary>
    private static MethodReply EquipStone(MethodContext context)
    {
        var db = context.Db;
        var tables = context.Definitions.Tables;
        int nUser = context.UserId;
        int nGearId = context.Params.GetInt("nGearId");
        string sNew = context.Params.GetText("sNew");
        var reply = new JsonObject { ["nGearId"] = nGearId, ["sNew"] = sNew };
        var gear = ItemKinds.GEAR.Find(db, nUser, nGearId);
        var gearDef = gear is null ? null : tables.FindGear(gear.DefId);
        if (gear is null || gearDef is null || ReadNew(sNew) is not var (nSlot, nStoneId)) return MethodReply.Refuse(reply);
        if (nSlot < 0 || nSlot >= LoginState.STONES_PER_GEAR) return MethodReply.Refuse(reply);

        var place = new Place("stones", "stone_id", "gear_id", "slot", nGearId, nSlot);
        if (nStoneId < 0) return Done(db, nUser, place, null, reply);

        var stone = ItemKinds.STONE.Find(db, nUser, nStoneId);
        var def = stone is null ? null : tables.FindStone(stone.DefId);
        if (def is null || !Fits(def, gear, gearDef)) return MethodReply.Refuse(reply);
        return Put(db, nUser, place, nStoneId, reply);
    }

    /// <summary>The client's own test of a stone for a gear: its target gear, attack for weapons, parry for shields, its ability.</summary>
    private static bool Fits(StoneDef stone, OwnedItem gear, GearDef gearDef)
    {
        // An empty target fits any gear. A target is compared with the gear's definition id, not
        // with the id of the owned item, so it covers all gears of that definition.
        if (stone.TargetGear.Length > 0 && !string.Equals(stone.TargetGear, gear.DefId, StringComparison.Ordinal)) return false;
        // Type 0 takes attack and type 1 takes parry. A stone with both values above 0 therefore
        // fits no gear, and one with neither passes both tests.
        if (stone.Damage > 0 && gearDef.Type != 0) return false;
        if (stone.Parry > 0 && gearDef.Type != 1) return false;
        // The ability is compared with the one the gear has at its present level, so the same
        // stone can be refused at one level and accepted at another. The test runs only when the
        // stone is put in.
        return Ability.IsNone(stone.AbilityId)
            || string.Equals(stone.AbilityId, gearDef.Level(gear.Level).AbilityId, StringComparison.Ordinal);
    }

    /// <summary>
    /// Follows the same steps as EquipStone, with an armor part as holder and the tests for target
    /// and ability written out below.
    /// </summary>
    private static MethodReply EquipOrnament(MethodContext context)
    {
        var db = context.Db;
        var tables = context.Definitions.Tables;
        int nUser = context.UserId;
        int nArmorId = context.Params.GetInt("nArmorId");
        string sNew = context.Params.GetText("sNew");
        var reply = new JsonObject { ["nArmorId"] = nArmorId, ["sNew"] = sNew };
        var part = ItemKinds.ARMOR.Find(db, nUser, nArmorId);
        var partDef = part is null ? null : tables.FindArmor(part.HeroKind, part.DefId);
        if (part is null || partDef is null || ReadNew(sNew) is not var (nSlot, nOrnamentId)) return MethodReply.Refuse(reply);
        if (nSlot < 0 || nSlot >= LoginState.ORNAMENTS_PER_ARMOR) return MethodReply.Refuse(reply);

        var place = new Place("ornaments", "ornament_id", "armor_id", "slot", nArmorId, nSlot);
        if (nOrnamentId < 0) return Done(db, nUser, place, null, reply);

        var ornament = ItemKinds.ORNAMENT.Find(db, nUser, nOrnamentId);
        var def = ornament is null ? null : tables.FindOrnament(ornament.DefId);
        if (def is null) return MethodReply.Refuse(reply);
        if (def.TargetArmor.Length > 0 && !string.Equals(def.TargetArmor, part.DefId, StringComparison.Ordinal))
        {
            return MethodReply.Refuse(reply);
        }
        // As with stones, the ability depends on the part's present level, and an ornament without
        // an ability skips this test.
        if (!Ability.IsNone(def.AbilityId) && !string.Equals(def.AbilityId, partDef.AbilityAt(part.Level), StringComparison.Ordinal))
        {
            return MethodReply.Refuse(reply);
        }
        return Put(db, nUser, place, nOrnamentId, reply);
    }

    /// <summary>Puts an item in a place, unless it sits in another one.</summary>
    private static MethodReply Put(Db db, int nUser, Place place, int nItemId, JsonObject reply)
    {
        // Reads where the item sits now, with nulls when it is free. The row is taken to exist, so
        // callers must have found the item for this player first, as the handlers above do.
        var at = db.QueryFirst(
            "SELECT " + place.HolderColumn + ", " + place.PlaceColumn + " FROM " + place.Table
            + " WHERE user_id = $user AND " + place.IdColumn + " = $id",
            row => new int?[] { row.IsDBNull(0) ? null : row.GetInt32(0), row.IsDBNull(1) ? null : row.GetInt32(1) },
            ("$user", nUser), ("$id", nItemId))!;
        // With gear 15 on hero 3 at anchor 1, asking for that same place goes on and succeeds,
        // while hero 3 at anchor 2 is refused. Moving an item thus takes two requests: empty the
        // old place, then fill the new one.
        if (at[0] is not null && (at[0] != place.Holder || at[1] != place.Index)) return MethodReply.Refuse(reply);
        return Done(db, nUser, place, nItemId, reply);
    }

    /// <summary>Frees the place, then fills it with the item, if any.</summary>
    private static MethodReply Done(Db db, int nUser, Place place, int? nItemId, JsonObject reply)
    {
        // Freeing must come before filling: it matches rows by place, so run afterwards it would
        // also clear the item just put in. An item already in this place is cleared and set again,
        // which ends in the same state. Table and column names are joined into the text because
        // SQL parameters can only carry values.
        db.Execute(
            "UPDATE " + place.Table + " SET " + place.HolderColumn + " = NULL, " + place.PlaceColumn + " = NULL"
            + " WHERE user_id = $user AND " + place.HolderColumn + " = $holder AND " + place.PlaceColumn + " = $index",
            ("$user", nUser), ("$holder", place.Holder), ("$index", place.Index));
        // Null means the place was only to be emptied, and an already empty place is answered as
        // done too.
        if (nItemId is int nId)
        {
            db.Execute(
                "UPDATE " + place.Table + " SET " + place.HolderColumn + " = $holder, " + place.PlaceColumn + " = $index"
                + " WHERE user_id = $user AND " + place.IdColumn + " = $id",
                ("$holder", place.Holder), ("$index", place.Index), ("$user", nUser), ("$id", nId));
        }
        return MethodReply.Ok(reply);
    }

    /// <summary>A place an item can fill; the names are constants of this class, never outside input.</summary>
    private sealed record Place(string Table, string IdColumn, string HolderColumn, string PlaceColumn, int Holder, int Index);
}
