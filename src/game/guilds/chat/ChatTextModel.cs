/*
 * Splits one chat line into its type, author, text and parameter and keeps them for the rows to
 * read.
 */
namespace Rollmire.Game;

/// <summary>One chat line: "type+author id+text+parameter"; missing fields read as empty (or 0).</summary>
public sealed class ChatTextModel
{
    public ChatMsgType m_msgType;
    public int m_nMemberId;
    public string m_sMsg = string.Empty;
    public string m_sParam = string.Empty;
    public ChatModel? m_chatM;

    public ChatMsgType SetText(string? sDesc)
    {
        // "0+42+hi" gives type 0, member 42, text "hi" and an empty parameter. A null line splits
        // into one empty field, so fields[0] exists. The text must not hold a plus, which would
        // end it early.
        string[] fields = (sDesc ?? string.Empty).Split('+');
        m_msgType = (ChatMsgType)qnParseTools.ParseIntSafe(fields[0], 0);
        m_nMemberId = fields.Length > 1 ? qnParseTools.ParseIntSafe(fields[1], 0) : 0;
        m_sMsg = fields.Length > 2 ? fields[2] : string.Empty;
        m_sParam = fields.Length > 3 ? fields[3] : string.Empty;
        return m_msgType;
    }

    public void Destroy() { }
}
