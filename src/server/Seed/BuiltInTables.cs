/*
 * Builds a complete set of definition tables in memory, with no file read. Create lists the kinds
 * by hand, while Hero, Gear and Armors compute the per-level rows and the anchor parts from a few
 * arguments. Rows refer to each other by id text alone, and nothing here checks those links, so
 * renaming an id means changing each row that names it.
 */
using System.Globalization;
using Rollmire.Server.Definitions;

namespace Rollmire.Server.Seed;

/// <summary>
/// A small set of hero and item kinds in the shape of the game's tables, for a server run without the content folder and
/// for the tests. It is not the game's content: the content folder's tables replace it whole.
/// </summary>
public static class BuiltInTables
{
    /// <summary>
    /// Hero rows are computed from a zero-based i, so 20 levels run from i = 0 (100 XP, 1 skill
    /// point) to i = 19 (1050 XP, 4 skill points, as i / 5 drops the remainder).
    /// </summary>
    public const int LEVELS = 20;
    /// <summary>
    /// Shared by gear and armor. Gear abilities start at index 3 and armor abilities at index 2, so
    /// a count of 3 or less would leave gear without any.
    /// </summary>
    public const int ITEM_LEVELS = 10;

    /// <summary>
    /// Keep the hero GLUMP: ServerDefinitions throws when its starting hero is missing. Each hero's
    /// anchor count is given twice, to Hero and to Armors, and the two must agree, or parts would
    /// name anchors the hero lacks. With 16, 8, 8 and 4 anchors, Armors yields 17 + 9 + 9 + 5 = 40
    /// parts.
    /// </summary>
    public static GameTables Create(IReadOnlyList<EggKind> eggs) => new(
        [
            Hero("GLUMP", 1, "RED_HOOD", 16),
            Hero("RED_HOOD", 2, "GLUMP", 8),
            Hero("TROLL", 3, "GLUMP", 8),
            // Not one of the kinds that may use every anvil.
            Hero("MUDLING", 1, "TROLL", 4),
        ],
        [
            Gear("BOG_CLEAVER", 1, 0, ItemRarity.COMMON),
            Gear("MOSS_BUCKLER", 1, 1, ItemRarity.COMMON),
            Gear("TOAD_MACE", 1, 0, ItemRarity.RARE, sAbilityFrom3: "nAddDamage"),
            Gear("REED_SHIELD", 1, 1, ItemRarity.RARE),
            Gear("EEL_WHIP", 1, 0, ItemRarity.EPIC),
            Gear("PEAT_WARD", 1, 1, ItemRarity.EPIC),
            Gear("FEN_STAFF", 1, 2, ItemRarity.LEGENDARY),
            Gear("THORN_BOW", 2, 0, ItemRarity.COMMON),
            Gear("BRAMBLE_GUARD", 2, 1, ItemRarity.COMMON),
            Gear("TROLL_CLUB", 3, 0, ItemRarity.COMMON),
            Gear("TROLL_SLAB", 3, 1, ItemRarity.COMMON),
        ],
        [
            .. Armors("GLUMP", 16),
            .. Armors("RED_HOOD", 8),
            .. Armors("TROLL", 8),
            .. Armors("MUDLING", 4),
        ],
        [
            new("RUBY", 1, 0, ItemRarity.COMMON, 10, 0, 20, "", "", Ability.NONE),
            new("SAPPHIRE", 1, 1, ItemRarity.COMMON, 0, 10, 20, "", "", Ability.NONE),
            new("BOG_OPAL", 1, 0, ItemRarity.COMMON, 15, 0, 25, "", "BOG_CLEAVER", Ability.NONE),
            new("AMBER", 1, 0, ItemRarity.RARE, 5, 0, 30, "GLUMP", "", Ability.NONE),
            new("MOON_STONE", 1, 2, ItemRarity.RARE, 0, 0, 40, "", "", "nAddDamage"),
            new("JET", 2, 0, ItemRarity.EPIC, 20, 0, 60, "", "", Ability.NONE),
        ],
        [
            new("PEARL", 1, ItemRarity.COMMON, 0, 10, 20, "", "", Ability.NONE),
            new("SHELL", 1, ItemRarity.COMMON, 0, 15, 20, "", "GLUMP_ARMOR_00", Ability.NONE),
            new("CORAL", 1, ItemRarity.RARE, 0, 0, 35, "", "", "nRemoveMinion"),
            new("NACRE", 1, ItemRarity.EPIC, 0, 20, 50, "", "", Ability.NONE),
        ],
        [
            new("TADPOLE", 1, 0, ItemRarity.COMMON, 15, Ability.NONE),
            new("NEWT", 1, 1, ItemRarity.COMMON, 15, Ability.NONE),
            new("FROGLET", 1, 2, ItemRarity.RARE, 25, Ability.NONE),
            new("MUD_IMP", 1, 3, ItemRarity.RARE, 30, "nProtectStone"),
            new("SALAMANDER", 1, 2, ItemRarity.EPIC, 45, Ability.NONE),
            new("BOG_WISP", 1, 2, ItemRarity.LEGENDARY, 80, Ability.NONE),
        ],
        [.. Enumerable.Range(0, 12)],
        new PlayerRules(2, 100,
        [
            new("COMMON", 3, 0, 1),
            new("RARE", 3, 1, 3),
            new("EPIC", 4, 3, 5),
            new("ROCK_COMMON", 3, 0, 1),
            new("ROCK_RARE", 3, 1, 3),
            new("ROCK_EPIC", 4, 3, 5),
            new("ANVIL_COMMON", 2, 0, 1),
            new("ANVIL_RARE", 2, 1, 3),
            new("ANVIL_EPIC", 3, 3, 5),
        ]),
        eggs);

    /// <summary>Gear anchors attack, defence, attack, defence; one more usable per level up to all four.</summary>
    private static HeroDef Hero(string sId, int nFamily, string sNemesis, int nArmorAnchors) => new(
        sId,
        nFamily,
        sNemesis,
        [0, 1, 0, 1],
        [.. Enumerable.Range(0, nArmorAnchors).Select(AnchorName)],
        [
            .. Enumerable.Range(0, LEVELS).Select(i => new HeroLevel(
                XpForNextLevel: 100 + 50 * i,
                SkillPoints: 1 + i / 5,
                GearAttachPoints: Math.Min(4, 1 + i),
                TrainingDuration: 600 + 60 * i,
                BegCoinDuration: 300 + 30 * i,
                OpenChestDuration: 900 + 60 * i,
                BegGemDuration: 1200 + 120 * i)),
        ]);

    /// <summary>
    /// The first GearLevel value grows by 10 per level and by 15 per step of the rarity's numeric
    /// value, so renumbering ItemRarity would shift it. For TOAD_MACE, indexes 0 to 2 carry no
    /// ability and 3 to 9 carry nAddDamage.
    /// </summary>
    private static GearDef Gear(string sId, int nFamily, int nType, ItemRarity eRarity, string sAbilityFrom3 = Ability.NONE) => new(
        sId,
        nFamily,
        nType,
        eRarity,
        [
            .. Enumerable.Range(0, ITEM_LEVELS).Select(i =>
                new GearLevel(20 + 10 * i + 15 * (int)eRarity, i >= 3 ? sAbilityFrom3 : Ability.NONE)),
        ]);

    /// <summary>One common part per anchor, and a rare second part for the first anchor.</summary>
    private static IEnumerable<ArmorDef> Armors(string sHero, int nAnchors)
    {
        for (int i = 0; i < nAnchors; i++)
        {
            // Only the fourth anchor's part has an ability, from level index 2 on. The smallest
            // hero here has 4 anchors, so each hero gets one such part.
            string sAbility = i == 3 ? "nRemoveMinion" : Ability.NONE;
            yield return new ArmorDef(
                sHero + "_ARMOR_" + Two(i), sHero, AnchorName(i), ItemRarity.COMMON, 30,
                [.. Enumerable.Range(0, ITEM_LEVELS).Select(nLevel => nLevel >= 2 ? sAbility : Ability.NONE)]);
        }
        // Shares anchor 0 with the common part; the R suffix keeps their ids distinct.
        yield return new ArmorDef(sHero + "_ARMOR_00R", sHero, AnchorName(0), ItemRarity.RARE, 60,
            [.. Enumerable.Repeat(Ability.NONE, ITEM_LEVELS)]);
    }

    /// <summary>
    /// Hero and Armors both take anchor names from here, which keeps a part's anchor equal to the
    /// hero's.
    /// </summary>
    private static string AnchorName(int nAnchor) => "ARMOR_" + Two(nAnchor);

    /// <summary>
    /// Pads to two digits: 7 gives "07". SHELL names GLUMP_ARMOR_00 as literal text, so a change of
    /// format would break that link.
    /// </summary>
    private static string Two(int nValue) => nValue.ToString("00", CultureInfo.InvariantCulture);
}
