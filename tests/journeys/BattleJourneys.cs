namespace Rollmire.Journeys.Tests;

/// <summary>A new profile's first battle in the tower, fought with the pointer alone against the local server.</summary>
public sealed class BattleJourneys : IAsyncLifetime
{
    /// <summary>The tower's first opponent, as the tables give it to a hero below level 3.</summary>
    public const string FIRST_OPPONENT = "Puddle Pete#0#0#1#0#RED_HOOD#-1#-1#RED_HOOD;0;0;0:0:0:0:0:0:0;W_BRIAR_DAGGER|0|+F_SHIELD_ROUND_XL|0|";

    private readonly GameJourney m_game = new();

    public Task InitializeAsync() => Task.CompletedTask;

    public async Task DisposeAsync() => await m_game.DisposeAsync();

    private BattleController Battle => m_game.Game!.worldC!.battleC!;

    private BattleState State => Battle.battleState;

    private BattleView View => Battle.battleV as BattleView ?? throw new InvalidOperationException("The battle shows no screen.");

    /// <summary>Plays ordinary frames until the condition holds; the battle runs on the device, so game time is what it waits on.</summary>
    private void Until(Func<bool> done, string sWhat, double dSeconds = 30)
    {
        for (var t = 0.0; !done(); t += 1.0 / 60)
        {
            Assert.True(t < dSeconds, "Still waiting for " + sWhat + " in state " + State + ".");
            m_game.Host.Step(1, 1f / 60);
        }
    }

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
            Assert.Contains("TutoStep", exception.Message, StringComparison.Ordinal);
            ReadTutorial();
        }
        Assert.Fail("The tutorial never let go of " + control.Name + ".");
    }

    /// <summary>A tutorial step on the screen is read for more than its two seconds, then tapped on.</summary>
    private void ReadTutorial()
    {
        m_game.StepSeconds(2.2);
        if (TutorialStep() is not { } step) return;
        var area = step.FindDeep("TapArea") is { ActiveInHierarchy: true } full ? full : step.FindDeep("Paper")!;
        m_game.Driver.Tap(area);
        m_game.StepSeconds(0.3);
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

    /// <summary>Hold in the box, swipe and let go, as a finger throws.</summary>
    private void Throw()
    {
        var vFrom = new Vector2(Screen.WIDTH * 0.5f, Screen.HEIGHT * 0.45f);
        m_game.Host.Queue(InputEvent.Move(vFrom));
        m_game.Host.Queue(InputEvent.Down(vFrom));
        m_game.StepSeconds(0.4);
        for (var i = 1; i <= 6; i++)
        {
            m_game.Host.Queue(InputEvent.Move(vFrom + new Vector2(18f * i, 30f * i)));
            m_game.Host.Step();
        }
        m_game.Host.Queue(InputEvent.Up(vFrom + new Vector2(108f, 180f)));
        m_game.Host.Step();
    }

    /// <summary>
    /// Every rolled die is placed as a player who reads the arrows would: a die the weapon takes goes onto it first, then one a
    /// shield takes, and once no die fits a gear the rest go onto the hero.
    /// </summary>
    private void PlaceDice()
    {
        for (var nGuard = 0; nGuard < 40 && State == BattleState.IN_PLAYER_PUT_DICE_ON_GEARS; nGuard++)
        {
            var dice = Battle.diceC!.playerDice2dListC.Where(d => d.dice2dM is { bRolledButNotAssignedYet: true } && d.GetView() is { } v && v.Node.ActiveInHierarchy).ToList();
            if (dice.Count == 0) break;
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
            m_game.StepSeconds(1.2);
        }
    }

    [Fact]
    public async Task A_new_profile_fights_its_first_tower_battle_to_its_result_with_the_pointer_reading_the_tutorial()
    {
        await m_game.StartServer();
        m_game.StartGame();
        m_game.StepUntil(() => m_game.Game?.worldC is not null && m_game.Menu.bGameStarted, "the first login");
        m_game.StepSeconds(1.5);
        var enemyC = new EnemyController();
        enemyC.Init(FIRST_OPPONENT, BattleType.Offline);
        WorldController.TriggerWorldEvent(WorldEvent.BATTLE_START, enemyC, BattleType.Offline);
        m_game.StepSeconds(1);

        Assert.Equal(BattleState.IN_INTRO_BATTLE, State);
        TapThrough(m_game.Driver.Find("FightButton"));
        for (var nTurn = 0; nTurn < 120 && !(Battle.battleM?.bBattleFinished ?? true); nTurn++)
        {
            UntilReading(() => State is BattleState.WAIT_PLAYER_TOUCH_DICE || Battle.battleM?.bBattleFinished != false, "the dice to throw");
            if (Battle.battleM?.bBattleFinished != false) break;
            m_game.StepSeconds(0.5);
            Throw();
            UntilReading(() => State is BattleState.IN_PLAYER_PUT_DICE_ON_GEARS or BattleState.IN_CHOOSE_REROLL_OR_END_TURN, "the dice to place");
            m_game.StepSeconds(1.5);
            PlaceDice();
            Assert.DoesNotContain(Battle.diceC!.playerDice2dListC, d => d.dice2dM is { bRolledButNotAssignedYet: true });
            UntilReading(() => State is BattleState.WAIT_PLAYER_TOUCH_DICE or BattleState.IN_BATTLE_RESULT || Battle.battleM?.bBattleFinished != false,
                "the turn to play", 90);
        }
        Assert.True(Battle.battleM?.bBattleFinished ?? true, "The battle has not ended.");
        Until(() => m_game.Popups.GetTopPopupType() == PopupType.BATTLE_RESULT || Battle.battleState >= BattleState.IN_BATTLE_RESULT, "the result");
    }
}
