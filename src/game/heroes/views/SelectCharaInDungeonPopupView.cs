namespace Rollmire.Game;

/// <summary>
/// Sends a hero into its tower: at once, which leads to the hero page with every popup closed, or later, which only makes it
/// the hero in the tower and leaves the player where they are.
/// </summary>
public sealed class SelectCharaInDungeonPopupView : PopupView
{
    public const string TEXT_ID = "str_popup_select_chara_for_dungeon_desc";

    public Text? oTxtMsg;

    private CharaModel? m_charaM;

    public CharaModel? charaM => m_charaM;

    public override void Init(PopupController popupC, PopupModel popupM)
    {
        base.Init(popupC, popupM);
        m_charaM = popupM.data as CharaModel;
        var lang = qnLanguageManager.instance;
        var sNameId = m_charaM?.charaDef.m_sNameTextId;
        var sName = string.IsNullOrEmpty(sNameId) ? "" : lang.GetString(sNameId);
        oTxtMsg?.SetValue(lang.GetString(TEXT_ID).Replace("%VALUE%", sName, StringComparison.Ordinal));
    }

    public void OnSendNowButtonPressed()
    {
        MenuSfx.Play(MenuSfx.BUTTON);
        Raise(WorldEvent.SWITCH_OF_CHARACTER_IN_DUNGEON, m_charaM);
        Raise(WorldEvent.CHANGE_MAIN_MENU_PAGE, SubMenuType.Character);
        Raise(WorldEvent.CLOSE_ALL_POPUPS);
    }

    public void OnSendLaterButtonPressed()
    {
        MenuSfx.Play(MenuSfx.BUTTON);
        Raise(WorldEvent.SWITCH_OF_CHARACTER_IN_DUNGEON, m_charaM);
        Close();
    }
}
