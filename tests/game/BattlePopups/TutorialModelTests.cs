/*
 * Drives a TutorialModel directly, without a running game. The tests put it at a step with
 * LoadFromSaveString, move it with IncrementBattleTutoStep, usually through Walk, and read back
 * the step, the help mask and the text. Saves are seen through the events that m_world hands out
 * on Drain, so a test drains once before acting and counts afterwards. Positions in the text are
 * indices into steps, and the flow does not visit them in rising order.
 */
namespace Rollmire.Game.Tests;

/// <summary>The battle tutorial's steps, its saved text and its one-time help record.</summary>
public sealed class TutorialModelTests
{
    private readonly BareWorld m_world = new();

    private static List<TutorialType> Walk(TutorialModel tutoM)
    {
        // The starting step is part of the result, so a walk from the last step alone gives one
        // entry. The limit of 20 moves makes a looping flow end in a failed comparison instead of
        // a hang.
        var seen = new List<TutorialType> { tutoM.currTutoType };
        for (int i = 0; i < 20 && tutoM.currTutoType != TutorialType.BattleTutoFinished; i++)
        {
            tutoM.IncrementBattleTutoStep();
            seen.Add(tutoM.currTutoType);
        }
        return seen;
    }

    [Fact]
    public void The_flow_follows_each_steps_next_and_saves_at_the_enemy_steps_the_shield_and_the_end()
    {
        var tutoM = new TutorialModel();
        // Throws away what was raised so far, so the count below covers the walk alone.
        m_world.Drain();

        var seen = Walk(tutoM);

        Assert.Equal(
        [
            TutorialType.BattleIntroQuiz, TutorialType.BattlePlaceDice, TutorialType.BattlePlaceDiceWeapon, TutorialType.BattleDamageGauge,
            TutorialType.BattlePlaceDiceChara, TutorialType.BattlePlaceDiceChara2nd, TutorialType.BattleNotGoodDice,
            TutorialType.BattlePlaceDiceReroll, TutorialType.Battle3rdRollGood, TutorialType.BattleEnemySameDice,
            TutorialType.BattleEnemyDamage, TutorialType.BattleShieldGauge, TutorialType.BattleQuiz, TutorialType.BattleTutoFinished,
        ], seen);
        // Thirteen moves lead through the fourteen steps, yet just three of them save.
        Assert.Equal(3, m_world.Drain().Count(e => e.evt == WorldEvent.SAVE_GAME && Equals(e.data, "IncrementBattleTutoStep")));
        // A further move at the end must change nothing, neither the step nor the done mark at
        // index 11.
        tutoM.IncrementBattleTutoStep();
        Assert.Equal(TutorialType.BattleTutoFinished, tutoM.currTutoType);
        Assert.False(tutoM.steps[11].m_bDone);
    }

    /// <summary>
    /// Each part falls back to zero by itself: "99,5" loses its position but keeps mask 5. In ",,7"
    /// the empty parts are skipped, so 7 is read as the position.
    /// </summary>
    [Theory]
    [InlineData("12,0", 12, 0, TutorialType.BattleEnemySameDice)]
    [InlineData("3,1056", 3, 1056, TutorialType.BattleDamageGauge)]
    [InlineData("9,4", 9, 4, TutorialType.BattleShieldGauge)]
    [InlineData("", 0, 0, TutorialType.BattleIntroQuiz)]
    [InlineData("x,y", 0, 0, TutorialType.BattleIntroQuiz)]
    [InlineData("99,5", 0, 5, TutorialType.BattleIntroQuiz)]
    [InlineData("-2,8", 0, 8, TutorialType.BattleIntroQuiz)]
    [InlineData(",,7", 7, 0, TutorialType.BattlePlaceDiceReroll)]
    public void A_saved_text_resumes_where_it_was_and_an_unreadable_part_reads_as_zero(string sSave, int nPos, int nMask, TutorialType eType)
    {
        var tutoM = new TutorialModel();
        tutoM.LoadFromSaveString(sSave);

        Assert.Equal((nPos, nMask, eType), (tutoM.nCurrPos, tutoM.nExtraTutoMask, tutoM.currTutoType));
        // The text written back holds the corrected values, so "99,5" becomes "0,5".
        Assert.Equal(nPos + "," + nMask, tutoM.GetSaveString());
    }

    [Fact]
    public void Resuming_at_the_enemys_same_dice_goes_on_to_its_damage_the_shield_the_quiz_and_the_end()
    {
        var tutoM = new TutorialModel();
        tutoM.LoadFromSaveString("12,0");

        Assert.Equal(
        [
            TutorialType.BattleEnemySameDice, TutorialType.BattleEnemyDamage, TutorialType.BattleShieldGauge, TutorialType.BattleQuiz,
            TutorialType.BattleTutoFinished,
        ], Walk(tutoM));
    }

    [Fact]
    public void Resuming_at_the_shield_has_passed_both_enemy_steps()
    {
        var tutoM = new TutorialModel();
        tutoM.LoadFromSaveString("9,0");

        // Indices 12 and 13 lie above 9 but come before it in the flow, so marking only the lower
        // indices as done would fail here.
        Assert.True(tutoM.steps[12].m_bDone);
        Assert.True(tutoM.steps[13].m_bDone);
        Assert.Equal([TutorialType.BattleShieldGauge, TutorialType.BattleQuiz, TutorialType.BattleTutoFinished], Walk(tutoM));
    }

    [Fact]
    public void A_help_seen_twice_keeps_its_bit_and_saves_each_time()
    {
        var tutoM = new TutorialModel();
        m_world.Drain();

        tutoM.SetExtraTutoViewed((int)TutorialExtraTuto.EquipGear);
        // The second call must leave the bit set, so the mask stays 32; flipping it would give 0.
        tutoM.SetExtraTutoViewed((int)TutorialExtraTuto.EquipGear);

        Assert.Equal(1 << 5, tutoM.nExtraTutoMask);
        Assert.True(tutoM.IsExtraTutoViewed((int)TutorialExtraTuto.EquipGear));
        Assert.False(tutoM.IsExtraTutoViewed((int)TutorialExtraTuto.GearFamily));
        Assert.Equal(2, m_world.Drain().Count(e => e.evt == WorldEvent.SAVE_GAME && Equals(e.data, "Tutorial extra tips viewed")));
    }

    /// <summary>
    /// Positions 6 and 8 show even with a step on screen, while 1 shows only without one. Positions
    /// 9, 11 and 12 stay hidden although nothing is on screen.
    /// </summary>
    [Theory]
    [InlineData("0,0", false, true)]
    [InlineData("6,0", true, true)]
    [InlineData("8,0", true, true)]
    [InlineData("1,0", true, false)]
    [InlineData("1,0", false, true)]
    [InlineData("3,0", false, true)]
    [InlineData("13,0", false, true)]
    [InlineData("2,0", true, false)]
    [InlineData("9,0", false, false)]
    [InlineData("11,0", false, false)]
    [InlineData("12,0", false, false)]
    public void A_throw_shows_the_forced_steps_and_a_step_whose_view_is_gone(string sSave, bool bOnScreen, bool bShown)
    {
        var tutoM = new TutorialModel();
        tutoM.LoadFromSaveString(sSave);
        tutoM.bStepOnScreen = bOnScreen;

        Assert.Equal(bShown, tutoM.bDisplayAtThrow);
    }
}
