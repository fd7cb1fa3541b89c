namespace Rollmire.Journeys.Tests;

/// <summary>
/// Battles fought with the pointer alone against the local server: a new profile's first in the tower, a grown hero's, and a
/// leaderboard battle of a band of three, with a crash in the middle of a duel.
/// </summary>
public sealed class BattleJourneys : IAsyncLifetime
{
    /// <summary>The tower's first opponent, as the tables give it to a hero below level 3.</summary>
    public const string FIRST_OPPONENT = "Puddle Pete#0#0#1#0#RED_HOOD#-1#-1#RED_HOOD;0;0;0:0:0:0:0:0:0;W_GRANDMA_HATCHET|0|+F_SHIELD_ARROW|0|";

    private readonly GameJourney m_game = new();

    public Task InitializeAsync() => Task.CompletedTask;

    public async Task DisposeAsync() => await m_game.DisposeAsync();

    private BattleController Battle => m_game.Battle;

    private BattleState State => Battle.battleState;

    private BattleView View => m_game.BattleScreen;

    /// <summary>The last ambience started is a fight track, and it plays.</summary>
    private static bool FightMusicPlays() =>
        SoundManager.instance is { currentAmb: SoundManager.Amb.Fight01 or SoundManager.Amb.Fight02 } sound
        && sound.playingSources?.Select(node => node.GetComponent<qnAudioSource>())
            .Any(source => source is { isPlaying: true } && source.parentBank?.index == SoundManager.MUSIC_BANK_INDEX
                && source.clipIndex == (int)sound.currentAmb) == true;

    /// <summary>Plays ordinary frames until the condition holds; the battle runs on the device, so game time is what it waits on.</summary>
    private void Until(Func<bool> done, string sWhat, double dSeconds = 30) => m_game.PlayUntil(done, sWhat, dSeconds, NoteCloseUp, Where);

    /// <summary>Plays ordinary frames for that long.</summary>
    private void Play(double dSeconds) => m_game.PlayFor(dSeconds, NoteCloseUp, Where);

    private string Where() => "state " + State;

    private void NoteCloseUp()
    {
        if (Battle.battleV is BattleView { oCharaFaceView.ActiveSelf: true }) m_bSawCloseUp = true;
        if (SoundManager.instance?.playingSources is not { } sources) return;
        foreach (var node in sources)
            if (node.GetComponent<qnAudioSource>() is { isPlaying: true } source && source.parentBank?.index == SoundManager.SFX_BANK_INDEX)
                m_heard.Add((SoundManager.Sfx)source.clipIndex);
    }

    /// <summary>Every effect heard while the journey played its frames.</summary>
    private readonly HashSet<SoundManager.Sfx> m_heard = [];

    /// <summary>Whether a critical blow's close-up of a face has shown since the battle started.</summary>
    private bool m_bSawCloseUp;

    /// <summary>The help line under the dice once a die was refused.</summary>
    private string? m_sRefusalHelp;

    /// <summary>
    /// Taps a control as a newcomer would: a tutorial step that covers the screen is read for its two seconds and tapped away
    /// first, as often as the tutorial has something to say.
    /// </summary>
    private void TapThrough(Node control)
    {
        for (var nGuard = 0; nGuard < 10; nGuard++)
        {
            var exception = Record.Exception(() => m_game.Driver.WhereToTap(control));
            if (exception is null)
            {
                m_game.Driver.Tap(control);
                return;
            }
            Assert.True(exception.Message.Contains("TutoStep", StringComparison.Ordinal), exception.Message);
            ReadTutorial();
        }
        Assert.Fail("The tutorial never let go of " + control.Name + ".");
    }

    /// <summary>A tutorial step on the screen is read for more than its two seconds, then tapped on.</summary>
    private void ReadTutorial()
    {
        Play(2.2);
        if (TutorialStep() is not { } step) return;
        // The whole screen takes the tap, unless the step's own bubble lies over its middle: then the bubble takes it.
        var area = step.FindDeep("TapArea") is { ActiveInHierarchy: true } full && Record.Exception(() => m_game.Driver.WhereToTap(full)) is null
            ? full : step.FindDeep("Paper")!;
        m_game.Driver.Tap(area);
        Play(0.3);
    }

    private Node? TutorialStep() => m_game.Host.Scene.Roots.Select(r => r.FindDeep("TutoStep")).FirstOrDefault(n => n is { ActiveInHierarchy: true });

    /// <summary>Plays on until the condition holds, reading every tutorial step that covers the screen meanwhile.</summary>
    private void UntilReading(Func<bool> done, string sWhat, double dSeconds = 30)
    {
        for (var nSteps = 0; nSteps < 20; nSteps++)
        {
            Until(() => done() || TutorialStep()?.FindDeep("TapArea") is { ActiveInHierarchy: true }, sWhat, dSeconds);
            if (done()) return;
            ReadTutorial();
        }
    }

    private void Throw() => m_game.ThrowDice(Play);

    /// <summary>
    /// Every rolled die is placed as a player who reads the arrows would: a die the weapon takes goes onto it first, then one a
    /// shield takes, and once no die fits a gear the rest go onto the hero; when the tutorial asks for the dice to be set aside,
    /// they are.
    /// </summary>
    private void PlaceDice()
    {
        for (var nGuard = 0; nGuard < 40 && State == BattleState.IN_PLAYER_PUT_DICE_ON_GEARS; nGuard++)
        {
            var dice = Battle.diceC!.playerDice2dListC.Where(d => d.dice2dM is { bRolledButNotAssignedYet: true } && d.GetView() is { } v && v.Node.ActiveInHierarchy).ToList();
            if (dice.Count == 0) break;
            // The tutorial's throw of 1s asks for every die to be set aside for the reroll.
            if (WorldController.tutorialC?.currTutoType == TutorialType.BattlePlaceDiceReroll)
            {
                TapThrough(dice[0].GetView()!.oDiceButton);
                if (m_sRefusalHelp is null)
                {
                    // A 1 on the weapon, which takes 6s only: refused with a help line.
                    TapThrough(View.FindInvisibleButton(0)!.Node);
                    Play(0.3);
                    m_sRefusalHelp = View.oHelpText.Node.ActiveInHierarchy ? View.oHelpText.textID : "";
                    Assert.True(dice[0].dice2dM!.bRolledButNotAssignedYet);
                }
                TapThrough(View.rerollDieButtonV!.Node.FindDeep("RerollDie")!);
                Play(1.2);
                continue;
            }
            var (die, nArea) = (dice[0], View.nArrowCharaIndex);
            var nBest = int.MaxValue;
            foreach (var candidate in dice)
            {
                TapThrough(candidate.GetView()!.oDiceButton);
                for (var k = 0; k < View.nArrowCharaIndex; k++)
                {
                    if (View.arrowArray[k]?.Node.ActiveSelf != true) continue;
                    var nRank = View.charaGearsPlayerV.FirstOrDefault(c => c.gear?.nAnchor == k)?.gear?.gearM?.nGearType ?? 9;
                    if (nRank < nBest) (die, nArea, nBest) = (candidate, k, nRank);
                }
            }
            TapThrough(die.GetView()!.oDiceButton);
            TapThrough(View.FindInvisibleButton(nArea)!.Node);
            Play(1.2);
        }
    }

    /// <summary>Plays the battle's turns by pointer, reading the tutorial, until the battle is finished.</summary>
    private void FightToTheEnd()
    {
        FightUntil(() => Battle.battleM?.bBattleFinished ?? true);
        Assert.True(Battle.battleM?.bBattleFinished ?? true, "The battle has not ended.");
    }

    /// <summary>
    /// Plays the duel's turns by pointer until a hero falls and its result comes; a duel still going after that many turns
    /// is left by the close button's yes, which loses it.
    /// </summary>
    private void FightTheDuel(int nMaxTurns)
    {
        bool Over() => State is BattleState.START_BATTLE_RESULT or BattleState.IN_BATTLE_RESULT;
        FightUntil(Over, nMaxTurns);
        if (!Over())
        {
            TapThrough(View.oBtnClose);
            Play(0.5);
            m_game.Driver.Tap("YesButton");
        }
        Until(() => m_game.Popups.GetTopPopupType() == PopupType.BATTLE_RESULT, "the result");
    }

    private void FightUntil(Func<bool> over, int nMaxTurns = 120)
    {
        for (var nTurn = 0; nTurn < nMaxTurns && !over(); nTurn++)
        {
            UntilReading(() => State is BattleState.WAIT_PLAYER_TOUCH_DICE || over(), "the dice to throw");
            if (over()) break;
            Play(0.5);
            Throw();
            UntilReading(() => State is BattleState.IN_PLAYER_PUT_DICE_ON_GEARS or BattleState.IN_CHOOSE_REROLL_OR_END_TURN, "the dice to place");
            Play(1.5);
            // A dice-count hint, which a grown hero meets once, is read and closed.
            if (m_game.Popups.GetTopPopupType() is PopupType.TUTO_MORE_DICE_THAN_ENEMY or PopupType.TUTO_LESS_DICE_THAN_ENEMY)
            {
                m_game.Driver.Tap("Close");
                Play(0.5);
            }
            PlaceDice();
            Assert.DoesNotContain(Battle.diceC!.playerDice2dListC, d => d.dice2dM is { bRolledButNotAssignedYet: true });
            UntilReading(() => State is BattleState.WAIT_PLAYER_TOUCH_DICE or BattleState.IN_BATTLE_RESULT || over(), "the turn to play", 90);
        }
    }

    /// <summary>The main view's angle about the middle of the stage, seen from above.</summary>
    private float CameraAngle()
    {
        var vPos = View.camerasC!.Get(BattleCamType.Battle)!.camView!.Node.Position - GC_QM.BATTLE_3D_VIEW_POS;
        return MathF.Atan2(vPos.Z, vPos.X);
    }

    private static float Turned(float fFrom, float fTo) => MathF.Abs(MathF.IEEERemainder(fTo - fFrom, 2 * MathF.PI));

    private static PlayerController Player => WorldController.humanPlayerC!;

    private static int Teeth => WorldController.shop!.shopM!.GetShopItemQuantity(ShopItemType.Teeth);

    private static string Shown(qnLocalizedRichText? text) => text!.Node.GetComponent<Text>()!.Value;

    /// <summary>Two heroes hired in the tavern and dragged into the band's second and third places, which the server keeps.</summary>
    private void HireTwoIntoTheBand()
    {
        var shopM = WorldController.shop!.shopM!;
        for (var nHired = 0; nHired < 2; nHired++)
        {
            // A recruit of a kind the team has already turns into experience: the tavern's first new kind is taken.
            var owned = Player.charaC.Values.Select(heroC => heroC.charaM!.sCharaDefId).ToHashSet();
            var nCandidate = shopM.charaDefRecruit.ToList().FindIndex(def => def is not null && !owned.Contains(def.m_sId));
            m_game.HireFromTheTavern(nCandidate);
        }
        var bandC = Player.GetBand(BattleType.Leaderboard)!;
        bandC.bandM!.SetCurrBandPos(1);
        WorldController.TriggerWorldEvent(WorldEvent.DISPLAY_POPUP, PopupType.BAND_CHARA_SELECTION, bandC);
        m_game.StepSeconds(1);
        var editor = m_game.Host.Scene.FindAll<BandSelectionPopupView>().Single();
        for (var nSlot = 1; nSlot <= 2; nSlot++)
        {
            var newcomer = editor.charaAvailableListV.First();
            m_game.Drag(newcomer.Node, editor.SlotPlace(nSlot));
            Assert.NotNull(editor.bandListV[nSlot]);
        }
        var nSaved = m_game.AnsweredWell(WebManager.METHOD_SEND_LEADERBOARD_CHARA);
        m_game.Driver.Tap("SaveBandButton");
        m_game.StepUntil(() => m_game.AnsweredWell(WebManager.METHOD_SEND_LEADERBOARD_CHARA) == nSaved + 3, "the band's three places");
        m_game.StepSeconds(0.5);
        Assert.All(bandC.charaArrayC, heroC => Assert.NotNull(heroC));
    }

    /// <summary>The leaderboard's ladder from its tile, and its best row's fight button.</summary>
    private EnemyController FightFromTheLadder(bool bFirstVisit)
    {
        var ladder = WorldController.instance!.leaderboardC!;
        PvpSteps.TapTile(m_game, ladder.leaderboardSummaryV?.Node);
        if (bFirstVisit) PvpSteps.ReadHelp(m_game, PopupType.TUTO_LEADERBOARD);
        PvpSteps.UntilFilled(m_game, () => ladder.enemyViews.Count > 0, "the ranking");
        var row = ladder.enemyViews.OrderByDescending(r => r.Node.GetComponent<UiRect>()!.AnchoredPosition.Y).First();
        var opponent = (EnemyController)row.teamC!;
        m_game.Driver.Tap(row.oBattleBtn!);
        Play(1);
        Assert.Equal(BattleType.Leaderboard, Battle.battleM!.battleType);
        return opponent;
    }

    /// <summary>A duel won that brought a level opens the hero's sheet over the next intro: it is read and put away.</summary>
    private void PutAwayTheLevelSheet()
    {
        Play(0.5);
        if (m_game.Popups.GetTopPopup<HeroPopupView>() is not { } sheet || m_game.Popups.GetTopPopupType() != PopupType.HERO) return;
        m_game.Driver.Tap(sheet.Node.FindDeep("LevelUpVeil")!);
        Until(() => m_game.Popups.GetTopPopupType() != PopupType.HERO, "the sheet to close");
        Play(0.5);
    }

    /// <summary>The potion offer of a hero that is not at full life, turned down.</summary>
    private void DeclineThePotion()
    {
        if (m_game.Popups.GetTopPopupType() != PopupType.PLUS_LIFE) return;
        m_game.Driver.Tap("Close");
        Play(0.5);
    }

    [Fact]
    public async Task A_leaderboard_band_fights_from_its_third_place_each_duel_pays_its_teeth_and_a_crash_mid_duel_costs_the_hero_its_life()
    {
        await m_game.StartServer();
        m_game.StartAndLogIn();
        // A player past the battle tutorial, with three heroes in the band.
        WorldController.tutorialC!.tutoM!.LoadFromSaveString("11,0");
        HireTwoIntoTheBand();
        PvpSteps.OpenPvpWithNickname(m_game, "Marshwalker");
        var bandC = Player.GetBand(BattleType.Leaderboard)!;

        // The band's third place fights first, against the opponent's last filled place.
        var opponent = FightFromTheLadder(true);
        Assert.Same(bandC.charaArrayC[2], Battle.playerCharaC);
        Assert.Same(opponent.GetBand(BattleType.Leaderboard)!.charaArrayC.Last(heroC => heroC is not null), Battle.enemyCharaC);

        // The game dies in the middle of the first turn, as a crash would end it.
        TapThrough(m_game.Driver.Find("FightButton"));
        Until(() => State == BattleState.WAIT_PLAYER_TOUCH_DICE, "the dice to throw");
        Play(0.5);
        Throw();
        Until(() => State == BattleState.IN_PLAYER_PUT_DICE_ON_GEARS, "the dice to place");
        var heroM = Battle.playerCharaC!.charaM!;
        var nHeroId = heroM.nCharaID;
        Assert.True(heroM.fCurrLife > 0f);
        var nReports = m_game.AnsweredWell("user.battleResult");
        m_game.RestartGame();
        m_game.StepUntil(() => m_game.Game!.worldC is not null && m_game.Menu.bGameStarted && m_game.Bumper is null, "the login after the crash");
        PvpSteps.Settle(m_game);
        m_game.StepSeconds(0.5);

        // The fight counts as lost: the hero's life is gone, the server has the defeat, the inbox says why.
        heroM = Player.charaC.Values.Single(heroC => heroC.charaM!.nCharaID == nHeroId).charaM!;
        Assert.Equal(0f, heroM.fStartRecoveryLife);
        Assert.True(heroM.fCurrLife < heroM.m_fMaxLife * 0.01f, "The hero kept its life: " + heroM.fCurrLife);
        Assert.Equal(nReports + 1, m_game.AnsweredWell("user.battleResult"));
        Assert.Contains(WorldController.instance!.news!.newsMsgList, msg => msg.eType == NewsMessageType.DefeatCheater && msg.nCharaId == nHeroId);
        m_game.Driver.Tap("Newsletter");
        m_game.StepUntil(() => m_game.Popups.GetTopPopup<NewsPopupView>() is { msgViewList.Count: > 0 }, "the inbox");
        m_game.StepSeconds(0.5);
        var row = m_game.Popups.GetTopPopup<NewsPopupView>()!.msgViewList.Single(view => view.msg?.eType == NewsMessageType.DefeatCheater);
        Assert.Equal(qnLanguageManager.instance.GetString("str_popup_news_title_DefeatCheater"), Shown(row.m_textTitle));
        Assert.True(row.Node.ActiveInHierarchy);
        m_game.Popups.ClosePopup();
        m_game.StepSeconds(0.5);

        // A whole battle: each duel's result shows the teeth it brought, which the top bar counts, and the next place fights.
        m_game.Driver.Tap("PvpButton");
        m_game.StepSeconds(1.5);
        bandC = Player.GetBand(BattleType.Leaderboard)!;
        // The band's second place has grown well past the ladder's newcomers, and stands at full life.
        var grownM = bandC.charaArrayC[1]!.charaM!;
        grownM.SetLevel(8);
        grownM.SetFullLife();
        FightFromTheLadder(false);
        var topBar = m_game.Host.Scene.FindAll<MainMenuView>().Single();
        var nTeethAtStart = Teeth;
        var nLastSlot = 2;
        for (var nSlot = 2; ; nSlot--)
        {
            nLastSlot = nSlot;
            Assert.True(nSlot >= 0, "The band fought on past its leader.");
            Assert.Same(bandC.charaArrayC[nSlot], Battle.playerCharaC);
            PutAwayTheLevelSheet();
            DeclineThePotion();
            var nTeeth = Teeth;
            nReports = m_game.AnsweredWell("user.battleResult");
            // The hero without life must fall at once whatever the dice: the ladder's opponent, which a lucky first throw
            // could otherwise end, stands sturdy for that duel and as it was for the next.
            var enemyM = Battle.enemyCharaC!.charaM!;
            var nEnemyLevel = enemyM.nCurrLevel;
            if (nSlot == 2)
            {
                enemyM.SetLevel(20);
                enemyM.SetFullLife();
            }
            TapThrough(m_game.Driver.Find("FightButton"));
            // The leader's duel, or one that drags on, is left after a turn: the loss is reported as any other.
            FightTheDuel(nSlot == 0 ? 1 : 40);
            if (nSlot == 2)
            {
                enemyM.SetLevel(nEnemyLevel);
                enemyM.SetFullLife();
            }
            var result = m_game.Popups.GetTopPopup<ResultBattlePopupView>()!;
            Play(2.5);
            Assert.Equal(nReports + 1, m_game.AnsweredWell("user.battleResult"));
            var nDelta = Teeth - nTeeth;
            Assert.Equal((nDelta > 0 ? "+" : "") + nDelta.ToString(System.Globalization.CultureInfo.InvariantCulture), Shown(result.oTextTeeth));
            Assert.Equal(MainMenuView.FormatCount(Teeth), Shown(topBar.oTextTeeth));
            if (Battle.battleM!.eVictory == BattleVictoryType.Win) Assert.True(nDelta > 0, "A won duel brought no teeth.");
            var bFinished = Battle.battleM.bBattleFinished;
            TapThrough(m_game.Driver.Find("RewardButton"));
            if (bFinished) break;
            Until(() => State == BattleState.IN_INTRO_BATTLE, "the next duel");
            Play(0.5);
            // The result stopped the music; the next duel brings the fight's back.
            Assert.True(FightMusicPlays(), "The next duel is fought in silence.");
        }
        // The hero who fell at once lost nothing of the none it had; the grown one brought teeth home.
        Assert.True(nLastSlot <= 1, "The battle ended with its first duel.");
        Assert.True(Teeth > nTeethAtStart, "No duel brought teeth.");
    }

    [Theory]
    [InlineData("Puddle Pete")]
    [InlineData("Soggy Sven")]
    [InlineData("Mossy Meg")]
    public async Task A_new_profile_fights_from_the_hero_page_wins_with_the_tutorial_and_takes_its_chest_to_the_next_floor(string sOpponent)
    {
        await m_game.StartServer();
        m_game.StartGame();
        m_game.StepUntil(() => m_game.Game?.worldC is not null && m_game.Menu.bGameStarted, "the first login");
        m_game.StepSeconds(2);
        var heroM = WorldController.humanPlayerC!.GetCurrentCharacter()!.charaM!;
        var nFloor = heroM.nCurrFloor;

        // The hero page's battle button shows the tower; the new-opponent button deals the level's opponents in turn.
        m_game.Driver.Tap("BattleButton");
        m_game.StepSeconds(6);
        for (var nGuard = 0; WorldController.humanPlayerC.GetEnemyOfCurrChara()?.teamM?.sPlayerName != sOpponent; nGuard++)
        {
            Assert.True(nGuard < 20, sOpponent + " never came.");
            m_game.Driver.Tap("NewEnemyButton");
            m_game.StepSeconds(0.5);
        }
        TapThrough(m_game.Driver.Find("FightButton"));
        Play(1);
        Assert.Equal(BattleState.IN_INTRO_BATTLE, State);

        // The camera circles the stage; a drag across the screen spins it on faster.
        var fBefore = CameraAngle();
        Play(1);
        var fAlone = Turned(fBefore, CameraAngle());
        Assert.True(fAlone > 0.05f, "The intro camera stands still.");
        var vFrom = new Vector2(Screen.WIDTH * 0.2f, Screen.HEIGHT * 0.5f);
        fBefore = CameraAngle();
        m_game.Host.Queue(InputEvent.Move(vFrom));
        m_game.Host.Queue(InputEvent.Down(vFrom));
        for (var i = 1; i <= 60; i++)
        {
            m_game.Host.Queue(InputEvent.Move(vFrom + new Vector2(7f * i, 0f)));
            m_game.Host.Step(1, 1f / 60);
        }
        m_game.Host.Queue(InputEvent.Up(vFrom + new Vector2(420f, 0f)));
        m_game.Host.Step(1, 1f / 60);
        Assert.NotEqual(fAlone, Turned(fBefore, CameraAngle()), 2);

        TapThrough(m_game.Driver.Find("FightButton"));
        // Once the duel begins the home screen's bar goes, and its options button with it, not left under the battle.
        Play(1);
        Assert.Contains("hidden", Assert.Throws<UiDriverException>(() => m_game.Driver.Find("Options")).Message, StringComparison.Ordinal);
        FightToTheEnd();
        Assert.Equal(BattleVictoryType.Win, Battle.battleM?.eVictory);
        Assert.StartsWith("str_battle_help_", m_sRefusalHelp, StringComparison.Ordinal);
        // The rerolled 6s struck a critical blow, with its close-up.
        Assert.True(m_bSawCloseUp, "No critical close-up showed.");
        Until(() => m_game.Popups.GetTopPopupType() == PopupType.BATTLE_RESULT, "the result");
        // GLUMP grunts as he swings and laughs at his win; the opponent cries out as it falls.
        Assert.Contains(m_heard, sfx => sfx is SoundManager.Sfx.gruntGlump05 or SoundManager.Sfx.gruntGlump01);
        Assert.Contains(SoundManager.Sfx.laughGlump01, m_heard);
        Assert.Contains(m_heard, sfx => sfx is SoundManager.Sfx.painGlump04 or SoundManager.Sfx.painFemale05 or SoundManager.Sfx.painFemale04);
        var result = m_game.Popups.GetTopPopup<ResultBattlePopupView>()!;
        // The gauge grows from the experience owned (none yet) by what the duel brought.
        Until(() => result.bUpdateXpGaugeFinished, "the experience gauge", 10);
        Assert.True(result.oGaugeExtraXP!.FillAmount > 0f, "The experience gauge stays empty.");

        // The reward: four dice thrown by the finger, their total names the chest.
        TapThrough(m_game.Driver.Find("RewardButton"));
        UntilReading(() => State == BattleState.WAIT_PLAYER_TOUCH_DICE, "the reward dice");
        Throw();
        Until(() => View.chestsRewardV?.Node.FindDeep("TakeButton") is { ActiveInHierarchy: true }, "the chest won", 20);
        Play(1);
        var dice = Battle.diceC!.playerDice2dListC.Select(d => d.dice2dM!.nSide).ToList();
        Assert.Equal(GC_QM.DICE_FOR_CHEST_REWARD, dice.Count);
        var nScore = dice.Sum();
        var eChest = nScore >= GC_QM.SCORE_FOR_CHEST_GOLD_REWARD ? ChestType.EPIC
            : nScore >= GC_QM.SCORE_FOR_CHEST_SILVER_REWARD ? ChestType.RARE : ChestType.COMMON;
        TapThrough(View.chestsRewardV!.Node.FindDeep("TakeButton")!);

        // The chest room opens that chest; its items rise, then the exit leaves it.
        Until(() => m_game.Popups.GetTopPopupType() == PopupType.CHEST_ROOM, "the chest room");
        var room = m_game.Popups.GetTopPopup<ChestPopupView>()!;
        Assert.Equal(eChest, room.chestType);
        Play(1);
        TapThrough(m_game.Driver.Find("OpenButton"));
        m_game.StepUntil(() => room.bIsOpening, "the chest's items");
        // The hero strikes the chest open; its items rise from 1.5 s on, one a second.
        Assert.Equal(ChestPopupView.GetOpeningAnim(WorldController.humanPlayerC.GetCurrentCharacter()), room.chara3dV!.currAnimKey);
        var won = room.rewardsGearListC.ToList();
        Assert.NotEmpty(won);
        Play(ChestPopupView.REVEAL_DELAY + 0.2);
        Assert.Single(room.reveals);
        Until(() => room.oButtonExit!.ActiveInHierarchy, "the chest's items to rise", 20);
        Assert.Equal(won.Count, room.reveals.Count);
        Play(0.5);
        TapThrough(room.oButtonExit!);
        Play(0.5);

        // The quiz step follows the chest; a tap within its two seconds is not taken.
        Until(() => TutorialStep() is not null, "the quiz step");
        Assert.Equal(TutorialType.BattleQuiz, WorldController.tutorialC?.currTutoType);
        m_game.Driver.Tap(TutorialStep()!.FindDeep("TapArea")!);
        Play(0.2);
        Assert.Equal(TutorialType.BattleQuiz, WorldController.tutorialC?.currTutoType);
        ReadTutorial();
        Assert.Equal(TutorialType.BattleTutoFinished, WorldController.tutorialC?.currTutoType);
        Assert.Null(TutorialStep());
        Assert.Equal(nFloor + 1, heroM.nCurrFloor);

        // What the chest gave is the player's, once.
        var gears = WorldController.humanPlayerC.inventoryGearsC!.inventoryM!.Items<GearController>().ToList();
        Assert.All(won, gearC => Assert.Single(gears, gearC));
    }

    [Fact]
    public async Task A_player_of_level_five_takes_the_free_die_hears_about_the_extra_die_skips_the_playback_and_leaves_only_on_yes()
    {
        await m_game.StartServer();
        m_game.StartGame();
        m_game.StepUntil(() => m_game.Game?.worldC is not null && m_game.Menu.bGameStarted, "the first login");
        m_game.StepSeconds(2);
        // A player past the tutorial, whose hero has grown to level 5, and the player's level with it.
        WorldController.tutorialC!.tutoM!.LoadFromSaveString("11,0");
        var heroC = WorldController.humanPlayerC!.GetCurrentCharacter()!;
        heroC.charaM!.SetLevel(5);
        Assert.Equal(5, WorldController.humanPlayerC.UpdateTeamLevel());
        m_game.Driver.Tap("BattleButton");
        // From level three the opponent comes from the server: its answer first, then the camera's climb.
        m_game.StepSeconds(2);
        m_game.Settle();
        m_game.StepSeconds(4);
        TapThrough(m_game.Driver.Find("FightButton"));
        Play(1);
        Assert.Equal(BattleState.IN_INTRO_BATTLE, State);

        // The grown hero's life is not full: the potion offer is turned down.
        Assert.Equal(PopupType.PLUS_LIFE, m_game.Popups.GetTopPopupType());
        m_game.Driver.Tap("Close");
        Play(0.5);

        // The intro's die button offers one die more for this duel, free.
        TapThrough(m_game.Driver.Find("FreeDieButton"));
        Play(0.5);
        Assert.Equal(PopupType.ADD_BATTLE_DICE, m_game.Popups.GetTopPopupType());
        TapThrough(m_game.Driver.Find("FreeButton"));
        Until(() => State == BattleState.WAIT_PLAYER_TOUCH_DICE, "the dice to throw");
        Assert.Equal(heroC.charaM!.GetCurrLevelDef().m_nAttackDice + 1, Battle.diceC!.nDiceCountPlayer);

        // More dice than the enemy: explained once, from level 3 on.
        Play(0.5);
        Throw();
        Until(() => m_game.Popups.GetTopPopupType() == PopupType.TUTO_MORE_DICE_THAN_ENEMY, "the extra-die hint");
        Play(0.5);
        m_game.Driver.Tap("Close");
        Play(0.5);
        Assert.Empty(m_game.Popups.Kinds);

        // The playback of the turn can be skipped from level 5 on.
        Until(() => State == BattleState.IN_PLAYER_PUT_DICE_ON_GEARS, "the dice to place");
        Play(1.5);

        // The opponent's portrait opens its hero sheet, read only.
        var foeM = View.enemyChara2dV!.charaC!.charaM!;
        TapThrough(View.enemyChara2dV.Node);
        Play(0.5);
        Assert.Equal(PopupType.HERO, m_game.Popups.GetTopPopupType());
        Assert.Same(foeM, m_game.Popups.GetTopPopup<HeroPopupView>()?.charaM);
        m_game.Popups.ClosePopup();
        Play(0.5);

        PlaceDice();
        Until(() => View.oBtnSkipReplay.ActiveInHierarchy, "the skip button");
        TapThrough(View.oBtnSkipReplay);
        Until(() => State is BattleState.WAIT_PLAYER_TOUCH_DICE || Battle.battleM!.bBattleFinished, "the next throw", 20);
        Assert.False(Battle.battleM!.bBattleFinished);

        // The close button asks first: no plays on, yes leaves with the duel lost.
        TapThrough(View.oBtnClose);
        Play(0.5);
        Assert.Equal(BattleState.IN_PAUSE_MENU, State);
        m_game.Driver.Tap("NoButton");
        Play(0.5);
        Assert.Equal(BattleState.WAIT_PLAYER_TOUCH_DICE, State);
        Assert.True(FightMusicPlays(), "Playing on kept the dungeon's music.");
        TapThrough(View.oBtnClose);
        Play(0.5);
        m_game.Driver.Tap("YesButton");
        Until(() => m_game.Popups.GetTopPopupType() == PopupType.BATTLE_RESULT, "the result");
        Assert.Equal(BattleVictoryType.Lose, Battle.battleM.eVictory);
        Assert.True(Battle.battleM.bAbortedBattle);
    }
}
