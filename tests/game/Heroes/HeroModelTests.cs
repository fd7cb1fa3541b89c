/*
 * Checks the data side of a hero: parsing the login entry and the save text, recovering life,
 * counting down a task and stating badges. Most tests build a CharaModel with Entry, call one
 * update method by hand and read the fields or the events drained from the world. Time comes from
 * a manual clock put into the static qnTools.Clock, or from a ManualHost for the tasks that run,
 * so nothing waits for real seconds. The constructor needs the world's tables in place before a
 * hero is loaded, and Dispose gives the shared clock back.
 */
using System.Globalization;

namespace Rollmire.Game.Tests;

/// <summary>A hero's data: the login entry, the local save text, life over wall-clock time and the task countdown.</summary>
public sealed class HeroModelTests : IDisposable
{
    /// <summary>
    /// Read by the field initializer, before the constructor swaps the clock, so Dispose restores
    /// the one that was there before this test.
    /// </summary>
    private readonly TimeProvider m_previousClock = qnTools.Clock;
    private readonly ManualClock m_clock = new();

    public HeroModelTests()
    {
        // Built only for its effect on the shared game state; tests that need to drain events make
        // a world of their own.
        _ = new BareWorld(DomainTables.Read());
        qnTools.Clock = m_clock;
    }

    public void Dispose() => qnTools.Clock = m_previousClock;

    /// <summary>
    /// The hero gets neither of the two optional arguments, so it has no owning player, which the
    /// badge test for opponents relies on.
    /// </summary>
    private static CharaModel Entry(string sFields)
    {
        var heroM = new CharaModel();
        heroM.LoadFromServerString(sFields, null, null);
        return heroM;
    }

    /// <summary>
    /// The first row asks for level 20 and gets 3 with these tables. A short minion list is filled
    /// up with -1, and a task without its seconds, as in the last row, counts as no task.
    /// </summary>
    [Theory]
    [InlineData("0,HERO,20,5,2,-1&0", 3, new[] { -1, -1, -1 }, CharaModel.TrainingType.NONE)]
    [InlineData("0,HERO,1,0,0,-1&0,7", 1, new[] { 7, -1, -1 }, CharaModel.TrainingType.NONE)]
    [InlineData("0,HERO,0,0,0,4&1;6&0,-1;8;-1,2&100,21&0", 0, new[] { -1, 8, -1 }, CharaModel.TrainingType.FREE_COINS)]
    [InlineData("0,HERO,0,0,0,-1&0,-1;-1;-1,1", 0, new[] { -1, -1, -1 }, CharaModel.TrainingType.NONE)]
    public void A_login_entry_reads_level_minions_and_task_by_position(string sFields, int nLevel, int[] minions, CharaModel.TrainingType eTask)
    {
        var heroM = Entry(sFields);

        Assert.Equal((nLevel, eTask), (heroM.nCurrLevel, heroM.trainingType));
        Assert.Equal(minions, heroM.nMinionIdArray);
    }

    [Fact]
    public void The_gear_and_armour_pieces_give_the_ids_by_anchor_and_an_empty_field_moves_the_later_ones_forward()
    {
        // In each "id&number" pair the part before the ampersand is the id kept for that anchor.
        // The armour list names two pieces, and the third place becomes -1.
        var heroM = Entry("3,HERO,2,40,1,4&1;6&0;-1&0;9&3,-1;-1;-1,0&0,21&0;-1&0");

        Assert.Equal((3, 40, 1), (heroM.nCharaID, heroM.nCurrXP, heroM.nCurrSkillPoints));
        Assert.Equal([4, 6, -1, 9], heroM.nEquippedGears);
        Assert.Equal([21, -1, -1], heroM.nEquippedArmors);
        // With the minion field empty, the task moves into its place and is read as the minion list.
        var shifted = Entry("0,HERO,0,0,0,-1&0,,1&60");
        Assert.Equal(CharaModel.TrainingType.NONE, shifted.trainingType);
        // The text "1&60" is not a number, so the first minion reads as 0, unlike the -1 of an
        // absent one.
        Assert.Equal([0, -1, -1], shifted.nMinionIdArray);
    }

    [Fact]
    public void A_task_resumes_with_the_seconds_the_server_left_it()
    {
        using var host = new ManualHost();
        var heroM = Entry("0,HERO,0,0,0,-1&0,-1;-1;-1,1&90");

        heroM.UpdateCurrTraining();

        // With 90 seconds left and 0.7 done, the remaining 0.3 stands for 90, so the whole task
        // lasts 300 seconds.
        Assert.Equal(0.7f, heroM.fCurrTrainingRatio, 3);
        Assert.Equal(90f, heroM.fRemainingTrainingTime, 2);
    }

    [Fact]
    public void A_finished_task_asks_for_its_reward_once_however_many_ticks_follow()
    {
        using var host = new ManualHost();
        var world = new BareWorld(DomainTables.Read());
        var heroM = Entry("0,HERO,0,0,0,-1&0,-1;-1;-1,2&1");
        // A single step of two seconds passes the one second the task had left.
        host.Step(1, 2f);

        // The second call finds bSendingTaskMsg already set, and only one request may be in the
        // world's events afterwards.
        heroM.UpdateCurrTraining();
        heroM.UpdateCurrTraining();

        var request = (CharaTaskWebMsg)Assert.Single(world.Drain(), e => e.evt == WorldEvent.SEND_MSG_CHARA_TASK).data!;
        Assert.Equal((CharaTaskRequestType.GetReward, 2, 0), (request.m_requestType, request.m_nTaskId, request.m_nDuration));
        Assert.True(heroM.bSendingTaskMsg);
        // Ending the task clears the flag along with the task, so a later task is able to ask for
        // its own reward.
        heroM.EndTraining(bCancelled: true);
        Assert.Equal((CharaModel.TrainingType.NONE, false), (heroM.trainingType, heroM.bSendingTaskMsg));
    }

    /// <summary>
    /// Experience travels as text with no shop item, a chest carries its kind as text with a
    /// quantity, and coins and gems need the quantity only.
    /// </summary>
    [Theory]
    [InlineData(CharaModel.TrainingType.FREE_XP, CharaModel.NEWS_GAIN_XP, "20", ShopItemType.None, 0)]
    [InlineData(CharaModel.TrainingType.FREE_COINS, CharaModel.NEWS_GAIN_COINS, "", ShopItemType.Coin, 30)]
    [InlineData(CharaModel.TrainingType.FREE_COMMON_CHEST, CharaModel.NEWS_GAIN_CHEST, "COMMON", ShopItemType.Chest, 1)]
    [InlineData(CharaModel.TrainingType.FREE_GEMS, CharaModel.NEWS_GAIN_GEMS, "", ShopItemType.Gem, 2)]
    public void A_finished_task_posts_the_reward_of_its_kind(CharaModel.TrainingType eTask, int nNews, string sParam, ShopItemType eReward, int nQty)
    {
        var heroM = Entry("0,HERO,0,0,0,-1&0,-1;-1;-1," + (int)eTask + "&10");

        // The reward follows from the task's kind: ten seconds are still left and no tick has run,
        // yet the call answers true.
        Assert.True(heroM.GetTaskReward(out int nType, out string sText, out var eType, out int nQuantity));
        Assert.Equal((nNews, sParam, eReward, nQty), (nType, sText, eType, nQuantity));
    }

    [Fact]
    public void The_save_text_keeps_life_floor_window_and_dice_whatever_the_device_culture()
    {
        var previous = CultureInfo.CurrentCulture;
        // German writes 37.25 as "37,25", and the comma also separates the fields of the save
        // text, so a culture-dependent format would shift every later field.
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            var heroM = Entry("0,HERO,0,0,0,-1&0");
            heroM.LoadFromSaveString("37.25,4,1700000000,12.5,0,3,2");

            Assert.Equal("37.25,4,1700000000,12.5,0,3,2", heroM.GetSaveString());
            // A second hero reads the text back, so the values compared cannot be left over from
            // the first one.
            var reread = Entry("0,HERO,0,0,0,-1&0");
            reread.LoadFromSaveString(heroM.GetSaveString());
            Assert.Equal((37.25f, 4, 1700000000u, 12.5f, 3, 2), (reread.fCurrLife, reread.nCurrFloor, reread.uLifeRecoveryStartTime,
                reread.fStartRecoveryLife, reread.nCurrDiceID, reread.nCurrDiceboxID));
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    [Fact]
    public void After_a_restart_a_hurt_hero_recovers_from_the_life_it_had_when_the_recovery_started()
    {
        // The manual clock stands still, so exactly 60 seconds lie between the start of the
        // recovery and the tick.
        uint uStart = qnTools.GetTimeSinceUnixEpoch(false) - 60;
        var heroM = Entry("0,HERO,0,0,0,-1&0");
        heroM.LoadFromSaveString("50,1," + uStart + ",50,0,0,0");

        heroM.UpdateCurrLife();

        // From 50 to 80 in 60 seconds is half a point per second; the 20 points missing to 100
        // then take 40 seconds more.
        Assert.Equal(80f, heroM.fCurrLife, 3);
        Assert.Equal(40f, heroM.fLifeRecoveryRemainingTime, 3);
    }

    /// <summary>
    /// The empty text is a hero without a save; in the second row the recovery starts far in the
    /// future, so no sensible elapsed time exists and full life is given.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("10,1,4000000000,10,0,0,0")]
    public void A_hero_never_saved_or_whose_clock_went_back_is_healed_at_the_first_tick(string sSave)
    {
        var heroM = Entry("0,HERO,0,0,0,-1&0");
        heroM.LoadFromSaveString(sSave);

        heroM.UpdateCurrLife();

        Assert.Equal(100f, heroM.fCurrLife);
        Assert.Equal(0f, heroM.fLifeRecoveryRemainingTime);
    }

    [Fact]
    public void A_conquest_status_for_another_hero_or_too_short_changes_nothing()
    {
        var heroM = Entry("2,HERO,0,0,0,-1&0");
        using var log = new LogCapture();

        // Two fields are too few even for the right hero, and the next call has all three but
        // names hero 3. Both must leave the cell at -1.
        heroM.SetCharaConquestMapStatus("2&9");
        heroM.SetCharaConquestMapStatus("3&9&60");
        Assert.Equal(-1, heroM.nConquestHexmapCellId);
        Assert.Contains("Server CharaId: 3 not matching local charaId: 2", log.Warnings);

        heroM.SetCharaConquestMapStatus("2&9&60");
        Assert.Equal(9, heroM.nConquestHexmapCellId);
    }

    [Theory]
    [InlineData("2,HERO,0,0,0,-1&0#", false, true, true, true)]
    [InlineData("2,HERO,0,0,3,-1&0#", true, true, true, true)]
    public void A_human_heros_badges_are_stated_in_order_and_the_icon_shows_while_any_asks(string sEntry, bool bPoints, bool bNoTask,
        bool bUnequipped, bool bIcon)
    {
        var world = new BareWorld(DomainTables.Read());
        var playerC = new PlayerController();
        playerC.Init(0);
        var heroC = new CharaController();
        heroC.Init(sEntry, playerC);
        // Throws away the events raised while the player and hero were set up, so that only
        // UpdateNotifications fills the list below.
        world.Drain();

        heroC.charaM!.UpdateNotifications();

        var badges = world.Drain().Where(e => e.evt == WorldEvent.ADD_NOTIFICATION).Select(e => (NotifInfos)e.data!).ToList();
        // A badge that is off is still stated, with its display flag false, so all four arrive in
        // both rows. The icon comes last because it sums up the ones before it.
        Assert.Equal([NotifEvent.CharaSkillPoints, NotifEvent.CharaNoTask, NotifEvent.CharaEquip, NotifEvent.CharaIcon],
            badges.Where(b => b.m_nSubId == 2).Select(b => b.m_event));
        Assert.Equal((bPoints, bNoTask, bUnequipped, bIcon), (badges[0].m_bDisplay, badges[1].m_bDisplay, badges[2].m_bDisplay, badges[^1].m_bDisplay));
        Assert.Equal(bPoints ? 3 : 0, badges[0].m_nCount);
    }

    [Fact]
    public void An_opponents_hero_states_no_badge()
    {
        var world = new BareWorld(DomainTables.Read());
        // The entry has three unspent skill points and no task, which would raise badges for a
        // human player's hero; here no player owns it.
        var heroM = Entry("0,HERO,0,0,3,-1&0");
        world.Drain();

        heroM.UpdateNotifications();

        Assert.DoesNotContain(world.Drain(), e => e.evt == WorldEvent.ADD_NOTIFICATION);
    }
}
