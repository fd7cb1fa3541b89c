using Rollmire.Game;

namespace Rollmire.Workbench;

/// <summary>
/// A new player's first battle in the whole game against the local server, brought on by the game's own buttons: the intro
/// under the main menu's top bar, the box waiting for the throw, the first lesson, and the leave dialog over a turn.
/// </summary>
public static class PlayedBattleScreens
{
    private static BattleController Battle => WorldController.instance!.battleC!;

    private static BattleView View => (BattleView)Battle.battleV!;

    /// <summary>The tower's opponent fought from the hero page; the intro circles the two heroes.</summary>
    public static void Intro(TourContext context) => PlayedScreens.Played(context, _ => StartBattle(context));

    /// <summary>The fight button pressed: the box has fallen and waits for the finger.</summary>
    public static void ThrowReady(TourContext context) => PlayedScreens.Played(context, _ => ToTheThrow(context));

    /// <summary>The first throw landed: the tutorial's first step over the table.</summary>
    public static void FirstLesson(TourContext context) => PlayedScreens.Played(context, _ =>
    {
        ToTheThrow(context);
        Throw(context);
        PlayedScreens.WaitFor(context, () => Battle.battleState == BattleState.IN_PLAYER_PUT_DICE_ON_GEARS, "the dice to place");
        context.Host.StepSeconds(1);
    });

    /// <summary>The close button pressed once a turn was played: the battle asks before it is given up.</summary>
    public static void Leave(TourContext context) => PlayedScreens.Played(context, _ =>
    {
        ToTheThrow(context);
        View.OnExitButtonPressed();
        context.Host.StepSeconds(0.5);
    });

    private static void StartBattle(TourContext context)
    {
        HeroScreens.Tower(context);
        WorldController.TriggerWorldEvent(WorldEvent.BATTLE_START, WorldController.humanPlayerC!.GetEnemyOfCurrChara(), BattleType.Offline);
        PlayedScreens.WaitFor(context, () => Battle.battleState == BattleState.IN_INTRO_BATTLE, "the battle's intro");
        context.Host.StepSeconds(1.5);
    }

    private static void ToTheThrow(TourContext context)
    {
        StartBattle(context);
        View.OnNormalBattleButtonPressed();
        PlayedScreens.WaitFor(context, () => Battle.battleState == BattleState.WAIT_PLAYER_TOUCH_DICE, "the box to open");
        context.Host.StepSeconds(0.5);
    }

    /// <summary>Hold in the box, swipe and let go, as a finger throws.</summary>
    private static void Throw(TourContext context)
    {
        var vFrom = new Vector2(Screen.WIDTH * 0.5f, Screen.HEIGHT * 0.45f);
        context.Host.Queue(InputEvent.Move(vFrom));
        context.Host.Queue(InputEvent.Down(vFrom));
        context.Host.StepSeconds(0.4);
        for (var i = 1; i <= 6; i++)
        {
            context.Host.Queue(InputEvent.Move(vFrom + new Vector2(18f * i, 30f * i)));
            context.Host.Step();
        }
        context.Host.Queue(InputEvent.Up(vFrom + new Vector2(108f, 180f)));
        context.Host.Step();
    }
}
