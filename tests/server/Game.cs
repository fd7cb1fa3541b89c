using System.Text.Json.Nodes;

namespace Rollmire.Server.Tests;

/// <summary>A server with one logged-in player, whose tables may be seeded with rows no method makes directly.</summary>
public sealed class Game : IAsyncDisposable
{
    /// <summary>
    /// A spread of items: gear 10 free with stone 21 set in it, gear 11 worn by hero 0, stone 20 free, armour part 30
    /// free, ornament 40 free and 41 set in part 30, minion 50 free and 51 carried by hero 0, two common chests, one
    /// recruit token.
    /// </summary>
    public const string ITEMS =
        """
        INSERT INTO gears (gear_id, user_id, def_id, level) VALUES (10, $user, 'BOG_CLEAVER', 2);
        INSERT INTO gears (gear_id, user_id, def_id, level, hero_id, anchor) VALUES (11, $user, 'BOG_CLEAVER', 0, 0, 0);
        INSERT INTO stones (stone_id, user_id, def_id, level) VALUES (20, $user, 'RUBY', 3);
        INSERT INTO stones (stone_id, user_id, def_id, level, gear_id, slot) VALUES (21, $user, 'SAPPHIRE', 0, 10, 0);
        INSERT INTO armors (armor_id, user_id, chara_def_id, def_id, level) VALUES (30, $user, 'GLUMP', 'GLUMP_ARMOR_00', 1);
        INSERT INTO ornaments (ornament_id, user_id, def_id, level) VALUES (40, $user, 'PEARL', 3);
        INSERT INTO ornaments (ornament_id, user_id, def_id, level, armor_id, slot) VALUES (41, $user, 'PEARL', 0, 30, 1);
        INSERT INTO minions (minion_id, user_id, def_id, level) VALUES (50, $user, 'TADPOLE', 4);
        INSERT INTO minions (minion_id, user_id, def_id, level, hero_id, slot) VALUES (51, $user, 'NEWT', 0, 0, 0);
        INSERT INTO wallet (user_id, item_type, sub_type, quantity) VALUES ($user, 2, 'COMMON', 2), ($user, 5, '', 1)
            ON CONFLICT (user_id, item_type, sub_type) DO UPDATE SET quantity = excluded.quantity;
        """;

    private Game(TestServer server, Session session)
    {
        Server = server;
        Session = session;
    }

    public TestServer Server { get; }

    public Session Session { get; }

    public static async Task<Game> StartAsync(string sSeed = "", Func<ServerOptions, ServerOptions>? adjust = null)
    {
        var server = await TestServer.StartAsync(adjust);
        var session = await server.LoginAsync("phone-1");
        var game = new Game(server, session);
        if (sSeed.Length > 0) await game.SeedAsync(sSeed);
        return game;
    }

    /// <summary>Runs SQL on the stopped server's database ("$user" is the player, "$now" the clock), then starts it again.</summary>
    public async Task SeedAsync(string sSql)
    {
        await Server.StopAsync();
        TestDatabase.Execute(Server.DataFolder, sSql, ("$user", Session.UserId), ("$now", Server.Clock.GetUtcNow().ToUnixTimeSeconds()));
        await Server.RestartAsync();
    }

    public Task<Reply> SendAsync(string sMethod, JsonObject? oParams = null) => Server.SendAsync(Session, sMethod, oParams);

    public async Task<Reply> LoginAsync() => (await Server.LoginAsync("phone-1")).Login;

    public string Snapshot() => Server.Snapshot();

    /// <summary>The rows of a query on the running server's database, values joined by ":" and rows by ",".</summary>
    public string Rows(string sSql) => TestDatabase.Rows(Server.DataFolder, sSql);

    /// <summary>Runs one request that must be refused with 6, and proves that it changed nothing.</summary>
    public async Task<Reply> RefusedAsync(string sMethod, JsonObject oParams)
    {
        string sBefore = Snapshot();
        var reply = await SendAsync(sMethod, oParams);
        Assert.Equal(6, reply.Error);
        Assert.Equal(sBefore, Snapshot());
        return reply;
    }

    public Task<Reply> PurchaseAsync(int nType, string sCost, string sPurchase, string sConvert = "", int nConvertCoins = 0) =>
        SendAsync("shop.purchase", new JsonObject
        {
            ["ePurchaseType"] = nType,
            ["sCost"] = sCost,
            ["sConvertCost"] = sConvert,
            ["nConvertCoins"] = nConvertCoins,
            ["sPurchase"] = sPurchase,
        });

    /// <summary>The wallet as a fresh login shows it, by "type:sub type".</summary>
    public async Task<Dictionary<string, int>> StockAsync() =>
        (await LoginAsync()).List("Stock").Select(line => line!.AsObject()).ToDictionary(
            line => line["eType"]!.GetValue<int>() + ":" + line["sSubType"]!.GetValue<string>(),
            line => line["nQuantity"]!.GetValue<int>());

    /// <summary>The ids of one login inventory, such as "Inventory" for the gears, with the id key of its entries.</summary>
    public static List<int> Ids(Reply login, string sList, string sIdKey) =>
        [.. login.List(sList).Select(entry => entry![sIdKey]!.GetValue<int>())];

    public async ValueTask DisposeAsync() => await Server.DisposeAsync();
}
