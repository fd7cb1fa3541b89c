namespace Rollmire.Game;

/// <summary>
/// A yes-or-no question, known by its text id; the id chooses what "yes" does, and the second payload is what that action
/// needs. "No", or a tap beside it, closes it; on the question whether to leave a battle both let the battle go on.
/// </summary>
public sealed class GenericConfirmPopupView : PopupView
{
    public const string RESET_SAVED_GAME = "str_confirm_reset_saved_game";
    public const string RESET_SAVED_GAME_SURE = "str_confirm_reset_saved_game_sure";
    public const string LEAVE_BATTLE = "str_battle_confirm_leave";
    public const string CONFIRM_FRIEND = "str_popup_player_confirm_friend";
    public const string SWITCH_GUILD = "str_guild_confirm_switch_guild";
    public const string LEAVE_GUILD = "str_guild_confirm_leave";
    public const string DISMISS_CHIEF = "str_guild_request_dismiss_chief";
    public const string EXPEL_MEMBER = "str_guild_chief_expel_member";

    public qnLocalizedRichText? oTextDesc;

    private string m_sTextId = string.Empty;

    public string sTextId => m_sTextId;

    public override void Init(PopupController popupC, PopupModel popupM)
    {
        base.Init(popupC, popupM);
        m_sTextId = popupM.data as string ?? string.Empty;
        oTextDesc?.SetTextId(m_sTextId);
    }

    public void OnYesBtnPressed()
    {
        object? parameter = popupM?.data2;
        switch (m_sTextId)
        {
            case RESET_SAVED_GAME:
                // Asked twice: this question closes now, and the second opens once the queued event is handled.
                Raise(WorldEvent.DISPLAY_POPUP, PopupType.GENERIC_CONFIRM, RESET_SAVED_GAME_SURE);
                Close();
                break;
            case RESET_SAVED_GAME_SURE:
                Raise(WorldEvent.RESET_PROGRESSION);
                Close();
                break;
            case LEAVE_BATTLE:
                Raise(WorldEvent.CONFIRMED_LEAVE_BATTLE);
                Close();
                break;
            case CONFIRM_FRIEND:
                Raise(WorldEvent.GET_FRIENDS_BAND, parameter);
                Raise(WorldEvent.CLOSE_ALL_POPUPS);
                break;
            case SWITCH_GUILD:
                SendGuildRequest(WorldEvent.PLAYER_SWITCH_GUILD, Player.nUserId, parameter is int nGuild ? nGuild : -1, GetGuildRequestType.PlayerSwitchGuild);
                break;
            case LEAVE_GUILD:
                SendGuildRequest(WorldEvent.MEMBER_LEAVE_GUILD, parameter is int nLeaving ? nLeaving : -1, -1, GetGuildRequestType.PlayerLeaves);
                break;
            case DISMISS_CHIEF:
                SendGuildRequest(WorldEvent.DISMISS_CHIEF_GUILD, parameter is int nChief ? nChief : -1, -1, GetGuildRequestType.DismissChief);
                break;
            case EXPEL_MEMBER:
                // Only the chief's rows offer it; the server checks the chief again.
                if (WorldController.humanPlayerC?.guildC?.guildM.nChiefId == Player.nUserId)
                    SendGuildRequest(WorldEvent.MEMBER_LEAVE_GUILD, parameter is int nMember ? nMember : -1, -1, GetGuildRequestType.ChiefExpeledMember);
                else Close();
                break;
            default:
                Log.Error("GenericConfirmPopupView: Unknown message: " + m_sTextId);
                break;
        }
    }

    public void OnNoButtonPressed() => Decline();

    public override void OnBackgroundTapped() => Decline();

    // A battle paused on this question must go on whichever way the question is left.
    private void Decline()
    {
        if (m_sTextId == LEAVE_BATTLE) Raise(WorldEvent.CONTINUE_BATTLE_AFTER_PAUSE);
        Close();
    }

    private static IMenuPlayer Player => MainMenuController.CurrentPlayer;

    private static void SendGuildRequest(WorldEvent evt, int nMemberId, int nGuildId, GetGuildRequestType eType)
    {
        Raise(evt, new GuildWebMsg(nMemberId, nGuildId, eType, MandatoryMode.SILENT, Player.nGuildId));
        Raise(WorldEvent.CLOSE_ALL_POPUPS);
    }
}
