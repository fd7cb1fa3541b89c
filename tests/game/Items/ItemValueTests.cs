/*
 * Builds small teams from compact text with DomainTables.Team and checks the damage, shield, level
 * and price their item models compute. A BareWorld collects the raised events until Drain takes
 * them, so tests that look at events drain once after the setup and again after the act. Items are
 * reached through controllers such as swordC, whose models such as gearM hold the values. The
 * expected numbers rest on the rows in DomainTables, so a changed row moves them.
 */
namespace Rollmire.Game.Tests;

/// <summary>What items are worth: gears with their stones, armour parts with their ornaments, and the levelled kinds.</summary>
public sealed class ItemValueTests
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so a case begins with its own world and event
    /// queue.
    /// </summary>
    private readonly BareWorld m_world = new(DomainTables.Read());

    /// <summary>
    /// The text describes one gear in slot 0 as id, level and stones divided by bars. Stones are
    /// divided by @, and nothing between two @ leaves that slot empty.
    /// </summary>
    private static GearController WornSword(string sStones, int nLevel = 0) =>
        DomainTables.Team("HERO;0;2;;SWORD|" + nLevel + "|" + sStones).charaC[0].equipedGears[0]!;

    /// <summary>
    /// S_HERO adds 20 percent and S_GEAR 10 to a base of 100. Switching off one drops S_GEAR in
    /// slot 3 (120); switching off two drops S_HERO as well (100), so the empty slots between them
    /// don't use up the count.
    /// </summary>
    [Theory]
    [InlineData(0, 130f)]
    [InlineData(1, 120f)]
    [InlineData(2, 100f)]
    public void Stones_that_suit_the_hero_or_the_gear_add_their_percent_and_those_switched_off_are_the_highest_slots(int nOff, float fDamage)
    {
        var swordC = WornSword("S_HERO&x&0@@@S_GEAR&x&0");
        swordC.AddAbilityRemovedStones(nOff);

        Assert.Equal(fDamage, swordC.gearM!.GetDamage(false), 3);
    }

    [Fact]
    public void A_stone_for_another_hero_and_gear_counts_nothing_and_a_free_gear_counts_only_its_own_stones()
    {
        // Even at level 5, a stone that suits neither hero nor gear leaves the plain 100.
        Assert.Equal(100f, WornSword("S_OTHER&x&5").gearM!.GetDamage(false), 3);

        var swordC = WornSword("S_HERO&x&0@S_GEAR&x&0");
        var heroC = swordC.gearM!.charaM!.charaC!;
        heroC.charaM!.SetConquestAttModifier(0.5f);
        Assert.Equal(130f * 1.5f, swordC.gearM.GetDamage(false), 3);
        // Passing true starts from 200 instead of 100; stones and conquest bonus multiply it the
        // same way, 200 * 1.3 * 1.5 = 390.
        Assert.Equal(200f * 1.3f * 1.5f, swordC.gearM.GetDamage(true), 3);

        // Taking the gear off ends its tie to the hero: the 20 percent of S_HERO and the conquest
        // factor go, and S_GEAR's 10 percent stays.
        heroC.RemoveGearAtAnchor(0);
        Assert.Equal(110f, swordC.gearM.GetDamage(false), 3);
    }

    /// <summary>
    /// At level 2 the sword has reached its unlock level and starts from ability level 3; two
    /// S_ABILITY stones add 2 and S_HERO nothing. At level 0 the ability is still locked, so the
    /// result is -1 in spite of the stone.
    /// </summary>
    [Fact]
    public void A_gears_ability_level_adds_one_per_stone_of_its_ability()
    {
        var swordC = WornSword("S_ABILITY&x&0@S_ABILITY&x&0@S_HERO&x&0", nLevel: 2);

        Assert.Equal(2, swordC.gearM!.nAbilityUnlockLvl);
        Assert.Equal(3 + 2, swordC.gearM.GetAbilityLevel());
        Assert.Equal(-1, WornSword("S_ABILITY&x&0").gearM!.GetAbilityLevel());
    }

    [Fact]
    public void A_gear_fires_once_when_every_die_of_its_card_is_placed_and_raises_its_ability()
    {
        var swordC = WornSword("", nLevel: 2);
        var card = new RecordingCard();
        m_world.Drain();

        Assert.False(swordC.SetGearActivated(card, bEveryDieActivated: false, bCritical: false));
        Assert.True(swordC.SetGearActivated(card, bEveryDieActivated: true, bCritical: true));
        Assert.False(swordC.SetGearActivated(card, bEveryDieActivated: true, bCritical: false));

        // Three calls leave two entries: the repeated activation returns false without reaching
        // the card, and it doesn't clear bCritical either.
        Assert.Equal([false, true], card.Activations);
        Assert.True(swordC.gearM!.bCritical);
        Assert.Single(m_world.Drain(), e => e.evt == WorldEvent.ACTIVATE_ABILITY && e.data == swordC.gearM.abilityM);
        swordC.ResetForBattle();
        Assert.False(swordC.gearM.bTriggeredAllDice);
    }

    /// <summary>
    /// 3 + 3 stops at 4, the number of stone slots, while SetAbilityRemovedStones overwrites the
    /// count instead of adding to it.
    /// </summary>
    [Fact]
    public void Stones_switched_off_add_up_to_four_and_are_set_as_told()
    {
        var swordC = WornSword("S_HERO&x&0");
        swordC.AddAbilityRemovedStones(3);
        swordC.AddAbilityRemovedStones(3);
        Assert.Equal(4, swordC.gearM!.m_nAbilityRemovedStones);
        swordC.SetAbilityRemovedStones(0);
        Assert.Equal(0, swordC.gearM.m_nAbilityRemovedStones);
    }

    /// <summary>
    /// sNew is a slot and a stone id: 1;9 puts stone 9 beside stone 5, and 0;-1 empties slot 0.
    /// Stone 9 isn't in the inventory, yet its id goes into the message.
    /// </summary>
    [Theory]
    [InlineData("1;9", "5;9;-1;-1")]
    [InlineData("0;-1", "-1;-1;-1;-1")]
    public void The_stone_request_carries_the_four_slots_with_the_new_one_in_place(string sNew, string sStones)
    {
        var teamC = DomainTables.Team("HERO;0;0;;");
        var swordC = teamC.inventoryGearsC!.AddGear(DomainTables.SWORD, 3, 0, null)!;
        swordC.EquipStone(teamC.inventoryStonesC!.AddStone("S_HERO", 5, 0), 0, false);
        var sent = new Dictionary<string, object?>();

        swordC.FillEquipMessage(sent, sNew);

        Assert.Equal((3, sNew, sStones), ((int)sent["nGearId"]!, (string)sent["sNew"]!, (string)sent["sStones"]!));
    }

    /// <summary>
    /// A stone's nOwner is the id of the gear that holds it, or -1 when free. RemoveStoneAtAnchor
    /// returns the id of the stone it takes out, or -1 for an empty slot such as 2.
    /// </summary>
    [Fact]
    public void A_stone_set_over_another_frees_the_one_it_replaces()
    {
        var teamC = DomainTables.Team("HERO;0;0;;");
        var swordC = teamC.inventoryGearsC!.AddGear(DomainTables.SWORD, 3, 0, null)!;
        var firstC = teamC.inventoryStonesC!.AddStone("S_HERO", 5, 0)!;
        var secondC = teamC.inventoryStonesC.AddStone("S_GEAR", 6, 0)!;

        swordC.EquipStone(firstC, 1, false);
        swordC.EquipStone(secondC, 1, false);

        Assert.Equal((-1, 3), (firstC.stoneM!.nOwner, secondC.stoneM!.nOwner));
        Assert.Equal(-1, swordC.RemoveStoneAtAnchor(2));
        Assert.Equal(6, swordC.RemoveStoneAtAnchor(1));
        Assert.Equal(-1, secondC.stoneM.nOwner);
    }

    /// <summary>
    /// S_HERO's damage fits 20 plus 5 a level (level 3 gives 35), and its price 20 plus 1.1 a
    /// level, cut to a whole number (23.3 gives 23). The percent that starts at 0 stays there.
    /// </summary>
    [Theory]
    [InlineData("S_PARRY", 4, 0, 35, 11)]
    [InlineData("S_PARRY", 12, 0, 75, 20)]
    [InlineData("S_HERO", 3, 35, 0, 23)]
    [InlineData("S_HERO", 10, 70, 0, 31)]
    public void A_stones_values_grow_from_its_first_row_and_a_percent_below_one_never_grows(string sStone, int nLevel, int nDamage, int nParry,
        int nPrice)
    {
        var stoneC = DomainTables.Team("HERO;0;0;;").inventoryStonesC!.AddStone(sStone, 1, nLevel)!;

        var level = stoneC.stoneM!.GetCurrLevelDef();

        Assert.Equal((nDamage, nParry, nPrice), (level.m_nDamagePercent, level.m_nParryPercent, level.m_nSellPrice));
    }

    [Fact]
    public void A_minions_percent_grows_by_two_and_its_price_by_one_point_one_a_level()
    {
        var minionC = DomainTables.Team("HERO;0;0;;").inventoryMinionsC!.AddMinion("M_ATTACK", 1, 4, false)!;
        var level = minionC.minionM!.GetCurrLevelDef();
        // Level 4 fits a start of 10 percent plus 4 * 2, and a price of 15 plus 4 * 1.1 = 19.4,
        // cut to 19.
        Assert.Equal((18, 0, 19), (level.m_nDamagePercent, level.m_nParryPercent, level.m_nSellPrice));
    }

    [Fact]
    public void A_forge_at_the_top_level_keeps_the_level_and_still_opens_both_popups()
    {
        var stoneC = DomainTables.Team("HERO;0;0;;").inventoryStonesC!.AddStone("S_HERO", 1, 12)!;
        stoneC.SetIsBeingUpgraded(true);
        // Throws away the events of the setup, since the list below must match exactly and in
        // order.
        m_world.Drain();

        stoneC.Upgrade();

        Assert.Equal((12, false), (stoneC.stoneM!.nCurrLevel, stoneC.stoneM.bUpgrading));
        Assert.Equal([(WorldEvent.DISPLAY_POPUP, (object?)PopupType.STONE), (WorldEvent.DISPLAY_LEVEL_UP_POPUP, LevelUpType.STONE)],
            m_world.Drain().Select(e => (e.evt, e.data)));
    }

    /// <summary>
    /// The part is worth 40 at level 0; the two fitting ornaments add 25 percent together (50), and
    /// a conquest bonus of 0.2 multiplies that to 60. Level 7 lies past the last row, which is
    /// worth 60, so it gives 60 * 1.25 = 75.
    /// </summary>
    [Theory]
    [InlineData(0, 0f, 50f)]
    [InlineData(0, 0.2f, 60f)]
    [InlineData(7, 0f, 75f)]
    public void An_armour_parts_shield_grows_with_the_ornaments_that_suit_it_and_the_conquest_bonus(int nLevel, float fConquest, float fShield)
    {
        var heroC = DomainTables.Team(DomainTables.Battle("HERO", 0, 2, "", "", "30|P0|" + nLevel + "|0|O_HERO&0@O_PART&0")).charaC[0];
        heroC.charaM!.SetConquestDefModifier(fConquest);

        var armorM = heroC.equipedArmors[0]!.armorM!;

        Assert.Equal(fShield, armorM.GetDefenseBonus(), 3);
        Assert.Equal(0f, armorM.GetDamage());
        Assert.Equal(-1, armorM.GetAvailableOrnamentAnchor());
    }

    /// <summary>
    /// Without fitting ornaments the shield is the bare row: 40, 50, 60. The ability is locked at
    /// level 0, so its ornament still leaves -1, and at level 2 the second ornament can't lift it
    /// past the last row.
    /// </summary>
    [Theory]
    [InlineData(0, "O_OTHER&0@O_ABILITY&0", 40f, -1)]
    [InlineData(1, "O_ABILITY&0", 50f, 1)]
    [InlineData(2, "O_ABILITY&0@O_ABILITY&0", 60f, 2)]
    public void Ornaments_that_suit_neither_the_hero_nor_the_part_add_no_shield_and_ability_ones_raise_the_ability_up_to_the_last_row(int nLevel,
        string sOrnaments, float fShield, int nAbilityLevel)
    {
        var heroC = DomainTables.Team(DomainTables.Battle("HERO", 0, 2, "", "", "30|P0|" + nLevel + "|0|" + sOrnaments)).charaC[0];

        var armorM = heroC.equipedArmors[0]!.armorM!;

        Assert.Equal((fShield, nAbilityLevel), (armorM.GetDefenseBonus(), armorM.GetAbilityLevel()));
    }

    [Theory]
    [InlineData(5, "Textures/Eggs/TXR_ICO_Egg_05")]
    [InlineData(123, "Textures/Eggs/TXR_ICO_Egg_123")]
    public void An_eggs_picture_names_its_kind_in_two_digits_at_least(int nKind, string sIcon)
    {
        var eggC = new EggController();
        eggC.Init(1, nKind);
        Assert.Equal(sIcon, eggC.eggM!.sIconPath);
    }

    /// <summary>A card that records what its gear asks of it.</summary>
    private sealed class RecordingCard : IItemCard
    {
        /// <summary>
        /// Keeps the calls in order, so a test can tell which display request came first.
        /// </summary>
        public List<bool> Activations { get; } = [];

        public void RefreshLevel() { }

        public void DisplayWarningUnable() { }

        public void RefreshSlots() { }

        public void RefreshValue() { }

        public void DisplayFxActivated(bool bDisplay) => Activations.Add(bDisplay);

        public void ResetForBattle() { }
    }
}
