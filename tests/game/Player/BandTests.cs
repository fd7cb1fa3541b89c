namespace Rollmire.Game.Tests;

/// <summary>Bands: slots, the leader, levels and the order in which fighters come.</summary>
public sealed class BandTests
{
    private static (EnemyController teamC, CharaController a, CharaController b, CharaController c) Heroes()
    {
        _ = new BareWorld(DomainTables.Read());
        var teamC = BareWorld.Enemy("Bob#1#0#1#0#0#1#2#HERO;0;5;;#HERO;1;6;;#HERO;2;8;;", BattleType.Offline);
        return (teamC, teamC.charaC[0], teamC.charaC[1], teamC.charaC[2]);
    }

    [Fact]
    public void Slot_zero_alone_makes_the_leader_and_emptying_it_leaves_none()
    {
        var (teamC, a, b, _) = Heroes();
        var band = teamC.ResetBand(BattleType.Leaderboard);

        band.AddCharacter(a, 2);
        Assert.Null(band.GetLeader());
        band.AddCharacter(b, 0);
        Assert.Same(b, band.GetLeader());
        band.RemoveCharacter(1);
        Assert.Same(b, band.GetLeader());
        band.RemoveCharacter(0);
        Assert.Null(band.GetLeader());
        Assert.Equal([null, null, a], band.charaArrayC);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(-1)]
    public void A_slot_outside_the_band_is_refused_with_a_warning(int nSlot)
    {
        var (teamC, a, _, _) = Heroes();
        var band = teamC.ResetBand(BattleType.FriendFight);
        using var log = new LogCapture();

        band.AddCharacter(a, nSlot);

        Assert.Equal(0, band.GetBandCharaCount());
        Assert.Contains("BandController - AddCharacter() invalid index: " + nSlot, log.Warnings);
    }

    [Fact]
    public void Levels_average_cut_toward_zero_and_an_empty_band_reads_zero()
    {
        var (teamC, a, b, c) = Heroes();
        var band = teamC.ResetBand(BattleType.Tournament);
        Assert.Equal((0, 0, 0), (band.GetBandCharaLevels(), band.GetBandAverageLevel(), band.GetBandMaxLevel()));

        band.AddCharacter(a, 0);
        band.AddCharacter(b, 2);
        Assert.Equal((11, 5, 6), (band.GetBandCharaLevels(), band.GetBandAverageLevel(), band.GetBandMaxLevel()));
        band.AddCharacter(c, 1);
        Assert.Equal((19, 6, 8), (band.GetBandCharaLevels(), band.GetBandAverageLevel(), band.GetBandMaxLevel()));
    }

    [Fact]
    public void The_next_fighter_is_the_highest_slot_standing_and_none_when_all_fell()
    {
        var (teamC, a, b, c) = Heroes();
        var band = teamC.ResetBand(BattleType.Leaderboard);
        band.AddCharacter(a, 0);
        band.AddCharacter(b, 1);
        band.AddCharacter(c, 2);
        band.InitBattle();

        Assert.Same(c, band.GetNextBattleChara());
        band.bandM!.SetDead(band.GetCharaIndex(c));
        Assert.Same(b, band.GetNextBattleChara());
        Assert.True(band.IsOneCharaAlreadyDead());
        band.bandM.SetDead(1);
        band.bandM.SetDead(0);
        Assert.Null(band.GetNextBattleChara());
        band.InitBattle();
        Assert.False(band.IsOneCharaAlreadyDead());
    }

    [Fact]
    public void A_band_reset_twice_is_one_band_emptied_and_a_hero_may_stand_in_two_bands()
    {
        var (teamC, a, _, c) = Heroes();
        var leaderboard = teamC.ResetBand(BattleType.Leaderboard);
        leaderboard.AddCharacter(a, 0);
        teamC.ResetBand(BattleType.FriendFight).AddCharacter(a, 0);
        using var log = new LogCapture();

        Assert.Equal(0, leaderboard.GetCharaIndex(c));
        Assert.Contains("BandController.GetCharaIndex() - Could not find the index!", log.Warnings);
        Assert.Same(a, teamC.GetBand(BattleType.FriendFight)!.GetLeader());
        Assert.Same(leaderboard, teamC.ResetBand(BattleType.Leaderboard));
        Assert.Equal(0, leaderboard.GetBandCharaCount());
        Assert.Equal(3, teamC.bandListC.Count);
    }
}
