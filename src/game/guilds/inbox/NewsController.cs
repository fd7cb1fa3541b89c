using System.Text;

namespace Rollmire.Game;

/// <summary>
/// The inbox: the player's messages, oldest first, kept on the device only. It gives each new message the next id (ids only
/// grow and survive restarts), caps the list, reads the messages that server replies carry, and announces each change with
/// <see cref="WorldEvent.REFRESH_NEWS"/>.
/// </summary>
public sealed class NewsController : IGameController
{
    public const int MAX_NB_OF_SAVED_NEWS = 100;
    public const string KEY_NEWS = "News";
    public const string KEY_NEXT_MSG_ID = "nNextMsgId";

    private int m_nNextMsgId;
    private List<NewsMessage>? m_newsMsgList;

    public NewsController()
    {
        m_newsMsgList = [];
        WorldController.RegisterController(this);
    }

    public IReadOnlyList<NewsMessage> newsMsgList => m_newsMsgList ?? [];

    public int nNextMsgId => m_nNextMsgId;

    public void Load(qnGameSave gs)
    {
        m_nNextMsgId = gs.GetInt(KEY_NEXT_MSG_ID, m_nNextMsgId);
        string sNews = gs.GetString(KEY_NEWS, string.Empty) ?? string.Empty;
        foreach (string sPart in sNews.Split(NewsMessage.SAVE_SEPARATOR, StringSplitOptions.RemoveEmptyEntries))
        {
            // A broken entry is dropped alone, so one bad line does not cost the rest of the inbox.
            if (NewsMessage.FromText(sPart) is { } msg) AddMessage(msg);
            else Log.Warning("NewsController : Load(): skipped a broken message: " + sPart);
        }
    }

    public void Save(qnGameSave gs)
    {
        gs.SetInt(KEY_NEXT_MSG_ID, m_nNextMsgId);
        var sb = new StringBuilder();
        foreach (var msg in newsMsgList)
        {
            if (sb.Length > 0) sb.Append(NewsMessage.SAVE_SEPARATOR);
            sb.Append(msg.ToString());
        }
        gs.SetString(KEY_NEWS, sb.ToString());
    }

    public void AddMessage(NewsMessage msg)
    {
        if (m_newsMsgList is null) return;
        if (m_newsMsgList.Count >= MAX_NB_OF_SAVED_NEWS)
        {
            Log.Warning("NewsController : AddMessage(): Max nb of news reached!");
            return;
        }
        m_newsMsgList.Add(msg);
        WorldController.TriggerWorldEvent(WorldEvent.SAVE_GAME, "AddMessage news", null);
        WorldController.TriggerWorldEvent(WorldEvent.REFRESH_NEWS, null, null);
    }

    public void RemoveMessage(int nId)
    {
        if (m_newsMsgList is null) return;
        int nIndex = m_newsMsgList.FindIndex(msg => msg.nId == nId);
        if (nIndex < 0) return;
        m_newsMsgList[nIndex].Destroy();
        m_newsMsgList.RemoveAt(nIndex);
        WorldController.TriggerWorldEvent(WorldEvent.SAVE_GAME, "RemoveMessage news", null);
        WorldController.TriggerWorldEvent(WorldEvent.REFRESH_NEWS, null, null);
    }

    /// <summary>Raises one addition per message of the reply's list "News"; what is not a message text is skipped.</summary>
    public static void GetNewsFromServer(NetMessage? reply)
    {
        if (reply?.GetParamList(KEY_NEWS) is not { } list) return;
        foreach (object? item in list)
        {
            if (item is not string sText || sText.Length == 0) continue;
            if (NewsMessage.FromText(sText) is { } msg) WorldController.TriggerWorldEvent(WorldEvent.ADD_NEWS_MESSAGE, msg, null);
            else Log.Warning("NewsController : GetNewsFromServer(): skipped a broken message: " + sText);
        }
    }

    public void Reset()
    {
        if (m_newsMsgList is not null)
        {
            foreach (var msg in m_newsMsgList) msg.Destroy();
            m_newsMsgList.Clear();
        }
        m_nNextMsgId = 0;
        WorldController.TriggerWorldEvent(WorldEvent.SAVE_GAME, "Reset news", null);
        WorldController.TriggerWorldEvent(WorldEvent.REFRESH_NEWS, null, null);
    }

    public void Destroy()
    {
        WorldController.UnregisterController(this);
        m_newsMsgList?.Clear();
        m_newsMsgList = null;
    }

    public bool OnWorldEventTriggered(WorldEvent evt, object? data, object? data2)
    {
        switch (evt)
        {
            case WorldEvent.ADD_NEWS_MESSAGE when data is NewsMessage msg:
                msg.SetId(m_nNextMsgId++);
                AddMessage(msg);
                break;
            case WorldEvent.DELETE_NEWS_MESSAGE when data is int nId:
                RemoveMessage(nId);
                break;
        }
        return false;
    }
}
