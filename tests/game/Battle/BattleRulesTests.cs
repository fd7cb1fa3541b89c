/*
 * Checks the battle's rules on models alone, with no screen and no stepped frames. Row turns gear
 * names into a gear row, Die and RolledDice make the dice, and Ai lets the enemy place its roll on
 * a row and returns the dice it kept. Placing a die changes the slots of the row it is given, so
 * the order of calls inside a test matters and later checks read what earlier ones filled. The
 * remaining tests feed numbers to the quick roll, the reroll counter and the chest count.
 */
namespace Rollmire.Game.Tests;

/// <summary>The rules of one roll without a stage: slots, gears, the enemy's placement, the playback and the reward counts.</summary>
public sealed class BattleRulesTests
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so every case has its own world, built
    /// before Row or Ai runs.
    /// </summary>
    private readonly BareWorld m_world = new();

    /// <summary>The gears of an opponent hero wearing the given gears, in anchor order, as the rules see them.</summary>
    private static BattleGearRow Row(params string[] gears)
    {
        // Row("W_MUD_MACE", "W_TOAD_SCEPTRE") gives "W_MUD_MACE|0|+W_TOAD_SCEPTRE|0|", the gear
        // part of a team string.
        var sGears = string.Join("+", gears.Select(sGear => sGear + "|0|"));
        // Single holds because the team string describes one hero; a second one would make it
        // throw.
        var heroC = BareWorld.Enemy(BattleWorld.Team(BattleType.Leaderboard, "GLUMP;0;5;0:0:0:0:0:0:0;" + sGears), BattleType.Leaderboard)
            .charaC.Values.Single();
        var row = new BattleGearRow();
        row.Init(heroC, true);
        return row;
    }

    private static Dice2DModel Die(int nSide)
    {
        var dieM = new Dice2DModel();
        dieM.Init(null, nSide, false);
        return dieM;
    }

    /// <summary>
    /// The list is filled at once, one die for each value in the order given, so whoever holds it
    /// sees the same dice each time.
    /// </summary>
    private static List<Dice2DController> RolledDice(params int[] values) => [.. values.Select(nValue =>
    {
        var diceC = new Dice2DController();
        diceC.Init(nValue, null, Vector3.Zero, -1, dice2dUse.inBattleRolledDice, true, false);
        return diceC;
    })];

    /// <summary>
    /// The third number is the value an "equal" gear is fixed on, with -1 for none yet. A 2 fits an
    /// EQUAL slot at -1 and at 2, but not once the gear is fixed on 4.
    /// </summary>
    [Theory]
    [InlineData(3, 3, -1, true)]
    [InlineData((int)eD6Side.EMPTY, 5, -1, true)]
    [InlineData((int)eD6Side.EQUAL, 2, -1, true)]
    [InlineData((int)eD6Side.EQUAL, 2, 2, true)]
    [InlineData((int)eD6Side.EQUAL, 2, 4, false)]
    [InlineData(4, 3, -1, false)]
    public void A_slot_takes_its_value_any_value_when_blank_and_the_fixed_value_when_equal(int nSlot, int nDie, int nEqual, bool bMatch) =>
        Assert.Equal(bMatch, BattleModel.CheckIfGearDieMatchRolledDie(nSlot, nDie, nEqual));

    [Fact]
    public void An_exact_gear_takes_each_value_once_and_says_why_it_refuses()
    {
        // W_MUD_MACE asks for 3, 4, 5, 6.
        var mace = Row("W_MUD_MACE").Gears().Single();
        // The call does not only ask: on 0 it also fills the slot and gives the place the die goes
        // to. The other codes refuse: 1 when placing is blocked or there is no die, 2 when the
        // gear is full, 3 when no slot asks for the value, 4 when the slot for that value is
        // taken.
        Assert.Equal(0, BattleModel.CheckIfRolledDieCanGoInGear(false, Die(3), mace, out var vTarget));
        Assert.NotEqual(Vector3.Zero, vTarget);
        Assert.Equal(4, BattleModel.CheckIfRolledDieCanGoInGear(false, Die(3), mace, out _));
        Assert.Equal(3, BattleModel.CheckIfRolledDieCanGoInGear(false, Die(2), mace, out _));
        // The blocked call must leave the slot for 4 free, since the loop below still places a 4.
        Assert.Equal(1, BattleModel.CheckIfRolledDieCanGoInGear(true, Die(4), mace, out _));
        Assert.Equal(1, BattleModel.CheckIfRolledDieCanGoInGear(false, null, mace, out _));
        foreach (var nSide in new[] { 4, 5, 6 }) Assert.Equal(0, BattleModel.CheckIfRolledDieCanGoInGear(false, Die(nSide), mace, out _));
        Assert.True(mace.bAllSlotsActivated);
        // The slot for 6 is taken as well, yet the answer is 2 and not 4: a full gear is reported
        // first.
        Assert.Equal(2, BattleModel.CheckIfRolledDieCanGoInGear(false, Die(6), mace, out _));
    }

    [Fact]
    public void The_first_die_on_an_equal_gear_fixes_its_value_and_a_turns_reset_frees_it()
    {
        // F_SHIELD_CLASSIC_XL has three "equal" slots.
        var shield = Row("F_SHIELD_CLASSIC_XL").Gears().Single();
        var rolled = Die(4);
        Assert.Equal(0, BattleModel.CheckIfRolledDieCanGoInGear(false, rolled, shield, out var vTarget));
        Assert.Equal(vTarget, rolled.vTargetPosRolledDie);
        Assert.Equal(4, shield.gearM!.nEqualSide);
        // One die changes the side of all three slots, though it fills one of them. That is why a
        // 5 is then refused with 3, like a value the gear never asked for.
        Assert.All(shield.slots, slotM => Assert.Equal(4, slotM.nSide));
        Assert.Equal(3, BattleModel.CheckIfRolledDieCanGoInGear(false, Die(5), shield, out _));
        Assert.Equal(0, BattleModel.CheckIfRolledDieCanGoInGear(false, Die(4), shield, out _));
        Assert.Equal(0, BattleModel.CheckIfRolledDieCanGoInGear(false, Die(4), shield, out _));
        // The third 4 filled the last slot, so the fourth meets a full gear.
        Assert.Equal(2, BattleModel.CheckIfRolledDieCanGoInGear(false, Die(4), shield, out _));

        shield.ResetForBattle();
        Assert.Equal(-1, shield.gearM.nEqualSide);
        Assert.All(shield.slots, slotM => Assert.Equal(((int)eD6Side.EQUAL, false), (slotM.nSide, slotM.bIsActivated)));
    }

    [Fact]
    public void A_blank_gear_shows_the_values_put_on_it()
    {
        var sceptre = Row("W_TOAD_SCEPTRE").Gears().Single();
        // Blank slots fill from the first on, and each takes over the side of its die; the
        // untouched third keeps EMPTY.
        foreach (var nSide in new[] { 6, 1 }) Assert.Equal(0, BattleModel.CheckIfRolledDieCanGoInGear(false, Die(nSide), sceptre, out _));
        Assert.Equal([6, 1, (int)eD6Side.EMPTY], sceptre.slots.Select(slotM => slotM.nSide));
    }

    /// <summary>
    /// Runs the enemy's placement on the row, whose slots it fills, and returns the dice left over
    /// for power. The roll reaches the AI through a callback, not as a list.
    /// </summary>
    private List<AIController.RemainingDice> Ai(BattleGearRow row, params int[] dice)
    {
        var ai = new AIController();
        var rolled = RolledDice(dice);
        ai.Init(new BattleModel(), () => rolled);
        return ai.SetEnemyDiceOnGear(row.gear2DArrayV);
    }

    [Fact]
    public void The_enemy_fills_an_equal_gear_with_its_most_frequent_value_and_keeps_the_odd_die_for_power()
    {
        var row = Row("F_SHIELD_CLASSIC_XL");
        // The three 4s fill the three slots, and the 2 matches nothing once the gear is fixed on
        // 4.
        var left = Ai(row, 4, 4, 2, 4);
        Assert.Equal([2], left.Select(d => d.nValue));
        Assert.True(row.Gears().Single().bAllSlotsActivated);
        Assert.Equal(4, row.Gears().Single().gearM!.nEqualSide);
    }

    [Fact]
    public void The_enemy_commits_a_full_gear_before_a_partial_one_and_puts_no_die_twice()
    {
        // W_MUD_MACE asks for 3, 4, 5, 6; W_TOAD_SCEPTRE has three blank slots.
        var row = Row("W_MUD_MACE", "W_TOAD_SCEPTRE");
        // The mace could take all three dice and would still lack its 6, while the same dice
        // complete the sceptre. The mace must therefore end with no slot filled at all.
        var left = Ai(row, 3, 4, 5);
        Assert.Empty(left);
        var gears = row.Gears().ToList();
        Assert.True(gears[1].bAllSlotsActivated);
        Assert.DoesNotContain(gears[0].slots, slotM => slotM.bIsActivated);
    }

    [Fact]
    public void The_enemy_finishes_an_equal_gear_started_on_an_earlier_roll_with_its_value_only()
    {
        var row = Row("F_SHIELD_CLASSIC_XL");
        var shield = row.Gears().Single();
        BattleModel.CheckIfRolledDieCanGoInGear(false, Die(5), shield, out _);
        // The 6s are more frequent, but the gear is already fixed on 5 with two slots free. The
        // two 5s finish it and the three 6s remain.
        var left = Ai(row, 6, 6, 5, 6, 5);
        Assert.Equal([6, 6, 6], left.Select(d => d.nValue));
        Assert.True(shield.bAllSlotsActivated);
    }

    [Fact]
    public void Of_two_full_gears_rated_alike_the_later_one_in_the_row_is_committed()
    {
        var row = Row("W_GRANDMA_HATCHET", "W_LILY_RAPIER");
        // One die can serve only one gear, so a tie has to be settled; the second gear ends full
        // and the first does not.
        var left = Ai(row, 6);
        Assert.Empty(left);
        var gears = row.Gears().ToList();
        Assert.Equal((false, true), (gears[0].bAllSlotsActivated, gears[1].bAllSlotsActivated));
    }

    [Fact]
    public void A_value_no_gear_takes_goes_to_power()
    {
        var left = Ai(Row("W_MUD_MACE"), 1, 2);
        Assert.Equal([1, 2], left.Select(d => d.nValue));
    }

    /// <summary>
    /// The score runs from one to six per die. The rows agree with min + (1 - chance) * (max -
    /// min), rounded down: 5 + 0.5 * 25 = 17.5 gives 17, and 4 + 0.98 * 20 = 23.6 gives 23.
    /// </summary>
    [Theory]
    [InlineData(1f, 5, 5)]
    [InlineData(0.5f, 5, 17)]
    [InlineData(0.02f, 4, 23)]
    public void The_quick_rolls_winning_score_grows_as_the_chance_falls(float fProba, int nDice, int nVictoryMin)
    {
        var battleM = new BattleModel();
        battleM.SetQuickBattleVictoryTargetScore(nDice, fProba);
        Assert.Equal((nDice, nVictoryMin, 6 * nDice), (battleM.nQuickBattleMinScore, battleM.nQuickBattleVictoryMinScore, battleM.nQuickBattleMaxScore));
    }

    /// <summary>
    /// These are the two sums around the target of 17 from five dice at a chance of 0.5; the target
    /// itself already wins.
    /// </summary>
    [Theory]
    [InlineData(16, BattleVictoryType.Lose)]
    [InlineData(17, BattleVictoryType.Win)]
    public void The_quick_roll_wins_from_its_winning_score_and_a_ratio_of_zero_loses(int nSum, BattleVictoryType eVictory)
    {
        var battleM = new BattleModel();
        battleM.SetQuickBattleVictoryTargetScore(5, 0.5f);
        battleM.SetQuickBattleSuccessRatio(nSum);
        Assert.Equal(eVictory, battleM.eVictory);
        if (nSum == 16) Assert.Equal(0f, battleM.fQuickBattleSuccessRatio);
    }

    [Fact]
    public void Rerolls_never_go_below_none_and_a_new_battle_keeps_no_counter_but_the_left_flag_is_cleared_by_the_battle()
    {
        var battleM = new BattleModel();
        battleM.Init(1, 2, 3, BattleType.ConquestMap, 9);
        battleM.AddRerollPerTurn(-10);
        Assert.Equal(0, battleM.nRerollsPerTurn);
        // The pool id 9 passed to Init is not kept for a ConquestMap battle, while the Tournament
        // below keeps it.
        Assert.Equal(-1, battleM.nPoolId);
        // Sets both the finished and the aborted flag. The second Init clears the first and
        // restores the rerolls, but leaves bAbortedBattle set.
        battleM.SetBattleFinished(true, true);
        battleM.Init(1, 2, 3, BattleType.Tournament, 9);
        Assert.Equal((9, false, GC_QM.REROLLS_PER_ATTACK), (battleM.nPoolId, battleM.bBattleFinished, battleM.nRerollsPerTurn));
        Assert.True(battleM.bAbortedBattle);
    }

    /// <summary>
    /// In these rows a gap of 0 or 3 pays one chest per enemy, 4 adds one and 7 adds two. At -1
    /// three enemies pay two, at -2 a single enemy still pays one, and at -3 even three enemies pay
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData(7, 2, 4)]
    [InlineData(4, 2, 3)]
    [InlineData(3, 2, 2)]
    [InlineData(0, 3, 3)]
    [InlineData(-1, 3, 2)]
    [InlineData(-2, 1, 1)]
    [InlineData(-3, 3, 0)]
    public void Reward_chests_follow_the_level_gap_and_the_enemy_bands_size(int nGap, int nEnemies, int nChests) =>
        Assert.Equal(nChests, BattleController.GetChestCount(nGap, nEnemies));
}
