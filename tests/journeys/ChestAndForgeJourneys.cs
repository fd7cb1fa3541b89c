namespace Rollmire.Journeys.Tests;

/// <summary>
/// Chests, the forge and sales, played by pointer against the real local server: the items a chest gives reach the inventory
/// once and the chest leaves the stock; three gears forge into one; a sold gear leaves for its coins.
/// </summary>
public sealed class ChestAndForgeJourneys : IAsyncLifetime
{
    private readonly GameJourney m_game = new();

    public async Task InitializeAsync()
    {
        await m_game.StartServer();
        m_game.StartGame();
        m_game.StepUntil(() => m_game.Game!.worldC is not null && m_game.Menu.bGameStarted, "the first login");
        m_game.StepSeconds(1.5);
    }

    public async Task DisposeAsync() => await m_game.DisposeAsync();

    private static PlayerController Player => WorldController.humanPlayerC!;

    private static ShopModel Wallet => WorldController.shop!.shopM!;

    private static List<GearController> Gears => [.. Player.inventoryGearsC!.inventoryM!.Items<GearController>()];

    private void WaitForServer()
    {
        m_game.StepSeconds(0.1);
        m_game.StepUntil(() => m_game.Game!.webManager is not { } web || !(web.HasWaitingRequest || web.IsRequestInFlight), "the server's answers");
        m_game.StepSeconds(0.2);
    }

    private void Raise(WorldEvent evt, object? data = null, object? data2 = null)
    {
        WorldController.TriggerWorldEvent(evt, data, data2);
        m_game.StepSeconds(0.5);
    }

    /// <summary>Grants chests of a kind and opens them one after another without a screen.</summary>
    private void OpenChestsAway(ChestType eChest, int nCount)
    {
        WorldController.shop!.Give(PurchaseType.ShopItem, "2;" + eChest + ";" + nCount);
        WaitForServer();
        for (int i = 0; i < nCount; i++)
        {
            WorldController.shop.Purchase(new Cost(ShopItemType.Chest, eChest.ToString(), 1), PurchaseType.Chest, eChest.ToString(), null, 0);
            WaitForServer();
        }
    }

    [Fact]
    public void A_held_chest_opens_in_the_chest_room_and_its_items_land_in_the_inventory_once()
    {
        // The starting hero's own gears are in the inventory from the start.
        var start = Gears;
        WorldController.shop!.Give(PurchaseType.ShopItem, "2;COMMON;1");
        WaitForServer();
        Raise(WorldEvent.DISPLAY_CHEST_ROOM_POPUP, ChestType.COMMON, true);
        var room = m_game.Popups.GetTopPopup<ChestPopupView>()!;
        Assert.Equal(PopupType.CHEST_ROOM, m_game.Popups.GetTopPopupType());

        m_game.Driver.Tap("OpenButton");
        WaitForServer();

        Assert.True(room.bIsOpening);
        Assert.Equal(0, Wallet.GetShopItemQuantity(ShopItemType.Chest, "COMMON"));
        Assert.Equal(start.Count + 3, Gears.Count);
        Assert.Equal(Gears.Except(start), room.rewardsGearListC);
        Assert.Empty(room.reveals);

        // The items rise one a second from 1.5 s on; the exit waits for them all.
        m_game.StepSeconds(ChestPopupView.REVEAL_DELAY + 0.2);
        Assert.Single(room.reveals);
        m_game.StepSeconds(2);
        Assert.Equal(3, room.reveals.Count);
        Assert.All(room.reveals, reveal => Assert.NotNull(reveal.model3d));
        Assert.False(m_game.Popups.GetTopPopup<ChestPopupView>()!.oButtonExit!.ActiveSelf);
        m_game.StepSeconds(1.5);

        m_game.Driver.Tap("ExitButton");
        m_game.StepSeconds(0.5);
        Assert.Empty(m_game.Popups.Kinds);
        Assert.All(room.reveals, reveal => Assert.True(reveal.bReleased));
        // The room's cards went back to their gears; what the inventory page shows of them is its own.
        Assert.DoesNotContain(Gears.SelectMany(gearC => gearC.item2dViews.Items), card => card is ItemCardView { eCurrUse: InventoryItemUse.InChestReward });
        Assert.Equal(start.Count + 3, Gears.Count);
    }

    [Fact]
    public void A_chest_room_closed_while_its_buy_button_is_pressed_closes_and_buys_nothing()
    {
        Raise(WorldEvent.DISPLAY_CHEST_ROOM_POPUP, ChestType.COMMON, false);
        Assert.Equal(PopupType.CHEST_ROOM, m_game.Popups.GetTopPopupType());

        // The close waits a frame for the reveals; the buy button is still there to tap in that frame.
        m_game.Driver.Tap("CloseButton");
        m_game.Driver.Tap("BuyButton");
        m_game.StepSeconds(0.5);

        Assert.Empty(m_game.Popups.Kinds);
    }

    [Fact]
    public void Three_gears_sacrificed_through_their_menus_forge_the_fourth_one_level_up()
    {
        OpenChestsAway(ChestType.COMMON, 2);
        var target = Gears.OrderBy(gearC => gearC.gearM!.nCurrLevel).First();
        int nLevel = target.gearM!.nCurrLevel;
        int nBefore = Gears.Count;
        Raise(WorldEvent.DISPLAY_POPUP, PopupType.UPGRADE_GEAR, target);
        var forge = m_game.Popups.GetTopPopup<GearUpgradePopupView>()!;
        Assert.True(target.gearM.bUpgrading);
        Assert.False(forge.bForgeEnabled);

        var chosen = new List<GearController>();
        while (chosen.Count < GC_QM.GEARS_TO_SACRIFICE_TO_UPGRADE)
        {
            var card = forge.inventoryView!.itemViews.OfType<Gear2DView>()
                .First(cardV => cardV.gearC is { } gearC && gearC != target && !chosen.Contains(gearC) && gearC.gearM!.nOwner < 0);
            chosen.Add(card.gearC!);
            m_game.Driver.Tap(card.Node);
            m_game.StepSeconds(0.3);
            Assert.Equal(PopupType.GEAR_MENU, m_game.Popups.GetTopPopupType());
            m_game.Driver.Tap("AddButton");
            m_game.StepSeconds(0.3);
        }
        Assert.Equal(chosen, forge.sacrificedList.Select(card => ((Gear2DView)card).gearC));
        Assert.All(chosen, gearC => Assert.True(gearC.gearM!.bSacrificed));
        Assert.True(forge.bForgeEnabled);

        m_game.Driver.Tap("ForgeButton");
        WaitForServer();

        Assert.Equal(nBefore - 3, Gears.Count);
        Assert.All(chosen, gearC => Assert.DoesNotContain(gearC, Gears));
        Assert.Equal(nLevel + 1, target.gearM.nCurrLevel);
        Assert.False(target.gearM.bUpgrading);
    }

    [Fact]
    public void Closing_the_forge_gives_the_listed_gears_back_their_use_however_it_is_closed()
    {
        OpenChestsAway(ChestType.COMMON, 2);
        var target = Gears.OrderBy(gearC => gearC.gearM!.nCurrLevel).First();
        var listed = Gears.Where(gearC => gearC != target).Take(2).ToList();
        foreach (bool bBesideIt in new[] { false, true })
        {
            Raise(WorldEvent.DISPLAY_POPUP, PopupType.UPGRADE_GEAR, target);
            foreach (var gearC in listed) Raise(WorldEvent.ADDED_GEAR_FOR_UPGRADE, gearC);
            Assert.All(listed, gearC => Assert.True(gearC.gearM!.bSacrificed));

            if (bBesideIt) m_game.Host.Tap(new Vector2(Screen.WIDTH / 2f, 8f));
            else m_game.Driver.Tap("Close");
            m_game.StepSeconds(0.5);

            Assert.Empty(m_game.Popups.Kinds);
            Assert.False(target.gearM!.bUpgrading);
            Assert.All(listed, gearC => Assert.False(gearC.gearM!.bSacrificed));
        }
    }

    [Fact]
    public void A_sold_gear_leaves_the_inventory_for_its_price_in_coins_and_every_popup_closes()
    {
        OpenChestsAway(ChestType.COMMON, 1);
        // A gear no hero wears: worn ones are not for sale.
        var gearC = Gears.First(g => g.gearM!.nOwner < 0);
        int nGears = Gears.Count;
        int nPrice = gearC.gearM!.GetCurrLevelDef().m_nSellPrice;
        int nCoins = Wallet.GetShopItemQuantity(ShopItemType.Coin);
        Raise(WorldEvent.DISPLAY_POPUP, PopupType.SELL_GEAR, gearC);
        Assert.Contains(nPrice.ToString(System.Globalization.CultureInfo.InvariantCulture),
            m_game.Popups.GetTopPopup<SellGearPopupView>()!.oDescText!.text, StringComparison.Ordinal);

        m_game.Driver.Tap("SellButton");
        WaitForServer();

        Assert.Empty(m_game.Popups.Kinds);
        Assert.DoesNotContain(gearC, Gears);
        Assert.Equal(nGears - 1, Gears.Count);
        Assert.Equal(nCoins + nPrice, Wallet.GetShopItemQuantity(ShopItemType.Coin));
    }
}
