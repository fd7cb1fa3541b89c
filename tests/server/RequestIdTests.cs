/*
 * Checks how the server treats sRequestId, using gem grants because a request applied twice shows
 * in the balance. A test reads the gems first, sends grants made by Grant with chosen ids, and
 * compares the new balance with the old one plus what should have been applied. The cases cover
 * repeats, restarts, ids shared between accounts, refused requests, malformed ids and the limits
 * by age and number. Balances are read through a fresh login, so they show the server's state and
 * not what an answer claimed.
 */
using System.Text.Json.Nodes;

namespace Rollmire.Server.Tests;

/// <summary>
/// A request sent again under the id it was first sent with is answered as it was, and applied once, even across a restart;
/// a request without an id, or under a new one, is applied each time.
/// </summary>
public sealed class RequestIdTests
{
    /// <summary>
    /// Builds a free purchase of nGems gems, "0;;25" by default. A null id leaves the field out
    /// altogether instead of sending a JSON null.
    /// </summary>
    private static JsonObject Grant(string? sRequestId, int nGems = 25)
    {
        var oParams = new JsonObject
        {
            ["ePurchaseType"] = 0,
            ["sCost"] = "",
            ["sConvertCost"] = "",
            ["nConvertCoins"] = 0,
            ["sPurchase"] = "0;;" + nGems,
        };
        if (sRequestId is not null) oParams["sRequestId"] = sRequestId;
        return oParams;
    }

    /// <summary>
    /// Logs in again on each call and sums the stock rows of type 0, giving 0 when there are none.
    /// The tests go on using the session they took before the call, so this login must not end it.
    /// </summary>
    private static async Task<int> Gems(TestServer server, string sDevice)
    {
        var login = (await server.LoginAsync(sDevice)).Login;
        return login.List("Stock").Select(line => line!.AsObject())
            .Where(line => line["eType"]!.GetValue<int>() == 0).Sum(line => line["nQuantity"]!.GetValue<int>());
    }

    [Fact]
    public async Task The_login_says_the_server_keeps_its_answers_by_id()
    {
        await using var server = await TestServer.StartAsync();
        Assert.True((await server.LoginAsync("phone-1")).Login.Params["bRequestIds"]!.GetValue<bool>());
    }

    [Fact]
    public async Task A_grant_sent_again_under_its_id_gets_the_same_answer_and_is_given_once_even_after_a_restart()
    {
        await using var server = await TestServer.StartAsync();
        var session = await server.LoginAsync("phone-1");
        // A new account may already hold gems, so later checks add to this figure.
        int nGems = await Gems(server, "phone-1");

        var first = await server.SendAsync(session, "shop.purchase", Grant("a1"));
        var again = await server.SendAsync(session, "shop.purchase", Grant("a1"));
        await server.RestartAsync();
        // Uses the session from before the restart, so the session as well as the kept answer must
        // survive it.
        var afterRestart = await server.SendAsync(session, "shop.purchase", Grant("a1"));

        Assert.Equal(0, first.Error);
        Assert.False(first.Params.ContainsKey("bRepeated"));
        // The same answer, told as given again.
        foreach (var repeated in new[] { again, afterRestart })
        {
            Assert.True(repeated.Params["bRepeated"]!.GetValue<bool>());
            // The mark is the one permitted difference; with it removed, the rest must match as
            // text, down to the order of fields.
            repeated.Params.Remove("bRepeated");
            Assert.Equal(first.Params.ToJsonString(), repeated.Params.ToJsonString());
        }
        // The answer reports the new total, not the amount gained.
        Assert.Equal(nGems + 25, first.Params["Items"]!["nQuantity"]!.GetValue<int>());
        Assert.Equal(nGems + 25, await Gems(server, "phone-1"));
    }

    [Theory]
    // A new id, or none, is a new request.
    [InlineData("a2", 0, 50)]
    [InlineData(null, 0, 50)]
    // The same id for another method is a client's mistake: refused, nothing applied.
    [InlineData("a1", 6, 25)]
    public async Task A_second_request_is_applied_unless_it_repeats_an_id(string? sSecondId, int nError, int nGained)
    {
        await using var server = await TestServer.StartAsync();
        var session = await server.LoginAsync("phone-1");
        int nGems = await Gems(server, "phone-1");
        Assert.Equal(0, (await server.SendAsync(session, "shop.purchase", Grant("a1"))).Error);

        // The expected error also chooses the second request: 0 sends another grant, so 25 + 25 =
        // 50 gems are gained, and 6 reuses "a1" for user.updateLevel, leaving the first 25.
        var second = nError == 0
            ? await server.SendAsync(session, "shop.purchase", Grant(sSecondId))
            : await server.SendAsync(session, "user.updateLevel", new JsonObject { ["nLevel"] = 4, ["sRequestId"] = sSecondId });

        Assert.Equal(nError, second.Error);
        Assert.Equal(nGems + nGained, await Gems(server, "phone-1"));
    }

    [Fact]
    public async Task Ids_belong_to_their_account_and_a_refused_request_keeps_none()
    {
        await using var server = await TestServer.StartAsync();
        var one = await server.LoginAsync("phone-1");
        var two = await server.LoginAsync("phone-2");
        int nOne = await Gems(server, "phone-1");
        int nTwo = await Gems(server, "phone-2");

        Assert.Equal(0, (await server.SendAsync(one, "shop.purchase", Grant("same"))).Error);
        Assert.Equal(0, (await server.SendAsync(two, "shop.purchase", Grant("same"))).Error);
        // Refused, so nothing is kept: the same id, sent right, is applied.
        Assert.Equal(6, (await server.SendAsync(one, "shop.purchase", Grant("b", -5))).Error);
        Assert.Equal(0, (await server.SendAsync(one, "shop.purchase", Grant("b"))).Error);

        // Account one gained 25 under "same" and 25 under "b", the refused -5 counting for
        // nothing; account two gained 25.
        Assert.Equal(nOne + 50, await Gems(server, "phone-1"));
        Assert.Equal(nTwo + 25, await Gems(server, "phone-2"));
    }

    [Theory]
    [InlineData("\"\"")]
    [InlineData("12")]
    [InlineData("\"0123456789012345678901234567890123456789012345678901234567890123456789\"")]
    public async Task An_id_that_is_no_short_text_makes_the_request_unreadable(string sId)
    {
        await using var server = await TestServer.StartAsync();
        var session = await server.LoginAsync("phone-1");
        int nGems = await Gems(server, "phone-1");
        // The grant is built without an id so that raw JSON can be put there: an empty text, a
        // number or an overlong text.
        var oParams = Grant(null);
        oParams["sRequestId"] = JsonNode.Parse(sId);

        // Error 7, unlike the 6 for a reused id, and the otherwise valid grant must not be
        // applied.
        Assert.Equal(7, (await server.SendAsync(session, "shop.purchase", oParams)).Error);
        Assert.Equal(nGems, await Gems(server, "phone-1"));
    }

    [Fact]
    public async Task An_account_keeps_only_its_latest_answers_and_none_older_than_their_lifetime()
    {
        await using var server = await TestServer.StartAsync();
        var session = await server.LoginAsync("phone-1");
        int nGems = await Gems(server, "phone-1");
        Assert.Equal(0, (await server.SendAsync(session, "shop.purchase", Grant("old", 1))).Error);
        // One hour past the lifetime, so the answer to "old" has expired by age before the new
        // ones are stored.
        server.Clock.Advance(Accounts.AnswerStore.LIFETIME + TimeSpan.FromHours(1));
        // The session has expired meanwhile too.
        session = await server.LoginAsync("phone-1");
        for (int i = 0; i < Accounts.AnswerStore.KEPT; i++)
            Assert.Equal(0, (await server.SendAsync(session, "shop.purchase", Grant("n" + i, 1))).Error);

        // "old" has gone by age and is applied again, which pushes the earliest of the others, "n0", out; "n1" is kept.
        Assert.Equal(0, (await server.SendAsync(session, "shop.purchase", Grant("old", 1))).Error);
        // Must come before "n0" is sent: storing an answer for "n0" again would push out the
        // earliest one left, "n1", and this repeat would then be applied.
        Assert.Equal(0, (await server.SendAsync(session, "shop.purchase", Grant("n1", 1))).Error);
        Assert.Equal(0, (await server.SendAsync(session, "shop.purchase", Grant("n0", 1))).Error);

        // One gem each for the first "old", the KEPT grants of the loop, the second "old" and the
        // second "n0" makes KEPT + 3; the repeated "n1" adds none.
        Assert.Equal(nGems + Accounts.AnswerStore.KEPT + 3, await Gems(server, "phone-1"));
    }
}
