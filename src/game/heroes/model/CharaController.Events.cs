/*
 * Routes world events to one hero: it updates the model, then tells the hero's views to redraw.
 * Many events act only for the human player's heroes, and the training and selection events also
 * check by reference that they carry this hero's model. A purchase arrives as text instead and is
 * matched by hero id in OnActionPurchased. Training that finishes, is cancelled or is bought out
 * goes through EndTraining, which ignores a hero with no task running.
 */
namespace Rollmire.Game;

/// <summary>The world events a hero hears, and the actions bought for it.</summary>
public sealed partial class CharaController
{
    // ---- Events ----

    public bool OnWorldEventTriggered(WorldEvent evt, object? data, object? data2)
    {
        // Destroy sets the model to null, so an event arriving after teardown stops here.
        if (m_charaM is not { } charaM) return false;
        bool bOwn = ReferenceEquals(data, charaM);
        switch (evt)
        {
            case WorldEvent.UPDATE_WORLD_TIMERS:
                // A human hero is registered with WorldController before InitEnd has run, so the
                // flag keeps the timers off a half-built hero.
                if (bHuman && m_bInitDone)
                {
                    charaM.UpdateCurrLife();
                    charaM.UpdateCurrTraining();
                }
                // Runs after the life update so that the gauges draw the new value, and for heroes
                // of other teams too.
                m_gaugesViews.ForEachLive(view => view.RefreshGauges());
                if (ViewList<ITeamCharaIconView>.IsLive(m_teamCharaIconV)) m_teamCharaIconV!.UpdateLifeGauge();
                break;
            case WorldEvent.ACTIVATED_ABILITY_MINION_REMOVED:
                // Here data is compared with the controller itself, not with its model as in the
                // training events.
                if (ReferenceEquals(data, this) && data2 is int nMinions) SetAbilityRemovedMinions(nMinions);
                break;
            case WorldEvent.CHARACTER_STARTED_TRAINING:
                if (bHuman && bOwn && data2 is CharaModel.TrainingType eTask)
                {
                    charaM.StartTraining(eTask);
                    m_gaugesViews.ForEachLive(view => view.SetTaskIcon(eTask));
                }
                break;
            case WorldEvent.CHARACTER_FINISHED_TRAINING:
                if (bHuman && bOwn) EndTraining(false);
                break;
            case WorldEvent.CHARACTER_CANCELED_TRAINING:
                if (bHuman && bOwn) EndTraining(true);
                break;
            case WorldEvent.CHARACTER_GAIN_XP_IN_TRAINING:
                if (bHuman && bOwn) charaM.AddXP(charaM.nXpPerTraining);
                break;
            case WorldEvent.SELECT_MAGIC_DICE_FOR_CHARA:
                // The arguments are swapped compared with the training events: data holds the id
                // and data2 the hero's model.
                if (bHuman && ReferenceEquals(data2, charaM) && data is int nDiceId) charaM.SelectMagicDice(nDiceId);
                break;
            case WorldEvent.SELECT_DICEBOX_FOR_CHARA:
                if (bHuman && ReferenceEquals(data2, charaM) && data is int nDiceboxId) charaM.SelectDicebox(nDiceboxId);
                break;
            case WorldEvent.EQUIPED_GEAR or WorldEvent.UNEQUIPED_GEAR or WorldEvent.GEAR_UPGRADED:
                // The event's item is not checked, so each human hero that hears it redraws its
                // gear rows.
                if (bHuman) RefreshGearsViews();
                break;
            case WorldEvent.ARMOR_UPGRADED or WorldEvent.EQUIPED_ARMOR or WorldEvent.UNEQUIPED_ARMOR:
                if (bHuman) RefreshArmorsViews();
                break;
            case WorldEvent.MINION_UPGRADED or WorldEvent.EQUIPED_MINION or WorldEvent.UNEQUIPED_MINION:
                if (bHuman) RefreshMinionsViews();
                break;
            case WorldEvent.ACTION_PURCHASED:
                OnActionPurchased(data as string, data2 as string);
                break;
        }
        return false;
    }

    /// <summary>A bought action for this hero: a full life, a skill reset, or a task ended at once.</summary>
    private void OnActionPurchased(string? sAction, string? sCharaId)
    {
        if (!bHuman || string.IsNullOrEmpty(sAction) || m_charaM is not { } charaM) return;
        // An id text of "7" acts only on the hero whose nCharaID is 7; -1 is passed as the
        // fallback.
        if (qnParseTools.ParseIntSafe(sCharaId, -1) != charaM.nCharaID) return;
        switch (sAction)
        {
            case "nRestoreFullLife":
                charaM.SetFullLife();
                // ResetLife copies the model's current life into the battle life, so it has to
                // follow SetFullLife.
                charaM.fightM?.ResetLife();
                break;
            case "nResetSkillPoints":
                // Nothing is reset at this point; OnServerCharaResetSkills changes the points and
                // the progress.
                WorldController.TriggerWorldEvent(WorldEvent.WEB_CHARA_RESET_SKILLS, this, null);
                break;
            case "nInstantTraining":
                EndTraining(false);
                WorldController.TriggerWorldEvent(WorldEvent.QUEST_PROGRESSION, QuestType.ASSIGN_TASK, null);
                break;
        }
    }
}
