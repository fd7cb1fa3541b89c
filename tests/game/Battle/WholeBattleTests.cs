namespace Rollmire.Game.Tests;

/// <summary>Whole battles of every kind, with random heroes and items, thrown by physics and played to their end.</summary>
public sealed class WholeBattleTests
{
    /// <summary>
    /// A hero of a random kind and level with a weapon, up to three more gears of any kind, a stone now and then, up to two
    /// minions and up to two armour parts of its kind.
    /// </summary>
    private static string RandomHero(Random rng, int nId)
    {
        var kinds = BattleWorld.HeroKinds;
        var sKind = kinds[rng.Next(kinds.Count)];
        var weapons = BattleWorld.WeaponKinds;
        var others = BattleWorld.GearKinds.ToList();
        var gears = new[] { weapons[rng.Next(weapons.Count)] }
            .Concat(Enumerable.Range(0, rng.Next(0, 4)).Select(_ => others[rng.Next(others.Count)]))
            .Select(sGear => sGear + "|" + rng.Next(0, 4) + "|" + (rng.NextDouble() < 0.4 ? Pick(rng, BattleWorld.StoneKinds) + "&0&" + rng.Next(0, 3) : ""));
        var minions = Enumerable.Range(0, rng.Next(0, 3)).Select(_ => Pick(rng, BattleWorld.MinionKinds) + "&" + rng.Next(0, 3));
        var armours = BattleWorld.ArmourParts(sKind).OrderBy(_ => rng.Next()).Take(rng.Next(0, 3))
            .Select((part, i) => (100 * nId + i) + "|" + part.sId + "|" + rng.Next(0, 3) + "|" + part.nAnchor);
        return sKind + ";" + nId + ";" + rng.Next(0, 16) + ";0:0:0:0:0:0:0;" + string.Join("+", gears) + ";" + string.Join("+", minions) + ";"
            + string.Join("+", armours);
    }

    private static string Pick(Random rng, IReadOnlyList<string> list) => list[rng.Next(list.Count)];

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
        // Shields that take every blow of weaker weapons make a duel the rules never end; the player leaves it, which ends
        // the battle as a loss like any other.
        Assert.Equal(player.bLeftStalledDuel, battleM.bAbortedBattle);
        if (player.bLeftStalledDuel) Assert.NotEqual(BattleVictoryType.Win, battleM.eVictory);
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
