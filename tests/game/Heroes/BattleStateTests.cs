/*
 * Follows a hero's fight state from InitBattle, which prepares fightM, through the damage, shield
 * and power of a turn to ResetBattleEndTurn, and on to ExitBattle, which sets it to null. The
 * fight state can therefore be used only between the first and the last of these calls. Opponent
 * builds heroes from battle strings, and Human builds one from a save entry under a player,
 * because the two kinds answer a hit and leave a battle differently. The remaining tests cover the
 * victory estimate and the reading of battle strings.
 */
namespace Rollmire.Game.Tests;

/// <summary>A hero in battle: its per-battle state, its turns, its victory estimate and its way out.</summary>
public sealed class BattleStateTests
{
    private readonly BareWorld m_world = new(DomainTables.Read());

    private static CharaController Opponent(string sBattle) => DomainTables.Team(sBattle).charaC.Values.First();

    /// <summary>A hero of a human team that is not the world's player: enough for what only human heroes do.</summary>
    private static CharaController Human(string sEntry)
    {
        // The player is set up first because the hero's Init takes it as its owner; the hero joins
        // the team only once it has been read.
        var playerC = new PlayerController();
        playerC.Init(0);
        var heroC = new CharaController();
        heroC.Init(sEntry, playerC);
        playerC.AddCharacter(heroC);
        return heroC;
    }

    [Fact]
    public void The_gauge_needs_twice_the_attack_dice_without_an_ability_and_the_abilitys_score_with_one()
    {
        var foeC = Opponent("FOE;0;0;;");
        var heroC = Opponent("HERO;0;0;;");
        foeC.InitBattle(null);
        heroC.InitBattle(null);

        // FOE has no ability, so its three attack dice give 2 x 3 = 6. HERO takes the 8 from the
        // score of its own ability.
        Assert.Equal(6, foeC.charaM!.fightM!.nMaxPower);
        Assert.Equal(8, heroC.charaM!.fightM!.nMaxPower);
    }

    [Fact]
    public void Power_fills_to_the_top_and_only_the_call_that_fills_it_fires_the_ability()
    {
        var heroC = Opponent("HERO;0;0;;");
        heroC.InitBattle(null);
        m_world.Drain();

        Assert.False(heroC.AddPowerToCharaAbility(3));
        // 3 + 9 would be 12 but stops at the top of 8, and this call reports the filling. The next
        // point changes nothing and returns false, so a full gauge does not fire again.
        Assert.True(heroC.AddPowerToCharaAbility(9));
        Assert.False(heroC.AddPowerToCharaAbility(1));
        Assert.Equal(8, heroC.charaM!.fightM!.nCurrPower);
        Assert.Single(m_world.Drain(), e => e.evt == WorldEvent.ACTIVATE_ABILITY && e.data == heroC.charaM.abilityM);
    }

    /// <summary>
    /// From 100 life: 30 damage less 20 shield leaves 90; a shield larger than the damage gives
    /// nothing back; a modifier of 50 after 10 damage stops at the maximum of 100; and 150 damage
    /// with -20 more stops at 0.
    /// </summary>
    [Theory]
    [InlineData(30f, 20f, 0, 90f)]
    [InlineData(10f, 20f, 0, 100f)]
    [InlineData(10f, 0f, 50, 100f)]
    [InlineData(150f, 0f, -20, 0f)]
    public void A_turn_ends_with_the_shield_absorbing_damage_but_never_lifting_life_past_its_start_or_maximum(float fDamage, float fShield,
        int nModifier, float fLife)
    {
        var foeC = Opponent("FOE;0;0;;");
        foeC.InitBattle(null);
        var fightM = foeC.charaM!.fightM!;

        fightM.AddDamage(fDamage);
        fightM.AddShield(fShield);
        foeC.ResetBattleEndTurn(nModifier);

        Assert.Equal(fLife, fightM.fCurrBattleLife);
        // Damage, power and shield belong to one turn and start again from zero; this foe wears no
        // armour that would renew its shield.
        Assert.Equal((0f, 0, 0f), (fightM.fCurrDamage, fightM.nCurrPower, fightM.fCurrShield));
    }

    [Fact]
    public void The_armour_shield_wears_down_by_the_whole_damage_of_each_turn_and_never_below_zero()
    {
        var heroC = Opponent(DomainTables.Battle("HERO", 0, 0, sArmors: "30|P0|0|0"));
        heroC.InitBattle(null);
        var fightM = heroC.charaM!.fightM!;
        Assert.Equal(40f, fightM.fCurrShield);

        fightM.AddDamage(30f);
        fightM.AddShield(25f);
        heroC.ResetBattleEndTurn(0);
        // The shield was 40 + 25 = 65 against 30 damage, so no life is lost. The armour still pays
        // the full 30, although the added 25 could have taken most of it, and the next turn starts
        // with the 10 that remain.
        Assert.Equal((10f, 10f, 100f), (fightM.fInitArmorShield, fightM.fCurrShield, fightM.fCurrBattleLife));

        fightM.AddDamage(50f);
        heroC.ResetBattleEndTurn(0);
        // The last 10 of armour absorb part of the 50 and the other 40 come off life. The armour
        // ends at 0, not at -40.
        Assert.Equal((0f, 60f), (fightM.fInitArmorShield, fightM.fCurrBattleLife));
    }

    [Fact]
    public void Minions_put_out_add_up_to_three_and_a_negative_count_brings_them_back()
    {
        var foeC = Opponent("FOE;0;0;;");
        foeC.InitBattle(null);
        var fightM = foeC.charaM!.fightM!;

        fightM.AddRemovedMinionsByAbility(2);
        fightM.AddRemovedMinionsByAbility(2);
        // 2 + 2 stops at three, the number of minion places.
        Assert.Equal(3, fightM.m_nRemovedMinions);
        fightM.AddRemovedMinionsByAbility(-1);
        // A negative count is not subtracted, which would leave 2; it resets the number to 0.
        Assert.Equal(0, fightM.m_nRemovedMinions);
    }

    /// <summary>
    /// The chance does not simply fall with the number of slots: five exact ones give 0.2, more
    /// than the 0.15 of four. The values are compared without tolerance.
    /// </summary>
    [Theory]
    [InlineData(1, DiceComboType.ExactMatch, 0.83f)]
    [InlineData(4, DiceComboType.ExactMatch, 0.15f)]
    [InlineData(2, DiceComboType.SameDice, 1f)]
    [InlineData(1, DiceComboType.SameDice, 0.2f)]
    [InlineData(5, DiceComboType.ExactMatch, 0.2f)]
    [InlineData(5, DiceComboType.Blank, 1f)]
    public void A_gears_chance_to_fire_follows_its_slots_and_combo(int nDice, DiceComboType eCombo, float fChance)
    {
        Assert.Equal(fChance, CharaFightModel.GetProbaForDiceCombo(nDice, eCombo));
    }

    [Fact]
    public void The_estimate_weighs_life_shield_and_damage_and_two_sides_that_do_nothing_stand_even()
    {
        var teamC = DomainTables.Team("HERO;0;0;;SWORD|0|", "FOE;1;0;;");
        var heroC = teamC.charaC[0];
        var foeC = teamC.charaC[1];
        heroC.InitBattle(null);

        // Only the hero has a fight state here; the opponent is weighed from its model without
        // having entered a battle.
        heroC.SetProbaVictory(foeC.charaM!);

        // Own: 100 life + 10 bonus - 10 bonus; opponent: 100 + 10 - (10 + 0.83 x 100).
        Assert.Equal(100f / (100f + 17f), heroC.charaM!.fightM!.fProbaVictory, 4);
        Assert.Equal(10 + 83, CharaFightModel.GetProbasDamage(heroC.charaM));


        // A hero without life whose strike outweighs the opponent's whole life and shield: neither side can be ahead.
        var strongC = DomainTables.Team("HERO;0;0;;SWORD|3|").charaC[0];
        strongC.InitBattle(null);
        // Set after InitBattle, which leaves this side with 0 life + 10 bonus - 10 bonus = 0. With
        // nothing left on either side there is no ratio to form, and the estimate is an even 0.5.
        strongC.charaM!.SetCurrLife(0f);
        strongC.SetProbaVictory(foeC.charaM!);
        Assert.Equal(0.5f, strongC.charaM.fightM!.fProbaVictory);
    }

    [Fact]
    public void A_hit_takes_a_ratio_of_the_turns_starting_life_and_a_human_hero_is_given_what_is_left()
    {
        var foeC = Opponent("FOE;0;0;;");
        var humanC = Human("0,FOE,0,0,0,-1&0#");
        foeC.InitBattle(null);
        // Set before InitBattle, so that the turn starts at 80 and not at full life.
        humanC.charaM!.SetCurrLife(80f);
        humanC.InitBattle(foeC.charaM);

        // A quarter of 80 is 20, and the human hero gets back the 60 that remain. The opponent's
        // call returns the damage itself, a quarter of 100.
        Assert.Equal(60f, humanC.AddDamage(0.25f));
        Assert.Equal(25f, foeC.AddDamage(0.25f));
    }

    /// <summary>
    /// Life below zero is kept as 0. The healing box, given as 2, lifts a hero up to half of the
    /// maximum of 100 but leaves one alone who has more, as with 70.
    /// </summary>
    [Theory]
    [InlineData(0, -12f, 0f)]
    [InlineData(2, -12f, 50f)]
    [InlineData(2, 70f, 70f)]
    public void A_human_hero_leaving_an_aborted_battle_keeps_what_is_left_and_half_with_the_healing_box(int nBox, float fBattleLife, float fLife)
    {
        var foeC = Opponent("FOE;0;0;;");
        var humanC = Human("0,FOE,0,0,0,-1&0#");
        // The box count is the last field of the saved string, after the life and the other
        // values.
        humanC.charaM!.LoadFromSaveString("100,1,0,100,0,0," + nBox);
        humanC.InitBattle(foeC.charaM);
        // The damage is worked out backwards from the life wanted: 100 - (-12) = 112 brings the
        // hero to -12.
        humanC.charaM.fightM!.AddDamage(100f - fBattleLife);
        foeC.InitBattle(null);
        foeC.charaM!.fightM!.AddDamage(99f);

        humanC.ExitBattle(bAborted: true);
        foeC.ExitBattle(bAborted: true);

        Assert.Equal(fLife, humanC.charaM.fCurrLife);
        Assert.Null(humanC.charaM.fightM);
        // The foe had 1 life left, yet it leaves at its maximum; only the human hero carries the
        // damage out of the battle.
        Assert.Equal(foeC.charaM.m_fMaxLife, foeC.charaM.fCurrLife);
    }

    [Fact]
    public void Stones_an_opponent_switched_off_stay_off_from_turn_to_turn_and_come_back_when_the_hero_leaves()
    {
        var heroC = Opponent("HERO;0;2;;SWORD|0|S_HERO&x&0@S_GEAR&x&0");
        var swordC = heroC.equipedGears[0]!;
        heroC.InitBattle(null);

        swordC.AddAbilityRemovedStones(1);
        // Two turn ends in a row show that the reset of the turn does not touch the count on the
        // gear; only ExitBattle clears it.
        heroC.ResetBattleEndTurn(0);
        heroC.ResetBattleEndTurn(0);
        Assert.Equal(1, swordC.gearM!.m_nAbilityRemovedStones);

        heroC.ExitBattle(bAborted: false);
        Assert.Equal(0, swordC.gearM.m_nAbilityRemovedStones);
    }

    [Fact]
    public void A_battle_string_of_five_fields_has_no_minions_six_no_armour_and_a_bad_gear_text_leaves_only_its_anchor_empty()
    {
        // "SWORD|0" lacks the closing bar and so the field for stones, which makes the text
        // unreadable and its anchor null. The next gear still lands on anchor 1.
        var fiveC = Opponent("HERO;0;2;;SWORD|0+SWORD|1|");
        Assert.Null(fiveC.equipedGears[0]);
        Assert.Equal(1, fiveC.equipedGears[1]!.gearM!.nCurrLevel);
        Assert.All(fiveC.equipedMinionsC, Assert.Null);

        var sixC = Opponent(DomainTables.Battle("HERO", 0, 2, sMinions: "M_PLAIN&3+bad+M_ATTACK&1"));
        // A missing minion counts as level 0 here, so the null at place 1 is checked separately
        // below.
        Assert.Equal([3, 0, 1], sixC.equipedMinionsC.Select(minionC => minionC?.minionM?.nCurrLevel ?? 0));
        Assert.Null(sixC.equipedMinionsC[1]);
        Assert.All(sixC.equipedArmors, Assert.Null);

        var sevenC = Opponent(DomainTables.Battle("HERO", 0, 2, "", "", "30|P0|1|0+31|P1|0|1|O_HERO&2@O_PART&0"));
        // A slot without armour holds -1. The first armour's text ends before the ornaments, so
        // its places are null, while the second reads its two in order.
        Assert.Equal([30, 31, -1], sevenC.charaM!.nEquippedArmors);
        Assert.All(sevenC.equipedArmors[0]!.equipedOrnamentsC, Assert.Null);
        Assert.Equal([2, 0], sevenC.equipedArmors[1]!.equipedOrnamentsC.Select(ornamentC => ornamentC!.ornamentM!.nCurrLevel));
        // An opponent fights at full life at its level, not at its first row's.
        Assert.Equal(120f, sevenC.charaM.fCurrLife);
    }
}
