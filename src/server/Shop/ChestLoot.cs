using System.Globalization;
using Rollmire.Server.Accounts;
using Rollmire.Server.Definitions;
using Rollmire.Server.Items;
using Rollmire.Server.Storage;

namespace Rollmire.Server.Shop;

/// <summary>
/// Opens a chest: rolls its items, stores them and writes the reward records "id,level,definition,family[,hero kind]".
/// Gears and stones favour the families of the player's heroes, so a new player's first chest suits the starting hero;
/// the better the chest, the rarer its loot.
/// </summary>
public static class ChestLoot
{
    /// <summary>Weights of common, rare, epic and legendary loot, for common, rare and epic chests.</summary>
    private static readonly int[][] RARITY_WEIGHTS =
    [
        [70, 25, 5, 0],
        [30, 50, 18, 2],
        [0, 40, 45, 15],
    ];

    public static string Open(Db db, int nUserId, ChestKind kind, GameTables tables, Random random)
    {
        var row = tables.Chest(kind.Type);
        var families = HeroStore.All(db, nUserId)
            .Select(hero => tables.FindHero(hero.DefId)?.Family)
            .OfType<int>()
            .ToHashSet();
        var records = new List<string>();
        for (int i = 0; i < row.Items; i++)
        {
            int nLevel = random.Next(Math.Min(row.MinLevel, row.MaxLevel), Math.Max(row.MinLevel, row.MaxLevel) + 1);
            string? sRecord = kind.Family switch
            {
                ChestFamily.ROCK => Stone(db, nUserId, tables, families, kind.Grade, nLevel, random),
                ChestFamily.ANVIL => Armor(db, nUserId, tables, kind, nLevel, random),
                _ => Gear(db, nUserId, tables, families, kind.Grade, nLevel, random),
            };
            if (sRecord is not null) records.Add(sRecord);
        }
        return string.Join(';', records);
    }

    private static string? Gear(Db db, int nUserId, GameTables tables, HashSet<int> families, int nGrade, int nLevel, Random random)
    {
        var fitting = tables.Gears.Where(gear => families.Contains(gear.Family)).ToList();
        var candidates = fitting.Count > 0 ? fitting : [.. tables.Gears];
        // A player without a weapon cannot fight: the first gear of such a chest is one.
        bool bHasWeapon = ItemKinds.GEAR.All(db, nUserId).Any(item => tables.FindGear(item.DefId)?.Type == 0);
        var weapons = candidates.Where(gear => gear.Type == 0).ToList();
        if (!bHasWeapon && weapons.Count > 0) candidates = weapons;

        var def = Pick(candidates, gear => gear.Rarity, nGrade, random);
        if (def is null) return null;
        int nGearLevel = Math.Min(nLevel, def.LastLevel);
        int nId = ItemStore.AddGear(db, nUserId, def.Id, nGearLevel);
        return Record(nId, nGearLevel, def.Id, ChestFamily.CHEST);
    }

    private static string? Stone(Db db, int nUserId, GameTables tables, HashSet<int> families, int nGrade, int nLevel, Random random)
    {
        var fitting = tables.Stones.Where(stone => families.Contains(stone.Family)).ToList();
        var def = Pick(fitting.Count > 0 ? fitting : tables.Stones, stone => stone.Rarity, nGrade, random);
        if (def is null) return null;
        int nStoneLevel = Math.Min(nLevel, ItemKind.MAX_ROWLESS_LEVEL);
        int nId = ItemStore.AddStone(db, nUserId, def.Id, nStoneLevel);
        return Record(nId, nStoneLevel, def.Id, ChestFamily.ROCK);
    }

    private static string? Armor(Db db, int nUserId, GameTables tables, ChestKind kind, int nLevel, Random random)
    {
        var def = Pick(tables.Armors.Where(armor => armor.HeroId == kind.HeroId).ToList(), armor => armor.Rarity, kind.Grade, random);
        if (def is null) return null;
        int nArmorLevel = Math.Min(nLevel, def.LastLevel);
        int nId = ItemStore.AddArmor(db, nUserId, kind.HeroId, def.Id, nArmorLevel);
        return Record(nId, nArmorLevel, def.Id, ChestFamily.ANVIL) + "," + kind.HeroId;
    }

    /// <summary>A rarity by the chest's weights among the rarities present, then one kind of that rarity.</summary>
    private static T? Pick<T>(IReadOnlyList<T> candidates, Func<T, ItemRarity> rarity, int nGrade, Random random)
        where T : class
    {
        if (candidates.Count == 0) return null;
        int[] aWeights = RARITY_WEIGHTS[Math.Clamp(nGrade, 0, RARITY_WEIGHTS.Length - 1)];
        var present = candidates.Select(rarity).Distinct().Where(r => aWeights[(int)r] > 0).OrderBy(r => r).ToList();
        // A table without loot of any weighted rarity still yields something.
        if (present.Count == 0) return candidates[random.Next(candidates.Count)];

        int nRoll = random.Next(present.Sum(r => aWeights[(int)r]));
        var chosen = present[^1];
        foreach (var r in present)
        {
            if (nRoll < aWeights[(int)r])
            {
                chosen = r;
                break;
            }
            nRoll -= aWeights[(int)r];
        }
        var ofRarity = candidates.Where(candidate => rarity(candidate) == chosen).ToList();
        return ofRarity[random.Next(ofRarity.Count)];
    }

    private static string Record(int nId, int nLevel, string sDefId, ChestFamily eFamily) =>
        string.Join(',', Number(nId), Number(nLevel), sDefId, Number((int)eFamily));

    private static string Number(int nValue) => nValue.ToString(CultureInfo.InvariantCulture);
}
