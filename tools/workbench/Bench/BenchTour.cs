using Rollmire.Game;

namespace Rollmire.Workbench;

/// <summary>
/// The walk through the whole game that the bench measures frames on, frame by frame: each page of the menu, the inventory
/// scrolled, the planet, the conquest map, and battles thrown, placed and struck. It plays through the game's own events and
/// the input queue, so the same walk runs on a manual host and in the real window. <see cref="Advance"/> moves it one step
/// after each frame; <see cref="Section"/> names the place being measured, none while it is on its way.
/// </summary>
public sealed class BenchTour
{

    /// <summary>The pages of the menu, in the order the walk visits them, with the name each is measured under.</summary>
    public static readonly (SubMenuType page, string name)[] PAGES =
    [
        (SubMenuType.Character, "heroes page"),
        (SubMenuType.PvP, "competitions page"),
        (SubMenuType.Gears, "inventory page"),
        (SubMenuType.Shop, "shop page"),
        (SubMenuType.Guild, "guild page"),
        (SubMenuType.Planet, "planet page"),
    ];

    /// <summary>The tutorial's saved state of a player who has gone through it.</summary>
    public const string TUTORIAL_DONE = "11,0";

    public const string INVENTORY_SCROLLED = "inventory scrolled";
    public const string CONQUEST = "conquest map";
    public const string THROWING = "battle, throwing";
    public const string PLACING = "battle, placing";
    public const string STRIKING = "battle, striking";

    private readonly IEnumerator<object?> m_steps;
    private readonly int m_nBattles;
    private readonly Func<double> m_clock;
    private readonly double m_dMeasured;
    private readonly Action<double>? m_rest;
    private bool m_bHealing;

    /// <param name="nBattles">Battles fought, each to its second throw and then left.</param>
    /// <param name="clock">Seconds of game time by which the walk paces itself.</param>
    /// <param name="bMeasurePlaces">Whether the walk goes through the pages and maps first, or only fights.</param>
    /// <param name="dMeasuredSeconds">Seconds each page and map is measured for.</param>
    /// <param name="rest">
    /// Moves the device's clock on by that many seconds, as a player who comes back later; without it a hurt hero drinks a
    /// potion before its next battle.
    /// </param>
    public BenchTour(int nBattles, Func<double> clock, bool bMeasurePlaces = true, double dMeasuredSeconds = 5, Action<double>? rest = null)
    {
        m_rest = rest;
        m_nBattles = nBattles;
        m_clock = clock;
        m_dMeasured = dMeasuredSeconds;
        m_steps = (bMeasurePlaces ? Walk() : Battles()).GetEnumerator();
    }

    /// <summary>The place being measured now; none while the walk goes from one to the next.</summary>
    public string? Section { get; private set; }

    /// <summary>Whether the game waits on the server, so that a manual host lets it answer between frames.</summary>
    public bool Waiting { get; private set; }

    public bool Done { get; private set; }

    /// <summary>Battles entered so far.</summary>
    public int BattlesFought { get; private set; }

    /// <summary>What went wrong, when the walk could not go on; it is then done.</summary>
    public string? Failure { get; private set; }

    private static GameSingleton? Game => GameSingleton.SearchInstance() as GameSingleton;

    private static MainMenuController? Menu => Game?.worldC?.mainMenuC;

    private static BattleController? Battle => Game?.worldC?.battleC;

    /// <summary>
    /// The game has logged in, its start-up screen lets taps through (it does from the moment it begins to fade), the hero
    /// page is shown with no popup over it and the input is open.
    /// </summary>
    public static bool HeroPageUsable()
    {
        var game = Game;
        if (game?.worldC?.mainMenuC is not { bGameStarted: true } menu || menu.mainMenuM is not { } model) return false;
        if (game.eventSystem is not { ActiveInHierarchy: true } || menu.popupC.IsPopupOpened()) return false;
        if (Scene.Current?.Roots.Any(CatchesTaps) != false) return false;
        return model.nCurrSubMenu == (int)SubMenuType.Character && menu.mainMenuV is { } view && view.Node.ActiveInHierarchy;
    }

    private static bool CatchesTaps(Node root) =>
        root.Name == "Bumper" && !root.IsDestroyed && root.GetComponentInChildren<CanvasGroup>(true) is not { BlocksRaycasts: false };

    /// <summary>Where the game stands, for a walk that cannot go on.</summary>
    public static string Where()
    {
        var menu = Menu;
        var parts = new List<string>
        {
            "logged in " + (menu?.bGameStarted == true),
            "input " + (Game?.eventSystem?.ActiveInHierarchy == true ? "open" : "locked"),
            "page " + (menu?.mainMenuM is { } model ? ((SubMenuType)model.nCurrSubMenu).ToString() : "none"),
            "popups " + (menu?.popupC is { } popups ? string.Join(" < ", popups.Kinds) : "none"),
            "battle " + (Battle?.battleState.ToString() ?? "none"),
            "hero's life " + (WorldController.humanPlayerC?.GetCurrentCharacter()?.charaM is { } hero ? hero.fCurrLife + " of " + hero.m_fMaxLife : "none"),
            "opponent " + (WorldController.humanPlayerC?.GetEnemyOfCurrChara() is null ? "none" : "kept"),
            "roots " + string.Join("+", Scene.Current?.Roots.Where(r => !r.IsDestroyed && r.ActiveInHierarchy).Select(r => r.Name) ?? []),
        };
        return string.Join(", ", parts);
    }

    /// <summary>One step of the walk, after a frame.</summary>
    public void Advance()
    {
        if (Done) return;
        try
        {
            if (!m_steps.MoveNext()) Finish(null);
        }
        catch (BenchTourException exception)
        {
            Finish(exception.Message);
        }
    }

    private void Finish(string? sFailure)
    {
        Done = true;
        Section = null;
        Waiting = false;
        Failure = sFailure;
    }

    private IEnumerable<object?> Walk()
    {
        foreach (var step in Start()) yield return step;
        foreach (var (page, sName) in PAGES)
        {
            WorldController.TriggerWorldEvent(WorldEvent.CHANGE_MAIN_MENU_PAGE, page, null);
            foreach (var step in For(1.5)) yield return step;
            foreach (var step in Measure(sName, m_dMeasured)) yield return step;
        }
        foreach (var step in ScrollInventory()) yield return step;
        foreach (var step in Conquest()) yield return step;
        foreach (var step in Battles()) yield return step;
    }

    /// <summary>Waits for the usable hero page; a first start's intro is read through, and the tutorial is taken as done.</summary>
    private IEnumerable<object?> Start()
    {
        foreach (var step in Until(() => Menu is { bGameStarted: true }, "the first login", 60, bServer: true)) yield return step;
        if (WorldController.tutorialC?.tutoM is { } tutorial) tutorial.LoadFromSaveString(TUTORIAL_DONE);
        foreach (var step in For(1)) yield return step;
        for (var i = 0; i <= IntroMoviePopupView.DIALOG_NB + 1 && Menu?.popupC.GetTopPopup<IntroMoviePopupView>() is { bFading: false } intro; i++)
        {
            intro.OnNextDialogButtonPressed();
            foreach (var step in For(0.2)) yield return step;
        }
        if (Menu?.popupC.GetTopPopupType() == PopupType.INTRO_MOVIE) foreach (var step in For(IntroMoviePopupView.FADE_DURATION + 0.3)) yield return step;
        Menu?.popupC.CloseAllPopups();
        foreach (var step in Settled()) yield return step;
        WorldController.TriggerWorldEvent(WorldEvent.CHANGE_MAIN_MENU_PAGE, SubMenuType.Character, null);
        foreach (var step in Until(HeroPageUsable, "the hero page", 30, bServer: true)) yield return step;
        // The page is usable while the start-up screen fades over it; what the walk measures is the page alone.
        foreach (var step in Until(() => Scene.Current?.Roots.Any(r => r.Name == "Bumper" && !r.IsDestroyed) != true, "the start-up screen's fade", 5)) yield return step;
        foreach (var step in Settled()) yield return step;
    }

    /// <summary>The gears' list, turned by the wheel down to its end and up again, a notch every few frames.</summary>
    private IEnumerable<object?> ScrollInventory()
    {
        WorldController.TriggerWorldEvent(WorldEvent.CHANGE_MAIN_MENU_PAGE, SubMenuType.Gears, InventoryType.Gear);
        foreach (var step in For(1.5)) yield return step;
        var page = Menu?.mainMenuV?.GetPage(SubMenuType.Gears) ?? throw new BenchTourException("The inventory page is missing.");
        var list = page.Node.GetComponentsInChildren<ScrollView>().FirstOrDefault(s => s.Node.ActiveInHierarchy)
            ?? throw new BenchTourException("The inventory page shows no list to scroll.");
        var at = list.Node.GetComponent<UiRect>()!.WorldRect.Center;
        Section = INVENTORY_SCROLLED;
        var end = m_clock() + m_dMeasured;
        for (var n = 0; m_clock() < end; n++)
        {
            // Down for two and a half seconds, then up again.
            var fSteps = m_clock() < end - m_dMeasured / 2 ? -1f : 1f;
            if (n % 3 == 0)
            {
                Queue(InputEvent.Move(at));
                Queue(InputEvent.Scroll(at, fSteps));
            }
            yield return null;
        }
        Section = null;
    }

    private IEnumerable<object?> Conquest()
    {
        WorldController.TriggerWorldEvent(WorldEvent.CHANGE_MAIN_MENU_PAGE, SubMenuType.Planet, null);
        foreach (var step in For(1.5)) yield return step;
        WorldController.TriggerWorldEvent(WorldEvent.ON_CONQUEST_ENTER_MAP, null, null);
        foreach (var step in Until(() => Game?.worldC?.conquestC is { bMapOpen: true } c && c.conquestM.m_bMapCellsReceived, "the conquest map", 30, bServer: true))
            yield return step;
        foreach (var step in For(1)) yield return step;
        Menu?.popupC.CloseAllPopups();
        foreach (var step in Measure(CONQUEST, m_dMeasured)) yield return step;
        WorldController.TriggerWorldEvent(WorldEvent.ON_CONQUEST_EXIT_MAP, null, null);
        foreach (var step in For(1)) yield return step;
    }

    private IEnumerable<object?> Battles()
    {
        if (!HeroPageUsable()) foreach (var step in Start()) yield return step;
        for (var i = 0; i < m_nBattles; i++)
        {
            foreach (var step in OneBattle()) yield return step;
        }
    }

    /// <summary>A tower battle: in from the hero page, two throws placed on the hero and their strikes, then left by the pause menu's leave.</summary>
    private IEnumerable<object?> OneBattle()
    {
        WorldController.TriggerWorldEvent(WorldEvent.CHANGE_MAIN_MENU_PAGE, SubMenuType.Character, null);
        foreach (var step in For(1.5)) yield return step;
        foreach (var step in Heal()) yield return step;
        // The opponent found for the last battle waits on the page with its own button; else one is asked for.
        foreach (var step in Until(() => Shown("BattleButton") is not null || Shown("FightButton") is not null, "the battle button", 30, bServer: true)) yield return step;
        if (Shown("FightButton") is null) foreach (var step in TapWhenShown("BattleButton")) yield return step;
        foreach (var step in Until(() => Shown("FightButton") is not null, "the opponent's card", 30, bServer: true)) yield return step;
        foreach (var step in For(1)) yield return step;
        foreach (var step in TapWhenShown("FightButton")) yield return step;
        foreach (var step in Until(() => Battle?.battleState == BattleState.IN_INTRO_BATTLE, "the battle's intro", 30, bServer: true)) yield return step;
        BattlesFought++;
        foreach (var step in For(1)) yield return step;
        // A tap the intro was not ready for is tapped again, as a player would.
        for (var nTry = 0; nTry < 5 && Battle?.battleState == BattleState.IN_INTRO_BATTLE; nTry++)
        {
            foreach (var step in TapWhenShown("FightButton")) yield return step;
            var end = m_clock() + 3;
            while (Battle?.battleState == BattleState.IN_INTRO_BATTLE && m_clock() < end) yield return null;
        }
        for (var nTurn = 0; nTurn < 2; nTurn++)
        {
            foreach (var step in Until(() => Battle?.battleState == BattleState.WAIT_PLAYER_TOUCH_DICE || Battle?.battleM?.bBattleFinished != false, "the dice to throw", 60))
                yield return step;
            if (Battle?.battleM?.bBattleFinished != false) break;
            foreach (var step in Throw()) yield return step;
            foreach (var step in Place()) yield return step;
            Section = STRIKING;
            foreach (var step in Until(() => Battle?.battleState is not (>= BattleState.START_DICE_DISAPPEAR and < BattleState.START_SET_NEXT_FIGHTER and not BattleState.WAIT_PLAYER_TOUCH_DICE)
                || Battle?.battleM?.bBattleFinished != false, "the strikes", 60))
                yield return step;
            Section = null;
        }
        WorldController.TriggerWorldEvent(WorldEvent.CONFIRMED_LEAVE_BATTLE, null, null);
        foreach (var step in Until(() => Menu?.popupC.GetTopPopup<ResultBattlePopupView>() is not null || Battle?.bBattleRunning != true, "the battle's result", 30, bServer: true))
            yield return step;
        foreach (var step in For(2)) yield return step;
        Menu?.popupC.GetTopPopup<ResultBattlePopupView>()?.OnCloseButtonPressed();
        foreach (var step in Until(() => Battle?.bBattleRunning != true, "the way out of the battle", 30, bServer: true)) yield return step;
        foreach (var step in For(1)) yield return step;
        Menu?.popupC.CloseAllPopups();
        foreach (var step in Settled()) yield return step;
    }

    /// <summary>A hero left hurt by the last battle gets its life back before the next: by resting, or by a potion from the life popup.</summary>
    private IEnumerable<object?> Heal()
    {
        if (WorldController.humanPlayerC?.GetCurrentCharacter()?.charaM is not { } hero) yield break;
        hero.UpdateCurrLife();
        if (hero.fCurrLife >= hero.m_fMaxLife) yield break;
        if (m_rest is not null)
        {
            m_rest(hero.fLifeRecoveryRemainingTime + 5);
            foreach (var step in For(0.5)) yield return step;
            hero.UpdateCurrLife();
            if (hero.fCurrLife < hero.m_fMaxLife) throw new BenchTourException("The hero did not get its life back by resting.");
            yield break;
        }
        m_bHealing = true;
        WorldController.TriggerWorldEvent(WorldEvent.DISPLAY_POPUP, PopupType.PLUS_LIFE, hero);
        PlusLifePopupView? popup = null;
        foreach (var step in Until(() => (popup = Menu?.popupC.GetTopPopup<PlusLifePopupView>()) is not null, "the life popup", 10, bServer: true)) yield return step;
        foreach (var step in For(0.5)) yield return step;
        if (popup!.oBtnPotions is not { ActiveInHierarchy: true }) throw new BenchTourException("The hurt hero has no potion left to drink.");
        popup.OnButtonUsePotionPressed();
        foreach (var step in Until(() => Menu?.popupC.GetTopPopup<PlusLifePopupView>() is null, "the potion to fill the life gauge", 10, bServer: true)) yield return step;
        m_bHealing = false;
        foreach (var step in Settled()) yield return step;
    }

    /// <summary>Hold in the box, swipe and let go, as a finger throws; measured until the dice lie ready to place.</summary>
    private IEnumerable<object?> Throw()
    {
        Section = THROWING;
        var vFrom = new Vector2(Screen.WIDTH * 0.5f, Screen.HEIGHT * 0.45f);
        Queue(InputEvent.Move(vFrom));
        Queue(InputEvent.Down(vFrom));
        foreach (var step in For(0.4)) yield return step;
        for (var i = 1; i <= 6; i++)
        {
            Queue(InputEvent.Move(vFrom + new Vector2(18f * i, 30f * i)));
            yield return null;
        }
        Queue(InputEvent.Up(vFrom + new Vector2(108f, 180f)));
        foreach (var step in Until(() => Battle?.battleState is BattleState.IN_PLAYER_PUT_DICE_ON_GEARS or BattleState.IN_CHOOSE_REROLL_OR_END_TURN
            || Battle?.battleM?.bBattleFinished != false, "the dice to place", 30))
            yield return step;
        Section = null;
    }

    /// <summary>Every rolled die tapped and given to the hero, a second and a bit apart, as a player thinks over each.</summary>
    private IEnumerable<object?> Place()
    {
        Section = PLACING;
        foreach (var step in For(1.5)) yield return step;
        for (var nGuard = 0; nGuard < 40 && Battle?.battleState == BattleState.IN_PLAYER_PUT_DICE_ON_GEARS; nGuard++)
        {
            var die = Battle.diceC?.playerDice2dListC.FirstOrDefault(d => d.dice2dM is { bRolledButNotAssignedYet: true } && d.GetView() is { } v && v.Node.ActiveInHierarchy);
            if (die is null || Battle.battleV is not BattleView view) break;
            Tap(die.GetView()!.oDiceButton);
            yield return null;
            if (view.FindInvisibleButton(view.nArrowCharaIndex) is { } hero) Tap(hero.Node);
            foreach (var step in For(1.2)) yield return step;
        }
        Section = null;
    }

    private IEnumerable<object?> Measure(string sName, double dSeconds)
    {
        Section = sName;
        foreach (var step in For(dSeconds)) yield return step;
        Section = null;
    }

    private IEnumerable<object?> For(double dSeconds)
    {
        var end = m_clock() + dSeconds;
        while (m_clock() < end) yield return null;
    }

    /// <summary>Frames until the condition holds; the walk fails, saying what it waited for, after that many seconds.</summary>
    private IEnumerable<object?> Until(Func<bool> done, string sWhat, double dSeconds, bool bServer = false)
    {
        var end = m_clock() + dSeconds;
        Waiting = bServer;
        while (!done())
        {
            if (m_clock() > end) throw new BenchTourException("The walk waited in vain for " + sWhat + " after " + BattlesFought + " battles; the game was at " + Where() + ".");
            // A one-time hint of the battle is closed, and so is the offer to heal a hurt hero before a fight.
            if (Menu?.popupC is { } popups && ((popups.GetTopPopupType() == PopupType.PLUS_LIFE && !m_bHealing) || popups.GetTopPopupType().ToString().StartsWith("TUTO_", StringComparison.Ordinal)))
                popups.ClosePopup();
            yield return null;
        }
        Waiting = false;
    }

    private IEnumerable<object?> Settled() =>
        Until(() => Game?.webManager is not { } web || !(web.HasWaitingRequest || web.IsRequestInFlight), "the server's answers", 30, bServer: true);

    private IEnumerable<object?> TapWhenShown(string sName)
    {
        Node? control = null;
        foreach (var step in Until(() => (control = Shown(sName)) is not null && Catches(control), "the control " + sName, 30, bServer: true)) yield return step;
        Tap(control!);
        yield return null;
    }

    /// <summary>The last shown control of that name: the one drawn on top.</summary>
    private static Node? Shown(string sName)
    {
        Node? found = null;
        void Look(Node node)
        {
            if (node.IsDestroyed || !node.ActiveSelf) return;
            if (node.Name == sName && node.GetComponent<UiRect>() is not null) found = node;
            foreach (var child in node.Children) Look(child);
        }
        foreach (var root in Scene.Current?.Roots ?? []) Look(root);
        return found;
    }

    /// <summary>A tap in the middle of the control, which must be the one to catch it.</summary>
    private static void Tap(Node control)
    {
        if (!Catches(control))
            throw new BenchTourException("The control " + control.Path + " does not catch a tap; " + (UiSystem.Current?.Raycast(Middle(control))?.Node.Path ?? "nothing") + " does.");
        var at = Middle(control);
        Queue(InputEvent.Move(at));
        Queue(InputEvent.Down(at));
        Queue(InputEvent.Up(at));
    }

    private static bool Catches(Node control) =>
        control.GetComponent<UiRect>() is not null && UiSystem.Current?.Raycast(Middle(control)) is { } hit && Within(hit.Node, control);

    private static Vector2 Middle(Node control)
    {
        UiSystem.Current?.ForceLayout();
        Span<Vector3> corners = stackalloc Vector3[4];
        control.GetComponent<UiRect>()!.GetWorldCorners(corners);
        return new Vector2((corners[0].X + corners[2].X) * 0.5f, (corners[0].Y + corners[2].Y) * 0.5f);
    }

    private static bool Within(Node node, Node control)
    {
        for (var n = node; n is not null; n = n.Parent)
            if (n == control) return true;
        return false;
    }

    private static void Queue(InputEvent inputEvent) => Scene.Current?.Input.Queue(inputEvent);
}
