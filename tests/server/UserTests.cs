/*
 * Checks what players may change about their own account: the name, the level and a full reset.
 * Each test starts a TestServer, logs in one or more devices and sends user requests. A further
 * login shows what was stored, and equal database snapshots show that a refused request left no
 * trace.
 */
using System.Text.Json.Nodes;

namespace Rollmire.Server.Tests;

public sealed class UserTests
{
    /// <summary>The parts of a login that make up the player's progress, without the ids and the session.</summary>
    private static string Progress(Reply login)
    {
        // The copy keeps the removals below from changing the reply the caller still holds.
        var copy = login.Params.DeepClone().AsObject();
        copy.Remove("nUserId");
        copy.Remove("PHPSESSID");
        return copy.ToJsonString();
    }

    /// <summary>
    /// The device named here must be the one the session belongs to, otherwise the reset is refused
    /// with error 6.
    /// </summary>
    private static JsonObject ResetParams(string sDevice) =>
        new() { ["sVersion"] = TestServer.VERSION, ["sUniqueDeviceId"] = sDevice, ["eSource"] = 2 };

    [Fact]
    public async Task A_reset_returns_the_account_to_the_start_under_the_same_device()
    {
        await using var server = await TestServer.StartAsync();
        // The first login of another device serves as the model of a fresh account.
        string sStart = Progress((await server.LoginAsync("phone-2")).Login);
        var session = await server.LoginAsync("phone-1");
        await server.SendAsync(session, "user.updateLevel", new JsonObject { ["nLevel"] = 9 });
        await server.SendAsync(session, "user.updateUserName", new JsonObject { ["sUserName"] = "Mossy" });
        // The hour that passes makes sure the reset account matches the model even when it is
        // reset much later.
        server.Clock.Advance(TimeSpan.FromHours(1));
        // Without this check the test could pass although the changes had never shown up in the
        // login.
        Assert.NotEqual(sStart, Progress((await server.LoginAsync("phone-1")).Login));

        var reset = await server.SendAsync(session, "user.resetUser", ResetParams("phone-1"));
        var after = await server.LoginAsync("phone-1");

        Assert.Equal(0, reset.Error);
        // The account is emptied but not replaced: the user id stays the same.
        Assert.Equal(session.UserId, after.UserId);
        Assert.Equal(sStart, Progress(after.Login));
        // The name is free again.
        var other = await server.LoginAsync("phone-3");
        // Names are unique, so another player can take this one only if the reset really released
        // it.
        Assert.Equal(0, (await server.SendAsync(other, "user.updateUserName", new JsonObject { ["sUserName"] = "Mossy" })).Error);
    }

    [Fact]
    public async Task A_reset_naming_another_device_is_refused()
    {
        await using var server = await TestServer.StartAsync();
        var session = await server.LoginAsync("phone-1");
        // The second device must have an account, so that the refusal is about whose device it is
        // and not about an unknown one.
        await server.LoginAsync("phone-2");
        // Progress worth losing: without it, a reset wrongly carried out might not show in the
        // snapshot.
        await server.SendAsync(session, "user.updateLevel", new JsonObject { ["nLevel"] = 9 });
        string sBefore = server.Snapshot();

        var reply = await server.SendAsync(session, "user.resetUser", ResetParams("phone-2"));

        Assert.Equal(6, reply.Error);
        Assert.Equal(sBefore, server.Snapshot());
    }

    /// <summary>
    /// Names of 2 to 20 characters pass: "Twenty_characters_ok" has exactly 20 and
    /// "Twenty_one_characters" 21. Letters, accented ones too, digits, underscores and inner spaces
    /// are allowed, while "|", "#" and ";", which separate fields in the game's texts, are among
    /// those refused.
    /// </summary>
    [Theory]
    [InlineData("Mossy", 0)]
    [InlineData("Bog_Walker 7", 0)]
    [InlineData("Élodie", 0)]
    [InlineData("Ab", 0)]
    [InlineData("A", 6)]
    [InlineData("", 6)]
    [InlineData("   ", 6)]
    [InlineData("Bog|Walker", 6)]
    [InlineData("Bog#1", 6)]
    [InlineData("Hi!", 6)]
    [InlineData("semi;colon", 6)]
    [InlineData("tab\tname", 6)]
    [InlineData("Twenty_characters_ok", 0)]
    [InlineData("Twenty_one_characters", 6)]
    [InlineData("Taken", 6)]
    public async Task A_name_is_stored_only_when_allowed_and_free_and_is_echoed_either_way(string sName, int nError)
    {
        await using var server = await TestServer.StartAsync();
        var other = await server.LoginAsync("phone-2");
        // Another player takes this name first, for the row that expects it to be refused.
        await server.SendAsync(other, "user.updateUserName", new JsonObject { ["sUserName"] = "Taken" });
        var session = await server.LoginAsync("phone-1");
        // Taken after both logins and the other player's naming, so only the request under test
        // can change it.
        string sBefore = server.Snapshot();

        var reply = await server.SendAsync(session, "user.updateUserName", new JsonObject { ["sUserName"] = sName });

        Assert.Equal(nError, reply.Error);
        // The echo is checked for refused names too, so it shows what was sent and not what was
        // stored.
        Assert.Equal(sName, reply.Text("sUserName"));
        if (nError == 0) Assert.Equal(sName, (await server.LoginAsync("phone-1")).Login.Text("sUserName"));
        else Assert.Equal(sBefore, server.Snapshot());
    }

    /// <summary>
    /// The check for a free name must not count the player's own, or repeating a request would
    /// fail.
    /// </summary>
    [Fact]
    public async Task A_player_may_send_their_own_name_again()
    {
        await using var server = await TestServer.StartAsync();
        var session = await server.LoginAsync("phone-1");

        await server.SendAsync(session, "user.updateUserName", new JsonObject { ["sUserName"] = "Mossy" });
        var again = await server.SendAsync(session, "user.updateUserName", new JsonObject { ["sUserName"] = "Mossy" });

        Assert.Equal(0, again.Error);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(37, 0)]
    [InlineData(-1, 6)]
    public async Task The_level_is_stored_unless_negative(int nLevel, int nError)
    {
        await using var server = await TestServer.StartAsync();
        var session = await server.LoginAsync("phone-1");
        // Starts from level 5, a value none of the rows sends, so a stored level and a refused one
        // can be told apart.
        await server.SendAsync(session, "user.updateLevel", new JsonObject { ["nLevel"] = 5 });

        var reply = await server.SendAsync(session, "user.updateLevel", new JsonObject { ["nLevel"] = nLevel });

        Assert.Equal(nError, reply.Error);
        // After the refused -1 the level must still be 5; after 0 it must really be 0.
        Assert.Equal(nError == 0 ? nLevel : 5, (await server.LoginAsync("phone-1")).Login.Int("nLevel"));
    }
}
