/*
 * Plays a guild's castle against the server, from the first room to the payout at the end.
 * OwnGuildAsync must run first, since the castle is reached through the guild's id, and it needs
 * the coins that RICH puts in the wallet. Every castle action is one castle.receiveMsg request
 * built by Msg, whose purpose number selects the action, and the answers are packed strings that
 * the tests split by hand. The server's clock is under the test's control, so the castle's end can
 * be checked to the second and brought about at will.
 */
using System.Text.Json.Nodes;
using Rollmire.Server.Castle;

namespace Rollmire.Server.Tests;

public sealed class CastleTests
{
    /// <summary>
    /// Sets the quantity to 5000 whether or not the row exists: on a conflict the old amount is
    /// replaced, not added to.
    /// </summary>
    private const string RICH = "INSERT INTO wallet (user_id, item_type, sub_type, quantity) VALUES ($user, 1, '', 5000) "
        + "ON CONFLICT (user_id, item_type, sub_type) DO UPDATE SET quantity = excluded.quantity;";

    /// <summary>
    /// The tests use purpose 0 for the summary, 1 to explore a room, 2 to finish a fight, 4 for the
    /// floors, 5 for the history, 6 to open the next floor and 7 for the rewards. Fields a purpose
    /// does not need stay at -1, and so does the castle's id, which leaves the guild to identify
    /// it.
    /// </summary>
    private static JsonObject Msg(int nPurpose, int nGuildId, int nFloor = -1, int nRoom = -1, int nEnemies = -1, int nBravery = -1) => new()
    {
        ["nPurpose"] = nPurpose,
        ["nCastleId"] = -1,
        ["nGuildId"] = nGuildId,
        ["nFloorLvl"] = nFloor,
        ["nRoomId"] = nRoom,
        ["nBravery"] = nBravery,
        ["nEnemies"] = nEnemies,
        ["nNewFormat"] = 1,
    };

    private static async Task<int> OwnGuildAsync(Game game)
    {
        await game.SendAsync("guild.getGuild", new JsonObject { ["nPurpose"] = 5, ["nMemberId"] = 0, ["nGuildId"] = -1, ["nPrevGuildId"] = -1 });
        var bought = await game.PurchaseAsync(4, "1||2000", "nCreate_guild;Moat Keepers;3;0;0;Down we go");
        Assert.Equal(0, bought.Error);
        // The guild's id is the first field of the text returned by the purchase.
        return int.Parse(bought.Text("sGuild").Split('#')[0], System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Splits entries such as "1;5;..." at @ and keys them by room number, so Rooms(reply)[1][1] is
    /// "5". A room listed twice would throw in ToDictionary.
    /// </summary>
    private static Dictionary<int, string[]> Rooms(Reply reply) => reply.Text("sFloorInfos").Split('@', StringSplitOptions.RemoveEmptyEntries)
        .Select(s => s.Split(';')).ToDictionary(a => int.Parse(a[0], System.Globalization.CultureInfo.InvariantCulture));

    [Fact]
    public async Task A_member_explores_fights_and_wins_bravery_while_others_cannot_act_in_its_castle()
    {
        await using var game = await Game.StartAsync(RICH);
        int nGuild = await OwnGuildAsync(game);

        var summary = await game.SendAsync("castle.receiveMsg", Msg(0, nGuild));
        Assert.Equal(0, summary.Error);
        Assert.Equal(0, summary.Int("nPurpose"));
        int nCastle = summary.Int("nServerCastleId");
        string[] aSummary = summary.Text("sSummary").Split('#');
        Assert.Equal(5, aSummary.Length);
        Assert.Equal(["0", "0", "0"], aSummary[2..5]);
        // The second field is the castle's end in Unix seconds. The exact comparison works because
        // the server's clock stands still between the request and this line.
        Assert.Equal(game.Server.Clock.GetUtcNow().Add(CastleStore.DURATION).ToUnixTimeSeconds().ToString(System.Globalization.CultureInfo.InvariantCulture), aSummary[1]);

        // Three parts split by |: the second holds the ids of the floor plans, the third a pair of
        // numbers for each floor, all zero before anything is opened.
        string[] aFloors = (await game.SendAsync("castle.receiveMsg", Msg(4, nGuild))).Text("sFloors").Split('|');
        Assert.Equal(3, aFloors.Length);
        int[] aIds = [.. aFloors[1].Split(';').Select(s => int.Parse(s, System.Globalization.CultureInfo.InvariantCulture))];
        Assert.Equal(3, aIds.Distinct().Count());
        Assert.Equal("0&0#0&0#0&0", aFloors[2]);

        // A room without opponents is won at once; one with opponents starts an exploration that its explorer finishes.
        var first = await game.SendAsync("castle.receiveMsg", Msg(1, nGuild, 0, 1, 0));
        Assert.Equal((0, 1, "ExploredFirst^5"), (first.Int("nFloorLvl"), first.Int("nRoomId"), first.Text("sRoomInfos")));
        Assert.Equal("5", Rooms(first)[1][1]);
        var fight = await game.SendAsync("castle.receiveMsg", Msg(1, nGuild, 0, 2, 2));
        Assert.StartsWith("MeetEnemies^", fight.Text("sRoomInfos"), StringComparison.Ordinal);
        // A fight in progress shows 0 and the id of its explorer, whereas the room won at once
        // shows its 5.
        Assert.Equal("0", Rooms(fight)[2][1]);
        Assert.Equal(game.Session.UserId.ToString(System.Globalization.CultureInfo.InvariantCulture), Rooms(fight)[2][2]);
        // The entrance and rooms outside the floor cannot be explored.
        Assert.Equal(6, (await game.SendAsync("castle.receiveMsg", Msg(1, nGuild, 0, 0, 0))).Error);
        Assert.Equal(6, (await game.SendAsync("castle.receiveMsg", Msg(1, nGuild, 0, 99, 0))).Error);
        // This one is refused for its floor: floor 1 has not been opened in this castle.
        Assert.Equal(6, (await game.SendAsync("castle.receiveMsg", Msg(1, nGuild, 1, 3, 0))).Error);

        // Another player: outside the guild refused; inside it, it cannot finish the member's fight.
        var bob = await game.Server.LoginAsync("phone-2");
        Assert.Equal(6, (await game.Server.SendAsync(bob, "castle.receiveMsg", Msg(0, nGuild))).Error);
        await game.Server.SendAsync(bob, "guild.getGuild", new JsonObject { ["nPurpose"] = 5, ["nMemberId"] = 0, ["nGuildId"] = -1, ["nPrevGuildId"] = -1 });
        // Bob joins the guild before he tries the member's fight, so being an outsider is not what
        // stops him.
        await game.Server.SendAsync(bob, "guild.getGuild", new JsonObject { ["nPurpose"] = 1, ["nMemberId"] = bob.UserId, ["nGuildId"] = nGuild, ["nPrevGuildId"] = -1 });
        var stolen = await game.Server.SendAsync(bob, "castle.receiveMsg", Msg(2, nGuild, 0, 2, 2));
        Assert.Equal("", stolen.Text("sExplored"));

        var won = await game.SendAsync("castle.receiveMsg", Msg(2, nGuild, 0, 2, 2));
        // The room with two opponents brings 20 bravery; asked a second time, the same fight pays
        // nothing more.
        Assert.Equal((2, 0, 2, "20"), (won.Int("nPurpose"), won.Int("nFloorLvl"), won.Int("nRoomId"), won.Text("sExplored")));
        Assert.Equal("", (await game.SendAsync("castle.receiveMsg", Msg(2, nGuild, 0, 2, 2))).Text("sExplored"));
        Assert.Equal("ExploredBy", (await game.Server.SendAsync(bob, "castle.receiveMsg", Msg(1, nGuild, 0, 2, 2))).Text("sRoomInfos"));

        var again = await game.SendAsync("castle.receiveMsg", Msg(0, nGuild));
        Assert.Equal(nCastle, again.Int("nServerCastleId"));
        // Two rooms explored, then 5 + 20 = 25 twice: once for the castle, once for the player who
        // asks. Bob's own figure, in the last field, is still 0.
        Assert.Equal(["2", "25", "25"], again.Text("sSummary").Split('#')[2..5]);
        Assert.Equal("0", (await game.Server.SendAsync(bob, "castle.receiveMsg", Msg(0, nGuild))).Text("sSummary").Split('#')[4]);
        string sUser = game.Session.UserId.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var history = (await game.SendAsync("castle.receiveMsg", Msg(5, nGuild))).Text("sHistory").Split('|');
        // The newest entry comes first. Its last field is cut off, and only player, floor and
        // bravery are compared.
        Assert.Equal(sUser + ";0;20;", history[0][..(history[0].LastIndexOf(';') + 1)]);
        Assert.Equal(2, history.Length);
    }

    [Fact]
    public async Task The_next_floor_opens_once_its_stairs_are_reached_and_an_ended_castle_pays_its_tier()
    {
        await using var game = await Game.StartAsync(RICH);
        int nGuild = await OwnGuildAsync(game);
        int[] aIds = [.. (await game.SendAsync("castle.receiveMsg", Msg(4, nGuild))).Text("sFloors").Split('|')[1].Split(';')
            .Select(s => int.Parse(s, System.Globalization.CultureInfo.InvariantCulture))];
        // The ids sent by the server are indexes into FloorPlans.ALL, which gives the test the
        // stairs of whichever floors this castle was dealt.
        var top = FloorPlans.ALL[aIds[0]];
        var next = FloorPlans.ALL[aIds[1]];

        // Asked before the stairs-down room was entered: nothing opens.
        await game.SendAsync("castle.receiveMsg", Msg(6, nGuild, 1, next.StairsUp, 0, 1));
        Assert.Equal("0&0", (await game.SendAsync("castle.receiveMsg", Msg(4, nGuild))).Text("sFloors").Split('|')[2].Split('#')[1]);
        // Entering the stairs-down room is enough to open the way: its single opponent is fought
        // only near the end of the test.
        await game.SendAsync("castle.receiveMsg", Msg(1, nGuild, 0, top.StairsDown, 1));
        var opened = await game.SendAsync("castle.receiveMsg", Msg(6, nGuild, 1, next.StairsUp, 0, 1));
        Assert.Equal(6, opened.Int("nPurpose"));
        // Sent a second time on purpose: the floor must still read 1&0, so opening it again
        // changes nothing.
        await game.SendAsync("castle.receiveMsg", Msg(6, nGuild, 1, next.StairsUp, 0, 1));
        Assert.Equal("1&0", (await game.SendAsync("castle.receiveMsg", Msg(4, nGuild))).Text("sFloors").Split('|')[2].Split('#')[1]);
        // A room next to the stairs on the new floor can now be explored, which shows that the
        // floor is really open.
        Assert.Equal(0, (await game.SendAsync("castle.receiveMsg", Msg(1, nGuild, 1, next.StairsUp + 1, 0))).Error);

        var rewards = (await game.SendAsync("castle.receiveMsg", Msg(7, nGuild))).List("sRewards");
        Assert.Equal(CastleRewards.TIERS.Length, rewards.Count);
        Assert.Equal(50, rewards[0]!["bravery"]!.GetValue<int>());

        // 7 + 8 x 5 + 10 bravery reaches the first tier; at the end the member finds it in its inbox and a new castle opens.
        for (int nRoom = 1; nRoom <= 8; nRoom++) await game.SendAsync("castle.receiveMsg", Msg(1, nGuild, 0, nRoom, 0));
        // Finishes the fight begun in the stairs-down room, for 10 bravery. The sum is 7 + 40 + 10
        // = 57, past the 50 asked by the first tier.
        Assert.Equal("10", (await game.SendAsync("castle.receiveMsg", Msg(2, nGuild, 0, top.StairsDown, 1))).Text("sExplored"));
        // The id is read while the castle still runs, to be compared with the one that follows it.
        int nOld = (await game.SendAsync("castle.receiveMsg", Msg(0, nGuild))).Int("nServerCastleId");
        // One minute past the full duration, so the castle is surely over when the next request
        // arrives.
        game.Server.Clock.Advance(CastleStore.DURATION + TimeSpan.FromMinutes(1));
        var after = await game.SendAsync("castle.receiveMsg", Msg(0, nGuild));
        Assert.NotEqual(nOld, after.Int("nServerCastleId"));
        // The whole list is compared, so the payout must arrive exactly once and with nothing
        // beside it.
        Assert.Equal(["19!-1!!1!500"], after.List("News").Select(n => n!.GetValue<string>()));
        Assert.Equal(["0", "0", "0"], after.Text("sSummary").Split('#')[2..5]);
    }
}
