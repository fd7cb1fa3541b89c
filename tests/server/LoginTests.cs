/*
 * Covers what a login returns and what it leaves behind: the starting account, the price table,
 * the tie between device and account, the version check, waiting news and potion refills. Each
 * test runs a server of its own and logs in by device id, where a first login creates the account.
 * Tests that need stored rows or elapsed time stop the server, change the data or the clock, and
 * restart it before the next login.
 */
using System.Text.Json.Nodes;

namespace Rollmire.Server.Tests;

public sealed class LoginTests
{
    /// <summary>The client drops empty pieces before it counts positions, so an empty field would shift every later one.</summary>
    private static void AssertNoEmptyPiece(string sText, params char[] aSeparators) =>
        Assert.DoesNotContain(sText.Split(aSeparators), sPiece => sPiece.Length == 0);

    [Fact]
    public async Task A_new_device_gets_the_starting_account()
    {
        await using var server = await TestServer.StartAsync();

        var login = (await server.LoginAsync("phone-1#1700000000")).Login;

        Assert.Equal(200, login.Status);
        Assert.Equal("user.getUser", login.Method);
        Assert.True(login.Int("nUserId") > 0);
        Assert.Matches("^[0-9a-f]{64}$", login.Text("PHPSESSID"));
        Assert.False(login.Params.ContainsKey("sRedirectUrl"));
        Assert.Equal("", login.Text("sUserName"));
        Assert.Equal(-2, login.Int("nGuildId"));
        Assert.Equal(0, login.Int("nLevel"));
        Assert.False(login.Params["bInstantLife"]!.GetValue<bool>());
        string[] aLists =
            ["InventoryStones", "Inventory", "InventoryOrnaments", "InventoryArmors", "InventoryEggs", "InventoryMinions", "News"];
        Assert.All(aLists, sList => Assert.Empty(login.List(sList)));

        // One hero, id 0, the starting kind, with every anchor, slot and the task written out.
        string sTeam = login.Text("Team");
        // A bar would separate several heroes, so its absence means that the text holds one. The
        // hash then divides the hero's fields from the skill levels.
        Assert.DoesNotContain("|", sTeam);
        string[] aEntry = sTeam.Split('#');
        Assert.Equal("0:0:0:0:0:0:0", aEntry[1]);
        string[] aFields = aEntry[0].Split(',');
        Assert.Equal(9, aFields.Length);
        Assert.Equal(["0", "GLUMP", "0", "0", "0"], aFields[..5]);
        Assert.All(aFields[5].Split(';'), sGear => Assert.Equal("-1&0", sGear));
        Assert.Equal("-1;-1;-1", aFields[6]);
        Assert.Equal("0&0", aFields[7]);
        Assert.All(aFields[8].Split(';'), sArmor => Assert.Equal("-1&0", sArmor));
        // Leaves out the hash and the skill part, and splits at the three separators used inside
        // the hero's fields.
        AssertNoEmptyPiece(aEntry[0], ',', ';', '&');

        Assert.Equal("0#-1#-1", login.Text("nBattleCharaId"));

        string[] aPotions = login.Text("HealPotions").Split('#');
        Assert.Equal(3, aPotions.Length);
        Assert.All(aPotions, sPart => Assert.True(int.TryParse(sPart, out _)));

        var stock = login.List("Stock").Select(line => line!.AsObject()).ToList();
        Assert.All(stock, line => Assert.Equal("", line["sSubType"]!.GetValue<string>()));
        var types = stock.Select(line => line["eType"]!.GetValue<int>()).ToList();
        // A type listed twice would be ambiguous for the reader of the stock, so each eType may
        // occur once.
        Assert.Equal(types.Count, types.Distinct().Count());
        // Room of the gear, stone, egg, minion, armour and ornament inventories.
        Assert.All(new[] { 6, 10, 15, 16, 18, 19 }, nType => Assert.Contains(nType, types));
    }

    [Fact]
    public async Task The_price_table_has_every_price_of_the_shop()
    {
        await using var server = await TestServer.StartAsync();

        var prices = (await server.LoginAsync("phone-1")).Login.List("PriceDef").Select(row => row!.AsObject()).ToList();

        var ids = prices.Select(row => row["id"]!.GetValue<string>()).ToList();
        Assert.Equal(41, ids.Distinct().Count());
        // Together with the line above this fixes the table at 41 rows, as 41 different ids
        // without a repeat. A new price means changing that number.
        Assert.Equal(ids.Count, ids.Distinct().Count());
        var inApp = prices.Select(row => row["inapp"]!.GetValue<string>()).Where(s => s.Length > 0).ToList();
        Assert.Equal(8, inApp.Distinct().Count());
        Assert.Equal(8, inApp.Count);
        Assert.All(prices, row => Assert.Contains(row["money"]!.GetValue<string>(), new[] { "Gem", "Coin", "InApp" }));
        // Single throws if the row is missing or doubled, so the quantity check cannot pass
        // without it.
        var convert = prices.Single(row => row["id"]!.GetValue<string>() == "nConvertGemsToCoins");
        Assert.True(convert["qty"]!.GetValue<int>() > 0);
        Assert.All(new[] { "nRestoreFullLife", "nAddOnceDiceForBattle", "nInstantTraining", "nInstantExplorePlanet" },
            sId => Assert.Contains(sId, ids));
    }

    [Fact]
    public async Task A_device_always_comes_back_to_its_own_account()
    {
        await using var server = await TestServer.StartAsync();

        var first = await server.LoginAsync("phone-1");
        // The name is changed between the two logins so that the second one has something to bring
        // back, and the other device something it must not show.
        await server.SendAsync(first, "user.updateUserName", new JsonObject { ["sUserName"] = "Mossy" });
        var again = await server.LoginAsync("phone-1");
        var other = await server.LoginAsync("phone-2");

        Assert.Equal(first.UserId, again.UserId);
        Assert.Equal("Mossy", again.Login.Text("sUserName"));
        Assert.NotEqual(first.Sid, again.Sid);
        Assert.NotEqual(first.UserId, other.UserId);
        Assert.Equal("", other.Login.Text("sUserName"));
        // The earlier session stays usable, so two windows of the same device do not log each other out.
        Assert.Equal(0, (await server.SendAsync(first, "debug.testPing")).Error);
    }

    [Fact]
    public async Task The_database_holds_no_device_id_and_no_session_id()
    {
        await using var server = await TestServer.StartAsync();

        var session = await server.LoginAsync("secret-device-4711");

        string sDump = server.Snapshot();
        Assert.DoesNotContain("secret-device-4711", sDump);
        // Case is ignored because the session id is hexadecimal and would be just as readable in
        // capitals.
        Assert.DoesNotContain(session.Sid, sDump, StringComparison.OrdinalIgnoreCase);
    }

    [Theory]
    [InlineData("1.2.9", 9)]
    [InlineData("1.3", 0)]
    [InlineData("1.3.0", 0)]
    [InlineData("1.10.0", 0)]
    [InlineData("2.0.0", 0)]
    [InlineData("", 9)]
    [InlineData("latest", 9)]
    public async Task A_client_older_than_the_lowest_version_is_turned_away(string sVersion, int nError)
    {
        // Versions compare number by number: 1.10.0 passes because 10 is above 3, although it
        // sorts before 1.3.0 as text. A missing last part counts as 0, so 1.3 passes too, while
        // text that is no version is refused with 9.
        await using var server = await TestServer.StartAsync(options => options with { MinimumClientVersion = "1.3.0" });
        string sBefore = server.Snapshot();

        var reply = await server.SendAsync("user.getUser", new JsonObject { ["sVersion"] = sVersion, ["sUniqueDeviceId"] = "phone-1" });

        Assert.Equal(nError, reply.Error);
        // A refused client must not get an account. An accepted one creates it here, so the
        // snapshot is compared for refusals alone.
        if (nError != 0) Assert.Equal(sBefore, server.Snapshot());
    }

    [Fact]
    public async Task Each_waiting_news_is_delivered_once()
    {
        await using var server = await TestServer.StartAsync();
        var session = await server.LoginAsync("phone-1");
        await server.StopAsync();
        TestDatabase.Execute(server.DataFolder,
            "INSERT INTO news (user_id, body, created_at) VALUES ($user, 'first', 0), ($user, 'second', 0)", ("$user", session.UserId));
        await server.RestartAsync();

        // The order matters: the first login hands out the news and uses it up, and the second
        // proves that nothing is left.
        var delivering = await server.LoginAsync("phone-1");
        var after = await server.LoginAsync("phone-1");

        // Both rows have the same created_at, so this also expects news of equal age in the order
        // of insertion.
        Assert.Equal(["first", "second"], delivering.Login.List("News").Select(news => news!.GetValue<string>()));
        Assert.Empty(after.Login.List("News"));
    }

    [Fact]
    public async Task Heal_potions_come_back_while_the_server_was_off()
    {
        await using var server = await TestServer.StartAsync();
        // The parts are the stock, its limit and the seconds until the next potion. This login
        // also creates the account, so it has to come before the stop.
        Assert.Equal("3#5#7200", (await server.LoginAsync("phone-1")).Login.Text("HealPotions"));
        await server.StopAsync();

        // 130 minutes are 7800 seconds: one potion after 7200, and 600 seconds into the next
        // period, which leaves 6600.
        server.Clock.Advance(TimeSpan.FromMinutes(130));
        await server.RestartAsync();
        Assert.Equal("4#5#6600", (await server.LoginAsync("phone-1")).Login.Text("HealPotions"));

        // Three days would be enough for 36 potions, but the stock stops at 5, and a full stock
        // shows the whole period of 7200.
        server.Clock.Advance(TimeSpan.FromDays(3));
        Assert.Equal("5#5#7200", (await server.LoginAsync("phone-1")).Login.Text("HealPotions"));
    }
}
