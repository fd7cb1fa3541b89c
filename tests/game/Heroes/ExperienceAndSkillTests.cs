/*
 * Checks how a hero's experience, level and skills change, and which side decides each step.
 * Experience is counted locally by AddXP, which raises an event that FillNetMessageAddXpLevelUp
 * turns into a request; the level itself moves only when OnServerCharaLevelUp handles an accepted
 * answer. Skill changes and resets follow the same path through their own answers. Hero builds the
 * hero under test, Gain runs the local half, and Reply makes the server's answers. The remaining
 * tests cover skill bonuses and the experience a battle earns.
 */
namespace Rollmire.Game.Tests;

/// <summary>Experience counted on the device, the server's level and skill answers, and the skill bonuses.</summary>
public sealed class ExperienceAndSkillTests
{
    private readonly BareWorld m_world = new(DomainTables.Read());

    private static CharaController Hero(int nLevel, string sSkills = "0:0:0:0:0:0:0")
    {
        var teamC = DomainTables.Team("HERO;0;" + nLevel + ";" + sSkills + ";");
        return teamC.charaC[0];
    }

    /// <summary>
    /// Returns the level count and the request it leads to. A count of -1 means that no event was
    /// raised, while 0 means one was raised without a level reached, so the two must stay apart.
    /// </summary>
    private (int nLevels, Dictionary<string, object?> sent) Gain(CharaController heroC, int nXp)
    {
        // Older events are dropped first, because Single below allows just one level-up event.
        m_world.Drain();
        heroC.charaM!.AddXP(nXp);
        var raised = m_world.Drain().Where(e => e.evt == WorldEvent.WEB_CHARA_ADD_XP_LEVEL_UP).ToList();
        if (raised.Count == 0) return (-1, []);
        var sent = new Dictionary<string, object?>();
        heroC.FillNetMessageAddXpLevelUp(sent, (int)raised.Single().data2!);
        return ((int)raised.Single().data2!, sent);
    }

    /// <summary>
    /// First row: 90 + 250 = 340, less the thresholds 100 and 200, leaves 40 and two levels, worth
    /// the skill points of rows 0 and 1 (1 + 1). The last row shows that meeting a threshold
    /// exactly counts: 500 less 200 and 300 leaves 0. At level 3, the table's end, 400 + 700 = 1100
    /// comes down by 500 twice to 100 without counting a level.
    /// </summary>
    [Theory]
    [InlineData(0, 90, 250, 2, 40, 2)]
    [InlineData(0, 0, 50, 0, 50, 0)]
    [InlineData(3, 400, 700, 0, 100, 0)]
    [InlineData(1, 0, 500, 2, 0, 3)]
    public void Experience_counts_every_threshold_reached_and_sends_what_is_left(int nLevel, int nXp, int nGain, int nLevels, int nLeft, int nSkill)
    {
        var heroC = Hero(nLevel);
        if (nXp > 0) Gain(heroC, nXp);

        var (nCounted, sent) = Gain(heroC, nGain);

        Assert.Equal(nLevels, nCounted);
        Assert.Equal((nLeft, nLevels, nSkill), ((int)sent["nXp"]!, (int)sent["nLevelAdd"]!, (int)sent["nSkill"]!));
        // The local count leaves the level alone; it waits for the server's answer.
        Assert.Equal(nLevel, heroC.charaM!.nCurrLevel);
    }

    [Fact]
    public void No_experience_sends_nothing()
    {
        Assert.Equal(-1, Gain(Hero(0), 0).nLevels);
        Assert.Equal(-1, Gain(Hero(0), -5).nLevels);
    }

    [Fact]
    public void The_level_up_answer_raises_the_level_by_what_the_server_grants_with_a_quest_step_a_level_and_one_popup()
    {
        var heroC = Hero(0);
        m_world.Drain();

        // An answer granting no level raises no event, even with skill points in it. After both
        // answers the points stand at 3, not 6.
        heroC.OnServerCharaLevelUp(Reply(("nLevelAdd", 0), ("nSkill", 3)));
        Assert.Empty(m_world.Drain());

        heroC.OnServerCharaLevelUp(Reply(("nLevelAdd", 2), ("nSkill", 3)));
        var raised = m_world.Drain();
        Assert.Equal((2, 3), (heroC.charaM!.nCurrLevel, heroC.charaM.nCurrSkillPoints));
        Assert.Equal(2, raised.Count(e => e.evt == WorldEvent.QUEST_PROGRESSION && Equals(e.data, QuestType.UPGRADE_HERO)));
        Assert.Single(raised, e => e.evt == WorldEvent.DISPLAY_POPUP && Equals(e.data, PopupType.HERO));
        Assert.True(heroC.charaM.bShowLevelUp);
    }

    [Fact]
    public void A_jump_of_levels_wears_every_part_the_answer_lists_and_an_answer_without_a_list_its_single_part()
    {
        var teamC = DomainTables.Team("HERO;0;2;;");
        var heroC = teamC.charaC[0];

        // Part 31 comes both in the list and as the single part. The list is used, so anchors 0
        // and 1 are both filled.
        heroC.AddLevelUpArmorParts(Reply(("Armors", new List<object?> { "30|P0|0|0", "31|P1|0|1" }), ("sArmor", "31|P1|0|1")), teamC);
        Assert.Equal([30, 31], heroC.equipedArmors.Take(2).Select(armorC => armorC!.armorM!.nId));

        var otherC = DomainTables.Team("HERO;0;2;;");
        otherC.charaC[0].AddLevelUpArmorParts(Reply(("sArmor", "32|P1|0|1")), otherC);
        // Without a list only anchor 1 is filled, by the part whose text names it.
        Assert.Equal([null, 32], otherC.charaC[0].equipedArmors.Take(2).Select(armorC => armorC?.armorM!.nId));
    }

    [Fact]
    public void A_refused_answer_changes_neither_level_nor_points_nor_skills()
    {
        var heroC = Hero(3, "2:0:0:0:0:0:0");
        // One point is set first so that a wrongly applied answer would show: the skill answer
        // would make it 0 and the reset 4.
        heroC.charaM!.UpdateSkillPoints(1);

        heroC.OnServerCharaLevelUp(Reply(RequestError.FORBID_OPERATION, ("nLevelAdd", 1)));
        heroC.OnServerCharaSkillUp(Reply(RequestError.FORBID_OPERATION, ("SkillPts", 0), ("Upgraded", 1), ("Skill", "MAX_LIFE"), ("Level", 3)));
        heroC.OnServerCharaResetSkills(Reply(RequestError.FORBID_OPERATION, ("nPoints", 4)));

        Assert.Equal((3, 1, 2), (heroC.charaM.nCurrLevel, heroC.charaM.nCurrSkillPoints, heroC.skillsM().GetSkillLevel(SkillType.MAX_LIFE)));
    }

    [Fact]
    public void A_skill_up_sets_points_and_the_skill_and_a_reset_gives_back_every_point_the_levels_earned()
    {
        var heroC = Hero(3);
        var sent = new Dictionary<string, object?>();

        heroC.OnServerCharaSkillUp(Reply(("SkillPts", 2), ("Upgraded", 1), ("Skill", "XTRA_DAMAGE"), ("Level", 2)));
        Assert.Equal((2, 2), (heroC.charaM!.nCurrSkillPoints, heroC.skillsM().GetSkillLevel(SkillType.XTRA_DAMAGE)));

        heroC.FillNetMessageResetSkills(sent);
        // A level 3 hero has left rows 0, 1 and 2, worth 1, 1 and 2 points. The row it stands on
        // is not counted.
        Assert.Equal(1 + 1 + 2, (int)sent["nPoints"]!);
        // The answer's 4 replaces the 2 points still held; adding them would give 6.
        heroC.OnServerCharaResetSkills(Reply(("nPoints", 4)));
        Assert.Equal((4, 0), (heroC.charaM.nCurrSkillPoints, heroC.skillsM().GetSkillLevel(SkillType.XTRA_DAMAGE)));
    }

    /// <summary>
    /// An eighth number is ignored and missing ones read as 0. An empty part shifts the rest, so
    /// "3::2" gives the second skill 2, whereas "x" keeps its place and reads as 0.
    /// </summary>
    [Theory]
    [InlineData("1:2:3:4:5:6:7:8", new[] { 1, 2, 3, 4, 5, 6, 7 })]
    [InlineData("5", new[] { 5, 0, 0, 0, 0, 0, 0 })]
    [InlineData("3::2", new[] { 3, 2, 0, 0, 0, 0, 0 })]
    [InlineData("x:4", new[] { 0, 4, 0, 0, 0, 0, 0 })]
    public void Skill_texts_read_in_skill_order_with_empty_parts_dropped(string sSkills, int[] levels)
    {
        Assert.Equal(levels, Hero(0, sSkills).skillsM().skillMArray.Select(skill => skill.nLevel));
    }

    [Theory]
    [InlineData(SkillType.XTRA_DAMAGE, 1, 2, 4)]
    [InlineData(SkillType.XTRA_DAMAGE, 0, 0, 2)]
    [InlineData(SkillType.MAX_LIFE, 3, 6, 8)]
    [InlineData(SkillType.LIFE_SPEED, 19, 0, 0)]
    public void A_skill_gives_its_percent_of_the_first_rows_value_per_level_in_single_precision(SkillType eSkill, int nLevel, int nBonus, int nNext)
    {
        // The hero stands at level 2, where the row's life is 120, yet three life levels give 6: 2
        // percent of the first row's 100 for each.
        var heroC = Hero(2);
        heroC.skillsM().UpdateSkill(eSkill, nLevel);

        Assert.Equal((nBonus, nNext), (heroC.skillsM().GetSkillBonus(eSkill), heroC.skillsM().GetSkillNextBonus(eSkill)));
    }

    [Fact]
    public void The_life_skill_raises_the_maximum_at_every_level()
    {
        var heroC = Hero(2, "3:0:0:0:0:0:0");
        // The base is the current row's 120, while the bonus of 6 is still reckoned from the first
        // row.
        Assert.Equal(120f + 6f, heroC.charaM!.m_fMaxLife);
    }

    [Theory]
    [InlineData(BattleVictoryType.Win, 0, 0, 45)]
    [InlineData(BattleVictoryType.BothDead, 0, 0, 45)]
    [InlineData(BattleVictoryType.Lose, 0, 1, 0)]
    [InlineData(BattleVictoryType.Win, 0, 1, 90)]
    public void Battle_experience_comes_from_the_opponents_row_for_a_win_or_a_double_death(BattleVictoryType eResult, int nOpponent, int nBox,
        int nXp)
    {
        var heroC = Hero(0);
        // The last field of the save text is the one varied: with 1 in it a win earns twice the
        // row's 45, but a loss still earns 0.
        heroC.charaM!.LoadFromSaveString("100,1,0,100,0,0," + nBox);

        Assert.Equal(nXp, heroC.GetBattleXpGain(eResult, nOpponent));
    }

    [Fact]
    public void A_hero_far_above_its_opponent_earns_a_tenth_plus_its_skill_bonus()
    {
        // A tenth of the opponent's 45 is 4.5, cut to 4. The fifth skill, at level 10, adds 13 on
        // top, so the bonus is not itself brought down to a tenth.
        var teamC = DomainTables.Team("HERO;0;5;0:0:0:0:10:0:0;");
        // The table's last row is level 3; the hero is 5 levels above an opponent of level 0.
        Assert.Equal(4 + 13, teamC.charaC[0].GetBattleXpGain(BattleVictoryType.Win, 0));
    }

    private static NetMessage Reply(params (string sKey, object? value)[] parameters) => Reply(RequestError.NONE, parameters);

    /// <summary>
    /// The error comes first so that a refusal can carry the same parameters as an accepted answer;
    /// the shorter overload passes NONE.
    /// </summary>
    private static NetMessage Reply(RequestError eError, params (string sKey, object? value)[] parameters)
    {
        var reply = new NetMessage("reply", true) { eError = eError };
        foreach (var (sKey, value) in parameters) reply.Params[sKey] = value;
        return reply;
    }
}
