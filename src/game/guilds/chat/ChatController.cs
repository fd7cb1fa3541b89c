/*
 * Runs one guild's chat between server and screen. World timer events make it ask for an update
 * when the wait is over; a reply is cut into messages, written into the model's slots, and each
 * slot refreshes the rows it already has. Only a slot that is new must be handed to the open chat
 * views, which then add a row. Tiles and chat views are created, listed and released here, and a
 * tile's inner chat view is in the same list as the popup's.
 */
namespace Rollmire.Game;

/// <summary>
/// A guild's chat: the client keeps no history, it polls the server and rewrites its message slots from each answer (the
/// last part of the list in slot 0). It serves the guild page's chat tile and the full chat popup.
/// </summary>
public sealed class ChatController : IGameController
{
    private ChatModel m_chatM = new();
    private List<ChatView>? m_chatListV = [];
    private List<ChatSummaryView>? m_chatSummaryListV = [];
    private double m_fNextRefreshTime;

    public ChatModel chatM => m_chatM;

    public IReadOnlyList<ChatView> chatListV => m_chatListV ?? [];

    /// <summary>
    /// Reads -1 until Init has set a guild, and the timer event uses that to stay quiet.
    /// </summary>
    public int nGuildId => m_chatM.m_guildM?.nGuildId ?? -1;

    public void Init(GuildModel guildM)
    {
        WorldController.RegisterController(this);
        m_chatM.m_guildM = guildM;
    }

    public ChatSummaryView? GetSummaryView(UiRect rRoot)
    {
        Node? node = qnAssetHolder.InstantiateArrayAssetElement(GuildController.ITEMS_ARRAY, (int)ItemUI.GuildChatSummary);
        if (node?.GetComponent<ChatSummaryView>() is not { } tile)
        {
            node?.Destroy();
            return null;
        }
        tile.Init(this, rRoot);
        m_chatSummaryListV?.Add(tile);
        return tile;
    }

    public ChatView? GetView(UiRect rRoot, ChatViewType eViewType)
    {
        Node? node = qnAssetHolder.InstantiateArrayAssetElement(GuildController.ITEMS_ARRAY, (int)ItemUI.GuildChatView);
        if (node?.GetComponent<ChatView>() is not { } view)
        {
            node?.Destroy();
            return null;
        }
        view.Init(this, rRoot, eViewType);
        // A new view takes the slots that already exist here, since a reply passes on only the
        // slots it adds.
        foreach (var textC in m_chatM.textListC) view.AddText(textC);
        m_chatListV?.Add(view);
        return view;
    }

    public void ReleaseSummaryView(ChatSummaryView? view)
    {
        // Leaving the list comes before destroying the node: the tile's OnRemoved calls this
        // method again, and the failed Remove then ends that second call.
        if (view is null || m_chatSummaryListV is null || !m_chatSummaryListV.Remove(view)) return;
        if (view.IsAlive()) view.Node.Destroy();
    }

    public void ReleaseView(ChatView? view)
    {
        if (view is null || m_chatListV is null || !m_chatListV.Remove(view)) return;
        if (view.IsAlive()) view.Node.Destroy();
    }

    public void ReleaseAllViews()
    {
        if (m_chatSummaryListV is { } tiles)
        {
            // Backwards, because each release takes its tile out of the list being walked.
            for (int i = tiles.Count - 1; i >= 0; i--) ReleaseSummaryView(tiles[i]);
        }
        if (m_chatListV is { } views)
        {
            for (int i = views.Count - 1; i >= 0; i--) ReleaseView(views[i]);
        }
    }

    public void ResetTexts() => m_chatM.ResetTexts();

    /// <summary>
    /// Applies a reply: the last part of the list goes to slot 0, the one before to slot 1, and so on, reading at most the
    /// chat's length plus one; slots beyond the parts read keep their text.
    /// </summary>
    public void OnChatMsgsReceived(NetMessage msg)
    {
        // The wait restarts on an empty reply too, so a chat without messages is not asked for
        // again at once.
        ResetRefreshTimer();
        string? sMessages = msg.GetParamString("sMessages");
        if (string.IsNullOrEmpty(sMessages)) return;
        string[] parts = sMessages.Split('#');
        int nMax = GuildLook.nChatMaxMsgs;
        if (nMax < 0) return;
        int n = parts.Length;
        // For "a#b#c", c goes to slot 0, b to slot 1 and a to slot 2. With a maximum of 2 the loop
        // still reads three parts, as it stops only once k + 1 is above the maximum.
        for (int k = 0; ; k++)
        {
            if (m_chatM.OnChatMsgsReceived(parts[n - 1 - k], k) is { } added)
            {
                // The slot already has its text, so the new row shows it from the start. The loop
                // runs over a copy of the list, which may therefore change while rows are being
                // added.
                foreach (var view in chatListV.ToArray())
                    if (view.IsAlive()) view.AddText(added);
            }
            if (k + 1 >= n || k + 1 > nMax) break;
        }
    }

    /// <summary>
    /// The wait depends on whether the guild page is shown at the moment of the reset; changing
    /// page later does not alter a wait already running.
    /// </summary>
    public void ResetRefreshTimer() =>
        m_fNextRefreshTime = GuildController.clock() + (GuildController.GuildPageShown() ? GC_QM.CHAT_FAST_REFRESH_TIME : GC_QM.CHAT_SLOW_REFRESH_TIME);

    public bool OnWorldEventTriggered(WorldEvent evt, object? data, object? data2)
    {
        switch (evt)
        {
            case WorldEvent.UPDATE_WORLD_TIMERS:
                // Polls only for the player's own guild, and not while the hero fights; a poll
                // that falls due during a fight goes out at the first timer event after it.
                if (nGuildId >= 0 && GuildController.clock() > m_fNextRefreshTime && !GuildController.PlayerHeroFights()
                    && nGuildId == GuildModel.playerGuildId())
                {
                    // Restarted before the request, so that a lost reply costs one more wait
                    // instead of a request at each timer event.
                    ResetRefreshTimer();
                    WorldController.TriggerWorldEvent(WorldEvent.UPDATE_CHAT, nGuildId, null);
                }
                break;
            case WorldEvent.GET_CHAT_SUMMARY_VIEW:
                if (data is UiRect rRoot) GetSummaryView(rRoot);
                break;
            case WorldEvent.GET_CHAT_POPUP_VIEW:
                WorldController.TriggerWorldEvent(WorldEvent.DISPLAY_POPUP, PopupType.CHAT, this);
                break;
            case WorldEvent.RELEASE_LAST_CHAT_SUMMARY_VIEW:
                // Removes the newest tile but leaves the first in place: of two tiles the second
                // goes, and a single one stays.
                if (m_chatSummaryListV is { Count: > 1 } tiles) ReleaseSummaryView(tiles[^1]);
                break;
        }
        return false;
    }

    public void Destroy()
    {
        WorldController.UnregisterController(this);
        // The slots release their rows first, then the views go; a view skips rows that are no
        // longer alive. The lists become null last, because ReleaseAllViews still needs them.
        m_chatM.Destroy();
        ReleaseAllViews();
        m_chatListV = null;
        m_chatSummaryListV = null;
    }
}
