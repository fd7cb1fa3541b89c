namespace Rollmire.Game;

/// <summary>
/// The player's heroes as a column of icons on the hero page, in the order they joined, each with its life gauge and
/// badge. The icons belong to their heroes; the list only places them.
/// </summary>
public sealed class TeamList : qnSceneComponent, ITemplateView, IResettableList
{
    public const float ITEM_SPACING = -150f;
    public const float ITEM_OFFSET = -40f;

    public UiRect? rRootCharaList;

    private readonly List<TeamCharaIconView> m_teamCharaV = [];
    private PlayerController? m_playerC;

    /// <summary>Stays empty: the icons are their heroes'.</summary>
    public IReadOnlyList<TeamCharaIconView> teamCharaV => m_teamCharaV;

    public void Init(UiRect? rRect)
    {
        m_playerC = WorldController.humanPlayerC;
        TeamViews.Place(Node, rRect, 0, 0);
        ResetCharactersList();
    }

    /// <summary>The hero page places the list without initialising it: the list fills itself once placed.</summary>
    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        ResetCharactersList();
    }

    public void ResetCharactersList()
    {
        m_playerC ??= WorldController.humanPlayerC;
        if (m_playerC is null) return;
        int i = 0;
        foreach (var charaC in m_playerC.charaC.Values)
        {
            charaC.GetTeamCharaIconView()?.SetPosition(rRootCharaList, 0, ITEM_OFFSET + ITEM_SPACING * i);
            i++;
        }
        GuildLook.SetHeight(rRootCharaList, Math.Abs(ITEM_OFFSET + ITEM_SPACING * i));
    }

    public void OnMoreHeroesButtonPressed()
    {
        MenuSfx.Play(MenuSfx.BUTTON);
        var shopM = WorldController.shop?.shopM;
        bool bRecruit = (shopM?.GetShopItemQuantity(ShopItemType.Recruit) ?? 0) >= 1;
        WorldController.TriggerWorldEvent(WorldEvent.DISPLAY_TAVERN_POPUP, bRecruit, shopM?.charaDefRecruit.ToArray());
    }
}
