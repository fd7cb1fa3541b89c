namespace Rollmire.Journeys.Tests;

/// <summary>A hero's fight in its tower, past the tutorial, played by pointer against the local server: its ability and its level.</summary>
public sealed class HeroFightJourneys : IAsyncLifetime
{
    private readonly GameJourney m_game = new();

    public Task InitializeAsync() => Task.CompletedTask;

    public async Task DisposeAsync() => await m_game.DisposeAsync();

    private BattleController Battle => m_game.Battle;

    private BattleState State => Battle.battleState;

    private BattleView View => m_game.BattleScreen;

    /// <summary>Plays ordinary frames until the condition holds, closing the one-time hints that come up meanwhile.</summary>
    private void Until(Func<bool> done, string sWhat, double dSeconds = 30) => m_game.PlayUntil(done, sWhat, dSeconds, CloseHint, Where);

    private void Play(double dSeconds) => m_game.PlayFor(dSeconds, CloseHint, Where);

    private string Where() => "state " + State;

    /// <summary>A help popup told once (more dice than the enemy, a first ability) is read and closed by its button.</summary>
    private void CloseHint()
    {
        if (!m_game.Popups.GetTopPopupType().ToString().StartsWith("TUTO_", StringComparison.Ordinal)) return;
        if (m_game.Popups.GetTopPopup<PopupView>()?.Node.FindDeep("Close") is not { ActiveInHierarchy: true } close) return;
        m_game.Host.StepSeconds(0.5);
        m_game.Driver.Tap(close);
        m_game.Host.StepSeconds(0.3);
    }

    private void Throw() => m_game.ThrowDice(Play);

    private List<Dice2DController> DiceToPlace() => Battle.diceC!.playerDice2dListC
        .Where(d => d.dice2dM is { bRolledButNotAssignedYet: true } && d.GetView() is { } v && v.Node.ActiveInHierarchy).ToList();

    /// <summary>
    /// Places every rolled die: onto the hero while it charges its ability, else onto a gear that takes it (weapons first),
    /// and what no gear takes onto the hero.
    /// </summary>
    private void PlaceDice(bool bCharge)
    {
        for (var nGuard = 0; nGuard < 40 && State == BattleState.IN_PLAYER_PUT_DICE_ON_GEARS; nGuard++)
        {
            var dice = DiceToPlace();
            if (dice.Count == 0) break;
            var (die, nArea) = (dice[0], View.nArrowCharaIndex);
            if (!bCharge)
            {
                var nBest = int.MaxValue;
                foreach (var candidate in dice)
                {
                    m_game.Driver.Tap(candidate.GetView()!.oDiceButton);
                    for (var k = 0; k < View.nArrowCharaIndex; k++)
                    {
                        if (View.arrowArray[k]?.Node.ActiveSelf != true) continue;
                        var nRank = View.charaGearsPlayerV.FirstOrDefault(c => c.gear?.nAnchor == k)?.gear?.gearM?.nGearType ?? 9;
                        if (nRank < nBest) (die, nArea, nBest) = (candidate, k, nRank);
                    }
                }
            }
            m_game.Driver.Tap(die.GetView()!.oDiceButton);
            m_game.Driver.Tap(View.FindInvisibleButton(nArea)!.Node);
            Play(1.2);
        }
    }

    /// <summary>The icons of the hero's own ability on its battle panel.</summary>
    private List<AbilityEffect2dView> AbilityIcons(CharaModel heroM) =>
        View.playerChara2dV!.rRootAbilityEffect.Node.GetComponentsInChildren<AbilityEffect2dView>()
            .Where(icon => icon.Node.ActiveInHierarchy && ReferenceEquals(icon.effectM?.abilityM, heroM.abilityM)).ToList();

    [Fact]
    public async Task A_full_power_gauge_fires_the_ability_whose_icon_counts_down_and_a_won_duel_climbs_opens_the_bag_and_blinks_the_new_armour()
    {
        await m_game.StartServer();
        m_game.StartGame();
        m_game.StepUntil(() => m_game.Game?.worldC is not null && m_game.Menu.bGameStarted, "the first login");
        m_game.StepSeconds(2);
        WorldController.tutorialC!.tutoM!.LoadFromSaveString("11,0");
        var heroC = WorldController.humanPlayerC!.GetCurrentCharacter()!;
        var heroM = heroC.charaM!;
        int nFloor = heroM.nCurrFloor;
        Assert.Equal(0, heroM.nCurrLevel);

        m_game.Driver.Tap("BattleButton");
        m_game.StepSeconds(6);
        var foeM = WorldController.humanPlayerC.GetEnemyOfCurrChara()!.charaC.Values.First().charaM!;
        // Experience enough that a won duel, and only a won one, brings the next level.
        int nWin = heroM.GetBattleXpGain(BattleVictoryType.Win, foeM.nCurrLevel);
        heroM.AddXP(heroM.GetCurrLevelDef().m_nXpForNextLevel - nWin);
        var web = m_game.Game!.webManager!;
        m_game.StepUntil(() => m_game.AnsweredWell("team.charaLevelUp") == 1 && !web.HasWaitingRequest && !web.IsRequestInFlight, "the experience to be stored");
        m_game.StepSeconds(0.5);

        // The hero climbs to the opponent's floor, and the duel opens on its intro.
        m_game.Driver.Tap("FightButton");
        Play(1);
        Until(() => State == BattleState.IN_INTRO_BATTLE, "the intro", 15);
        Play(1);
        m_game.Driver.Tap("FightButton");

        var turnsSeen = new List<int>();
        AbilityEffect2dView? icon = null;
        bool bIconGone = false;
        for (var nTurn = 0; nTurn < 120 && !Battle.battleM!.bBattleFinished; nTurn++)
        {
            Until(() => State is BattleState.WAIT_PLAYER_TOUCH_DICE || Battle.battleM!.bBattleFinished, "the dice to throw", 90);
            if (Battle.battleM!.bBattleFinished) break;
            if (icon is not null && !bIconGone)
            {
                // Each turn end takes one turn off the icon, until the effect ends and its icon goes.
                if (!icon.IsAlive() || !icon.Node.ActiveInHierarchy) bIconGone = true;
                else
                {
                    int nLeft = icon.effectM!.nRemainingTurns;
                    turnsSeen.Add(nLeft);
                    if (icon.oRootTurns.ActiveInHierarchy) Assert.Equal("+" + nLeft, icon.oTextTurns.text);
                }
            }
            Play(0.5);
            Throw();
            Until(() => State is BattleState.IN_PLAYER_PUT_DICE_ON_GEARS or BattleState.IN_CHOOSE_REROLL_OR_END_TURN, "the dice to place");
            Play(1.5);
            if (icon is null)
            {
                // The gauge fills with the dice given to the hero; the die that fills it fires the ability at once.
                var fPowerBefore = View.playerChara2dV!.oGaugePower.FillAmount;
                PlaceDice(bCharge: true);
                icon = AbilityIcons(heroM).FirstOrDefault();
                if (icon is null) Assert.True(View.playerChara2dV!.oGaugePower.FillAmount > fPowerBefore, "The power gauge did not grow.");
            }
            else
            {
                PlaceDice(bCharge: false);
            }
            Assert.Empty(DiceToPlace());
        }
        Assert.NotNull(icon);
        Assert.True(bIconGone, "The ability's icon never went.");
        Assert.NotEmpty(turnsSeen);
        Assert.Equal(turnsSeen.OrderByDescending(n => n).Distinct(), turnsSeen);
        Assert.Equal(BattleVictoryType.Win, Battle.battleM!.eVictory);

        // The result's gauge brings the level; the server's answer opens the hero's sheet over it.
        Until(() => m_game.Popups.GetTopPopupType() == PopupType.BATTLE_RESULT, "the result");
        Until(() => m_game.Popups.GetTopPopupType() == PopupType.HERO, "the level-up sheet", 20);
        var sheet = m_game.Popups.GetTopPopup<HeroPopupView>()!;
        Assert.Equal(1, heroM.nCurrLevel);
        Assert.True(sheet.oRootLevelUp!.ActiveInHierarchy);
        // The part the new level brought blinks on the turning figure.
        var part = sheet.chara3dV!.GetArmorModel(heroM.nArmorLevel - 1);
        Assert.NotNull(part);
        var shown = new HashSet<bool>();
        for (var i = 0; i < 60; i++)
        {
            m_game.Host.Step(1, 1f / 60);
            shown.Add(part!.ActiveSelf);
        }
        Assert.Equal([false, true], shown.Order());
        m_game.Settle();
        m_game.Driver.Tap(sheet.Node.FindDeep("LevelUpVeil")!);
        Until(() => m_game.Popups.GetTopPopupType() != PopupType.HERO, "the sheet to close");

        // On past the chest reward, back to the menus: one floor up, and the bag opens.
        Assert.Equal(PopupType.BATTLE_RESULT, m_game.Popups.GetTopPopupType());
        m_game.Driver.Tap("RewardButton");
        Until(() => State == BattleState.WAIT_PLAYER_TOUCH_DICE, "the reward dice");
        Throw();
        Until(() => View.chestsRewardV?.Node.FindDeep("TakeButton") is { ActiveInHierarchy: true }, "the chest won", 20);
        Play(1);
        m_game.Driver.Tap(View.chestsRewardV!.Node.FindDeep("TakeButton")!);
        Until(() => m_game.Popups.GetTopPopupType() == PopupType.CHEST_ROOM, "the chest room");
        var room = m_game.Popups.GetTopPopup<ChestPopupView>()!;
        Play(1);
        m_game.Driver.Tap("OpenButton");
        m_game.StepUntil(() => room.bIsOpening, "the chest's items");
        Until(() => room.oButtonExit!.ActiveInHierarchy, "the chest's items to rise", 20);
        Play(0.5);
        m_game.Driver.Tap(room.oButtonExit!);
        Until(() => m_game.Menu.mainMenuM!.nCurrSubMenu == (int)SubMenuType.Gears, "the bag", 10);
        Assert.Equal(nFloor + 1, heroM.nCurrFloor);
    }
}
