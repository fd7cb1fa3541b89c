/*
 * Plays the hero calls of the server end to end: level-ups, armor parts, skill points, timed tasks
 * and heal potions. Each test starts its own game, sometimes with an SQL statement that sets the
 * account up, then sends requests and compares the answers with database rows or a fresh login.
 * SendAsync carries the calls that should pass and RefusedAsync those that should be turned down.
 * Time moves through the server's clock, so calls around an Advance must keep their order.
 */
using System.Text.Json.Nodes;

namespace Rollmire.Server.Tests;

public sealed class HeroTests
{
    /// <summary>
    /// Claims 99 skill points that no expected answer contains, so a server that believed the
    /// client's number would fail the level-up test.
    /// </summary>
    private static JsonObject LevelUp(int nHero, int nXp, int nLevels) =>
        new() { ["nCharaId"] = nHero, ["nXp"] = nXp, ["nLevelAdd"] = nLevels, ["nSkill"] = 99 };

    /// <summary>The built-in kinds have 20 levels; leaving level n grants 1 + n / 5 skill points.</summary>
    [Theory]
    [InlineData(0, 40, 0, 0, 0, 0)]
    [InlineData(0, 40, 1, 1, 1, 1)]
    [InlineData(3, 10, 3, 6, 3, 4)]
    [InlineData(17, 0, 5, 19, 2, 8)]
    [InlineData(19, 900, 1, 19, 0, 0)]
    public async Task A_level_up_stores_the_experience_caps_the_level_and_counts_its_own_skill_points(
        int nStart, int nXp, int nLevels, int nLevelAfter, int nAddedAnswered, int nPointsAnswered)
    {
        // The third row leaves levels 3, 4 and 5, which grant 1 + 1 + 2 = 4 points. The fourth
        // asks for five levels from 17 but leaves just 17 and 18, for 4 + 4 = 8, because 19 is the
        // last level.
        await using var game = await Game.StartAsync("UPDATE heroes SET level = " + nStart + " WHERE user_id = $user;");

        var reply = await game.SendAsync("team.charaLevelUp", LevelUp(0, nXp, nLevels));

        Assert.Equal(0, reply.Error);
        Assert.Equal(nAddedAnswered, reply.Int("nLevelAdd"));
        Assert.Equal(nPointsAnswered, reply.Int("nSkill"));
        // Rows joins the columns with colons, so the third case reads 6:10:4. Experience is stored
        // even at the top level, as in 19:900:0.
        Assert.Equal(string.Join(':', nLevelAfter, nXp, nPointsAnswered), game.Rows("SELECT level, xp, skill_points FROM heroes"));
    }

    /// <summary>
    /// The calls build on each other: level 0 to 1 opens anchor 0, 1 to 4 opens three more, and the
    /// last adds no level and so no part.
    /// </summary>
    [Fact]
    public async Task Reaching_a_level_grants_the_part_of_the_anchor_it_opens_worn_and_a_jump_grants_them_all()
    {
        await using var game = await Game.StartAsync();

        var first = await game.SendAsync("team.charaLevelUp", LevelUp(0, 0, 1));
        var jump = await game.SendAsync("team.charaLevelUp", LevelUp(0, 0, 3));
        var none = await game.SendAsync("team.charaLevelUp", LevelUp(0, 5, 0));

        string[] aFirst = first.Text("sArmor").Split('|');
        Assert.Equal(["GLUMP_ARMOR_00", "0", "0"], aFirst[1..]);
        // Levels 2, 3 and 4 open anchors 1, 2 and 3: the answer lists the three, and repeats the last on its own.
        Assert.Equal(["1", "2", "3"], jump.List("Armors").Select(part => part!.GetValue<string>().Split('|')[3]));
        Assert.Equal(["GLUMP_ARMOR_03", "0", "3"], jump.Text("sArmor").Split('|')[1..]);
        Assert.Equal("", none.Text("sArmor"));
        var login = await game.LoginAsync();
        var parts = login.List("InventoryArmors").Select(part => part!.AsObject()).ToList();
        Assert.Equal([0, 1, 2, 3], parts.Select(part => part["nAnchorId"]!.GetValue<int>()));
        Assert.Equal(aFirst[0], parts[0]["nArmorId"]!.GetValue<int>().ToString(System.Globalization.CultureInfo.InvariantCulture));
        // Field 8 of the hero text lists the anchors in order as id&level. Finding the four ids
        // there proves that the parts are worn, not just owned.
        string[] aAnchors = login.Text("Team").Split('#')[0].Split(',')[8].Split(';');
        Assert.Equal(parts.Select(part => part["nArmorId"] + "&0"), aAnchors[..4]);
    }

    [Theory]
    [InlineData(-1, 1)]
    [InlineData(10, -1)]
    public async Task A_level_up_with_a_negative_count_is_refused(int nXp, int nLevels)
    {
        await using var game = await Game.StartAsync();

        await game.RefusedAsync("team.charaLevelUp", LevelUp(0, nXp, nLevels));
        // Both counts are valid here, so the refusal comes from the hero: a new account owns hero
        // 0 but no hero 4.
        await game.RefusedAsync("team.charaLevelUp", LevelUp(4, 0, 1));
    }

    [Fact]
    public async Task A_skill_costs_one_point_and_a_bought_reset_gives_every_earned_point_back()
    {
        // Three levels have earned 3 points, but the row holds 2. The reset must therefore count
        // from the level: handing back the two points spent below would give 2, not 3.
        await using var game = await Game.StartAsync("UPDATE heroes SET level = 3, skill_points = 2 WHERE user_id = $user;");

        var first = await game.SendAsync("team.charaSkillUp", new JsonObject { ["nCharaId"] = 0, ["sSkill"] = "XTRA_DAMAGE" });
        var second = await game.SendAsync("team.charaSkillUp", new JsonObject { ["nCharaId"] = 0, ["sSkill"] = "XTRA_DAMAGE" });
        var broke = await game.RefusedAsync("team.charaSkillUp", new JsonObject { ["nCharaId"] = 0, ["sSkill"] = "MAX_LIFE" });
        // Has to come before the purchase, as it shows that an unpaid reset is refused.
        await game.RefusedAsync("team.charaResetSkills", new JsonObject { ["nCharaId"] = 0, ["nPoints"] = 3 });
        Assert.Equal(0, (await game.PurchaseAsync(3, "0||30", "nResetSkillPoints;0")).Error);
        var reset = await game.SendAsync("team.charaResetSkills", new JsonObject { ["nCharaId"] = 0, ["nPoints"] = 99 });

        Assert.Equal("""{"SkillPts":1,"Upgraded":1,"Skill":"XTRA_DAMAGE","Level":1}""", first.Params.ToJsonString());
        Assert.Equal(2, second.Int("Level"));
        Assert.Equal(0, broke.Int("SkillPts"));
        // Levels 0, 1 and 2 each granted one point.
        Assert.Equal(3, reset.Int("nPoints"));
        Assert.EndsWith("#0:0:0:0:0:0:0", (await game.LoginAsync()).Text("Team"), StringComparison.Ordinal);
        Assert.Equal("3", game.Rows("SELECT skill_points FROM heroes"));
        // The payment allows one reset.
        await game.RefusedAsync("team.charaResetSkills", new JsonObject { ["nCharaId"] = 0, ["nPoints"] = 3 });
    }

    /// <summary>
    /// Purpose 1 starts a task, 2 ends it and 3 cancels it. The duration is sent as 0, so the
    /// seconds the tests expect must come from the server.
    /// </summary>
    private static JsonObject Task(int nPurpose, int nKind, int nHero = 0) =>
        new() { ["nPurpose"] = nPurpose, ["nTaskId"] = nKind, ["nCharaId"] = nHero, ["nDuration"] = 0 };

    [Fact]
    public async Task A_task_runs_for_its_levels_duration_and_ends_once_due_with_nothing_granted()
    {
        await using var game = await Game.StartAsync();
        string sWallet = game.Rows("SELECT * FROM wallet ORDER BY item_type");

        var start = await game.SendAsync("charaTask.receiveMsg", Task(1, 2));
        string sTask = (await game.LoginAsync()).Text("Team").Split('#')[0].Split(',')[7];
        // Ending 100 seconds early is refused and must leave the task running, since the same
        // request passes at 200 + 97 = 297 seconds.
        game.Server.Clock.Advance(TimeSpan.FromSeconds(200));
        await game.RefusedAsync("charaTask.receiveMsg", Task(2, 2));
        // Coin begging lasts 300 seconds at level 0; a little early is close enough.
        game.Server.Clock.Advance(TimeSpan.FromSeconds(97));
        var end = await game.SendAsync("charaTask.receiveMsg", Task(2, 2));

        Assert.Equal("TASK_STARTED_OK", start.Text("sSummary"));
        Assert.Equal([0, 1, 2], new[] { start.Int("nCharaId"), start.Int("nPurpose"), start.Int("nTaskId") });
        Assert.Equal("2&300", sTask);
        Assert.Equal("TASK_END_OK", end.Text("sSummary"));
        Assert.Equal("0&0", (await game.LoginAsync()).Text("Team").Split('#')[0].Split(',')[7]);
        Assert.Equal(sWallet, game.Rows("SELECT * FROM wallet ORDER BY item_type"));
    }

    [Fact]
    public async Task A_task_can_be_cancelled_and_a_start_sent_twice_starts_it_once()
    {
        await using var game = await Game.StartAsync();

        await game.SendAsync("charaTask.receiveMsg", Task(1, 1));
        game.Server.Clock.Advance(TimeSpan.FromSeconds(50));
        var again = await game.SendAsync("charaTask.receiveMsg", Task(1, 1));
        string sRunning = game.Rows("SELECT task_kind, task_ends_at - task_started_at FROM heroes");
        // Kind 3 can neither start while kind 1 runs nor be cancelled, because it is not the
        // running task.
        await game.RefusedAsync("charaTask.receiveMsg", Task(1, 3));
        await game.RefusedAsync("charaTask.receiveMsg", Task(3, 3));
        var cancel = await game.SendAsync("charaTask.receiveMsg", Task(3, 1));

        Assert.Equal(0, again.Error);
        Assert.Equal("1:600", sRunning);
        Assert.Equal("TASK_CANCELED_OK", cancel.Text("sSummary"));
        // Nothing runs after the cancel, so these refusals have other causes: no task to end, the
        // kind 5, and a hero the account does not own.
        await game.RefusedAsync("charaTask.receiveMsg", Task(2, 1));
        await game.RefusedAsync("charaTask.receiveMsg", Task(1, 5));
        await game.RefusedAsync("charaTask.receiveMsg", Task(1, 1, nHero: 3));
    }

    [Fact]
    public async Task A_potion_heals_a_hero_while_the_stock_lasts_and_every_answer_names_a_hero()
    {
        await using var game = await Game.StartAsync("UPDATE users SET potions = 1 WHERE user_id = $user;");

        var query = await game.SendAsync("healPotions.update", new JsonObject { ["nQuantity"] = 0, ["nCharaId"] = -1 });
        var used = await game.SendAsync("healPotions.update", new JsonObject { ["nQuantity"] = -1, ["nCharaId"] = 0 });
        var empty = await game.RefusedAsync("healPotions.update", new JsonObject { ["nQuantity"] = -1, ["nCharaId"] = 0 });
        var free = await game.RefusedAsync("healPotions.update", new JsonObject { ["nQuantity"] = 3, ["nCharaId"] = -1 });

        Assert.Equal(-1, query.Int("nCharaId"));
        Assert.Equal("1#5#", query.Text("HealPotions")[..4]);
        Assert.Equal(0, used.Int("nCharaId"));
        Assert.Equal("0#5#", used.Text("HealPotions")[..4]);
        // A refused use answers with hero -1 although hero 0 was asked for, so the reply does not
        // report a heal.
        Assert.Equal(-1, empty.Int("nCharaId"));
        Assert.Equal(-1, free.Int("nCharaId"));
        Assert.Equal("0#5#", free.Text("HealPotions")[..4]);
    }

    [Fact]
    public async Task Using_a_potion_from_a_full_stock_starts_the_refill()
    {
        await using var game = await Game.StartAsync("UPDATE users SET potions = 5, next_potion_at = NULL WHERE user_id = $user;");

        await game.SendAsync("healPotions.update", new JsonObject { ["nQuantity"] = -1, ["nCharaId"] = 0 });
        // Two hours are exactly one refill period of 7200 seconds, which takes the stock from 4
        // back to 5. Without a timer started by the use, the login would still report 4.
        game.Server.Clock.Advance(TimeSpan.FromHours(2));

        Assert.Equal("5#5#7200", (await game.LoginAsync()).Text("HealPotions"));
    }
}
