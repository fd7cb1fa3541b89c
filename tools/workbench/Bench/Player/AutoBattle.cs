using Rollmire.Game;

namespace Rollmire.Workbench;

/// <summary>
/// Plays one battle of the running game to its end as a sensible player: throws with the finger, places each die where the
/// game's own rating of a gear's dice (the enemy's) says it does most, gives the hero's power the dice no gear can use when
/// together they fill it, sets aside for a reroll the others while rerolls are left and a gear or the power still wants
/// dice, gives the rest to the hero's power, skips the playback, takes the result and the chest roll, and opens the chests
/// won. Every step goes through the handler the battle's own control raises.
/// </summary>
public sealed class AutoBattle(AutoPlayerGame game, Random random)
{
    /// <summary>Throws after which a duel still on goes nowhere (shields that take every blow) and is left, lost.</summary>
    public const int STALL_THROWS = 80;

    /// <summary>Game seconds a battle may take at most before the run counts it as stuck.</summary>
    public const double MAX_SECONDS = 3600;

    private BattleController Battle => game.Battle;

    public int Throws { get; private set; }

    /// <summary>The kind and level of the opponent's first fighter.</summary>
    public string Opponent { get; private set; } = "";

    public int OpponentLevel { get; private set; }

    /// <summary>The gears each side wore, with their levels, as the battle began.</summary>
    public string Gears { get; private set; } = "";

    /// <summary>Duels the battle counted, its intros included.</summary>
    public int Duels { get; private set; }

    public int ChestsWon { get; private set; }

    /// <summary>Whether a duel that went nowhere was left.</summary>
    public bool LeftStalled { get; private set; }

    /// <summary>Whether the battle was won: its last duel's result a win.</summary>
    public bool Won { get; private set; }

    /// <summary>
    /// Plays from the start just asked for until the battle has ended and the menus are back; the potion offer at a duel's
    /// intro is answered by <paramref name="onPotionOffer"/>.
    /// </summary>
    public void Play(Action onPotionOffer)
    {
        var nEnded = game.BattlesEnded;
        var end = Time.GameTime + MAX_SECONDS;
        var nThrowsInDuel = 0;
        var lastState = BattleState.Count;
        var nResultPopups = 0;
        var nSkippedTurn = -1;
        while (game.BattlesEnded == nEnded)
        {
            if (Time.GameTime > end) throw new InvalidOperationException("The battle never ended; it stands in " + Battle.battleState + " under " + string.Join(" < ", game.Popups.Kinds) + ".");
            var state = Battle.battleState;
            var eTop = game.Popups.GetTopPopupType();
            if (eTop == PopupType.PLUS_LIFE)
            {
                onPotionOffer();
                continue;
            }
            if (eTop is not (PopupType.BATTLE_RESULT or PopupType.Count or PopupType.CHEST_ROOM or PopupType.GENERIC_CONFIRM))
            {
                // A help told once, or a level's sheet over the result: read and put away.
                game.Frames(0.5);
                CloseTop();
                continue;
            }
            switch (state)
            {
                case BattleState.IN_INTRO_BATTLE when state != lastState:
                    nThrowsInDuel = 0;
                    if (Battle.enemyCharaC?.charaM is { } foeM && Opponent.Length == 0)
                    {
                        (Opponent, OpponentLevel) = (foeM.sCharaDefId, foeM.nCurrLevel);
                        Gears = Worn(Battle.playerCharaC) + " against " + Worn(Battle.enemyCharaC);
                    }
                    game.Frames(0.5);
                    lastState = state;
                    continue;
                case BattleState.IN_INTRO_BATTLE:
                    // The fight button of the duel's intro, once no offer covers it.
                    if (eTop == PopupType.Count) WorldController.TriggerWorldEvent(WorldEvent.ADD_DICE_FOR_BATTLE, 0, null);
                    game.PlayUntil(() => Battle.battleState != BattleState.IN_INTRO_BATTLE, 2);
                    break;
                case BattleState.WAIT_PLAYER_TOUCH_DICE when !Battle.battleM!.bChestReward && nThrowsInDuel > STALL_THROWS:
                    LeftStalled = true;
                    WorldController.TriggerWorldEvent(WorldEvent.BATTLE_PAUSE_BUTTON_TOUCHED, null, null);
                    game.PlayUntil(() => Battle.battleState == BattleState.IN_PAUSE_MENU, 5);
                    game.Frames(0.3);
                    game.Popups.GetTopPopup<GenericConfirmPopupView>()?.OnYesBtnPressed();
                    break;
                case BattleState.WAIT_PLAYER_TOUCH_DICE:
                    if (state != lastState) nThrowsInDuel++;
                    Throw();
                    break;
                case BattleState.IN_PLAYER_PUT_DICE_ON_GEARS when Battle.battleEngine?.assignDiceSubState == AssignDiceSubState.END_ENEMY_MOVE_DICE_ON_GEARS:
                    PlaceOne();
                    break;
                case BattleState.IN_REPLAY_ATTACK when nSkippedTurn != Battle.battleM!.nTurn:
                    // Skipped once a turn: a skip over a fall plays the fatal blow and the fall, which are watched.
                    nSkippedTurn = Battle.battleM.nTurn;
                    game.Frames(0.3);
                    if (Battle.battleState == BattleState.IN_REPLAY_ATTACK) WorldController.TriggerWorldEvent(WorldEvent.BATTLE_SKIP_REPLAY, null, null);
                    break;
                case BattleState.IN_BATTLE_RESULT when eTop == PopupType.BATTLE_RESULT:
                    if (game.Popups.GetTopPopup<ResultBattlePopupView>() is { } result && nResultPopups++ < 1000)
                    {
                        game.Frames(1.5);
                        Won = Battle.battleM!.eVictory == BattleVictoryType.Win;
                        result.OnRewardButtonPressed();
                    }
                    break;
                case BattleState.IN_CHEST_REWARD_ROLL_RESULT:
                    TakeChests();
                    break;
            }
            Duels = Math.Max(Duels, Battle.battleM?.nTurn ?? 0);
            lastState = state;
            game.Step();
        }
        game.Settle();
        OpenChestRooms();
    }

    // Press in the box, drag a little and let go, as a finger throws.
    private void Throw()
    {
        Throws++;
        var vFrom = new Vector2(Screen.WIDTH * (0.4f + 0.2f * (float)random.NextDouble()), Screen.HEIGHT * 0.45f);
        game.Host.Queue(InputEvent.Move(vFrom));
        game.Host.Queue(InputEvent.Down(vFrom));
        game.Frames(0.3);
        var vSwipe = new Vector2(random.Next(-20, 21), random.Next(20, 40));
        for (var i = 1; i <= 5; i++)
        {
            game.Host.Queue(InputEvent.Move(vFrom + vSwipe * i));
            game.Step();
        }
        game.Host.Queue(InputEvent.Up(vFrom + vSwipe * 6));
        game.PlayUntil(() => Battle.battleState is not (BattleState.MOVE_DICE_TO_FINGER or BattleState.WAIT_PLAYER_TOUCH_DICE), 5);
    }

    /// <summary>
    /// One die placed: on the gear the enemy's own rating finds best among those the dice fill whole; else on the hero's power
    /// when the dice left fill it this roll; while rerolls are left, on a gear the dice fill part way, or else set aside for
    /// the reroll when a gear is still to fill or the power is not yet full; otherwise on the hero's power.
    /// </summary>
    private void PlaceOne()
    {
        var battleM = Battle.battleM!;
        var dice = (Battle.diceC?.playerDice2dListC ?? []).Where(d => d.dice2dM is { bRolledButNotAssignedYet: true }).ToList();
        if (dice.Count == 0) return;
        var remaining = dice.Select(d => new AIController.RemainingDice { rolledDiceC = d, rolledDiceM = d.dice2dM, nValue = d.dice2dM!.nSide }).ToList();
        var cells = Battle.playerGearRow.gear2DArrayV;
        var simulator = new AIController();
        var candidates = new List<AIController.SimulationGear>();
        foreach (var gear in cells)
        {
            if (gear?.gearM is not { } gearM || gearM.bTriggeredAllDice) continue;
            if (Battle.enemyCharaC?.abilitiesC?.HasEffectsPreventingPlacingDiceOnGear(gearM) == true) continue;
            candidates.Add(simulator.GetSimulationForThisGear(new AIController.SimulationGear(gear), remaining));
        }
        var bRerollLeft = battleM.nCurrReroll < battleM.nRerollsPerTurn;
        var full = candidates.Where(c => c.bFullDice && c.assignedDice.Count > 0).ToList();
        // Dice no gear can use fill the hero's power, when together they reach its mark this roll: a sure blow and shield.
        var fightM = Battle.playerCharaC?.charaM?.fightM;
        var bPowerWithin = full.Count == 0 && fightM is { bPowerActive: false } && fightM.nCurrPower + dice.Sum(d => d.dice2dM!.nSide) >= fightM.nMaxPower;
        if (bPowerWithin)
        {
            ToHero(dice.OrderByDescending(d => d.dice2dM!.nSide).First().dice2dM!, cells.Count);
            return;
        }
        var best = full.Count > 0 ? simulator.GetTheBestGearToPlaceDice(full)
            : bRerollLeft ? simulator.GetTheBestGearToPlaceDice(candidates.Where(c => c.assignedDice.Count > 0).ToList())
            : null;
        if (best?.assignedDice.FirstOrDefault()?.rolledDiceM is { } dieM)
        {
            WorldController.TriggerWorldEvent(WorldEvent.DICE_2D_TOUCHED, dieM, null);
            game.Step();
            var nCell = IndexOf(cells, best.gearV);
            WorldController.TriggerWorldEvent(WorldEvent.INVISIBLE_BUTTON_TOUCHED, nCell, null);
            game.Step(2);
            // A die the gear refused (an ability, a rule the rating does not see) goes to the hero instead.
            if (dieM.bRolledButNotAssignedYet && Battle.battleState == BattleState.IN_PLAYER_PUT_DICE_ON_GEARS) ToHero(dieM, cells.Count);
            return;
        }
        // No gear wants these dice: the highest goes to the hero's power, unless a reroll may make it useful. A reroll helps
        // only a gear still to fill or a power not yet full; with none, it would hand the opponent new dice for nothing.
        var bRerollHelps = bRerollLeft && (candidates.Count > 0 || fightM is { bPowerActive: false });
        var die = dice.OrderBy(d => bRerollHelps ? d.dice2dM!.nSide : -d.dice2dM!.nSide).First().dice2dM!;
        if (bRerollHelps)
        {
            WorldController.TriggerWorldEvent(WorldEvent.DICE_2D_TOUCHED, die, null);
            game.Step();
            WorldController.TriggerWorldEvent(WorldEvent.REROLL_THIS_DIE_BUTTON_TOUCHED, null, null);
            game.Step(2);
            return;
        }
        ToHero(die, cells.Count);
    }

    private void ToHero(Dice2DModel dieM, int nCells)
    {
        WorldController.TriggerWorldEvent(WorldEvent.DICE_2D_TOUCHED, dieM, null);
        game.Step();
        WorldController.TriggerWorldEvent(WorldEvent.INVISIBLE_BUTTON_TOUCHED, nCells, null);
        game.Step(2);
    }

    private static int IndexOf(IReadOnlyList<BattleGear?> cells, BattleGear gear)
    {
        for (var i = 0; i < cells.Count; i++)
            if (ReferenceEquals(cells[i], gear)) return i;
        return -1;
    }

    // The chest roll's total counts up, the chest it wins shows, and the give button of the reward panel hands it over.
    private void TakeChests()
    {
        static Node? Give(BattleController battle) => (battle.battleV as BattleView)?.chestsRewardV?.Node.FindDeep("TakeButton");
        game.PlayUntil(() => Give(Battle) is { ActiveInHierarchy: true }, 10);
        game.Frames(0.3);
        if ((Battle.battleV as BattleView)?.chestsRewardV is { } panel && Give(Battle) is { ActiveInHierarchy: true })
        {
            ChestsWon += Math.Max(1, Battle.GetChestCountBasedOnEnemiesLevel());
            panel.OnNextButtonPressed();
            game.Settle();
        }
        if (game.PlayUntil(() => Battle.battleState != BattleState.IN_CHEST_REWARD_ROLL_RESULT, 10)) return;
        // The panel never offered its chest, or never heard it was given: a player would be stuck there, and so is the run.
        ChestRollsStuck++;
        throw new InvalidOperationException("The chest roll never handed its chest; the reward panel's give button "
            + (Give(Battle) is { ActiveInHierarchy: true } ? "stayed" : "never showed") + ".");
    }

    /// <summary>Chest rolls that never came to a chest to take, each of which ends the run.</summary>
    public int ChestRollsStuck { get; private set; }

    /// <summary>Each chest room opened: its open button, the items rising, its exit.</summary>
    public void OpenChestRooms()
    {
        for (var nGuard = 0; nGuard < 10 && game.Popups.GetTopPopup<ChestPopupView>() is { } room; nGuard++)
        {
            game.Frames(0.5);
            if (!room.bIsOpening) room.OnBuyButtonPressed();
            game.Settle();
            game.PlayUntil(() => room.oButtonExit?.ActiveInHierarchy == true || !room.IsAlive(), 20);
            game.Frames(0.5);
            if (room.IsAlive()) room.OnCloseButtonPressed();
            game.PlayUntil(() => !room.IsAlive() || game.Popups.GetTopPopup<ChestPopupView>() != room, 10);
            game.Frames(0.5);
        }
    }

    private static string Worn(CharaController? heroC) => heroC is null ? "nothing"
        : string.Join(" ", heroC.equipedGears.Where(g => g?.gearM is not null).Select(g => g!.gearM!.gearDef.m_sId + ":" + g.gearM.nCurrLevel.ToString(System.Globalization.CultureInfo.InvariantCulture)))
            + ", armour " + (heroC.charaM?.GetDefenseTotalArmors() ?? 0).ToString(System.Globalization.CultureInfo.InvariantCulture);

    private void CloseTop()
    {
        var eTop = game.Popups.GetTopPopupType();
        if (game.Popups.GetTopPopup<HeroPopupView>() is { } sheet && eTop == PopupType.HERO) sheet.OnLevelUpInvisibleButtonPressed();
        else game.Popups.ClosePopup();
        game.Frames(0.3);
    }
}
