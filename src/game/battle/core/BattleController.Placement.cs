/*
 * Runs the part of a turn in which rolled dice are spent on gears, on a hero's power or on a
 * reroll. InPlayerPutDiceOnGears steps the enemy's dice through sub-states, while the player's
 * taps arrive through the touch methods. A tap that spends a die applies its effect first and then
 * calls MoveCurrentDieToTarget, which selects the next die or ends the placement. Damage and
 * shields reach the fighters' models as soon as a gear or a power gauge fills, and are also stored
 * as steps in replayM for the later playback. StartRerollAllDice begins another throw, whose
 * completed gears are critical.
 */
namespace Rollmire.Game;

/// <summary>The placement of the rolled dice on the gears, the rerolls and the enemy's placement.</summary>
public sealed partial class BattleController
{
    // ---- Placement ----

    public void StartPlayerPutDiceOnGears()
    {
        m_battleV?.DisplayInvisibleButtons(true);
        // With 2 rerolls per turn and 1 used, the button shows 1 left; at 0 it is hidden. It sits
        // 60 units above the top dice.
        var nLeft = (m_battleM?.nRerollsPerTurn ?? 0) - (m_battleM?.nCurrReroll ?? 0);
        m_battleV?.DisplayRerollDieButton(nLeft > 0, nLeft, new Vector3(200f, (m_diceC?.nTopDiceY ?? 0) + 60f, 0f));
        m_playerCharaC?.DisplayTutoArmorDefBonus();
    }

    public void InPlayerPutDiceOnGears()
    {
        // Each call handles the current sub-state only, and a sub-state without a case here, such
        // as IN_DISPLAY_ENEMY_DICE_2D, just has its finished dice removed.
        if (battleEngine is not { } engine) return;
        m_diceC?.RemoveFinishedMovingDice(false);
        switch (engine.assignDiceSubState)
        {
            case AssignDiceSubState.START_DISPLAY_ENEMY_DICE_2D:
                SetEnemyDiceOnGear();
                engine.StartRoutine(engine.InDisplayEnemyDiceRoutine(DISPLAY_ENEMY_DICE_DURATION));
                // The help appears on the first throw of a turn only, and only while the player is
                // strictly below the configured level.
                if (m_battleM?.nCurrReroll == 0 && nPlayerLevel < WorldController.worldModel.GetPlayerDef().m_nLvlStopDisplayBattleHelp)
                    m_battleV?.DisplayHelpText("str_battle_tutorial_001", GC_QM.BATTLE_HELP_POS_TOP);
                // The routine started above may already have moved the sub-state on; setting it
                // without this test would send the sequence backwards.
                if (engine.assignDiceSubState == AssignDiceSubState.START_DISPLAY_ENEMY_DICE_2D)
                    engine.SetSubStateAssignDice(AssignDiceSubState.IN_DISPLAY_ENEMY_DICE_2D);
                break;
            case AssignDiceSubState.START_ENEMY_MOVE_DICE_ON_GEARS:
                m_diceC?.StartMovingEnemyDiceOnGears();
                m_enemyGearRow.RefreshGearsDiceDisplay();
                engine.SetSubStateAssignDice(AssignDiceSubState.IN_ENEMY_MOVE_DICE_ON_GEARS);
                break;
            case AssignDiceSubState.IN_ENEMY_MOVE_DICE_ON_GEARS:
                // Dice still in flight, or no dice controller, leave the sub-state as it is, so
                // the test is repeated on the next call.
                if (m_diceC?.MovedAllDiceToTarget(true) != true) break;
                m_diceC.StopMovingRolledDieOnTarget(true);
                m_diceC.DestroyEnemyDice2D();
                engine.SetSubStateAssignDice(AssignDiceSubState.END_ENEMY_MOVE_DICE_ON_GEARS);
                break;
        }
    }

    /// <summary>The enemy places its dice first: its completed gears act, and the dice it did not place charge its power.</summary>
    public void SetEnemyDiceOnGear()
    {
        // The AI hands back the dice it did not place; without an AI the list is empty and the
        // power is charged by 0. Leftover dice of 2 and 5 charge it by 7 and get the portrait as
        // their target. Completed gears fire before the power, so their steps come first in the
        // playback.
        var remaining = m_AiC?.SetEnemyDiceOnGear(m_enemyGearRow.gear2DArrayV) ?? [];
        SetGearsActivated(true, m_enemyGearRow);
        var vPortrait = GetChara2dPosition(true);
        var nSum = 0;
        foreach (var dice in remaining)
        {
            dice.rolledDiceM?.SetTargetPosRolledDie(vPortrait);
            nSum += dice.nValue;
        }
        SetEnemyCharaSpecialPower(nSum);
    }

    /// <summary>
    /// A missing view and a zero position are treated alike: both fall back to a fixed spot, so a
    /// die is not sent to the origin.
    /// </summary>
    private Vector3 GetChara2dPosition(bool bEnemy) =>
        m_battleV?.GetChara2dPosition(bEnemy) is { } vPos && vPos != Vector3.Zero ? vPos : new Vector3(bEnemy ? 560f : 100f, bEnemy ? 1200f : 150f, 1f);

    private Vector3 GetRerollButtonPosition() =>
        m_battleV?.GetRerollButtonPosition() is { } vPos && vPos != Vector3.Zero ? vPos : new Vector3(200f, 700f, 1f);

    public void Dice2dTouched(Dice2DModel diceM)
    {
        // Only a die in the player's current list can be selected; a touch on another one leaves
        // the selection and the arrows unchanged.
        if (m_diceC is null || !m_diceC.playerDice2dListC.Any(diceC => diceC.dice2dM == diceM)) return;
        m_diceC.SetCurrDice2d(diceM);
        m_battleV?.SetArrowsOnGears(diceM);
    }

    /// <summary>A tap on the cell of gear <paramref name="nIndex"/>, or past the last gear cell on the player's hero.</summary>
    public void InvisibleButtonTouched(int nIndex)
    {
        if (nIndex < 0 || m_diceC is null) return;
        var cells = m_playerGearRow.gear2DArrayV;
        // With 4 cells, indexes 0 to 3 are gears and 4 or more means the hero. An empty cell
        // ignores the tap.
        if (nIndex < cells.Count)
        {
            if (cells[nIndex] is not { } gearV) return;
            var bBlocked = gearV.gearM is { } gearM && m_enemyCharaC?.abilitiesC?.HasEffectsPreventingPlacingDiceOnGear(gearM) == true;
            // Code 0 accepts the die and gives its target in vTarget. Another code is a refusal
            // and also picks the help text; the die then stays current and can be tried elsewhere.
            var nCode = BattleModel.CheckIfRolledDieCanGoInGear(bBlocked, m_diceC.currDice2dM, gearV, out var vTarget);
            if (nCode != 0)
            {
                SoundManager.PlaySfx(SoundManager.Sfx.oops01);
                m_battleV?.DisplayHelpText("str_battle_help_" + Text(nCode), GC_QM.BATTLE_HELP_POS_TOP);
                return;
            }
            // The row is tested for completed gears before the die moves, because moving the last
            // die ends the placement.
            SetGearsActivated(false, m_playerGearRow);
            m_playerGearRow.RefreshGearsDiceDisplay();
            MoveCurrentDieToTarget(vTarget);
            m_battleV?.DisplayHelpText(null, 0f);
            SoundManager.PlaySfx(SoundManager.Sfx.validate01);
            if (currTutoType == TutorialType.BattlePlaceDiceWeapon) WorldController.TriggerWorldEvent(WorldEvent.TUTORIAL_BATTLE_NEXT_STEP, null, null);
            return;
        }
        if (m_diceC.currDice2dM is null) return;
        SoundManager.PlaySfx(SoundManager.Sfx.button04);
        m_battleV?.DisplayHelpText(null, 0f);
        // This must come before the move: it reads the side of the current die, and the move
        // replaces that die with the next one.
        SetPlayerCharaSpecialPower();
        MoveCurrentDieToTarget(GetChara2dPosition(false));
        if (currTutoType is TutorialType.BattlePlaceDiceChara or TutorialType.BattlePlaceDiceChara2nd)
            WorldController.TriggerWorldEvent(WorldEvent.TUTORIAL_BATTLE_NEXT_STEP, null, null);
    }

    public void RerollThisDieButtonTouched()
    {
        if (m_diceC?.currDice2dM is null || m_battleM is null) return;
        m_battleM.AddDiceForReroll(1);
        MoveCurrentDieToTarget(GetRerollButtonPosition());
        // Tested after the move because the move sets this state when the last die leaves, so the
        // tutorial waits until no die is left to place.
        if (currTutoType == TutorialType.BattlePlaceDiceReroll && battleState == BattleState.EXIT_PLAYER_PUT_DICE_ON_GEARS)
            WorldController.TriggerWorldEvent(WorldEvent.TUTORIAL_BATTLE_NEXT_STEP, null, null);
    }

    /// <summary>The current die flies to the target and the next free die is selected; after the last one the placement ends.</summary>
    public void MoveCurrentDieToTarget(Vector3 vTargetPos)
    {
        if (m_diceC is null) return;
        // False means no free die remains: the player's moving dice are stopped and the state
        // changes. The arrows are refreshed in both cases.
        if (!m_diceC.MoveCurrentDieToTargetAndSelectNext(vTargetPos))
        {
            m_diceC.StopMovingRolledDieOnTarget(false);
            SetState(BattleState.EXIT_PLAYER_PUT_DICE_ON_GEARS);
        }
        m_battleV?.SetArrowsOnGears(m_diceC.currDice2dM);
    }

    /// <summary>Every gear of the row whose slots are all filled fires, once; a gear fired after a reroll is critical.</summary>
    public void SetGearsActivated(bool bEnemyTriggeredGear, BattleGearRow gearV)
    {
        var bCritical = m_battleM?.nCurrReroll > 0;
        // Loops over a copy, so the loop stays valid if a fired gear's effects change the row.
        foreach (var gear in gearV.Gears().ToList())
        {
            // This method runs after each die placed on a gear, so the false result is what keeps
            // unfilled gears, and those that already fired, from striking.
            if (!gear.SetGearActivated(bCritical)) continue;
            SoundManager.PlaySfx(SoundManager.Sfx.activate04);
            UpdateLifeAndGearStatus(bEnemyTriggeredGear, gear);
            if (currTutoType == TutorialType.BattleEnemySameDice && bEnemyTriggeredGear)
                WorldController.TriggerWorldEvent(WorldEvent.TUTORIAL_BATTLE_DISPLAY_CURRENT, null, null);
        }
    }

    /// <summary>A gear just completed strikes the other fighter or shields its own, and the step is kept for the playback.</summary>
    public void UpdateLifeAndGearStatus(bool bEnemyTriggeredGear, BattleGear gearV)
    {
        if (gearV.gearM is not { } gearM || m_battleM is null) return;
        var ownerC = bEnemyTriggeredGear ? m_enemyCharaC : m_playerCharaC;
        var otherC = bEnemyTriggeredGear ? m_playerCharaC : m_enemyCharaC;
        if (ownerC?.charaM is not { } ownerM || otherC?.charaM is not { } otherM) return;
        var bCritical = m_battleM.nCurrReroll >= 1;
        gearV.DisplayFxGearCritical(bCritical);
        if (bCritical)
        {
            gearV.RefreshGearValue();
            if (!bEnemyTriggeredGear) m_battleV?.PlayCriticalCloseup(false, gearM.nGearType, CharaAnimType.HeadWin);
            else if (nPlayerLevel >= WorldController.worldModel.GetPlayerDef().m_nLvlMinDisplayEnemyCloseup)
                m_battleV?.PlayCriticalCloseup(true, gearM.nGearType, CharaAnimType.HeadFail);
        }
        // Ability effects of both fighters are summed, so an opponent's ability can weaken or
        // strengthen this gear.
        var bRightHand = ownerC.IsInRightHand(gearV.gearC);
        var nModifier = (m_enemyCharaC?.abilitiesC?.GetEffectModifierForDamageAndShield(gearM) ?? 0)
            + (m_playerCharaC?.abilitiesC?.GetEffectModifierForDamageAndShield(gearM) ?? 0);
        float fModifier;
        switch (gearM.nGearType)
        {
            case (int)GearModel.GearType.SHIELD:
                // The floor at 0 keeps a strong negative effect from removing shield: defence 3
                // with a modifier of -5 gives 0, not -2.
                var fShield = Math.Max(gearM.GetDefense(bCritical) + nModifier, 0f);
                ownerM.AddShield(fShield);
                m_battleV?.UpdateLifeGaugeBattle(bEnemyTriggeredGear, (int)fShield);
                fModifier = fShield;
                break;
            case (int)GearModel.GearType.WEAPON:
                // Damage 4 with a modifier of 2 takes 6 from the other fighter, and the step
                // stores -6. The gauge gets the whole part only, while the model and the step keep
                // the fraction.
                var fDamage = Math.Max(nModifier + gearM.GetDamage(bCritical), 0f);
                otherM.AddDamage(fDamage);
                m_battleV?.UpdateLifeGaugeBattle(!bEnemyTriggeredGear, -(int)fDamage);
                fModifier = -fDamage;
                break;
            default:
                // Other gear types change no life and leave no step in the playback.
                return;
        }
        // The sign carries the meaning: negative steps are blows, positive ones are shields.
        m_battleM.replayM?.AddBattleStep(new BattleStep(bEnemyTriggeredGear, gearM.nGearType, fModifier, bRightHand, bCritical, gearV.gearC));
    }

    public void SetPlayerCharaSpecialPower() => SetCharaSpecialPower(false, m_diceC?.currDice2dM?.nSide ?? 0);

    public void SetEnemyCharaSpecialPower(int nPower) => SetCharaSpecialPower(true, nPower);

    /// <summary>
    /// Dice given to a hero charge its power; the die that fills it fires the hero's blow (its damage bonus) and shield (its
    /// defence bonus), both kept for the playback.
    /// </summary>
    private void SetCharaSpecialPower(bool bEnemy, int nPower)
    {
        var ownerC = bEnemy ? m_enemyCharaC : m_playerCharaC;
        var otherC = bEnemy ? m_playerCharaC : m_enemyCharaC;
        if (ownerC?.charaM is not { } ownerM) return;
        // True means the gauge has just filled. The blow and the shield are then the hero's plain
        // bonuses, with no ability modifier or critical: bonuses of 8 and 3 take 8 from the
        // opponent and add 3 shield to the owner, as two separate steps.
        if (ownerC.AddPowerToCharaAbility(nPower))
        {
            SoundManager.PlaySfx(SoundManager.Sfx.activate04);
            var nDamage = ownerM.nDamageBonus;
            var nDefense = ownerM.nDefenseBonus;
            otherC?.charaM?.AddDamage(nDamage);
            ownerM.AddShield(nDefense);
            m_battleV?.UpdateLifeGaugeBattle(!bEnemy, -nDamage);
            m_battleV?.UpdateLifeGaugeBattle(bEnemy, nDefense);
            m_battleM?.replayM?.AddBattleStep(new BattleStep(bEnemy, BattleStep.GEAR_TYPE_POWER_ATTACK, -nDamage, true, false, null));
            m_battleM?.replayM?.AddBattleStep(new BattleStep(bEnemy, BattleStep.GEAR_TYPE_POWER_SHIELD, nDefense, true, false, null));
        }
        // Runs whether or not the power fired, so a partial charge shows too.
        if (ownerM.fightM is { } fightM) m_battleV?.UpdatePowerGauge(bEnemy, fightM.nCurrPower, fightM.nMaxPower);
    }

    public void ExitPlayerPutDiceOnGears()
    {
        m_enemyGearRow.RefreshGearsDiceDisplay();
        m_diceC?.StopMovingRolledDieOnTarget(false);
        m_diceC?.StopMovingRolledDieOnTarget(true);
        m_diceC?.DestroyPlayerDice2D();
        m_diceC?.DestroyEnemyDice2D();
        m_diceC?.SetCurrDice2d(null);
        m_battleV?.SetArrowsOnGears(null);
        m_battleV?.DisplayRerollDieButton(false, 0, Vector3.Zero);
        m_battleV?.DisplayInvisibleButtons(false);
        // Another throw needs both a reroll left and a die set aside. With 1 reroll per turn and 2
        // dice aside this is true at nCurrReroll 0 and false once it reaches 1.
        bRerollNext = m_battleM is { } battleM && battleM.nCurrReroll < battleM.nRerollsPerTurn && battleM.nDiceForReroll > 0;
    }

    /// <summary>
    /// The dice set aside are thrown again: every gear shows its critical value, the enemy throws as many new dice as the player
    /// set aside (at most its own count), and gears already complete stay so.
    /// </summary>
    public void StartRerollAllDice()
    {
        if (m_battleM is not { } battleM || m_diceC is null) return;
        // The counter goes up first because SetGearsActivated and UpdateLifeAndGearStatus take a
        // gear as critical once it is above 0.
        battleM.IncrementCurrReroll();
        m_playerCharaC?.SetGearViewCriticalValue();
        m_enemyCharaC?.SetGearViewCriticalValue();
        foreach (var gear in m_playerGearRow.Gears().Concat(m_enemyGearRow.Gears())) gear.RefreshGearValue();
        m_diceC.DestroyDice3D();
        // If the player set aside 4 dice and the enemy's count is 2 plus 1 from effects, the enemy
        // throws 3. Effects that push the count below 0 are cut to 0 in the call below.
        var nEnemy = Math.Min(battleM.nDiceForReroll,
            (m_enemyCharaC?.GetDiceCountForBattle() ?? 0) + DiceEffects(m_enemyCharaC, m_enemyCharaC));
        m_diceC.CreateDice3D(battleM.nDiceForReroll, Math.Max(nEnemy, 0), GetDiceModelIndex(), true, GC_QM.BATTLE_3D_VIEW_POS);
        // Cleared only after the throw has used it; a leftover count would make the next placement
        // look as if dice had been set aside.
        battleM.SetDiceForReroll(0);
        SoundManager.PlaySfx(SoundManager.Sfx.diceReroll01);
    }
}
