/*
 * Links one message slot's text to the rows showing it. Setting the text parses it into the model
 * and then redraws the rows, which read from that same model. Rows are made, listed and released
 * here, so the slot can refresh them without knowing the chat views they stand in.
 */
namespace Rollmire.Game;

/// <summary>One message slot of a chat and the rows that show it, one per open chat view.</summary>
public sealed class ChatTextController
{
    private ChatTextModel m_textM = new();
    private List<ChatTextView>? m_textV = [];

    public ChatTextModel textM => m_textM;

    public IReadOnlyList<ChatTextView> textV => m_textV ?? [];

    public void Init(ChatModel chatM) => m_textM.m_chatM = chatM;

    public void SetText(string? sText)
    {
        // The model must be written first, because the rows read their fields from it when they
        // refresh.
        m_textM.SetText(sText);
        RefreshAllViews();
    }

    public void RefreshAllViews()
    {
        foreach (var row in textV.ToArray())
            if (row.IsAlive()) row.Refresh();
    }

    public ChatTextView? GetView(UiRect rRoot, int nIndex)
    {
        Node? node = qnAssetHolder.InstantiateArrayAssetElement(GuildController.ITEMS_ARRAY, (int)ItemUI.GuildChatText);
        if (node?.GetComponent<ChatTextView>() is not { } row)
        {
            node?.Destroy();
            return null;
        }
        // Init already draws the row from the current text; listing it afterwards lets later texts
        // reach it.
        row.Init(this, rRoot, nIndex);
        m_textV?.Add(row);
        return row;
    }

    public void ReleaseView(ChatTextView? row)
    {
        // Only a row still in the list is destroyed, so a repeated release does nothing.
        if (row is null || m_textV is null || !m_textV.Remove(row)) return;
        if (row.IsAlive()) row.Node.Destroy();
    }

    public void ReleaseAllViews()
    {
        if (m_textV is not { } rows) return;
        for (int i = rows.Count - 1; i >= 0; i--) ReleaseView(rows[i]);
    }

    public void Destroy()
    {
        m_textM.Destroy();
        ReleaseAllViews();
        m_textV = null;
    }
}
