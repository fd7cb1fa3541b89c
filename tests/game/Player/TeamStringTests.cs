/*
 * Builds opponents from battle strings in a bare world, without a server or a game run, and checks
 * the models, bands and items that result. A string is split by "#" into header fields, whose
 * layout depends on the battle type, then slot ids, then one text for each filled slot. Tests that
 * look at clean-up note the message bus's listener count before building and expect the same count
 * after Destroy.
 */
namespace Rollmire.Game.Tests;

/// <summary>Opponents built from team strings of every layout.</summary>
public sealed class TeamStringTests
{
    /// <summary>
    /// A level 3 hero whose id is filled in by Hero. Fields are separated by ";": kind, id, level,
    /// seven skill levels, then gear with a "+" between anchors.
    /// </summary>
    private const string RED = "RED_HOOD;{0};3;0:0:0:0:0:0:0;W_BRIAR_DAGGER|0|+F_SHIELD_ROUND_XL|0|";

    private static string Hero(int nId) => string.Format(System.Globalization.CultureInfo.InvariantCulture, RED, nId);

    /// <summary>
    /// After the name come player id 81, ranking 12, level 30 and teeth 7, then the slots 4, -1 and
    /// 9. A slot of -1 uses up no hero text, so the second text belongs to the third slot. That
    /// last hero becomes the current one, while the leader is still the first slot's.
    /// </summary>
    [Theory]
    [InlineData(BattleType.Offline)]
    [InlineData(BattleType.Leaderboard)]
    [InlineData(BattleType.FriendFight)]
    [InlineData(BattleType.GuildCastle)]
    public void The_common_layout_reads_ranking_level_teeth_and_fills_the_slots_from_the_strings_that_follow(BattleType eType)
    {
        _ = new BareWorld();
        var enemyC = BareWorld.Enemy("Bob#81#12#30#7#4#-1#9#" + Hero(4) + "#" + Hero(9), eType);

        var enemyM = enemyC.enemyM!;
        Assert.Equal(("Bob", 81, 12, 30, 7), (enemyM.sPlayerName, enemyM.nPlayerId, enemyM.nLeaderboardRanking, enemyM.nCurrLevel, enemyM.nTeeth));
        var band = enemyC.GetBand(eType)!;
        Assert.Equal([4, -1, 9], band.charaArrayC.Select(heroC => heroC?.charaM?.nCharaID ?? -1));
        Assert.Same(band.charaArrayC[2], enemyC.GetCurrentCharacter());
        Assert.Same(band.charaArrayC[0], band.GetLeader());
        Assert.Equal(eType != BattleType.Offline, enemyM.bOnline);
        Assert.Single(enemyC.bandListC);
    }

    /// <summary>
    /// The unknown hero's text still counts as the first slot's, so hero 9 lands in the third slot
    /// and does not move up.
    /// </summary>
    [Fact]
    public void A_hero_of_a_kind_the_game_does_not_know_leaves_its_slot_empty_and_the_others_are_built()
    {
        _ = new BareWorld();
        var enemyC = BareWorld.Enemy("Bob#81#12#30#7#4#-1#9#" + Hero(4).Replace("RED_HOOD", "MOON_KING", StringComparison.Ordinal) + "#" + Hero(9),
            BattleType.Leaderboard);

        var band = enemyC.GetBand(BattleType.Leaderboard)!;
        Assert.Equal([-1, -1, 9], band.charaArrayC.Select(heroC => heroC?.charaM?.nCharaID ?? -1));
        Assert.Single(enemyC.charaC);
    }

    /// <summary>
    /// Here the fields after the player id 5 are level 40, changed hero 2, victories 3 and ranking
    /// 8. The layout has no leaderboard ranking, which therefore stays -1. The leader is strictly
    /// the first slot, so it is null even though the second slot holds hero 5.
    /// </summary>
    [Fact]
    public void The_tournament_layout_reads_its_own_fields_and_a_band_can_lack_a_leader()
    {
        _ = new BareWorld();
        var enemyC = BareWorld.Enemy("Ann#5#40#2#3#8#-1#5#-1#" + Hero(5), BattleType.Tournament);

        var enemyM = enemyC.enemyM!;
        Assert.Equal((40, 2, 3, 8), (enemyM.nCurrLevel, enemyM.nTournamentChangedChara, enemyM.nTournamentVictory, enemyM.nTournamentRanking));
        Assert.Equal(-1, enemyM.nLeaderboardRanking);
        var band = enemyC.GetBand(BattleType.Tournament)!;
        Assert.Null(band.GetLeader());
        Assert.Equal(5, band.charaArrayC[1]!.charaM!.nCharaID);
        Assert.Equal(1, band.GetBandCharaCount());
    }

    /// <summary>
    /// The single slot follows the player id directly. With -1 in it the hero text behind it is
    /// ignored, and the level stays 0 although that hero's own level is 3.
    /// </summary>
    [Theory]
    [InlineData("-1", 0)]
    [InlineData("3", 1)]
    public void The_conquest_layout_has_one_slot_and_no_level(string sSlot, int nHeroes)
    {
        _ = new BareWorld();
        var enemyC = BareWorld.Enemy("Cid#6#" + sSlot + "#" + Hero(3), BattleType.ConquestMap);

        Assert.Equal(nHeroes, enemyC.charaC.Count);
        Assert.Equal(nHeroes, enemyC.GetBand(BattleType.ConquestMap)!.GetBandCharaCount());
        Assert.Equal(0, enemyC.enemyM!.nCurrLevel);
    }

    /// <summary>
    /// Each armour part starts with its id, so the ids run 1, 2, 3 and then 40 to 52, sixteen in
    /// all. The gear part holds no items, which must give empty anchors and not broken gear, and
    /// the hero starts at full life.
    /// </summary>
    [Fact]
    public void The_kings_string_builds_one_glump_with_sixteen_armour_parts_leading_a_friend_fight_band()
    {
        _ = new BareWorld();
        const string KING = "King#6228#0#52#40#0#-1#-1#GLUMP;0;16;2:0:0:0:0:3:0;;+++;1|0|0|0|@+2|1|0|1|@+3|2|0|2|@+40|3|0|3|@+41|4|0|4|@"
            + "+42|5|0|5|@+43|6|0|6|@+44|7|0|7|@+45|8|0|8|@+46|9|0|9|@+47|10|0|10|@+48|11|0|11|@+49|12|0|12|@+50|13|0|13|@"
            + "+51|14|0|14|@+52|15|0|15|@";

        var kingC = BareWorld.Enemy(KING, BattleType.FriendFight);

        var glumpC = Assert.Single(kingC.charaC.Values);
        Assert.Equal(("GLUMP", 16), (glumpC.charaM!.sCharaDefId, glumpC.charaM.nCurrLevel));
        Assert.Equal(16, glumpC.equipedArmors.Count(armorC => armorC is not null));
        Assert.Equal([1, 2, 3, 40, 41, 42, 43, 44, 45, 46, 47, 48, 49, 50, 51, 52], glumpC.charaM.nEquippedArmors);
        Assert.All(glumpC.equipedGears, gearC => Assert.Null(gearC));
        Assert.Equal([2, 0, 0, 0, 0, 3, 0], glumpC.skillsM().skillMArray.Select(skill => skill.nLevel));
        Assert.Same(glumpC, kingC.GetBand(BattleType.FriendFight)!.GetLeader());
        Assert.Equal(glumpC.charaM.m_fMaxLife, glumpC.charaM.fCurrLife);
    }

    /// <summary>
    /// The first hero's gear text begins with "+", so its first anchor is empty and it wears one
    /// item; the second hero wears two. Three items must give three ids, since the inventory looks
    /// gear up by id and a shared one could not return both.
    /// </summary>
    [Fact]
    public void Opponent_gear_ids_follow_the_highest_in_use_so_an_empty_anchor_cannot_make_two_heroes_share_an_id()
    {
        _ = new BareWorld();
        const string FIRST = "RED_HOOD;1;3;0:0:0:0:0:0:0;+F_SHIELD_ROUND_XL|0|";
        const string SECOND = "VICKING;2;3;0:0:0:0:0:0:0;W_HERRING_HAMMER|0|+F_SHIELD_SUN_XL|0|";

        var enemyC = BareWorld.Enemy("Bob#1#0#1#0#1#2#-1#" + FIRST + "#" + SECOND, BattleType.Leaderboard);

        var gears = enemyC.charaC.Values.SelectMany(heroC => heroC.equipedGears).Where(gearC => gearC is not null).ToList();
        Assert.Equal(3, gears.Count);
        Assert.Equal(3, gears.Select(gearC => gearC!.nId).Distinct().Count());
        Assert.Equal(3, enemyC.inventoryGearsC!.inventoryM!.nItemCount);
        Assert.All(gears, gearC => Assert.Same(gearC, enemyC.inventoryGearsC.GetGear(gearC!.nId)));
    }

    /// <summary>
    /// Only the last text holds any hero data, so at most one hero can be built, and as its level
    /// is cut off it reads as 0. The string itself is kept as it came.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("Bob")]
    [InlineData("Bob#1#0#1#0#0#-1#-1")]
    [InlineData("Bob#1#0#1#0#0#-1#-1#RED_HOOD;4")]
    public void A_string_too_short_for_its_layout_builds_what_it_holds_and_no_more(string sTeam)
    {
        _ = new BareWorld();
        var enemyC = BareWorld.Enemy(sTeam, BattleType.Leaderboard);

        Assert.True(enemyC.charaC.Count <= 1);
        Assert.All(enemyC.charaC.Values, heroC => Assert.Equal(0, heroC.charaM!.nCurrLevel));
        Assert.Equal(sTeam, enemyC.sBattleString);
    }

    /// <summary>
    /// The team keeps the first hero 4 and warns about the second, which is a separate controller
    /// held only by its band slot. Destroy has to reach that one too, or the listener count would
    /// stay above its starting value.
    /// </summary>
    [Fact]
    public void A_repeated_hero_id_is_refused_by_the_team_but_keeps_its_slot_and_goes_when_the_team_goes()
    {
        var world = new BareWorld();
        int nListeners = world.World.messageManager!.ControllerCount;
        using var log = new LogCapture();

        var enemyC = BareWorld.Enemy("Bob#1#0#1#0#4#4#-1#" + Hero(4) + "#" + Hero(4), BattleType.Leaderboard);

        Assert.Single(enemyC.charaC);
        Assert.Contains(log.Warnings, sLine => sLine == "Team Bob has RED_HOOD in double in team!!! ");
        var band = enemyC.GetBand(BattleType.Leaderboard)!;
        Assert.NotSame(band.charaArrayC[0], band.charaArrayC[1]);
        Assert.Equal(4, enemyC.teamM!.nCurrCharaId);
        enemyC.Destroy();
        Assert.Equal(nListeners, world.World.messageManager.ControllerCount);
    }

    /// <summary>
    /// The gear inventory of an opponent is not registered on the bus, but its heroes and their
    /// gear are. The second Destroy checks that repeating it neither fails nor removes listeners of
    /// others.
    /// </summary>
    [Fact]
    public void An_opponent_listens_through_its_heroes_and_items_only_and_its_destruction_leaves_the_bus_as_it_was()
    {
        var world = new BareWorld();
        int nListeners = world.World.messageManager!.ControllerCount;

        var enemyC = BareWorld.Enemy("Bob#1#0#1#0#4#-1#-1#" + Hero(4), BattleType.Offline);

        Assert.False(world.World.messageManager.IsRegistered(enemyC.inventoryGearsC!));
        Assert.True(world.World.messageManager.IsRegistered(enemyC.charaC[4]));
        Assert.True(world.World.messageManager.IsRegistered(enemyC.charaC[4].equipedGears[0]!));
        enemyC.Destroy();
        enemyC.Destroy();
        Assert.Equal(nListeners, world.World.messageManager.ControllerCount);
        Assert.Empty(enemyC.charaC);
    }
}
