using System.Text;

namespace Rollmire.Game;

/// <summary>
/// The quest book: the four quest lists, built from the quest definitions by category. Progress lives in the local save
/// under "Quests", one "id,count,claimed" entry per quest joined by "|".
/// </summary>
public sealed class QuestInventoryModel
{
    public const string KEY_QUESTS = "Quests";

    /// <summary>The player's main-menu pages that the unlock lists badge.</summary>
    private const int PVP_PAGE = 0;
    private const int GUILD_PAGE = 4;

    private readonly Func<WorldModel> m_worldModel;
    private readonly Func<int> m_playerGuildId;
    private readonly Func<bool> m_bPvPAvailable;
    private Dictionary<QuestInventoryType, List<QuestController>>? m_questDic;

    /// <param name="worldModel">Where the quest definitions are read, on the first load.</param>
    /// <param name="playerGuildId">The player's guild id: -2 while guilds are locked, -1 without a guild.</param>
    /// <param name="bPvPAvailable">Whether the player has a nickname, which opens the competition.</param>
    public QuestInventoryModel(Func<WorldModel> worldModel, Func<int> playerGuildId, Func<bool> bPvPAvailable)
    {
        m_worldModel = worldModel;
        m_playerGuildId = playerGuildId;
        m_bPvPAvailable = bPvPAvailable;
    }

    public IReadOnlyDictionary<QuestInventoryType, List<QuestController>>? questDic => m_questDic;

    public void Init() { }

    public void CreateDefaultQuests()
    {
        if (m_questDic is not null) return;
        var worldM = m_worldModel();
        m_questDic = [];
        for (var eType = QuestInventoryType.UnlockPvP; eType < QuestInventoryType.Count; eType++)
        {
            var list = new List<QuestController>();
            foreach (int nId in worldM.GetQuestIdList((int)eType))
            {
                var questC = new QuestController();
                questC.Init(worldM.GetQuestDef(nId));
                list.Add(questC);
            }
            m_questDic[eType] = list;
        }
    }

    private IEnumerable<QuestController> AllQuests() => m_questDic?.Values.SelectMany(list => list) ?? [];

    public void Load(qnGameSave gs)
    {
        CreateDefaultQuests();
        string sQuests = gs.GetString(KEY_QUESTS, string.Empty) ?? string.Empty;
        if (sQuests.Length == 0) return;
        foreach (string sEntry in sQuests.Split('|'))
        {
            string? sId = sEntry.Split(',', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault();
            if (sId is null) continue;
            int nId = qnParseTools.ParseIntSafe(sId, 0);
            foreach (var questC in AllQuests())
            {
                if (questC.questM.nID == nId) questC.Load(sEntry);
            }
        }
    }

    public void Save(qnGameSave gs)
    {
        var sb = new StringBuilder();
        foreach (var questC in AllQuests())
        {
            if (sb.Length > 0) sb.Append('|');
            sb.Append(questC.questM.GetSaveString());
        }
        gs.SetString(KEY_QUESTS, sb.ToString());
    }

    public void Reset()
    {
        foreach (var questC in AllQuests()) questC.ResetProgression();
    }

    public List<QuestController> GetQuestList(QuestInventoryType eType) =>
        m_questDic is not null && m_questDic.TryGetValue(eType, out var list) ? list : [];

    public void UpdateQuests(QuestType eQuestType)
    {
        foreach (var questC in AllQuests())
        {
            if (questC.questM.questDef.m_questType == eQuestType) questC.IncrementProgression();
        }
    }

    /// <summary>Every quest of the list has reached its objective, claimed or not; an empty list is completed.</summary>
    public bool QuestsTypeCompleted(QuestInventoryType eType) => GetQuestList(eType).All(questC => questC.QuestCompleted());

    public QuestController? GetQuest(int nId) => AllQuests().FirstOrDefault(questC => questC.questM.nID == nId);

    private bool HasRewardToClaim(QuestInventoryType eType) =>
        GetQuestList(eType).Any(questC => questC.questM.bGoalReached && !questC.questM.bRewardClaimed);

    /// <summary>
    /// The main menu's guild and PvP buttons show a badge while their unlock list has a reward waiting and is still needed.
    /// </summary>
    public void UpdateNotifications()
    {
        if (m_playerGuildId() < 0)
        {
            WorldController.TriggerWorldEvent(WorldEvent.ADD_NOTIFICATION,
                new NotifInfos(NotifEvent.MainMenuBottomBtns, GUILD_PAGE, HasRewardToClaim(QuestInventoryType.UnlockGuilds), 0), null);
        }
        if (!m_bPvPAvailable())
        {
            WorldController.TriggerWorldEvent(WorldEvent.ADD_NOTIFICATION,
                new NotifInfos(NotifEvent.MainMenuBottomBtns, PVP_PAGE, HasRewardToClaim(QuestInventoryType.UnlockPvP), 0), null);
        }
    }

    public void Destroy()
    {
        foreach (var questC in AllQuests()) questC.Destroy();
        m_questDic = null;
    }
}
