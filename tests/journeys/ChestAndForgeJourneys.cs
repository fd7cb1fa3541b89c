/*
 * Drives a running game with taps and stepped game time, then checks the result in the popups, the
 * wallet counts, the item lists and the views. The usual path is to stock or buy chests, open a
 * page, tap, call WaitForServer for the answer, call StepSeconds so the screen catches up, and
 * only then assert. OpenForge goes through OpenDetail, and ListForTheForge works on the forge that
 * OpenForge returns, so the gears tab must be showing before the first of them runs. The loot is
 * dealt by the server, so tests pick gears by level, kind or owner instead of expecting particular
 * ones.
 */
using static Rollmire.Journeys.Tests.ItemScreens;

namespace Rollmire.Journeys.Tests;

/// <summary>
/// Chests, the forge and sales, played by pointer against the real local server: a held chest opened from the shop page, the
/// several-chests grid, the anvil's hero chooser, three gears forged into one from the gear's own popup, a sale, more room
/// bought and the inventory-full popup.
/// </summary>
public sealed class ChestAndForgeJourneys : IAsyncLifetime
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so no game is shared:
    /// InitializeAsync starts this one before the test body and DisposeAsync ends it afterwards,
    /// also when an assertion has failed.
    /// </summary>
    private readonly GameJourney m_game = new();

    public async Task InitializeAsync() => await m_game.StartOnTheHeroPage();

    public async Task DisposeAsync() => await m_game.DisposeAsync();

    /// <summary>Game time passes until the condition holds.</summary>
    private void Until(Func<bool> done, string sWhat, double dSeconds = 20)
    {
        for (double t = 0; !done(); t += 0.1)
        {
            Assert.True(t < dSeconds, "Still waiting for " + sWhat + ".");
            m_game.StepSeconds(0.1);
        }
    }

    [Fact]
    public void A_held_chest_opens_from_the_shop_page_the_hero_strikes_its_items_rise_one_a_second_and_the_gears_tab_lists_them_highest_first()
    {
        // The starting hero's own gears are in the inventory from the start.
        var start = Gears;
        // The list kept in start has to be taken before the chest is given and opened: the checks
        // below compare it with a fresh read of Gears to find what the chest added.
        m_game.GiveChests("COMMON", 1);
        m_game.OpenShop();
        m_game.ScrollAndTap("Chest0");
        m_game.StepSeconds(1);
        Assert.Equal(PopupType.CHEST_ROOM, m_game.Popups.GetTopPopupType());
        var room = m_game.Popups.GetTopPopup<ChestPopupView>()!;
        // A held chest opens free.
        Assert.True(room.oButtonFree!.ActiveInHierarchy);

        m_game.TapOnTop("OpenButton");
        m_game.WaitForServer();

        // The server has answered but the reveal has barely begun: the chest is already gone from
        // the wallet and its three gears are already owned, while no item has risen yet. The
        // animation only shows what is settled.
        Assert.True(room.bIsOpening);
        Assert.Equal(ChestPopupView.GetOpeningAnim(Hero), room.chara3dV!.currAnimKey);
        Assert.Equal(0, Wallet.GetShopItemQuantity(ShopItemType.Chest, "COMMON"));
        Assert.Equal(start.Count + 3, Gears.Count);
        // Except keeps the order of Gears, and Assert.Equal compares item by item, so the room
        // must list exactly the new gears and in the inventory's own order.
        Assert.Equal(Gears.Except(start), room.rewardsGearListC);
        Assert.Empty(room.reveals);

        // The items rise one a second from 1.5 s on; the exit waits for them all.
        m_game.StepSeconds(ChestPopupView.REVEAL_DELAY + 0.2);
        Assert.Single(room.reveals);
        m_game.StepSeconds(2);
        Assert.Equal(3, room.reveals.Count);
        Assert.All(room.reveals, reveal => Assert.NotNull(reveal.model3d));
        Assert.False(room.oButtonExit!.ActiveSelf);
        m_game.StepSeconds(1.5);

        m_game.Driver.Tap("ExitButton");
        m_game.StepSeconds(0.5);
        Assert.Empty(m_game.Popups.Kinds);
        // The room's view is still referenced after its popup has closed, which lets the test
        // check that each reveal was released on the way out.
        Assert.All(room.reveals, reveal => Assert.True(reveal.bReleased));

        var grid = m_game.OpenInventory().currInventoryView!;
        var levels = grid.itemViews.Select(card => card.itemModel!.nCurrLevel).ToList();
        // Only the levels are compared, so gears of equal level may stand in either order.
        Assert.Equal(levels.OrderByDescending(n => n), levels);
        Assert.Equal(Gears.Count, grid.itemViews.Count);
        // Assert.Subset takes the expected superset first: the chest's gears must all be among the
        // cards, next to the ones the hero started with.
        Assert.Subset(grid.itemViews.Select(card => ((Gear2DView)card).gearC!).ToHashSet(), room.rewardsGearListC.ToHashSet());
        // The room's cards went back to their gears; what the page shows of them is its own.
        Assert.DoesNotContain(Gears.SelectMany(gearC => gearC.item2dViews.Items), card => card is ItemCardView { eCurrUse: InventoryItemUse.InChestReward });
    }

    [Fact]
    public void A_chest_room_closed_while_its_buy_button_is_pressed_closes_and_buys_nothing()
    {
        m_game.OpenShop();
        // Shop buttons are named "Chest" plus the number of the chest type. The invariant culture
        // keeps that name the same on machines with other regional settings.
        m_game.ScrollAndTap("Chest" + ((int)ChestType.COMMON).ToString(System.Globalization.CultureInfo.InvariantCulture));
        m_game.StepSeconds(1);
        Assert.Equal(PopupType.CHEST_ROOM, m_game.Popups.GetTopPopupType());

        // The close waits a frame for the reveals; the buy button is still there to tap in that frame.
        m_game.Driver.Tap("CloseButton");
        // No StepSeconds may come between these two taps: game time passing here would let the
        // room finish closing, and the case of a purchase pressed during the close would no longer
        // be played.
        m_game.Driver.Tap("BuyButton");
        m_game.StepSeconds(0.5);

        // The empty popup list answers both questions: the room is gone, and the buy tap did not
        // bring up the CONFIRM_PURCHASE popup through which a purchase has to pass.
        Assert.Empty(m_game.Popups.Kinds);
    }

    [Fact]
    public void A_rock_not_held_is_bought_from_its_shop_button_for_its_own_price_and_gives_stones()
    {
        // Coins and stones are read before the shop opens, since both checks at the end are
        // differences from these counts.
        int nCoins = Wallet.GetShopItemQuantity(ShopItemType.Coin);
        int nStones = Stones.Count;
        m_game.OpenShop();
        m_game.ScrollAndTap("Chest" + ((int)ChestType.ROCK_COMMON).ToString(System.Globalization.CultureInfo.InvariantCulture));
        m_game.StepSeconds(1);
        var room = m_game.Popups.GetTopPopup<ChestPopupView>()!;
        Assert.Equal((ChestType.ROCK_COMMON, ChestGenericType.ROCK), (room.chestType, room.chestGenericType));
        Assert.True(room.oButtonBuy!.ActiveInHierarchy);

        // The room and the confirmation both call their button BuyButton. The pause and the check
        // of the popup kind between the two taps make sure the second one lands on the
        // confirmation.
        m_game.TapOnTop("BuyButton");
        m_game.StepSeconds(0.6);
        Assert.Equal(PopupType.CONFIRM_PURCHASE, m_game.Popups.GetTopPopupType());
        m_game.TapOnTop("BuyButton");
        m_game.WaitForServer();
        m_game.StepSeconds(0.5);

        var price = WorldController.worldModel.collection.priceDefList["nCommon_Rock_Offer"];
        // The cost is held as a fraction-capable number and the wallet counts whole coins, so the
        // cast drops any fraction before the two are compared.
        Assert.Equal(nCoins - (int)price.m_fCost, Wallet.GetShopItemQuantity(ShopItemType.Coin));
        Assert.True(room.bIsOpening);
        Assert.Equal(ChestModel.GetChestDef(ChestType.ROCK_COMMON)!.m_nGears, room.rewardsStoneListC.Count);
        Assert.Equal(nStones + room.rewardsStoneListC.Count, Stones.Count);
        // A rock fills the stone list alone; gears in this list would mean the room had handled it
        // as an ordinary chest.
        Assert.Empty(room.rewardsGearListC);
    }

    /// <summary>The gear's detail popup, from its card on the gears tab.</summary>
    private GearPopupView OpenDetail(GearController gearC)
    {
        var page = Assert.IsType<InventoryMenu>(m_game.Menu.mainMenuV!.GetPage(SubMenuType.Gears));
        // Single makes the helper strict: it throws when the gear has no card on the tab or has
        // more than one, so a wrong grid fails here and not in a later step.
        var card = page.currInventoryView!.itemViews.OfType<Gear2DView>().Single(cardV => cardV.gearC == gearC);
        m_game.TapCard(card);
        Assert.Equal(PopupType.GEAR_PLAYER, m_game.Popups.GetTopPopupType());
        return m_game.Popups.GetTopPopup<GearPopupView>()!;
    }

    /// <summary>The forge of the gear, by its detail popup's upgrade button.</summary>
    private GearUpgradePopupView OpenForge(GearController targetC)
    {
        OpenDetail(targetC);
        m_game.TapOnTop("UpgradeButton");
        // The forge needs a moment to come up over the detail popup; without this step the check
        // below could still see the popup underneath.
        m_game.StepSeconds(0.6);
        Assert.Equal(PopupType.UPGRADE_GEAR, m_game.Popups.GetTopPopupType());
        return m_game.Popups.GetTopPopup<GearUpgradePopupView>()!;
    }

    /// <summary>A card of the forge's grid, listed through its menu's add button.</summary>
    private void ListForTheForge(GearUpgradePopupView forge, GearController gearC)
    {
        // The card is looked up in the forge's own grid, not on the inventory page, so the forge
        // must be open and must offer this gear. A gear missing from the grid throws here.
        m_game.TapCard(forge.inventoryView!.itemViews.OfType<Gear2DView>().Single(cardV => cardV.gearC == gearC));
        Assert.Equal(PopupType.GEAR_MENU, m_game.Popups.GetTopPopupType());
        m_game.TapOnTop("AddButton");
        // Gives the menu time to go away, so that the next card can be tapped when several gears
        // are listed in a row.
        m_game.StepSeconds(0.4);
    }

    [Fact]
    public void Three_gears_listed_through_their_menus_forge_the_fourth_one_level_up_and_its_popups_follow()
    {
        m_game.OpenFromTheShop(ChestType.COMMON, 2);
        m_game.OpenInventory();
        // Taking the lowest level guarantees that every other gear is at least as high, so the
        // level condition on the sacrifices below rules none of them out.
        var target = Gears.OrderBy(gearC => gearC.gearM!.nCurrLevel).First();
        int nLevel = target.gearM!.nCurrLevel;
        int nBefore = Gears.Count;
        var forge = OpenForge(target);
        // Opening the forge is enough to mark the gear as being upgraded, before anything is
        // listed. The mark has to be gone again once the forge is done.
        Assert.True(target.gearM.bUpgrading);
        Assert.False(forge.bForgeEnabled);

        // A negative nOwner means that no hero wears the gear. Two chests bring six such gears, so
        // three remain for the row even when the target is one of them.
        var chosen = Gears.Where(gearC => gearC != target && gearC.gearM!.nOwner < 0 && gearC.gearM.nCurrLevel >= nLevel)
            .Take(GC_QM.GEARS_TO_SACRIFICE_TO_UPGRADE).ToList();
        foreach (var gearC in chosen) ListForTheForge(forge, gearC);
        // The row must hold the gears in the order they were tapped, since both sequences are
        // compared position by position.
        Assert.Equal(chosen, forge.sacrificedList.Select(card => ((Gear2DView)card).gearC));
        Assert.All(chosen, gearC => Assert.True(gearC.gearM!.bSacrificed));
        Assert.True(forge.bForgeEnabled);

        m_game.TapOnTop("ForgeButton");
        m_game.WaitForServer();
        m_game.StepSeconds(0.5);

        // Only the three sacrifices leave the inventory. The target stays the same object and
        // gains its level in place, which is why the old reference can be read below.
        Assert.Equal(nBefore - 3, Gears.Count);
        Assert.All(chosen, gearC => Assert.DoesNotContain(gearC, Gears));
        Assert.Equal(nLevel + 1, target.gearM.nCurrLevel);
        Assert.False(target.gearM.bUpgrading);
        // The forged gear's detail popup opens, with the level-up popup over it.
        Assert.Equal([PopupType.GEAR_PLAYER, PopupType.LEVEL_UP], m_game.Popups.Kinds.TakeLast(2));
        // Single also proves that the detail popup from which the forge was opened is gone: just
        // one such view exists, and it shows the forged gear.
        Assert.Same(target, m_game.Host.Scene.FindAll<GearPopupView>().Single().gearC);
        m_game.CloseEveryPopup();
        // Counted after all popups are closed, so a second forge request sent by closing them
        // would show up here too.
        Assert.Equal(1, m_game.AnsweredWell("inventory.forgeGear"));
    }

    [Fact]
    public void Three_gears_of_the_targets_own_kind_earn_a_rock_once_the_forge_is_done()
    {
        // Fifteen gears of the hero's families: some kind comes four times.
        m_game.OpenSeveralFromTheShop(ChestType.COMMON, 5);
        m_game.TapOnTop("OkButton");
        m_game.StepSeconds(0.6);
        m_game.OpenInventory();
        // More than three of a kind means one target and three sacrifices. Each group is sorted by
        // level, so kind[0] is the lowest and the others are never below it. If the loot has no
        // such group, the exception says so plainly instead of leaving a null to fail later.
        var kind = Gears.Where(g => g.gearM!.nOwner < 0).GroupBy(g => g.gearM!.gearDef.m_sId)
            .Select(group => group.OrderBy(g => g.gearM!.nCurrLevel).ToList())
            .FirstOrDefault(group => group.Count > GC_QM.GEARS_TO_SACRIFICE_TO_UPGRADE)
            ?? throw new Xunit.Sdk.XunitException("The seeded loot holds no kind of gear four times.");
        var target = kind[0];
        int nRocks = Wallet.GetShopItemQuantity(ShopItemType.Chest, nameof(ChestType.ROCK_COMMON));

        var forge = OpenForge(target);
        foreach (var gearC in kind.Skip(1).Take(GC_QM.GEARS_TO_SACRIFICE_TO_UPGRADE)) ListForTheForge(forge, gearC);
        // Nothing is given at the press: only a forge the server has done earns the rock.
        m_game.TapOnTop("ForgeButton");
        // Read straight after the tap and before WaitForServer, so a rock credited by the client
        // ahead of the server's answer would be caught.
        Assert.Equal(nRocks, Wallet.GetShopItemQuantity(ShopItemType.Chest, nameof(ChestType.ROCK_COMMON)));
        m_game.WaitForServer();
        m_game.StepSeconds(1.5);
        // The second wait covers requests sent during the 1.5 seconds after the forge's own
        // answer, so the rock count is read only when nothing is pending.
        m_game.WaitForServer();

        Assert.Equal(nRocks + 1, Wallet.GetShopItemQuantity(ShopItemType.Chest, nameof(ChestType.ROCK_COMMON)));
        Assert.Contains(PopupType.GENERIC_MESSAGE, m_game.Popups.Kinds);
        m_game.CloseEveryPopup();
    }

    [Fact]
    public void From_player_level_four_the_forge_fills_its_row_with_free_gears_of_the_targets_level()
    {
        // Fifteen gears over a few levels: one level holds four free ones at least.
        m_game.OpenSeveralFromTheShop(ChestType.COMMON, 5);
        m_game.TapOnTop("OkButton");
        m_game.StepSeconds(0.6);
        // The hero's level has to be raised before the forge opens, because the row is expected to
        // be filled already when OpenForge returns.
        Hero.charaM!.SetLevel(GC_QM.MIN_PLAYER_LEVEL_TO_AUTO_ADD_FOR_SACRIFICE);
        // This call does work as well as being checked: UpdateTeamLevel brings the player's level
        // in line with the hero's new one. Removing the assertion would also remove the update.
        Assert.Equal(GC_QM.MIN_PLAYER_LEVEL_TO_AUTO_ADD_FOR_SACRIFICE, Player.UpdateTeamLevel());
        m_game.OpenInventory();
        // The group needs more than three free gears because the target is taken from them: with
        // four, exactly three are left to fill the row.
        var target = Gears.GroupBy(gearC => gearC.gearM!.nCurrLevel)
            .First(level => level.Count(gearC => gearC.gearM!.nOwner < 0) > GC_QM.GEARS_TO_SACRIFICE_TO_UPGRADE).First(gearC => gearC.gearM!.nOwner < 0);

        var forge = OpenForge(target);

        // No card was tapped, so whatever is in the row was put there by the forge itself. Each
        // gear must be free, of the target's level, marked as sacrificed and not the target.
        Assert.Equal(GC_QM.GEARS_TO_SACRIFICE_TO_UPGRADE, forge.sacrificedList.Count);
        Assert.All(forge.sacrificedList.Select(card => ((Gear2DView)card).gearM!), gearM =>
            Assert.True(gearM.nCurrLevel == target.gearM!.nCurrLevel && gearM.nOwner < 0 && gearM.gearC != target && gearM.bSacrificed));
        Assert.True(forge.bForgeEnabled);
    }

    /// <summary>The colour the gear's model in its detail popup glows with.</summary>
    private static Color Glow(GearPopupView popup) =>
        popup.gear3dV!.Node.GetComponentsInChildren<Renderer>(true).SelectMany(renderer => renderer.Materials).First().Color;

    [Fact]
    public void A_gear_wears_fire_from_level_six_purple_from_eight_and_green_at_nine_and_a_forge_across_a_step_lights_it()
    {
        // Epic chests give levels 3 to 9.
        m_game.OpenSeveralFromTheShop(ChestType.EPIC, 3);
        m_game.TapOnTop("OkButton");
        m_game.StepSeconds(0.6);
        m_game.OpenInventory();
        var levels = GC_QM.GEAR_LEVELS_FOR_FX_FIRE;
        // With steps at 6, 8 and 9 this looks at levels 5, 6, 8 and 9: the last one without fire,
        // then the first of each tint.
        foreach (int nLevel in new[] { levels[0] - 1, levels[0], levels[1], levels[2] })
        {
            // The loot is the seeded server's: other tables or other requests deal other levels.
            var gearC = Gears.FirstOrDefault(g => g.gearM!.nCurrLevel == nLevel)
                ?? throw new Xunit.Sdk.XunitException("The seeded loot holds no gear of level " + nLevel + ".");
            var popup = OpenDetail(gearC);
            m_game.StepSeconds(0.3);
            // The expected colour comes from the same functions the views offer, so this checks
            // that the popup applies the tint of its gear's level. The separate check for white
            // after the loop pins down what an unlit gear looks like.
            Assert.Equal(Item3DView.FireGlow(Item3DView.FireTint(nLevel, levels)), Glow(popup));
            m_game.CloseEveryPopup();
        }
        Assert.Equal(Color.White, Item3DView.FireGlow(Item3DView.FireTint(levels[0] - 1, levels)));

        // A gear one level below a step, fed three of its level or more, comes out of the forge glowing with the next tint.
        var target = Gears.First(g => levels.Contains(g.gearM!.nCurrLevel + 1)
            && Gears.Count(s => s != g && s.gearM!.nOwner < 0 && s.gearM.nCurrLevel >= g.gearM.nCurrLevel) >= GC_QM.GEARS_TO_SACRIFICE_TO_UPGRADE);
        int nNext = target.gearM!.nCurrLevel + 1;
        var forge = OpenForge(target);
        // nNext - 1 is the target's present level, so this is the same condition as in the search
        // for the target.
        foreach (var gearC in Gears.Where(s => s != target && s.gearM!.nOwner < 0 && s.gearM.nCurrLevel >= nNext - 1).Take(GC_QM.GEARS_TO_SACRIFICE_TO_UPGRADE))
            ListForTheForge(forge, gearC);
        m_game.TapOnTop("ForgeButton");
        m_game.WaitForServer();
        m_game.StepSeconds(0.5);
        Assert.Equal(nNext, target.gearM.nCurrLevel);
        var forged = m_game.Host.Scene.FindAll<GearPopupView>().Single();
        Assert.Same(target, forged.gearC);
        Assert.Equal(Item3DView.FireGlow(Item3DView.FireTint(nNext, levels)), Glow(forged));
    }

    [Fact]
    public void Closing_the_forge_gives_the_listed_gears_back_their_use_however_it_is_closed()
    {
        m_game.OpenFromTheShop(ChestType.COMMON, 2);
        m_game.OpenInventory();
        var target = Gears.OrderBy(gearC => gearC.gearM!.nCurrLevel).First();
        // Two gears are one short of what a forge needs, so the row is left incomplete and closing
        // is the only way out that is tested.
        var listed = Gears.Where(gearC => gearC != target && gearC.gearM!.nOwner < 0).Take(2).ToList();
        // The first pass closes by the button, the second by a tap near the edge of the screen,
        // outside the popup. Both use the same target and the same two gears, so the second pass
        // also shows that the first one really freed them.
        foreach (bool bBesideIt in new[] { false, true })
        {
            var forge = OpenForge(target);
            foreach (var gearC in listed) ListForTheForge(forge, gearC);
            Assert.All(listed, gearC => Assert.True(gearC.gearM!.bSacrificed));

            if (bBesideIt) m_game.Host.Tap(new Vector2(Screen.WIDTH / 2f, 8f));
            else m_game.TapOnTop("Close");
            m_game.StepSeconds(0.5);

            Assert.Empty(m_game.Popups.Kinds);
            Assert.False(target.gearM!.bUpgrading);
            Assert.All(listed, gearC => Assert.False(gearC.gearM!.bSacrificed));
        }
    }

    [Fact]
    public void A_sold_gear_leaves_for_its_price_in_coins_and_every_popup_closes_and_a_worn_one_is_not_for_sale()
    {
        m_game.OpenFromTheShop(ChestType.COMMON, 1);
        m_game.OpenInventory();
        // The starting hero wears gears from the beginning, so one with an owner can be found
        // whatever the chest gave.
        var worn = Gears.First(g => g.gearM!.nOwner >= 0);
        OpenDetail(worn);
        Assert.False(m_game.Popups.GetTopPopup<GearPopupView>()!.m_btnSell.Interactable);
        m_game.CloseEveryPopup();

        var gearC = Gears.First(g => g.gearM!.nOwner < 0);
        int nGears = Gears.Count;
        // Price, coins and gear count are all read before the sale, while the gear is still in the
        // inventory.
        int nPrice = gearC.gearM!.GetCurrLevelDef().m_nSellPrice;
        int nCoins = Wallet.GetShopItemQuantity(ShopItemType.Coin);
        OpenDetail(gearC);
        // This button only leads to the SELL_GEAR popup, which names the price. The button of the
        // same name on that popup makes the sale, so the kind of the top popup is checked in
        // between.
        m_game.TapOnTop("SellButton");
        m_game.StepSeconds(0.6);
        Assert.Equal(PopupType.SELL_GEAR, m_game.Popups.GetTopPopupType());
        Assert.Contains(nPrice.ToString(System.Globalization.CultureInfo.InvariantCulture),
            m_game.Popups.GetTopPopup<SellGearPopupView>()!.oDescText!.text, StringComparison.Ordinal);

        m_game.TapOnTop("SellButton");
        m_game.WaitForServer();
        m_game.StepSeconds(0.5);

        Assert.Empty(m_game.Popups.Kinds);
        Assert.DoesNotContain(gearC, Gears);
        Assert.Equal(nGears - 1, Gears.Count);
        Assert.Equal(nCoins + nPrice, Wallet.GetShopItemQuantity(ShopItemType.Coin));
    }

    [Fact]
    public void The_locked_row_sells_five_more_cells_and_a_full_inventory_sends_the_player_from_the_shop_to_that_tab()
    {
        var grid = m_game.OpenInventory().currInventoryView!;
        int nRoom = Wallet.GetShopItemQuantity(ShopItemType.InventorySpace);
        // Cards and empty cells together always add up to the room bought. The same sum is checked
        // again after the purchase, so the open grid must have grown without being reopened.
        Assert.Equal(nRoom, grid.itemViews.Count + grid.emptySlotListV.Count);
        m_game.ScrollAndTap(grid.Node.FindDeep("MoreSpaceButton")!);
        m_game.StepSeconds(0.6);
        Assert.Equal(PopupType.CONFIRM_PURCHASE, m_game.Popups.GetTopPopupType());
        m_game.TapOnTop("BuyButton");
        m_game.WaitForServer();
        m_game.StepSeconds(0.5);
        Assert.Equal(nRoom + GC_QM.GEARS_PER_ROW_INVENTORY, Wallet.GetShopItemQuantity(ShopItemType.InventorySpace));
        Assert.Equal(nRoom + GC_QM.GEARS_PER_ROW_INVENTORY, grid.itemViews.Count + grid.emptySlotListV.Count);

        // Chests until no chest's three gears fit any more: the chest button then tells why and leads to the gears tab.
        m_game.OpenSeveralFromTheShop(ChestType.COMMON, (Wallet.GetShopItemQuantity(ShopItemType.InventorySpace) - Gears.Count) / 3);
        m_game.TapOnTop("OkButton");
        m_game.StepSeconds(0.6);
        Assert.Empty(m_game.Popups.Kinds);

        // The same shop button opens the chest room while there is space; with too little left it
        // must bring up the INVENTORY_FULL popup instead.
        m_game.ScrollAndTap("Chest0");
        m_game.StepSeconds(0.6);
        Assert.Equal(PopupType.INVENTORY_FULL, m_game.Popups.GetTopPopupType());
        m_game.TapOnTop("InventoryButton");
        m_game.StepSeconds(1.5);
        Assert.Empty(m_game.Popups.Kinds);
        Assert.Equal((int)SubMenuType.Gears, m_game.Menu.mainMenuM!.nCurrSubMenu);
        var page = Assert.IsType<InventoryMenu>(m_game.Menu.mainMenuV!.GetPage(SubMenuType.Gears));
        Assert.Equal(InventoryType.Gear, page.currInventoryType);
    }

    [Fact]
    public void A_rock_that_no_longer_fits_sends_the_player_to_the_stones_tab()
    {
        var rock = ChestModel.GetChestDef(ChestType.ROCK_COMMON)!;
        // The count is taken from the whole stone space, without regard to stones already held.
        // With space for 10 and 3 stones a rock, 3 rocks give 9 stones, and 9 + 3 no longer fits.
        // The check below confirms that this state was reached.
        m_game.OpenSeveralFromTheShop(ChestType.ROCK_COMMON, Wallet.GetShopItemQuantity(ShopItemType.InventoryStoneSpace) / rock.m_nGears);
        m_game.TapOnTop("OkButton");
        m_game.StepSeconds(0.6);
        Assert.True(Stones.Count + rock.m_nGears > Wallet.GetShopItemQuantity(ShopItemType.InventoryStoneSpace));

        m_game.ScrollAndTap("Chest" + ((int)ChestType.ROCK_COMMON).ToString(System.Globalization.CultureInfo.InvariantCulture));
        m_game.StepSeconds(0.6);
        Assert.Equal(PopupType.INVENTORY_FULL, m_game.Popups.GetTopPopupType());
        m_game.TapOnTop("InventoryButton");
        m_game.StepSeconds(1.5);
        Assert.Empty(m_game.Popups.Kinds);
        var page = Assert.IsType<InventoryMenu>(m_game.Menu.mainMenuV!.GetPage(SubMenuType.Gears));
        Assert.Equal((int)SubMenuType.Gears, m_game.Menu.mainMenuM!.nCurrSubMenu);
        // Gears and stones share one page of the main menu, so the submenu number alone cannot
        // tell them apart; the page's inventory type shows which tab is open.
        Assert.Equal(InventoryType.Stone, page.currInventoryType);
        Assert.Equal(Stones.Count, page.currInventoryView!.itemViews.Count);
    }

    [Fact]
    public void Three_held_chests_open_together_into_the_several_chests_grid_once_each()
    {
        var start = Gears;
        var several = m_game.OpenSeveralFromTheShop(ChestType.COMMON, 3);

        // Four answered purchases are expected in all: one for each of the three chests and the
        // one taken off here. A chest opened twice, or not at all, would change the number.
        Assert.Equal(3, m_game.AnsweredWell("shop.purchase") - 1);
        Assert.Equal(start.Count + 9, Gears.Count);
        // Only active icons count, so children of the list that are switched off do not disturb
        // the nine expected, three for each chest.
        Assert.Equal(9, several.oRectRewardsList!.Node.Children.Count(icon => icon.ActiveSelf));
        Assert.Equal(0, Wallet.GetShopItemQuantity(ShopItemType.Chest, "COMMON"));
        m_game.TapOnTop("OkButton");
        m_game.StepSeconds(0.6);
        Assert.Empty(m_game.Popups.Kinds);
        // The count is checked again after the grid closes, to show that OK only dismisses it and
        // hands out nothing a second time.
        Assert.Equal(start.Count + 9, Gears.Count);
    }

    [Fact]
    public void An_anvil_is_opened_for_the_hero_chosen_and_its_part_goes_on_that_hero_through_the_heros_sheet()
    {
        string sKind = Hero.charaM!.sCharaDefId;
        // Anvils are held for a hero kind: the stock name is made from the chest type and the
        // hero's definition id, so the id given here must be that of the hero tapped in the
        // chooser.
        m_game.GiveChests(ChestModel.GetStockName(ChestType.ANVIL_COMMON, sKind), 1);
        m_game.OpenShop();
        m_game.ScrollAndTap("Chest" + ((int)ChestType.ANVIL_COMMON).ToString(System.Globalization.CultureInfo.InvariantCulture));
        m_game.StepSeconds(0.6);
        Assert.Equal(PopupType.ANVIL_SELECT_CHARA, m_game.Popups.GetTopPopupType());
        m_game.TapOnTop("AnvilHero");
        var room = m_game.OpenInTheChestRoom();
        var partC = Assert.Single(room.rewardsArmorListC);
        Assert.Contains(partC, Player.GetInventoryArmorForThisChara(sKind).inventoryM!.Items<ArmorController>());
        m_game.TapOnTop("ExitButton");
        m_game.StepSeconds(0.6);
        m_game.CloseEveryPopup();

        // Each level opens one armour anchor: the hero grows, a level at a time as battles bring it, until the part's is open.
        // Each level-up shows the hero's sheet, which a tap on its veil closes.
        var heroM = Hero.charaM;
        int nAnchor = heroM.GetAnchorIdForThisAnchorName(partC.armorM!.armorDef.m_sAnchorId);
        // An anchor is open once nArmorLevel is above its index. For index 2 the loop goes on
        // through level 2 and stops at 3; for index 0 a hero of level 1 skips it.
        while (heroM.nArmorLevel <= nAnchor)
        {
            // Adds just the experience still missing, 70 when 100 are needed and 30 are held, so
            // that each pass brings one level and one hero sheet to close.
            heroM.AddXP(heroM.GetCurrLevelDef().m_nXpForNextLevel - heroM.nCurrXP);
            m_game.WaitForServer();
            m_game.StepSeconds(1);
            Assert.Equal(PopupType.HERO, m_game.Popups.GetTopPopupType());
            m_game.TapOnTop("LevelUpVeil");
            m_game.StepSeconds(0.6);
            m_game.CloseEveryPopup();
        }

        // The hero page lists no heroes yet, so the sheet opens as that list would open it.
        WorldController.TriggerWorldEvent(WorldEvent.DISPLAY_POPUP, PopupType.HERO, heroM);
        m_game.StepSeconds(1);
        m_game.TapOnTop("ArmorButton");
        m_game.StepSeconds(1);
        m_game.ReadHelp();
        Assert.Equal(PopupType.EQUIP_HERO_WITH_ARMOR_PARTS, m_game.Popups.GetTopPopupType());
        var equip = m_game.Popups.GetTopPopup<HeroEquipPopupBase>()!;
        // The card appears in the hero's equip popup, which has an inventory grid of its own, and
        // tapping it opens the part's menu.
        m_game.TapCard(equip.inventoryView!.itemViews.OfType<Armor2DView>().Single(cardV => cardV.armorC == partC));
        Assert.Equal(PopupType.ARMOR_MENU, m_game.Popups.GetTopPopupType());
        m_game.TapOnTop("EquipButton");
        m_game.WaitForServer();

        Assert.Equal(heroM.nCharaID, partC.armorM.nOwner);
        // Worn parts are stored by anchor index, so the part must sit in exactly the slot that was
        // opened above, as well as carrying the hero's id as its owner.
        Assert.Same(partC, Hero.equipedArmors[nAnchor]);
        m_game.CloseEveryPopup();
        Assert.NotNull(m_game.Host.Scene.FindAll<Chara3DView>().First(view => view.charaM == heroM).GetArmor3dView(partC));
    }

    [Fact]
    public void With_two_heroes_an_anvil_goes_to_the_hero_chosen_and_the_armour_tab_follows_the_hero_picked_by_its_button()
    {
        // A second hero: the tavern's first candidate, hired through its description and the purchase's confirmation.
        WorldController.TriggerWorldEvent(WorldEvent.DISPLAY_TAVERN_POPUP, false, Wallet.charaDefRecruit.ToArray());
        m_game.StepSeconds(1);
        string sKind = Wallet.charaDefRecruit[0]!.m_sId;
        m_game.Driver.Tap("Candidate0");
        m_game.StepSeconds(1);
        m_game.TapOnTop("BuyButton");
        m_game.StepSeconds(0.6);
        Assert.Equal(PopupType.CONFIRM_PURCHASE, m_game.Popups.GetTopPopupType());
        m_game.TapOnTop("BuyButton");
        m_game.WaitForServer();
        // The hire is complete only when the second hero is in the player's list, so the test
        // waits for that and not for a fixed time.
        m_game.StepUntil(() => Player.charaC.Count == 2, "the hired hero");
        m_game.StepSeconds(1);
        // The tavern is left by the new hero's sheet.
        m_game.TapOnTop("ShowHeroButton");
        m_game.StepSeconds(1);
        m_game.CloseEveryPopup();
        // Single finds the new hero by kind, which works only while the starting hero is of
        // another kind; two of the same kind would throw here.
        var second = Player.charaC.Values.Single(heroC => heroC.charaM!.sCharaDefId == sKind).charaM!;
        var first = Player.charaC.Values.Single(heroC => heroC.charaM != second).charaM!;

        // The anvil's chooser shows both; the second one is chosen, and its part goes to its own armour.
        m_game.GiveChests(ChestModel.GetStockName(ChestType.ANVIL_COMMON, sKind), 1);
        m_game.OpenShop();
        m_game.ScrollAndTap("Chest" + ((int)ChestType.ANVIL_COMMON).ToString(System.Globalization.CultureInfo.InvariantCulture));
        m_game.StepSeconds(0.6);
        var chooser = m_game.Popups.GetTopPopup<AnvilSelectCharaPopupView>()!;
        Assert.Equal(2, chooser.charaListV.Count);
        m_game.Driver.Tap(chooser.charaListV.Single(icon => icon.m_charaM == second).Node);
        var room = m_game.OpenInTheChestRoom();
        var partC = Assert.Single(room.rewardsArmorListC);
        Assert.Equal(sKind, partC.armorM!.armorDef.m_sCharaId);
        Assert.Contains(partC, Player.GetInventoryArmorForThisChara(sKind).inventoryM!.Items<ArmorController>());
        // The check that the first hero did not get the part matters here: with one hero, a part
        // given to the wrong one could not be noticed.
        Assert.DoesNotContain(partC, Player.GetInventoryArmorForThisChara(first.sCharaDefId).inventoryM!.Items<ArmorController>());
        m_game.TapOnTop("ExitButton");
        m_game.StepSeconds(0.6);
        m_game.CloseEveryPopup();

        // The armour tab shows the chosen hero's parts; its hero button switches to the other hero and back.
        var page = m_game.OpenInventory("TabArmors");
        // A local function, so that each call reads the page's current view again. A list stored
        // once would still show the previous hero's parts after a switch.
        ArmorController[] Shown() => [.. page.currInventoryView!.itemViews.OfType<Armor2DView>().Select(cardV => cardV.armorC!)];
        Assert.Contains(partC, Shown());
        // The tab starts on the second hero, whose part is shown. Picking the first and then the
        // second therefore makes both picks real changes and ends where the tab began.
        foreach (var heroM in new[] { first, second })
        {
            m_game.Driver.Tap("ArmorHeroButton");
            m_game.StepSeconds(0.6);
            Assert.Equal(PopupType.ARMOR_INVENTORY_SELECT_CHARA, m_game.Popups.GetTopPopupType());
            var list = m_game.Popups.GetTopPopup<ArmorSelectCharaPopupView>()!;
            // The tap goes to the icon's "Tile" node where there is one, and to the icon itself
            // otherwise.
            m_game.Driver.Tap(list.charaListV.Single(icon => icon.m_charaM == heroM).Node.FindDeep("Tile") ?? list.charaListV.Single(icon => icon.m_charaM == heroM).Node);
            m_game.StepSeconds(1);
            Assert.Empty(m_game.Popups.Kinds);
            Assert.Equal(heroM.nCharaID, Player.teamM!.m_nCurrInventoryCharaId);
            // Compared as sets, so the order of the cards is free, but a part missing from the tab
            // or left over from the other hero fails the check.
            Assert.Equal(Player.GetInventoryArmorForThisChara(heroM.sCharaDefId).inventoryM!.Items<ArmorController>().ToHashSet(), Shown().ToHashSet());
        }
        Assert.Contains(partC, Shown());
    }
}
