/*
 * Holds the loaded definition tables as ordered lists, with dictionaries over most of them for
 * lookup by id. The constructor builds the dictionaries and checks the rules that span records:
 * unique ids, armour parts that name a known hero, and enough chest rows. Nothing here changes the
 * tables afterwards, and the Find methods answer null for an unknown id.
 */
namespace Rollmire.Server.Definitions;

/// <summary>
/// The definition tables the server reads: hero kinds, item kinds, the player-wide settings and the server's own egg
/// table. Lookups are by exact id; lists keep table order, which the chest rolls and the level-up grants follow.
/// </summary>
public sealed class GameTables
{
    private readonly Dictionary<string, HeroDef> m_heroes;
    private readonly Dictionary<string, GearDef> m_gears;
    /// <summary>
    /// Keyed by hero and part together, so two hero kinds may use the same part id.
    /// </summary>
    private readonly Dictionary<(string Hero, string Armor), ArmorDef> m_armors;
    private readonly Dictionary<string, StoneDef> m_stones;
    private readonly Dictionary<string, OrnamentDef> m_ornaments;
    private readonly Dictionary<string, MinionDef> m_minions;

    public GameTables(
        IReadOnlyList<HeroDef> heroes,
        IReadOnlyList<GearDef> gears,
        IReadOnlyList<ArmorDef> armors,
        IReadOnlyList<StoneDef> stones,
        IReadOnlyList<OrnamentDef> ornaments,
        IReadOnlyList<MinionDef> minions,
        IReadOnlyList<int> diceIds,
        PlayerRules player,
        IReadOnlyList<EggKind> eggs)
    {
        // The lists are kept by reference while the dictionaries are filled once, so a list
        // changed later would no longer agree with its lookups.
        Heroes = heroes;
        Gears = gears;
        Armors = armors;
        Stones = stones;
        Ornaments = ornaments;
        Minions = minions;
        DiceIds = diceIds;
        Player = player;
        Eggs = eggs;
        m_heroes = Index(heroes, hero => hero.Id, "hero");
        m_gears = Index(gears, gear => gear.Id, "gear");
        m_armors = Index(armors, armor => (armor.HeroId, armor.Id), "armour part");
        m_stones = Index(stones, stone => stone.Id, "stone");
        m_ornaments = Index(ornaments, ornament => ornament.Id, "ornament");
        m_minions = Index(minions, minion => minion.Id, "minion");

        // Needs m_heroes, so it must come after the indexing above.
        foreach (var armor in armors)
        {
            if (!m_heroes.ContainsKey(armor.HeroId))
            {
                throw new InvalidDataException("Armour part " + armor.Id + " is for an unknown hero kind " + armor.HeroId + ".");
            }
        }
        // Chest indexes the rows by enum value. The nine kinds run from 0 to 8, so at least nine
        // rows are needed; extra ones are accepted.
        if (player.Chests.Count < Enum.GetValues<ChestType>().Length)
        {
            throw new InvalidDataException("The player table needs one chest row per chest kind.");
        }
    }

    public IReadOnlyList<HeroDef> Heroes { get; }

    public IReadOnlyList<GearDef> Gears { get; }

    public IReadOnlyList<ArmorDef> Armors { get; }

    public IReadOnlyList<StoneDef> Stones { get; }

    public IReadOnlyList<OrnamentDef> Ornaments { get; }

    public IReadOnlyList<MinionDef> Minions { get; }

    /// <summary>Magic dice; die 0 is everyone's basic die.</summary>
    public IReadOnlyList<int> DiceIds { get; }

    public PlayerRules Player { get; }

    /// <summary>Egg kinds by id: what "inventory.addEgg" accepts and what a hatch turns each into.</summary>
    public IReadOnlyList<EggKind> Eggs { get; }

    public HeroDef? FindHero(string sId) => m_heroes.GetValueOrDefault(sId);

    public GearDef? FindGear(string sId) => m_gears.GetValueOrDefault(sId);

    public ArmorDef? FindArmor(string sHeroId, string sArmorId) => m_armors.GetValueOrDefault((sHeroId, sArmorId));

    public StoneDef? FindStone(string sId) => m_stones.GetValueOrDefault(sId);

    public OrnamentDef? FindOrnament(string sId) => m_ornaments.GetValueOrDefault(sId);

    public MinionDef? FindMinion(string sId) => m_minions.GetValueOrDefault(sId);

    /// <summary>
    /// Eggs have no dictionary, so this scans the list and gives the first egg with the id.
    /// </summary>
    public EggKind? FindEgg(int nId) => Eggs.FirstOrDefault(egg => egg.Id == nId);

    /// <summary>
    /// The row's position decides, not its Type text: ANVIL_COMMON is 6 and reads the seventh row.
    /// The constructor's count check keeps defined kinds in range.
    /// </summary>
    public ChestRow Chest(ChestType eType) => Player.Chests[(int)eType];

    /// <summary>
    /// Uses the key type's default equality, so text ids match exactly and ids differing only in
    /// case are separate entries.
    /// </summary>
    private static Dictionary<TKey, T> Index<TKey, T>(IEnumerable<T> rows, Func<T, TKey> key, string sWhat)
        where TKey : notnull
    {
        var index = new Dictionary<TKey, T>();
        foreach (var row in rows)
        {
            // TryAdd reports a repeated key instead of overwriting, so a duplicate stops the load
            // and no row silently wins.
            if (!index.TryAdd(key(row), row)) throw new InvalidDataException("Two " + sWhat + " rows have the id " + key(row) + ".");
        }
        return index;
    }
}
