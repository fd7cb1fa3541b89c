/*
 * Carries a duel from its intro through the dice box to the end of the throw, as steps of the
 * battle's state machine. The waiting steps, such as InOpenDicebox or InRollDice, return without
 * changing state until their time or condition is met, then call SetState for the next one. A
 * start step often stamps a time in the battle model, and the waiting step after it measures from
 * that stamp, so the two must run in this order. The chest roll and the quick battle share the
 * same box and throw, and branch off once the box is open or the dice have disappeared.
 */
namespace Rollmire.Game;

/// <summary>A duel's start, the dice box and the shared throw.</summary>
public sealed partial class BattleController
{
    // ---- A duel's start ----

    public void StartIntroBattle()
    {
        // The enemy goes first because the player's SetCurrChara hands the current enemy fighter
        // to InitBattle; in the other order the hero would be set up against the previous enemy or
        // none.
        if (m_enemyBandC?.GetNextBattleChara() is { } nextEnemyC) SetCurrChara(nextEnemyC, false);
        if (m_playerBandC?.GetNextBattleChara() is { } nextPlayerC) SetCurrChara(nextPlayerC, true);
        UpdateBattleWithNewCharas();
        m_battleV?.DisplayGearsAndCharaButtons(false);
        m_battleV?.DisplayMenus(true, false, false);
        m_battleV?.DisplayCloseButton(true);
        // The life popup is offered only to a hurt hero, and only while no enemy of the band has
        // died yet.
        if (m_playerCharaC is { } heroC && !heroC.IsFullLife() && m_enemyBandC?.IsOneCharaAlreadyDead() != true)
            WorldController.TriggerWorldEvent(WorldEvent.DISPLAY_POPUP, PopupType.PLUS_LIFE, heroC.charaM);
        SoundManager.PlaySfx(SoundManager.Sfx.introFight01);
        WorldController.shop?.UpdateNotifications();
        // Remembered so that StartArrivalDicebox can tell whether the turn was already counted
        // since the intro.
        m_nTurnAtIntro = m_battleM?.nTurn ?? 0;
    }

    /// <summary>
    /// The hero becomes its side's fighter and enters the battle: the enemy's at full life, the player's with its own life, its
    /// chance against the enemy fighter and its dice ability. A hero already fighting keeps its battle state.
    /// </summary>
    public void SetCurrChara(CharaController charaC, bool bIsPlayer)
    {
        // Runs before the early return, so a hero who is already fighting gets its armor abilities
        // activated too.
        charaC.ActivateArmorAbilities();
        if (bIsPlayer ? charaC == m_playerCharaC : charaC == m_enemyCharaC) return;
        if (bIsPlayer) m_playerCharaC = charaC;
        else m_enemyCharaC = charaC;
        var bandC = bIsPlayer ? m_playerBandC : m_enemyBandC;
        m_battleV?.SetAttacker3d(!bIsPlayer, bandC?.GetCharaIndex(charaC) ?? 0);
        // Only the player's hero receives an opponent here; the enemy's gets null.
        charaC.InitBattle(bIsPlayer ? m_enemyCharaC?.charaM : null);
        (bIsPlayer ? m_playerGearRow : m_enemyGearRow).Init(charaC, !bIsPlayer);
        m_battleV?.CreateChara2d(!bIsPlayer, charaC);
    }

    /// <summary>
    /// Call after both fighters are set: the AI and the view are handed the current pair and their
    /// gear rows, and keep the old ones until then.
    /// </summary>
    public void UpdateBattleWithNewCharas()
    {
        m_AiC?.SetCurrChara(m_playerCharaC, m_enemyCharaC);
        m_battleV?.SetGearRows(m_playerGearRow, m_enemyGearRow);
    }

    /// <summary>
    /// The chance of victory is set again on each call, so it follows changes made to the hero
    /// during the intro.
    /// </summary>
    public void InIntroBattleState()
    {
        m_camerasC?.InIntroBattleState(Time.DeltaTime);
        if (m_enemyCharaC?.charaM is { } enemyM) m_playerCharaC?.SetProbaVictory(enemyM);
    }

    // ---- The dice box ----

    public void StartArrivalDicebox()
    {
        // Every duel start counts as a turn played, whichever control started it, so leaving then asks and reports.
        if (m_battleM is { } battleM && battleM.nTurn == m_nTurnAtIntro) battleM.IncrementTurns();
        // Clears the mark, so that another arrival of the box in the same duel, after extra dice
        // are added for instance, does not count a second turn.
        m_nTurnAtIntro = -1;
        WorldController.TriggerWorldEvent(WorldEvent.SAVE_GAME, "Start Battle", null);
        var vPos = GC_QM.BATTLE_3D_VIEW_POS + GC_QM.BATTLE_3D_DICEBOX_INIT_POS;
        // The previous box is destroyed before Init builds one for the hero's current dicebox;
        // without a hero the id is 0.
        m_diceboxC?.Destroy();
        m_diceboxC?.Init(m_playerCharaC?.charaM?.nCurrDiceboxID ?? 0, vPos);
        m_battleV?.DisplayCloseButton(false);
        WorldController.TriggerWorldEvent(WorldEvent.MAIN_MENU_SHOW, false, null);
        m_battleV?.PlayFxDiceboxAppears(GC_QM.BATTLE_3D_VIEW_POS);
        m_battleV?.DisplayMenus(false, false, false);
        m_camerasC?.StartArrivalDicebox();
        m_diceboxC?.SetPositionAndRotation(vPos, s_diceboxRotation);
        m_diceboxC?.TriggerFallDown();
        m_battleEngine?.StartRoutine(m_battleEngine.InArrivalDiceboxRoutine(GC_QM.BATTLE_DICEBOX_FALL_DURATION));
    }

    public void StartOpenDicebox()
    {
        m_diceboxC?.OpenBox();
        // Counted at opening rather than at arrival, so extra dice added before this point are
        // included.
        GetDiceCounts(out var nPlayer, out var nEnemy);
        m_diceC?.CreateDice3D(nPlayer, nEnemy, GetDiceModelIndex(), true, GC_QM.BATTLE_3D_VIEW_POS);
        m_diceboxC?.SetPositionAndRotation(GC_QM.BATTLE_3D_VIEW_POS + GC_QM.BATTLE_3D_DICEBOX_END_POS, s_diceboxRotation);
        m_camerasC?.StartOpenDicebox();
        // InOpenDicebox measures the opening from this stamp.
        m_battleM?.SetStartTime(BattleStartTime.MoveCamera);
        m_battleV?.DisplayBand(false, true);
    }

    private int GetDiceModelIndex() =>
        m_playerCharaC?.charaM is { } heroM ? WorldController.worldModel.GetDiceDef(heroM.nCurrDiceID).m_nModel3dIndex : 0;

    /// <summary>
    /// The dice of a turn's first roll: four each for the chest roll (five for the player with the treasure box); otherwise each
    /// side's attack dice with the dice-to-roll effects on it, and for the player the duel's extra dice, each from 1 to 25.
    /// </summary>
    public void GetDiceCounts(out int nPlayer, out int nEnemy)
    {
        // The chest roll returns early: abilities, extra dice and the clamp play no part in its
        // counts.
        if (m_battleM?.bChestReward == true)
        {
            nEnemy = GC_QM.DICE_FOR_CHEST_REWARD;
            nPlayer = GC_QM.DICE_FOR_CHEST_REWARD + (m_playerCharaC?.charaM?.nCurrDiceboxID == (int)DiceboxType.TREASURE ? 1 : 0);
            return;
        }
        // Effects of both fighters' abilities on the player are summed before clamping: 3 attack
        // dice, 1 extra and effects of -5 give -1, raised to 1, so a side always has a die to
        // throw.
        nPlayer = Math.Clamp((m_playerCharaC?.GetDiceCountForBattle() ?? 0) + (m_battleM?.nExtraDice ?? 0)
            + DiceEffects(m_playerCharaC, m_playerCharaC) + DiceEffects(m_enemyCharaC, m_playerCharaC), 1, GC_QM.MAX_DICE_TO_ROLL);
        nEnemy = Math.Clamp((m_enemyCharaC?.GetDiceCountForBattle() ?? 0)
            + DiceEffects(m_playerCharaC, m_enemyCharaC) + DiceEffects(m_enemyCharaC, m_enemyCharaC), 1, GC_QM.MAX_DICE_TO_ROLL);
    }

    /// <summary>The dice-to-roll effects of <paramref name="fromC"/>'s abilities acting on <paramref name="onC"/>.</summary>
    private static int DiceEffects(CharaController? fromC, CharaController? onC) =>
        onC?.charaM is { } onM ? fromC?.abilitiesC?.GetEffectModifierForDiceToRoll(onM) ?? 0 : 0;

    public void InOpenDicebox()
    {
        var fElapsed = (float)(Time.GameTime - (m_battleM?.fMoveCameraStartTime ?? 0));
        // The camera gets the elapsed share of the opening, which can pass 1 on the last call
        // because the end is tested afterwards.
        m_camerasC?.InOpenDicebox(fElapsed / OPEN_DICEBOX_DURATION);
        if (fElapsed < OPEN_DICEBOX_DURATION) return;
        if (m_battleM?.bChestReward == true)
        {
            SetState(BattleState.START_DISPLAY_CHESTS_REWARD);
            return;
        }
        m_battleV?.DisplayCloseButton(true);
        SetState(BattleState.START_DISPLAY_GEARS);
    }

    public void StartDisplayGears()
    {
        m_battleV?.DisplayBorders(true);
        m_battleV?.DisplayMenus(false, true, false);
        m_battleV?.DisplayGearsAndCharaButtons(true);
        m_battleV?.StartGearPulses(m_battleM?.fEnemyMoveDiceOnGearStartTime ?? 0);
    }

    /// <summary>
    /// Does nothing outside a quick battle or without a hero. A hero without fight data counts with
    /// a chance of 0.02.
    /// </summary>
    public void StartDisplayQuickBattle()
    {
        if (m_battleM is not { bQuickBattle: true } battleM || m_playerCharaC?.charaM is not { } heroM) return;
        battleM.SetQuickBattleVictoryTargetScore(heroM.GetCurrLevelDef().m_nAttackDice, heroM.fightM?.fProbaVictory ?? 0.02f);
        m_battleV?.DisplayQuickBattleChances(battleM.nQuickBattleMinScore, battleM.nQuickBattleVictoryMinScore, battleM.nQuickBattleMaxScore);
    }

    // ---- The throw ----

    public void StartPlayerRollsDice() =>
        m_battleV?.DisplayHelpText(m_battleM?.nCurrReroll > 0 ? "str_battle_reroll_dice" : "str_battle_tutorial_000", GC_QM.BATTLE_HELP_POS_BOTTOM);

    /// <summary>
    /// The throw starts only from a press strictly between the two heights, taken as fractions of
    /// the screen, so presses nearer its top or bottom are ignored.
    /// </summary>
    public void WaitPlayerRollsDice()
    {
        if (!PrimaryPointer.bHeld) return;
        var fHeight = PrimaryPointer.vPosition.Y / Screen.Height;
        if (fHeight <= GRAB_MIN_HEIGHT || fHeight >= GRAB_MAX_HEIGHT) return;
        m_diceC?.SetPhysicsActiveDice3d(false);
        m_battleM?.SetStartTime(BattleStartTime.MoveDice);
        // Gives the first MoveDiceToFinger a fresh position to compare with instead of one left
        // from an earlier throw.
        m_battleM?.SetPrevMousePos();
        SoundManager.PlaySfx(SoundManager.Sfx.diceShake01);
        SetState(BattleState.MOVE_DICE_TO_FINGER);
    }

    public void MoveDiceToFinger()
    {
        if (m_diceC is null || m_battleM is null) return;
        var vFinger = m_camerasC?.GetFingerPosInWorld() ?? GC_QM.BATTLE_3D_VIEW_POS + GC_QM.CAM_DICEBOX_TARGET_POSITION;
        // Needs the pointer position of the previous call, so that position is refreshed only
        // afterwards. On release, the direction travels as the state's data to StartRollDice.
        var bReleased = m_diceC.MoveDiceToFinger(vFinger, m_battleM.prevMousPos, m_battleM.fMoveDiceStartTime, out var vDirection);
        m_battleM.SetPrevMousePos();
        if (bReleased) battleEngine?.SetState(BattleState.START_ROLL_DICE, vDirection);
    }

    public void StartRollDice(Vector3 vDirection)
    {
        if (m_diceboxC is not null) m_diceC?.StartRollDice3d(vDirection, m_diceboxC);
        m_battleM?.SetStartTime(BattleStartTime.RollingDice);
        m_battleV?.DisplayHelpText(null, 0f);
        SoundManager.PlaySfx(SoundManager.Sfx.diceRoll01);
        DisplayDiceCountHints(m_diceC?.nDiceCountPlayer ?? 0, m_diceC?.nDiceCountEnemy ?? 0);
    }

    /// <summary>
    /// The tutorial's forced throws show their step, and so does a step that lost its view; from level 3, the one-time hints on
    /// having more or fewer dice.
    /// </summary>
    public void DisplayDiceCountHints(int nPlayer, int nEnemy)
    {
        if (m_tutorial?.bDisplayAtThrow == true)
        {
            WorldController.TriggerWorldEvent(WorldEvent.TUTORIAL_BATTLE_DISPLAY_CURRENT, null, null);
            return;
        }
        // No hint without enemy dice or on equal counts: 5 against 4 leads to the "more" hint, 4
        // against 5 to the "less" one.
        if (nEnemy == 0 || nPlayer == nEnemy || nPlayerLevel < LEVEL_DICE_COUNT_HINTS || m_tutorial is not { } tutorial) return;
        if (nPlayer > nEnemy)
        {
            if (tutorial.IsExtraTutoViewed(EXTRA_TUTO_MORE_DICE_THAN_ENEMY)) return;
            WorldController.TriggerWorldEvent(WorldEvent.DISPLAY_POPUP, PopupType.TUTO_MORE_DICE_THAN_ENEMY, null);
            tutorial.SetExtraTutoViewed(EXTRA_TUTO_MORE_DICE_THAN_ENEMY);
        }
        else if (!tutorial.IsExtraTutoViewed(EXTRA_TUTO_LESS_DICE_THAN_ENEMY))
        {
            WorldController.TriggerWorldEvent(WorldEvent.DISPLAY_POPUP, PopupType.TUTO_LESS_DICE_THAN_ENEMY, null);
            tutorial.SetExtraTutoViewed(EXTRA_TUTO_LESS_DICE_THAN_ENEMY);
        }
    }

    public void InRollDice()
    {
        // Without a dice controller the result is null, which counts as finished, so the battle
        // moves on instead of waiting forever.
        if (m_diceC?.GetRolledDiceResults(m_battleM?.fRollingDiceStartTime ?? 0, m_battleV?.rootDice2d) != false)
            SetState(BattleState.START_DICE_DISAPPEAR);
    }

    public void StartDiceDisappear()
    {
        // This stamp also times the disappearance: InDiceDisappear passes it to
        // MakeAllDice3dDisappear.
        m_battleM?.SetStartTime(BattleStartTime.PlayerPutDice);
        m_diceC?.SetDiceDisappearTime();
    }

    public void InDiceDisappear()
    {
        if (m_diceC?.MakeAllDice3dDisappear(m_battleM?.fPlayerPutDiceOnGearsStartTime ?? 0) == false) return;
        // The chest's panel shows the throw's total and lies over the dice's place, so its dice stay hidden.
        if (m_battleM?.bQuickBattle != true && m_battleM?.bChestReward != true) m_diceC?.DisplayDice2d();
        // The chest is tested before the quick battle, so it wins if both flags are set.
        if (m_battleM?.bChestReward == true)
        {
            SetState(BattleState.START_CHEST_REWARD_ROLL_RESULT);
            return;
        }
        if (m_battleM?.bQuickBattle == true)
        {
            SetState(BattleState.START_QUICK_BATTLE_ROLL_RESULT);
            return;
        }
        // Arrows appear only when a default die could be selected, since they are drawn for that
        // die.
        if (m_diceC?.SetDefaultSelectedDie() == true) m_battleV?.SetArrowsOnGears(m_diceC.currDice2dM);
        SetState(BattleState.START_PLAYER_PUT_DICE_ON_GEARS);
    }
}
