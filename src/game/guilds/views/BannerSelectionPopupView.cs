/*
 * Fills a scrolled grid with the guild banners when the popup opens and destroys them when it is
 * removed. Init creates the banners in index order, and a press is announced by the banner itself,
 * so this popup handles no choice.
 */
namespace Rollmire.Game;

/// <summary>The guild banners to choose from; a choice closes the popup and goes to the guild whose form is open.</summary>
public sealed class BannerSelectionPopupView : PopupView
{
    public UiRect? rRootBannerList;
    public UiRect? oScrollList;

    private readonly List<BannerGuildView> m_bannersV = [];

    public IReadOnlyList<BannerGuildView> bannersV => m_bannersV;

    public override void Init(PopupController popupC, PopupModel popupM)
    {
        base.Init(popupC, popupM);
        for (int n = 0; n < GC_QM.GUILD_BANNERS && rRootBannerList is not null; n++)
        {
            Node? node = qnAssetHolder.InstantiateArrayAssetElement(GuildController.ITEMS_ARRAY, (int)ItemUI.BannerGuild);
            if (node?.GetComponent<BannerGuildView>() is not { } banner)
            {
                node?.Destroy();
                // One failure ends the loop, since every pass asks for the same element. The
                // banners made so far keep ids that match their places.
                break;
            }
            banner.Init(rRootBannerList, n);
            m_bannersV.Add(banner);
        }
        GuildLook.SetHeight(oScrollList, GC_QM.GUILD_BANNER_SIZE * (GC_QM.GUILD_BANNERS / 4));
    }

    protected override void OnRemoved()
    {
        base.OnRemoved();
        // A banner may already have been destroyed by now, so each is checked first.
        foreach (var banner in m_bannersV)
            if (banner.IsAlive()) banner.Node.Destroy();
        m_bannersV.Clear();
    }
}
