namespace Rollmire.Game.Tests;

/// <summary>A battle after one that was left or lost: its heroes stand again.</summary>
public sealed class BattleAgainTests
{
    [Theory]
    [InlineData(BattleType.Offline)]
    [InlineData(BattleType.Leaderboard)]
    public void A_battle_left_and_lost_leaves_both_bands_able_to_fight_the_next(BattleType eType)
    {
        using var world = new BattleWorld(77);
        var heroC = world.AddHero(BattleWorld.Hero("GLUMP", 0, 0));
        world.SetBand(eType, heroC);
        var enemyC = BattleWorld.Enemy(BattleWorld.Team(eType, BattleWorld.Hero("TROLL", 0, 20, ("W_BOULDER_CLUB", 9), ("W_BRIDGE_POST", 9))), eType);

        world.Battle.Init(world.Canvas, world.Player, enemyC, eType);
        world.Host.Step(2);
        // A hero with bare hands against a grown troll: the duel and the battle are lost, and the band's hero fell.
        new BattlePlayer(world, new Random(1)).PlayToEnd();
        Assert.Equal(BattleVictoryType.Lose, world.Battle.battleM!.eVictory);
        Assert.True(world.Player.GetBand(eType)!.IsOneCharaAlreadyDead());

        world.Events.Clear();
        world.Battle.Init(world.Canvas, world.Player, enemyC, eType);
        world.Host.Step(2);
        Assert.True(world.Battle.bBattleRunning, "The second battle did not start.");
        Assert.Same(heroC, world.Battle.playerCharaC);
        new BattlePlayer(world, new Random(2)).PlayToEnd();
        Assert.Single(world.Events, e => e.evt == WorldEvent.BATTLE_END);
    }
}
