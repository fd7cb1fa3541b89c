/*
 * Turns a press on the popup's button into a MEMBER_LEAVE_GUILD request, sent for good or not by
 * the flag it passes. Init must run first, since it stores the ids that the request carries.
 */
namespace Rollmire.Game;

/// <summary>The chief expels a member, once or for good; its payload is the member's id.</summary>
public sealed class GuildExpelPopupView : PopupView
{
    private int m_nMemberId = -1;
    private int m_nPrevGuildId = -1;

    public int nMemberId => m_nMemberId;

    public override void Init(PopupController popupC, PopupModel popupM)
    {
        base.Init(popupC, popupM);
        m_nMemberId = popupM.data is int nMember ? nMember : -1;
        // Read at Init and kept for the request; the menu player's guild id stands in when no
        // guild controller is reachable.
        m_nPrevGuildId = WorldController.humanPlayerC?.guildC?.guildM.nGuildId ?? MainMenuController.CurrentPlayer.nGuildId;
    }

    public void OnExpelPlayerButtonPressed(bool bForever)
    {
        MenuSfx.Play(MenuSfx.BUTTON);
        var eType = bForever ? GetGuildRequestType.ChiefExpeledMemberForever : GetGuildRequestType.ChiefExpeledMember;
        Raise(WorldEvent.MEMBER_LEAVE_GUILD, new GuildWebMsg(m_nMemberId, -1, eType, MandatoryMode.SILENT, m_nPrevGuildId));
        Raise(WorldEvent.CLOSE_ALL_POPUPS);
    }
}
