/*
 * Shows one guild member's data as a row in a vertical list and turns its buttons into world
 * events. Init stores the controller that the other methods read, fills the texts, picks the score
 * to show and places the row. Refresh can run again later to copy changed model values without
 * moving the row or switching the score, while UpdateRanking moves it when the order changes.
 * Widget references are null-checked, so a layout may omit some of them.
 */
namespace Rollmire.Game;

/// <summary>One member of a guild card: rank, name, one score, the details button and, for the chief, the expel button.</summary>
public sealed class MemberSummaryView : qnSceneComponent, ITemplateView
{
    public qnLocalizedRichText? oTxtName;
    public qnLocalizedRichText? oTxtTeeth;
    public qnLocalizedRichText? oTxtBravery;
    public qnLocalizedRichText? oTxtCells;
    public qnLocalizedRichText? oTxtRanking;
    public Image? oImgMember;
    public Node? oRootTeeth;
    public Node? oRootBravery;
    public Node? oRootCells;
    public Node? oBtnExpel;

    private MemberController? m_memberC;

    public MemberController? memberC => m_memberC;

    public void Init(MemberController memberC, UiRect rRoot, int nIndex)
    {
        // Must be set before Refresh, which returns without filling anything when there is no
        // controller.
        m_memberC = memberC;
        Refresh();
        DisplayScoreType(MemberScoreType.Teeth);
        Node.SetActive(true);
        // A null root leaves the row under its present parent.
        if (rRoot is not null) Node.SetParent(rRoot.Node, bKeepWorld: false);
        Node.LocalScale = Vector3.One;
        UpdateRanking(nIndex);
    }

    public void Refresh()
    {
        if (m_memberC?.memberM is not { } memberM) return;
        var guildM = memberM.m_guildM;
        bool bChief = guildM is not null && guildM.nChiefId == memberM.m_nMemberId;
        var player = MainMenuController.CurrentPlayer;
        bool bPlayer = memberM.m_nMemberId == player.nUserId;
        if (oImgMember is not null) oImgMember.Color = bChief ? GuildLook.Rgba(255, 235, 4) : Color.White;
        // The chief's colour wins over the player's own, so a player who is chief sees the chief's
        // colour.
        if (oTxtName?.GetComponent<Text>() is { } name)
            name.Color = bChief ? GuildLook.Rgba(255, 195, 109) : bPlayer ? Color.White : GuildLook.Rgba(208, 167, 155);
        oTxtName?.SetText(memberM.m_sName);
        oTxtTeeth?.SetText(GuildLook.Number(memberM.m_nTeeth));
        oTxtBravery?.SetText(GuildLook.Number(memberM.m_nBravery));
        // A negative count shows as blank, while zero is still printed as a number.
        oTxtCells?.SetText(memberM.m_nConquestCells >= 0 ? GuildLook.Number(memberM.m_nConquestCells) : string.Empty);
        // Only the chief of the player's own guild may expel, and never itself.
        bool bPlayerIsChief = guildM is not null && guildM.nGuildId == player.nGuildId && guildM.nChiefId == player.nUserId;
        oBtnExpel?.SetActive(bPlayerIsChief && !bPlayer);
    }

    /// <summary>
    /// Shows the root of the given score and hides the other two; the texts keep their values.
    /// </summary>
    public void DisplayScoreType(MemberScoreType eScoreType)
    {
        oRootTeeth?.SetActive(eScoreType == MemberScoreType.Teeth);
        oRootBravery?.SetActive(eScoreType == MemberScoreType.Bravery);
        oRootCells?.SetActive(eScoreType == MemberScoreType.Cells);
    }

    /// <summary>
    /// Takes a zero-based index: 0 shows rank 1 at the top, 2 shows rank 3 two row heights down.
    /// </summary>
    public void UpdateRanking(int n)
    {
        oTxtRanking?.SetText(GuildLook.Number(n + 1));
        if (Node.GetComponent<UiRect>() is { } rect) rect.AnchoredPosition = new Vector2(0, -GC_QM.GUILD_MEMBER_SUMMARY_HEIGHT * n);
    }

    public void OnViewDetailsButtonPressed()
    {
        if (m_memberC is null) return;
        MenuSfx.Play(MenuSfx.BUTTON);
        WorldController.TriggerWorldEvent(WorldEvent.WEB_GET_PLAYER_INFOS, m_memberC.memberM.m_nMemberId, null);
    }

    /// <summary>The chief's expel button asks first; its yes sends the expulsion.</summary>
    public void OnExpelButtonPressed()
    {
        if (m_memberC is null) return;
        MenuSfx.Play(MenuSfx.BUTTON);
        WorldController.TriggerWorldEvent(WorldEvent.DISPLAY_GENERIC_CONFIRM_POPUP, GenericConfirmPopupView.EXPEL_MEMBER, m_memberC.memberM.m_nMemberId);
    }

    public void Release() => m_memberC?.ReleaseSummaryView(this);
}
