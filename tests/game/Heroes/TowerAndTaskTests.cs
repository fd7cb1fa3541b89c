/*
 * Checks two separate things: a hero's tower, and the replies about a hero's task. The tower tests
 * use a DungeonController alone, load it from a text of six numbers, climb, and read the text
 * back. The task tests first create a BareWorld, then a player, then heroes bound to that player,
 * in that order, and pass replies made by Reply to the hero's taskC. What the heroes raise is
 * collected by the world and taken out with Drain.
 */
namespace Rollmire.Game.Tests;

/// <summary>The hero's tower floors and its save text, and the task replies that reach one hero only.</summary>
public sealed class TowerAndTaskTests
{
    /// <summary>
    /// The text holds three floors from the bottom up, two numbers each. A climb drops the lowest
    /// pair and adds a new top pair one higher than the old top, with 0 following 6: "4+4+5+5+6+6"
    /// becomes "5+5+6+6+0+0". The two numbers of a pair advance independently, so seven climbs
    /// bring any valid text back to itself. Null and empty text both begin a new tower.
    /// </summary>
    [Theory]
    [InlineData(null, 0, "0+0+1+1+2+2")]
    [InlineData("", 1, "1+1+2+2+3+3")]
    [InlineData("4+4+5+5+6+6", 1, "5+5+6+6+0+0")]
    [InlineData("2+5+3+6+4+0", 7, "2+5+3+6+4+0")]
    public void The_tower_climbs_one_floor_a_victory_round_the_seven_floor_types(string? sSave, int nClimbs, string sAfter)
    {
        var towerC = new DungeonController();
        towerC.Init(sSave);

        for (int i = 0; i < nClimbs; i++) towerC.IncrementFloor();

        Assert.Equal(sAfter, towerC.GetSaveString());
    }

    /// <summary>
    /// The rows are too short, hold a number above 6, and hold one below 0. One bad number discards
    /// the whole text, including the floors that could be read.
    /// </summary>
    [Theory]
    [InlineData("1+1+2")]
    [InlineData("0+0+1+1+9+2")]
    [InlineData("0+0+1+1+2+-3")]
    public void A_damaged_tower_text_starts_the_tower_anew_with_a_warning(string sSave)
    {
        using var log = new LogCapture();
        var towerC = new DungeonController();

        towerC.Init(sSave);

        Assert.Equal(DungeonModel.NEW_TOWER, towerC.GetSaveString());
        Assert.Single(log.Warnings);
    }

    [Fact]
    public void Climbing_moves_the_upper_floors_down_the_new_top_waits_for_the_tower_to_be_made_and_the_top_floor_stays_hidden()
    {
        var towerC = new DungeonController();
        towerC.Init(null);
        towerC.SetActive(true);
        // ToList fixes the two upper floors as they are before the climb; a lazy query would be
        // evaluated only afterwards. The same objects must then be found one place lower.
        var upper = towerC.floors.Skip(1).ToList();

        towerC.IncrementFloor();

        Assert.Same(upper[0], towerC.floors[0]);
        Assert.Same(upper[1], towerC.floors[1]);
        // A floor that moves down also takes the position of its new place, so heights stay 0, 1
        // and 2 times the floor height.
        Assert.Equal([0f, GC_QM.FLOOR_HEIGTH, 2 * GC_QM.FLOOR_HEIGTH], towerC.floors.Select(floor => floor!.vPosition.Y));
        Assert.Equal([true, true, false], towerC.floors.Select(floor => floor!.bActive));
        // The floor that came down shows; the one that became the top hides until the tower is next made.
        Assert.Equal([true, true], towerC.floors.Take(2).Select(floor => floor!.bShown));
        towerC.SetActive(true);
        Assert.Equal([true, true, false], towerC.floors.Select(floor => floor!.bShown));
        // A new tower is 0, 1, 2, so one climb makes it 1, 2, 3. Scenery names count from one,
        // which is why type 3 at the top is floor 04.
        Assert.Equal((int)SceneryType.DUNGEON_FLOOR_04, towerC.floors[2]!.nSceneryType);
        Assert.Equal((int)SceneryType.BATTLE_FLOOR_03, towerC.GetBattleSceneryId());

        // A climb won while a battle hides the tower shows nothing until the page shows the tower again.
        towerC.Display(false);
        towerC.IncrementFloor();
        towerC.SetActive(true);
        Assert.All(towerC.floors, floor => Assert.False(floor!.bShown));
        // Display and SetActive must both be on for a floor to show. Once the page shows the tower
        // again, the earlier SetActive counts and the top floor stays hidden as before.
        towerC.Display(true);
        Assert.Equal([true, true, false], towerC.floors.Select(floor => floor!.bShown));
    }

    [Fact]
    public void A_task_reply_acts_only_for_the_hero_it_names_and_only_with_the_summary_that_confirms_it()
    {
        var world = new BareWorld(DomainTables.Read());
        var playerC = new PlayerController();
        playerC.Init(0);
        // The first field is the hero's id, which replies are matched against. ToList builds each
        // hero once, so later lines compare the same objects.
        var heroes = new[] { "0,HERO,0,0,0,-1&0#", "1,HERO,0,0,0,-1&0#" }.Select(sEntry =>
        {
            var heroC = new CharaController();
            heroC.Init(sEntry, playerC);
            return heroC;
        }).ToList();

        // Both heroes get the reply that names hero 1, and only that hero may start. The two
        // replies after it must do nothing: one asks for the reward with a summary that does not
        // confirm it, the other names hero 1 but reaches hero 0 with an empty summary.
        foreach (var heroC in heroes) heroC.charaM!.taskC!.OnCharaTaskMsgReceived(Reply(1, CharaTaskRequestType.StartTask, "started", 2));
        heroes[1].charaM!.taskC!.OnCharaTaskMsgReceived(Reply(1, CharaTaskRequestType.GetReward, "NOT_YET", 2));
        heroes[0].charaM!.taskC!.OnCharaTaskMsgReceived(Reply(1, CharaTaskRequestType.StartTask, "", 2));

        // Drain returns other events too, so the list is cut to the two that matter before Single
        // demands exactly one. Task number 2 in the reply comes out as FREE_COINS.
        var raised = world.Drain().Where(e => e.evt is WorldEvent.CHARACTER_STARTED_TRAINING or WorldEvent.CHARACTER_FINISHED_TRAINING).ToList();
        var started = Assert.Single(raised);
        Assert.Equal((WorldEvent.CHARACTER_STARTED_TRAINING, CharaModel.TrainingType.FREE_COINS), (started.evt, (CharaModel.TrainingType)started.data2!));
        Assert.Same(heroes[1].charaM, started.data);
        Assert.Equal(CharaModel.TrainingType.FREE_COINS, heroes[1].charaM!.trainingType);
        Assert.Equal(CharaModel.TrainingType.NONE, heroes[0].charaM!.trainingType);
    }

    /// <summary>
    /// A refusal comes in two forms: an error code, or no error but a summary that does not confirm
    /// the end.
    /// </summary>
    [Theory]
    [InlineData(RequestError.FORBID_OPERATION, "")]
    [InlineData(RequestError.NONE, "NOT_YET")]
    public void A_task_end_the_server_refuses_is_asked_for_again_a_few_seconds_later(RequestError eError, string sSummary)
    {
        _ = new BareWorld(DomainTables.Read());
        var playerC = new PlayerController();
        playerC.Init(0);
        var heroC = new CharaController();
        heroC.Init("3,HERO,0,0,0,-1&0#", playerC);
        var heroM = heroC.charaM!;
        heroM.StartTraining(CharaModel.TrainingType.FREE_COINS);
        // Ends the task, so that the hero is waiting for an answer about its reward when the
        // refusal arrives.
        heroM.TrainingFinished();

        var refusal = Reply(3, CharaTaskRequestType.GetReward, sSummary, (int)CharaModel.TrainingType.FREE_COINS);
        refusal.eError = eError;
        heroM.taskC!.OnCharaTaskMsgReceived(refusal);

        Assert.False(heroM.bSendingTaskMsg);
        // An update straight after the refusal must not ask again at once. The remaining time has
        // been set anew as a waiting time of at most TASK_END_RETRY_SECONDS, and the task itself
        // is kept, so the reward is not lost.
        heroM.UpdateCurrTraining();
        Assert.False(heroM.bSendingTaskMsg);
        Assert.InRange(heroM.fRemainingTrainingTime, 0.1f, CharaModel.TASK_END_RETRY_SECONDS);
        Assert.Equal(CharaModel.TrainingType.FREE_COINS, heroM.trainingType);
    }

    [Fact]
    public void A_task_end_refused_again_and_again_stops_asking()
    {
        _ = new BareWorld(DomainTables.Read());
        var playerC = new PlayerController();
        playerC.Init(0);
        var heroC = new CharaController();
        heroC.Init("3,HERO,0,0,0,-1&0#", playerC);
        var heroM = heroC.charaM!;
        heroM.StartTraining(CharaModel.TrainingType.FREE_COINS);

        // Each round ends the task directly instead of waiting out the retry time. One refusal
        // clears bSendingTaskMsg, as the test above shows, but the one that uses up TASK_END_TRIES
        // leaves it set, and this is how the asking stops.
        for (var i = 0; i < CharaModel.TASK_END_TRIES; i++)
        {
            heroM.TrainingFinished();
            heroM.taskC!.OnCharaTaskMsgReceived(Reply(3, CharaTaskRequestType.GetReward, "NOT_YET", 1));
        }

        Assert.True(heroM.bSendingTaskMsg);
    }

    [Theory]
    [InlineData(CharaModel.TrainingType.FREE_COINS, NewsMessageType.GainCoins, ShopItemType.Coin)]
    [InlineData(CharaModel.TrainingType.FREE_COMMON_CHEST, NewsMessageType.GainChest, ShopItemType.Chest)]
    [InlineData(CharaModel.TrainingType.FREE_GEMS, NewsMessageType.GainGems, ShopItemType.Gem)]
    [InlineData(CharaModel.TrainingType.FREE_XP, NewsMessageType.GainXp, ShopItemType.None)]
    public void A_finished_task_leaves_its_reward_in_the_inbox_and_a_cancelled_one_nothing(CharaModel.TrainingType eTask,
        NewsMessageType eNews, ShopItemType eReward)
    {
        var world = new BareWorld(DomainTables.Read());
        var playerC = new PlayerController();
        playerC.Init(0);
        var heroC = new CharaController();
        heroC.Init("3,HERO,0,0,0,-1&0#", playerC);
        var heroM = heroC.charaM!;

        // The same task runs twice, ended once with true and once with false. Single below then
        // proves that only one of the two endings left a message.
        heroM.StartTraining(eTask);
        heroM.EndTraining(true);
        heroM.StartTraining(eTask);
        heroM.EndTraining(false);

        var msg = Assert.IsType<NewsMessage>(Assert.Single(world.Drain(), e => e.evt == WorldEvent.ADD_NEWS_MESSAGE).data);
        // The 3 is the hero's id from its entry text. Experience is no shop item, so its message
        // carries the reward type None.
        Assert.Equal((eNews, 3, eReward), (msg.eType, msg.nCharaId, msg.eRewardType));
        Assert.Equal(CharaModel.TrainingType.NONE, heroM.trainingType);
    }

    /// <summary>
    /// Makes a reply that carries no error; a test that needs a refusal overwrites eError
    /// afterwards. The purpose is sent as its number, and nCharaId decides which hero acts on it.
    /// </summary>
    private static NetMessage Reply(int nCharaId, CharaTaskRequestType ePurpose, string sSummary, int nTask)
    {
        var reply = new NetMessage(WebManager.METHOD_SEND_CHARA_TASK_MSG, true) { eError = RequestError.NONE };
        reply.Params["nCharaId"] = nCharaId;
        reply.Params["nPurpose"] = (int)ePurpose;
        reply.Params["sSummary"] = sSummary;
        reply.Params["nTaskId"] = nTask;
        return reply;
    }
}
