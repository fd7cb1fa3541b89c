namespace Rollmire.Game;

/// <summary>The quick battle, the chest roll and the battle's result.</summary>
public sealed partial class BattleController
{
    // ---- Quick battle and the chest roll ----

    /// <summary>The quick roll decides the duel: the sum against the winning score hurts both fighters by how far it fell.</summary>
    public void StartQuickBattleRollResult()
    {
        if (m_battleM is not { } battleM || m_diceC is null) return;
        var nSum = m_diceC.GetSumDicePlayer();
        battleM.SetQuickBattleSuccessRatio(nSum);
        var fRatio = battleM.fQuickBattleSuccessRatio;
        m_battleV?.DisplayQuickBattleResult(nSum, battleM.eVictory == BattleVictoryType.Win);
        var r = Math.Clamp(fRatio, 0f, 1f);
        var e = fRatio >= 0f ? 1f : Math.Clamp(fRatio + 1f, 0f, 1f);
        var fPlayerDamage = m_playerCharaC?.AddDamage(r) ?? 0f;
        var fEnemyDamage = m_enemyCharaC?.AddDamage(e) ?? 0f;
        m_battleV?.UpdateLifeGaugeBattle(false, -(int)fPlayerDamage);
        m_battleV?.UpdateLifeGaugeBattle(true, -(int)fEnemyDamage);
        m_battleV?.DecreaseLifeGauges(false, fPlayerDamage);
        m_battleV?.DecreaseLifeGauges(true, fEnemyDamage);
        m_diceC.DestroyPlayerDice2D();
        m_diceC.DestroyEnemyDice2D();
        m_battleV?.DisplayCloseButton(false);
    }

    public void InQuickBattleResult() { }

    /// <summary>
    /// The quick battle's view has shown its score: the fallen hero drops. It is picked by the roll's outcome, so an armoured
    /// loser, whose shield keeps it standing by the numbers, still falls.
    /// </summary>
    public void EndQuickBattleRollResult()
    {
        m_battleV?.DisplayBorders(false);
        m_battleV?.DisplayQuickBattleView(false);
        var bPlayerFell = m_battleM?.eVictory != BattleVictoryType.Win;
        m_battleV?.PlayCharaAnim(!bPlayerFell, CharaAnimType.KO);
        m_battleM?.SetBattleFinished(true, false);
    }

    public void StartGetReward() => m_battleM?.ActivateChestRewardMode(true);

    public void StartDisplayChestsReward()
    {
        m_battleV?.DisplayGearsAndCharaButtons(false);
        m_battleV?.DisplayChestRewardView(true);
    }

    public void StartChestRewardRollResult() => m_battleV?.DisplayChestRewardScore(m_diceC?.GetSumDicePlayer() ?? 0);

    public void InChestRewardRollResult() { }

    // ---- Results ----

    /// <summary>
    /// A duel's result: the competition kinds report it and wait for the answer, the others open the result popup at once.
    /// A battle won to its end is no longer one to count as abandoned, whatever happens at the result or the chest roll.
    /// </summary>
    public void StartBattleResult()
    {
        if (m_battleM is not { } battleM) return;
        m_camerasC?.StartBattleResult();
        m_battleV?.DisplayMenus(false, false, false);
        WorldController.TriggerWorldEvent(WorldEvent.CLOSE_ALL_POPUPS, null, null);
        m_battleV?.DisplayCloseButton(false);
        m_battleV?.StopGearPulses();
        battleM.SetTeethEnemy(0);
        var nEnemyLevel = m_enemyCharaC?.charaM?.nCurrLevel ?? 0;
        battleM.SetXpPlayer(m_battleType == BattleType.FriendFight ? 0 : m_playerCharaC?.GetBattleXpGain(battleM.eVictory, nEnemyLevel) ?? 0);
        if (battleM.bBattleFinished && battleM.eVictory == BattleVictoryType.Win)
        {
            EraseSavedBattle();
            WorldController.TriggerWorldEvent(WorldEvent.SAVE_GAME, "Battle won", null);
        }
        if (m_battleType is BattleType.Tournament or BattleType.Leaderboard or BattleType.ConquestMap)
        {
            var playerM = m_playerCharaC?.charaM;
            var enemyM = m_enemyCharaC?.charaM;
            var bNemesis = playerM?.charaDef.m_sNemesisId is { Length: > 0 } sNemesis && sNemesis == enemyM?.charaDef.m_sId;
            WorldController.TriggerWorldEvent(WorldEvent.SEND_BATTLE_RESULT, new BattleWebMsg(battleM, bNemesis, playerM?.nCharaID ?? 0,
                enemyM?.nCharaID ?? 0, playerM?.nCurrLevel ?? 0, nEnemyLevel), null);
            return;
        }
        WorldController.TriggerWorldEvent(WorldEvent.DISPLAY_POPUP, PopupType.BATTLE_RESULT, this);
    }

    public void InBattleResult() => m_camerasC?.InBattleResult();

    /// <summary>The server's answer to a duel's report: the teeth won, the lists refreshed after the last duel, then the result popup.</summary>
    public void OnBattleResultMsg(NetMessage msg)
    {
        if (m_battleM is not { } battleM) return;
        var teeth = msg.GetParamDictionary("Teeth");
        battleM.SetTeethPlayer(teeth is null ? 0 : qnDicTools.GetValueInt32(teeth, "nAddQty", 0));
        if (battleM.bBattleFinished)
        {
            if (m_battleType == BattleType.Leaderboard) WorldController.TriggerWorldEvent(WorldEvent.GET_LEADER_BOARD, null, null);
            else if (m_battleType == BattleType.Tournament) WorldController.TriggerWorldEvent(WorldEvent.GET_TOURNAMENT, null, null);
        }
        WorldController.TriggerWorldEvent(WorldEvent.DISPLAY_POPUP, PopupType.BATTLE_RESULT, this);
    }
}
