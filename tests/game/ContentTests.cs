/*
 * Checks the shipped tables and language files against the rules the game relies on, so that a bad
 * edit to the data fails here rather than in play. The ContentTables fixture loads everything
 * once, and the tests read its parsed collection, its model, its texts or, where the records drop
 * a detail, the raw XML. Ids are followed from table to table: heroes to abilities, armour,
 * families and texts, stones to gears, offers to prices. Many limits are exact, so adding content
 * can mean changing a number or list here too.
 */
using System.Xml.Linq;
using Table = Rollmire.Game.GameCollection.CollectionType;

namespace Rollmire.Game.Tests;

/// <summary>
/// One fixture instance serves all the tests of the class, so a test must read the tables without
/// changing them.
/// </summary>
public sealed class ContentTests(ContentTables tables) : IClassFixture<ContentTables>
{
    /// <summary>
    /// The order counts: it is compared with the keys of both the hero table and the armour table.
    /// </summary>
    private static readonly string[] HEROES = ["GLUMP", "RED_HOOD", "GRACE", "VICKING", "WITCH", "DEMON", "TROLL"];

    /// <summary>
    /// Each of these must have a row in the ability table and also be carried by something that
    /// fires it, so a new entry needs both.
    /// </summary>
    private static readonly string[] KNOWN_ABILITIES =
    [
        "nAddDamage", "nAddDefense", "nRemoveDamage", "nRemoveDefense", "nAddLife", "nRemoveLife", "nVampireLife", "nAddRerolls",
        "nRemoveRerolls", "nAddDiceToRoll", "nRemoveDiceToRoll", "nFreezeAllGearDice", "nFreezeRedGearDice", "nFreezeBlueGearDice",
        "nGearDisabled", "nGearBroken", "nRemoveAttStone", "nRemoveDefStone", "nRemoveMinion", "nNoAttack",
    ];

    /// <summary>
    /// Each id must exist as a gear of type 1; an id missing from the table throws at the lookup.
    /// </summary>
    private static readonly string[] FIXED_SHIELDS =
    [
        "F_SHIELD_CLASSIC", "F_SHIELD_CLASSIC_XL", "F_SHIELD_NARROW", "F_SHIELD_NARROW_XL", "F_SHIELD_ROUND", "F_SHIELD_ROUND_XL",
        "F_SHIELD_ARROW", "F_SHIELD_ARROW_XL", "F_SHIELD_SQUARE", "F_SHIELD_SQUARE_XL", "F_SHIELD_ARC", "F_SHIELD_ARC_XL", "F_SHIELD_WING",
        "F_SHIELD_WING_XL", "F_SHIELD_SUN", "F_SHIELD_SUN_XL", "F_SHIELD_SPARTAN", "F_SHIELD_SPARTAN_XL", "F_SHIELD_NUCLEAR",
        "F_SHIELD_NUCLEAR_XL", "F_SHIELD_CRESCENT", "F_SHIELD_CRESCENT_XL", "F_SHIELD_ANGEL", "F_SHIELD_ANGEL_XL", "F_SHIELD_BEAR_XL",
        "SHIELD_COFFIN", "SHIELD_COFFIN_XL", "SHIELD_EYE", "SHIELD_EYE_XL", "SHIELD_JAW", "SHIELD_JAW_XL",
    ];

    /// <summary>
    /// The least number of levels for an armour part, a gear and an ability; heroes have their own
    /// limit of 40.
    /// </summary>
    private const int MIN_ITEM_LEVELS = 10;

    private GameCollection C => tables.Collection;

    /// <summary>
    /// Null counts as no ability instead of throwing, which lets callers pass optional ids straight
    /// in.
    /// </summary>
    private bool IsAbility(string? sId) => sId is not null && C.abilityDefList.ContainsKey(sId);

    /// <summary>
    /// "-1" is the written form of no ability. A null id fails, so a row that leaves the ability
    /// out is caught too.
    /// </summary>
    private void AssertAbilityOrNone(string? sId, string sWhere) =>
        Assert.True(sId == "-1" || IsAbility(sId), sWhere + " names the ability " + (sId ?? "none") + ", which is neither -1 nor in the table");

    /// <summary>
    /// XML attribute names are case-sensitive, so a count in the wrong spelling would simply not be
    /// found. The test therefore forbids the wrong spelling on each element and compares the right
    /// one with the rows held.
    /// </summary>
    [Fact]
    public void Every_list_holds_as_many_rows_as_it_declares_and_only_the_player_table_spells_Count()
    {
        // The enemies are left out here; their lines are taken apart in the test of the offline
        // opponents.
        foreach (var eTable in Enum.GetValues<Table>().Where(table => table != Table.Enemies))
        {
            string sCount = eTable == Table.Player ? "Count" : "count";
            string sWrong = eTable == Table.Player ? "count" : "Count";
            foreach (var element in tables.Xml(eTable).Descendants())
            {
                Assert.Null(element.Attribute(sWrong));
                // Elements without a count are not lists and are passed over.
                if (element.Attribute(sCount) is not { } count) continue;
                // A shield holds its levels as attributes, and the ability beside it must give as many.
                int nRows = element.Name == "SHIELD"
                    ? element.Attributes().Count(attribute => attribute.Name.LocalName.StartsWith("nLvl_", StringComparison.Ordinal))
                    : element.Elements().Count();
                // A list declaring 3 with two child elements fails, as does one declaring 2 with
                // three.
                Assert.True(int.Parse(count.Value, System.Globalization.CultureInfo.InvariantCulture) == nRows,
                    eTable + ": " + element.Name + " declares " + count.Value + " rows but holds " + nRows);
                // All attributes of the ABILITY element are counted, so a shield with ten nLvl_
                // attributes needs exactly ten there, and any other attribute would break the
                // match.
                if (element.Name == "SHIELD") Assert.Equal(nRows, element.Parent!.Element("ABILITY")!.Attributes().Count());
            }
        }
    }

    [Fact]
    public void The_seven_heroes_have_their_anchors_nemesis_family_levels_and_one_ability()
    {
        Assert.Equal(HEROES, C.characterDefList.Keys);
        // As many different families as heroes means that no two heroes share one.
        Assert.Equal(HEROES.Length, C.characterDefList.Values.Select(hero => hero.m_nGearCompatibility).Distinct().Count());
        foreach (var hero in C.characterDefList.Values)
        {
            // Compares the whole sequence, so a hero has exactly four gear anchors and their types
            // alternate in this order.
            Assert.Equal([0, 1, 0, 1], hero.m_gearAnchorArray.Select(anchor => anchor.m_nType));
            Assert.All(hero.m_gearAnchorArray, anchor => Assert.False(string.IsNullOrEmpty(anchor.m_sAttach)));
            Assert.All(hero.m_armorAnchorArray, anchor => Assert.False(string.IsNullOrEmpty(anchor.m_sAttach)));
            // The nemesis must be another hero of the table; naming oneself fails.
            Assert.True(hero.m_sNemesisId != hero.m_sId && C.characterDefList.ContainsKey(hero.m_sNemesisId!), hero.m_sId + " has no valid nemesis");
            Assert.InRange(hero.m_nGearCompatibility, 0, 9);
            Assert.True(hero.m_levelArray.Length >= 40, hero.m_sId + " has too few levels");
            // GLUMP needs twice as many armour anchors as the least allowed for the others.
            Assert.True(hero.m_armorAnchorArray.Length >= (hero.m_sId == "GLUMP" ? 16 : 8), hero.m_sId + " has too few armour anchors");

            // Levels without an ability are left out first. What remains must be one single id, so
            // a hero may gain the ability at a later level but not switch to another.
            var abilities = hero.m_levelArray.Select(level => level.m_sAbilityId).Where(sId => sId != "-1").Distinct().ToList();
            Assert.Single(abilities);
            Assert.True(IsAbility(abilities[0]), hero.m_sId + " names an unknown ability");
            // This covers the levels with "-1" as well, so their ability level must also be a
            // valid index into the hero's ability.
            Assert.All(hero.m_levelArray, level => Assert.InRange(level.m_nAbilityLevel, 0, C.abilityDefList[abilities[0]!].m_levelArray.Length - 1));

            var first = hero.m_levelArray[0];
            // Only the first level is held to this minimum of 5 for both bonuses.
            Assert.True(first.m_nExtraDamage >= 5 && first.m_nExtraParry >= 5, hero.m_sId + " starts with too small skill bonuses");
            // Zero is refused for each of these three values at each level, the last one included.
            Assert.All(hero.m_levelArray, level => Assert.True(level.m_nXpForNextLevel > 0 && level.m_nLifeRecoverySpeed > 0 && level.m_nMaxLife > 0));
            Assert.All(hero.m_levelArray, level => Assert.InRange(level.m_nGearAttachPoints, 1, GC_QM.MAX_GEARS_PER_CHARA));
            AssertNeverFalls(hero, level => level.m_nTrainingDuration);
            AssertNeverFalls(hero, level => level.m_nBegCoinDuration);
            AssertNeverFalls(hero, level => level.m_nOpenChestDuration);
            AssertNeverFalls(hero, level => level.m_nBegGemDuration);
        }
        // The ability of every level row is written out, "-1" where there is none.
        Assert.All(tables.Xml(Table.Characters).Descendants("LEVEL"), level => Assert.NotNull(level.Attribute("nAbilityID")));
        Assert.True(C.characterDefList["GLUMP"].m_levelArray.Length >= 40);
    }

    /// <summary>
    /// Compares each level with the one before, so equal durations pass: 10, 10, 20 is accepted and
    /// 10, 20, 15 fails at level 2. With one level there is nothing to compare.
    /// </summary>
    private static void AssertNeverFalls(CharacterDef hero, Func<CharacterDef.Level, int> duration)
    {
        for (int i = 1; i < hero.m_levelArray.Length; i++)
        {
            Assert.True(duration(hero.m_levelArray[i]) >= duration(hero.m_levelArray[i - 1]), hero.m_sId + ": a task gets shorter at level " + i);
        }
    }

    /// <summary>
    /// Ties each hero's armour parts to the anchors of the hero table, through the shared hero id
    /// and the anchor's name.
    /// </summary>
    [Fact]
    public void Every_hero_has_two_armour_parts_for_each_anchor_and_glump_has_parts_zero_to_fifteen_on_his_sixteen_anchors()
    {
        Assert.Equal(HEROES, C.charaArmorDeflist.Keys);
        foreach (var (sHero, parts) in C.charaArmorDeflist)
        {
            var hero = C.characterDefList[sHero];
            foreach (var anchor in hero.m_armorAnchorArray)
            {
                // Together with the total below this also rules out stray parts: with 8 anchors
                // there must be 16 parts, and a part on an unknown anchor would make 17.
                Assert.Equal(2, parts.Values.Count(part => part.m_sAnchorId == anchor.m_sAttach));
            }
            Assert.Equal(2 * hero.m_armorAnchorArray.Length, parts.Count);
            foreach (var part in parts.Values)
            {
                Assert.Equal(sHero, part.m_sCharaId);
                // A part repeats its hero's id and family, so changing a hero's family means
                // changing the parts as well.
                Assert.Equal(hero.m_nGearCompatibility, part.m_nFamily);
                Assert.True(part.m_levelArray.Length >= MIN_ITEM_LEVELS, sHero + " part " + part.m_sId + " has too few levels");
                Assert.InRange(part.m_nOrnaments, 0, GC_QM.MAX_ORNAMENTS_PER_ARMOR);
                // A part has an ability of its own and one per level; both must be "-1" or known.
                AssertAbilityOrNone(part.m_sAbilityId, sHero + " part " + part.m_sId);
                Assert.All(part.m_levelArray, level => AssertAbilityOrNone(level.m_sAbilityId, sHero + " part " + part.m_sId));
                // Levels with "-1" are filtered out because that id is no key of the ability table
                // and the lookup would throw.
                Assert.All(part.m_levelArray.Where(level => level.m_sAbilityId != "-1"),
                    level => Assert.InRange(level.m_nAbilityLevel, 0, C.abilityDefList[level.m_sAbilityId].m_levelArray.Length - 1));
            }
        }
        var glump = C.characterDefList["GLUMP"];
        Assert.Equal(16, glump.m_armorAnchorArray.Length);
        // GLUMP's part ids 0 to 15 must follow the order of his anchors: part "3" belongs to the
        // anchor at index 3. Reordering the anchors alone would break this.
        for (int i = 0; i < 16; i++)
        {
            string sId = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            Assert.Equal(glump.m_armorAnchorArray[i].m_sAttach, tables.Model.GetArmorDef("GLUMP", sId)!.m_sAnchorId);
        }
    }

    [Fact]
    public void The_gears_cover_weapons_shields_every_rarity_and_every_slot_kind_with_slots_the_enemy_can_fill()
    {
        var gears = C.gearDefList.Values.ToList();
        Assert.True(gears.Count >= 48, "only " + gears.Count + " gears");
        // Type 0 and type 1 must both occur, and no other type may. Below, type 0 is the kind that
        // needs damage and type 1 the kind that needs parry.
        Assert.Equal([0, 1], gears.Select(gear => gear.m_nType).Distinct().Order());
        // Sorting both sides by value makes this a set comparison: a rarity that no gear uses
        // fails.
        Assert.Equal(Enum.GetValues<GearRarity>(), gears.Select(gear => gear.m_rarity).Distinct().Order());
        // The expected list must stand in the enum's value order, because the found kinds are
        // sorted by value.
        Assert.Equal([DiceComboType.ExactMatch, DiceComboType.SameDice, DiceComboType.Blank], gears.Select(gear => gear.m_eCombo).Distinct().Order());
        foreach (var gear in gears)
        {
            // The lower limit of 1 also matters for the checks below, since All is true on an
            // empty array and a gear without slots would pass as each kind.
            Assert.InRange(gear.m_nDiceArray.Length, 1, GC_QM.MAX_DICE_PER_GEAR);
            // A gear's slots must be of one kind throughout: 2, 4, 6 is exact, whereas 2 beside
            // SAME_DICE_FACE matches none of the three and fails.
            bool bExact = gear.m_nDiceArray.All(nFace => nFace is >= 1 and <= 6);
            bool bSame = gear.m_nDiceArray.All(nFace => nFace == GearDef.SAME_DICE_FACE);
            bool bBlank = gear.m_nDiceArray.All(nFace => nFace == GearDef.BLANK_FACE);
            Assert.True(bExact || bSame || bBlank, gear.m_sId + " mixes slot kinds");
            Assert.True(gear.m_levelArray.Length >= MIN_ITEM_LEVELS, gear.m_sId + " has too few levels");
            Assert.InRange(gear.m_nFamily, 0, 31);
            Assert.All(gear.m_levelArray, level => AssertAbilityOrNone(level.m_sAbilityId, gear.m_sId));
            // The ability level is used as an index, so the highest one allowed is the ability's
            // level count minus one.
            Assert.All(gear.m_levelArray.Where(level => level.m_sAbilityId != "-1"),
                level => Assert.InRange(level.m_nAbilityLevel, 0, C.abilityDefList[level.m_sAbilityId!].m_levelArray.Length - 1));
            // The value that belongs to the gear's type must be above zero at each level; the
            // other value is not checked.
            Assert.All(gear.m_levelArray, level => Assert.True(gear.m_nType == 0 ? level.m_nDamage > 0 : level.m_nParry > 0, gear.m_sId));
        }
        Assert.All(FIXED_SHIELDS, sId => Assert.Equal(1, C.gearDefList[sId].m_nType));
    }

    [Fact]
    public void Every_hero_family_has_weapons_shields_stones_and_minions_and_glump_a_weapon_for_sixes_only()
    {
        // The family number is the link: gears, stones and minions are found for a hero by
        // comparing their family with the hero's m_nGearCompatibility.
        foreach (var hero in C.characterDefList.Values)
        {
            int nFamily = hero.m_nGearCompatibility;
            Assert.Contains(C.gearDefList.Values, gear => gear.m_nFamily == nFamily && gear.m_nType == 0);
            Assert.Contains(C.gearDefList.Values, gear => gear.m_nFamily == nFamily && gear.m_nType == 1);
            Assert.Contains(C.stoneDefList.Values, stone => stone.m_nFamily == nFamily);
            Assert.Contains(C.minionDefList.Values, minion => minion.m_nFamily == nFamily);
        }
        int nGlump = C.characterDefList["GLUMP"].m_nGearCompatibility;
        // The weapon must have a slot for a 6 and none for a 1. Slots 5 and 6 would pass; slots 1
        // and 6 would not.
        Assert.Contains(C.gearDefList.Values, gear => gear.m_nFamily == nGlump && gear.m_nType == 0 && gear.m_eCombo == DiceComboType.ExactMatch
            && gear.m_nDiceArray.Contains(6) && !gear.m_nDiceArray.Contains(1));
    }

    [Fact]
    public void Stones_ornaments_and_minions_name_items_that_exist()
    {
        // These totals are exact, so adding or removing a stone, ornament or minion means changing
        // them here.
        Assert.Equal((16, 8, 12), (C.stoneDefList.Count, C.ornamentDefList.Count, C.minionDefList.Count));
        foreach (var stone in C.stoneDefList.Values)
        {
            // A stone is of one kind: it suits a hero, or a gear, or raises an ability; one with an ability cannot be forged.
            bool bHero = stone.m_sTargetCharaId is not null, bGear = stone.m_sTargetGearId is not null;
            bool bAbility = !AbilityModel.IsNone(stone.m_sAbilityId);
            // Exactly one of the three may be set: a stone with both a target hero and an ability
            // adds up to 2 and fails, and one with none adds up to 0.
            Assert.True((bHero ? 1 : 0) + (bGear ? 1 : 0) + (bAbility ? 1 : 0) == 1, stone.m_sId);
            if (bHero) Assert.True(C.characterDefList.ContainsKey(stone.m_sTargetCharaId!), stone.m_sId);
            // A stone made for one gear must carry that gear's type; an unknown gear id throws at
            // the lookup.
            if (bGear) Assert.Equal(C.gearDefList[stone.m_sTargetGearId!].m_nType, stone.m_nType);
            AssertAbilityOrNone(stone.m_sAbilityId, stone.m_sId);
            // A gear's ability can differ from level to level, so each level is tried, and one
            // fitting pair of gear and level is enough.
            Assert.True(C.gearDefList.Values.Any(gear => Enumerable.Range(0, gear.m_levelArray.Length).Any(nLevel => StoneFits(stone, gear, nLevel))),
                stone.m_sId + " fits no gear at any level");
        }
        foreach (var ornament in C.ornamentDefList.Values)
        {
            // The model is asked for the armour by hero and part id together, as part ids are only
            // looked up within a hero.
            Assert.NotNull(tables.Model.GetArmorDef(ornament.m_sTargetCharaId!, ornament.m_sTargetArmorId!));
            AssertAbilityOrNone(ornament.m_sAbilityId, ornament.m_sId);
        }
        Assert.All(C.minionDefList.Values, minion => AssertAbilityOrNone(minion.m_sAbilityId, minion.m_sId));
        // No two stones may share an asset index, and the same goes for minions and ornaments.
        // Each kind is checked on its own, so a stone and a minion may have the same number.
        Assert.Equal(C.stoneDefList.Count, C.stoneDefList.Values.Select(stone => stone.m_nAssetIndex).Distinct().Count());
        Assert.Equal(C.minionDefList.Count, C.minionDefList.Values.Select(minion => minion.m_nAssetIndex).Distinct().Count());
        Assert.Equal(C.ornamentDefList.Count, C.ornamentDefList.Values.Select(ornament => ornament.m_nAssetIndex).Distinct().Count());
        // An ability that aims at the gear carrying it makes no sense anywhere else.
        var notOnGears = C.characterDefList.Values.SelectMany(hero => hero.m_levelArray.Select(level => level.m_sAbilityId))
            .Concat(C.charaArmorDeflist.Values.SelectMany(parts => parts.Values.Select(part => part.m_sAbilityId)))
            .Concat(C.minionDefList.Values.Select(minion => minion.m_sAbilityId))
            .Concat(C.diceDefList.Values.Select(die => die.m_sAbility));
        // Gears are missing from the list on purpose, as they may carry these two abilities.
        Assert.DoesNotContain(notOnGears, sId => sId is "nAddDamage" or "nAddDefense");
    }

    /// <summary>The equip screens' rule: the stone's target gear, attack for weapons, parry for shields, and its ability.</summary>
    private static bool StoneFits(StoneDef stone, GearDef gear, int nLevel) =>
        (stone.m_sTargetGearId is null || stone.m_sTargetGearId == gear.m_sId)
        && !(stone.m_level_0.m_nDamagePercent > 0 && gear.m_nType != 0)
        && !(stone.m_level_0.m_nParryPercent > 0 && gear.m_nType != 1)
        && (AbilityModel.IsNone(stone.m_sAbilityId) || stone.m_sAbilityId == gear.m_levelArray[nLevel].m_sAbilityId);

    [Fact]
    public void The_twelve_dice_and_the_abilities_have_the_rows_the_battle_reads()
    {
        // The ids run from 0 to 11 in table order, without a gap.
        Assert.Equal(Enumerable.Range(0, 12), C.diceDefList.Keys);
        foreach (var die in C.diceDefList.Values)
        {
            Assert.True(IsAbility(die.m_sAbility), "die " + die.m_nId + " has no ability row");
            // Die 0 is the exception: its protection must be "-1", while the other eleven must
            // name a known ability.
            Assert.True(die.m_nId == 0 ? die.m_sProtection == "-1" : IsAbility(die.m_sProtection), "die " + die.m_nId + " protects against nothing");
            Assert.False(string.IsNullOrEmpty(die.m_sSprite));
        }
        Assert.All(KNOWN_ABILITIES, sId => Assert.True(IsAbility(sId), sId + " is missing"));
        // For each of these four removals there must be an ability whose id begins with nProtect
        // and whose m_sProtection names that removal.
        Assert.All(new[] { "nRemoveAttStone", "nRemoveDefStone", "nRemoveMinion", "nRemoveLife" },
            sId => Assert.Contains(C.abilityDefList.Values, ability => ability.m_sId.StartsWith("nProtect", StringComparison.Ordinal)
                && ability.m_sProtection == sId));
        foreach (var ability in C.abilityDefList.Values)
        {
            Assert.True(ability.m_levelArray.Length >= MIN_ITEM_LEVELS, ability.m_sId + " has too few levels");
            // A score or first value of zero is refused at each level, not only at the first.
            Assert.All(ability.m_levelArray, level => Assert.True(level.m_nDiceScore > 0 && level.m_nValue1 >= 1, ability.m_sId));
        }
    }

    /// <summary>
    /// Each ability the battle knows comes into fights on something that fires it: a hero's level (its power gauge), a gear
    /// (all its slots filled) or a magic die (the battle's start); an armour part fires only the stone and minion removals.
    /// </summary>
    [Fact]
    public void Every_ability_the_battle_knows_is_carried_by_something_that_fires_it()
    {
        // Gathers the ids from each carrier into one set. Armour parts add only three removals, so
        // another ability found on armour alone still counts as unfired.
        var fired = C.characterDefList.Values.SelectMany(hero => hero.m_levelArray.Select(level => level.m_sAbilityId))
            .Concat(C.gearDefList.Values.SelectMany(gear => gear.m_levelArray.Select(level => level.m_sAbilityId)))
            .Concat(C.diceDefList.Values.Select(die => die.m_sAbility))
            .Concat(C.charaArmorDeflist.Values.SelectMany(parts => parts.Values.Select(part => part.m_sAbilityId))
                .Where(sId => sId is "nRemoveAttStone" or "nRemoveDefStone" or "nRemoveMinion"))
            .ToHashSet();
        // The missing ids are joined into one message, so a single run names them all.
        string sUnfired = string.Join(", ", KNOWN_ABILITIES.Where(sId => !fired.Contains(sId)));
        Assert.True(sUnfired.Length == 0, "Nothing fires " + sUnfired);
    }

    /// <summary>
    /// Reads the opponents as raw text. A line splits at '#' into a team's sections, and the hero
    /// section splits again at ';', its gears at '+' and each gear at '|'.
    /// </summary>
    [Fact]
    public void The_offline_opponents_cover_the_first_three_levels_with_known_heroes_and_a_same_dice_gear()
    {
        var lines = C.enemiesBattleStrings;
        foreach (int nLevel in new[] { 0, 1, 2 })
        {
            // The level is the third ';' field of the whole line, compared as text, so "00" would
            // not count as level 0. The name is whatever stands before the first '#'.
            var names = lines.Where(line => line.Split(';')[2] == nLevel.ToString(System.Globalization.CultureInfo.InvariantCulture))
                .Select(line => line.Split('#')[0]).Distinct().ToList();
            // Two different names are needed, because the search below leaves out the one it is
            // given.
            Assert.True(names.Count >= 2, "level " + nLevel + " has " + names.Count + " opponents");
            // A player holding one opponent of the level, with any hero, always finds another.
            Assert.NotEmpty(C.GetListEnemyIdForThisLevel(nLevel, names[0], "GLUMP"));
        }
        foreach (string sLine in lines)
        {
            string[] team = sLine.Split('#');
            string[] hero = team[8].Split(';');
            // The hero id is written twice in a line, in section 5 and at the head of section 8,
            // and both must agree.
            Assert.Equal(hero[0], team[5]);
            Assert.True(C.characterDefList.ContainsKey(hero[0]), sLine);
            // The fifth field of the hero section holds the gears: "A|0|1+B|0|2" gives two gears
            // of three parts each, with the gear id first.
            var gears = hero[4].Split('+').Select(sGear => sGear.Split('|')).ToList();
            Assert.All(gears, gear => Assert.Equal(3, gear.Length));
            var defs = gears.Select(gear => C.gearDefList[gear[0]]).ToList();
            // An opponent may only wear gears of the hero's own family.
            Assert.All(defs, def => Assert.Equal(C.characterDefList[hero[0]].m_nGearCompatibility, def.m_nFamily));
            Assert.Contains(defs, def => def.m_eCombo == DiceComboType.SameDice);
        }
    }

    [Fact]
    public void Quests_offers_player_rows_and_prices_hold_what_the_game_asks_of_them()
    {
        var quests = C.questDefList.Values.ToList();
        // Categories 0, 1 and 2 must each have a quest, and no other category may appear.
        Assert.Equal([0, 1, 2], quests.Select(quest => quest.m_nCategory).Distinct().Order());
        Assert.DoesNotContain(quests, quest => quest.m_questType == QuestType.OPEN_ROCK);
        // Online battle quests are allowed, but not in category 0.
        Assert.DoesNotContain(quests, quest => quest.m_nCategory == 0 && quest.m_questType == QuestType.WIN_ONLINE_BATTLE);
        Assert.All(quests, quest => Assert.True(quest.m_nObjective > 0 && quest.m_nReward > 0));

        Assert.Equal(["fSpecial_offer_00", "fSpecial_offer_01", "fSpecial_offer_02"], C.specialOfferDefList.Keys);
        // Offers stand in the order of player levels, so the offer at index 1 is the one for level
        // 1.
        Assert.Equal([0, 1, 2], C.specialOfferDefList.Values.Select(offer => offer.m_nPlayerLvl));
        string[] rewards = ["nEpic_Chest_Offer", "nTavern_Offer", "nEpic_Rock_Offer", "nEpic_Anvil_Offer"];
        // Each reward id must be in this list, and each id of the list needs a price below, so a
        // new reward has to be entered in all three places.
        Assert.All(C.specialOfferDefList.Values.SelectMany(offer => offer.m_sRewardId), sReward => Assert.Contains(sReward, rewards));

        var player = C.playerDef;
        // GetNames lists the names by value, and taking Count of them drops the closing Count
        // entry. The player's chests must follow the same order.
        Assert.Equal(Enum.GetNames<ChestType>().Take((int)ChestType.Count), player.m_chestArray.Select(chest => chest.m_sType));
        // There must be a level row for each player level up to the maximum; further rows are
        // allowed.
        Assert.True(player.m_levelArray.Length >= player.m_nMaxPlayerLvl && player.m_nMaxPlayerLvl > 0);
        Assert.All(player.m_levelArray, level => Assert.True(level.m_nTimeFreeBattleDice > 0 && level.m_nTimeRefreshTavern > 0));

        // The packaged prices are the server's; the game takes its own from the login.
        var prices = tables.Xml(Table.Prices).Descendants("PRICE").Select(element =>
            TableFixture.Record(element.ToString(), reader => new PriceDef(reader))).ToList();
        Assert.Equal(prices.Count, prices.Select(price => price.m_sId).Distinct().Count());
        // Id, kind of money and cost must match in one and the same price row, so changing an
        // offer's cost means changing its price too.
        Assert.All(C.specialOfferDefList.Values, offer => Assert.Contains(prices, price => price.m_sId == offer.m_sId
            && price.m_eMoney == MoneyType.InApp && price.m_fCost == offer.m_fCost));
        Assert.All(rewards, sReward => Assert.Contains(prices, price => price.m_sId == sReward));
        // The conversion needs a quantity above zero, or it would give nothing.
        Assert.Contains(prices, price => price.m_sId == PriceDef.CONVERT_GEMS_TO_COINS && price.m_nQuantity > 0);
    }

    [Fact]
    public void Every_name_the_tables_give_has_a_text_in_all_five_languages_and_the_files_agree()
    {
        var ids = C.characterDefList.Values.SelectMany(hero => new[] { hero.m_sNameTextId, hero.m_sCharaDescTextId, hero.m_sEvolutionTextId })
            .Concat(C.gearDefList.Values.SelectMany(gear => new[] { gear.m_sNameTextId, gear.m_sTypeNameTextId }))
            .Concat(C.stoneDefList.Values.Select(stone => stone.m_sNameTextId))
            .Concat(C.ornamentDefList.Values.Select(ornament => ornament.m_sNameTextId))
            .Concat(C.minionDefList.Values.Select(minion => minion.m_sNameTextId))
            .Concat(C.charaArmorDeflist.Values.SelectMany(parts => parts.Values.Select(part => part.m_sNameTextId)))
            .Concat(C.questDefList.Values.Select(quest => quest.m_sTextId))
            .Concat([TimeGame.DAYS_TEXT_ID, TimeGame.HOURS_TEXT_ID, TimeGame.MINUTES_TEXT_ID, TimeGame.SECONDS_TEXT_ID])
            .ToList();
        // An empty or missing text id fails here, before the ids are looked up in the languages.
        Assert.All(ids, sId => Assert.False(string.IsNullOrEmpty(sId)));

        var english = tables.Texts["en-US"].Select(line => line.sKey).ToList();
        // Equal counts mean that no English key is given twice. English then serves as the model
        // for the other files.
        Assert.Equal(english.Count, english.Distinct().Count());
        foreach (var sLanguage in ContentTables.LANGUAGES)
        {
            // The reader splits at '\n' alone, so a '\r' would stay on the end of each text.
            Assert.DoesNotContain('\r', tables.TextFile(sLanguage));
            var keys = tables.Texts[sLanguage].Select(line => line.sKey).ToHashSet();
            // Both sides are sorted, so the files may list their keys in different orders but must
            // hold the same ones.
            Assert.Equal(english.Order(StringComparer.Ordinal), keys.Order(StringComparer.Ordinal));
            Assert.All(ids, sId => Assert.True(keys.Contains(sId!), sLanguage + " lacks " + sId));
        }
        // The placeholder must survive translation in each language. Single throws if the key is
        // missing or stands there twice.
        Assert.All(C.questDefList.Values, quest => Assert.All(ContentTables.LANGUAGES,
            sLanguage => Assert.Contains("%VALUE%", tables.Texts[sLanguage].Single(line => line.sKey == quest.m_sTextId).sValue)));
    }
}
