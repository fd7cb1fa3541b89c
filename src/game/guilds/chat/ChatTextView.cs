/*
 * Draws one chat slot as a row. Init ties the row to the slot's model and sets its place; Refresh
 * then chooses text, colour, side and author by message type, and is called again whenever the
 * slot gets a new text. As one row can show a player message now and a notice later, each of these
 * cases must undo what the other left.
 */
namespace Rollmire.Game;

/// <summary>One chat line: a member's message with its author and rank, or a join or leave notice on the right.</summary>
public sealed class ChatTextView : qnSceneComponent, ITemplateView
{
    public qnLocalizedRichText? oTextMsg;
    public qnLocalizedRichText? oTextMemberName;
    public qnLocalizedRichText? oTextProfile;
    [Optional] public Image? oImgBubble;

    private ChatTextController? m_textC;
    private ChatTextModel? m_textM;

    public ChatTextModel? textM => m_textM;

    /// <summary>
    /// A missing rect or a height of 0 falls back to the fixed height, so rows do not end up on top
    /// of each other.
    /// </summary>
    public float fHeight => Node.GetComponent<UiRect>()?.Height is float f && f > 0 ? f : GC_QM.GUILD_CHAT_TEXT_HEIGHT;

    public void Init(ChatTextController textC, UiRect rRoot, int nIndex)
    {
        m_textC = textC;
        m_textM = textC.textM;
        Node.SetParent(rRoot.Node, bKeepWorld: false);
        // Rows run downwards from the top: with a height of 40, index 3 stands at -120.
        if (Node.GetComponent<UiRect>() is { } rect) rect.AnchoredPosition = new Vector2(0, -fHeight * nIndex);
        Node.LocalScale = Vector3.One;
        Refresh();
    }

    public void Refresh()
    {
        if (m_textM is null) return;
        var text = oTextMsg?.GetComponent<Text>();
        switch (m_textM.m_msgType)
        {
            case ChatMsgType.PlayerMsg:
                {
                    oTextMsg?.SetText(m_textM.m_sMsg);
                    Paint(text, GuildLook.Rgba(254, 255, 167), TextAlignment.Left);
                    var guildM = m_textM.m_chatM?.m_guildM;
                    // The line carries only the author's id, so the name is looked up in the
                    // guild's present member list; an author no longer in it gets an empty name.
                    var author = guildM?.memberListC.FirstOrDefault(memberC => memberC.memberM.m_nMemberId == m_textM.m_nMemberId);
                    oTextMemberName?.SetText(author?.memberM.m_sName ?? string.Empty);
                    // Compares ids only and needs no member entry: an author who is not the chief,
                    // or any author when the guild is missing, is labelled as a member.
                    oTextProfile?.SetTextId(guildM is not null && guildM.nChiefId == m_textM.m_nMemberId ? "str_guild_chief" : "str_guild_member");
                    // A notice shown earlier in this row may have hidden the bubble.
                    oImgBubble?.Node.SetActive(true);
                    break;
                }
            case ChatMsgType.PlayerJoined:
                // For notices the message field is the value put into the localized sentence, not
                // a text shown as it stands.
                oTextMsg?.SetText(GuildLook.WithValue("str_guild_chat_msg_player_join", m_textM.m_sMsg));
                Paint(text, GuildLook.Rgba(245, 148, 255), TextAlignment.Right);
                Notice();
                break;
            case ChatMsgType.PlayerLeft:
                oTextMsg?.SetText(GuildLook.WithValue("str_guild_chat_msg_player_left", m_textM.m_sMsg));
                Paint(text, GuildLook.Rgba(255, 163, 103), TextAlignment.Right);
                Notice();
                break;
            // The type is cast from a parsed number that may match no known value; such a line
            // shows no message and no author.
            default:
                oTextMsg?.SetText(string.Empty);
                oTextMemberName?.SetText(string.Empty);
                break;
        }
    }

    /// <summary>
    /// Clears the author, rank and bubble that a player message may have left in the same row.
    /// </summary>
    private void Notice()
    {
        oTextMemberName?.SetText(string.Empty);
        oTextProfile?.SetText(string.Empty);
        oImgBubble?.Node.SetActive(false);
    }

    private static void Paint(Text? text, Color color, TextAlignment eAlign)
    {
        if (text is null) return;
        text.Color = color;
        text.Alignment = eAlign;
    }

    /// <summary>
    /// Goes through the slot, which must drop the row from its list as well as destroy it.
    /// </summary>
    public void Release() => m_textC?.ReleaseView(this);
}
