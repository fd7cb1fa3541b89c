/*
 * Plays out the life of a guild through the server's requests: unlocking, buying, joining,
 * chatting, editing, expelling, leaving and ranking. The game's own player usually acts as chief,
 * and a second login on the same server, Bob, as the other member. Most steps go through
 * guild.getGuild, where the purpose number built by Purpose picks the action. The steps depend on
 * order: a player has to unlock guilds before buying or joining one, and later checks build on the
 * members and messages left by earlier steps. Results are read by position from the "#"-separated
 * guild summary.
 */
using System.Text.Json.Nodes;

namespace Rollmire.Server.Tests;

public sealed class GuildTests
{
    /// <summary>
    /// The upsert sets the amount to 5000 whether or not the player already has such a row, so the
    /// tests can count on the exact figure: a guild costs 2000 of it.
    /// </summary>
    private const string RICH = "INSERT INTO wallet (user_id, item_type, sub_type, quantity) VALUES ($user, 1, '', 5000) "
        + "ON CONFLICT (user_id, item_type, sub_type) DO UPDATE SET quantity = excluded.quantity;";

    /// <summary>
    /// Builds the parameters of guild.getGuild. A join names its guild in nGuild, whereas leaving
    /// and expelling pass -1 there and name the guild in nPrev; a switch fills both, the new guild
    /// and the old one.
    /// </summary>
    private static JsonObject Purpose(int nPurpose, int nMemberId = 0, int nGuildId = 0, int nPrev = -1, string sName = "") => new()
    {
        ["nPurpose"] = nPurpose,
        ["sName"] = sName,
        ["nMemberId"] = nMemberId,
        ["nGuildId"] = nGuildId,
        ["nPrevGuildId"] = nPrev,
    };

    /// <summary>
    /// The tests read the summary by index: 0 id, 1 name, 2 member count, 3 icon, 4 and 5 the
    /// closed setting and the minimum teeth, 6 the chief's id, 7 teeth, 8 bravery, 9 description,
    /// 10 and 11 the ranks by teeth and by bravery. A change in the field order breaks them without
    /// a compile error.
    /// </summary>
    private static string[] Fields(Reply reply) => reply.Text("sGuild").Split('#');

    private static int GuildId(Reply reply) => int.Parse(Fields(reply)[0], System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Buys a guild as a shop purchase of type 4. The purchase text is split by ";", with the name
    /// second, the icon (13) third and the description last. It hands back the reply unchecked,
    /// because some callers expect a refusal.
    /// </summary>
    private static async Task<Reply> CreateAsync(Game game, string sName = "Frog Court", string sDesc = "Come in") =>
        await game.PurchaseAsync(4, "1||2000", "nCreate_guild;" + sName + ";13;0;0;" + sDesc);

    /// <summary>
    /// The check sits here so that a rejected name fails at once and not later, in a chat or notice
    /// that shows it.
    /// </summary>
    private static async Task NameAsync(TestServer server, Session session, string sName) =>
        Assert.Equal(0, (await server.SendAsync(session, "user.updateUserName", new JsonObject { ["sUserName"] = sName })).Error);

    /// <summary>The game's player, named Ann, and a second player, Bob, both with guilds unlocked; Bob's session is returned.</summary>
    private static async Task<Session> AnnAndBobUnlockGuildsAsync(Game game)
    {
        var server = game.Server;
        await NameAsync(server, game.Session, "Ann");
        var bob = await server.LoginAsync("phone-2");
        await NameAsync(server, bob, "Bob");
        // Purpose 5, sent by a player who has no guild, is what unlocks guilds; the same number
        // leaves a guild later on.
        await game.SendAsync("guild.getGuild", Purpose(5));
        await server.SendAsync(bob, "guild.getGuild", Purpose(5));
        return bob;
    }

    [Fact]
    public async Task Two_players_meet_in_a_guild_and_only_the_chief_holds_the_chiefs_rights()
    {
        await using var game = await Game.StartAsync(RICH);
        var server = game.Server;
        await NameAsync(server, game.Session, "Ann");
        var bob = await server.LoginAsync("phone-2");
        await NameAsync(server, bob, "Bob");

        // Guilds open with the unlock (a leave while locked); buying one needs a player without a guild.
        Assert.Equal(6, (await CreateAsync(game)).Error);
        var unlock = await game.SendAsync("guild.getGuild", Purpose(5));
        // The unlock answers with its purpose but without sGuild, as the player still has no
        // guild.
        Assert.Equal(5, unlock.Int("nPurpose"));
        Assert.False(unlock.Params.ContainsKey("sGuild"));
        var bought = await CreateAsync(game);
        Assert.Equal(0, bought.Error);
        Assert.Equal(1, bought.Int("nPurpose"));
        Assert.Equal(4, bought.Int("ePurchaseType"));
        // The price comes back as a change of stock, so it is negative.
        Assert.Equal(-2000, bought.Params["Paid"]!["nAddQty"]!.GetValue<int>());
        string[] aGuild = Fields(bought);
        Assert.Equal(13, aGuild.Length);
        // The range end is exclusive, so fields 1 to 6 are compared: one member, icon 13, and the
        // buyer as chief.
        Assert.Equal(["Frog Court", "1", "13", "0", "0", game.Session.UserId.ToString(System.Globalization.CultureInfo.InvariantCulture)], aGuild[1..7]);
        Assert.Equal("Come in", aGuild[9]);
        int nGuild = GuildId(bought);

        // Bob finds it by name, joins and both read one chat, newest first, with the notices.
        await server.SendAsync(bob, "guild.getGuild", Purpose(5));
        var found = await server.SendAsync(bob, "guild.getGuild", Purpose(0, sName: "Frog Court"));
        Assert.Equal(nGuild, GuildId(found));
        // The member count in the answer goes from 1 to 2, which shows that the guild found by
        // name is the one joined.
        var joined = await server.SendAsync(bob, "guild.getGuild", Purpose(1, bob.UserId, nGuild));
        Assert.Equal("2", Fields(joined)[2]);
        var said = await server.SendAsync(bob, "chat.addMessage", new JsonObject { ["nMsgType"] = 0, ["nGuildId"] = nGuild, ["sMsg"] = "hello Ann" });
        Assert.Equal(0, said.Error);
        var read = await game.SendAsync("chat.getMessages", new JsonObject { ["nGuildId"] = nGuild });
        // A message reads "type+author+text+". Type 0 is a chat line, and type 1 a notice whose
        // text is the player's name, one for Ann and one for Bob, which is why both were named
        // first.
        Assert.Equal(["0+" + bob.UserId + "+hello Ann+", "1+" + bob.UserId + "+Bob+", "1+" + game.Session.UserId + "+Ann+"],
            read.Text("sMessages").Split('#'));

        // Bob cannot edit, expel the chief, write a notice or a separator, nor read another guild's chat.
        var edit = await server.SendAsync(bob, "guild.updateGuild", new JsonObject
        {
            ["nPurpose"] = 6,
            ["nGuildId"] = nGuild,
            ["nIconId"] = 2,
            ["nClosed"] = 1,
            ["nMinTeeth"] = 50,
            ["sDesc"] = "mine",
        });
        // The edit is judged by its effect: the summary that comes back must still hold the old
        // description.
        Assert.Equal("Come in", Fields(edit)[9]);
        // Bob tries to expel Ann; a count of 2 shows that she is still a member.
        var coup = await server.SendAsync(bob, "guild.getGuild", Purpose(4, game.Session.UserId, -1, nGuild));
        Assert.Equal("2", Fields(coup)[2]);
        Assert.Equal(6, (await server.SendAsync(bob, "chat.addMessage", new JsonObject { ["nMsgType"] = 1, ["nGuildId"] = nGuild, ["sMsg"] = "Eve" })).Error);
        // "#" separates messages in the chat text, so a message that holds one would be read as
        // two.
        Assert.Equal(6, (await server.SendAsync(bob, "chat.addMessage", new JsonObject { ["nMsgType"] = 0, ["nGuildId"] = nGuild, ["sMsg"] = "a#b" })).Error);
        var other = await server.SendAsync(bob, "guild.getGuildRanking", new JsonObject { ["nRankingType"] = 0 });
        // The ranking supplies the id of an existing guild that is not Bob's, so the refusal
        // concerns his membership and not an unknown id.
        int nOther = other.List("guilds").Select(text => int.Parse(text!.GetValue<string>().Split('#')[0], System.Globalization.CultureInfo.InvariantCulture)).First(id => id != nGuild);
        Assert.Equal(6, (await server.SendAsync(bob, "chat.getMessages", new JsonObject { ["nGuildId"] = nOther })).Error);

        // Ann edits, then expels Bob for good: Bob learns it by a refresh without a guild and one inbox message.
        var saved = await game.SendAsync("guild.updateGuild", new JsonObject
        {
            ["nPurpose"] = 6,
            ["nGuildId"] = nGuild,
            ["nIconId"] = 27,
            ["nClosed"] = 0,
            ["nMinTeeth"] = 0,
            ["sDesc"] = "Frogs only",
        });
        // Fields 3 and 4 are compared, the icon and the closed setting, as the range stops before
        // 5.
        Assert.Equal(["27", "0"], Fields(saved)[3..5]);
        Assert.Equal("Frogs only", Fields(saved)[9]);
        // Purpose 10 is sent by the chief with Bob as the member; the count falls back to 1.
        var expel = await game.SendAsync("guild.getGuild", Purpose(10, bob.UserId, -1, nGuild));
        Assert.Equal(10, expel.Int("nPurpose"));
        Assert.Equal("1", Fields(expel)[2]);
        // Bob still asks with the old guild's id, as a client that has not heard of the expulsion
        // would, and must get no guild back.
        var refresh = await server.SendAsync(bob, "guild.getGuild", Purpose(7, 0, nGuild));
        Assert.False(refresh.Params.ContainsKey("sGuild"));
        var news = await server.SendAsync(bob, "user.getLeaderboard");
        // Comparing with a one-element list proves that the expulsion left one message and no
        // more.
        Assert.Equal(["15!-1!Frog Court!-1!0"], news.List("News").Select(item => item!.GetValue<string>()));
        // Joining again is answered without a guild, so the expulsion outlasts the membership.
        var banned = await server.SendAsync(bob, "guild.getGuild", Purpose(1, bob.UserId, nGuild));
        Assert.False(banned.Params.ContainsKey("sGuild"));
        // The newest message comes first, and type 2 is the notice of the expulsion.
        Assert.Equal("2+" + bob.UserId + "+Bob+", (await game.SendAsync("chat.getMessages", new JsonObject { ["nGuildId"] = nGuild })).Text("sMessages").Split('#')[0]);
    }

    [Fact]
    public async Task A_new_server_offers_guilds_run_by_computer_players_ranked_from_1()
    {
        await using var game = await Game.StartAsync();
        await game.SendAsync("guild.getGuild", Purpose(5));

        var teeth = await game.SendAsync("guild.getGuildRanking", new JsonObject { ["nRankingType"] = 0 });
        var bravery = await game.SendAsync("guild.getGuildRanking", new JsonObject { ["nRankingType"] = 1 });
        var list = await game.SendAsync("guild.getGuildsList");

        Assert.Equal(12, teeth.List("guilds").Count);
        // Field 7 holds the teeth. Comparing the list with its own descending sort checks the
        // order and allows equal scores.
        int[] aTeeth = [.. teeth.List("guilds").Select(text => int.Parse(text!.GetValue<string>().Split('#')[7], System.Globalization.CultureInfo.InvariantCulture))];
        Assert.Equal(aTeeth.OrderDescending(), aTeeth);
        // The ranks must run from "1" to "12" in list order, so ties still get different numbers.
        Assert.Equal(Enumerable.Range(1, 12).Select(n => n.ToString(System.Globalization.CultureInfo.InvariantCulture)),
            teeth.List("guilds").Select(text => text!.GetValue<string>().Split('#')[10]));
        // The bravery rank is a field of its own, 11, next to the teeth rank in 10.
        Assert.Equal("1", bravery.List("guilds")[0]!.GetValue<string>().Split('#')[11]);
        // The join list holds only open guilds the player may enter: no minimum teeth above its 0, not closed.
        var offered = list.List("guilds").Select(text => text!.GetValue<string>().Split('#')).ToList();
        Assert.NotEmpty(offered);
        Assert.All(offered, fields => Assert.Equal(["0", "0"], [fields[4], fields[5]]));
        Assert.All(offered, fields => Assert.Equal(13, fields.Length));

        // Their players field heroes of several kinds, not all the starting one.
        var kinds = new HashSet<string>();
        foreach (var fields in teeth.List("guilds").Select(text => text!.GetValue<string>().Split('#')))
        {
            // Field 6 is the chief's id, so one player per guild is looked up and the band text
            // searched for the four hero kinds.
            var card = await game.SendAsync("user.getPlayerInfos", new JsonObject { ["nPlayerId"] = int.Parse(fields[6], System.Globalization.CultureInfo.InvariantCulture) });
            kinds.UnionWith(new[] { "GLUMP", "RED_HOOD", "TROLL", "MUDLING" }.Where(sKind => card.Text("sBand").Contains(sKind, StringComparison.Ordinal)));
        }
        // The kinds found are passed as the message, so a failure shows which ones turned up.
        Assert.True(kinds.Count >= 3, string.Join(",", kinds));
    }

    [Fact]
    public async Task A_chief_who_leaves_hands_the_guild_on_and_the_last_member_closes_it()
    {
        await using var game = await Game.StartAsync(RICH);
        var server = game.Server;
        var bob = await AnnAndBobUnlockGuildsAsync(game);
        int nGuild = GuildId(await CreateAsync(game));
        // Bob has to be in before Ann leaves, or she would be the last member and the guild would
        // close.
        await server.SendAsync(bob, "guild.getGuild", Purpose(1, bob.UserId, nGuild));

        var left = await game.SendAsync("guild.getGuild", Purpose(5, game.Session.UserId, -1, nGuild));
        Assert.False(left.Params.ContainsKey("sGuild"));
        var bobs = await server.SendAsync(bob, "guild.getGuild", Purpose(7, 0, nGuild));
        // Field 6 must now be Bob's id, and the count of 1 shows that Ann is out.
        Assert.Equal(bob.UserId.ToString(System.Globalization.CultureInfo.InvariantCulture), Fields(bobs)[6]);
        Assert.Equal("1", Fields(bobs)[2]);

        await server.SendAsync(bob, "guild.getGuild", Purpose(5, bob.UserId, -1, nGuild));
        var gone = await game.SendAsync("guild.getGuild", Purpose(0, sName: "Frog Court"));
        // Searching for a closed guild is no error: the answer is 0 and simply lacks sGuild.
        Assert.Equal(0, gone.Error);
        Assert.False(gone.Params.ContainsKey("sGuild"));
        // The name is free again.
        Assert.Equal(0, (await CreateAsync(game)).Error);
    }

    /// <summary>
    /// The rows are a name already taken, a name with the "#" separator, a one-letter name, and
    /// descriptions with ";" and "+".
    /// </summary>
    [Theory]
    [InlineData("Mire Wardens", "ok")]
    [InlineData("Frog#Court", "ok")]
    [InlineData("F", "ok")]
    [InlineData("Frog Court", "a;b")]
    [InlineData("Frog Court", "a+b")]
    public async Task A_guild_with_a_taken_or_unsafe_name_or_description_is_not_sold(string sName, string sDesc)
    {
        await using var game = await Game.StartAsync(RICH);
        await game.SendAsync("guild.getGuild", Purpose(5));
        // This first proves that a guild of that name exists; otherwise the first row could be
        // refused for some other reason.
        var taken = await game.SendAsync("guild.getGuild", Purpose(2, sName: "Mire Wardens"));
        Assert.Equal("Mire Wardens", Fields(taken)[1]);

        var reply = await game.PurchaseAsync(4, "1||2000", "nCreate_guild;" + sName + ";3;0;0;" + sDesc);

        Assert.Equal(6, reply.Error);
        Assert.Equal(4, reply.Int("ePurchaseType"));
        // The key "1:" is item type 1 with an empty sub type. All 5000 are still there, so the
        // refused purchase cost nothing.
        Assert.Equal(5000, (await game.StockAsync())["1:"]);
    }

    [Fact]
    public async Task Switching_moves_the_player_and_an_unknown_purpose_is_refused_with_its_echo()
    {
        await using var game = await Game.StartAsync(RICH);
        await game.SendAsync("guild.getGuild", Purpose(5));
        int nMine = GuildId(await CreateAsync(game));
        var list = await game.SendAsync("guild.getGuildsList");
        int nOther = int.Parse(list.List("guilds")[0]!.GetValue<string>().Split('#')[0], System.Globalization.CultureInfo.InvariantCulture);

        // The switch names the new guild in nGuildId and the old one in nPrevGuildId, so the
        // player need not leave first.
        var moved = await game.SendAsync("guild.getGuild", Purpose(8, game.Session.UserId, nOther, nMine));
        // The refusal must still carry the purpose it was sent, 11.
        var odd = await game.SendAsync("guild.getGuild", Purpose(11));

        Assert.Equal(nOther, GuildId(moved));
        Assert.Equal(6, odd.Error);
        Assert.Equal(11, odd.Int("nPurpose"));
        var login = await game.LoginAsync();
        // A new login must show the new guild too, so the move was kept and not just echoed.
        Assert.Equal(nOther, login.Int("nGuildId"));
    }

    [Fact]
    public async Task The_guild_lists_match_each_guilds_own_summary_after_joins_leaves_and_won_teeth()
    {
        await using var game = await Game.StartAsync(RICH);
        var server = game.Server;
        var bob = await AnnAndBobUnlockGuildsAsync(game);
        int nFrog = GuildId(await CreateAsync(game));

        // Fetches the three lists as the given player and compares them with what a search by name
        // returns. It runs after each change below, so a list that misses a join, a win or a leave
        // is caught at that step.
        async Task ListsAgree(Session who)
        {
            foreach (var (sMethod, oParams) in new[]
            {
                ("guild.getGuildsList", new JsonObject()),
                ("guild.getGuildRanking", new JsonObject { ["nRankingType"] = 0 }),
                ("guild.getGuildRanking", new JsonObject { ["nRankingType"] = 1 }),
            })
            {
                var listed = (await server.SendAsync(who, sMethod, oParams)).List("guilds").Select(text => text!.GetValue<string>()).ToList();
                // An empty list would pass the loop below without checking anything.
                Assert.NotEmpty(listed);
                foreach (string sListed in listed)
                {
                    var own = await server.SendAsync(who, "guild.getGuild", Purpose(0, sName: sListed.Split('#')[1]));
                    // The whole text is compared, so member count, scores and ranks must agree
                    // too.
                    Assert.Equal(own.Text("sGuild"), sListed);
                }
                // Best first by the ranking's own score (teeth, or bravery for ranking 1), the older guild first on a tie.
                int nScore = sMethod == "guild.getGuildRanking" && oParams["nRankingType"]!.GetValue<int>() == 1 ? 8 : 7;
                // The score is negated so that plain ascending order puts the highest first, and
                // the id settles ties. Scores 50, 50 and 20 of guilds 3, 7 and 1 give (-50, 3),
                // (-50, 7), (-20, 1), which is already sorted.
                var keys = listed.Select(text => text.Split('#')).Select(f => (Score: -long.Parse(f[nScore], System.Globalization.CultureInfo.InvariantCulture), Id: int.Parse(f[0], System.Globalization.CultureInfo.InvariantCulture))).ToList();
                Assert.Equal(keys.Order(), keys);
            }
        }

        await ListsAgree(bob);
        await server.SendAsync(bob, "guild.getGuild", Purpose(1, bob.UserId, nFrog));
        await ListsAgree(game.Session);
        // Bob reports a battle while he is in the guild; the error is checked because a refused
        // result would leave the teeth as they were and the next comparison would prove nothing.
        Assert.Equal(0, (await server.SendAsync(bob, "user.battleResult", new JsonObject
        {
            ["nCharaId"] = 0,
            ["nOpponentId"] = 0,
            ["nOpponentCharaId"] = 0,
            ["nWinner"] = 0,
            ["nPoolId"] = 0,
            ["nNemesis"] = 0,
            ["nFriend"] = 0,
            ["nLevelPlayer"] = 1,
            ["nLevelEnemy"] = 9,
        })).Error);
        await ListsAgree(bob);
        // Ann is the chief, so her leaving changes both the member count and the chief. The lists
        // are then compared for her, outside the guild, and for Bob, who is still in it.
        await game.SendAsync("guild.getGuild", Purpose(5, game.Session.UserId, -1, nFrog));
        await ListsAgree(game.Session);
        await ListsAgree(bob);
    }
}
