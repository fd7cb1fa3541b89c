namespace Rollmire.Game;

/// <summary>
/// A name to type: the player's own nickname, which the server checks and keeps, or a friend's to search. It warns at once of
/// characters a name may not hold and of those the font cannot draw, and offers its button only for a name of two characters
/// or more that has neither. While the server decides, the field and the button are locked.
/// </summary>
public sealed class NicknamePopupView : PopupView, INicknamePopup
{
    public InputField? oInputField;
    public qnLocalizedRichText? oTextNickname;
    public qnLocalizedRichText? oTextWarning;
    public qnLocalizedRichText? oTextWebWarning;
    public qnLocalizedRichText? oTextDesc;
    public qnLocalizedRichText? oTextBtnSave;
    public Node? oBtnSave;
    public Node? oTextUnsupportedChar;
    public Text? oRefText;

    private string m_sNickname = string.Empty;
    private NicknameType m_nicknameType;
    private FontStyle m_fontAsset;

    protected override void OnFirstFrame()
    {
        m_nicknameType = popupM?.data is NicknameType eType ? eType : NicknameType.Player;
        m_sNickname = string.Empty;
        oTextWarning?.Node.SetActive(false);
        oTextWebWarning?.Node.SetActive(false);
        oBtnSave?.SetActive(false);
        oTextWarning?.SetText(qnLanguageManager.instance.GetString("str_popup_nickname_warning")
            .Replace("%VALUE%", TextTools.m_sForbiddenChar, StringComparison.Ordinal));
        m_fontAsset = oRefText?.FontStyle ?? FontStyle.Regular;
        oTextUnsupportedChar?.SetActive(false);
        bool bFriend = m_nicknameType == NicknameType.Friend;
        oTextDesc?.SetTextId(bFriend ? "str_popup_nickname_desc_friend_fight" : "str_popup_nickname_desc");
        oTextBtnSave?.SetTextId(bFriend ? "str_popup_nickname_search" : "str_popup_nickname_save");
        if (oInputField is not null) oInputField.Placeholder = qnLanguageManager.instance.GetString("str_popup_nickname_placeholder");
        oInputField?.Focus();
    }

    protected override void OnFrame()
    {
        string sText = oInputField?.Value ?? string.Empty;
        if (sText == m_sNickname) return;
        oTextWebWarning?.Node.SetActive(false);
        m_sNickname = sText;
        oTextNickname?.SetText(sText);
        string sChecked = sText;
        bool bOk = TextTools.CheckForbiddenChar(ref sChecked, false, false);
        oTextWarning?.Node.SetActive(!bOk);
        bool bDrawable = Fonts.CanShow(sText, m_fontAsset);
        oTextUnsupportedChar?.SetActive(!bDrawable);
        oBtnSave?.SetActive(bOk && bDrawable && sText.Length > 1);
    }

    public void OnSaveNameButtonPressed()
    {
        SetLocked(true);
        if (m_nicknameType == NicknameType.Friend)
        {
            Raise(WorldEvent.GET_FRIENDS_BAND, m_sNickname);
            Close();
            return;
        }
        Raise(WorldEvent.NICKNAME_SEND, m_sNickname);
        Raise(WorldEvent.ADD_NOTIFICATION, new NotifInfos(NotifEvent.PvPUnlocked, -1, false, 0));
        Raise(WorldEvent.ADD_NOTIFICATION, new NotifInfos(NotifEvent.MainMenuBottomBtns, 0, false, 0));
    }

    /// <summary>The server refused the name: the popup can be used again and says so until the name changes.</summary>
    public void OnNicknameError()
    {
        SetLocked(false);
        oTextWebWarning?.Node.SetActive(true);
    }

    private void SetLocked(bool bLocked)
    {
        if (oBtnSave?.GetComponent<Button>() is { } button) button.Interactable = !bLocked;
        if (oInputField is not null) oInputField.ReadOnly = bLocked;
    }
}
