/*
 * Plays battles through the battle controller by raising the events a player's taps would raise
 * and stepping the host's frames, then reads the state, the fighters' life, the raised events and
 * the calls kept by the recording view. Start builds two fighters and stops at the intro.
 * ToPlacement goes on from there to the placing of dice, SelectDie and AllDiceToHero work within
 * the placement, and ToFatalPlayback chains them up to a playback held at its first step. Their
 * order matters, since each helper expects the state the one before it leaves.
 */
namespace Rollmire.Game.Tests;

/// <summary>
/// The battle controller on a stage with a recording screen: the order of a turn, the pause and leaving, the reports, the
/// duel's end and the cases where events come late or twice.
/// </summary>
public sealed class BattleFlowTests : IDisposable
{
    /// <summary>
    /// It is the only gear of the fighters built here, so button and gear index 0 mean the hatchet.
    /// </summary>
    private const string HAMMER = "W_GRANDMA_HATCHET";
    private readonly BattleWorld m_world = new(77);
    private readonly RecordingBattleView m_view = new();
    private CharaController? m_heroC;
    private EnemyController? m_enemyC;

    public void Dispose() => m_world.Dispose();

    private BattleController Battle => m_world.Battle;

    /// <summary>A GLUMP with a hatchet (one die: a 6) against a TROLL with the same, of that kind of battle.</summary>
    private BattleController Start(BattleType eType = BattleType.Offline, int nPlayerLevel = 0, params int[] dice)
    {
        m_heroC = m_world.AddHero(BattleWorld.Hero("GLUMP", 0, 3, (HAMMER, 0)));
        m_world.SetBand(eType, m_heroC);
        m_enemyC = BattleWorld.Enemy(BattleWorld.Team(eType, BattleWorld.Hero("TROLL", 0, 3, (HAMMER, 0))), eType);
        // Set before Init, so that the first throw already uses it. Without a list the dice give
        // 2, which the hatchet refuses. A list of one value serves a whole throw: [6] makes each
        // die a 6.
        Battle.diceC!.diceValueSource = new FixedDiceValues(dice.Length > 0 ? dice : [2]);
        Battle.Init(m_world.Canvas, m_world.Player, m_enemyC, eType);
        // Put in after Init but before the first frame is stepped, so the calls made during the
        // frames reach the recorder.
        Battle.battleV = m_view;
        m_world.Player.teamM!.SetCurrLevel(nPlayerLevel);
        m_world.Host.Step(2);
        // Fails here, at the set-up, when a battle does not reach its intro, rather than later in
        // a test that counts on it.
        Assert.Equal(BattleState.IN_INTRO_BATTLE, Battle.battleState);
        return Battle;
    }

    /// <summary>From the intro, the normal battle button: the box lands and opens, the dice are thrown and read.</summary>
    private void ToPlacement()
    {
        // The button does two things, counting the turn and asking for the dice, so both are done
        // here. The extra-die test raises the event without this call.
        Battle.battleM!.IncrementTurns();
        m_world.Raise(WorldEvent.ADD_DICE_FOR_BATTLE, 0);
        m_world.StepUntilState(BattleState.WAIT_PLAYER_TOUCH_DICE);
        m_world.Throw();
        m_world.StepUntilState(BattleState.IN_PLAYER_PUT_DICE_ON_GEARS);
        // The enemy places its dice in the placement's first frame.
        m_world.Host.Step();
    }

    /// <summary>A tap on the player's rolled die of that value.</summary>
    private void SelectDie(int nValue)
    {
        // First throws when the player has no die of that value, so the dice given to Start must
        // include it. The event carries the die's model, not its controller.
        m_world.Raise(WorldEvent.DICE_2D_TOUCHED, Battle.diceC!.playerDice2dListC.First(d => d.dice2dM!.nSide == nValue).dice2dM);
        m_world.Host.Step();
    }

    /// <summary>
    /// The gears' buttons are numbered from 0, and the hero's comes right after the last: with one
    /// gear it is 1.
    /// </summary>
    private int HeroButton => Battle.playerGearRow.gear2DArrayV.Count;

    /// <summary>Every die left goes to the hero.</summary>
    private void AllDiceToHero()
    {
        while (Battle.battleState == BattleState.IN_PLAYER_PUT_DICE_ON_GEARS)
        {
            // Between two dice there may be no current one; such a frame is only stepped. The loop
            // ends when the battle itself leaves the placement, which it does once the dice are
            // used up.
            if (Battle.diceC!.currDice2dM is not null) m_world.Raise(WorldEvent.INVISIBLE_BUTTON_TOUCHED, HeroButton);
            m_world.Host.Step();
        }
    }

    [Fact]
    public void A_turn_runs_from_the_throw_through_placement_and_playback_to_the_next_throw()
    {
        // The 6 is for the hatchet. The 2s do not fit it and are left for the hero.
        Start(dice: [6, 2, 2, 2]);
        ToPlacement();
        var enemyM = Battle.enemyCharaC!.charaM!.fightM!;
        // Taken before the player's blow, to be compared once the turn has been played back.
        var fEnemyLife = enemyM.fCurrBattleLife;
        // The enemy placed its 6 on its hatchet at once: the player's hero is hit before it places a die.
        Assert.True(Battle.enemyGearRow.Gears().Single().gearM!.bTriggeredAllDice);
        SelectDie(6);
        m_world.Raise(WorldEvent.INVISIBLE_BUTTON_TOUCHED, 0);
        m_world.Host.Step();
        Assert.True(Battle.playerGearRow.Gears().Single().gearM!.bTriggeredAllDice);
        AllDiceToHero();
        m_world.StepUntilState(BattleState.START_OPEN_DICE_BOX, 20);
        Assert.True(m_view.StepsPlayed.Count >= 1);
        Assert.Contains(m_view.StepsPlayed, step => step.playerAnim is CharaAnimType.AttackR or CharaAnimType.AttackL);
        Assert.True(enemyM.fCurrBattleLife < fEnemyLife);
        // The turn's end emptied the gears and the rerolls are back.
        Assert.False(Battle.playerGearRow.Gears().Single().gearM!.bTriggeredAllDice);
        Assert.Equal(GC_QM.REROLLS_PER_ATTACK, Battle.battleM!.nRerollsPerTurn);
        m_world.StepUntilState(BattleState.WAIT_PLAYER_TOUCH_DICE);
        Assert.Empty(m_world.Errors);
    }

    [Fact]
    public void A_refused_die_gives_the_help_line_of_its_reason_and_stays_current()
    {
        // With only 2s it does not matter which die is current: the hatchet refuses any of them.
        Start(dice: [2, 2, 2, 2]);
        ToPlacement();
        var dieM = Battle.diceC!.currDice2dM;
        m_world.Raise(WorldEvent.INVISIBLE_BUTTON_TOUCHED, 0);
        m_world.Host.Step();
        Assert.True(m_view.Saw("Help str_battle_help_3"));
        // Compared by reference: the very same die must still be selected, so the player can put
        // it elsewhere.
        Assert.Same(dieM, Battle.diceC.currDice2dM);
    }

    [Fact]
    public void Dice_set_aside_are_thrown_again_and_a_gear_they_complete_strikes_with_its_critical_value()
    {
        Start(dice: [2, 2, 2, 2]);
        ToPlacement();
        // Changed after the first throw was read, so the 2s on the table stay and only the dice
        // thrown again give 6.
        Battle.diceC!.diceValueSource = new FixedDiceValues(6);
        while (Battle.battleState == BattleState.IN_PLAYER_PUT_DICE_ON_GEARS)
        {
            if (Battle.diceC.currDice2dM is not null) m_world.Raise(WorldEvent.REROLL_THIS_DIE_BUTTON_TOUCHED);
            m_world.Host.Step();
        }
        m_world.StepUntilState(BattleState.WAIT_PLAYER_TOUCH_DICE, 5);
        // Every die of the hero's was set aside, and each is thrown again.
        Assert.Equal((1, m_heroC!.GetDiceCountForBattle()), (Battle.battleM!.nCurrReroll, Battle.diceC.dice3dListC.Count));
        Assert.True(m_view.Saw("Help str_battle_reroll_dice"));
        m_world.Throw();
        m_world.StepUntilState(BattleState.IN_PLAYER_PUT_DICE_ON_GEARS);
        var enemyM = Battle.enemyCharaC!.charaM!.fightM!;
        // Read after the second throw and before the die is placed, so the difference below is the
        // hatchet's blow alone.
        var fBefore = enemyM.fCurrBattleLife;
        m_world.Raise(WorldEvent.INVISIBLE_BUTTON_TOUCHED, 0);
        m_world.Host.Step();
        var hatchetM = Battle.playerGearRow.Gears().Single().gearM!;
        Assert.True(hatchetM.bCritical);
        // The model's life falls as soon as the die completes the gear, one frame after the tap
        // and before any playback. What is left is the earlier life less the critical damage.
        Assert.Equal(fBefore - hatchetM.GetDamage(true), enemyM.fCurrBattleLife, 3);
        Assert.True(m_view.Saw("Closeup False HeadWin"));
    }

    [Fact]
    public void Pausing_at_a_first_intro_leaves_at_once_without_asking_or_reporting()
    {
        // A kind of battle that does report its results, so the missing report below comes from
        // leaving before any turn was played.
        Start(BattleType.Leaderboard);
        m_world.Raise(WorldEvent.BATTLE_PAUSE_BUTTON_TOUCHED);
        m_world.Host.Step(4);
        Assert.False(Battle.bBattleRunning);
        Assert.Equal(0, m_world.Count(WorldEvent.DISPLAY_GENERIC_CONFIRM_POPUP));
        Assert.Equal(0, m_world.Count(WorldEvent.SEND_BATTLE_RESULT));
        Assert.Equal(1, m_world.Count(WorldEvent.BATTLE_END));
        // The hero must be freed as well, or it would still count as fighting after the battle is
        // gone.
        Assert.False(m_heroC!.charaM!.bIsInBattle);
    }

    [Fact]
    public void The_castle_asks_before_leaving_even_at_its_intro()
    {
        // No turn has been played here either, so the kind of battle alone makes the question
        // appear.
        Start(BattleType.GuildCastle);
        m_world.Raise(WorldEvent.BATTLE_PAUSE_BUTTON_TOUCHED);
        m_world.Host.Step(3);
        Assert.Equal(BattleState.IN_PAUSE_MENU, Battle.battleState);
        Assert.Equal(1, m_world.Count(WorldEvent.DISPLAY_GENERIC_CONFIRM_POPUP));
    }

    [Fact]
    public void A_duel_started_by_the_extra_die_counts_as_a_turn_so_leaving_asks_and_reports_the_loss()
    {
        Start(BattleType.Leaderboard);
        // The extra-die popup raises the die alone, without the normal battle button's turn.
        m_world.Raise(WorldEvent.ADD_DICE_FOR_BATTLE, 1);
        m_world.StepUntilState(BattleState.WAIT_PLAYER_TOUCH_DICE);
        // The turn is counted although IncrementTurns was not called, and the event's 1 becomes
        // the number of extra dice. Without that turn, leaving would pass for a first intro and
        // report no loss.
        Assert.Equal((1, 1), (Battle.battleM!.nTurn, Battle.battleM.nExtraDice));
        Assert.Equal(Battle.playerCharaC!.GetDiceCountForBattle() + 1, Battle.diceC!.nDiceCountPlayer);

        m_world.Raise(WorldEvent.BATTLE_PAUSE_BUTTON_TOUCHED);
        m_world.Host.Step(3);
        Assert.Equal(BattleState.IN_PAUSE_MENU, Battle.battleState);
        // Stands for the player's yes in the confirmation popup.
        m_world.Raise(WorldEvent.CONFIRMED_LEAVE_BATTLE);
        m_world.Host.Step(4);
        var report = (BattleWebMsg)Assert.Single(m_world.Events, e => e.evt == WorldEvent.SEND_BATTLE_RESULT).data!;
        Assert.False(((INetBattleModel)report.m_battleM).bWin);
        Assert.True(Battle.battleM.bAbortedBattle);
        // Leaving counts as a fall: the hero's life is put to 0, in line with the lost battle in
        // the report.
        Assert.Equal(0f, Battle.playerCharaC.charaM!.fightM!.fCurrBattleLife);
        Assert.Equal(BattleState.IN_BATTLE_RESULT, Battle.battleState);
        Assert.Equal(1, m_world.Count(WorldEvent.TUTORIAL_CANCEL_CURR_STEP));
    }

    [Fact]
    public void A_second_pause_is_ignored_and_no_resumes_the_throw_where_it_stood()
    {
        Start();
        Battle.battleM!.IncrementTurns();
        m_world.Raise(WorldEvent.ADD_DICE_FOR_BATTLE, 0);
        m_world.StepUntilState(BattleState.WAIT_PLAYER_TOUCH_DICE);
        m_world.Raise(WorldEvent.BATTLE_PAUSE_BUTTON_TOUCHED);
        m_world.Host.Step(2);
        Assert.Equal(BattleState.IN_PAUSE_MENU, Battle.battleState);
        // The menu is already open. Taking this pause too could put the menu itself in place of
        // the remembered state, and resuming would then not lead back to the throw.
        m_world.Raise(WorldEvent.BATTLE_PAUSE_BUTTON_TOUCHED);
        m_world.Host.Step(2);
        m_world.Raise(WorldEvent.CONTINUE_BATTLE_AFTER_PAUSE);
        m_world.Host.Step();
        Assert.Equal(BattleState.WAIT_PLAYER_TOUCH_DICE, Battle.battleState);
    }

    [Fact]
    public void A_pause_on_the_throws_frame_keeps_its_direction()
    {
        var engine = Start().battleEngine!;
        engine.SetState(BattleState.START_ROLL_DICE, new Vector3(3f, 0f, 4f));
        // Set with no frame in between, so the throw has not yet used its direction. The null data
        // replaces the vector as the current data, so the restore must bring back both the state
        // and its data.
        engine.SetState(BattleState.START_PAUSE_MENU, null);
        engine.RestorePrevState();
        Assert.Equal((BattleState.START_ROLL_DICE, (object?)new Vector3(3f, 0f, 4f)), (engine.battleState, engine.data));
    }

    [Theory]
    [InlineData(BattleType.GuildCastle, "Rival#42#0#7#0#-1#-1#-1#")]
    [InlineData(BattleType.ConquestMap, "Rival#42#-1#")]
    [InlineData(BattleType.Leaderboard, "Rival#42#0#7#0#-1#-1#-1#")]
    public void An_opponent_with_no_hero_to_fight_gives_the_castle_and_the_map_back_as_a_battle_not_won(BattleType eType, string sTeam)
    {
        // The hero's 4 is not a default value, so finding it again in the conquest event's data2
        // shows that the event names this hero.
        m_heroC = m_world.AddHero(BattleWorld.Hero("GLUMP", 4, 3, (HAMMER, 0)));
        m_world.SetBand(eType, m_heroC);
        Battle.Init(m_world.Canvas, m_world.Player, BattleWorld.Enemy(sTeam, eType), eType);
        m_world.Host.Step(2);
        Assert.False(Battle.bBattleRunning);
        Assert.Equal(eType, Assert.Single(m_world.Events, e => e.evt == WorldEvent.BATTLE_END).data);
        var ended = m_world.Events.Where(e => e.evt is WorldEvent.CASTLE_BATTLE_ENDED or WorldEvent.CONQUEST_BATTLE_ENDED).ToList();
        // The castle and the map each get one event of their own besides BATTLE_END; the
        // leaderboard gets none.
        Assert.Equal(eType is BattleType.GuildCastle or BattleType.ConquestMap ? 1 : 0, ended.Count);
        // Assert.All passes on an empty list, so for the leaderboard the count above is the real
        // check.
        Assert.All(ended, e => Assert.Equal(false, e.data));
        if (eType == BattleType.ConquestMap) Assert.Equal(4, ended.Single().data2);
    }

    [Fact]
    public void A_start_with_no_opponent_ends_at_once_and_a_start_during_a_battle_is_ignored()
    {
        // No opponent came: nothing can fight, and whatever asked for the battle hears its end.
        Battle.Init(m_world.Canvas, m_world.Player, null, BattleType.GuildCastle);
        m_world.Host.Step(2);
        Assert.False(Battle.bBattleRunning);
        Assert.Equal(BattleType.GuildCastle, Assert.Single(m_world.Events, e => e.evt == WorldEvent.BATTLE_END).data);

        // The same controller starts a real battle here, which shows that the start without an
        // opponent left it ready for another.
        Start(BattleType.Leaderboard);
        Battle.Init(m_world.Canvas, m_world.Player, m_enemyC, BattleType.Leaderboard);
        m_world.Host.Step(2);
        Assert.True(Battle.bBattleRunning);
        // Still the one end from the start without an opponent: the ignored start neither ends the
        // running battle nor raises an end of its own.
        Assert.Single(m_world.Events, e => e.evt == WorldEvent.BATTLE_END);
    }

    [Fact]
    public void Late_answers_and_dice_after_the_battle_find_nothing_to_act_on()
    {
        Start(BattleType.Leaderboard);
        // An answer no duel of this battle waits for.
        m_world.Raise(WorldEvent.BATTLE_RESULT_ANSWER, BattlePlayer.Answer(5));
        m_world.Host.Step(2);
        Assert.Equal(BattleState.IN_INTRO_BATTLE, Battle.battleState);
        // Ends the battle without a result, so from here on each event comes too late.
        m_world.Raise(WorldEvent.BATTLE_FORCE_STOP);
        m_world.Host.Step(3);
        Assert.False(Battle.bBattleRunning);
        m_world.Raise(WorldEvent.BATTLE_RESULT_ANSWER, BattlePlayer.Answer(5));
        m_world.Raise(WorldEvent.ADD_DICE_FOR_BATTLE, 1);
        m_world.Raise(WorldEvent.INVISIBLE_BUTTON_TOUCHED, 0);
        m_world.Raise(WorldEvent.BATTLE_FORCE_STOP);
        m_world.Host.Step(3);
        // Count, the value after the real states, is what the controller holds when no battle
        // runs. The late dice event must not move it from there.
        Assert.Equal(BattleState.Count, Battle.battleState);
        // The late answer carried 5 teeth; they must not reach the finished battle's model.
        Assert.Equal(0, Battle.battleM!.nTeethPlayer);
        Assert.Equal(0, m_world.Events.Count(e => e.evt == WorldEvent.DISPLAY_POPUP && Equals(e.data, PopupType.BATTLE_RESULT)));
        // Two forced stops were raised, but the second finds no battle, so the end is announced
        // once.
        Assert.Equal(1, m_world.Count(WorldEvent.BATTLE_END));
        Assert.Empty(m_world.Errors);
    }

    [Fact]
    public void A_winner_whose_shield_covers_the_blow_that_ended_the_battle_leaves_with_the_life_its_gauge_showed()
    {
        Start();
        ToPlacement();
        var playerM = Battle.playerCharaC!.charaM!;
        var nFloor = playerM.nCurrFloor;
        var fightM = playerM.fightM!;
        // Damage of the current life plus 5 takes the life to -5, and the next line brings the
        // shield to exactly 8 whatever it was. The hero thus stands with -5 + 8 = 3, the value
        // expected after the exit.
        fightM.AddDamage(fightM.fCurrBattleLife + 5f);
        fightM.AddShield(8f - fightM.fCurrShield);
        Battle.enemyCharaC!.charaM!.fightM!.AddDamage(10000f);
        // Goes straight to the deaths without a playback, so the damage dealt by hand above
        // decides the result.
        Battle.SetState(BattleState.START_CHARA_DEAD);
        m_world.StepUntilState(BattleState.IN_BATTLE_RESULT, 2);
        Assert.Equal(BattleVictoryType.Win, Battle.battleM!.eVictory);
        Assert.True(Battle.battleM.bBattleFinished);
        Assert.True(m_view.Saw("StopPulses"));
        m_world.Raise(WorldEvent.EXIT_BATTLE);
        m_world.Host.Step(3);
        Assert.Equal(3f, playerM.fCurrLife, 3);
        // The floor was read before the battle ended; a win takes the hero one floor up.
        Assert.Equal(nFloor + 1, playerM.nCurrFloor);
    }

    [Theory]
    [InlineData(BattleType.Leaderboard, true)]
    [InlineData(BattleType.Offline, false)]
    public void A_duels_result_is_reported_by_the_competitions_and_its_answer_brings_the_teeth_and_the_popup(BattleType eType, bool bReported)
    {
        Start(eType);
        ToPlacement();
        Battle.enemyCharaC!.charaM!.fightM!.AddDamage(10000f);
        Battle.SetState(BattleState.START_CHARA_DEAD);
        m_world.StepUntilState(BattleState.IN_BATTLE_RESULT, 2);
        m_world.Host.Step(2);
        // Counted before any answer is raised. A reported duel waits for the answer before its
        // popup, while an offline one shows it at once.
        var nPopups = m_world.Events.Count(e => e.evt == WorldEvent.DISPLAY_POPUP && Equals(e.data, PopupType.BATTLE_RESULT));
        Assert.Equal(bReported ? 1 : 0, m_world.Count(WorldEvent.SEND_BATTLE_RESULT));
        Assert.Equal(bReported ? 0 : 1, nPopups);
        if (!bReported) return;
        var report = (BattleWebMsg)m_world.Events.Single(e => e.evt == WorldEvent.SEND_BATTLE_RESULT).data!;
        Assert.True(((INetBattleModel)report.m_battleM).bWin);
        // The hero's id 0 and both levels 3 are the ones given in Start.
        Assert.Equal((0, 3, 3), (report.m_nPlayerCharaId, report.m_nCharaLevelPlayer, report.m_nCharaLevelEnemy));
        // Its own id, which the band's next duel does not share: the server would answer that one with this one's teeth.
        Assert.NotNull(report.m_sRequestId);
        Assert.NotEqual(report.m_sRequestId, Battle.sResultRequestId);
        // The answer is raised by hand in place of the server's. A negative number must pass
        // through unchanged, as teeth can be lost.
        m_world.Raise(WorldEvent.BATTLE_RESULT_ANSWER, BattlePlayer.Answer(-2));
        m_world.Host.Step(2);
        Assert.Equal(-2, Battle.battleM!.nTeethPlayer);
        Assert.Equal(1, m_world.Count(WorldEvent.GET_LEADER_BOARD));
        // No popup had been raised before the answer, so this single one comes from it. It carries
        // the battle controller itself, compared by reference.
        Assert.Single(m_world.Events, e => e.evt == WorldEvent.DISPLAY_POPUP && Equals(e.data, PopupType.BATTLE_RESULT) && e.data2 == Battle);
    }

    [Fact]
    public void The_saved_battle_names_both_heroes_the_pool_the_account_levels_and_the_kind_while_the_box_arrives()
    {
        // 12 differs from the other numbers of the saved line, so its place there, the fifth, can
        // be told apart.
        Start(BattleType.Leaderboard, nPlayerLevel: 12);
        var gs = new qnGameSave(null, null, true);
        Battle.Save(gs);
        // At the intro Save writes no battle, so the key gives back its default, null. The second
        // save, with the box arriving, does write one.
        Assert.Null(gs.GetString(BattleController.KEY_CURR_BATTLE, null));
        Battle.battleM!.IncrementTurns();
        m_world.Raise(WorldEvent.ADD_DICE_FOR_BATTLE, 0);
        m_world.StepUntilState(BattleState.IN_ARRIVAL_DICE_BOX, 1);
        Battle.Save(gs);
        // Last, the id its report goes under, at the result or after a quit.
        Assert.Equal("0,42,0,0,12,7,Leaderboard," + Battle.sResultRequestId, gs.GetString(BattleController.KEY_CURR_BATTLE, null));
    }

    [Fact]
    public void A_quick_battle_fells_the_loser_by_the_rolls_outcome_even_when_its_armour_keeps_it_standing()
    {
        // The player rolls only 1s, which loses the quick battle.
        Start(dice: [1]);
        m_world.Raise(WorldEvent.START_QUICK_BATTLE_BUTTON_TOUCHED);
        m_world.StepUntilState(BattleState.WAIT_PLAYER_TOUCH_DICE);
        // The quick battle counts its own turn: IncrementTurns is not called here.
        Assert.Equal(1, Battle.battleM!.nTurn);
        m_world.Throw();
        m_world.StepUntilState(BattleState.IN_QUICK_BATTLE_ROLL_RESULT);
        // The outcome is fixed as soon as the roll is read, before END_QUICK_BATTLE is raised.
        Assert.Equal(BattleVictoryType.Lose, Battle.battleM.eVictory);
        // An armoured loser: its shield outlasts the damage of the roll.
        Battle.playerCharaC!.charaM!.fightM!.AddShield(1000f);
        // Makes sure the shield really keeps the loser alive. Otherwise the fall below could come
        // from its life and would say nothing of the roll's outcome.
        Assert.False(Battle.playerCharaC.charaM.fightM.bDead);
        m_world.Raise(WorldEvent.END_QUICK_BATTLE);
        m_world.StepUntilState(BattleState.IN_BATTLE_RESULT, 2);
        // False is the player's side and True the enemy's, as with Fighter: only the loser may
        // fall.
        Assert.True(m_view.Saw("Anim False KO"));
        Assert.False(m_view.Saw("Anim True KO"));
        Assert.True(Battle.battleM.bBattleFinished);
    }

    [Fact]
    public void The_chests_dice_stay_hidden_under_its_panel_and_their_total_is_its_score()
    {
        // Sixes win the quick battle, which opens the way to the reward, and then give the chest's
        // dice a total known beforehand.
        Start(dice: [6]);
        m_world.Raise(WorldEvent.START_QUICK_BATTLE_BUTTON_TOUCHED);
        m_world.StepUntilState(BattleState.WAIT_PLAYER_TOUCH_DICE);
        m_world.Throw();
        m_world.StepUntilState(BattleState.IN_QUICK_BATTLE_ROLL_RESULT);
        m_world.Raise(WorldEvent.END_QUICK_BATTLE);
        m_world.StepUntilState(BattleState.IN_BATTLE_RESULT, 2);
        Assert.Equal(BattleVictoryType.Win, Battle.battleM!.eVictory);

        m_world.Raise(WorldEvent.GET_BATTLE_REWARD_BUTTON_TOUCHED);
        // The chest's throw passes through the same waiting state as a battle's throw, so the same
        // helpers serve.
        m_world.StepUntilState(BattleState.WAIT_PLAYER_TOUCH_DICE);
        m_world.Throw();
        m_world.StepUntilState(BattleState.IN_CHEST_REWARD_ROLL_RESULT);

        var dice = Battle.diceC!.playerDice2dListC;
        Assert.Equal(GC_QM.DICE_FOR_CHEST_REWARD, dice.Count);
        // The dice still exist and are counted; only their nodes are inactive, so they do not show
        // through the panel.
        Assert.All(dice, dieC => Assert.False(dieC.GetView()!.Node.ActiveSelf));
        Assert.True(m_view.Saw("ChestScore " + 6 * GC_QM.DICE_FOR_CHEST_REWARD));
    }

    /// <summary>A turn whose hatchet blow fells the enemy, played back by a player who may skip, held at its first step.</summary>
    private BattleReplayModel ToFatalPlayback()
    {
        Start(dice: [6, 2, 2, 2]);
        // Start has just set the account's level to 0, so it is raised here, before the playback
        // decides whether to offer the skip.
        m_world.Player.teamM!.SetCurrLevel(6);
        ToPlacement();
        SelectDie(6);
        m_world.Raise(WorldEvent.INVISIBLE_BUTTON_TOUCHED, 0);
        m_world.Host.Step();
        // The hatchet's blow need not be enough to kill, so more damage is added while the dice
        // are still being placed. The playback built from this turn then ends with a fall.
        Battle.enemyCharaC!.charaM!.fightM!.AddDamage(10000f);
        // Must come before the last dice are placed, as that starts the playback. While it is
        // false the step being played does not end.
        m_view.bStepEnded = false;
        AllDiceToHero();
        m_world.StepUntilState(BattleState.IN_REPLAY_ATTACK, 10);
        Assert.True(m_view.Saw("Skip True"));
        return Battle.battleM!.replayM!;
    }

    [Fact]
    public void A_skip_once_the_fatal_blow_plays_leaves_it_playing_and_does_not_show_it_again()
    {
        var replayM = ToFatalPlayback();
        // The fall is the last step but one, with a closing step after it: of 5 steps, numbers 0
        // to 4, it is number 3.
        var nFatal = replayM.battleReplayStepList.Count - 2;
        while (replayM.nCurrReplayStep < nFatal)
        {
            // One frame with the step ended moves on to the next, and the following frame holds
            // that one, so the loop advances a single step at a time and cannot run past the fatal
            // one.
            m_view.bStepEnded = true;
            m_world.Host.Step();
            m_view.bStepEnded = false;
            m_world.Host.Step();
        }
        int Stops() => m_view.Calls.Count(s => s.StartsWith("StopGear ", StringComparison.Ordinal));
        // Both counts are taken before the skip; if the blow were shown again or its weapon put
        // away, one of them would grow.
        var (nPlayed, nStops) = (m_view.StepsPlayed.Count, Stops());
        m_world.Raise(WorldEvent.BATTLE_SKIP_REPLAY);
        m_world.Host.Step(2);
        Assert.Equal((nFatal, nPlayed, nStops), (replayM.nCurrReplayStep, m_view.StepsPlayed.Count, Stops()));
        // The skip changes nothing in the playback, but its button must still go.
        Assert.Equal("Skip False", m_view.Calls.Last(s => s.StartsWith("Skip ", StringComparison.Ordinal)));
    }

    [Fact]
    public void Skipping_a_playback_with_a_fall_plays_its_last_two_steps_and_puts_the_striking_weapon_away()
    {
        var steps = ToFatalPlayback().battleReplayStepList;
        m_world.Raise(WorldEvent.BATTLE_SKIP_REPLAY);
        m_world.Host.Step(2);
        // The playback was held at its first step, so the skip jumps over the steps between and
        // lands on the fall.
        Assert.Equal(steps.Count - 2, Battle.battleM!.replayM!.nCurrReplayStep);
        Assert.Contains(m_view.Calls, s => s.StartsWith("StopGear ", StringComparison.Ordinal));
        // Lets the last two steps run to their end, which leads on to the result.
        m_view.bStepEnded = true;
        m_world.StepUntilState(BattleState.IN_BATTLE_RESULT, 5);
        // The enemy falls in the first of the two steps and has no animation in the closing one.
        Assert.Equal([CharaAnimType.KO, CharaAnimType.None], m_view.StepsPlayed.TakeLast(2).Select(s => s.enemyAnim));
    }

    [Theory]
    [InlineData(3, true)]
    [InlineData(2, false)]
    public void From_level_three_having_more_dice_than_the_enemy_is_explained_once(int nLevel, bool bShown)
    {
        Start(nPlayerLevel: nLevel);
        var tutoM = (TutorialModel)Battle.tutorial!;
        var nFinished = tutoM.steps.Select((step, i) => (step, i)).First(e => e.step.m_eType == TutorialType.BattleTutoFinished).i;
        // Puts the tutorial at its finished step, so that the guided steps are over and the hint
        // can be judged by the account's level alone.
        tutoM.LoadFromSaveString(nFinished + ",0");
        // The extra die brings the player above the enemy's count, which is what the hint
        // explains.
        m_world.Raise(WorldEvent.ADD_DICE_FOR_BATTLE, 1);
        m_world.StepUntilState(BattleState.WAIT_PLAYER_TOUCH_DICE);
        m_world.Throw();
        m_world.Host.Step(2);
        bool Popped() => m_world.Events.Any(e => e.evt == WorldEvent.DISPLAY_POPUP && Equals(e.data, PopupType.TUTO_MORE_DICE_THAN_ENEMY));
        Assert.Equal(bShown, Popped());
        // The hint is marked as seen only when it was shown: at level 2 it stays unseen.
        Assert.Equal(bShown, tutoM.IsExtraTutoViewed(BattleController.EXTRA_TUTO_MORE_DICE_THAN_ENEMY));
        m_world.Events.Clear();
        // More dice again, 5 against 4, asked for directly. At level 3 the hint has already been
        // seen, and at level 2 the level still holds it back, so neither row pops it up.
        Battle.DisplayDiceCountHints(5, 4);
        m_world.Host.Step();
        Assert.False(Popped());
    }

    [Fact]
    public void A_drain_the_enemy_puts_on_the_player_moves_its_value_from_the_player_to_the_enemy_at_the_turns_end()
    {
        // Set up by hand because Start always brings a TROLL, and the drain belongs to the DEMON.
        m_heroC = m_world.AddHero(BattleWorld.Hero("GLUMP", 0, 3, (HAMMER, 0)));
        m_world.SetBand(BattleType.Offline, m_heroC);
        m_enemyC = BattleWorld.Enemy(BattleWorld.Team(BattleType.Offline, BattleWorld.Hero("DEMON", 0, 3, (HAMMER, 0))), BattleType.Offline);
        Battle.Init(m_world.Canvas, m_world.Player, m_enemyC, BattleType.Offline);
        m_world.Host.Step(2);
        var demonC = Battle.enemyCharaC!;
        Assert.Equal("nVampireLife", demonC.charaM!.abilityM!.sID);

        m_world.Raise(WorldEvent.ACTIVATE_ABILITY, demonC.charaM.abilityM);
        m_world.Host.Step();
        // Both sides are moved on one turn, as at a turn's end, before the life modifiers are
        // read.
        Battle.playerCharaC!.abilitiesC!.DecrementTurns();
        demonC.abilitiesC!.DecrementTurns();
        Battle.GetLifeModifiers(out var nPlayer, out var nEnemy);
        // Checked first, because with no drain at all both values would be 0 and the next line
        // would pass.
        Assert.True(nEnemy > 0);
        Assert.Equal(-nEnemy, nPlayer);
    }

    [Theory]
    [InlineData(2, BattleVictoryType.Win)]
    [InlineData(1, BattleVictoryType.BothDead)]
    public void When_both_fighters_fall_the_band_that_still_has_a_hero_wins(int nPlayerHeroes, BattleVictoryType eVictory)
    {
        // The heroes get ids from 0 up. The enemy's band has one hero in both cases, so only the
        // player's number decides: with two, one is left and the band wins; with one, nobody is
        // left on either side.
        var heroes = Enumerable.Range(0, nPlayerHeroes).Select(i => m_world.AddHero(BattleWorld.Hero("GLUMP", i, 3, (HAMMER, 0)))).ToArray();
        m_world.SetBand(BattleType.Leaderboard, heroes);
        m_enemyC = BattleWorld.Enemy(BattleWorld.Team(BattleType.Leaderboard, BattleWorld.Hero("TROLL", 0, 3, (HAMMER, 0))), BattleType.Leaderboard);
        Battle.Init(m_world.Canvas, m_world.Player, m_enemyC, BattleType.Leaderboard);
        m_world.Host.Step(2);
        // Both are felled before the deaths are handled, so the battle meets them as one double
        // fall and not as two deaths in turn.
        Battle.playerCharaC!.charaM!.fightM!.AddDamage(10000f);
        Battle.enemyCharaC!.charaM!.fightM!.AddDamage(10000f);
        Battle.SetState(BattleState.START_CHARA_DEAD);
        m_world.StepUntilState(BattleState.IN_BATTLE_RESULT, 2);
        m_world.Host.Step();
        Assert.Equal((eVictory, true), (Battle.battleM!.eVictory, Battle.battleM.bBattleFinished));
        // The report follows the victory: a double fall is not won.
        var report = (BattleWebMsg)m_world.Events.Single(e => e.evt == WorldEvent.SEND_BATTLE_RESULT).data!;
        Assert.Equal(eVictory == BattleVictoryType.Win, ((INetBattleModel)report.m_battleM).bWin);
        // The fallen hero is marked at the band's last place: index 1 of two heroes, index 0 of
        // one.
        Assert.True(Battle.playerBandC!.bandM!.bDead[heroes.Length - 1]);
    }
}
