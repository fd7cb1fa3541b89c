/*
 * Starts the whole menu game with a prepared login reply, then builds item cards, rows, grids,
 * pages and popups from it and reads their nodes. Played does the shared setup: it answers the
 * login and the requests after it, plays the intro through and clears the recorded events, so a
 * test sees just what it causes itself. The tests act through button handlers, driver taps or
 * raised world events, then step the host so that queued work and animations happen before the
 * asserts. The player is reached through the static WorldController, so a game must be disposed
 * before the next one starts. Ids, levels and slots in the asserts come from the login data in
 * Played.
 */
namespace Rollmire.Game.Tests;

/// <summary>
/// The item cards, slot rows, grids, the inventory page and the equip popups, built from the packaged templates in the
/// running game: what each display mode shows, where the cards stand and what a tap opens.
/// </summary>
public sealed class ItemViewTests
{
    /// <summary>
    /// Writes a key for each of the gear's stone slots, numbered from 1, with -1 where no stone is
    /// given; a -1 among the arguments leaves a gap, as gear 10 does in slot 1.
    /// </summary>
    private static Dictionary<string, object?> Gear(int nId, string sDef, int nLevel, params int[] stones)
    {
        var entry = LoginReply.Entry(("nGearId", nId), ("nLevel", nLevel), ("sGearDefId", sDef));
        for (int i = 0; i < GC_QM.MAX_STONES_PER_GEAR; i++) entry["nStoneId" + (i + 1)] = i < stones.Length ? stones[i] : -1;
        return entry;
    }

    /// <summary>
    /// A stock entry sets how many cells an inventory has; the grid tests count their empty cells
    /// from it.
    /// </summary>
    private static Dictionary<string, object?> Stock(ShopItemType eType, int nQuantity) =>
        LoginReply.Entry(("eType", (int)eType), ("sSubType", ""), ("nQuantity", nQuantity));

    /// <summary>
    /// GLUMP (level 0, one gear anchor) wears gear 10, which holds stones 1 and 2 in slots 0 and 2; gears 11 to 16 are free
    /// (11 a shield); stone 3 is free at level 2; ten minions fill a minion room of ten; one egg.
    /// </summary>
    private static MenuGame Played(int nMinionRoom = 10)
    {
        // The team text lists two heroes. GLUMP has gear 10 in its first anchor, and RED_HOOD
        // wears nothing and is there for the tests that switch heroes. The levels differ on
        // purpose-built lines below, since the grids sort by them.
        var login = new Dictionary<string, object?>
        {
            ["nUserId"] = 7,
            ["PHPSESSID"] = "session-1",
            ["sUserName"] = "",
            ["nGuildId"] = -2,
            ["Team"] = "0,GLUMP,0,0,0,10&0;-1&0;-1&0;-1&0,-1;-1;-1,-1&0,-1&0#0:0:0:0:0:0:0|1,RED_HOOD,0,0,0,-1&0;-1&0;-1&0;-1&0,-1;-1;-1,-1&0,-1&0#0:0:0:0:0:0:0",
            ["InventoryStones"] = new List<object?>
            {
                LoginReply.Entry(("nStoneId", 1), ("nLevel", 4), ("sStoneDefId", "STONE_00")),
                LoginReply.Entry(("nStoneId", 2), ("nLevel", 0), ("sStoneDefId", "STONE_14")),
                LoginReply.Entry(("nStoneId", 3), ("nLevel", 2), ("sStoneDefId", "STONE_00")),
            },
            ["Inventory"] = new List<object?>
            {
                Gear(10, "W_BOG_CLEAVER", 1, 1, -1, 2), Gear(11, "F_SHIELD_CLASSIC", 0), Gear(12, "W_BOG_CLEAVER", 3), Gear(13, "W_ROYAL_LADLE", 2),
                Gear(14, "W_BOG_CLEAVER", 0), Gear(15, "W_BOG_CLEAVER", 5), Gear(16, "W_LILY_RAPIER", 1),
            },
            ["InventoryMinions"] = new List<object?>(Enumerable.Range(60, 10).Select(nId => LoginReply.Entry(("nMinionId", nId), ("nLevel", 0), ("sMinionDefId", "MINION_00")))),
            ["InventoryEggs"] = new List<object?> { LoginReply.Entry(("nEggId", 80), ("nEggDefId", 3)) },
            ["Stock"] = new List<object?>
            {
                Stock(ShopItemType.InventorySpace, 20), Stock(ShopItemType.InventoryStoneSpace, 10), Stock(ShopItemType.InventoryMinionSpace, nMinionRoom),
                Stock(ShopItemType.InventoryEggSpace, 10),
            },
        };
        // The caller's using statement takes over only once this method returns, so a failure
        // during the setup has to dispose the game here.
        var game = new MenuGame();
        try
        {
            game.Start();
            game.Run.Manual.Last.Answer(sParams: qnJSON.Serialize(login, false));
            // The requests that follow the login are answered as they come, so that nothing holds the input.
            for (int i = 0; i < 60; i++)
            {
                // ToList takes a snapshot, because answering a post can make the game send another
                // and change the list while it is being walked. New posts are picked up on a later
                // pass.
                foreach (var post in game.Run.Manual.Posts.Where(post => !post.IsDone).ToList()) post.Answer();
                game.Host.Step();
            }
            // Stops here with a clear failure if the login didn't go through, before the tests
            // look for pages that wouldn't exist.
            Assert.True(game.Menu.bGameStarted);
            game.Host.StepSeconds(1.5);
            game.PlayThroughIntro();
            // Drops the events of the login and intro, so that counts and Single calls in the
            // tests cover the test's own actions.
            game.Run.Events.Clear();
            return game;
        }
        catch
        {
            game.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Read from static state at each use, so it gives the player of the running game and must not
    /// be used before Played has returned.
    /// </summary>
    private static PlayerController Player => WorldController.humanPlayerC!;

    private static GearController GearC(int nId) => Player.inventoryGearsC!.GetGear(nId)!;

    /// <summary>
    /// A parent inside the live view for cards and grids that a test builds by itself, with no size
    /// of its own to add to the layout.
    /// </summary>
    private static UiRect Root(MenuGame game)
    {
        var root = new Node("Root", game.View.Node).AddComponent<UiRect>();
        root.SizeDelta = Vector2.Zero;
        return root;
    }

    /// <summary>An opponent's shield jams the player's only gear: the icons on both cards from the activation to the effect's end.</summary>
    [Fact]
    public void A_fired_ability_shows_on_its_gears_cards_and_its_effect_on_the_cards_it_hits_until_it_ends()
    {
        using var game = Played();
        var heroC = Player.charaC[0];
        // The plus sign leaves the foe's first gear slot empty, which is why the shield is read
        // from slot 1.
        var foeC = DomainTables.Team("VICKING;0;5;;+F_SHIELD_SUN_XL|2|").charaC.Values.First();
        var shieldC = foeC.equipedGears[1]!;
        var shieldV = shieldC.Get2DView(InventoryItemUse.InBattle, foeC.charaM, -1)!;
        var targetV = GearC(10).Get2DView(InventoryItemUse.InBattle, heroC.charaM, -1)!;
        // Lists the icons under both cards as text. Hidden nodes are included and released ones
        // skipped, so an icon that was given back no longer counts even if its node is still in
        // the tree.
        string Icons() => string.Join(" ",
            shieldV.rRootAbility.Node.GetComponentsInChildren<Ability2dView>(true).Where(icon => icon.IsAlive()).Select(icon => "fired " + icon.abilityM!.sID)
                .Concat(targetV.rRootAbilityEffect.Node.GetComponentsInChildren<AbilityEffect2dView>(true).Where(icon => icon.IsAlive())
                    .Select(icon => "hit " + icon.effectM!.abilityM!.sID + (icon.effectM.bActiveThisTurn ? " now" : " later"))));

        foeC.ActivateAbility(shieldC.gearM!.abilityM!, heroC);
        game.Host.Step();
        var seen = new List<string> { Icons() };
        // Before any turn passes, the shield shows its fired icon and the target an effect that is
        // not yet active. The first decrement removes the fired icon and makes the effect active;
        // the second ends it, which leaves an empty text.
        for (int nTurn = 0; nTurn < 2; nTurn++)
        {
            foeC.abilitiesC!.DecrementTurns();
            game.Host.Step();
            seen.Add(Icons());
        }

        Assert.Equal(["fired nGearDisabled hit nGearDisabled later", "hit nGearDisabled now", ""], seen);
    }

    /// <summary>
    /// Rows hold five cells, so 7 = 1 * 5 + 2. The stone stands at x = 2 * 144 = 288, the gear 72
    /// less at 216, and both lie one row of 192 down.
    /// </summary>
    [Fact]
    public void A_card_of_grid_cell_7_stands_in_row_1_column_2_gears_half_a_cell_to_the_left()
    {
        using var game = Played();
        var gearV = GearC(12).Get2DView(InventoryItemUse.InInventoryForView, null, -1)!;
        var stoneV = Player.inventoryStonesC!.GetStone(3)!.Get2DView(InventoryItemUse.InInventoryForView, null, -1, true)!;

        gearV.SetInventoryPosition(7);
        stoneV.SetInventoryPosition(7);

        Assert.Equal(new Vector2(216, -192), gearV.Node.GetComponent<UiRect>()!.AnchoredPosition);
        Assert.Equal(new Vector2(288, -192), stoneV.Node.GetComponent<UiRect>()!.AnchoredPosition);
        Assert.Equal(7, gearV.nInventoryIndex);
    }

    [Fact]
    public void The_overlay_gives_the_first_reason_and_the_tap_falls_back_on_the_detail_popup()
    {
        using var game = Played();
        var hero = Player.charaC[0].charaM!;
        var stoneC = Player.inventoryStonesC!.GetStone(3)!;

        // The 3 asks for stones of at least level 3; stone 3 is at level 2, so its card carries a
        // warning.
        var lowV = stoneC.Get2DView(InventoryItemUse.InInventoryForUpgrade, null, 3, true)!;
        var shieldV = GearC(11).Get2DView(InventoryItemUse.InInventoryForEquip, hero, -1)!;
        var wornV = GearC(10).Get2DView(InventoryItemUse.InInventoryForEquip, hero, -1)!;
        var freeV = GearC(12).Get2DView(InventoryItemUse.InInventoryForEquip, hero, -1)!;
        // The mark must be set before the card is built, as the card's warning is read right
        // afterwards with no frame in between.
        GearC(13).SetIsBeingUpgraded(true);
        var forgedV = GearC(13).Get2DView(InventoryItemUse.InInventoryForView, null, -1)!;
        var pageV = GearC(14).Get2DView(InventoryItemUse.InInventoryForView, null, -1)!;

        Assert.Equal("str_stone_level_too_low", lowV.sWarningTextId);
        // Every hero opens two gear anchors from its first level, so a shield suits it.
        Assert.False(shieldV.bWarningShown);
        Assert.Equal("str_gear_already_equiped", wornV.sWarningTextId);
        Assert.Equal("str_gear_is_being_upgraded", forgedV.sWarningTextId);
        Assert.False(freeV.bWarningShown);
        Assert.False(pageV.bWarningShown);

        // Two cards with a warning and one without are tapped: the first two fall back on the
        // detail popup, while the free gear opens the equip menu with its card and hero as
        // payload.
        lowV.OnStoneButtonPressed();
        wornV.OnGearButtonPressed();
        freeV.OnGearButtonPressed();
        game.Host.Step();

        Assert.True(game.Run.Popped(PopupType.STONE, stoneC));
        Assert.True(game.Run.Popped(PopupType.GEAR_PLAYER, GearC(10)));
        // With the as cast, a payload of another type becomes null and fails the Same checks below
        // instead of throwing here.
        var menu = game.Run.Payloads(WorldEvent.DISPLAY_POPUP).Single(p => Equals(p.data, PopupType.GEAR_MENU)).data2 as GearInfos;
        Assert.Same(freeV, menu?.m_gearV);
        Assert.Same(hero, menu?.m_charaM);
    }

    /// <summary>
    /// Slots are 110 apart. Gear 10 has stones in slots 0 and 2, so the cards stand at 0 and 220
    /// and the empty slot between them at 110. The unequip row shows the same two cards but no
    /// empty slot, as there is nothing in it to take out.
    /// </summary>
    [Fact]
    public void A_stone_row_shows_its_cards_in_their_slots_and_an_empty_slot_only_in_the_players_detail_mode()
    {
        using var game = Played();
        var gearC = GearC(10);

        var viewRow = gearC.GetStonesView(InventoryItemUse.InEquipedForView)!;
        var unequipRow = gearC.GetStonesView(InventoryItemUse.InEquipedForUnequip)!;

        Assert.Equal([0f, 220f], viewRow.stone2dListV.Select(cardV => cardV.Node.GetComponent<UiRect>()!.AnchoredPosition.X));
        Assert.Equal(110f, viewRow.emptySlotStoneV!.Node.GetComponent<UiRect>()!.AnchoredPosition.X);
        Assert.Equal(2, unequipRow.stone2dListV.Count);
        Assert.Null(unequipRow.emptySlotStoneV);

        // In the view row both the empty slot and a stone lead to the stone equip popup, hence the
        // count of 2 below; in the unequip row a stone opens its own menu.
        viewRow.emptySlotStoneV.OnEmptySlotButtonPressed();
        viewRow.stone2dListV[0].OnStoneButtonPressed();
        unequipRow.stone2dListV[1].OnStoneButtonPressed();
        game.Host.Step();

        Assert.Equal(2, game.Run.Payloads(WorldEvent.DISPLAY_POPUP).Count(p => Equals(p.data, PopupType.EQUIP_GEAR_WITH_STONES) && p.data2 == gearC.gearM));
        Assert.Contains(game.Run.Payloads(WorldEvent.DISPLAY_POPUP), p => Equals(p.data, PopupType.STONE_MENU) && p.data2 is StoneInfos);

        // A row rebuilds itself on the stone events; the released cards leave the stones' lists.
        var stoneC = Player.inventoryStonesC!.GetStone(1)!;
        // Stone 1 has a card in both rows, so releasing the view row must take exactly one from
        // its list and leave the other.
        int nCards = stoneC.stone2dViews.Count;
        viewRow.Release();
        game.Host.Step();
        Assert.Equal(nCards - 1, stoneC.stone2dViews.Count);
    }

    [Fact]
    public void An_egg_hatches_only_with_room_for_one_more_minion()
    {
        // The player owns ten minions. A room of ten is full and gives the inventory warning with
        // the inventory's type; a room of eleven has one place left and gives the hatching popup
        // with the egg.
        foreach (var (nRoom, ePopup) in new[] { (10, PopupType.INVENTORY_FULL), (11, PopupType.EGG_UPGRADE) })
        {
            // Declared inside the loop, so the first game is disposed before the second starts and
            // replaces the static player.
            using var game = Played(nRoom);
            var eggC = Player.inventoryEggsC!.GetEgg(80)!;
            var eggV = eggC.Get2DView(InventoryItemUse.InInventoryForView, Root(game))!;

            eggV.OnEggButtonPressed();
            game.Host.Step();

            var opened = game.Run.Payloads(WorldEvent.DISPLAY_POPUP).Single();
            Assert.Equal(ePopup, opened.data);
            Assert.Equal(ePopup == PopupType.INVENTORY_FULL ? InventoryType.Minion : eggC, opened.data2);
        }
    }

    [Fact]
    public void A_grid_sorts_its_cards_by_level_fills_the_room_with_empty_cells_and_closes_up_after_a_sale()
    {
        using var game = Played();
        var gridV = Player.inventoryGearsC!.GetInventoryView(InventoryType.Gear, InventoryItemUse.InInventoryForEquip, null, null, -1, -1, null)!;
        gridV.Node.SetParent(Root(game).Node, false);

        // Levels run 5, 3, 2, 1, 1, 0, 0. Among equal levels the lower id comes first here: 10
        // before 16, and 11 before 14.
        Assert.Equal([15, 12, 13, 10, 16, 11, 14], gridV.itemViews.Select(cardV => ((Gear2DView)cardV).gearC!.nId));
        // Seven gears take cells 0 to 6 of a room of 20, so the 13 empty cells are 7 to 19. Order
        // is needed because the slots' own order in the list isn't part of the rule.
        Assert.Equal(Enumerable.Range(7, 13), gridV.emptySlotListV.Select(slotV => slotV.nIndex).Order());
        // Twenty cells make four rows of five, and the scroll list is expected to be one row
        // higher than that.
        Assert.Equal(GC_QM.GEAR_BUTTON_SIZE_Y * 5, gridV.rRootScrollList.SizeDelta.Y);
        Assert.False(gridV.oLockedInventorySpace.ActiveSelf);

        game.Run.Raise(WorldEvent.GEAR_REMOVED, 13, true);
        game.Host.Step();

        Assert.Equal(6, gridV.itemViews.Count);
        // Gear 13 stood in cell 2, but the cards after it move up, so the cell that becomes empty
        // is the last one used, 6, and not the sold card's own.
        Assert.Contains(gridV.emptySlotListV, slotV => slotV.nIndex == 6);
        Assert.Equal(14, gridV.emptySlotListV.Count);
    }

    [Fact]
    public void The_inventory_page_fills_its_tab_and_a_tapped_card_opens_the_items_detail_popup()
    {
        using var game = Played();

        game.Driver.Tap("GearsButton");
        // Leaves time for the page to slide in; a tap aimed at a moving card could miss it.
        game.Host.StepSeconds(1.5);
        var page = Assert.IsType<InventoryMenu>(game.View.GetPage(SubMenuType.Gears));
        Assert.Equal(7, page.currInventoryView!.itemViews.Count);
        Assert.True(page.oEquipBtn.ActiveInHierarchy);

        game.Driver.Tap(page.currInventoryView.itemViews[0].Node.FindDeep("Card")!);
        game.Host.Step();
        Assert.True(game.Run.Popped(PopupType.GEAR_PLAYER, GearC(15)));
        game.Host.StepSeconds(0.5);
        Assert.Equal(PopupType.GEAR_PLAYER, game.Popups.GetTopPopupType());
        // The popup has to be closed before the tab is tapped, as it lies over the page.
        game.Driver.Tap("Close");
        game.Host.StepSeconds(0.5);

        game.Driver.Tap("TabStones");
        game.Host.Step(2);
        Assert.Equal(InventoryType.Stone, page.currInventoryType);
        Assert.Equal(3, page.currInventoryView!.itemViews.Count);
        // Changing tabs lets go of the old tab's grid, so a reference to it must not be kept
        // across a tab change.
        Assert.Null(page.inventoryViews[(int)InventoryType.Gear]);
    }

    /// <summary>
    /// A grid on a hidden page builds no cards; a sale and a refresh while it is hidden are kept, and the page builds its
    /// cards, sorted, once its neighbour is shown, before the player reaches it.
    /// </summary>
    [Fact]
    public void The_inventory_page_builds_its_cards_only_once_it_comes_near_the_shown_page()
    {
        using var game = Played();
        var page = Assert.IsType<InventoryMenu>(game.View.GetPage(SubMenuType.Gears));
        Assert.False(page.bActive);
        // Builds the grid while the page is hidden; the grid object exists at once, but its cards
        // are held back.
        page.DestroyAndRecreateInventory();
        var gridV = page.currInventoryView!;
        Assert.Empty(gridV.itemViews);

        // The sale changes the player's inventory right away, while the hidden grid only marks
        // itself stale. The later build then reads the inventory as it stands, without gear 12.
        WorldController.TriggerWorldEvent(WorldEvent.GEAR_REMOVED, 12, true);
        WorldController.TriggerWorldEvent(WorldEvent.REFRESH_ITEM_LIST_IN_INVENTORY_VIEW, InventoryType.Gear, null);
        game.Host.Step();
        Assert.Null(Player.inventoryGearsC!.GetGear(12));
        Assert.Empty(gridV.itemViews);
        Assert.True(gridV.bStale);

        // The shop is the neighbour of this page, and showing it is enough to make the page active
        // and build the six remaining cards.
        game.Driver.Tap("ShopButton");
        game.Host.StepSeconds(1.5);
        Assert.True(page.bActive);
        Assert.False(gridV.bStale);
        Assert.Equal([15, 13, 10, 16, 11, 14], gridV.itemViews.Select(cardV => ((Gear2DView)cardV).gearM!.nId));
        Assert.Equal(14, gridV.emptySlotListV.Count);

        game.Driver.Tap("GearsButton");
        game.Host.StepSeconds(1.5);
        // Reaching the page keeps the grid that was built ahead; a new one would mean the cards
        // were built twice.
        Assert.Same(gridV, page.currInventoryView);
        Assert.Equal(6, gridV.itemViews.Count);
    }

    [Fact]
    public void The_stones_page_fills_its_own_grid_a_tapped_stone_opens_its_detail_and_removal_releases_the_grid()
    {
        using var game = Played();

        // This page stands directly under the view and not among the menu's pages, so its
        // eMenuType is Count and it has to fill its grid by itself within the next frames.
        var page = game.Library.Instantiate<StonesMenu>("StonesPage", game.View.Node);
        game.Host.Step(2);
        var gridV = page.inventoryView!;
        Assert.Equal(SubMenuType.Count, page.eMenuType);
        Assert.Same(page.rRootStonesList.Node, gridV.Node.Parent);
        Assert.Equal(InventoryItemUse.InInventoryForView, gridV.eCurrUse);
        // Stones 1, 3 and 2 have levels 4, 2 and 0, highest first, so the second card, tapped
        // below, is stone 3.
        Assert.Equal([1, 3, 2], gridV.itemViews.Select(cardV => ((Stone2DView)cardV).stoneM!.nId));
        Assert.False(gridV.oPopupNoStones.ActiveSelf);

        game.Driver.Tap(gridV.itemViews[1].Node.FindDeep("Card")!);
        game.Host.Step();
        Assert.True(game.Run.Popped(PopupType.STONE, Player.inventoryStonesC!.GetStone(3)));

        // Destroying the page must take its grid along; the check waits one frame for that to
        // happen.
        page.Node.Destroy();
        game.Host.Step();
        Assert.False(gridV.IsAlive());
    }

    [Fact]
    public void The_armour_tab_follows_the_hero_chosen_while_the_page_was_away()
    {
        using var game = Played();

        game.Driver.Tap("GearsButton");
        game.Host.StepSeconds(1.5);
        game.Driver.Tap("TabArmors");
        game.Host.Step(2);
        var page = Assert.IsType<InventoryMenu>(game.View.GetPage(SubMenuType.Gears));
        Assert.Same(Player.GetInventoryArmorForThisChara("GLUMP"), page.currInventoryView!.inventoryC);
        Assert.Equal(0, page.nArmorInventoryCurrCharaId);
        Assert.True(page.oRootSelectCharaArmorBtn.ActiveInHierarchy);

        game.Driver.Tap("HeroesButton");
        game.Host.StepSeconds(1.5);
        // Changes the chosen hero while another page is shown. The armour page must pick up the
        // new index when it comes back, so the grid's inventory and nArmorInventoryCurrCharaId
        // have to change together.
        Player.teamM!.SetCurrArmorInventoryChara(1);
        game.Driver.Tap("GearsButton");
        game.Host.StepSeconds(1.5);

        Assert.Equal(InventoryType.Armor, page.currInventoryType);
        Assert.Same(Player.GetInventoryArmorForThisChara("RED_HOOD"), page.currInventoryView!.inventoryC);
        Assert.Equal(1, page.nArmorInventoryCurrCharaId);
    }

    [Fact]
    public void The_stone_equip_popup_offers_the_gears_family_and_the_hero_list_chooses_the_armour_hero()
    {
        using var game = Played();

        game.Open(PopupType.EQUIP_GEAR_WITH_STONES, GearC(10).gearM);
        var popup = game.View.Node.GetComponentInChildren<GearEquipPopupView>()!;
        Assert.Equal(InventoryItemUse.InInventoryForEquip, popup.inventoryView!.eCurrUse);
        // The popup's grid is filtered by the gear: for gear 10 it may hold only stones of family
        // 0. The row above it still shows the two stones the gear wears.
        Assert.All(popup.inventoryView.itemViews, cardV => Assert.Equal(0, ((Stone2DView)cardV).stoneM!.stoneDef.m_nFamily));
        Assert.Equal(2, popup.gearStonesView!.stone2dListV.Count);

        game.Popups.ClosePopup();
        game.Host.Step();
        game.Open(PopupType.ARMOR_INVENTORY_SELECT_CHARA);
        game.Host.StepSeconds(0.5);
        var list = game.View.Node.GetComponentInChildren<ArmorSelectCharaPopupView>()!;
        Assert.Equal([0, 1], list.charaListV.Select(iconV => iconV.m_nIndex));
        // Placed by id a step apart, the two heroes stand around the middle column of the row of five.
        var places = list.charaListV.Select(iconV => iconV.Node.GetComponent<UiRect>()!.AnchoredPosition).ToList();
        Assert.Equal(new Vector2(122, 0), places[1] - places[0]);
        // The average place is two steps, the middle of columns 0 to 4. With the heroes one step
        // apart, they stand at 1.5 and 2.5 steps.
        Assert.Equal(2 * ArmorInventoryCharaSelectionView.ICON_STEP, (places[0].X + places[1].X) / 2f);

        game.Driver.Tap(list.charaListV[1].Node.FindDeep("Tile")!);
        // The tap stores the hero's index and closes the popup; the extra frames let the closed
        // view leave the tree before it is looked for.
        game.Host.Step(3);

        Assert.Equal(1, Player.teamM!.m_nCurrInventoryCharaId);
        Assert.Null(game.View.Node.GetComponentInChildren<ArmorSelectCharaPopupView>());
    }

    [Fact]
    public void A_gear_up_close_shows_its_model_stats_and_stones_hides_the_buttons_in_a_forge_and_closes_once_sold()
    {
        using var game = Played();
        var wornC = GearC(10);
        var freeC = GearC(12);

        game.Open(PopupType.GEAR_PLAYER, wornC);
        game.Host.Step();
        var popup = game.View.Node.GetComponentInChildren<GearPopupView>()!;
        Assert.True(popup.gear3dV.IsAlive());
        Assert.Equal(wornC.gearM!.gearDef.m_nDiceArray.Length, popup.dices.Count);
        Assert.Equal(2, popup.gearStonesV!.stone2dListV.Count);
        // The text shows the damage cut to a whole number, not rounded, so the expected value is
        // cast to int in the same way.
        Assert.Equal(((int)wornC.gearM.GetDamage(false)).ToString(System.Globalization.CultureInfo.InvariantCulture), popup.oTextAtt.text);
        // Gear 10 is worn by GLUMP and can't be sold, while the free gear 12 further down can.
        Assert.False(popup.m_btnSell.Interactable);
        Assert.True(popup.oRootBtnsForPlayer.ActiveSelf);
        // Kept before the popup closes, because the check afterwards is on this very view and the
        // popup's own reference can't be relied on by then.
        var model3dV = popup.gear3dV!;
        game.Popups.ClosePopup();
        game.Host.Step(2);
        // The popup gives its model back; the worn gear keeps the one its hero holds.
        Assert.DoesNotContain(model3dV, wornC.item3dViews.Items);
        Assert.False(model3dV.IsAlive());

        // A card of the gear in a forge's grid hides the buttons; a sale closes the popup on its next frame.
        var forgeCardV = freeC.Get2DView(InventoryItemUse.InInventoryForUpgrade, null, 0)!;
        game.Open(PopupType.GEAR_PLAYER, freeC);
        game.Host.Step();
        popup = game.View.Node.GetComponentInChildren<GearPopupView>()!;
        Assert.False(popup.oRootBtnsForPlayer.ActiveSelf);
        Assert.True(popup.m_btnSell.Interactable);
        forgeCardV.Release();
        game.Run.Raise(WorldEvent.GEAR_REMOVED, 12, true);
        game.Host.Step(3);
        Assert.Empty(game.Popups.Kinds);
    }

    [Fact]
    public void A_weapon_for_equal_dice_explains_pairs_at_its_first_look_its_details_at_the_second_and_nothing_after()
    {
        using var game = Played();
        var shown = new List<PopupType>();
        // Gear 12 needs no help, so it doesn't use up the first look. The three visits to gear 13
        // then give the pair help, the details help and the plain popup.
        foreach (var nGear in new[] { 12, 13, 13, 13 })
        {
            game.Open(PopupType.GEAR_PLAYER, GearC(nGear));
            game.Host.Step(2);
            shown.Add(game.Popups.GetTopPopupType());
            // Help popups may lie on top of the gear's own, so closing goes on until none is left
            // and the next visit starts from an empty stack.
            while (game.Popups.Kinds.Any())
            {
                game.Popups.ClosePopup();
                game.Host.Step(2);
            }
        }
        // The cleaver takes a 6 alone: no help; the ladle asks for a pair.
        Assert.Equal([PopupType.GEAR_PLAYER, PopupType.TUTO_EXTRA_00, PopupType.TUTO_EXTRA_01, PopupType.GEAR_PLAYER], shown);
        Assert.True(WorldController.tutorialC!.IsExtraTutoViewed(TutorialExtraTuto.GearInfos));
    }

    [Theory]
    [InlineData(5, null)]
    [InlineData(6, "fire")]
    [InlineData(7, "fire")]
    [InlineData(8, "purple")]
    [InlineData(9, "green")]
    [InlineData(11, "green")]
    public void A_gear_forged_high_wears_fire_warm_from_level_six_purple_from_eight_green_from_nine(int nLevel, string? sTint)
    {
        using var game = Played();
        var gearC = GearC(14);
        // Sets the level before the 3D view is built, since the glow is checked on the view
        // without waiting for an update.
        gearC.gearM!.SetCurrentLevel(nLevel);
        var expected = Item3DView.FireGlow(sTint switch
        {
            "fire" => GC_QM.COLOR_ARMOR_FIRE,
            "purple" => GC_QM.COLOR_ARMOR_PURPLE,
            "green" => GC_QM.COLOR_ARMOR_GREEN,
            _ => null,
        });

        var viewV = gearC.Get3DView(GearModel.eCurrUse.GearPopup)!;

        // Collects the materials of hidden renderers too, so a part that is switched off can't
        // keep a wrong glow unnoticed. NotEmpty guards the checks below, which would pass on an
        // empty list.
        var materials = viewV.oBoundingBox.GetComponentsInChildren<Renderer>(true).SelectMany(renderer => renderer.SharedMaterials).ToList();
        Assert.NotEmpty(materials);
        // Level 5 is the last without a glow: no material may have the fire rim. From level 6 on,
        // all of them must have both the rim and the tint for that level.
        if (sTint is null) Assert.DoesNotContain(materials, material => material.GetFloat(Material.RIM) == Item3DView.FIRE_RIM);
        else Assert.All(materials, material => Assert.Equal((expected, Item3DView.FIRE_RIM), (material.Color, material.GetFloat(Material.RIM))));
        viewV.Release();
    }
}
