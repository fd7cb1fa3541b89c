namespace Rollmire.Game;

/// <summary>The playback of the placed gears, a turn's end and a duel's end.</summary>
public sealed partial class BattleController
{
    // ---- Playback ----

    public void EndOfDiceRoll()
    {
        m_battleV?.DisplayBorders(false);
        m_diceC?.DestroyDice3D();
        m_battleV?.DisplayMenus(false, true, false);
        m_battleV?.DisplayHelpText(null, 0f);
        m_diceboxC?.CloseBox();
        m_battleV?.DisplayBand(true, true);
        m_battleM?.SetStartTime(BattleStartTime.MoveCamera);
    }

    public void InCloseDicebox()
    {
        var bClosed = m_diceboxC?.TestEndAnimation() ?? true;
        m_camerasC?.InCloseDicebox(bClosed, m_battleM?.fMoveCameraStartTime ?? 0);
        m_battleV?.DisplayCloseButton(false);
        if (!bClosed) return;
        m_battleM?.replayM?.CreateBattleReplaySteps(m_playerCharaC?.charaM?.fightM, m_enemyCharaC?.charaM?.fightM);
        m_battleV?.DisplayAbilityEffectsInReplay(true, m_playerCharaC, m_enemyCharaC);
        m_battleV?.DisplaySkipButton(nPlayerLevel > LEVEL_SKIP_REPLAY);
        SetState(BattleState.START_REPLAY_ATTACK);
    }

    private bool bAnyCharaDead => m_playerCharaC?.charaM?.fightM?.bDead == true || m_enemyCharaC?.charaM?.fightM?.bDead == true;

    public void StartReplayAttack()
    {
        if (m_battleM?.replayM is not { } replayM || replayM.currReplayStep is not { } step)
        {
            EndReplayAttack();
            return;
        }
        var bShake = step.fPlayerModifier < 0f || step.fEnemyModifier < 0f
            || step.enemyAnim is CharaAnimType.Killed or CharaAnimType.KO || step.playerAnim is CharaAnimType.KO or CharaAnimType.Killed;
        m_battleV?.StartReplayAttack(step, bShake);
        m_camerasC?.StartReplayAttack(bShake, replayM.nCurrReplayStep % 2 == 0);
        // A fighter falls backwards among its waiting band: the view moves to where the body will lie, the player's first.
        if (step.playerAnim is CharaAnimType.KO or CharaAnimType.Killed) m_camerasC?.StartFallView(false);
        else if (step.enemyAnim is CharaAnimType.KO or CharaAnimType.Killed) m_camerasC?.StartFallView(true);
        m_fReplayStepStartTime = Time.GameTime;
        SetState(BattleState.IN_REPLAY_ATTACK);
    }

    public void InReplayAttack()
    {
        if (m_battleM?.replayM is not { } replayM) return;
        m_camerasC?.InReplayAttack(replayM.nCurrReplayStep % 2 == 1);
        m_battleV?.InReplayAttack();
        var bEnded = m_battleV?.TestEndReplayStep() ?? Time.GameTime - m_fReplayStepStartTime >= REPLAY_STEP_WITHOUT_VIEW;
        if (!bEnded) return;
        replayM.SetNextStep(StopGearAttack);
        SetState(BattleState.START_REPLAY_ATTACK);
    }

    private void StopGearAttack(GearController gearC) => m_battleV?.StopGearAttack(gearC);

    public void EndReplayAttack()
    {
        m_battleV?.EndReplayAttack();
        m_battleV?.DisplayAbilityEffectsInReplay(false, m_playerCharaC, m_enemyCharaC);
        SetState(bAnyCharaDead ? BattleState.START_CHARA_DEAD : BattleState.END_OF_TURN);
    }

    /// <summary>
    /// Skips the playback: at once to the turn's end, or, when a hero fell, to the last two steps (the fatal blow and the fall).
    /// The gear striking when skipped puts its trail and collider away. Once the fatal blow or the fall plays there is nothing
    /// left to skip, and the blow is not shown a second time.
    /// </summary>
    public void SkipReplay()
    {
        if (battleState is not (BattleState.START_REPLAY_ATTACK or BattleState.IN_REPLAY_ATTACK) || m_battleM?.replayM is not { } replayM) return;
        var nFatalStep = Math.Max(replayM.battleReplayStepList.Count - 2, 0);
        if (bAnyCharaDead && replayM.nCurrReplayStep >= nFatalStep)
        {
            m_battleV?.DisplaySkipButton(false);
            return;
        }
        if (replayM.currReplayStep?.m_gearAttackC is { } gearC) StopGearAttack(gearC);
        if (!bAnyCharaDead)
        {
            EndReplayAttack();
            return;
        }
        m_battleV?.DisplaySkipButton(false);
        replayM.SetCurrReplayStep(nFatalStep);
        StartReplayAttack();
    }

    // ---- A turn's end and a duel's end ----

    /// <summary>
    /// Closes a turn: the abilities count down, the rerolls of the next turn are set, the life effects apply, each fighter's
    /// shield absorbs the turn's damage and only its armour shield carries on, and the gears are emptied.
    /// </summary>
    public void EndOfTurn()
    {
        if (m_battleM is not { } battleM) return;
        m_playerCharaC?.abilitiesC?.DecrementTurns();
        m_enemyCharaC?.abilitiesC?.DecrementTurns();
        battleM.ResetForBattle();
        if (m_playerCharaC?.charaM is { } playerM)
        {
            battleM.AddRerollPerTurn(m_playerCharaC.abilitiesC?.GetEffectModifierForRerolls(playerM) ?? 0);
            battleM.AddRerollPerTurn(m_enemyCharaC?.abilitiesC?.GetEffectModifierForRerolls(playerM) ?? 0);
        }
        GetLifeModifiers(out var nPlayerModifier, out var nEnemyModifier);
        if (nPlayerModifier > 0 || nEnemyModifier > 0)
            Log.Info("ABILITY LifeModifier: Enemy: " + Text(nEnemyModifier) + "  Player: " + Text(nPlayerModifier));
        m_playerCharaC?.ResetBattleEndTurn(nPlayerModifier);
        m_enemyCharaC?.ResetBattleEndTurn(nEnemyModifier);
        m_playerGearRow.ResetForBattle();
        m_enemyGearRow.ResetForBattle();
        RefreshPowerGauges();
        m_battleV?.DisplayCloseButton(true);
    }

    private void RefreshPowerGauges()
    {
        if (m_playerCharaC?.charaM?.fightM is { } playerF) m_battleV?.UpdatePowerGauge(false, playerF.nCurrPower, playerF.nMaxPower);
        if (m_enemyCharaC?.charaM?.fightM is { } enemyF) m_battleV?.UpdatePowerGauge(true, enemyF.nCurrPower, enemyF.nMaxPower);
    }

    /// <summary>
    /// The life each fighter gains or loses at the turn's end: the life effects acting on it, from both fighters' abilities,
    /// plus what the draining effects acting on the other fighter take from it.
    /// </summary>
    public void GetLifeModifiers(out int nPlayer, out int nEnemy)
    {
        nPlayer = 0;
        nEnemy = 0;
        var playerM = m_playerCharaC?.charaM;
        var enemyM = m_enemyCharaC?.charaM;
        var nDrainedFromPlayer = 0;
        var nDrainedFromEnemy = 0;
        if (playerM is not null)
        {
            nPlayer += m_enemyCharaC?.abilitiesC?.GetEffectsModifiersForLife(playerM, ref nDrainedFromPlayer) ?? 0;
            nPlayer += m_playerCharaC?.abilitiesC?.GetEffectsModifiersForLife(playerM, ref nDrainedFromPlayer) ?? 0;
        }
        if (enemyM is not null)
        {
            nEnemy += m_playerCharaC?.abilitiesC?.GetEffectsModifiersForLife(enemyM, ref nDrainedFromEnemy) ?? 0;
            nEnemy += m_enemyCharaC?.abilitiesC?.GetEffectsModifiersForLife(enemyM, ref nDrainedFromEnemy) ?? 0;
        }
        nPlayer += nDrainedFromEnemy;
        nEnemy += nDrainedFromPlayer;
    }

    /// <summary>
    /// After a duel's result: the turn closes, the extra dice of the duel go, and the next pair is chosen; the fight's music,
    /// which the result stopped, plays again for it.
    /// </summary>
    public void StartSetNextFighter()
    {
        m_camerasC?.EndBattleResult();
        EndOfTurn();
        m_battleM?.SetExtraDice(0);
        SoundManager.ChangeAmb(true);
    }

    /// <summary>
    /// A fighter fell: its band slot is marked, its battle abilities end, the duel's victory is decided, and the rows and the
    /// ability effects are cleared. At the battle's end the survivor's last turn is closed too, so the life it leaves with is
    /// what its gauge shows, its shield counted.
    /// </summary>
    public void StartCharaDead()
    {
        if (m_battleM is not { } battleM) return;
        var bPlayerDead = m_playerCharaC?.charaM?.fightM?.bDead == true;
        var bEnemyDead = m_enemyCharaC?.charaM?.fightM?.bDead == true;
        if (bPlayerDead) CharaFell(m_playerCharaC!, m_playerBandC, m_enemyCharaC);
        if (bEnemyDead) CharaFell(m_enemyCharaC!, m_enemyBandC, m_playerCharaC);
        var bPlayerHasNext = m_playerBandC?.GetNextBattleChara() is not null;
        var bEnemyHasNext = m_enemyBandC?.GetNextBattleChara() is not null;
        if (!bPlayerHasNext || !bEnemyHasNext) battleM.SetBattleFinished(true, false);
        var eVictory = !bPlayerDead ? BattleVictoryType.Win
            : !bEnemyDead ? BattleVictoryType.Lose
            : bPlayerHasNext && !bEnemyHasNext ? BattleVictoryType.Win
            : BattleVictoryType.BothDead;
        battleM.SetVictory(eVictory);
        if (battleM.bBattleFinished)
        {
            if (!bPlayerDead) m_playerCharaC?.charaM?.fightM?.SettleLastTurn();
            if (!bEnemyDead) m_enemyCharaC?.charaM?.fightM?.SettleLastTurn();
        }
        m_battleV?.StopGearPulses();
        m_playerGearRow.ResetForBattle();
        m_enemyGearRow.ResetForBattle();
        m_playerCharaC?.abilitiesC?.RemoveAbilitiesEffects();
        m_enemyCharaC?.abilitiesC?.RemoveAbilitiesEffects();
    }

    private static void CharaFell(CharaController charaC, BandController? bandC, CharaController? opponentC)
    {
        if (bandC is not null) bandC.bandM?.SetDead(bandC.GetCharaIndex(charaC));
        charaC.abilitiesC?.RemoveDiceAbility();
        charaC.BattleRemoveMinionsProtectionsAbilities();
        opponentC?.BattleRemoveArmorEffects();
    }

    /// <summary>
    /// The reward chests of a won battle, from the level gap between the two bands' best heroes and the enemy band's size:
    /// more for a stronger enemy, fewer for a weaker one, none for a much weaker one.
    /// </summary>
    public int GetChestCountBasedOnEnemiesLevel()
    {
        var nGap = (m_enemyBandC?.GetBandMaxLevel() ?? 0) - (m_playerBandC?.GetBandMaxLevel() ?? 0);
        var nCount = m_enemyBandC?.GetBandCharaCount() ?? 0;
        return GetChestCount(nGap, nCount);
    }

    public static int GetChestCount(int nLevelGap, int nEnemyCount) => nLevelGap switch
    {
        > 6 => nEnemyCount + 2,
        > 3 => nEnemyCount + 1,
        >= 0 => nEnemyCount,
        < -2 => 0,
        _ => Math.Max(1, nEnemyCount - 1),
    };
}
