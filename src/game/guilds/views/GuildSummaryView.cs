/*
 * Draws one guild as a compact tile whose parts depend on the view type. Init picks the visible
 * parts and colours once, then calls Refresh for the figures and places the tile by its index.
 * Later calls to Refresh update numbers and banner without touching layout or colours.
 */
namespace Rollmire.Game;

/// <summary>
/// A guild on one line: the guild page's own tile, a row of the join list, or a row of the teeth or bravery ranking. A tap
/// opens the guild's card.
/// </summary>
public sealed class GuildSummaryView : qnSceneComponent, ITemplateView
{
    public qnLocalizedRichText? oTxtName;
    public qnLocalizedRichText? oTxtTeeth;
    public qnLocalizedRichText? oTextBravery;
    public qnLocalizedRichText? oTxtMembers;
    public qnLocalizedRichText? oTxtRanking;
    public Image? oImgBanner;
    public Image? oImgBg;
    public Image? oImgRaylight;
    public Image? oImgLine;
    public Node? oRootTeeth;
    public Node? oRootMembers;
    public Node? oRootBravery;

    private GuildController? m_guildC;
    private GuildViewType m_eViewType;

    public GuildController? guildC => m_guildC;

    public GuildViewType eViewType => m_eViewType;

    public void Init(GuildController guildC, UiRect rRoot, int nIndex, GuildViewType eViewType)
    {
        m_guildC = guildC;
        m_eViewType = eViewType;
        oTxtName?.SetText(guildC.guildM.sName);
        // Rankings show a place number where the other types show the banner.
        bool bRanking = eViewType is GuildViewType.TeethRanking or GuildViewType.BraveryRanking;
        oImgBanner?.Node.SetActive(!bRanking);
        oTxtRanking?.Node.SetActive(bRanking);
        // The index counts from 0 and the shown rank from 1, so index 0 reads "1".
        if (bRanking) oTxtRanking?.SetText(GuildLook.Number(nIndex + 1));
        oRootTeeth?.SetActive(eViewType == GuildViewType.TeethRanking);
        // Bravery is hidden in the teeth ranking alone; the main menu tile and the join rows show
        // it too.
        oRootBravery?.SetActive(eViewType != GuildViewType.TeethRanking);
        oRootMembers?.SetActive(eViewType == GuildViewType.Join);
        // Join has no case here, so its rows keep the template's background and colours.
        switch (eViewType)
        {
            case GuildViewType.MainMenu:
                oImgBg?.Node.SetActive(false);
                break;
            case GuildViewType.TeethRanking:
                Paint(GuildLook.Rgba(169, 105, 0), GuildLook.Rgba(255, 185, 0), GuildLook.Rgba(201, 125, 27));
                break;
            case GuildViewType.BraveryRanking:
                Paint(GuildLook.Rgba(95, 45, 137), GuildLook.Rgba(255, 83, 190), GuildLook.Rgba(175, 57, 188));
                break;
        }
        Refresh();
        // Index 2 lands two row heights below the top; a lone tile passes index 0 and sits at its
        // parent's origin.
        GuildLook.Place(Node, rRoot, GC_QM.LEADERBOARD_ITEM_HEIGHT, nIndex);
    }

    private void Paint(Color bg, Color raylight, Color line)
    {
        if (oImgBg is not null) oImgBg.Color = bg;
        if (oImgRaylight is not null) oImgRaylight.Color = raylight;
        if (oImgLine is not null) oImgLine.Color = line;
    }

    /// <summary>
    /// Leaves the name alone, as Init sets it; a changed name needs another Init to appear.
    /// </summary>
    public void Refresh()
    {
        if (m_guildC?.guildM is not { } guildM) return;
        oTxtTeeth?.SetText(GuildLook.Number(guildM.nTeeth));
        oTextBravery?.SetText(GuildLook.Number(guildM.nBravery));
        oTxtMembers?.SetText(GuildLook.Number(guildM.nMembers) + "/" + GuildLook.Number(GuildLook.nGuildMaxPlayers));
        GuildLook.ShowBanner(oImgBanner, guildM.nIconId);
    }

    /// <summary>
    /// Sends no join request: it opens the guild's card, where GuildView decides whether joining is
    /// offered.
    /// </summary>
    public void OnJoinButtonPressed()
    {
        if (m_guildC is null) return;
        MenuSfx.Play(MenuSfx.BUTTON);
        WorldController.TriggerWorldEvent(WorldEvent.DISPLAY_POPUP, PopupType.GUILD_DESC, m_guildC);
    }

    /// <summary>Tiles go with their parent or through their controller.</summary>
    public void Release() { }
}
