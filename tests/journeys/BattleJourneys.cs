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
    /// Every rolled die is placed as a player who reads the arrows would: a die that some gear takes goes onto the first such gear,
    /// and once no die fits a gear the rest go onto the hero.
    /// </summary>
    private void PlaceDice()
    {
        for (var nGuard = 0; nGuard < 40 && State == BattleState.IN_PLAYER_PUT_DICE_ON_GEARS; nGuard++)
        {
            var dice = Battle.diceC!.playerDice2dListC.Where(d => d.dice2dM is { bRolledButNotAssignedYet: true } && d.GetView() is { } v && v.Node.ActiveInHierarchy).ToList();
            if (dice.Count == 0) break;
            var nArea = View.nArrowCharaIndex;
            foreach (var die in dice)
            {
                m_game.Driver.Tap(die.GetView()!.oDiceButton);
                var nGear = GearArrow();
                if (nGear < 0) continue;
                nArea = nGear;
                break;
            }
            if (nArea == View.nArrowCharaIndex) m_game.Driver.Tap(dice[0].GetView()!.oDiceButton);
            m_game.Driver.Tap(View.FindInvisibleButton(nArea)!.Node);
            m_game.StepSeconds(1.2);
        }
    }

    /// <summary>The first gear an arrow points at for the chosen die, or -1.</summary>
    private int GearArrow()
    {
        for (var k = 0; k < View.nArrowCharaIndex; k++)
            if (View.arrowArray[k]?.Node.ActiveSelf == true) return k;
        return -1;
    }

    [Fact]
    public async Task A_new_profile_fights_its_first_tower_battle_to_its_end_with_the_pointer()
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
        m_game.Driver.Tap("FightButton");
        for (var nTurn = 0; nTurn < 120 && !(Battle.battleM?.bBattleFinished ?? true); nTurn++)
        {
            Until(() => State is BattleState.WAIT_PLAYER_TOUCH_DICE || Battle.battleM?.bBattleFinished != false, "the dice to throw");
            if (Battle.battleM?.bBattleFinished != false) break;
            m_game.StepSeconds(0.5);
            Throw();
            Until(() => State is BattleState.IN_PLAYER_PUT_DICE_ON_GEARS or BattleState.IN_CHOOSE_REROLL_OR_END_TURN, "the dice to place");
            m_game.StepSeconds(1.5);
            PlaceDice();
            Assert.DoesNotContain(Battle.diceC!.playerDice2dListC, d => d.dice2dM is { bRolledButNotAssignedYet: true });
            Until(() => State is BattleState.WAIT_PLAYER_TOUCH_DICE or BattleState.IN_BATTLE_RESULT || Battle.battleM?.bBattleFinished != false,
                "the turn to play", 90);
        }
        Assert.True(Battle.battleM?.bBattleFinished ?? true, "The battle has not ended.");
        Until(() => m_game.Popups.GetTopPopupType() == PopupType.BATTLE_RESULT || Battle.battleState >= BattleState.IN_BATTLE_RESULT, "the result");
    }
}
