/*
 * Checks how a hero takes, replaces and refuses gears, armour parts and minions, with the small
 * numbers of DomainTables. The tests build a team from a battle string, take the hero from charaC
 * by its id and, for a swap, add a second item to the team's inventory before equipping it. A swap
 * is then judged from both sides: what the new item gains, and which owner, anchor or ability the
 * old one loses. xUnit makes a new instance for each test case, so m_world is built anew for each.
 */
namespace Rollmire.Game.Tests;

/// <summary>A hero's anchors and slots: which anchor a gear goes to, what replacing an item does, and the bonuses.</summary>
public sealed class EquipmentTests
{
    private readonly BareWorld m_world = new(DomainTables.Read());

    /// <summary>
    /// Levels 0, 1 and 2 open 2, 3 and 4 anchors, of types 0, 0, 1, 1 in order. At level 0 a sword
    /// gets anchor 0 although gear 5 sits there and anchor 1 is free; at level 1 the single open
    /// shield anchor, 2, is likewise given though taken. With two open anchors of the type at
    /// levels 1 and 2, a taken pair yields -1. A shield at level 0 also gets -1, as no open anchor
    /// has its type.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 5, -1, -1, -1 }, 0, 0)]
    [InlineData(0, new[] { 5, 6, -1, -1 }, 1, -1)]
    [InlineData(1, new[] { 5, 6, -1, -1 }, 0, -1)]
    [InlineData(1, new[] { 5, 6, 7, -1 }, 1, 2)]
    [InlineData(1, new[] { -1, 6, 7, -1 }, 0, 0)]
    [InlineData(2, new[] { 5, 6, 7, 8 }, 0, -1)]
    [InlineData(2, new[] { 5, 6, 7, 8 }, 1, -1)]
    [InlineData(2, new[] { 5, 6, 7, -1 }, 1, 3)]
    public void A_gear_goes_to_a_free_anchor_of_its_type_or_with_few_anchors_replaces_one(int nLevel, int[] ids, int nType, int nAnchor)
    {
        var heroC = DomainTables.Team("HERO;0;" + nLevel + ";;").charaC[0];
        for (int i = 0; i < ids.Length; i++) heroC.charaM!.EquipGear(i, ids[i]);

        Assert.Equal(nAnchor, heroC.GetFirstAvailableAnchor(nType));
    }

    [Fact]
    public void A_named_anchor_must_be_usable_and_of_the_gears_type()
    {
        // Level 1 opens anchors 0 to 2. The sword fits anchor 1; anchor 2 is open but of the
        // shield type, and anchor 3 is both closed and of the wrong type. The plus signs part the
        // anchors, so the shield lands on anchor 3.
        var teamC = DomainTables.Team("HERO;0;1;;SWORD|0|+++SHIELD|0|");
        var heroC = teamC.charaC[0];
        var swordC = heroC.equipedGears[0]!;

        Assert.Equal(1, heroC.TestEquipAnchor(swordC, 1));
        Assert.Equal(-1, heroC.TestEquipAnchor(swordC, 2));
        Assert.Equal(-1, heroC.TestEquipAnchor(swordC, 3));
        // An opponent's gears go where its string puts them, usable or not.
        Assert.NotNull(heroC.equipedGears[3]);
    }

    [Fact]
    public void The_equip_requests_carry_every_anchor_with_the_new_id_and_the_armour_request_the_heros_kind()
    {
        // Id 7 differs from the kind on purpose of the check: the gear request must carry the
        // number 7, the armour request the text HERO. All four gear anchors are sent, though level
        // 0 opens only two.
        var heroC = DomainTables.Team("HERO;7;0;;").charaC[7];
        int[] ids = [10, 11, -1, 12];
        for (int i = 0; i < ids.Length; i++) heroC.charaM!.EquipGear(i, ids[i]);
        var gear = new Dictionary<string, object?>();
        var armor = new Dictionary<string, object?>();
        var minion = new Dictionary<string, object?>();

        // The text is anchor, then item id: "2;20" turns 10;11;-1;12 into 10;11;20;12.
        heroC.FillEquipMessage(gear, "2;20");
        heroC.FillEquipArmorMessage(armor, "1;44");
        heroC.FillEquipMinionsMessage(minion, "1;9");

        Assert.Equal((7, "2;20", "10;11;20;12"), ((int)gear["nCharaId"]!, (string)gear["sNew"]!, (string)gear["sEquipment"]!));
        Assert.Equal(("HERO", 1, 44), ((string)armor["sCharaId"]!, (int)armor["nAnchorId"]!, (int)armor["nArmorId"]!));
        Assert.Equal("-1;9;-1", minion["sMinions"]);
    }

    [Fact]
    public void A_gear_replaced_on_its_anchor_comes_off_with_its_ability_so_its_effects_stop()
    {
        // Both swords need level 2 or more, since gear rows 0 and 1 carry no ability. The final
        // list holds the hero's own nAddLife and one nAddDamage; a second nAddDamage would mean
        // the old sword still acts.
        var teamC = DomainTables.Team("HERO;0;2;;SWORD|2|");
        var heroC = teamC.charaC[0];
        var firstC = heroC.equipedGears[0]!;
        var secondC = teamC.inventoryGearsC!.AddGear(DomainTables.SWORD, 50, 3, null)!;
        Assert.True(heroC.abilitiesC!.IsRegistered(firstC.gearM!.abilityM));

        heroC.EquipGear(secondC, 0, false);

        Assert.Equal((-1, null), (firstC.gearM.nOwner, firstC.gearM.abilityM));
        Assert.True(heroC.abilitiesC.IsRegistered(secondC.gearM!.abilityM));
        Assert.Equal(["nAddLife", "nAddDamage"], heroC.abilitiesC.abilityListC.Select(abilityC => abilityC.abilityM!.sID));
    }

    [Fact]
    public void An_armour_part_replaced_on_its_anchor_comes_off_with_its_ability()
    {
        // The armour text gives id, part, level and anchor. P0 has ability index -1 at level 0, so
        // the worn part is level 1 to have an ability to lose.
        var teamC = DomainTables.Team(DomainTables.Battle("HERO", 0, 2, sArmors: "30|P0|1|0"));
        var heroC = teamC.charaC[0];
        var firstC = heroC.equipedArmors[0]!;
        var secondC = teamC.GetInventoryArmorForThisChara("HERO").AddArmor("HERO", "P0", 31, 2, -1, null)!;
        Assert.Equal("nProtectRemoveLife", firstC.armorM!.abilityM!.sID);

        heroC.EquipArmor(secondC, 0, false);

        Assert.Null(firstC.armorM.abilityM);
        Assert.Equal((-1, -1), (firstC.armorM.nOwner, firstC.armorM.m_nAnchorId));
        Assert.Single(heroC.abilitiesC!.abilityListC, abilityC => abilityC.abilityM!.nSource == AbilitySource.ARMOR);
        Assert.Equal(0, secondC.armorM!.m_nAnchorId);
    }

    [Fact]
    public void An_armour_part_on_an_anchor_the_hero_lacks_is_refused_with_a_warning()
    {
        var teamC = DomainTables.Team("HERO;0;2;;");
        // The hero has anchors 0 to 2, so 3 is the first index past the end.
        var partC = teamC.GetInventoryArmorForThisChara("HERO").AddArmor("HERO", "P0", 31, 0, -1, null)!;
        using var log = new LogCapture();

        Assert.False(teamC.charaC[0].EquipArmor(partC, 3, false));
        Assert.Contains("HERO has 3 nEquippedArmors and 3 m_equipedArmors : Cannot add AnchorId 3", log.Warnings);
    }

    [Fact]
    public void Minions_lend_their_percents_and_those_an_opponent_put_out_are_the_last_filled_slots()
    {
        var teamC = DomainTables.Team(DomainTables.Battle("HERO", 0, 0, sMinions: "M_ATTACK&2++M_DEFENCE&0"));
        var heroC = teamC.charaC[0];
        Assert.Equal((14, 8), (heroC.GetMinionsAttackBonus(), heroC.GetMinionsDefenseBonus()));
        Assert.Equal(["nProtectRemoveLife", "nProtectRemoveMinion"], heroC.GetMinionsAbilitiesList());

        heroC.InitBattle(null);
        // Slots 0 and 2 are filled and slot 1 is empty. Putting one minion out takes slot 2, so
        // the defence bonus falls from 8 to 0 and the attack bonus stays 14.
        heroC.SetAbilityRemovedMinions(1);

        Assert.Equal((14, 0), (heroC.GetMinionsAttackBonus(), heroC.GetMinionsDefenseBonus()));
        // The protection of the minion put out goes; the one still counting keeps its own.
        Assert.NotNull(heroC.equipedMinionsC[0]!.minionM!.abilityM);
        Assert.Null(heroC.equipedMinionsC[2]!.minionM!.abilityM);
        // The 14 percent also raises the level row's extra damage of 10: 11.4, cut to 11.
        Assert.Equal((int)(1.14f * 10), heroC.charaM!.nDamageBonus);
    }

    [Fact]
    public void A_minion_put_in_a_taken_slot_frees_the_one_it_replaces()
    {
        var teamC = DomainTables.Team(DomainTables.Battle("HERO", 0, 0, sMinions: "M_ATTACK&0"));
        var heroC = teamC.charaC[0];
        var firstC = heroC.equipedMinionsC[0]!;
        var secondC = teamC.inventoryMinionsC!.AddMinion("M_PLAIN", 40, 0, false)!;

        heroC.EquipMinion(secondC, 0, false);

        // Three records must agree after the swap: the old minion has no owner (-1), the new one
        // belongs to hero 0, and the hero's slot holds id 40.
        Assert.Equal(-1, firstC.minionM!.nOwner);
        Assert.Equal(0, secondC.minionM!.nOwner);
        Assert.Equal(40, heroC.charaM!.nMinionIdArray[0]);
    }

    [Fact]
    public void Unequipping_an_item_the_hero_does_not_wear_asks_nothing()
    {
        var teamC = DomainTables.Team("HERO;0;0;;");
        var gearC = teamC.inventoryGearsC!.AddGear(DomainTables.SWORD, 5, 0, null)!;
        // Building the team and adding the gear may leave events waiting; they are emptied here so
        // that the last check sees only what UnequipGear raises.
        m_world.Drain();

        Assert.False(teamC.charaC[0].UnequipGear(gearC.gearM));
        Assert.Empty(m_world.Drain());
    }
}
