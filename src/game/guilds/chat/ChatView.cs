/*
 * Shows a chat's rows in a scroll list and, in the full form, takes the player's input. The chat's
 * controller calls Init and then AddText for each slot; the slot makes the row and later rewrites
 * it alone, so this view only places, counts and releases rows. Typing sets the send button's
 * state, and both the button and Enter depend on it. Sending raises an event with the text and
 * adds no row here.
 */
namespace Rollmire.Game;

/// <summary>
/// A guild chat's lines, scrolled to the newest; the full chat adds the input line, which refuses the chat's forbidden
/// characters on the spot.
/// </summary>
public sealed class ChatView : qnSceneComponent, ITemplateView
{
    public UiRect? rRootTexts;
    public UiRect? oScrollList;
    public InputField? oInputFieldSendMsg;
    public Button? oBtnSend;
    public qnLocalizedRichText? oTextForbiddenChar;
    public Node? oRootInputField;
    public UiRect? oRootLines;

    /// <summary>Room the input line takes below the lines of the full chat.</summary>
    public const float INPUT_HEIGHT = 134f;

    private ChatController? m_chatC;
    private readonly List<ChatTextView> m_textListV = [];
    /// <summary>
    /// Half the root's height, doubled again in AddText as the visible height when the scroll list
    /// has no parent rect.
    /// </summary>
    private float m_fPosRoot;

    public IReadOnlyList<ChatTextView> textListV => m_textListV;

    public ChatController? chatC => m_chatC;

    public void Init(ChatController chatC, UiRect rRoot, ChatViewType eViewType)
    {
        m_chatC = chatC;
        // The field starts without checked text, so sending stays off until OnMsgTyped allows it.
        if (oBtnSend is not null) oBtnSend.Interactable = false;
        oTextForbiddenChar?.SetText(GuildLook.WithValue("str_popup_nickname_warning", TextTools.m_sForbiddenCharForChat));
        oTextForbiddenChar?.Node.SetActive(false);
        oRootInputField?.SetActive(eViewType == ChatViewType.Full);
        // Lifts only the lower edge of the lines, to clear the input line; the summary has no
        // input line and keeps its full height.
        if (oRootLines is not null && eViewType == ChatViewType.Full) oRootLines.OffsetMin = oRootLines.OffsetMin with { Y = INPUT_HEIGHT };
        if (oInputFieldSendMsg is not null) oInputFieldSendMsg.Placeholder = qnLanguageManager.instance.GetString("str_guild_chat_placeholder");
        GuildLook.Place(Node, rRoot, 0, 0);
        m_fPosRoot = rRoot.Height / 2f;
    }

    public void AddText(ChatTextController textC)
    {
        // The number of rows so far is the new row's index, so slots must be added in slot order
        // for the places to match.
        if (rRootTexts is null || textC.GetView(rRootTexts, m_textListV.Count) is not { } row) return;
        m_textListV.Add(row);
        // Uses the chat's slot count, so the list has its full height from the first row on. With
        // 20 slots of 40 it is 800 high, and in a view of 300 it is moved by 500; 5 slots make
        // 200, which fits, so it stays at 0.
        float fHeight = row.fHeight * (m_chatC?.chatM.textListC.Count ?? m_textListV.Count);
        if (oScrollList is not null)
        {
            oScrollList.SizeDelta = oScrollList.SizeDelta with { Y = fHeight };
            // Scrolled to the end: the newest line stands at the bottom of the view.
            oScrollList.AnchoredPosition = new Vector2(0, Math.Max(0, fHeight - (oScrollList.ParentRect?.Height ?? m_fPosRoot * 2)));
        }
    }

    public void OnMsgTyped(string sText)
    {
        string sChecked = sText;
        // The check works on a copy and is told not to correct the text, so the player's input
        // stays as typed and only the warning and the button change.
        bool bOk = TextTools.CheckForbiddenChar(ref sChecked, bFixText: false, bIsChat: true);
        oTextForbiddenChar?.Node.SetActive(!bOk);
        // Blanks alone do not enable the button, though they bring up no warning of their own.
        if (oBtnSend is not null) oBtnSend.Interactable = bOk && sText.Trim().Length > 0;
    }

    public void OnSendMsgButtonPressed()
    {
        if (m_chatC is null || oInputFieldSendMsg is null) return;
        string sText = oInputFieldSendMsg.Value;
        // Blank text is refused here as well, since this method does not look at the button's
        // state.
        if (sText.Trim().Length == 0) return;
        WorldController.TriggerWorldEvent(WorldEvent.CHAT_SEND_MSG, new ChatWebMsg(m_chatC.nGuildId, ChatMsgType.PlayerMsg, sText), null);
        oInputFieldSendMsg.Value = string.Empty;
        // Set directly, so that the emptied field cannot be sent again whether or not clearing it
        // calls OnMsgTyped.
        if (oBtnSend is not null) oBtnSend.Interactable = false;
        MenuSfx.Play("button04");
    }

    /// <summary>Submitting the line with Enter sends it as the button would.</summary>
    public void OnMsgSubmitted(string sText)
    {
        // The button's state holds the result of the last check, so Enter is refused for the same
        // texts as a click. The text sent is the field's value.
        if (oBtnSend is { IsInteractable: true }) OnSendMsgButtonPressed();
    }

    protected override void OnRemoved()
    {
        for (int i = m_textListV.Count - 1; i >= 0; i--)
        {
            var row = m_textListV[i];
            // Released through their slots, which outlive this view and would otherwise keep the
            // rows listed; rows already destroyed are skipped.
            if (row.IsAlive()) row.Release();
        }
        m_textListV.Clear();
        base.OnRemoved();
    }
}
