namespace Rollmire.Journeys.Tests;

/// <summary>The player's items against the real local server: a chest bought, its gear seen on the inventory page and up close, then worn.</summary>
public sealed class ItemJourneys : IAsyncLifetime
{
    private readonly GameJourney m_game = new();

    public Task InitializeAsync() => Task.CompletedTask;

    public async Task DisposeAsync() => await m_game.DisposeAsync();

    private static PlayerController Player => WorldController.humanPlayerC!;

    [Fact]
    public async Task A_gear_won_from_a_chest_shows_on_the_gears_page_opens_up_close_and_is_worn_by_the_hero()
    {
        await m_game.StartServer();
        m_game.StartGame();
        m_game.StepUntil(() => m_game.Game!.worldC is not null && m_game.Menu.bGameStarted, "the first login");
        m_game.StepSeconds(1.5);

        // The starting hero's own gears are in the inventory from the start.
        int nStart = Player.inventoryGearsC!.inventoryM!.nItemCount;
        WorldController.TriggerWorldEvent(WorldEvent.PURCHASE_REQUEST, new PurchaseInfo("nCommon_Chest_Offer", 1, null, -1f), null);
        m_game.StepUntil(() => Player.inventoryGearsC!.inventoryM!.nItemCount > nStart, "the chest's rewards");
        m_game.StepSeconds(0.5);
        while (m_game.Popups.Kinds.Any())
        {
            m_game.Popups.ClosePopup();
            m_game.StepSeconds(0.5);
        }

        m_game.Driver.Tap("GearsButton");
        m_game.StepSeconds(2);
        var page = Assert.IsType<InventoryMenu>(m_game.Menu.mainMenuV!.GetPage(SubMenuType.Gears));
        var gridV = page.currInventoryView!;
        int nGears = Player.inventoryGearsC!.inventoryM!.nItemCount;
        Assert.Equal(nGears, gridV.itemViews.Count);
        var firstV = (Gear2DView)gridV.itemViews[0];
        Assert.Equal(gridV.itemViews.Max(cardV => cardV.itemModel!.nCurrLevel), firstV.gearM!.nCurrLevel);

        m_game.Driver.Tap(firstV.Node.FindDeep("Card")!);
        m_game.StepSeconds(1);
        // A weapon for equal dice explains pairs over its popup the first time it is looked at.
        if (m_game.Popups.GetTopPopupType() is PopupType.TUTO_EXTRA_00 or PopupType.TUTO_EXTRA_01)
        {
            m_game.Popups.ClosePopup();
            m_game.StepSeconds(1);
        }
        Assert.Equal(PopupType.GEAR_PLAYER, m_game.Popups.GetTopPopupType());
        var popup = m_game.Menu.mainMenuV.Node.GetComponentInChildren<GearPopupView>()!;
        Assert.Same(firstV.gearC, popup.gearC);
        Assert.NotNull(popup.gear3dV);
        m_game.Driver.Tap("Close");
        m_game.StepSeconds(1);
        Assert.Empty(m_game.Popups.Kinds);

        // The hero puts the gear on; the card of the page then shows who wears it.
        var heroC = Player.charaC[0];
        var gearC = firstV.gearC!;
        int nAnchor = heroC.TestEquipAnchor(gearC, -1);
        Assert.True(nAnchor >= 0);
        WorldController.TriggerWorldEvent(WorldEvent.WEB_EQUIPED_GEAR, heroC,
            nAnchor.ToString(System.Globalization.CultureInfo.InvariantCulture) + ";" + gearC.nId.ToString(System.Globalization.CultureInfo.InvariantCulture));
        m_game.StepUntil(() => gearC.gearM?.nOwner == heroC.charaM!.nCharaID, "the equip reply");
        m_game.StepSeconds(0.5);
        Assert.True(firstV.oImgChara.Node.ActiveSelf);
    }

    [Fact]
    public async Task The_stones_tab_lists_the_players_stones_and_the_armour_tab_the_current_heros_parts()
    {
        await m_game.StartServer();
        m_game.StartGame();
        m_game.StepUntil(() => m_game.Game!.worldC is not null && m_game.Menu.bGameStarted, "the first login");
        m_game.StepSeconds(1.5);

        m_game.Driver.Tap("GearsButton");
        m_game.StepSeconds(2);
        var page = Assert.IsType<InventoryMenu>(m_game.Menu.mainMenuV!.GetPage(SubMenuType.Gears));
        m_game.Driver.Tap("TabStones");
        m_game.StepSeconds(1);
        int nStones = Player.inventoryStonesC!.inventoryM!.nItemCount;
        Assert.Equal(InventoryType.Stone, page.currInventoryType);
        Assert.Equal(nStones, page.currInventoryView!.itemViews.Count);
        Assert.Equal(nStones == 0, page.currInventoryView.oPopupNoStones.ActiveInHierarchy);

        m_game.Driver.Tap("TabArmors");
        m_game.StepSeconds(1);
        Assert.Same(Player.GetCurrCharaInventoryArmor(), page.currInventoryView!.inventoryC);
        Assert.Equal(Player.teamM!.m_nCurrInventoryCharaId, page.nArmorInventoryCurrCharaId);
    }
}
