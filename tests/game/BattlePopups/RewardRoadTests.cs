/*
 * Runs the real battle, its view and the popup stack on one canvas, and follows what happens
 * between them once a duel is decided or an offer is accepted. The constructor connects the popups
 * to the battle's canvas, puts one hero on each side and starts an offline battle. The tests then
 * move it by state changes, taps, physical throws and raised events, waiting for a state or a
 * visible part before reading anything. Dice totals come from the throw, so expected values are
 * computed from the model.
 */
namespace Rollmire.Game.Tests;

/// <summary>
/// The road out of a won battle with the real battle, its screen and the popup stack: the result popup, its button, the
/// chest reward dice thrown by pointer, the total, the give button and the wallet's answer that ends the battle.
/// </summary>
public sealed class RewardRoadTests : IDisposable
{
    /// <summary>
    /// The world is built with a fixed seed; the popups come after it because they are placed on
    /// its canvas.
    /// </summary>
    private readonly BattleWorld m_world = new(77);
    private readonly PopupController m_popups = new();

    public RewardRoadTests()
    {
        // Done before the battle starts, so the popup stack is ready when the battle or a test
        // asks for a popup.
        m_popups.Init(m_world.Canvas.Node.GetComponent<Canvas>());
        var heroC = m_world.AddHero(BattleWorld.Hero("GLUMP", 0, 5, ("W_BOG_CLEAVER", 2)));
        m_world.SetBand(BattleType.Offline, heroC);
        var enemyC = BattleWorld.Enemy(BattleWorld.Team(BattleType.Offline, BattleWorld.Hero("TROLL", 0, 5, ("W_BRIDGE_POST", 1))), BattleType.Offline);
        m_world.Battle.Init(m_world.Canvas, m_world.Player, enemyC, BattleType.Offline);
        m_world.Host.Step(2);
    }

    public void Dispose()
    {
        // The popups go first, while the world whose canvas they use still exists.
        m_popups.Destroy();
        m_world.Dispose();
    }

    private BattleController Battle => m_world.Battle;

    [Fact]
    public void A_won_battle_goes_from_its_result_through_the_reward_roll_to_the_chest_and_out()
    {
        // The victory and the finished flag are set on the model before the state changes, so the
        // result state finds a decided battle and no duel has to be fought.
        Battle.battleM!.SetVictory(BattleVictoryType.Win);
        Battle.battleM.SetBattleFinished(true, false);
        Battle.SetState(BattleState.START_BATTLE_RESULT);
        m_world.StepUntil(() => m_popups.GetTopPopup<ResultBattlePopupView>() is not null, 3);
        var popup = m_popups.GetTopPopup<ResultBattlePopupView>()!;
        // The popup holds the running battle as its outcome, so its hero must be the same object
        // and its chest count the battle's own.
        Assert.Same(Battle.playerCharaC, popup.battleC?.playerCharaC);
        Assert.Equal(Battle.GetChestCountBasedOnEnemiesLevel(), popup.nChestCount);
        Assert.Equal("str_result_reward", popup.oTextReward?.textID);

        var driver = new UiDriver(m_world.Host);
        driver.Tap("RewardButton");
        // The tap on the reward button leads back to a dice state: the chest roll waits for the
        // player's throw just as a turn does.
        m_world.StepUntilState(BattleState.WAIT_PLAYER_TOUCH_DICE, 10);
        Assert.False(m_popups.IsPopupOpened());
        m_world.Throw();
        m_world.StepUntilState(BattleState.IN_CHEST_REWARD_ROLL_RESULT, 10);
        var panel = ((BattleView)Battle.battleV!).chestsRewardV!;
        // The total is counted up first; the chest kind is checked once the reward part has
        // appeared.
        m_world.StepUntil(() => panel.oRootReward!.ActiveSelf, 2);
        int nSum = Battle.diceC!.GetSumDicePlayer();
        Assert.Equal(ChestsRewardBattleView.ChestTypeFor(nSum), panel.nChestType);

        // Any other change of the chest stock is not this reward.
        m_world.Raise(WorldEvent.SHOP_ITEM_QUANTITY_CHANGED, ShopItemType.Chest);
        m_world.Host.Step(2);
        // The event is the same one that later ends the battle. It has no effect here because
        // nothing has been given yet.
        Assert.Equal(0, m_world.Count(WorldEvent.EXIT_BATTLE));

        driver.Tap("TakeButton");
        m_world.Host.Step();
        Assert.True(panel.bGiven);
        // Plays the wallet's part: now that bGiven is set, the same event counts as the answer and
        // the battle can end.
        m_world.Raise(WorldEvent.SHOP_ITEM_QUANTITY_CHANGED, ShopItemType.Chest);
        m_world.StepUntil(() => m_world.Count(WorldEvent.BATTLE_END) > 0, 5);

        Assert.Equal(1, m_world.Count(WorldEvent.EXIT_BATTLE));
        // Which of the two opens depends on whether the bag has room, so exactly one of them is
        // required.
        Assert.True(m_world.Count(WorldEvent.DISPLAY_CHEST_ROOM_POPUP) + m_world.Events.Count(e => Equals(e.data, PopupType.INVENTORY_FULL)) == 1);
        // The chest room and the full-bag popup are other screens; only their absence may be reported.
        var errors = m_world.Errors.Where(s => !s.StartsWith("No template for the popup ", StringComparison.Ordinal)).ToList();
        Assert.True(errors.Count == 0, string.Join("\n", errors));
    }

    [Fact]
    public void The_quick_battle_offer_settles_the_duel_with_one_throw_its_panel_counting_the_total()
    {
        // The offer is raised during the intro, before the first throw, and accepting it takes the
        // battle to a dice throw with the quick panel showing.
        m_world.StepUntilState(BattleState.IN_INTRO_BATTLE, 10);
        m_world.Raise(WorldEvent.DISPLAY_POPUP, PopupType.QUICK_BATTLE, Battle.playerCharaC!.charaM);
        m_world.Host.Step();
        var driver = new UiDriver(m_world.Host);
        driver.Tap("OkButton");
        m_world.StepUntilState(BattleState.WAIT_PLAYER_TOUCH_DICE, 10);
        var panel = ((BattleView)Battle.battleV!).quickBattleV!;
        Assert.True(panel.Node.ActiveInHierarchy);
        var battleM = Battle.battleM!;
        // The range is built from the model's own limits, since they depend on the duel and not on
        // this test.
        Assert.Equal(battleM.nQuickBattleVictoryMinScore + "-" + battleM.nQuickBattleMaxScore, panel.oWinScoreText!.text);

        m_world.Throw();
        m_world.StepUntil(() => m_popups.GetTopPopup<ResultBattlePopupView>() is not null, 15);

        Assert.Equal(1, m_world.Count(WorldEvent.END_QUICK_BATTLE));
        Assert.True(panel.oResultText!.Node.ActiveSelf);
        // The throw may win or lose, so the caption is checked against the victory the battle
        // recorded.
        Assert.Equal(battleM.eVictory == BattleVictoryType.Win ? "str_result_win" : "str_result_lose", panel.oResultText.textID);
    }

    [Fact]
    public void The_free_die_joins_every_first_throw_of_the_duel()
    {
        // The die is taken during the intro, so it is already counted in nExtraDice when the first
        // throw is waited for.
        m_world.StepUntilState(BattleState.IN_INTRO_BATTLE, 10);
        m_world.Raise(WorldEvent.DISPLAY_POPUP, PopupType.ADD_BATTLE_DICE);
        m_world.Host.Step();

        new UiDriver(m_world.Host).Tap("FreeButton");
        m_world.StepUntilState(BattleState.WAIT_PLAYER_TOUCH_DICE, 10);

        Assert.Equal(1, Battle.battleM!.nExtraDice);
        // The duel has begun: leaving it now asks first and reports it.
        Assert.Equal(1, Battle.battleM.nTurn);
        Assert.Equal(1, m_world.Count(WorldEvent.FREE_BATTLE_DICE_USED));
        Assert.False(m_popups.IsPopupOpened());
    }
}
