namespace Rollmire.Game.Tests;

/// <summary>
/// Plays a battle through to its end as a player would, choosing at random where each die goes: it throws by pointer, taps
/// gear cells, the hero or the reroll button, and answers the result popup, the server's report and the chest roll.
/// </summary>
internal sealed class BattlePlayer(BattleWorld world, Random rng)
{
    public bool bQuickBattle { get; init; }

    public bool bTakeChestRoll { get; init; } = true;

    /// <summary>Chance that a duel starts with one bought extra die.</summary>
    public double fExtraDieChance { get; init; } = 0.2;

    public int nTurnsPlayed { get; private set; }

    public int nDuels { get; private set; }

    /// <summary>
    /// Throws after which a duel that is still on counts as going nowhere: shields that take every blow make a duel the
    /// rules never end, and the player leaves it, losing, as a person would.
    /// </summary>
    public int nStallThrows { get; init; } = 60;

    /// <summary>Whether the player left a duel that went nowhere.</summary>
    public bool bLeftStalledDuel { get; private set; }

    public List<BattleState> StatesSeen { get; } = [];

    /// <summary>Plays until BATTLE_END; fails when the battle does not end within the game seconds given.</summary>
    public void PlayToEnd(double dSeconds = 1500)
    {
        var battleC = world.Battle;
        var end = Time.GameTime + dSeconds;
        var nAnswered = 0;
        var nPopups = 0;
        var nTries = 0;
        var nThrows = 0;
        Dice2DModel? lastDie = null;
        while (world.Count(WorldEvent.BATTLE_END) == 0)
        {
            Assert.True(Time.GameTime < end, "The battle never ended; it stands in " + battleC.battleState + " after " + nTurnsPlayed
                + " turns, lives " + battleC.playerCharaC?.charaM?.fightM?.fCurrBattleLife + " / " + battleC.enemyCharaC?.charaM?.fightM?.fCurrBattleLife
                + ", gears " + string.Join(",", battleC.playerGearRow.Gears().Select(g => g.gearM!.gearDef.m_sId + ":" + g.gearM.nGearType))
                + " vs " + string.Join(",", battleC.enemyGearRow.Gears().Select(g => g.gearM!.gearDef.m_sId + ":" + g.gearM.nGearType)));
            var state = battleC.battleState;
            if (StatesSeen.Count == 0 || StatesSeen[^1] != state) StatesSeen.Add(state);
            switch (state)
            {
                case BattleState.IN_INTRO_BATTLE:
                    nDuels++;
                    nThrows = 0;
                    if (bQuickBattle) world.Raise(WorldEvent.START_QUICK_BATTLE_BUTTON_TOUCHED);
                    else
                    {
                        battleC.battleM!.IncrementTurns();
                        world.Raise(WorldEvent.ADD_DICE_FOR_BATTLE, rng.NextDouble() < fExtraDieChance ? 1 : 0);
                    }
                    world.StepUntil(() => battleC.battleState != BattleState.IN_INTRO_BATTLE, 2);
                    continue;
                case BattleState.WAIT_PLAYER_TOUCH_DICE when ++nThrows > nStallThrows:
                    bLeftStalledDuel = true;
                    world.Raise(WorldEvent.BATTLE_PAUSE_BUTTON_TOUCHED);
                    world.StepUntilState(BattleState.IN_PAUSE_MENU, 5);
                    world.Raise(WorldEvent.CONFIRMED_LEAVE_BATTLE);
                    world.StepUntil(() => battleC.battleState != BattleState.IN_PAUSE_MENU, 5);
                    continue;
                case BattleState.WAIT_PLAYER_TOUCH_DICE:
                    world.Throw();
                    continue;
                case BattleState.IN_PLAYER_PUT_DICE_ON_GEARS when battleC.diceC?.currDice2dM is { } dieM:
                    if (dieM != lastDie)
                    {
                        lastDie = dieM;
                        nTries = 0;
                    }
                    Place(battleC, nTries++);
                    break;
                case BattleState.END_OF_TURN:
                    nTurnsPlayed++;
                    break;
                case BattleState.IN_QUICK_BATTLE_ROLL_RESULT:
                    world.Raise(WorldEvent.END_QUICK_BATTLE);
                    break;
                case BattleState.IN_BATTLE_RESULT:
                    var nReports = world.Count(WorldEvent.SEND_BATTLE_RESULT);
                    if (nAnswered < nReports)
                    {
                        nAnswered = nReports;
                        world.Raise(WorldEvent.BATTLE_RESULT_ANSWER, Answer(rng.Next(-3, 9)));
                        break;
                    }
                    var nShown = world.Events.Count(e => e.evt == WorldEvent.DISPLAY_POPUP && Equals(e.data, PopupType.BATTLE_RESULT));
                    if (nShown == nPopups) break;
                    nPopups = nShown;
                    var battleM = battleC.battleM!;
                    if (!battleM.bBattleFinished) world.Raise(WorldEvent.BATTLE_CONTINUE_BUTTON_TOUCHED);
                    else if (bTakeChestRoll && battleM.eVictory == BattleVictoryType.Win && battleC.GetChestCountBasedOnEnemiesLevel() > 0
                        && battleM.battleType != BattleType.FriendFight)
                        world.Raise(WorldEvent.GET_BATTLE_REWARD_BUTTON_TOUCHED);
                    else world.Raise(WorldEvent.EXIT_BATTLE);
                    break;
                case BattleState.IN_CHEST_REWARD_ROLL_RESULT:
                    world.Raise(WorldEvent.EXIT_BATTLE);
                    break;
            }
            world.Host.Step();
        }
        world.Host.Step(2);
    }

    /// <summary>
    /// One tap for the current die, as a player who wants gears to fire: each gear cell in turn, now and then the reroll button
    /// while rerolls are left, and the hero when no gear takes the die.
    /// </summary>
    private void Place(BattleController battleC, int nTries)
    {
        var nCells = battleC.playerGearRow.gear2DArrayV.Count;
        var battleM = battleC.battleM!;
        if (nTries == 0 && battleM.nCurrReroll < battleM.nRerollsPerTurn && rng.NextDouble() < 0.15)
            world.Raise(WorldEvent.REROLL_THIS_DIE_BUTTON_TOUCHED);
        else if (nTries < nCells) world.Raise(WorldEvent.INVISIBLE_BUTTON_TOUCHED, (nTries + m_nFirstCell) % nCells);
        else world.Raise(WorldEvent.INVISIBLE_BUTTON_TOUCHED, nCells);
        if (nTries == 0) m_nFirstCell = rng.Next(nCells);
    }

    private int m_nFirstCell;

    public static NetMessage Answer(int nTeeth)
    {
        var msg = new NetMessage("user.battleResult", true);
        msg.SetParams(new Dictionary<string, object?> { ["Teeth"] = new Dictionary<string, object?> { ["nQuantity"] = 50, ["nAddQty"] = nTeeth } });
        return msg;
    }
}
