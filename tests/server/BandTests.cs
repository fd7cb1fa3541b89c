/*
 * Checks how the server stores the heroes a player puts in the three slots of a band, for the
 * leaderboard and for the tournament. Each test starts its own game with extra rows, sends slot
 * saves one at a time, and reads the band back from a new login or from the tournament list. In
 * the login's text the slots are parted by #, and -1 stands for an empty one.
 */
using System.Text.Json.Nodes;

namespace Rollmire.Server.Tests;

public sealed class BandTests
{
    /// <summary>
    /// Adds hero 1 only; hero 0 is already there in a new account, as the bands beginning with 0
    /// show.
    /// </summary>
    private const string TWO_HEROES =
        "INSERT INTO heroes (user_id, hero_id, def_id, level, xp, skill_points, task_kind) VALUES ($user, 1, 'RED_HOOD', 0, 0, 0, 0);";

    /// <summary>The client puts in its band whatever an answer names, refused or not, so a refusal names what the slot keeps.</summary>
    [Theory]
    [InlineData(1, 1, 0, 1, 1, "0#1#-1")]
    [InlineData(-1, 2, 0, -1, 2, "0#-1#-1")]
    [InlineData(-1, 0, 6, 0, 0, "0#-1#-1")]
    [InlineData(5, 2, 6, -1, 2, "0#-1#-1")]
    [InlineData(1, 3, 6, 1, 3, "0#-1#-1")]
    public async Task A_leaderboard_slot_save_is_answered_with_the_slots_hero(
        int nHero, int nSlot, int nError, int nHeroAnswered, int nSlotAnswered, string sBandAfter)
    {
        await using var game = await Game.StartAsync(TWO_HEROES);
        string sBefore = game.Snapshot();

        var reply = await game.SendAsync("user.setOnlineChara", new JsonObject { ["nBattleCharaId"] = nHero, ["nBandPos"] = nSlot });

        Assert.Equal(nError, reply.Error);
        // On a refusal the answer names the hero the slot keeps: emptying slot 0 is answered with
        // 0, and unknown hero 5 for slot 2 with -1. Slot 3 does not exist, so there the request's
        // own values come back.
        Assert.Equal(nHeroAnswered, reply.Int("nBattleCharaId"));
        Assert.Equal(nSlotAnswered, reply.Int("nBandPos"));
        // A refused save must leave the stored data untouched; an accepted one may change it.
        if (nError != 0) Assert.Equal(sBefore, game.Snapshot());
        Assert.Equal(sBandAfter, (await game.LoginAsync()).Text("nBattleCharaId"));
    }

    [Fact]
    public async Task A_swap_saved_slot_by_slot_passes_through_a_band_with_one_hero_twice()
    {
        await using var game = await Game.StartAsync(TWO_HEROES + Slot(1, 1));

        // The saves run in the order written: 0#1#-1 becomes 1#1#-1, then 1#0#-1, and the last one
        // empties a slot already empty. Refusing the doubled hero halfway would make such a swap
        // impossible.
        int[] aErrors =
        [
            (await game.SendAsync("user.setOnlineChara", new JsonObject { ["nBattleCharaId"] = 1, ["nBandPos"] = 0 })).Error,
            (await game.SendAsync("user.setOnlineChara", new JsonObject { ["nBattleCharaId"] = 0, ["nBandPos"] = 1 })).Error,
            (await game.SendAsync("user.setOnlineChara", new JsonObject { ["nBattleCharaId"] = -1, ["nBandPos"] = 2 })).Error,
        ];

        Assert.Equal([0, 0, 0], aErrors);
        Assert.Equal("1#0#-1", (await game.LoginAsync()).Text("nBattleCharaId"));
    }

    [Fact]
    public async Task The_tournament_band_starts_as_the_leaderboard_band_and_the_tournament_list_carries_it()
    {
        await using var game = await Game.StartAsync(TWO_HEROES + Slot(2, 1));
        // Read before any tournament save, so it shows the band taken over from the leaderboard:
        // 0, -1, 1.
        string sBefore = PlayerLine(await game.SendAsync("tournament.getTournament"));

        var reply = await game.SendAsync("tournament.updateCharaId", new JsonObject { ["nCharaId"] = 1, ["nBandPos"] = 1 });
        string sAfter = PlayerLine(await game.SendAsync("tournament.getTournament"));

        Assert.Equal(1, reply.Int("nCharaId"));
        Assert.Equal(1, reply.Int("nBandPos"));
        Assert.Equal(["0", "-1", "1"], sBefore.Split('#')[6..9]);
        Assert.Equal(["0", "1", "1"], sAfter.Split('#')[6..9]);
        // One hero battle string per filled slot, each starting with the hero's kind and id.
        Assert.Equal(["GLUMP;0", "RED_HOOD;1", "RED_HOOD;1"], sAfter.Split('#')[9..].Select(s => string.Join(';', s.Split(';')[..2])));
        // The leaderboard band is left as it was.
        Assert.Equal("0#-1#1", (await game.LoginAsync()).Text("nBattleCharaId"));
    }

    /// <summary>A hero in a slot of the leaderboard band.</summary>
    private static string Slot(int nSlot, int nHero) =>
        "INSERT INTO bands (user_id, band_type, slot, hero_id) VALUES ($user, 2, " + nSlot + ", " + nHero + ");";

    /// <summary>
    /// Single also checks that the list holds one player and no more.
    /// </summary>
    private static string PlayerLine(Reply tournament) => Assert.Single(tournament.List("Players"))!.GetValue<string>();
}
