/*
 * Drives complete battles through the running game by raising bus events, stepping the host and
 * then reading the battle controller, the recorded events and the preference store. Each test logs
 * in, gets an enemy, raises BATTLE_START and steps until the intro state before touching the
 * battle. StepUntil moves time on, and Battle finds the controller of the world that is running
 * now. The saved battle string links the tests: one sees it written and erased in the same
 * session, another ends the session with it still in the store and reads its consequences after a
 * second login.
 */
namespace Rollmire.Game.Tests;

/// <summary>The battle in the running game: started through the bus from the hero page's fight, saved and ended there.</summary>
public sealed class BattleJoinTests
{
    /// <summary>
    /// The one gear worn by the opponents here; it goes at the end of a team string, after the
    /// hero's fields.
    /// </summary>
    private const string HATCHET = "W_GRANDMA_HATCHET|0|";

    /// <summary>
    /// Looked up on each use instead of being kept, so it follows the world of the latest login. It
    /// can be read only while a run is logged in.
    /// </summary>
    private static BattleController Battle => WorldController.instance!.battleC!;

    /// <summary>
    /// Checks the condition before the first step, so a condition that already holds costs no
    /// frame. The limit counts game time, which the host's steps move on, and a timeout names the
    /// state the battle is stuck in.
    /// </summary>
    private static void StepUntil(GameRun run, Func<bool> condition, double dSeconds = 20)
    {
        var end = Time.GameTime + dSeconds;
        while (!condition())
        {
            Assert.True(Time.GameTime < end, "Still in " + Battle.battleState);
            run.Host.Step();
        }
    }

    [Fact]
    public void The_hero_pages_fight_starts_a_tower_battle_which_is_saved_at_the_box_erased_once_won_and_climbs_a_floor()
    {
        using var run = new LoginReply().WithHeroes("GLUMP").LogIn();
        var playerC = WorldController.humanPlayerC!;
        var heroC = playerC.GetCurrentCharacter()!;
        run.Raise(WorldEvent.CHARACTER_MENU_BATTLE_BUTTON_TAPPED, heroC.charaM);
        run.Host.Step(2);
        Assert.Contains(run.Events, e => e.evt == WorldEvent.WEB_FIND_AI_ENEMY && e.data == heroC.charaM);
        // What the opponent search's answer raises.
        var foundC = NetworkController.CreateEnemy(BattleWorld.Team(BattleType.Offline, "TROLL;0;0;0:0:0:0:0:0:0;" + HATCHET), BattleType.Offline);
        run.Raise(WorldEvent.BATTLE_SET_ENEMY, heroC.charaM, foundC);
        run.Host.Step(2);
        var enemyC = playerC.GetEnemyOf(heroC.charaM)!;
        Assert.NotNull(enemyC);
        // Read before the fight, because the win is proved by comparing with this floor plus one
        // after the exit.
        var nFloor = heroC.charaM!.nCurrFloor;
        heroC.charaM.SetFullLife();

        // The fight button of the hero page.
        run.Raise(WorldEvent.BATTLE_START, enemyC, BattleType.Offline);
        run.Host.Step(3);
        Assert.Equal(BattleState.IN_INTRO_BATTLE, Battle.battleState);
        Assert.Contains(run.Events, e => e.evt == WorldEvent.WEB_UPDATE_HEAL_POTIONS && Equals(e.data, 0) && Equals(e.data2, -1));
        Assert.Contains(run.Events, e => e.evt == WorldEvent.MAIN_MENU_ONLY_TOP);
        Assert.Same(heroC, Battle.playerBandC!.GetLeader());

        // A duel leaves the intro by this pair: the turn is counted, then the dice are asked for.
        // The 0 means no bought extra die.
        Battle.battleM!.IncrementTurns();
        run.Raise(WorldEvent.ADD_DICE_FOR_BATTLE, 0);
        StepUntil(run, () => Battle.battleState == BattleState.START_OPEN_DICE_BOX);
        // The first, third, fifth and sixth fields are the values a later login reports as player
        // hero id, enemy hero id, player level and enemy level. The last is the request id that
        // names this battle.
        Assert.Equal("0,42,0,0,0,7,Offline," + Battle.sResultRequestId, run.Store.GetString(BattleController.KEY_CURR_BATTLE, ""));
        Assert.Contains(run.Events, e => e.evt == WorldEvent.MAIN_MENU_SHOW && Equals(e.data, false));

        // Far more damage than needed, followed by a jump to the death state, so the win does not
        // depend on dice or on the playback.
        Battle.enemyCharaC!.charaM!.fightM!.AddDamage(10000f);
        Battle.SetState(BattleState.START_CHARA_DEAD);
        StepUntil(run, () => Battle.battleState == BattleState.IN_BATTLE_RESULT);
        run.Host.Step(2);
        // Won to its end: quitting now must not turn it into a loss.
        Assert.Equal((true, BattleVictoryType.Win), (Battle.battleM.bBattleFinished, Battle.battleM.eVictory));
        Assert.Equal("", run.Store.GetString(BattleController.KEY_CURR_BATTLE, "unset"));
        Assert.True(run.Popped(PopupType.BATTLE_RESULT, Battle));

        // The same opponent search was already recorded before the fight; without this clearing,
        // the check for a new search after the exit would pass on the old event.
        run.Events.Clear();
        run.Raise(WorldEvent.EXIT_BATTLE);
        run.Host.Step(3);
        Assert.False(Battle.bBattleRunning);
        Assert.Equal(nFloor + 1, heroC.charaM.nCurrFloor);
        Assert.Contains(run.Events, e => e.evt == WorldEvent.BATTLE_END && Equals(e.data, BattleType.Offline));
        Assert.Contains(run.Events, e => e.evt == WorldEvent.MAIN_MENU_SHOW && Equals(e.data, true));
        Assert.Contains(run.Events, e => e.evt == WorldEvent.WEB_FIND_AI_ENEMY && e.data == heroC.charaM);
        Assert.Contains(run.Events, e => e.evt == WorldEvent.QUEST_PROGRESSION && Equals(e.data, QuestType.WIN_BATTLE));
    }

    [Theory]
    [InlineData(BattleType.Tournament)]
    [InlineData(BattleType.Leaderboard)]
    [InlineData(BattleType.FriendFight)]
    [InlineData(BattleType.GuildCastle)]
    [InlineData(BattleType.ConquestMap)]
    public void A_battle_of_each_kind_starts_through_the_bus_and_a_forced_stop_ends_it_on_its_own_map(BattleType eType)
    {
        // Two heroes are needed so that the band can hold the one at index 1. The later check on
        // playerCharaC then shows that the fighter is the hero put in this band.
        using var run = new LoginReply().WithHeroes("GLUMP", "WITCH").LogIn();
        var playerC = WorldController.humanPlayerC!;
        var bandC = playerC.ResetBand(eType);
        bandC.AddCharacter(playerC.GetCharacter(1), 0);
        // The enemy is built directly, so these kinds need no opponent search before BATTLE_START.
        var enemyC = new EnemyController();
        enemyC.Init(BattleWorld.Team(eType, "TROLL;3;0;0:0:0:0:0:0:0;" + HATCHET), eType);

        run.Raise(WorldEvent.BATTLE_START, enemyC, eType);
        run.Host.Step(3);
        Assert.Equal(BattleState.IN_INTRO_BATTLE, Battle.battleState);
        Assert.Same(playerC.GetCharacter(1), Battle.playerCharaC);
        Assert.Equal(eType, Battle.battleM!.battleType);

        run.Events.Clear();
        run.Raise(WorldEvent.BATTLE_FORCE_STOP);
        run.Host.Step(3);
        Assert.False(Battle.bBattleRunning);
        // The castle and the conquest map expect MAIN_MENU_SHOW with false after the stop, the
        // other kinds with true. A Tournament, for example, gives bOwnMap false and so expects
        // true.
        var bOwnMap = eType is BattleType.GuildCastle or BattleType.ConquestMap;
        Assert.Contains(run.Events, e => e.evt == WorldEvent.MAIN_MENU_SHOW && Equals(e.data, !bOwnMap));
        if (eType == BattleType.ConquestMap)
            Assert.Contains(run.Events, e => e.evt == WorldEvent.CONQUEST_BATTLE_ENDED && Equals(e.data, false) && Equals(e.data2, 1));
        if (eType == BattleType.GuildCastle) Assert.Contains(run.Events, e => e.evt == WorldEvent.CASTLE_BATTLE_ENDED && Equals(e.data, false));
        // A stopped battle must also release its hero, or the hero would still count as fighting.
        Assert.False(playerC.GetCharacter(1)!.charaM!.bIsInBattle);
    }

    [Fact]
    public void A_game_killed_while_a_duel_is_fought_reports_the_loss_with_the_account_levels_at_the_next_login()
    {
        var login = new LoginReply().WithHeroes("GLUMP", "WITCH");
        // This store is the link between the two sessions: both logins receive it, so what the
        // first writes is what the second finds.
        var store = new qnMemoryPreferenceStore();
        int nLevel;
        string sDuel;
        // Leaving this block disposes the run in the middle of the duel. No EXIT_BATTLE is raised,
        // so the saved battle stays in the store. The level and the request id are copied to outer
        // variables because they are compared after the run is gone.
        using (var run = login.LogIn(store))
        {
            var playerC = WorldController.humanPlayerC!;
            playerC.ResetBand(BattleType.Leaderboard).AddCharacter(playerC.GetCharacter(1), 0);
            var enemyC = new EnemyController();
            enemyC.Init(BattleWorld.Team(BattleType.Leaderboard, "TROLL;5;4;0:0:0:0:0:0:0;" + HATCHET), BattleType.Leaderboard);
            run.Raise(WorldEvent.BATTLE_START, enemyC, BattleType.Leaderboard);
            run.Host.Step(3);
            Battle.battleM!.IncrementTurns();
            run.Raise(WorldEvent.ADD_DICE_FOR_BATTLE, 0);
            StepUntil(run, () => Battle.battleState == BattleState.START_OPEN_DICE_BOX);
            // The account's level, not the hero's (4 for the enemy's, 7 for the opponent's account).
            nLevel = playerC.teamM!.nCurrLevel;
            Assert.Equal("1,42,5,0," + nLevel + ",7,Leaderboard," + Battle.sResultRequestId, store.GetString(BattleController.KEY_CURR_BATTLE, ""));
            sDuel = Battle.sResultRequestId;
        }
        // The game was killed there; the next start finds the battle.
        using var again = login.LogIn(store);
        // Exactly one report must be there, and the test itself neither steps nor raises anything
        // after the second login to obtain it.
        var report = (BattleWebMsg)Assert.Single(again.Events, e => e.evt == WorldEvent.SEND_BATTLE_RESULT).data!;
        // 1 is the hero from the band and 5 the id in the enemy's team string. The last value must
        // be the account's 7, not the enemy hero's 4.
        Assert.Equal((1, 5, nLevel, 7), (report.m_nPlayerCharaId, report.m_nEnemyCharaId, report.m_nCharaLevelPlayer, report.m_nCharaLevelEnemy));
        Assert.False(((INetBattleModel)report.m_battleM).bWin);
        // Under the duel's own id, so that a server which counted it already does not count it again.
        Assert.Equal(sDuel, report.m_sRequestId);
        Assert.Equal(0f, WorldController.humanPlayerC!.GetCharacter(1)!.charaM!.fCurrLife);
        Assert.Equal("", store.GetString(BattleController.KEY_CURR_BATTLE, "unset"));
    }
}
