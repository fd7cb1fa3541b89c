/*
 * Takes a battle from the close request to its teardown. StartPauseMenu either holds the battle in
 * IN_PAUSE_MENU behind a confirm popup or goes straight to START_EXIT_BATTLE. From the pause,
 * PlayerInterruptBattle records a loss and moves to the result, while
 * PlayerContinueFightAfterPause restores the interrupted state. StartExitBattle sends the win
 * events, takes the fighters out of battle, chooses the screen that follows and ends with Destroy.
 * Destroy drops the fighters and the view, so whatever still reads them has to run before it.
 */
namespace Rollmire.Game;

/// <summary>The pause menu, leaving a battle, its end and its teardown.</summary>
public sealed partial class BattleController
{
    // ---- Pause and leaving ----

    /// <summary>Once a turn was played (or always in the castle) leaving asks first; at a first duel's intro it leaves at once.</summary>
    public void StartPauseMenu()
    {
        if ((m_battleM?.nTurn ?? 0) > 0 || m_battleType == BattleType.GuildCastle)
        {
            WorldController.TriggerWorldEvent(WorldEvent.DISPLAY_GENERIC_CONFIRM_POPUP, GenericConfirmPopupView.LEAVE_BATTLE, this);
            SetState(BattleState.IN_PAUSE_MENU);
            return;
        }
        SetState(BattleState.START_EXIT_BATTLE);
    }

    public void InPauseMenu() { }

    /// <summary>The player leaves: the fighter takes its whole turn's life as damage and the duel is lost and reported.</summary>
    public void PlayerInterruptBattle()
    {
        if (m_battleM is not { } battleM) return;
        m_playerCharaC?.AddDamage(0f);
        // The outcome and the finished flag are set before the state changes because
        // StartBattleResult reads both: the outcome feeds the XP gain, and only a finished win
        // erases the saved battle there.
        battleM.SetVictory(BattleVictoryType.Lose);
        battleM.SetBattleFinished(true, true);
        SetState(BattleState.START_BATTLE_RESULT);
        WorldController.TriggerWorldEvent(WorldEvent.TUTORIAL_CANCEL_CURR_STEP, null, null);
    }

    /// <summary>The player plays on: the state the pause interrupted comes back, with the fight's music, which the close button turned to the dungeon's.</summary>
    public void PlayerContinueFightAfterPause()
    {
        battleEngine?.RestorePrevState();
        SoundManager.ChangeAmb(true);
    }

    // ---- The exit ----

    public void StartExitBattle()
    {
        // Only Win counts as won here: Lose, BothDead and a missing model all give false, which
        // skips the whole win block and is what the castle and conquest events report.
        var battleM = m_battleM;
        var bWin = battleM?.eVictory == BattleVictoryType.Win;
        m_battleV?.DestroyBands3d();
        if (bWin)
        {
            SoundManager.ChangeAmb(false);
            if (m_battleType == BattleType.Offline)
            {
                // The floor goes up before the enemy search is raised, so the search gets the hero
                // already on its new floor.
                m_playerCharaC?.IncrementFloor();
                WorldController.TriggerWorldEvent(WorldEvent.CHANGE_MAIN_MENU_PAGE, SubMenuType.Gears, null);
                WorldController.TriggerWorldEvent(WorldEvent.WEB_FIND_AI_ENEMY, m_playerCharaC?.charaM, null);
            }
            // Quest events add up by battle type: a tournament or leaderboard win raises both
            // WIN_ONLINE_BATTLE and WIN_BATTLE, a friend fight raises neither, and the other types
            // raise WIN_BATTLE alone.
            if (m_battleType is BattleType.Tournament or BattleType.Leaderboard)
                WorldController.TriggerWorldEvent(WorldEvent.QUEST_PROGRESSION, QuestType.WIN_ONLINE_BATTLE, null);
            if (m_battleType != BattleType.FriendFight)
                WorldController.TriggerWorldEvent(WorldEvent.QUEST_PROGRESSION, QuestType.WIN_BATTLE, null);
            if (m_battleType == BattleType.Tournament) WorldController.TriggerWorldEvent(WorldEvent.REFRESH_TOURNAMENT_SUMMARY, null, null);
            if (m_battleType == BattleType.Leaderboard) WorldController.TriggerWorldEvent(WorldEvent.REFRESH_LEADERBOARD_SUMMARY, null, null);
        }
        WorldController.TriggerWorldEvent(WorldEvent.UPDATE_SPECIAL_OFFER, bWin, null);
        m_playerGearRow.ResetForBattle();
        m_enemyGearRow.ResetForBattle();
        var bAborted = battleM?.bAbortedBattle == true;
        // Goes through both whole bands, not just the current pair, since fighters from earlier
        // duels can still be flagged as in battle. A missing band counts as empty.
        foreach (var bandC in new[] { m_playerBandC, m_enemyBandC })
            foreach (var charaC in bandC?.charaArrayC ?? [])
                if (charaC?.charaM is { bIsInBattle: true }) charaC.ExitBattle(bAborted);
        switch (m_battleType)
        {
            case BattleType.GuildCastle:
                WorldController.TriggerWorldEvent(WorldEvent.MAIN_MENU_SHOW, false, null);
                WorldController.TriggerWorldEvent(WorldEvent.CASTLE_BATTLE_ENDED, bWin, null);
                break;
            case BattleType.ConquestMap:
                WorldController.TriggerWorldEvent(WorldEvent.MAIN_MENU_SHOW, false, null);
                WorldController.TriggerWorldEvent(WorldEvent.CONQUEST_BATTLE_ENDED, bWin, battleM?.nPlayerCharaId ?? 0);
                break;
            default:
                WorldController.TriggerWorldEvent(WorldEvent.MAIN_MENU_SHOW, true, null);
                var currHeroC = m_playerC?.GetCurrentCharacter();
                currHeroC?.DisplayChara3d(true);
                currHeroC?.DisplayDungeon(true);
                m_playerC?.DisplayEnemyCharasInDungeon(true);
                break;
        }
        WorldController.TriggerWorldEvent(WorldEvent.SAVE_GAME, "StartExitBattle", null);
        WorldController.TriggerWorldEvent(WorldEvent.BATTLE_END, m_battleType, null);
        // A win fought to its end already erased its save in StartBattleResult; this call covers
        // the other outcomes too.
        EraseSavedBattle();
        WorldController.TriggerWorldEvent(WorldEvent.TUTORIAL_CANCEL_CURR_STEP, null, null);
        Destroy();
    }

    /// <summary>Tears the battle down; the model, AI, box, dice and scenery controllers stay for the next battle.</summary>
    public void Destroy()
    {
        m_sResultRequestId = null;
        // The model is destroyed but its field is kept, so a non-null m_battleM does not prove
        // that a battle is running.
        m_battleM?.Destroy();
        m_canvas = null;
        GaugeLifeView.tutorialStepSource = null;
        m_diceboxC?.Destroy();
        if (m_battleEngine.IsAlive()) m_battleEngine.Node.Destroy();
        m_battleEngine = null;
        m_camerasC?.Destroy();
        m_camerasC = null;
        m_diceC?.Destroy();
        m_sceneryBattleC?.Destroy();
        if (m_battleViewNode.IsAlive()) m_battleViewNode.Destroy();
        m_battleViewNode = null;
        m_battleV = null;
        m_playerGearRow.Clear();
        m_enemyGearRow.Clear();
        // Only the references to the fighters and their owners are dropped; the objects themselves
        // are not destroyed here.
        m_playerCharaC = null;
        m_enemyCharaC = null;
        m_playerC = null;
        m_enemyC = null;
    }
}
