using System.Globalization;

namespace Rollmire.Game;

/// <summary>One quest's progress: the count so far, which stops at the objective, and whether its reward has been paid.</summary>
public sealed class QuestModel
{
    private QuestDef? m_questDef;
    private int m_nCurrObjective;
    private bool m_bRewardClaimed;

    public QuestDef questDef => m_questDef ?? throw new InvalidOperationException("The quest has no definition.");

    public int nCurrObjective => m_nCurrObjective;

    public bool bRewardClaimed => m_bRewardClaimed;

    public int nID => questDef.m_nId;

    public bool bGoalReached => m_nCurrObjective >= questDef.m_nObjective;

    public void Init(int nId) => Init(WorldController.worldModel.GetQuestDef(nId));

    public void Init(QuestDef def)
    {
        m_questDef = def;
        Reset();
    }

    public void Reset()
    {
        m_nCurrObjective = 0;
        m_bRewardClaimed = false;
    }

    /// <summary>Applies a saved "id,count,claimed" entry; one saved under another id is applied all the same, with a warning.</summary>
    public void LoadFromSaveString(string? sText)
    {
        if (string.IsNullOrEmpty(sText)) return;
        string[] fields = sText.Split(',', StringSplitOptions.RemoveEmptyEntries);
        if (fields.Length == 0) return;
        int nSavedId = qnParseTools.ParseIntSafe(fields[0], 0);
        if (nSavedId != nID)
        {
            Log.Warning("QuestModel - LoadFromSaveString() - Id not matching : " + nSavedId.ToString(CultureInfo.InvariantCulture)
                + " / " + nID.ToString(CultureInfo.InvariantCulture));
        }
        m_nCurrObjective = fields.Length > 1 ? qnParseTools.ParseIntSafe(fields[1], 0) : 0;
        m_bRewardClaimed = fields.Length > 2 && qnParseTools.ParseBoolSafe(fields[2], false);
    }

    public string GetSaveString() => nID.ToString(CultureInfo.InvariantCulture) + ","
        + m_nCurrObjective.ToString(CultureInfo.InvariantCulture) + "," + (m_bRewardClaimed ? "True" : "False");

    /// <summary>One step towards the objective; true exactly when this step reaches it.</summary>
    public bool IncrementProgression()
    {
        if (bGoalReached) return false;
        m_nCurrObjective++;
        WorldController.TriggerWorldEvent(WorldEvent.SAVE_GAME, "Quest progression", null);
        return bGoalReached;
    }

    public void RewardCollected() => m_bRewardClaimed = true;

    /// <summary>The badge kind of the quest's rows, by its list.</summary>
    public NotifEvent GetNotifType()
    {
        switch (questDef.m_nCategory)
        {
            case (int)QuestInventoryType.UnlockPvP:
            case (int)QuestInventoryType.Unused:
                return NotifEvent.PvPQuestUnlocked;
            case (int)QuestInventoryType.Leaderboard:
                return NotifEvent.LeaderboardQuestUnlocked;
            case (int)QuestInventoryType.UnlockGuilds:
                return NotifEvent.GuildQuestUnlocked;
            default:
                Log.Warning("******* QUEST: Unknown QuestInventoryType: " + questDef.m_nCategory.ToString(CultureInfo.InvariantCulture));
                return NotifEvent.PvPQuestUnlocked;
        }
    }
}
