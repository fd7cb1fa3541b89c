/*
 * Plays the conquest game over "conquest.receiveMsg" against a test server and checks the replies,
 * where the number nPurpose picks the action. Tests of play join a guild first, then ask for the
 * cells with purpose 2, and take from that reply the instance id and the map which later moves
 * must name. Replies are texts split by '#', and Held turns the fourth field into a dictionary.
 * Time passes only as a test advances the server's clock, so rests and whole days cost no waiting.
 * Some positions are written straight into the conquest_cells table, to skip the moves that would
 * lead there.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Rollmire.Server.Conquest;

namespace Rollmire.Server.Tests;

public sealed class ConquestTests
{
    /// <summary>
    /// The guild id sent is 999, which no test joins. Ann's landing is still booked to guild 1, so
    /// these tests also show that the server goes by her membership and not by the message. Fields
    /// a purpose does not use stay at -1 or empty.
    /// </summary>
    private static JsonObject Msg(int nPurpose, int nCell = -1, int nChara = -1, string sInfos = "", int nInstance = -1) => new()
    {
        ["nPurpose"] = nPurpose,
        ["nInstanceId"] = nInstance,
        ["nCellId"] = nCell,
        ["nCharaId"] = nChara,
        ["nGuildId"] = 999,
        ["sInfos"] = sInfos,
    };

    /// <summary>
    /// Parses with the invariant culture, so the machine's regional settings cannot change a
    /// result. Text that is no number throws and fails the test.
    /// </summary>
    private static int N(string s) => int.Parse(s, CultureInfo.InvariantCulture);

    /// <summary>
    /// Takes the session as an argument, so one test can speak for two players in turn.
    /// </summary>
    private static Task<Reply> Conquest(TestServer server, Session session, JsonObject msg) => server.SendAsync(session, "conquest.receiveMsg", msg);

    /// <summary>The held cells of a cells reply: cell id to (guild, user, hero).</summary>
    private static Dictionary<int, (int Guild, int User, int Hero)> Held(Reply reply)
    {
        // Cells are split by '@' and their parts by '&': "12&1&7&0@15&2&8&0" gives cell 12 to
        // guild 1, user 7, hero 0 and cell 15 to guild 2, user 8, hero 0.
        string sCells = reply.Text("Conquest").Split('#')[3];
        // An empty field must be caught first, because splitting it still yields one empty entry,
        // on which N would throw. A cell listed twice throws in ToDictionary, so a reply with two
        // holders for one cell fails the test.
        return sCells.Length == 0 ? [] : sCells.Split('@').Select(s => s.Split('&')).ToDictionary(a => N(a[0]), a => (N(a[1]), N(a[2]), N(a[3])));
    }

    /// <summary>
    /// Sends purpose 5 and then the join itself, purpose 1. Only the join's reply is checked, so
    /// trouble in the first request shows only if it spoils the second.
    /// </summary>
    private static async Task JoinAsync(TestServer server, Session session, int nGuildId)
    {
        await server.SendAsync(session, "guild.getGuild", new JsonObject { ["nPurpose"] = 5 });
        var joined = await server.SendAsync(session, "guild.getGuild", new JsonObject { ["nPurpose"] = 1, ["nGuildId"] = nGuildId });
        Assert.Equal(0, joined.Error);
    }

    [Fact]
    public void Every_island_has_a_grounds_text_of_one_cell_a_character_with_coasts_to_land_on()
    {
        Assert.True(ConquestMaps.ALL.Count >= 3);
        // Two islands with the same seed would make this count smaller than the list.
        Assert.Equal(ConquestMaps.ALL.Count, ConquestMaps.ALL.Select(map => map.Seed).Distinct().Count());
        foreach (var map in ConquestMaps.ALL)
        {
            Assert.All(map.Rows, sRow => Assert.Equal(map.Width, sRow.Length));
            // The grounds text holds one character a cell, row after row, so a cell's column is
            // its id modulo the width.
            Assert.Equal(map.Width * map.Depth, map.Grounds.Length);
            Assert.Contains(map.Areas, new[] { 12, 15, 21 });
            Assert.Contains(Enumerable.Range(0, map.Cells), map.IsCoast);
            // A step off the grid's side finds nothing, not the next row's first cell.
            Assert.All(map.GroundNeighbours(map.Width - 1), nId => Assert.True(nId % map.Width >= map.Width - 2));
        }
    }

    [Fact]
    public async Task A_new_player_without_a_guild_gets_the_summary_but_no_cells()
    {
        await using var game = await Game.StartAsync();
        var summary = await game.SendAsync("conquest.receiveMsg", Msg(0));
        Assert.Equal(0, summary.Error);
        Assert.Equal(0, summary.Int("nPurpose"));
        string[] aFields = summary.Text("Conquest").Split('#');
        Assert.Equal(16, aFields.Length);
        Assert.Equal(summary.Int("nServerMapTypeId"), N(aFields[0]));
        Assert.Equal(summary.Int("nServerMapDay"), N(aFields[1]));
        // The type id goes up by one with each new conquest and is not wrapped, so the island is
        // found by the remainder: with 3 islands, type 4 is the one at index 1.
        var map = ConquestMaps.ALL[N(aFields[0]) % ConquestMaps.ALL.Count];
        Assert.Equal(map.Grounds, aFields[8]);
        // Read from the server's clock, not the machine's, since the times in the reply are set
        // against it.
        long nNow = game.Server.Clock.GetUtcNow().ToUnixTimeSeconds();
        // Both fields are Unix times in seconds, and neither may lie in the past or more than one
        // day (86400 s) ahead.
        foreach (int nField in new[] { 2, 15 }) Assert.InRange(long.Parse(aFields[nField], CultureInfo.InvariantCulture) - nNow, 0, 86400);
        Assert.NotNull(summary.Params["News"]);

        // Asking for the cells needs a guild, unlike the summary above. The unknown purpose 42
        // gets the same error 6.
        Assert.Equal(6, (await game.SendAsync("conquest.receiveMsg", Msg(2))).Error);
        Assert.Equal(6, (await game.SendAsync("conquest.receiveMsg", Msg(42))).Error);
    }

    [Fact]
    public async Task Heroes_land_on_the_coast_move_to_neighbours_and_take_enemy_cells_only_after_a_won_fight()
    {
        await using var game = await Game.StartAsync();
        var server = game.Server;
        var ann = game.Session;
        // The name is set because Bob's news at the end must carry it.
        await server.SendAsync(ann, "user.updateUserName", new JsonObject { ["sUserName"] = "Ann" });
        await JoinAsync(server, ann, 1);

        var cells = await Conquest(server, ann, Msg(2));
        Assert.Equal(2, cells.Int("nPurpose"));
        string[] aCells = cells.Text("Conquest").Split('#');
        Assert.Equal(5, aCells.Length);
        int nInstance = N(aCells[0]);
        // One hero's state as hero, cell and seconds of rest: hero 0 stands on no cell (-1) and
        // need not rest.
        Assert.Equal("0&-1&0", aCells[1]);
        var map = ConquestMaps.ALL[cells.Int("nServerMapTypeId") % ConquestMaps.ALL.Count];
        var held = Held(cells);
        // Rivals stand on coasts, and a mate of Ann's guild is among them; every holder is named in the members text.
        Assert.True(held.Select(cell => cell.Value.Guild).Distinct().Count() >= 3);
        Assert.All(held.Keys, nCell => Assert.True(map.IsCoast(nCell)));
        Assert.Contains(held.Values, cell => cell.Guild == 1);
        Assert.Equal(held.Count, aCells[4].Split('@').Length);
        Assert.Contains(aCells[2].Split('@'), s => s.StartsWith("1&", StringComparison.Ordinal));

        // Ground, but not coast, so the only thing wrong with landing here is the place.
        int nInland = Enumerable.Range(0, map.Cells).First(nId => map.IsGround(nId) && !map.IsCoast(nId));
        // Besides being free, the coast must have a free neighbour, or the later step would have
        // nowhere to go.
        int nCoast = Enumerable.Range(0, map.Cells).First(nId => map.IsCoast(nId) && !held.ContainsKey(nId)
            && map.GroundNeighbours(nId).Any(nNext => !held.ContainsKey(nNext)));
        // A refused move is told by bSuccess 0. This one and the next, which names a wrong
        // instance, come before the good landing, while the hero has no rest to serve that could
        // be the cause instead.
        Assert.Equal(0, (await Conquest(server, ann, Msg(4, nInland, 0, nInstance: nInstance))).Int("bSuccess"));
        Assert.Equal(0, (await Conquest(server, ann, Msg(4, nCoast, 0, nInstance: nInstance + 1))).Int("bSuccess"));
        var landed = await Conquest(server, ann, Msg(4, nCoast, 0, nInstance: nInstance));
        Assert.Equal(1, landed.Int("bSuccess"));
        Assert.Equal((1, ann.UserId, 0), Held(landed)[nCoast]);
        // Landing costs 1800 seconds of rest, half an hour.
        Assert.Equal("0&" + nCoast + "&1800", landed.Text("Conquest").Split('#')[1]);

        // Resting, then rested: a step too far is refused, a step to a free neighbour is taken.
        int nNext = map.GroundNeighbours(nCoast).First(nId => !held.ContainsKey(nId));
        // For a move, nCellId is where the hero stands and sInfos the cell it goes to. The same
        // step succeeds below once the rest is over, so here only the rest stands in its way.
        Assert.Equal(0, (await Conquest(server, ann, Msg(7, nCoast, 0, N(nNext), nInstance))).Int("bSuccess"));
        // Exactly the rest and not a second more, so this also checks that a hero may move the
        // moment it ends.
        server.Clock.Advance(TimeSpan.FromSeconds(1800));
        int nFar = Enumerable.Range(0, map.Cells).First(nId => map.IsGround(nId) && nId != nCoast && !map.GroundNeighbours(nCoast).Contains(nId));
        Assert.Equal(0, (await Conquest(server, ann, Msg(7, nCoast, 0, N(nFar), nInstance))).Int("bSuccess"));
        // The refused step before this one must not have cost a rest, or this move would fail.
        var moved = await Conquest(server, ann, Msg(7, nCoast, 0, N(nNext), nInstance));
        Assert.Equal(1, moved.Int("bSuccess"));
        // A hero holds one cell at a time: moving on gives up the one it left.
        Assert.False(Held(moved).ContainsKey(nCoast));
        Assert.Equal(ann.UserId, Held(moved)[nNext].User);

        // Bob of another guild holds a cell next to Ann; taking it needs a won conquest duel, and Bob hears of the loss.
        var bob = await server.LoginAsync("phone-2");
        await JoinAsync(server, bob, 2);
        // Must have no holder yet, as the next statement inserts a row for it.
        int nBobCell = map.GroundNeighbours(nNext).First(nId => !Held(moved).ContainsKey(nId));
        // The columns are cell, guild, user and hero. Writing the row directly puts Bob inland
        // without a landing or a rest.
        await game.SeedAsync("INSERT INTO conquest_cells VALUES (" + nBobCell + ", 2, " + bob.UserId + ", 0);");
        // Ann's rest from her last step is over after this, so the refusal below comes from the
        // missing victory.
        server.Clock.Advance(TimeSpan.FromSeconds(1800));
        var info = await Conquest(server, ann, Msg(3, nBobCell, nInstance: nInstance));
        string[] aInfo = info.Text("Conquest").Split('^');
        Assert.Equal(nInstance.ToString(CultureInfo.InvariantCulture), aInfo[0]);
        // The conquest layout: name, id, the hero's slot, and that hero's battle string.
        string[] aTeam = aInfo[1].Split('#');
        Assert.Equal(4, aTeam.Length);
        Assert.Equal((bob.UserId.ToString(CultureInfo.InvariantCulture), "0"), (aTeam[1], aTeam[2]));
        // Refused although the cell is a neighbour and the hero has rested. The identical message
        // is accepted after the won battle.
        Assert.Equal(0, (await Conquest(server, ann, Msg(7, nNext, 0, N(nBobCell), nInstance))).Int("bSuccess"));
        // This message names only the hero; cell and instance stay at -1. It has to come before
        // the battle result, which is then reported through the ordinary "user.battleResult".
        Assert.Equal(0, (await Conquest(server, ann, Msg(9, nChara: 0))).Error);
        var won = await game.SendAsync("user.battleResult", new JsonObject { ["nCharaId"] = 0, ["nWinner"] = 0, ["nPoolId"] = -1 });
        Assert.Equal(0, won.Error);
        var taken = await Conquest(server, ann, Msg(7, nNext, 0, N(nBobCell), nInstance));
        Assert.Equal(1, taken.Int("bSuccess"));
        Assert.Equal((1, ann.UserId, 0), Held(taken)[nBobCell]);
        var bobCells = await Conquest(server, bob, Msg(2));
        Assert.Contains(bobCells.List("News"), news => news!.GetValue<string>().StartsWith("27!0!Ann#", StringComparison.Ordinal));
        // Bob's beaten hero is off the map again, and with no rest to serve.
        Assert.Equal("0&-1&0", bobCells.Text("Conquest").Split('#')[1]);
    }

    /// <summary>
    /// The way back from the parser above: writes a number as the text that messages and replies
    /// carry.
    /// </summary>
    private static string N(int n) => n.ToString(CultureInfo.InvariantCulture);

    [Fact]
    public async Task A_mate_swaps_places_and_a_hero_leaves_only_from_the_coast()
    {
        await using var game = await Game.StartAsync();
        var server = game.Server;
        var ann = game.Session;
        var bob = await server.LoginAsync("phone-2");
        await server.SendAsync(bob, "user.updateUserName", new JsonObject { ["sUserName"] = "Bob" });
        await JoinAsync(server, ann, 1);
        await JoinAsync(server, bob, 1);
        var first = await Conquest(server, ann, Msg(2));
        int nInstance = N(first.Text("Conquest").Split('#')[0]);
        var map = ConquestMaps.ALL[first.Int("nServerMapTypeId") % ConquestMaps.ALL.Count];
        // An inland cell beside a coast, so that one step links the place where leaving is refused
        // with one where it is allowed.
        int nInland = Enumerable.Range(0, map.Cells).First(nId => map.IsGround(nId) && !map.IsCoast(nId) && map.GroundNeighbours(nId).Any(map.IsCoast));
        int nCoast = map.GroundNeighbours(nInland).First(map.IsCoast);
        // Rivals may already stand on these two cells, so their rows are deleted before Ann is put
        // inland and Bob on the coast.
        await game.SeedAsync("DELETE FROM conquest_cells WHERE cell_id IN (" + nInland + ", " + nCoast + ");"
            + "INSERT INTO conquest_cells VALUES (" + nInland + ", 1, $user, 0);"
            + "INSERT INTO conquest_cells VALUES (" + nCoast + ", 1, " + bob.UserId + ", 0);");

        // Placed by the insert, Ann has no rest to serve, so it is the inland cell that keeps her
        // from leaving.
        Assert.Equal(0, (await Conquest(server, ann, Msg(6, nInland, 0, nInstance: nInstance))).Int("bSuccess"));
        // The target is held by a guild mate, so no fight is needed: the two heroes trade cells in
        // one move.
        var swapped = await Conquest(server, ann, Msg(7, nInland, 0, N(nCoast), nInstance));
        Assert.Equal(1, swapped.Int("bSuccess"));
        Assert.Equal(ann.UserId, Held(swapped)[nCoast].User);
        Assert.Equal(bob.UserId, Held(swapped)[nInland].User);
        var bobCells = await Conquest(server, bob, Msg(2));
        Assert.Contains(bobCells.List("News"), news => news!.GetValue<string>().StartsWith("28!0!#", StringComparison.Ordinal));

        // Ann rests after the swap; rested, she leaves by boat and rests the longer time.
        Assert.Equal(0, (await Conquest(server, ann, Msg(6, nCoast, 0, nInstance: nInstance))).Int("bSuccess"));
        server.Clock.Advance(TimeSpan.FromSeconds(1800));
        var left = await Conquest(server, ann, Msg(6, nCoast, 0, nInstance: nInstance));
        Assert.Equal(1, left.Int("bSuccess"));
        Assert.False(Held(left).ContainsKey(nCoast));
        // Leaving costs 14400 seconds, four hours, against the half hour of a move.
        Assert.Equal("0&-1&14400", left.Text("Conquest").Split('#')[1]);
    }

    [Fact]
    public async Task A_whole_conquest_scores_its_goal_cells_rewards_each_day_and_ends_in_the_hall_of_fame_and_a_new_island()
    {
        await using var game = await Game.StartAsync();
        var server = game.Server;
        var ann = game.Session;
        await JoinAsync(server, ann, 1);
        var first = await Conquest(server, ann, Msg(2));
        int nType = first.Int("nServerMapTypeId");
        int nInstance = N(first.Text("Conquest").Split('#')[0]);
        // The cells guild 1 holds from the start. With none, the score expected below would be
        // zero and prove nothing.
        int nHeld = Held(first).Count(cell => cell.Value.Guild == 1);
        Assert.True(nHeld > 0);

        // Day 0 counts every cell: three hours later guild 1 has scored three points a cell.
        server.Clock.Advance(TimeSpan.FromHours(3));
        var board = await Conquest(server, ann, Msg(8, nInstance: nInstance));
        string[] aBoard = board.Text("Conquest").Split('#');
        Assert.Equal("0", aBoard[0]);
        // With 4 cells the entry reads "1^12": guild 1, then 3 hours times 4 cells.
        Assert.Contains("1^" + (3 * nHeld), aBoard[1].Split('&'));

        var tiers = await Conquest(server, ann, Msg(1));
        var list = tiers.Params["Conquest"]!.AsArray();
        Assert.Equal(ConquestRules.DAILY_TIERS.Count + ConquestRules.FINAL_TIERS.Count, list.Count);
        // The list opens with the daily tier whose ranking equals the number of daily tiers.
        Assert.Equal(ConquestRules.DAILY_TIERS.Count, list[0]!["ranking"]!.GetValue<int>());

        // The day ends: its ranks are rewarded in the inbox and the day moves on.
        server.Clock.Advance(TimeSpan.FromDays(1));
        // 27 hours have passed since the start, so just one day has ended.
        var next = await Conquest(server, ann, Msg(8));
        Assert.Equal(1, next.Int("nServerMapDay"));
        var news = next.List("News").Select(n => n!.GetValue<string>()).ToList();
        // The number before the first '!' is the kind of news: 21 to 23 come with the end of a
        // day, 24 to 26 with the end of the conquest.
        Assert.Contains(news, s => s.Split('!')[0] is "21" or "22" or "23");

        // After day 6 the conquest ends: final rewards, a hall of fame entry, a new island of a new type and instance.
        server.Clock.Advance(TimeSpan.FromDays(6));
        // Six days go by without a request in between, so this single one must find all that was
        // due already settled.
        var summary = await Conquest(server, ann, Msg(0));
        Assert.Equal(nType + 1, summary.Int("nServerMapTypeId"));
        Assert.Equal(0, summary.Int("nServerMapDay"));
        Assert.Contains(summary.List("News").Select(n => n!.GetValue<string>()), s => s.Split('!')[0] is "24" or "25" or "26");
        var fame = await Conquest(server, ann, Msg(10));
        string[] aFame = fame.Text("Conquest").Split('&')[0].Split('^');
        Assert.Equal(5, aFame.Length);
        // The hall of fame keeps the instance that has ended, not the one now running.
        Assert.Equal(N(nInstance), aFame[1]);
        Assert.Equal(13, aFame[4].Split('#').Length);
        var fresh = await Conquest(server, ann, Msg(2));
        // Moves carrying the old instance id no longer fit, since the new island counts one
        // higher.
        Assert.Equal(N(nInstance + 1), fresh.Text("Conquest").Split('#')[0]);
        // The third field of the new board has entries split by '^'. Guild 1 starts over at zero
        // there, while the fourth value still holds something from before.
        var prev = (await Conquest(server, ann, Msg(8))).Text("Conquest").Split('#')[2].Split('&');
        Assert.Contains(prev, s => s.StartsWith("1^0^0^", StringComparison.Ordinal) && N(s.Split('^')[3]) > 0);
    }
}
