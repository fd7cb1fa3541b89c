/*
 * Checks how BattleReplayModel turns a turn's recorded battle steps into the pairs of animations
 * shown for player and enemy. The constructor prepares two fighters and an initialised replay
 * model; Build then feeds steps into that model, asks for the playback and flattens it to tuples
 * that can be compared whole. Whether a side falls is set beforehand, by putting damage on its
 * fight model before Build is called. The replay model is shared by the calls within one test, so
 * a test that builds twice resets it in between.
 */
namespace Rollmire.Game.Tests;

/// <summary>The playback of a turn built from its recorded steps: who meets whom, and how a fall is shown.</summary>
public sealed class PlaybackTests
{
    private readonly CharaFightModel m_playerM;
    private readonly CharaFightModel m_enemyM;
    private readonly BattleReplayModel m_replayM = new();

    public PlaybackTests()
    {
        // The instance is dropped at once: what counts is the state its construction sets up, so
        // it comes before the team is made.
        _ = new BareWorld();
        var teamC = BareWorld.Enemy(BattleWorld.Team(BattleType.Leaderboard, "GLUMP;0;0;0:0:0:0:0:0:0;", "TROLL;1;0;0:0:0:0:0:0:0;"),
            BattleType.Leaderboard);
        var heroes = teamC.charaC.Values.ToList();
        heroes.ForEach(heroC => heroC.InitBattle(null));
        // Both fighters come from the same team. Which one is the enemy is settled by the bEnemy
        // flag of the steps and by the argument order in Build.
        m_playerM = heroes[0].charaM!.fightM!;
        m_enemyM = heroes[1].charaM!.fightM!;
        m_replayM.Init();
    }

    /// <summary>
    /// Damage is given as a positive number and recorded negated, so Strike(false, 12) shows up in
    /// the playback as a player modifier of -12.
    /// </summary>
    private static BattleStep Strike(bool bEnemy, float fDamage, bool bRight = true, bool bCritical = false) =>
        new(bEnemy, BattleStep.GEAR_TYPE_WEAPON, -fDamage, bRight, bCritical, null);

    /// <summary>
    /// A shield keeps its positive amount and is recorded with bRight false, which is why it is
    /// expected as ShieldL.
    /// </summary>
    private static BattleStep Shield(bool bEnemy, float fShield) => new(bEnemy, BattleStep.GEAR_TYPE_SHIELD, fShield, false, false, null);

    private List<(CharaAnimType player, CharaAnimType enemy, float fPlayer, float fEnemy)> Build(params BattleStep[] steps)
    {
        foreach (var step in steps) m_replayM.AddBattleStep(step);
        m_replayM.CreateBattleReplaySteps(m_playerM, m_enemyM);
        return [.. m_replayM.battleReplayStepList.Select(s => (s.playerAnim, s.enemyAnim, s.fPlayerModifier, s.fEnemyModifier))];
    }

    [Fact]
    public void A_player_strike_meets_the_enemys_shield_and_a_second_strike_finds_none()
    {
        // Three steps or more: the player's first weapon strike moves to the end.
        var steps = Build(Shield(true, 8), Strike(false, 12, bRight: false), Strike(false, 5, bCritical: true));
        Assert.Equal(
        [
            (CharaAnimType.CriticalAttR, CharaAnimType.ShieldL, -5f, 8f),
            (CharaAnimType.AttackL, CharaAnimType.Wounded, -12f, 0f),
            (CharaAnimType.HeadFail, CharaAnimType.HeadWin, 0f, 0f),
        ], steps);
    }

    [Fact]
    public void A_turn_without_strikes_or_falls_is_one_shrug_and_an_own_shield_never_meets_an_own_strike()
    {
        Assert.Equal([(CharaAnimType.HeadFail, CharaAnimType.HeadWin, 0f, 0f)], Build(Shield(false, 4)));
        m_replayM.Reset();
        // Two steps are too few for the reordering. The shield is the player's own, so the enemy
        // is Wounded and not shown behind a shield.
        var steps = Build(Shield(false, 4), Strike(false, 3));
        Assert.Equal((CharaAnimType.AttackR, CharaAnimType.Wounded), (steps[0].player, steps[0].enemy));
    }

    /// <summary>
    /// The last blow, 30 from the left, becomes the KO step and carries no modifier, while the
    /// earlier 20 stays an ordinary wound with -20.
    /// </summary>
    [Fact]
    public void A_player_who_dies_without_striking_falls_on_the_enemys_last_blow_and_the_enemy_cheers()
    {
        m_playerM.AddDamage(1000f);
        // Capture starts after the setup, so the warnings counted are those logged while the
        // playback is built.
        using var log = new LogCapture();
        var steps = Build(Strike(true, 20), Strike(true, 30, bRight: false));
        // A side that struck nothing is an ordinary turn, not a fault.
        Assert.Empty(log.Warnings);
        Assert.Equal(
        [
            (CharaAnimType.Wounded, CharaAnimType.AttackR, 0f, -20f),
            (CharaAnimType.KO, CharaAnimType.AttackL, 0f, 0f),
            (CharaAnimType.None, CharaAnimType.Victory, 0f, 0f),
        ], steps);
    }

    [Fact]
    public void An_enemy_drained_to_nothing_without_a_strike_falls_while_the_winner_nods()
    {
        m_enemyM.AddDamage(1000f);
        var steps = Build(Shield(false, 5));
        Assert.Equal(
        [
            (CharaAnimType.HeadWin, CharaAnimType.KO, 0f, 0f),
            (CharaAnimType.Victory, CharaAnimType.None, 0f, 0f),
        ], steps);
    }

    /// <summary>
    /// The rows cover both sides striking (the enemy's wins), one side striking, and nobody
    /// striking, where AttackL is the fallback.
    /// </summary>
    [Theory]
    [InlineData(CharaAnimType.AttackR, CharaAnimType.CriticalAttL, CharaAnimType.CriticalAttL)]
    [InlineData(CharaAnimType.PowerAtt, CharaAnimType.ShieldR, CharaAnimType.PowerAtt)]
    [InlineData(CharaAnimType.Wounded, CharaAnimType.AttackR, CharaAnimType.AttackR)]
    [InlineData(CharaAnimType.HeadFail, CharaAnimType.HeadWin, CharaAnimType.AttackL)]
    public void A_steps_impact_follows_the_enemys_strike_first_then_the_players(CharaAnimType ePlayer, CharaAnimType eEnemy, CharaAnimType eImpact)
    {
        var step = new BattleReplayStep(ePlayer, eEnemy, 0f, 0f, null);
        Assert.Equal(eImpact, BattleReplayModel.GetAttackAnim(step));
        m_replayM.AddBattleReplayStep(null, null, step);
        Assert.Equal(eImpact, m_replayM.GetCurrAttackAnim());
    }

    [Fact]
    public void When_both_fall_the_players_last_blow_and_the_enemys_meet_and_both_are_killed()
    {
        m_playerM.AddDamage(1000f);
        m_enemyM.AddDamage(1000f);
        // The 7 moves to the end, leaving 9, 11, 7. The 11 and the 9 are played as plain wounds,
        // and the 7 becomes the blow both sides strike together, with -1 on the enemy's side.
        var steps = Build(Strike(false, 7), Strike(true, 9), Strike(false, 11, bRight: false));
        Assert.Equal(
        [
            (CharaAnimType.AttackL, CharaAnimType.Wounded, -11f, 0f),
            (CharaAnimType.Wounded, CharaAnimType.AttackR, 0f, -9f),
            (CharaAnimType.AttackR, CharaAnimType.AttackR, -7f, -1f),
            (CharaAnimType.Killed, CharaAnimType.Killed, 0f, 0f),
        ], steps);
    }

    [Fact]
    public void When_both_fall_and_the_player_struck_nothing_the_player_falls_once_with_the_enemy()
    {
        m_playerM.AddDamage(1000f);
        m_enemyM.AddDamage(1000f);
        // The enemy's single strike is shown twice, first with its -9 and then as the closing blow
        // with -1, before both are Killed.
        var steps = Build(Strike(true, 9));
        Assert.Equal(
        [
            (CharaAnimType.Wounded, CharaAnimType.AttackR, 0f, -9f),
            (CharaAnimType.Wounded, CharaAnimType.AttackR, 0f, -1f),
            (CharaAnimType.Killed, CharaAnimType.Killed, 0f, 0f),
        ], steps);
    }
}
