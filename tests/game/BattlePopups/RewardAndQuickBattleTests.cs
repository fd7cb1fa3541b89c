/*
 * Drives the chest reward panel, the quick battle panel, the quick battle offer and the extra die
 * popup inside a started game. The two panels are instantiated straight from the library onto the
 * popup canvas and run their score routines on simulated time; the two popups are opened through
 * the game and answered with taps. Outcomes are read from the event log and, for chests and the
 * server's replies, from the recorded posts. The small pure functions for chest kind, odds and
 * price are checked directly.
 */
namespace Rollmire.Game.Tests;

/// <summary>The chest reward panel, the quick battle panel and its offer, and the extra die, in the running game.</summary>
public sealed class RewardAndQuickBattleTests : IDisposable
{
    private readonly BattleTable m_table = new();

    public void Dispose() => m_table.Dispose();

    private Canvas Canvas => m_table.Popups.canvas!;

    /// <summary>
    /// Returns the panel with its score already counted and the event log emptied, ready for the
    /// take button. It stands for 3 foes of level 5 beaten, the numbers the cascade test finds
    /// again in the reward line.
    /// </summary>
    private ChestsRewardBattleView ChestPanel(int nChests, int nScore)
    {
        var panel = m_table.Game.Library.Instantiate<ChestsRewardBattleView>("ChestsRewardBattle", Canvas.Node);
        panel.Init(null, 3, 5, nChests);
        panel.Display(true);
        panel.StartRoutine(panel.DisplayScoreRoutine(nScore));
        // Simulated time for the score routine; the tests read the chest picture and its line
        // right after this.
        m_table.Host.StepSeconds(1.2);
        m_table.Run.Events.Clear();
        return panel;
    }

    /// <summary>
    /// The rows sit on both sides of each border: 19 and 20 for common to rare, 23 and 24 for rare
    /// to epic.
    /// </summary>
    [Theory]
    [InlineData(4, ChestType.COMMON)]
    [InlineData(19, ChestType.COMMON)]
    [InlineData(20, ChestType.RARE)]
    [InlineData(23, ChestType.RARE)]
    [InlineData(24, ChestType.EPIC)]
    [InlineData(29, ChestType.EPIC)]
    public void The_total_picks_the_chest(int nScore, ChestType eType) => Assert.Equal(eType, ChestsRewardBattleView.ChestTypeFor(nScore));

    [Fact]
    public void One_chest_is_one_picture_and_its_line_names_the_kind()
    {
        var panel = ChestPanel(1, 21);

        Assert.Equal(("4-19", "20-23", "24"), (panel.oChestTextCommon!.text, panel.oChestTextRare!.text, panel.oChestTextEpic!.text));
        Assert.Empty(panel.cloneChests);
        Assert.Equal("str_chest_reward_type_001", panel.oRewardText?.textID);
        Assert.Same(panel.oChestImgRare!.Sprite, panel.oRewardChestImg!.Sprite);
        // A total of 21 falls in 20-23, hence RARE. The last number is the count of chests, as the
        // "2;COMMON;2" of a two-chest reward shows.
        Assert.Equal("2;RARE;1", panel.GetPurchaseString());
    }

    [Fact]
    public void Several_chests_stand_in_a_cascade_and_their_line_counts_the_foes_their_level_and_the_chests()
    {
        var panel = ChestPanel(3, 24);

        // The panel's own picture is the first chest, so three chests need two clones and a single
        // one needs none.
        Assert.Equal(2, panel.cloneChests.Count);
        Assert.All(panel.cloneChests, clone => Assert.True(clone.Node.ActiveSelf));
        Assert.Equal(new Vector2(200, -200), panel.cloneChests[1].Rect.AnchoredPosition);
        // The total of 24 is the lowest that gives the epic kind, which the line calls royal.
        Assert.Equal("3 foes of level 5 beaten: you win 3 royal chests!", panel.oRewardText!.text);
    }

    [Fact]
    public void The_chests_are_given_once_and_only_the_wallets_answer_to_that_ends_the_battle()
    {
        var panel = ChestPanel(2, 12);

        // Before the button is tapped nothing has been given, so a stock change is refused and the
        // battle goes on.
        Assert.False(panel.OnChestGiven());
        Assert.Equal(0, m_table.Run.Count(WorldEvent.EXIT_BATTLE));

        m_table.Driver.Tap("TakeButton");
        m_table.Host.Step(3);
        Assert.True(panel.bGiven);
        // The button is dead once tapped, which keeps a second tap from asking for the chests
        // again.
        Assert.False(panel.m_nextButton!.Interactable);
        Assert.Single(m_table.Run.Manual.Posts, post => post.Fields.Values.Any(v => v.Contains("2;COMMON;2", StringComparison.Ordinal)));

        // The answer is accepted because the give is pending; this, not the tap, is what raises
        // EXIT_BATTLE and hides the panel.
        Assert.True(panel.OnChestGiven());
        m_table.Host.Step();
        Assert.Equal(1, m_table.Run.Count(WorldEvent.EXIT_BATTLE));
        Assert.False(panel.Node.ActiveSelf);
        // Either the chest room or another popup may open, so the two counts are added and must
        // make exactly one.
        Assert.Equal(1, m_table.Run.Count(WorldEvent.DISPLAY_CHEST_ROOM_POPUP) + m_table.Run.Count(WorldEvent.DISPLAY_POPUP));
    }

    /// <summary>
    /// With no chest there is nothing to ask for, so the tap ends the battle at once. With chests
    /// the battle waits for the reply, and an error reply ends it without opening a chest.
    /// </summary>
    [Theory]
    [InlineData(0, RequestError.NONE)]
    [InlineData(2, RequestError.FORBID_OPERATION)]
    [InlineData(2, RequestError.CANT_CONNECT_DATABASE)]
    public void A_battle_with_no_chest_or_a_refused_give_still_ends_once_and_opens_no_chest(int nChests, RequestError eError)
    {
        var panel = ChestPanel(nChests, 12);
        // Taken before the tap, so the row without chests can show that no request was sent.
        int nPosts = m_table.Run.Manual.Posts.Count;

        m_table.Driver.Tap("TakeButton");
        m_table.Host.Step(3);
        if (nChests > 0)
        {
            Assert.Equal(0, m_table.Run.Count(WorldEvent.EXIT_BATTLE));
            m_table.Run.Manual.Last.Answer(eError);
            m_table.Host.Step(3);
        }
        else Assert.Equal(nPosts, m_table.Run.Manual.Posts.Count);

        Assert.Equal(1, m_table.Run.Count(WorldEvent.EXIT_BATTLE));
        Assert.False(panel.Node.ActiveSelf);
        // A chest change seen later is not this reward's answer: the battle is not left twice.
        Assert.False(panel.OnChestGiven());
        Assert.Equal(1, m_table.Run.Count(WorldEvent.EXIT_BATTLE));
        Assert.Equal(0, m_table.Run.Count(WorldEvent.DISPLAY_CHEST_ROOM_POPUP));
    }

    /// <summary>
    /// The outcome is up by 1.5 seconds; the end event is still missing at 3.3 and has come by 3.6.
    /// </summary>
    [Fact]
    public void The_quick_battle_shows_the_losing_and_winning_totals_then_counts_and_ends_two_seconds_after_the_outcome()
    {
        var panel = m_table.Game.Library.Instantiate<QuickBattleView>("QuickBattle", Canvas.Node);
        panel.Init(null);
        Assert.False(panel.Node.ActiveSelf);
        panel.Display(true);
        panel.DisplayChances(4, 9, 24);
        // The losing range stops one below the winning minimum: 4, 9 and 24 give 4-8 and 9-24.
        Assert.Equal(("4-8", "9-24"), (panel.oLoseScoreText!.text, panel.oWinScoreText!.text));

        // The outcome follows the flag and not the score: 17 lies in the winning range, yet the
        // panel says lost.
        panel.StartRoutine(panel.DisplayScoreRoutine(17, false));
        m_table.Host.StepSeconds(1.5);
        Assert.Equal("str_result_lose", panel.oResultText?.textID);
        Assert.Equal("Total: 17", panel.oCurrScoreText?.text);
        m_table.Host.StepSeconds(1.8);
        Assert.Equal(0, m_table.Run.Count(WorldEvent.END_QUICK_BATTLE));
        m_table.Host.StepSeconds(0.3);
        Assert.Equal(1, m_table.Run.Count(WorldEvent.END_QUICK_BATTLE));
    }

    [Fact]
    public void The_quick_battle_offer_is_closed_below_level_four()
    {
        var heroC = BattleTable.Hero("0,GLUMP,3,0,0");
        m_table.Game.Open(PopupType.QUICK_BATTLE, heroC.charaM);
        var popup = m_table.Popups.GetTopPopup<QuickBattlePopupView>()!;

        Assert.Contains(" 4", popup.oTextMain!.text);
        Assert.False(popup.oButtonOK!.ActiveSelf);
        Assert.False(popup.oTextMore!.Node.ActiveSelf);
        Assert.True(popup.oRootLocked!.ActiveSelf);
        Assert.Equal("Level 3 / 4", popup.oTextLevel!.Value);
        // Level 3 of the required 4 fills the bar to 3 / 4 = 0.75.
        Assert.Equal(0.75f, popup.oImgLevelFill!.FillAmount, 3);
        // The button is hidden, and the driver throws when told to tap it.
        Assert.Throws<UiDriverException>(() => m_table.Driver.Tap("OkButton"));
    }

    [Fact]
    public void The_quick_battle_offer_shows_the_odds_and_its_button_starts_it()
    {
        var heroC = BattleTable.Hero("0,GLUMP,5,0,0");
        var foeC = BattleTable.Opponent("0,TROLL,1,0,0");
        heroC.InitBattle(foeC.charaM);
        // The odds must be worked out before the popup opens, because its text is compared with
        // the fProbaVictory stored on the fight model.
        heroC.SetProbaVictory(foeC.charaM!);
        m_table.Game.Open(PopupType.QUICK_BATTLE, heroC.charaM);
        var popup = m_table.Popups.GetTopPopup<QuickBattlePopupView>()!;

        Assert.EndsWith(QuickBattlePopupView.OddsText(heroC.charaM!.fightM!.fProbaVictory), popup.oTextMain!.text);
        Assert.False(popup.oRootLocked!.ActiveSelf);
        m_table.Driver.Tap("OkButton");
        m_table.Host.Step(2);

        Assert.Equal(1, m_table.Run.Count(WorldEvent.START_QUICK_BATTLE_BUTTON_TOUCHED));
        Assert.False(m_table.Popups.IsPopupOpened());
    }

    /// <summary>
    /// 0.456 is 45.6 percent and is cut to 45, not rounded to 46. The trailing space belongs to the
    /// text.
    /// </summary>
    [Theory]
    [InlineData(0.456f, "45 % ")]
    [InlineData(1f, "100 % ")]
    [InlineData(0.02f, "2 % ")]
    public void Odds_are_whole_percent_cut_down(float fProba, string sText) => Assert.Equal(sText, QuickBattlePopupView.OddsText(fProba));

    /// <summary>
    /// Declining is also answered, with an event carrying 0 dice; the free die carries 1 and is the
    /// one way out that uses it up.
    /// </summary>
    [Theory]
    [InlineData("FreeButton", 1, 1)]
    [InlineData("NoThanksButton", 0, 0)]
    [InlineData("Close", 0, 0)]
    [InlineData("beside", 0, 0)]
    public void The_free_die_is_one_tap_and_every_other_way_out_answers_no(string sTap, int nDice, int nFreeUsed)
    {
        m_table.Game.Open(PopupType.ADD_BATTLE_DICE);
        var popup = m_table.Popups.GetTopPopup<AddBattleDicePopupView>()!;
        Assert.False(popup.oButtonBuy!.ActiveSelf);
        Assert.Equal(string.Empty, popup.oTimeText!.text);
        Assert.False(popup.oRootClock!.ActiveSelf);

        if (sTap == "beside") m_table.Game.TapBeside();
        else m_table.Driver.Tap(sTap);
        m_table.Host.Step(2);

        // Comparing the whole list of payloads also proves that the answer is given once.
        Assert.Equal([(object?)nDice], m_table.Run.Payloads(WorldEvent.ADD_DICE_FOR_BATTLE).Select(p => p.data));
        Assert.Equal(nFreeUsed, m_table.Run.Count(WorldEvent.FREE_BATTLE_DICE_USED));
        Assert.False(m_table.Popups.IsPopupOpened());
    }

    [Fact]
    public void While_the_free_die_counts_down_it_can_be_bought_and_the_time_left_shows()
    {
        // Starts the countdown before the popup is opened, which turns the free button off and the
        // buy button on.
        WorldController.shop!.shopM!.ResetTimeFreeBattleDice();
        m_table.Game.Open(PopupType.ADD_BATTLE_DICE);
        var popup = m_table.Popups.GetTopPopup<AddBattleDicePopupView>()!;

        Assert.True(popup.oButtonBuy!.ActiveSelf);
        Assert.False(popup.oButtonFree!.ActiveSelf);
        Assert.StartsWith("Free in ", popup.oTimeText!.text);
        Assert.True(popup.oRootClock!.ActiveSelf);
        m_table.Driver.Tap("BuyButton");
        m_table.Host.Step(2);

        // The log also holds other popup events, so the purchase is picked by its popup type. Its
        // details travel in the second payload.
        var purchase = Assert.IsType<PurchaseInfo>(Assert.Single(m_table.Run.Payloads(WorldEvent.DISPLAY_POPUP), p => Equals(p.data, PopupType.CONFIRM_PURCHASE)).data2);
        Assert.Equal(AddBattleDicePopupView.PRICE_ID, purchase.m_sId);
        // Tapping buy merely asks for confirmation, so no die may be added yet.
        Assert.Equal(0, m_table.Run.Count(WorldEvent.ADD_DICE_FOR_BATTLE));
    }

    /// <summary>
    /// A cost of 2.4 is written as 2, and a cost of zero gives an empty text rather than "0".
    /// </summary>
    [Theory]
    [InlineData(0f, "")]
    [InlineData(6f, "6")]
    [InlineData(2.4f, "2")]
    public void A_price_is_a_whole_number_and_nothing_writes_nothing(float fCost, string sText) =>
        Assert.Equal(sText, AddBattleDicePopupView.PriceText(fCost));
}
