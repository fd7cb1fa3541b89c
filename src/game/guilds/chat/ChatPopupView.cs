namespace Rollmire.Game;

/// <summary>The full guild chat with its input line; its payload is the chat's controller.</summary>
public sealed class ChatPopupView : PopupView
{
    public UiRect? oRootChat;

    private ChatView? m_chatV;
    private ChatController? m_chatC;

    public ChatView? chatV => m_chatV;

    public override void Init(PopupController popupC, PopupModel popupM)
    {
        base.Init(popupC, popupM);
        m_chatC = popupM.data as ChatController;
        if (m_chatC is not null && oRootChat is not null) m_chatV = m_chatC.GetView(oRootChat, ChatViewType.Full);
    }

    protected override void OnRemoved()
    {
        m_chatC?.ReleaseView(m_chatV);
        m_chatV = null;
        base.OnRemoved();
    }
}
