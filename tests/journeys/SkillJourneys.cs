/*
 * Drives one hero's skills, life recovery and timed tasks through popups, against a server started
 * for each test. Each test begins with Played, which logs in and clears the popups, and reaches
 * the hero's controls through the sheet that OpenSheet brings up. Restart then shuts and reopens
 * the game against the same server, so that what is read afterwards had to outlive the first
 * session. Hero and Gems look up the current world at each read, while a model kept in a local
 * variable belongs to the session it was read in.
 */
namespace Rollmire.Journeys.Tests;

/// <summary>A hero's skills, life and tasks, played by pointer against the local server.</summary>
public sealed class SkillJourneys : IAsyncLifetime
{
    private readonly GameJourney m_game = new();

    public Task InitializeAsync() => Task.CompletedTask;

    public async Task DisposeAsync() => await m_game.DisposeAsync();

    /// <summary>
    /// Must be read again after Restart: a CharaModel kept from before it is the old session's
    /// object, which is why the life test assigns its local variable anew.
    /// </summary>
    private static CharaModel Hero => WorldController.humanPlayerC!.GetCurrentCharacter()!.charaM!;

    private static int Gems => WorldController.shop!.shopM!.GetShopItemQuantity(ShopItemType.Gem);

    /// <summary>
    /// The login is enough here, with no intro played through; popups that show up in the two
    /// seconds after it are closed, so the tests start from a bare page.
    /// </summary>
    private async Task Played()
    {
        await m_game.StartServer();
        m_game.StartGame();
        m_game.StepUntil(() => m_game.Game!.worldC is not null && m_game.Menu.bGameStarted, "the first login");
        m_game.StepSeconds(2);
        CloseAll();
    }

    private void Restart()
    {
        m_game.StepSeconds(0.5);
        m_game.RestartGame();
        // Unlike the first login, this wait also asks for the start-up screen to be gone, so
        // nothing lies over the controls tapped next.
        m_game.StepUntil(() => m_game.Game!.worldC is not null && m_game.Menu.bGameStarted && m_game.Bumper is null, "the login after the restart");
        m_game.StepSeconds(1);
        CloseAll();
    }

    private void CloseAll()
    {
        // The list of popups is read again on each round, so one that opens while another closes
        // is closed as well.
        while (m_game.Popups.Kinds.Any())
        {
            m_game.Popups.ClosePopup();
            m_game.StepSeconds(0.5);
        }
    }

    /// <summary>The hero gains what each level asks until it stands at the level, as won battles would bring it.</summary>
    private void LevelTo(int nLevel)
    {
        var heroM = Hero;
        while (heroM.nCurrLevel < nLevel)
        {
            // The level is noted before the XP is added, because it rises only with the answer;
            // the loop must see that rise before it works out the next gap.
            int nBefore = heroM.nCurrLevel;
            // Adds just what is missing: if a level asks 100 XP and the hero holds 30, it gains
            // 70. A hero already at the wanted level gets nothing, since the loop is not entered.
            heroM.AddXP(heroM.GetCurrLevelDef().m_nXpForNextLevel - heroM.nCurrXP);
            m_game.StepUntil(() => heroM.nCurrLevel > nBefore, "the level-up answer");
            m_game.StepSeconds(1);
            CloseAll();
        }
    }

    /// <summary>Taps a control and waits for the popup it opens; a first-time help that comes over it is closed.</summary>
    private void TapFor(Node control, PopupType eType)
    {
        m_game.Driver.Tap(control);
        m_game.StepSeconds(1);
        // Closes the top popup only if the wanted one is open beneath it. If the wanted one never
        // opened, nothing is closed and the assertion below fails with the type found on top.
        if (m_game.Popups.GetTopPopupType() != eType && m_game.Popups.Kinds.Contains(eType)) m_game.Popups.ClosePopup();
        m_game.StepSeconds(0.5);
        Assert.Equal(eType, m_game.Popups.GetTopPopupType());
    }

    private HeroPopupView OpenSheet()
    {
        // The page's list of heroes is not made yet, so the sheet opens as that list would open it.
        WorldController.TriggerWorldEvent(WorldEvent.DISPLAY_POPUP, PopupType.HERO, Hero);
        m_game.StepSeconds(1);
        return m_game.Popups.GetTopPopup<HeroPopupView>()!;
    }

    /// <summary>
    /// Opens a sheet on each call, and searches below PlayerButtons so that a node of the same name
    /// elsewhere in the sheet is not taken.
    /// </summary>
    private Node SheetButton(string sName) => OpenSheet().Node.FindDeep("PlayerButtons")!.FindDeep(sName)!;

    [Fact]
    public async Task A_skill_point_raises_its_statistic_and_a_reset_bought_with_gems_gives_every_point_back_for_good()
    {
        await Played();
        LevelTo(2);
        var heroM = Hero;
        int nPoints = heroM.nCurrSkillPoints;
        Assert.True(nPoints > 0);
        // No point has been spent yet, so the free points equal the total. The reset is later
        // measured against this number.
        Assert.Equal(heroM.GetTotalSkillPoints(), nPoints);
        // Kept from before the skill is raised, to show first that the point adds life and then
        // that the reset takes exactly that life away.
        float fMaxLife = heroM.m_fMaxLife;

        TapFor(SheetButton("SkillsButton"), PopupType.SKILLS);
        var skills = m_game.Popups.GetTopPopup<SkillsPopupView>()!;
        m_game.Driver.Tap(skills.skillsV[(int)SkillType.MAX_LIFE]!.Node.FindDeep("PlusButton")!);
        m_game.StepUntil(() => heroM.skillsM!.GetSkillLevel(SkillType.MAX_LIFE) == 1, "the skill-up answer");
        m_game.StepSeconds(0.5);
        Assert.Equal(nPoints - 1, heroM.nCurrSkillPoints);
        Assert.True(heroM.m_fMaxLife > fMaxLife);
        Assert.Equal("1", skills.skillsV[(int)SkillType.MAX_LIFE]!.oTextLevel!.Value);

        int nGems = Gems;
        m_game.Driver.Tap("ResetButton");
        m_game.StepSeconds(1);
        Assert.Equal(PopupType.CONFIRM_PURCHASE, m_game.Popups.GetTopPopupType());
        m_game.Driver.Tap("BuyButton");
        m_game.StepUntil(() => m_game.AnsweredWell("team.charaResetSkills") == 1, "the reset");
        m_game.StepSeconds(1);
        // Only a drop in gems is asked for, so the test does not depend on the price of a reset.
        Assert.True(Gems < nGems);
        Assert.Equal(0, heroM.skillsM!.GetSkillLevel(SkillType.MAX_LIFE));
        Assert.Equal(nPoints, heroM.nCurrSkillPoints);
        Assert.Equal(fMaxLife, heroM.m_fMaxLife);
        Assert.Equal("0", skills.skillsV[(int)SkillType.MAX_LIFE]!.oTextLevel!.Value);

        Restart();
        // Hero now gives the restarted game's model, so the points and the skill level come from
        // what the server kept.
        Assert.Equal(nPoints, Hero.nCurrSkillPoints);
        Assert.Equal(0, Hero.skillsM!.GetSkillLevel(SkillType.MAX_LIFE));
    }

    [Fact]
    public async Task A_hurt_hero_heals_over_time_keeps_its_life_over_a_restart_and_a_potion_fills_its_gauge_in_two_seconds()
    {
        await Played();
        var heroM = Hero;
        // A fifth of full life leaves room to see recovery without reaching the maximum. The value
        // is read back from the model, and that figure is the floor for the later checks.
        heroM.SetCurrLife(heroM.m_fMaxLife * 0.2f);
        heroM.StartLifeRecovery();
        float fHurt = heroM.fCurrLife;
        // Life comes back by the wall clock: waited for as it rises, however slowly the machine plays the frames meanwhile.
        m_game.StepUntil(() =>
        {
            m_game.StepSeconds(0.5);
            return heroM.fCurrLife > fHurt;
        }, "the life to come back");
        Assert.True(heroM.fCurrLife < heroM.m_fMaxLife);

        Restart();
        heroM = Hero;
        // With a maximum of 100 the hero was hurt to 20 and must return between 20 and 50: lower
        // would mean the recovery was lost, higher that the login had healed it.
        Assert.InRange(heroM.fCurrLife, fHurt, heroM.m_fMaxLife * 0.5f);

        // The sheet's gauges carry the life's plus button.
        TapFor(OpenSheet().Node.FindDeep("PlusLife")!, PopupType.PLUS_LIFE);
        var popup = m_game.Popups.GetTopPopup<PlusLifePopupView>()!;
        m_game.StepUntil(() => popup.oBtnPotions!.ActiveInHierarchy, "the potion stock");
        m_game.Driver.Tap(popup.oBtnPotions!);
        m_game.StepSeconds(1);
        // One second after the tap the gauge must be on its way, neither at its start nor full.
        // Another 1.5 seconds go past the two-second filling, and by then the popup has closed
        // itself.
        Assert.InRange(popup.oImgGaugeLife!.FillAmount, 0.3f, 0.95f);
        m_game.StepSeconds(1.5);
        Assert.False(popup.IsAlive());
        m_game.StepUntil(() => heroM.fCurrLife >= heroM.m_fMaxLife, "the potion's answer");
        Assert.Equal(1, m_game.AnsweredWell("healPotions.update"));
    }

    [Fact]
    public async Task A_task_survives_a_restart_can_be_cancelled_or_finished_for_gems_and_its_reward_is_claimed_in_the_inbox()
    {
        await Played();
        TapFor(SheetButton("TaskButton"), PopupType.CHOOSE_TASK);
        var choice = m_game.Popups.GetTopPopup<ChooseTaskPopupView>()!;
        Assert.False(choice.oGainXPTask!.ActiveInHierarchy);
        // Counts the offers that are switched on: three for this hero, as the XP task is hidden,
        // against four in the level 5 test.
        Assert.Equal(3, choice.Node.FindDeep("Offers")!.Children.Count(c => c.ActiveSelf));
        m_game.Driver.Tap("CoinTask");
        m_game.StepUntil(() => Hero.bTrainingStarted, "the task's start");
        Assert.Equal(CharaModel.TrainingType.FREE_COINS, Hero.trainingType);

        Restart();
        Assert.Equal(CharaModel.TrainingType.FREE_COINS, Hero.trainingType);
        // The remaining time must be above zero and no longer than the full task, so the restart
        // neither ended the task nor lengthened it.
        Assert.InRange(Hero.fRemainingTrainingTime, 1f, Hero.fBegCoinsDuration);
        TapFor(SheetButton("TaskButton"), PopupType.PLUS_TRAINING);
        m_game.Driver.Tap("CancelTaskButton");
        m_game.StepUntil(() => !Hero.bTrainingStarted, "the cancellation");
        // A cancelled task pays nothing, so no coin message may be waiting. The finished task
        // below is what puts one there.
        Assert.DoesNotContain(WorldController.instance!.news!.newsMsgList, m => m.eType == NewsMessageType.GainCoins);

        // Started again, then finished at once for gems: the coins wait in the inbox.
        TapFor(SheetButton("TaskButton"), PopupType.CHOOSE_TASK);
        m_game.Driver.Tap("CoinTask");
        m_game.StepUntil(() => Hero.bTrainingStarted, "the task's second start");
        CloseAll();
        TapFor(SheetButton("TaskButton"), PopupType.PLUS_TRAINING);
        int nGems = Gems;
        // This button only leads to a purchase; the task ends once BuyButton has been tapped and
        // the answer has come.
        m_game.Driver.Tap("InstantButton");
        m_game.StepSeconds(1);
        m_game.Driver.Tap("BuyButton");
        m_game.StepUntil(() => !Hero.bTrainingStarted, "the instant end");
        m_game.StepSeconds(1);
        Assert.True(Gems < nGems);
        CloseAll();

        // Balance and reward are both read before the claim, so the final wait can ask for their
        // exact sum.
        int nCoins = WorldController.shop!.shopM!.GetShopItemQuantity(ShopItemType.Coin);
        int nReward = Hero.nCoinPerTraining;
        TapFor(m_game.Driver.Find("Newsletter"), PopupType.NEWS);
        // Single fails on no row as well as on two, so the reward must be in the inbox exactly
        // once.
        var row = m_game.Host.Scene.FindAll<NewsMessageView>().Single(v => v.msg?.eType == NewsMessageType.GainCoins);
        m_game.Driver.Tap(row.oBtnClaim!.Node);
        m_game.StepUntil(() => WorldController.shop!.shopM!.GetShopItemQuantity(ShopItemType.Coin) == nCoins + nReward, "the claimed coins");
    }

    [Fact]
    public async Task A_hero_from_level_5_may_train_and_its_training_waits_through_a_restart()
    {
        await Played();
        LevelTo(5);
        TapFor(SheetButton("TaskButton"), PopupType.CHOOSE_TASK);
        var choice = m_game.Popups.GetTopPopup<ChooseTaskPopupView>()!;
        Assert.True(choice.oGainXPTask!.ActiveInHierarchy);
        // The XP task joins the three offers seen below level 5, which makes four.
        Assert.Equal(4, choice.Node.FindDeep("Offers")!.Children.Count(c => c.ActiveSelf));
        m_game.Driver.Tap("TrainingTask");
        m_game.StepUntil(() => Hero.bTrainingStarted, "the training's start");

        Restart();
        Assert.Equal(CharaModel.TrainingType.FREE_XP, Hero.trainingType);
        TapFor(SheetButton("TaskButton"), PopupType.PLUS_TRAINING);
        m_game.Driver.Tap("CancelTaskButton");
        m_game.StepUntil(() => !Hero.bTrainingStarted, "the cancellation");
        // The two good answers match one start and one cancellation, so the restart between them
        // added no further answer of this kind.
        Assert.Equal(2, m_game.AnsweredWell("charaTask.receiveMsg"));
    }
}
