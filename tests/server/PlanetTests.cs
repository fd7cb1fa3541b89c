/*
 * Drives planet.receiveMsg through its purposes and checks the answers, the stored explorations
 * and the refusals. Purpose 0 describes the strips, 2 starts an exploration, 3 lists the running
 * state and 4 claims the reward. An exploration is a row in planet_explorations that a start adds
 * and a claim or an account reset removes. Time comes from the server's manual clock, so nothing
 * finishes until a test advances it or buys an instant end.
 */
using System.Text.Json.Nodes;

namespace Rollmire.Server.Tests;

public sealed class PlanetTests
{
    /// <summary>A second hero, and teeth enough for strip 2 (50) but not strip 3 (100).</summary>
    private const string SEED =
        """
        INSERT INTO heroes (user_id, hero_id, def_id, level, xp, skill_points, task_kind) VALUES ($user, 1, 'TROLL', 3, 0, 0, 0);
        INSERT INTO wallet (user_id, item_type, sub_type, quantity) VALUES ($user, 8, '', 60)
            ON CONFLICT (user_id, item_type, sub_type) DO UPDATE SET quantity = excluded.quantity;
        """;

    /// <summary>
    /// All four fields are sent each time, with -1 for those a purpose is not given.
    /// </summary>
    private static JsonObject Purpose(int nPurpose, int nStrip = -1, int nHero = -1, int nDuration = -1) =>
        new() { ["nPurpose"] = nPurpose, ["nTerrainId"] = nStrip, ["nCharaId"] = nHero, ["nDuration"] = nDuration };

    /// <summary>
    /// Lists join their records with '#' in strip order, and a record reads
    /// strip;hero;status;seconds left. "1;1;2;900" is strip 1 explored by hero 1 with 900 seconds
    /// to go; a free strip has hero -1. The strip is found by position alone, so callers compare
    /// the whole record, its number included.
    /// </summary>
    private static string Record(Reply reply, int nStrip) => reply.Text("sSummary").Split('#')[nStrip];

    [Fact]
    public async Task The_summary_lists_every_strip_with_nine_fields_and_eggs_the_egg_table_knows()
    {
        await using var game = await Game.StartAsync();

        var reply = await game.SendAsync("planet.receiveMsg", Purpose(0));

        Assert.Equal(0, reply.Int("nPurpose"));
        string[] aRecords = reply.Text("sSummary").Split('&');
        Assert.Equal(8, aRecords.Length);
        for (int i = 0; i < aRecords.Length; i++)
        {
            // Purpose 0 uses other separators than the lists: '&' between strips and ';' between
            // fields. A field that is not an integer makes the parse throw and fails the test.
            int[] aFields = aRecords[i].Split(';').Select(int.Parse).ToArray();
            Assert.Equal(9, aFields.Length);
            Assert.Equal(i, aFields[0]);
            // The end of the range is exclusive, so this checks fields 3, 4 and 5.
            Assert.All(aFields[3..6], nEgg => Assert.InRange(nEgg, 0, 3));
            // Egg 1 must stay winnable on the reward roll.
            Assert.True(aFields[7] >= aFields[8] + 7, aRecords[i]);
        }
    }

    [Fact]
    public async Task An_exploration_runs_on_the_servers_clock_and_only_a_finished_one_frees_its_strip()
    {
        await using var game = await Game.StartAsync(SEED);

        var start = await game.SendAsync("planet.receiveMsg", Purpose(2, 1, 1, nDuration: 5));
        var infos = await game.SendAsync("planet.receiveMsg", Purpose(1, 4));
        // Sent before the clock moves, so it must be refused, and the answer still carries the
        // full 900 seconds.
        var early = await game.RefusedAsync("planet.receiveMsg", Purpose(4, 1));
        // Exactly the strip's duration, which tests the boundary: zero seconds left already counts
        // as finished.
        game.Server.Clock.Advance(TimeSpan.FromSeconds(900));
        var list = await game.SendAsync("planet.receiveMsg", Purpose(3));
        var reward = await game.SendAsync("planet.receiveMsg", Purpose(4, 1));
        // The first claim removed the row, so a second finds nothing to reward.
        var again = await game.RefusedAsync("planet.receiveMsg", Purpose(4, 1));

        Assert.Equal(2, start.Int("nPurpose"));
        // The strip's own 900 seconds, whatever the client sent; every strip is listed, the free ones with status 0.
        Assert.Equal("1;1;2;900", Record(start, 1));
        Assert.Equal("0;-1;0;0", Record(start, 0));
        Assert.Equal(8, start.Text("sSummary").Split('#').Length);
        Assert.Equal("1", infos.Text("sSummary"));
        Assert.Equal(4, infos.Int("nTerrainId"));
        Assert.Equal("1;1;2;900", Record(early, 1));
        Assert.Equal("1;1;2;0", Record(list, 1));
        Assert.Equal(4, reward.Int("nPurpose"));
        Assert.Equal("1;-1;0;0", Record(reward, 1));
        Assert.Equal("", game.Rows("SELECT strip FROM planet_explorations"));
        Assert.Equal("1;-1;0;0", Record(again, 1));
        Assert.Equal("-1", (await game.SendAsync("planet.receiveMsg", Purpose(1, 1))).Text("sSummary"));
    }

    [Theory]
    [InlineData(3, 0)] // 100 teeth needed, 60 held
    [InlineData(8, 0)] // no such strip
    [InlineData(-1, 0)]
    [InlineData(0, 7)] // no such hero
    [InlineData(2, 0)] // hero 0 explores strip 0 already
    [InlineData(0, 1)] // strip 0 is taken
    public async Task A_start_is_refused_for_a_strip_or_hero_it_cannot_have(int nStrip, int nHero)
    {
        await using var game = await Game.StartAsync(SEED);
        // This start sets up the last two cases: hero 0 is now busy and strip 0 is taken. Strips
        // count from 0 to 7, so 8 is the first that does not exist.
        Assert.Equal(0, (await game.SendAsync("planet.receiveMsg", Purpose(2, 0, 0, 300))).Error);

        await game.RefusedAsync("planet.receiveMsg", Purpose(2, nStrip, nHero, 300));

        // The first exploration must still be the only row, so the refused start neither added one
        // nor replaced it.
        Assert.Equal("0:0", game.Rows("SELECT strip, hero_id FROM planet_explorations"));
        // Teeth are held, never spent.
        Assert.Equal(60, (await game.StockAsync())["8:"]);
    }

    [Fact]
    public async Task An_instant_end_needs_a_running_exploration_and_lets_the_reward_be_claimed_at_once()
    {
        await using var game = await Game.StartAsync(SEED);
        await game.SendAsync("planet.receiveMsg", Purpose(2, 2, 0, 1800));

        // Strip 5 has no exploration, so the purchase is refused with 6. The same purchase for
        // strip 2 succeeds and brings its time to 0 although the clock has not moved.
        var none = await game.PurchaseAsync(3, "0||3", "nInstantExplorePlanet;5");
        var bought = await game.PurchaseAsync(3, "0||3", "nInstantExplorePlanet;2");
        var list = await game.SendAsync("planet.receiveMsg", Purpose(3));
        var reward = await game.SendAsync("planet.receiveMsg", Purpose(4, 2));

        Assert.Equal(6, none.Error);
        Assert.Equal(0, bought.Error);
        Assert.Equal("nInstantExplorePlanet;2", bought.Text("sActionId"));
        Assert.Equal("2;0;2;0", Record(list, 2));
        Assert.Equal(0, reward.Error);
    }

    [Fact]
    public async Task A_reset_forgets_the_explorations()
    {
        await using var game = await Game.StartAsync(SEED);
        await game.SendAsync("planet.receiveMsg", Purpose(2, 0, 0, 300));

        await game.SendAsync("user.resetUser", new JsonObject { ["sUniqueDeviceId"] = "phone-1", ["sVersion"] = TestServer.VERSION });

        Assert.Equal("", game.Rows("SELECT strip FROM planet_explorations"));
    }

    [Fact]
    public async Task An_unknown_purpose_is_refused_and_echoed()
    {
        await using var game = await Game.StartAsync();

        var reply = await game.RefusedAsync("planet.receiveMsg", Purpose(9));

        // The refusal still names the purpose it answers.
        Assert.Equal(9, reply.Int("nPurpose"));
    }
}
