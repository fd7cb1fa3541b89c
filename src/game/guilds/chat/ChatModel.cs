namespace Rollmire.Game;

/// <summary>The message slots of a guild's chat, slot 0 first.</summary>
public class ChatModel
{
    private readonly List<ChatTextController> m_textListC = [];
    public GuildModel? m_guildM;

    public IReadOnlyList<ChatTextController> textListC => m_textListC;

    /// <summary>Writes a slot; a slot past the end is appended and returned, an existing one is rewritten (none returned).</summary>
    public ChatTextController? OnChatMsgsReceived(string sMessage, int nIndex)
    {
        ChatTextController? added = null;
        if (nIndex >= m_textListC.Count)
        {
            added = new ChatTextController();
            added.Init(this);
            m_textListC.Add(added);
            nIndex = m_textListC.Count - 1;
        }
        m_textListC[nIndex].SetText(sMessage);
        return added;
    }

    public void ResetTexts()
    {
        foreach (var textC in m_textListC) textC.Destroy();
        m_textListC.Clear();
    }

    public virtual void Destroy() => ResetTexts();
}
