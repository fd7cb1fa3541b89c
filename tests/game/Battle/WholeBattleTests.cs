namespace Rollmire.Game.Tests;

/// <summary>Whole battles of every kind, with random heroes and items, thrown by physics and played to their end.</summary>
public sealed class WholeBattleTests
{
    private static string RandomHero(Random rng, int nId)
    {
        var kinds = BattleWorld.HeroKinds;
        var gears = BattleWorld.GearKinds;
        // Shields are left out: a shield that always fires against a weaker weapon would make a duel that never ends, which
        // the rules allow. A weapon first, so that every hero can hurt, then up to three gears that are no shields.
        var weapons = BattleWorld.WeaponKinds;
        var others = gears.Where(sId => !BattleWorld.ShieldKinds.Contains(sId)).ToList();
        var items = new[] { (weapons[rng.Next(weapons.Count)], rng.Next(0, 4)) }
            .Concat(Enumerable.Range(0, rng.Next(0, 4)).Select(_ => (others[rng.Next(others.Count)], rng.Next(0, 4)))).ToArray();
        return BattleWorld.Hero(kinds[rng.Next(kinds.Count)], nId, rng.Next(0, 16), items);
    }

    public static TheoryData<BattleType, int, bool> Battles()
    {
        var data = new TheoryData<BattleType, int, bool>();
        foreach (var eType in Enum.GetValues<BattleType>().Where(t => t != BattleType.Count))
        {
            data.Add(eType, 11 + (int)eType, false);
            data.Add(eType, 31 + (int)eType, eType == BattleType.Offline);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Battles))]
    public void A_seeded_battle_of_every_kind_ends_with_its_report_its_result_and_no_error(BattleType eType, int nSeed, bool bQuick)
    {
        var rng = new Random(nSeed);
        using var world = new BattleWorld(nSeed);
        var nPlayerHeroes = eType is BattleType.Offline or BattleType.ConquestMap ? 1 : rng.Next(1, 4);
        var nEnemyHeroes = eType == BattleType.ConquestMap ? 1 : rng.Next(1, 4);
        var heroes = Enumerable.Range(0, nPlayerHeroes).Select(i => world.AddHero(RandomHero(rng, i))).ToArray();
        world.SetBand(eType, heroes);
        var enemyC = BattleWorld.Enemy(BattleWorld.Team(eType, [.. Enumerable.Range(0, nEnemyHeroes).Select(i => RandomHero(rng, i))]), eType);
        Assert.Equal(nEnemyHeroes, enemyC.GetBand(eType)!.GetBandCharaCount());

        world.Battle.Init(world.Canvas, world.Player, enemyC, eType);
        world.Host.Step(2);
        Assert.True(world.Battle.bBattleRunning);
        var player = new BattlePlayer(world, rng) { bQuickBattle = bQuick };
        player.PlayToEnd();

        Assert.Empty(world.Errors);
        Assert.False(world.Battle.bBattleRunning);
        Assert.Equal(eType, Assert.Single(world.Events, e => e.evt == WorldEvent.BATTLE_END).data);
        var battleM = world.Battle.battleM!;
        Assert.True(battleM.bBattleFinished);
        Assert.False(battleM.bAbortedBattle);
        // Every duel fought was reported by the competition kinds, and none by the others.
        var nReports = world.Count(WorldEvent.SEND_BATTLE_RESULT);
        if (eType is BattleType.Tournament or BattleType.Leaderboard or BattleType.ConquestMap) Assert.Equal(player.nDuels, nReports);
        else Assert.Equal(0, nReports);
        Assert.All(heroes.Concat(enemyC.charaC.Values), heroC => Assert.False(heroC.charaM!.bIsInBattle));
        Assert.All(heroes, heroC => Assert.InRange(heroC.charaM!.fCurrLife, 0f, heroC.charaM.m_fMaxLife));
        if (bQuick) Assert.Contains(BattleState.START_QUICK_BATTLE_ROLL_RESULT, player.StatesSeen);
        else Assert.True(player.nTurnsPlayed + player.nDuels > 1, "No turn was played.");
    }
}
