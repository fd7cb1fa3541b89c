namespace Rollmire.Game;

/// <summary>The chat tile of the guild page: the latest lines, and a button that opens the full chat.</summary>
public sealed class ChatSummaryView : qnSceneComponent, ITemplateView
{
    public UiRect? oRootChatView;

    private ChatController? m_chatC;
    private ChatView? m_chatV;

    public ChatView? chatV => m_chatV;

    public void Init(ChatController chatC, UiRect rRoot)
    {
        m_chatC = chatC;
        if (oRootChatView is not null) m_chatV = chatC.GetView(oRootChatView, ChatViewType.Summary);
        Node.SetActive(true);
        GuildLook.Place(Node, rRoot, 0, 0);
    }

    public void OnOpenChatButtonPressed()
    {
        if (m_chatC is null) return;
        MenuSfx.Play(MenuSfx.BUTTON);
        WorldController.TriggerWorldEvent(WorldEvent.DISPLAY_POPUP, PopupType.CHAT, m_chatC);
    }

    /// <summary>The tile goes with its parent, the guild page's main view.</summary>
    public void Release() { }

    protected override void OnRemoved()
    {
        m_chatC?.ReleaseView(m_chatV);
        m_chatC?.ReleaseSummaryView(this);
        m_chatV = null;
        base.OnRemoved();
    }
}
