using System.Globalization;
using System.Text.Json.Nodes;
using Rollmire.Server.Definitions;
using Rollmire.Server.Items;
using Rollmire.Server.Protocol;

namespace Rollmire.Server.Methods;

/// <summary>
/// The forge, which raises an item one level for three of its kind, and the eggs, which hatch into minions. The forge
/// is free; the bonus chest for three sacrifices of the target's own kind is the client's own grant.
/// </summary>
public sealed class InventoryMethods : IMethodFamily
{
    public const int SACRIFICES = 3;

    public void AddTo(MethodTable table)
    {
        table.Add("inventory.forgeGear", context => Forge(context, ItemKinds.GEAR));
        table.Add("inventory.forgeArmor", context => Forge(context, ItemKinds.ARMOR));
        table.Add("inventory.forgeStone", context => Forge(context, ItemKinds.STONE));
        table.Add("inventory.forgeOrnament", context => Forge(context, ItemKinds.ORNAMENT));
        table.Add("inventory.forgeMinion", context => Forge(context, ItemKinds.MINION));
        table.Add("inventory.forgeEgg", ForgeEgg);
        table.Add("inventory.addEgg", AddEgg);
    }

    /// <summary>The three sacrificed ids, "nDeleteId1" to "nDeleteId3"; null unless there are exactly three.</summary>
    private static int[]? Sacrifices(MethodContext context)
    {
        if (context.Params.Has(DeleteKey(SACRIFICES + 1))) return null;
        int?[] aIds = [.. Enumerable.Range(1, SACRIFICES).Select(n => context.Params.FindInt(DeleteKey(n)))];
        if (aIds.Any(nId => nId is null) || aIds.Distinct().Count() != SACRIFICES) return null;
        return [.. aIds.Select(nId => nId!.Value)];
    }

    private static string DeleteKey(int nPosition) => "nDeleteId" + nPosition.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The target may be worn; it must be below its kind's highest level and carry no ability. Each sacrifice must be
    /// free, another item, of the target's level or more and, for armour parts, made for the same hero kind. Whatever
    /// was set in a sacrifice becomes free.
    /// </summary>
    private static MethodReply Forge(MethodContext context, ItemKind kind)
    {
        var db = context.Db;
        var tables = context.Definitions.Tables;
        int nTargetId = context.Params.GetInt(kind.ForgeKey);
        int[]? aSacrifices = Sacrifices(context);
        var target = kind.Find(db, context.UserId, nTargetId);
        if (aSacrifices is null || target is null || !kind.IsKnown(tables, target)) return MethodReply.Refuse();
        if (kind.HasAbility(tables, target) || target.Level >= kind.MaxLevel(tables, target)) return MethodReply.Refuse();

        foreach (int nId in aSacrifices)
        {
            var sacrifice = nId == nTargetId ? null : kind.Find(db, context.UserId, nId);
            if (sacrifice is null || sacrifice.InUse || sacrifice.Level < target.Level || !kind.CanFeed(target, sacrifice))
            {
                return MethodReply.Refuse();
            }
        }
        foreach (int nId in aSacrifices) kind.Delete(db, context.UserId, nId);
        kind.SetLevel(db, context.UserId, nTargetId, target.Level + 1);

        return MethodReply.Ok(new JsonObject
        {
            ["nDeleteIds"] = new JsonArray([.. aSacrifices.Select(nId => JsonValue.Create(nId))]),
            [kind.ForgeKey] = nTargetId,
        });
    }

    /// <summary>Four eggs, the hatched one among them, become one minion of the rarity the hatched egg's kind gives.</summary>
    private static MethodReply ForgeEgg(MethodContext context)
    {
        var db = context.Db;
        var tables = context.Definitions.Tables;
        int nTargetId = context.Params.GetInt("nEggId");
        int[]? aSacrifices = Sacrifices(context);
        if (aSacrifices is null || aSacrifices.Contains(nTargetId)) return MethodReply.Refuse();

        int[] aEggs = [nTargetId, .. aSacrifices];
        var kinds = new List<int>();
        foreach (int nId in aEggs)
        {
            if (db.Scalar("SELECT egg_def_id FROM eggs WHERE user_id = $user AND egg_id = $id", ("$user", context.UserId), ("$id", nId))
                is not long nKind)
            {
                return MethodReply.Refuse();
            }
            kinds.Add((int)nKind);
        }
        var minion = Hatch(tables, tables.FindEgg(kinds[0]), context.Random);
        if (minion is null) return MethodReply.Refuse();

        foreach (int nId in aEggs)
        {
            db.Execute("DELETE FROM eggs WHERE user_id = $user AND egg_id = $id", ("$user", context.UserId), ("$id", nId));
        }
        int nMinionId = ItemStore.AddMinion(db, context.UserId, minion.Id, 0);
        return MethodReply.Ok(new JsonObject
        {
            ["nDeleteIds"] = new JsonArray([.. aEggs.Select(nId => JsonValue.Create(nId))]),
            ["sMinion"] = nMinionId.ToString(CultureInfo.InvariantCulture) + ";" + minion.Id,
        });
    }

    /// <summary>A minion of the egg's rarity, else of the nearest rarity below it, else any minion.</summary>
    private static MinionDef? Hatch(GameTables tables, EggKind? egg, Random random)
    {
        for (int nRarity = (int)(egg?.MinionRarity ?? ItemRarity.COMMON); nRarity >= 0; nRarity--)
        {
            var candidates = tables.Minions.Where(minion => (int)minion.Rarity == nRarity).ToList();
            if (candidates.Count > 0) return candidates[random.Next(candidates.Count)];
        }
        return tables.Minions.Count == 0 ? null : tables.Minions[random.Next(tables.Minions.Count)];
    }

    /// <summary>The client names the egg kind its reward roll won; only kinds of the egg table are taken.</summary>
    private static MethodReply AddEgg(MethodContext context)
    {
        int nKind = context.Params.GetInt("nEggDefId");
        if (context.Definitions.Tables.FindEgg(nKind) is null) return MethodReply.Refuse();

        int nId = ItemStore.AddEgg(context.Db, context.UserId, nKind);
        return MethodReply.Ok(new JsonObject
        {
            ["sEgg"] = nId.ToString(CultureInfo.InvariantCulture) + ";" + nKind.ToString(CultureInfo.InvariantCulture),
        });
    }
}
