/*
 * Checks how the login reply presents items, worn equipment, skills and tasks that were written
 * straight into the tables. Each test passes its SQL to WithStateAsync, which returns a running
 * server with that state in place, and then logs in as the same device to read the lists and the
 * hero text.
 */
using System.Text.Json.Nodes;

namespace Rollmire.Server.Tests;

/// <summary>State that later methods will write, put straight into the tables, as the login must send it.</summary>
public sealed class LoginItemsTests
{
    /// <summary>
    /// The first login creates the account and yields the id for $user. The server is stopped while
    /// the rows are written and started again before it is returned; the caller has to dispose it.
    /// $now comes from the server's own clock, so a time of $now + 90 reads as 90 seconds left at
    /// the next login.
    /// </summary>
    private static async Task<TestServer> WithStateAsync(string sSql)
    {
        var server = await TestServer.StartAsync();
        var session = await server.LoginAsync("phone-1");
        await server.StopAsync();
        TestDatabase.Execute(server.DataFolder, sSql, ("$user", session.UserId), ("$now", server.Clock.GetUtcNow().ToUnixTimeSeconds()));
        await server.RestartAsync();
        return server;
    }

    /// <summary>
    /// Fails unless the list has exactly one entry, so a duplicated or missing item is caught here
    /// too.
    /// </summary>
    private static JsonObject Only(Reply login, string sList) => Assert.Single(login.List(sList))!.AsObject();

    [Fact]
    public async Task Every_slot_key_is_sent_and_empty_slots_are_minus_one()
    {
        await using var server = await WithStateAsync(
            """
            INSERT INTO gears (gear_id, user_id, def_id, level) VALUES (40, $user, 'BOG_CLEAVER', 2);
            INSERT INTO stones (stone_id, user_id, def_id, level, gear_id, slot) VALUES (41, $user, 'RUBY', 1, 40, 1);
            INSERT INTO armors (armor_id, user_id, chara_def_id, def_id, level) VALUES (42, $user, 'GLUMP', 'HELM', 0);
            INSERT INTO ornaments (ornament_id, user_id, def_id, level, armor_id, slot) VALUES (43, $user, 'PEARL', 0, 42, 0);
            """);

        var login = (await server.LoginAsync("phone-1")).Login;

        var gear = Only(login, "Inventory");
        // Slots count from 0 in the table but from 1 in the keys: the stone in slot 1 appears as
        // nStoneId2.
        Assert.Equal([-1, 41, -1, -1], Enumerable.Range(1, 4).Select(n => gear["nStoneId" + n]!.GetValue<int>()));
        var armor = Only(login, "InventoryArmors");
        Assert.Equal("GLUMP", armor["sCharaId"]!.GetValue<string>());
        Assert.Equal(-1, armor["nAnchorId"]!.GetValue<int>());
        Assert.Equal([43, -1], Enumerable.Range(1, 2).Select(n => armor["nOrnamentId" + n]!.GetValue<int>()));
        Assert.Equal(41, Only(login, "InventoryStones")["nStoneId"]!.GetValue<int>());
        Assert.Equal(43, Only(login, "InventoryOrnaments")["nOrnamentId"]!.GetValue<int>());
    }

    [Fact]
    public async Task Worn_items_and_a_running_task_appear_in_the_hero_text()
    {
        await using var server = await WithStateAsync(
            """
            INSERT INTO gears (gear_id, user_id, def_id, level, hero_id, anchor) VALUES (40, $user, 'BOG_CLEAVER', 2, 0, 1);
            INSERT INTO armors (armor_id, user_id, chara_def_id, def_id, level, hero_id, anchor)
                VALUES (42, $user, 'GLUMP', 'HELM', 3, 0, 0);
            INSERT INTO minions (minion_id, user_id, def_id, level, hero_id, slot) VALUES (44, $user, 'TOAD', 0, 0, 2);
            INSERT INTO hero_skills (user_id, hero_id, skill, level) VALUES ($user, 0, 5, 3);
            UPDATE heroes SET task_kind = 1, task_ends_at = $now + 90 WHERE user_id = $user;
            """);

        string[] aHero = (await server.LoginAsync("phone-1")).Login.Text("Team").Split('#');
        string[] aFields = aHero[0].Split(',');
        // The task had 90 seconds left, so after 100 the remainder must stop at 0 and not become
        // -10.
        server.Clock.Advance(TimeSpan.FromSeconds(100));
        string sLaterTask = (await server.LoginAsync("phone-1")).Login.Text("Team").Split('#')[0].Split(',')[7];

        // Positions follow the stored numbers from 0: the gear at anchor 1 is the second piece,
        // the minion in slot 2 the third, and skill 5 the sixth number after the hash.
        Assert.Equal(["-1&0", "40&2", "-1&0", "-1&0"], aFields[5].Split(';'));
        Assert.Equal("-1;-1;44", aFields[6]);
        Assert.Equal("1&90", aFields[7]);
        Assert.Equal("42&3", aFields[8].Split(';')[0]);
        Assert.Equal("0:0:0:0:0:3:0", aHero[1]);
        // A task whose time is up is still sent, with nothing left, so that the client asks for its reward.
        Assert.Equal("1&0", sLaterTask);
    }
}
