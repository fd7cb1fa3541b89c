/*
 * Plays a two-fighter leaderboard battle against a local server and checks the teeth paid after
 * each duel. The test logs in, raises the battle's start, then calls WinDuel twice with the
 * continue event raised in between. WinDuel cuts each fight short by acting on the battle's
 * models, leaving the report, its answer and the wallet to run their course.
 */
namespace Rollmire.Game.Tests;

/// <summary>A leaderboard battle's reports through the real local server over HTTP.</summary>
public sealed class BattleServerTests
{
    private static BattleController Battle => WorldController.instance!.battleC!;

    /// <summary>From the intro, the fighter of the enemy falls: the duel ends won and is reported.</summary>
    private static void WinDuel(GameRun run)
    {
        LocalServer.StepUntil(run, () => Battle.battleState == BattleState.IN_INTRO_BATTLE);
        Battle.battleM!.IncrementTurns();
        // Damage goes straight to the model with no throw played, so the death state is set by
        // hand next to lead to the result.
        Battle.enemyCharaC!.charaM!.fightM!.AddDamage(10000f);
        Battle.SetState(BattleState.START_CHARA_DEAD);
        LocalServer.StepUntil(run, () => Battle.battleState == BattleState.IN_BATTLE_RESULT);
    }

    [Fact]
    public async Task Each_duel_of_a_leaderboard_battle_is_reported_and_its_answer_brings_the_teeth_to_the_wallet_and_the_popup()
    {
        await using var server = await LocalServer.StartAsync();
        using var run = server.LogIn();
        var playerC = WorldController.humanPlayerC!;
        playerC.ResetBand(BattleType.Leaderboard).AddCharacter(playerC.GetCharacter(0), 0);
        playerC.GetCharacter(0)!.charaM!.SetFullLife();
        var enemyC = new EnemyController();
        enemyC.Init(BattleWorld.Team(BattleType.Leaderboard, "TROLL;0;2;0:0:0:0:0:0:0;W_GRANDMA_HATCHET|0|",
            "WITCH;1;2;0:0:0:0:0:0:0;W_NEWT_WAND|0|"), BattleType.Leaderboard);
        // Taken before the first duel because rewards add up: 100 here, then 5 and 7, must end at
        // 112.
        var nTeeth = WorldController.shop!.shopM!.GetShopItemQuantity(ShopItemType.Teeth);

        run.Raise(WorldEvent.BATTLE_START, enemyC, BattleType.Leaderboard);
        // The opponent's slot 1 fights first, its leader last.
        WinDuel(run);
        Assert.Equal(1, Battle.enemyCharaC!.charaM!.nCharaID);
        Assert.False(Battle.battleM!.bBattleFinished);
        // The answer comes over HTTP, so frames must run until the popup before the wallet is
        // read.
        LocalServer.StepUntil(run, () => run.Popped(PopupType.BATTLE_RESULT, Battle));
        Assert.Equal(1, run.Count(WorldEvent.SEND_BATTLE_RESULT));
        var nFirst = Battle.battleM.nTeethPlayer;
        Assert.True(nFirst > 0);
        Assert.Equal(nTeeth + nFirst, WorldController.shop.shopM.GetShopItemQuantity(ShopItemType.Teeth));

        // Without this, the second report would be counted as two.
        run.Events.Clear();
        run.Raise(WorldEvent.BATTLE_CONTINUE_BUTTON_TOUCHED);
        WinDuel(run);
        Assert.Equal(0, Battle.enemyCharaC!.charaM!.nCharaID);
        Assert.True(Battle.battleM.bBattleFinished);
        LocalServer.StepUntil(run, () => run.Popped(PopupType.BATTLE_RESULT, Battle));
        Assert.Equal(1, run.Count(WorldEvent.SEND_BATTLE_RESULT));
        Assert.Equal(1, run.Count(WorldEvent.GET_LEADER_BOARD));
        Assert.Equal(nTeeth + nFirst + Battle.battleM.nTeethPlayer, WorldController.shop.shopM.GetShopItemQuantity(ShopItemType.Teeth));
        Assert.DoesNotContain(run.Events, e => e.evt == WorldEvent.LOGIN_FAILED);
    }
}
