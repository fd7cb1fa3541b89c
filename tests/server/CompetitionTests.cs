/*
 * Runs a real test server and asks it for leaderboards, tournaments, player cards, duels and
 * computer opponents, mostly through Game, which holds one logged-in player and can seed the
 * database by SQL. Many answers pack a player into one text with fields parted by "#", which Names
 * and Field take apart, while Result builds the body of a duel report. A player needs a nickname
 * before the ladder or a tournament pool takes them, so tests with two players first name both.
 * Tests about the end of a round must allow the debug jobs, as they start it themselves.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Rollmire.Server.Competition;

namespace Rollmire.Server.Tests;

public sealed class CompetitionTests
{
    [Fact]
    public async Task A_server_started_again_on_its_data_with_the_same_seed_still_answers_its_lists()
    {
        await using var first = await TestServer.StartAsync();
        var session = await first.LoginAsync("phone-1");
        // The guilds' computer players are made first, by a guild list, and the ladders' ones only on the next start.
        Assert.Equal(0, (await first.SendAsync(session, "guild.getGuildsList")).Error);
        await first.StopAsync();

        // The same chance again draws the same device hashes as the guilds' players, which the data already holds.
        await using var again = await TestServer.StartAsync(options => options with { DataFolder = first.DataFolder, Random = new Random(7) });
        // A login that is new to the data asks for both lists. Error 0 is all that is checked: the
        // missing computer players could be made beside those already stored.
        var newcomer = await again.LoginAsync("phone-2");
        Assert.Equal(0, (await again.SendAsync(newcomer, "user.getLeaderboard")).Error);
        Assert.Equal(0, (await again.SendAsync(newcomer, "tournament.getTournament")).Error);
    }

    [Fact]
    public async Task The_competition_lists_answer_without_a_nickname_and_deliver_the_news()
    {
        await using var game = await Game.StartAsync("INSERT INTO news (user_id, body, created_at) VALUES ($user, 'hello', 0);");

        var leaderboard = await game.SendAsync("user.getLeaderboard");
        var tournament = await game.SendAsync("tournament.getTournament");

        Assert.Equal(0, leaderboard.Error);
        // Without a nickname the player has no place and sees the bottom of the seeded ladder.
        Assert.Equal(Ladder.NEIGHBOURS, leaderboard.List("leaderboard").Count);
        Assert.Equal(Ladder.TOP_COUNT, leaderboard.List("top10").Count);
        Assert.Equal(-1, leaderboard.Int("nRanking"));
        // The news row seeded above comes with the first list asked for. The tournament answer,
        // asked for second, must no longer have it, so news is delivered once.
        Assert.Equal(["hello"], leaderboard.List("News").Select(news => news!.GetValue<string>()));
        Assert.Equal(0, tournament.Error);
        Assert.Empty(tournament.List("News"));
        Assert.Empty(tournament.List("Battles"));
        // The pool is -1 because a player without a nickname is not entered, yet the three tiers
        // are still shown.
        Assert.Equal(-1, tournament.Int("nPoolId"));
        Assert.Equal(3, tournament.List("Tiers").Count);
        // The player's own line: name, id, level, changed hero, victories, ranking, the band, one hero string.
        string[] aLine = Assert.Single(tournament.List("Players"))!.GetValue<string>().Split('#');
        // The tenth field, the hero string, is left out of the comparison, and only its presence
        // is checked by the length.
        Assert.Equal(["", Id(game), "0", "0", "0", "0", "0", "-1", "-1"], aLine[..9]);
        Assert.Equal(10, aLine.Length);
    }

    [Fact]
    public async Task Two_players_see_each_other_on_the_ladder_neighbours_worst_first_and_the_top_best_first()
    {
        // Item type 8 is the teeth that order the ladder; 100000 of them lift Ann over every
        // seeded computer player to place 1.
        await using var game = await Game.StartAsync("UPDATE users SET user_name = 'Ann' WHERE user_id = $user;"
            + "UPDATE wallet SET quantity = 100000 WHERE user_id = $user AND item_type = 8;");
        var bob = await game.Server.LoginAsync("phone-bob");
        // Without this name Bob would get ranking -1 and the checks on his place below would fail.
        Assert.Equal(0, (await game.Server.SendAsync(bob, "user.updateUserName", new JsonObject { ["sUserName"] = "Bob" })).Error);

        var ann = await game.SendAsync("user.getLeaderboard");
        var bobs = await game.Server.SendAsync(bob, "user.getLeaderboard");

        Assert.Equal(1, ann.Int("nRanking"));
        string[] aTop = Names(ann.List("top10"));
        Assert.Equal("Ann", aTop[0]);
        Assert.Equal(Ladder.TOP_COUNT, aTop.Length);
        // Top ten places rise from 1 and their teeth never grow downwards.
        Assert.Equal(Enumerable.Range(1, Ladder.TOP_COUNT), ann.List("top10").Select(entry => Field(entry, 2)));
        // Comparing the list with its own sorted copy allows equal teeth side by side, but no
        // rise.
        var teeth = ann.List("top10").Select(entry => Field(entry, 4)).ToList();
        Assert.Equal(teeth.OrderByDescending(n => n), teeth);
        // The neighbours of the first place are the five below it, the worst first.
        Assert.Equal([6, 5, 4, 3, 2], ann.List("leaderboard").Select(entry => Field(entry, 2)));
        int nBob = bobs.Int("nRanking");
        // Ann holds the first place, so Bob's must be a later one.
        Assert.True(nBob > 1);
        Assert.DoesNotContain("Bob", Names(bobs.List("leaderboard")));
        var places = bobs.List("leaderboard").Select(entry => Field(entry, 2)).ToList();
        Assert.Equal(places.OrderByDescending(n => n), places);
        // The place right above Bob has to be among his neighbours, while the check on names shows
        // that he is not listed himself.
        Assert.Contains(nBob - 1, places);
        Assert.Contains("Ann", Names(bobs.List("top10")));

        // A duel won moves Bob's teeth, and with them his place.
        Assert.Equal(0, (await game.Server.SendAsync(bob, "user.battleResult", Result(0, 0, 0, 0, 0, 0, 0, 1, 1))).Error);
        // The new place may equal the old one, as the teeth won need not be enough to pass the
        // next player.
        Assert.True((await game.Server.SendAsync(bob, "user.getLeaderboard")).Int("nRanking") <= nBob);
    }

    [Fact]
    public async Task Friend_bands_and_revenges_name_known_players_only()
    {
        await using var game = await Game.StartAsync("UPDATE users SET user_name = 'Ann' WHERE user_id = $user;");
        var bob = await game.Server.LoginAsync("phone-bob");
        await game.Server.SendAsync(bob, "user.updateUserName", new JsonObject { ["sUserName"] = "Bob" });

        // The list holds an unknown name, an empty one, the asker's own and a double. Only Bob is
        // left, and only once.
        var bands = await game.SendAsync("user.getFriendBand", new JsonObject { ["sFriendsName"] = "Nobody,Bob,,Ann,Bob" });
        Assert.Equal(["Bob"], Names(bands.List("sBand")));
        Assert.Empty((await game.SendAsync("user.getFriendBand", new JsonObject { ["sFriendsName"] = "Nobody" })).List("sBand"));

        var byId = await game.SendAsync("user.battlePrepare", new JsonObject { ["nOpponentId"] = bob.UserId });
        Assert.Equal("Bob", byId.Text("sBand").Split('#')[0]);
        var byName = await game.SendAsync("user.battlePrepare", new JsonObject { ["sOpponentName"] = "Bob" });
        // Asking by id and by name must lead to the same band.
        Assert.Equal(byId.Text("sBand"), byName.Text("sBand"));
        await game.RefusedAsync("user.battlePrepare", new JsonObject { ["sOpponentName"] = "Nobody" });
        // Players cannot prepare a battle against themselves.
        await game.RefusedAsync("user.battlePrepare", new JsonObject { ["nOpponentId"] = game.Session.UserId });
    }

    /// <summary>
    /// The name is the first field of a packed player line, both on the ladder and in a tournament
    /// pool.
    /// </summary>
    private static string[] Names(JsonArray entries) => [.. entries.Select(entry => entry!.GetValue<string>().Split('#')[0])];

    /// <summary>
    /// Fields count from 0, and one that is not a whole number makes the parse throw. A ladder line
    /// has its place in field 2 and its teeth in field 4; a tournament line has victories in field
    /// 4 and rank in field 5.
    /// </summary>
    private static int Field(JsonNode? entry, int nField) =>
        int.Parse(entry!.GetValue<string>().Split('#')[nField], CultureInfo.InvariantCulture);

    [Fact]
    public async Task A_player_card_shows_the_band_with_its_items_and_the_players_counts()
    {
        await using var game = await Game.StartAsync(Game.ITEMS + "UPDATE users SET level = 7 WHERE user_id = $user;");
        // Puts stone 20 into place 2 of gear 11, so that the card has a stone to show inside a
        // gear.
        await game.SendAsync("team.equipStone", new JsonObject { ["nGearId"] = 11, ["sNew"] = "2;20" });
        // Moves the test clock, not real time, and the last field of the card must then be exactly
        // 90.
        game.Server.Clock.Advance(TimeSpan.FromSeconds(90));

        var card = await game.SendAsync("user.getPlayerInfos", new JsonObject { ["nPlayerId"] = game.Session.UserId });

        string[] aInfo = card.Text("Player").Split('#');
        Assert.Equal(10, aInfo.Length);
        // The 7 is the level seeded on the user; the hero keeps its own level, which is still 0 in
        // the hero string below.
        Assert.Equal([Id(game), "", "7", "1", "0", "0", "0", "0", "0", "90"], aInfo);
        string[] aBand = card.Text("sBand").Split('#');
        Assert.Equal(["0", "-1", "-1"], aBand[5..8]);
        // Kind, id, level, skills, gears with their stones, minions, worn armour parts.
        string[] aHero = aBand[8].Split(';');
        Assert.Equal(7, aHero.Length);
        Assert.Equal(["GLUMP", "0", "0", "0:0:0:0:0:0:0"], aHero[..4]);
        // The stones are parted by "@": two empty places, the ruby in place 2, then one more empty
        // place. The three "+" part four gear places, of which only the first is filled.
        Assert.Equal("BOG_CLEAVER|0|@@RUBY&0&3@+++", aHero[4]);
        // Two "+" make three minion places, with the newt in the first.
        Assert.Equal("NEWT&0++", aHero[5]);
        Assert.Equal("", card.Text("Guild"));
        await game.RefusedAsync("user.getPlayerInfos", new JsonObject { ["nPlayerId"] = 9999 });
    }

    /// <summary>
    /// Winner 0 is the reporting player. A win against an equal level brings 10 teeth, and one
    /// against an enemy 3 levels higher brings 13. The gain stays between 5 and 20, as levels 15
    /// against 2 and 5 against 40 show. A nemesis doubles the even win to 20. A loss to a nemesis
    /// costs 5 of 30, while a loss with only 3 teeth takes just those 3. A duel between friends
    /// moves nothing.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 5, 5, 0, 0, 10)]
    [InlineData(0, 0, 5, 8, 0, 0, 13)]
    [InlineData(0, 0, 5, 40, 0, 0, 20)]
    [InlineData(0, 0, 15, 2, 0, 0, 5)]
    [InlineData(0, 1, 5, 5, 0, 0, 20)]
    [InlineData(1, 1, 5, 5, 0, 30, -5)]
    [InlineData(1, 0, 5, 5, 0, 3, -3)]
    [InlineData(0, 0, 5, 5, 1, 0, 0)]
    public async Task A_duel_wins_or_loses_teeth_answered_as_a_wallet_change(
        int nWinner, int nNemesis, int nLevelPlayer, int nLevelEnemy, int nFriend, int nTeethBefore, int nDelta)
    {
        await using var game = await Game.StartAsync(
            "UPDATE wallet SET quantity = " + nTeethBefore + " WHERE user_id = $user AND item_type = 8;");

        var reply = await game.SendAsync("user.battleResult", Result(0, 0, 0, nWinner, 0, nNemesis, nFriend, nLevelPlayer, nLevelEnemy));

        Assert.Equal(0, reply.Error);
        // The whole JSON text is compared, so the order of its fields counts too. With 30 teeth
        // and a loss of 5 it must say quantity 25 and change -5.
        Assert.Equal(
            """{"eType":8,"sSubType":"","nQuantity":""" + (nTeethBefore + nDelta) + ""","nAddQty":""" + nDelta + "}",
            reply.Params["Teeth"]!.ToJsonString());
        // The stored wallet must agree with the answer; "8:" is type 8 with an empty sub type.
        Assert.Equal(nTeethBefore + nDelta, (await game.StockAsync())["8:"]);
    }

    [Fact]
    public async Task A_match_counts_when_a_leader_falls_leaders_fighting_last()
    {
        // The player needs a second hero who is not the leader, because a duel reported with a
        // hero the player does not have is refused, as the last line checks.
        await using var game = await Game.StartAsync(
            "INSERT INTO heroes (user_id, hero_id, def_id, level, xp, skill_points, task_kind) VALUES ($user, 1, 'RED_HOOD', 0, 0, 0, 0);");
        var rival = await game.Server.LoginAsync("phone-2");
        int nRival = rival.UserId;

        // The rival's leader is hero 0; beating another hero of theirs is one duel of the match.
        await game.SendAsync("user.battleResult", Result(1, nRival, 2, 0, 0));
        await game.SendAsync("user.battleResult", Result(1, nRival, 0, 0, 0));
        // The player's own leader is hero 0: losing with hero 1 goes on, losing with hero 0 ends the match.
        await game.SendAsync("user.battleResult", Result(1, nRival, 0, 1, 0));
        await game.SendAsync("user.battleResult", Result(0, nRival, 0, 1, 0));
        // A conquest duel is a match of its own.
        await game.SendAsync("user.battleResult", Result(1, nRival, 2, 0, -1));

        var card = await game.SendAsync("user.getPlayerInfos", new JsonObject { ["nPlayerId"] = game.Session.UserId });
        string[] aInfo = card.Text("Player").Split('#');
        // Fields 7 and 8 are matches and victories. The first and third duels end no match. The
        // second is won against the rival's leader, the fourth is lost with the player's own
        // leader, and the conquest duel counts although its opponent is hero 2. That makes three
        // matches, two of them won.
        Assert.Equal(["3", "2"], aInfo[7..9]);
        // The player has heroes 0 and 1 only, so a result for hero 4 is refused.
        await game.RefusedAsync("user.battleResult", Result(4, nRival, 0, 0, 0));
    }

    private static string Id(Game game) => game.Session.UserId.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// The body of "user.battleResult" as the player who sends it sees the duel: nWinner is 0 when
    /// they won and 1 when they lost. Pool -1 marks a conquest duel, and a tournament duel carries
    /// the id of its pool. The levels are equal unless a test sets them.
    /// </summary>
    private static JsonObject Result(
        int nHero, int nOpponent, int nOpponentHero, int nWinner, int nPool,
        int nNemesis = 0, int nFriend = 0, int nLevel = 3, int nLevelEnemy = 3) => new()
        {
            ["nCharaId"] = nHero,
            ["nOpponentId"] = nOpponent,
            ["nOpponentCharaId"] = nOpponentHero,
            ["nWinner"] = nWinner,
            ["nPoolId"] = nPool,
            ["nNemesis"] = nNemesis,
            ["nFriend"] = nFriend,
            ["nLevelPlayer"] = nLevel,
            ["nLevelEnemy"] = nLevelEnemy,
        };

    /// <summary>
    /// The levels cover the lowest, one in the middle, the highest a computer opponent gets, and
    /// one above it that must come down to 19.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(19)]
    [InlineData(40)]
    public async Task A_computer_opponent_is_another_kind_at_the_asked_level_with_gears_that_fit(int nLevel)
    {
        await using var game = await Game.StartAsync();

        var reply = await game.SendAsync("team.createRandomTeam",
            new JsonObject { ["sPlayerChara"] = "GLUMP", ["nTeamSize"] = 1, ["nLevel"] = nLevel });

        string sTeam = reply.Text("sTeamString");
        Assert.DoesNotContain('*', sTeam);
        Assert.DoesNotContain('=', sTeam);
        string[] aFields = sTeam.Split('#');
        Assert.Equal(9, aFields.Length);
        Assert.NotEmpty(aFields[0]);
        Assert.Equal(["0", "-1", "-1"], aFields[5..8]);
        string[] aHero = aFields[8].Split(';');
        Assert.Equal(7, aHero.Length);
        // The opponent must never be of the kind the player brings.
        Assert.NotEqual("GLUMP", aHero[0]);
        Assert.Equal(Math.Min(nLevel, 19).ToString(System.Globalization.CultureInfo.InvariantCulture), aHero[2]);
        string[] aGears = aHero[4].Split('+');
        Assert.Equal(4, aGears.Length);
        // One gear at level 0 and one more with each level, up to all four places: level 0 gives
        // 1, level 3 gives 4. A filled place has three fields parted by "|", which an empty one
        // lacks.
        Assert.Equal(Math.Min(4, 1 + Math.Min(nLevel, 19)), aGears.Count(sGear => sGear.Split('|').Length == 3));
        int nArmorAnchors = aHero[0] == "MUDLING" ? 4 : 8;
        // One armour part per level until the anchors run out. Level 3 gives 3 parts, and level 19
        // gives 8, or 4 for a MUDLING. A filled part has four fields.
        Assert.Equal(Math.Min(nLevel, nArmorAnchors), aHero[6].Split('+').Count(sPart => sPart.Split('|').Length == 4));
    }

    [Fact]
    public async Task A_named_player_joins_a_pool_of_its_round_with_computer_players_and_three_rising_tiers()
    {
        await using var game = await Game.StartAsync("UPDATE users SET user_name = 'Ann' WHERE user_id = $user;");
        var bob = await game.Server.LoginAsync("phone-bob");
        await game.Server.SendAsync(bob, "user.updateUserName", new JsonObject { ["sUserName"] = "Bob" });

        var ann = await game.SendAsync("tournament.getTournament");
        var bobs = await game.Server.SendAsync(bob, "tournament.getTournament");

        int nPool = ann.Int("nPoolId");
        Assert.True(nPool >= 1);
        // Players of one round meet in one pool while it has room.
        Assert.Equal(nPool, bobs.Int("nPoolId"));
        // Asking again must not move the player to another pool.
        Assert.Equal(nPool, (await game.SendAsync("tournament.getTournament")).Int("nPoolId"));
        var players = bobs.List("Players");
        // The pool holds its fixed number of computer players and the two named players, and
        // nobody twice.
        Assert.Equal(TournamentRules.COMPUTER_PLAYERS + 2, players.Count);
        Assert.True(players.Count <= bobs.Int("nMaxPlayersPool"));
        Assert.Equal(players.Count, bobs.Int("nUsers"));
        Assert.Contains("Ann", Names(players));
        Assert.Contains("Bob", Names(players));
        // Rank order: ranks rise from 1, victories never grow downwards.
        Assert.Equal(Enumerable.Range(1, players.Count), players.Select(entry => Field(entry, 5)));
        var victories = players.Select(entry => Field(entry, 4)).ToList();
        Assert.Equal(victories.OrderByDescending(n => n), victories);
        var ranks = bobs.List("Tiers").Select(tier => tier!["rank"]!.GetValue<int>()).ToList();
        Assert.Equal(3, ranks.Count);
        Assert.Equal(ranks.Order(), ranks);
        // Sorted and without doubles together mean that each tier's rank lies above the one
        // before.
        Assert.Equal(ranks.Distinct(), ranks);
        Assert.Equal(TournamentRules.PASS_RANK, bobs.Int("nPassRank"));
        Assert.True(bobs.Int("nEnd") > 0);
    }

    [Fact]
    public async Task A_tournament_duel_is_kept_once_per_opponent_and_a_won_match_is_a_victory_told_to_the_loser()
    {
        await using var game = await Game.StartAsync("UPDATE users SET user_name = 'Ann' WHERE user_id = $user;");
        var bob = await game.Server.LoginAsync("phone-bob");
        await game.Server.SendAsync(bob, "user.updateUserName", new JsonObject { ["sUserName"] = "Bob" });
        int nPool = (await game.SendAsync("tournament.getTournament")).Int("nPoolId");
        // Asking for the tournament is what enters Bob into the pool; his duels are kept only
        // between players of the same pool.
        await game.Server.SendAsync(bob, "tournament.getTournament");

        // Bob loses a duel against Ann's leader, then wins one: the last result stands, and the match is won.
        await game.Server.SendAsync(bob, "user.battleResult", Result(0, game.Session.UserId, 1, 1, nPool));
        await game.Server.SendAsync(bob, "user.battleResult", Result(0, game.Session.UserId, 0, 0, nPool));
        var bobs = await game.Server.SendAsync(bob, "tournament.getTournament");
        var ann = await game.SendAsync("tournament.getTournament");

        // Two duels against Ann leave one entry, her id with the winner of the later duel, 0 for
        // Bob himself.
        Assert.Equal([Id(game) + "#0"], bobs.List("Battles").Select(entry => entry!.GetValue<string>()));
        // A duel is kept for the player who reported it, so Ann's own list stays empty.
        Assert.Empty(ann.List("Battles"));
        string sBob = bob.UserId.ToString(CultureInfo.InvariantCulture);
        var bobLine = bobs.List("Players").Single(entry => entry!.GetValue<string>().StartsWith("Bob#", StringComparison.Ordinal));
        Assert.True(Field(bobLine, 4) >= 1);
        // The news names the winner by name and id. The check looks for the line anywhere in the
        // list, so other news may stand beside it.
        Assert.Contains("3!-1!Bob#" + sBob + "!-1!0", ann.List("News").Select(news => news!.GetValue<string>()));
        // A duel against a player outside the pool is not kept.
        var rival = await game.Server.LoginAsync("phone-3");
        await game.Server.SendAsync(bob, "user.battleResult", Result(0, rival.UserId, 0, 0, nPool));
        // The one entry left is the duel against Ann; the player called in from outside the pool
        // has added none.
        Assert.Single((await game.Server.SendAsync(bob, "tournament.getTournament")).List("Battles"));
    }

    [Fact]
    public async Task The_end_of_a_round_ranks_pays_and_moves_each_player_then_opens_new_pools()
    {
        await using var game = await Game.StartAsync(
            "UPDATE users SET user_name = 'Ann' WHERE user_id = $user;", options => options with { AllowDebugJobs = true });
        int nPool = (await game.SendAsync("tournament.getTournament")).Int("nPoolId");
        // With 99 victories against 0 for everyone else, Ann is first whatever the computer
        // players had before.
        await game.SeedAsync(
            "UPDATE tournament_entries SET victories = 99 WHERE user_id = $user;"
            + "UPDATE tournament_entries SET victories = 0 WHERE user_id <> $user;");

        // Runs the job that closes the round at once, so the test need not wait for its end. It
        // answers here because the debug jobs were allowed at the start.
        Assert.Equal(0, (await game.SendAsync("debug.launchCronJob")).Error);
        var after = await game.SendAsync("tournament.getTournament");

        // First place: up a round, told so, and paid by the first tier.
        var tier = TournamentRules.Tiers(0)[0];
        Assert.Equal(
            ["8!-1!1!-1!0", "10!-1!!0!" + tier.Gems, "11!-1!!1!" + tier.Coins, "12!-1!" + tier.ChestType + "!2!" + tier.ChestQty],
            after.List("News").Select(news => news!.GetValue<string>()));
        // Rounds are stored from 0 and answered from 1, so moving up from the first round shows as
        // 2. The prizes above still come from the tiers of round 0, the one that was played.
        Assert.Equal(2, after.Int("nRound"));
        Assert.NotEqual(nPool, after.Int("nPoolId"));
        Assert.Empty(after.List("Battles"));
        // Victories start over in the new pool: Ann's 99 are gone, and nobody has more than a
        // computer player may start with.
        Assert.All(after.List("Players"), entry => Assert.True(Field(entry, 4) <= TournamentRules.COMPUTER_VICTORIES));
    }

    /// <summary>
    /// Place 9 in round 1 goes down to round 0. The same place in round 0 has nowhere lower to go
    /// and stays, and place 5 stays in round 2. The news starts with 9 for going down and 17 for
    /// staying, and its third part is the place reached.
    /// </summary>
    [Theory]
    [InlineData(9, 1, 0, "9!-1!9!-1!0")]
    [InlineData(9, 0, 0, "17!-1!9!-1!0")]
    [InlineData(5, 2, 2, "17!-1!5!-1!0")]
    public async Task A_low_place_goes_down_a_round_unless_in_the_first(int nRank, int nRoundBefore, int nRoundAfter, string sNews)
    {
        await using var game = await Game.StartAsync(
            "UPDATE users SET user_name = 'Ann', tournament_round = " + nRoundBefore + " WHERE user_id = $user;",
            options => options with { AllowDebugJobs = true });
        await game.SendAsync("tournament.getTournament");
        // Ann has no victory: she ranks below the players given one and above the others.
        await game.SeedAsync(
            "UPDATE tournament_entries SET victories = 0 WHERE user_id = $user;"
            + "UPDATE tournament_entries SET victories = -1 WHERE user_id <> $user;"
            + "UPDATE tournament_entries SET victories = 1 WHERE user_id IN (SELECT user_id FROM tournament_entries WHERE user_id <> $user"
            + " ORDER BY user_id LIMIT " + (nRank - 1) + ");");

        // The three updates had to run in that order, as the last lifts some of the players the
        // second set to -1. For place 9 the limit is 8: eight players with 1 victory stand above
        // Ann's 0, and the rest lie below her with -1.
        await game.SendAsync("debug.launchCronJob");
        var after = await game.SendAsync("tournament.getTournament");

        // The news about the move comes first. Lines about prizes may follow it and are not
        // compared here.
        Assert.Equal(sNews, after.List("News")[0]!.GetValue<string>());
        // One is added because the stored round counts from 0 and the answered one from 1.
        Assert.Equal(nRoundAfter + 1, after.Int("nRound"));
    }
}
