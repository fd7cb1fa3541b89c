/*
 * Shows a guild's full card and turns its buttons into world events. Init picks the starting tab
 * and calls Refresh, which writes the texts, sets the buttons by the player's standing, rebuilds
 * the member rows and reapplies the tab. Joining without a guild sends a request at once, while
 * switching, leaving and dismissing the chief first go through a confirm popup. Member rows belong
 * to this view's list, and the edit form is shared with the guild controller.
 */
namespace Rollmire.Game;

/// <summary>
/// A guild in full: name, description, banner, teeth, bravery, cells, members with three score tabs, minimum teeth, open or
/// closed, and the buttons to join, edit, leave or dismiss the chief as the player's place allows.
/// </summary>
public sealed class GuildView : qnSceneComponent, ITemplateView
{
    public qnLocalizedRichText? oTextName;
    public qnLocalizedRichText? oTextDesc;
    public qnLocalizedRichText? oTxtTeeth;
    public qnLocalizedRichText? oTxtBravery;
    public qnLocalizedRichText? oTxtCells;
    public qnLocalizedRichText? oTxtMembers;
    public qnLocalizedRichText? oTxtMinTeeth;
    public qnLocalizedRichText? oTxtClosed;
    public Image? oImgBanner;
    public Button? oBtnJoin;
    public Button? oBtnEdit;
    public Button? oBtnLeave;
    public Node? oBtnDismissChief;
    public UiRect? rRootMembers;
    public UiRect? oScrollList;
    public UiRect? oRootGuildEdit;
    public Image? oTabTeeth;
    public Image? oTabBravery;
    public Image? oTabCellsBtn;
    public Node? oTabCells;

    /// <summary>
    /// One row per chosen tab, listing all tabs in the order they are moved to the end, with the
    /// chosen one last.
    /// </summary>
    private static readonly int[][] TAB_ORDER = [[2, 1, 0], [0, 2, 1], [0, 1, 2]];

    private GuildController? m_guildC;
    private GuildModel? m_guildM;
    private GuildEditView? m_guildEditV;
    /// <summary>
    /// Used as an index into Tabs and TAB_ORDER and cast to MemberScoreType, so all three must keep
    /// the same order.
    /// </summary>
    private int m_nCurrTab;
    private readonly List<MemberSummaryView> m_memberSummaryListV = [];

    public int nCurrTab => m_nCurrTab;

    public IReadOnlyList<MemberSummaryView> memberSummaryListV => m_memberSummaryListV;

    public GuildController? guildC => m_guildC;

    private Image?[] Tabs => [oTabTeeth, oTabBravery, oTabCellsBtn];

    private static IMenuPlayer Player => MainMenuController.CurrentPlayer;

    public void Init(GuildController guildC, UiRect rRoot)
    {
        m_guildC = guildC;
        m_guildM = guildC.guildM;
        // Must be set before Refresh, which ends by applying this tab.
        m_nCurrTab = m_guildM.bDisplayBravery ? (int)MemberScoreType.Bravery : (int)MemberScoreType.Teeth;
        GuildLook.Place(Node, rRoot, 0, 0);
        Refresh();
        // The cells tab appears once at least one member holds a cell, and it then replaces the
        // teeth or bravery tab chosen above.
        bool bCells = m_guildM.memberListC.Any(memberC => memberC.memberM.m_nConquestCells > 0);
        oTabCells?.SetActive(bCells);
        if (bCells)
        {
            m_nCurrTab = (int)MemberScoreType.Cells;
            OnTabPressed(m_nCurrTab);
        }
    }

    public void Refresh()
    {
        if (m_guildM is null) return;
        oTextName?.SetText(m_guildM.sName);
        oTextDesc?.SetText(m_guildM.sDesc);
        oTxtTeeth?.SetText(GuildLook.Number(m_guildM.nTeeth));
        oTxtBravery?.SetText(GuildLook.Number(m_guildM.nBravery));
        oTxtCells?.SetText(GuildLook.Number(m_guildM.m_nConqueredCells));
        oTxtMembers?.SetText(GuildLook.Number(m_guildM.nMembers) + "/" + GuildLook.Number(GuildLook.nGuildMaxPlayers));
        oTxtMinTeeth?.SetText(GuildLook.WithValue("str_guild_min_teeth", GuildLook.Number(m_guildM.nMinTeeth)));
        oTxtClosed?.SetTextId(m_guildM.bClosed ? "str_guild_create_closed" : "str_guild_create_open");
        GuildLook.ShowBanner(oImgBanner, m_guildM.nIconId);
        RefreshButtons();
        RefreshMembers();
        // Goes through OnTabPressed, not SetCurrTab, so that the model also refreshes its members
        // for this score after the rows are rebuilt.
        OnTabPressed(m_nCurrTab);
    }

    private void RefreshButtons()
    {
        if (m_guildM is null) return;
        var player = Player;
        bool bMine = player.nGuildId == m_guildM.nGuildId;
        bool bChief = bMine && player.nUserId == m_guildM.nChiefId;
        // All four conditions must hold. Having exactly the minimum teeth is enough, but a full
        // guild is not joinable: with a limit of 30, 29 members show the button and 30 hide it.
        oBtnJoin?.Node.SetActive(!bMine && !m_guildM.bClosed && player.nTeeth >= m_guildM.nMinTeeth
            && m_guildM.nMembers < GuildLook.nGuildMaxPlayers);
        oBtnEdit?.Node.SetActive(bChief);
        oBtnLeave?.Node.SetActive(bMine);
        // Offered to members other than the chief.
        oBtnDismissChief?.SetActive(bMine && !bChief);
    }

    public void RefreshMembers()
    {
        if (m_guildM is null) return;
        // Rows are released while the list still refers to them; clearing first would lose the
        // references and leave old rows beside the new ones.
        foreach (var row in m_memberSummaryListV) row.Release();
        m_memberSummaryListV.Clear();
        for (int i = 0; i < m_guildM.memberListC.Count; i++)
        {
            // A missing root or row is skipped, so this list can be shorter than the model's,
            // whose count sets the height below.
            if (rRootMembers is not null && m_guildM.memberListC[i].GetSummaryView(rRootMembers, i) is { } row) m_memberSummaryListV.Add(row);
        }
        GuildLook.SetHeight(oScrollList, GC_QM.GUILD_MEMBER_SUMMARY_HEIGHT * m_guildM.memberListC.Count);
    }

    public void OnTabPressed(int nTab)
    {
        SetCurrTab(nTab);
        MenuSfx.Play("activate01");
        m_guildM?.RefreshMembers((MemberScoreType)nTab);
    }

    public void SetCurrTab(int nTab)
    {
        // Keeps the index inside TAB_ORDER: -1 becomes 0 and 5 becomes 2.
        m_nCurrTab = Math.Clamp(nTab, 0, TAB_ORDER.Length - 1);
        var tabs = Tabs;
        // For tab 1 the order is 0, 2, 1: each is moved to the end in turn, so tab 1 finishes as
        // the last sibling.
        foreach (int i in TAB_ORDER[m_nCurrTab])
        {
            if (tabs[i] is not { } tab) continue;
            tab.Color = i == m_nCurrTab ? GC_QM.COLOR_BASIC_BUTTON_GREEN : GC_QM.COLOR_BASIC_BUTTON_BLUE;
            tab.Node.SetAsLastSibling();
        }
    }

    public void OnJoinButtonPressed()
    {
        if (m_guildM is null) return;
        MenuSfx.Play(MenuSfx.BUTTON);
        var player = Player;
        var ownC = WorldController.humanPlayerC?.guildC;
        // The guild controller's id takes precedence; the menu player's id is used when there is
        // no controller.
        int nOwnRecord = ownC?.guildM.nGuildId ?? player.nGuildId;
        // Any negative id counts as having no guild, so the request goes out directly; otherwise
        // the popup gets the new guild's id to confirm the switch.
        if (nOwnRecord < 0)
        {
            WorldController.TriggerWorldEvent(WorldEvent.WEB_GET_GUILD,
                new GuildWebMsg(player.nUserId, m_guildM.nGuildId, GetGuildRequestType.PlayerJoinsGuild, MandatoryMode.SILENT, -1), null);
            WorldController.TriggerWorldEvent(WorldEvent.CLOSE_LAST_POPUP, null, null);
        }
        else
        {
            WorldController.TriggerWorldEvent(WorldEvent.DISPLAY_GENERIC_CONFIRM_POPUP, GenericConfirmPopupView.SWITCH_GUILD, m_guildM.nGuildId);
        }
    }

    public void OnEditButtonPressed()
    {
        if (m_guildC is null || oRootGuildEdit is null) return;
        MenuSfx.Play(MenuSfx.BUTTON);
        // The form's root is brought to the end of its siblings and switched on before the
        // controller puts the edit view under it.
        oRootGuildEdit.Node.SetAsLastSibling();
        oRootGuildEdit.Node.SetActive(true);
        m_guildEditV = m_guildC.GetEditView(oRootGuildEdit, bCreate: false);
    }

    public void OnDismissChiefButtonPressed()
    {
        if (m_guildM is null) return;
        MenuSfx.Play(MenuSfx.BUTTON);
        // Without a team the value is 0 and so falls under the limit: 19 gets the message, 20
        // reaches the confirm popup.
        int nNextBravery = WorldController.humanPlayerC?.teamM?.nNextBravery ?? 0;
        if (nNextBravery < 20) WorldController.TriggerWorldEvent(WorldEvent.DISPLAY_POPUP, PopupType.GENERIC_MESSAGE, "str_guild_request_dismiss_chief_no_bravery");
        else WorldController.TriggerWorldEvent(WorldEvent.DISPLAY_GENERIC_CONFIRM_POPUP, GenericConfirmPopupView.DISMISS_CHIEF, m_guildM.nChiefId);
    }

    public void OnLeaveButtonPressed()
    {
        MenuSfx.Play(MenuSfx.BUTTON);
        WorldController.TriggerWorldEvent(WorldEvent.DISPLAY_GENERIC_CONFIRM_POPUP, GenericConfirmPopupView.LEAVE_GUILD, Player.nUserId);
    }

    /// <summary>
    /// The controller is told which view to release, as it gets this instance.
    /// </summary>
    public void Release() => m_guildC?.ReleaseView(this);

    protected override void OnRemoved()
    {
        // Releases the form only if the controller still holds this very one, so a form opened
        // since by another card is left alone.
        if (m_guildEditV.IsAlive() && m_guildC?.guildEditV == m_guildEditV) m_guildC.ReleaseEditView();
        m_guildEditV = null;
        base.OnRemoved();
    }
}
