/*
 * Checks item popups by driving a whole menu game and reading back views, item models, raised
 * events and posted requests. A test that needs a game gets one from Played, already logged in and
 * with its event log emptied, then opens a popup directly or by raising a WorldEvent, steps the
 * host so the change is carried out, and asserts. Requests wait in the manual transport until the
 * test answers them, which lets it look at the state before and after a reply. Player and GearC
 * read the static WorldController, so they only make sense while such a game is alive, and the
 * using in the test disposes it. The remaining tests call static layout and rule functions and
 * need no game.
 */
namespace Rollmire.Game.Tests;

/// <summary>
/// The forge, menu, chest, anvil, dice list and inventory-full popups, built from the packaged templates in the running
/// game on a login of the test's own, their requests going to a manual transport.
/// </summary>
public sealed class ItemPopupTests
{
    private static Dictionary<string, object?> Gear(int nId, string sDef, int nLevel)
    {
        // The login carries one field per stone slot, numbered from 1, and -1 marks a slot as
        // empty. The loop follows MAX_STONES_PER_GEAR, so a change of that constant keeps the
        // entry complete.
        var entry = LoginReply.Entry(("nGearId", nId), ("nLevel", nLevel), ("sGearDefId", sDef));
        for (int i = 0; i < GC_QM.MAX_STONES_PER_GEAR; i++) entry["nStoneId" + (i + 1)] = -1;
        return entry;
    }

    /// <summary>
    /// Only the id, currency and cost vary between the prices here; each is for a quantity of one
    /// and has an empty inapp field.
    /// </summary>
    private static Dictionary<string, object?> Price(string sId, string sMoney, int nCost) =>
        LoginReply.Entry(("id", sId), ("money", sMoney), ("cost", nCost), ("qty", 1), ("inapp", ""));

    /// <summary>
    /// The type goes out as its number, and sSubType tells apart stocks of one type: the two anvil
    /// entries are both Chest and differ only in the hero named after the caret.
    /// </summary>
    private static Dictionary<string, object?> Stock(ShopItemType eType, int nQuantity, string sSubType = "") =>
        LoginReply.Entry(("eType", (int)eType), ("sSubType", sSubType), ("nQuantity", nQuantity));

    /// <summary>
    /// Player level 4; GLUMP (level 4, four gear anchors) wears weapons 10 and 16 on its two attack anchors and RED_HOOD wears
    /// nothing; gears 11 to 15 and 17 are free, 12 to 15 at level 2 and 12 a shield; GLUMP holds 2 rare anvils, RED_HOOD 4; die 3 is bought and GLUMP uses it.
    /// </summary>
    private static MenuGame Played(int nArmorRoom = 20)
    {
        // The tests below lean on these exact ids, levels and counts. Changing a gear's level, for
        // instance, changes which gears the forge picks by itself, and changing an anvil count
        // changes which popup the hero chooser leads to.
        var login = new Dictionary<string, object?>
        {
            ["nUserId"] = 7,
            ["PHPSESSID"] = "session-1",
            ["sUserName"] = "",
            // No guild yet (-1 would be a player just expelled, who is told so).
            ["nGuildId"] = -2,
            ["nLevel"] = 4,
            ["PriceDef"] = new List<object?>
            {
                Price("nCreate_guild", "Gem", 100), Price("nMagicDice", "Gem", 40), Price("nDicebox_001", "Gem", 100),
                Price("nDicebox_002", "Gem", 200), Price("nDicebox_003", "Gem", 400), Price("nCommon_Chest_Offer", "Coin", 300),
            },
            ["Team"] = "0,GLUMP,4,0,0,10&0;-1&0;16&0;-1&0,-1;-1;-1,0&0,-1&0#0:0:0:0:0:0:0|1,RED_HOOD,0,0,0,-1&0;-1&0;-1&0;-1&0,-1;-1;-1,0&0,-1&0#0:0:0:0:0:0:0",
            ["Inventory"] = new List<object?>
            {
                Gear(10, "W_BOG_CLEAVER", 2), Gear(11, "W_BOG_CLEAVER", 5), Gear(12, "F_SHIELD_CLASSIC", 2), Gear(13, "W_BOG_CLEAVER", 2),
                Gear(14, "W_BOG_CLEAVER", 2), Gear(15, "W_BOG_CLEAVER", 2), Gear(16, "W_BOG_CLEAVER", 0), Gear(17, "W_BOG_CLEAVER", 1),
            },
            ["Stock"] = new List<object?>
            {
                Stock(ShopItemType.InventorySpace, 20), Stock(ShopItemType.InventoryArmorSpace, nArmorRoom),
                Stock(ShopItemType.Chest, 2, "ANVIL_RARE^GLUMP"), Stock(ShopItemType.Chest, 4, "ANVIL_RARE^RED_HOOD"),
                Stock(ShopItemType.Dice, 1, "3"),
            },
        };
        // Starting the game puts its login request in the manual transport, where it stays until
        // answered below.
        var game = new MenuGame().Start();
        try
        {
            // Must come before the general answering: AnswerAll would give this post an empty
            // reply, and the game would start without the login data above.
            game.Run.Manual.Last.Answer(sParams: qnJSON.Serialize(login, false));
            AnswerAll(game);
            Assert.True(game.Menu.bGameStarted);
            // The start is given time to settle before the intro is played through; requests
            // raised on the way are then answered, and no popup may be left open to cover the one
            // a test opens.
            game.Host.StepSeconds(1.5);
            game.PlayThroughIntro();
            AnswerAll(game);
            Assert.Empty(game.Popups.Kinds);
            // Forgets what login and intro raised, so that tests counting or searching events see
            // only their own.
            game.Run.Events.Clear();
            return game;
        }
        catch
        {
            // The caller's using never receives the game when the set-up throws, so it has to be
            // disposed here before the exception goes on.
            game.Dispose();
            throw;
        }
    }

    // The requests that come are answered empty as they come, so that nothing holds the input.
    private static void AnswerAll(MenuGame game, int nFrames = 60)
    {
        // Answers first and steps afterwards, so a request made during one frame is answered at
        // the start of the next. One made in the very last frame stays open.
        for (int i = 0; i < nFrames; i++)
        {
            // The list is copied because an answer can lead to a new post while the posts are
            // being walked through.
            foreach (var post in game.Run.Manual.Posts.Where(post => !post.IsDone).ToList()) post.Answer();
            game.Host.Step();
        }
    }

    /// <summary>
    /// Read anew at each use, so it follows the game now running; before a login there is no player
    /// and the null-forgiving mark only hides that from the compiler.
    /// </summary>
    private static PlayerController Player => WorldController.humanPlayerC!;

    /// <summary>
    /// Looks the gear up by id each time, so a gear no longer in the inventory gives null and the
    /// test fails at the next member access.
    /// </summary>
    private static GearController GearC(int nId) => Player.inventoryGearsC!.GetGear(nId)!;

    /// <summary>
    /// Expects the topmost popup to be a T. The popup must have been opened, and the host stepped
    /// where an event opens it, before this is called.
    /// </summary>
    private static T Top<T>(MenuGame game) where T : class => game.Popups.GetTopPopup<T>()!;

    // ---- The forge ----

    [Fact]
    public void From_level_4_the_forge_lists_the_last_three_free_gears_of_exactly_the_targets_level_and_a_removal_closes_the_row()
    {
        using var game = Played();
        // Target 13 is level 2. The other gears of that level are 10, 12, 14 and 15, and 10 is
        // worn, which leaves exactly three to fill the row.
        game.Open(PopupType.UPGRADE_GEAR, GearC(13));
        var forge = Top<GearUpgradePopupView>(game);

        // Worn gear 10 and the target are left out; the grid runs from the highest level down, so its end holds 12, 14, 15.
        var listed = forge.sacrificedList.Select(card => ((Gear2DView)card).gearC!.nId).ToList();
        // The ids are taken as a list now, because the row itself changes with the removal further
        // down and listed[1] is still needed then.
        Assert.Equal(3, listed.Count);
        Assert.DoesNotContain(10, listed);
        Assert.DoesNotContain(13, listed);
        Assert.All(listed, nId => Assert.Equal(2, GearC(nId).gearM!.nCurrLevel));
        Assert.True(forge.bForgeEnabled);
        // The three places lie 144 apart, so the one after -72 is 72 and the last is 216.
        Assert.Equal(new[] { -72f, 72f, 216f }, forge.sacrificedList.Select(card => card.Node.GetComponent<UiRect>()!.AnchoredPosition.X));

        // Keeps hold of the third card before the removal, since its index changes from 2 to 1
        // while the card itself should stay the same.
        var third = forge.sacrificedList[2];
        // A removal is raised with the card in the row, whereas an addition is raised with the
        // item's controller.
        game.Run.Raise(WorldEvent.REMOVED_GEAR_FOR_UPGRADE, forge.sacrificedList[1]);
        game.Host.Step();

        Assert.Equal(2, forge.sacrificedList.Count);
        // The card moved one place left, from 216 to 72, so no gap remains in the middle of the
        // row.
        Assert.Equal(72f, third.Node.GetComponent<UiRect>()!.AnchoredPosition.X);
        Assert.False(forge.bForgeEnabled);
        // The removed gear must lose its mark at once, not only when the popup closes.
        Assert.False(GearC(listed[1]).gearM!.bSacrificed);
    }

    [Theory]
    [InlineData(RequestError.NONE, true)]
    [InlineData(RequestError.FORBID_OPERATION, false)]
    public void Three_of_the_targets_own_gear_earn_the_rock_only_once_the_server_has_forged_it(RequestError eError, bool bBonus)
    {
        // Both cases follow the same steps up to the reply and receive the same reply body, so
        // only the error code can make the outcome differ.
        using var game = Played();
        game.Open(PopupType.UPGRADE_GEAR, GearC(13));
        var forge = Top<GearUpgradePopupView>(game);
        // The shield of the automatic choice leaves for a cleaver: three cleavers of the target's own definition.
        game.Run.Raise(WorldEvent.REMOVED_GEAR_FOR_UPGRADE, forge.sacrificedList.First(card => ((Gear2DView)card).gearC == GearC(12)));
        game.Host.Step();
        // Gear 11 is level 5 and the target level 2: the row takes it by hand although the
        // automatic choice keeps to the target's level.
        game.Run.Raise(WorldEvent.ADDED_GEAR_FOR_UPGRADE, GearC(11));
        game.Host.Step();

        game.Driver.Tap("ForgeButton");
        game.Host.Step(3);
        var forgePost = game.Run.Manual.Posts.Last(post => post.Method == "inventory.forgeGear");
        Assert.Equal(13, Convert.ToInt32(forgePost.Params["nGearId"], System.Globalization.CultureInfo.InvariantCulture));
        // Asked before the reply is given, this shows that tapping the button alone does not claim
        // the bonus.
        Assert.DoesNotContain(game.Run.Manual.Posts, post => post.Method == "shop.purchase");

        // The reply names the three gears used up and the target. Under FORBID_OPERATION the same
        // body must have no effect on levels or rewards.
        forgePost.Answer(eError, "{\"nDeleteIds\":[11,14,15],\"nGearId\":13}");
        game.Host.StepSeconds(1);

        bool bGiven = game.Run.Manual.Posts.Any(post => post.Method == "shop.purchase" && Equals(post.Params["sPurchase"], ForgeBonus.BONUS_CHEST));
        Assert.Equal(bBonus, bGiven);
        Assert.Equal(bBonus, game.Run.Popped(PopupType.GENERIC_MESSAGE, "str_popup_upgrade_same_gear_reward"));
        // The upgrading mark on the target is cleared after a refusal as well, otherwise the gear
        // would stay locked in a forge that has finished.
        Assert.False(GearC(13).gearM!.bUpgrading);
        // A success raises the target from level 2 to 3; a refusal leaves it at 2.
        Assert.Equal(bBonus ? 3 : 2, GearC(13).gearM!.nCurrLevel);
        // Looked at only after a refusal, because a success lists gear 11 among the deleted ids.
        if (!bBonus) Assert.False(GearC(11).gearM!.bSacrificed);
    }

    /// <summary>
    /// Picks the inventory filled by AddFive. Egg has no arm of its own there and is handled by the
    /// default one, so a new value would silently be treated as an egg.
    /// </summary>
    public enum ForgeKind { Stone, Ornament, Minion, Egg }

    /// <summary>Five items of the kind at level 1, ids 70 to 74, added after the login.</summary>
    private static List<object> AddFive(ForgeKind eKind) => [.. Enumerable.Range(70, 5).Select(nId => eKind switch
    {
        ForgeKind.Stone => (object)Player.inventoryStonesC!.AddStone("STONE_03", nId, 1)!,
        ForgeKind.Ornament => Player.inventoryOrnamentsC!.AddOrnament("ORNAMENT_00", nId, 1)!,
        ForgeKind.Minion => Player.inventoryMinionsC!.AddMinion("MINION_00", nId, 1, false)!,
        _ => Player.inventoryEggsC!.AddEgg(nId, 1)!,
    })];

    /// <summary>
    /// The four popups each declare their own sacrificedList, so the row is reached through the
    /// concrete type. Another popup gives an empty row, which makes the count of three fail instead
    /// of throwing here.
    /// </summary>
    private static IReadOnlyList<ItemCardView> Row(PopupView forge) => forge switch
    {
        StoneUpgradePopupView stones => stones.sacrificedList,
        OrnamentUpgradePopupView ornaments => ornaments.sacrificedList,
        MinionUpgradePopupView minions => minions.sacrificedList,
        EggUpgradePopupView eggs => eggs.sacrificedList,
        _ => [],
    };

    /// <summary>
    /// Searches inactive nodes too, and Single throws unless exactly one button has that name.
    /// </summary>
    private static bool ForgeEnabled(PopupView forge) => forge.Node.GetComponentsInChildren<Button>(true).Single(b => b.Node.Name == "ForgeButton").Interactable;

    [Theory]
    // Stones and minions take the grid's last three, ornaments its first three; eggs are chosen by hand only.
    [InlineData(ForgeKind.Stone, PopupType.STONE_UPGRADE, WorldEvent.ADDED_STONE_FOR_UPGRADE, WorldEvent.REMOVED_STONE_FOR_UPGRADE, new[] { 74, 73, 72 })]
    [InlineData(ForgeKind.Ornament, PopupType.ORNAMENT_UPGRADE, WorldEvent.ADDED_ORNAMENT_FOR_UPGRADE, WorldEvent.REMOVED_ORNAMENT_FOR_UPGRADE, new[] { 71, 72, 73 })]
    [InlineData(ForgeKind.Minion, PopupType.MINION_UPGRADE, WorldEvent.ADDED_MINION_FOR_UPGRADE, WorldEvent.REMOVED_MINION_FOR_UPGRADE, new[] { 74, 73, 72 })]
    [InlineData(ForgeKind.Egg, PopupType.EGG_UPGRADE, WorldEvent.ADDED_EGG_FOR_UPGRADE, WorldEvent.REMOVED_EGG_FOR_UPGRADE, new int[0])]
    public void Each_forge_keeps_its_own_row_and_the_items_marks_through_its_kinds_add_and_remove(ForgeKind eKind, PopupType eForge,
        WorldEvent eAdd, WorldEvent eRemove, int[] autoChosen)
    {
        using var game = Played();
        var items = AddFive(eKind);
        // Ids start at 70 and the list is in id order, so id 72 is items[2]. The same subtraction
        // is used wherever an item is passed to an event.
        ItemModel ModelOf(int nId) => ((IInventoryItem)items[nId - 70]).itemModel!;
        game.Open(eForge, items[0]);
        var forge = Top<PopupView>(game);

        Assert.Equal(autoChosen, Row(forge).Select(card => card.itemModel!.nId));
        // The target is items[0], id 70. It carries bUpgrading while the items in the row carry
        // bSacrificed, and closing has to clear both.
        Assert.True(ModelOf(70).bUpgrading);
        // Fills the row by hand up to three. For eggs nothing is chosen, so 71, 72 and 73 are
        // added; for the other kinds Take(0) leaves the loop without a turn.
        foreach (int nId in new[] { 71, 72, 73, 74 }.Where(n => !autoChosen.Contains(n)).Take(3 - autoChosen.Length))
        {
            game.Run.Raise(eAdd, items[nId - 70]);
            game.Host.Step();
        }
        var listed = Row(forge).Select(card => card.itemModel!.nId).ToList();
        Assert.Equal(3, listed.Count);
        Assert.All(listed, nId => Assert.True(ModelOf(nId).bSacrificed));
        Assert.True(ForgeEnabled(forge));
        // A full row takes no fourth.
        int nSpare = new[] { 71, 72, 73, 74 }.Except(listed).Single();
        // Of the four candidates, three are listed and one is left: 71 for stones and minions, 74
        // for ornaments and eggs. It must be neither listed nor marked.
        game.Run.Raise(eAdd, items[nSpare - 70]);
        game.Host.Step();
        Assert.Equal(listed, Row(forge).Select(card => card.itemModel!.nId));
        Assert.False(ModelOf(nSpare).bSacrificed);

        // Held before the removal so that its move can be checked afterwards; in these forges the
        // second place is at 144, where the gear forge has it at 72.
        var third = Row(forge)[2];
        game.Run.Raise(eRemove, Row(forge)[1]);
        game.Host.Step();
        // The other two keep their order, and the list read before the removal supplies the
        // expected ids.
        Assert.Equal([listed[0], listed[2]], Row(forge).Select(card => card.itemModel!.nId));
        Assert.Equal(144f, third.Node.GetComponent<UiRect>()!.AnchoredPosition.X);
        Assert.False(ModelOf(listed[1]).bSacrificed);
        Assert.False(ForgeEnabled(forge));

        // Under another popup the forge hears nothing.
        game.Open(PopupType.GEMS);
        // The removed item is raised again while the row has a free place, so a row still at two
        // can only mean that the event was ignored, not that the row was full.
        game.Run.Raise(eAdd, items[listed[1] - 70]);
        game.Host.Step();
        Assert.Equal(2, Row(forge).Count);
        game.Popups.ClosePopup();
        game.Host.Step();

        // The popup is closed with two items still in the row, which checks that closing clears
        // their marks and the target's, on all five items.
        game.Driver.Tap("Close");
        game.Host.Step(2);
        Assert.Empty(game.Popups.Kinds);
        Assert.All(items, item => Assert.False(((IInventoryItem)item).itemModel!.bSacrificed || ((IInventoryItem)item).itemModel!.bUpgrading));
    }

    // ---- Menus ----

    [Theory]
    [InlineData(InventoryItemUse.InInventoryForEquip, ItemMenuPopupView.ButtonType.Equip)]
    [InlineData(InventoryItemUse.InEquipedForUnequip, ItemMenuPopupView.ButtonType.Unequip)]
    [InlineData(InventoryItemUse.InInventoryForUpgrade, ItemMenuPopupView.ButtonType.AddForUpgrade)]
    [InlineData(InventoryItemUse.InSacrificedListForUpgrade, ItemMenuPopupView.ButtonType.RemoveForUpgrade)]
    [InlineData(InventoryItemUse.InChestReward, null)]
    public void A_menu_shows_the_one_action_of_the_cards_place(InventoryItemUse eUse, ItemMenuPopupView.ButtonType? eButton)
    {
        // A null button means the card's place offers no action, as for a chest reward.
        Assert.Equal(eButton, ItemMenuPopupView.GetButtonFor(eUse));
    }

    [Fact]
    public void A_menu_by_the_screens_right_edge_keeps_its_buttons_on_the_screen()
    {
        // The position is the menu's centre, so it must stay half a width from the edge. With a
        // width of 250 on a 664 wide screen, 650 is pulled back to 664 - 125 = 539, and 667 is
        // left alone.
        Assert.Equal(new Vector2(664 - 125, 667), ItemMenuPopupView.ClampOnScreen(new Vector2(650, 667), new Vector2(250, 214), 664));
        // The lower limits are half the size as well: 10 becomes 125 and 20 becomes 107.
        Assert.Equal(new Vector2(125, 107), ItemMenuPopupView.ClampOnScreen(new Vector2(10, 20), new Vector2(250, 214), 664));
    }

    [Fact]
    public void Equipping_on_a_hero_whose_anchors_of_the_type_are_taken_shows_the_warning_and_sends_nothing()
    {
        using var game = Played();
        var glump = Player.charaC[0].charaM!;
        // Gear 11 is free, and it is a cleaver like gears 10 and 16, which already hold both of
        // the hero's attack anchors.
        var cardV = GearC(11).Get2DView(InventoryItemUse.InInventoryForEquip, glump, -1)!;
        game.Open(PopupType.GEAR_MENU, new GearInfos(cardV, glump));
        game.Host.Step();
        var menu = Top<GearMenuPopupView>(game);
        Assert.True(menu.GetButton((int)ItemMenuPopupView.ButtonType.Equip)!.ActiveSelf);
        Assert.False(menu.bWarningShown);

        game.Driver.Tap(menu.GetButton((int)ItemMenuPopupView.ButtonType.Equip)!);
        game.Host.Step(2);

        Assert.True(menu.bWarningShown);
        // The menu stays on top after the refused tap, so the player can read the warning.
        Assert.Equal(PopupType.GEAR_MENU, game.Popups.GetTopPopupType());
        Assert.Equal(0, game.Run.Count(WorldEvent.WEB_EQUIPED_GEAR));
        // The test asked for this card itself, so it gives it back itself.
        cardV.Release();
    }

    // ---- Chests ----

    [Fact]
    public void The_rewards_row_is_centred_and_its_cards_narrow_from_five_on()
    {
        // A slot is the index less half of the count minus one: with three cards the first is 0 -
        // 1 = -1, with four it is 0 - 1.5 = -1.5.
        Assert.Equal(new[] { -1f, 0f, 1f }, Enumerable.Range(0, 3).Select(i => ChestPopupView.GetRevealSlot(i, 3)));
        Assert.Equal(new[] { -1.5f, -0.5f, 0.5f, 1.5f }, Enumerable.Range(0, 4).Select(i => ChestPopupView.GetRevealSlot(i, 4)));
        // For a row 520 wide, 130 is a quarter of it, and three such cards leave room at the
        // sides.
        Assert.Equal(130f, ChestPopupView.GetCardWidth(ChestGenericType.CHEST, 3, 520f));
        // Six cards at a fifth of the row would run past it: each takes a sixth.
        Assert.Equal(104f, ChestPopupView.GetCardWidth(ChestGenericType.CHEST, 5, 520f));
        Assert.Equal(520f / 6f, ChestPopupView.GetCardWidth(ChestGenericType.CHEST, 6, 520f), 3);
        // Rock cards start wider, at 144, but five of them would need 720, so they too come down
        // to a fifth, 104.
        Assert.Equal(144f, ChestPopupView.GetCardWidth(ChestGenericType.ROCK, 3, 520f));
        Assert.Equal(104f, ChestPopupView.GetCardWidth(ChestGenericType.ROCK, 5, 520f));
    }

    [Fact]
    public void The_hero_opens_a_chest_with_its_weapon_or_with_its_power()
    {
        using var game = Played();
        // Weapons in slots 0 and 2: the left hand's swing wins.
        Assert.Equal(CharaAnimType.AttackL, ChestPopupView.GetOpeningAnim(Player.charaC[0]));
        // The second hero wears nothing, so there is no weapon to swing and the power animation is
        // used.
        Assert.Equal(CharaAnimType.PowerAtt, ChestPopupView.GetOpeningAnim(Player.charaC[1]));
    }

    [Fact]
    public void Closing_the_chest_room_leads_to_the_kings_visit_before_the_survey_one_follow_up_a_close()
    {
        using var game = Played();
        var glumpM = Player.charaC[0].charaM!;
        // Both follow-ups are made due at once, so that closing has to choose between them.
        glumpM.SetDisplayKingCutscene(true);
        glumpM.SetDisplaySurvey(true);

        game.Run.Raise(WorldEvent.DISPLAY_CHEST_ROOM_POPUP, ChestType.COMMON, true);
        game.Host.Step(2);
        game.Driver.Tap("Close");
        game.Host.Step(4);

        Assert.Contains(game.Run.Events, e => e.evt == WorldEvent.DISPLAY_POPUP && Equals(e.data, PopupType.INTRO_MOVIE));
        Assert.Contains(game.Run.Manual.Posts, post => post.Method == "shop.purchase" && Equals(post.Params["sPurchase"], "2;RARE;1"));
        // Only the flag of the visit that was shown is used up; the survey's stays set for a later
        // close.
        Assert.False(glumpM.bDisplayKingCutscene);
        Assert.True(glumpM.bDisplaySurvey);
        Assert.Contains(game.Run.Events, e => e.evt == WorldEvent.REFRESH_ITEM_LIST_IN_INVENTORY_VIEW && Equals(e.data, InventoryType.Gear));
    }

    [Theory]
    [InlineData(ChestType.COMMON)]
    [InlineData(ChestType.ROCK_COMMON)]
    [InlineData(ChestType.ANVIL_RARE)]
    public void The_chest_room_reveals_each_reward_once_through_its_own_3d_view_and_gives_every_view_back_on_closing(ChestType eChest)
    {
        using var game = Played();
        // The rewards must already be items of the matching inventory, since the room shows
        // controllers. Stones and armours are added here, while the gears come from the login.
        List<object?> rewards = ChestModel.GetChestGenericType(eChest) switch
        {
            ChestGenericType.ROCK => [.. new[] { 60, 61, 62 }.Select(nId => (object?)Player.inventoryStonesC!.AddStone("STONE_03", nId, 1))],
            ChestGenericType.ANVIL => [.. new[] { 50, 51, 52 }.Select(nId => (object?)Player.GetInventoryArmorForThisChara("GLUMP").AddArmor("GLUMP", "1", nId, 0, -1, null))],
            _ => [GearC(11), GearC(13), GearC(14)],
        };
        var items = rewards.Cast<IInventoryItem>().ToList();
        // Each controller type declares its own list of 3d views. The -1 for another type matches
        // neither the 1 nor the 0 expected below, so an unsupported item fails the test.
        static int ModelsOf(IInventoryItem item) => item switch
        {
            GearController gearC => gearC.item3dViews!.Count,
            StoneController stoneC => stoneC.item3dViews!.Count,
            ArmorController armorC => armorC.item3dViews!.Count,
            _ => -1,
        };
        game.Run.Raise(WorldEvent.DISPLAY_CHEST_ROOM_POPUP, eChest, true);
        game.Host.Step(2);
        var room = Top<ChestPopupView>(game);
        Assert.True(room.bFree);

        game.Run.Raise(WorldEvent.CHEST_PURCHASED, "rewards", rewards);
        game.Host.Step();
        // A second answer for the same room is not shown again.
        game.Run.Raise(WorldEvent.CHEST_PURCHASED, "again", rewards);
        // Waits out the delay before the reveal and the time the cards take to appear; checking
        // sooner would find rewards not yet shown.
        game.Host.StepSeconds(ChestPopupView.REVEAL_DELAY + 2.2);

        // Compares order and count, so a second answer that was shown too would give six reveals
        // instead of three.
        Assert.Equal(rewards, room.reveals.Select(reveal => reveal.itemC));
        Assert.All(items, item => Assert.Equal(1, ModelsOf(item)));
        Assert.All(room.reveals, reveal => Assert.True(reveal.model3d!.ActiveInHierarchy));
        Assert.All(items, item => Assert.Single(item.item2dViews.Items, card => card is ItemCardView { eCurrUse: InventoryItemUse.InChestReward }));

        game.Driver.Tap("Close");
        game.Host.Step(4);

        Assert.Empty(game.Popups.Kinds);
        // The room object is still held by the test after closing, which allows its reveals to be
        // inspected for having been released.
        Assert.All(room.reveals, reveal => Assert.True(reveal.bReleased));
        // A count above zero here would mean a 3d view outlived the popup that asked for it.
        Assert.All(items, item => Assert.Equal(0, ModelsOf(item)));
        Assert.All(items, item => Assert.DoesNotContain(item.item2dViews.Items, card => card is ItemCardView { eCurrUse: InventoryItemUse.InChestReward }));
    }

    [Fact]
    public void The_chests_lid_springs_open_with_its_own_sound_as_it_flies_up()
    {
        using var game = Played();
        var heard = new List<(double t, SoundManager.Sfx sfx)>();
        void Listen(double dSeconds)
        {
            // Holds the sources already noted, so that a sound lasting many frames is recorded
            // once, at the frame in which it was first seen.
            var playing = new HashSet<Node>();
            for (var end = Time.GameTime + dSeconds; Time.GameTime < end;)
            {
                game.Host.Step();
                foreach (var node in SoundManager.instance!.playingSources!)
                    if (node.GetComponent<qnAudioSource>() is { isPlaying: true } source && source.parentBank?.index == SoundManager.SFX_BANK_INDEX
                        && playing.Add(node)) heard.Add((Time.GameTime, (SoundManager.Sfx)source.clipIndex));
                // Drops sources that have ended, so that a node used again for another sound is
                // noted anew.
                playing.IntersectWith(SoundManager.instance.playingSources);
            }
        }
        game.Run.Raise(WorldEvent.DISPLAY_CHEST_ROOM_POPUP, ChestType.COMMON, true);
        // Listens to the closed chest first, which shows that the lid's sound belongs to the
        // opening and not to the room appearing.
        Listen(0.5);
        Assert.DoesNotContain(heard, h => h.sfx == SoundManager.Sfx.chestOpen03);

        double dOpened = Time.GameTime;
        game.Run.Raise(WorldEvent.CHEST_PURCHASED, "rewards", new List<object?> { GearC(11) });
        Listen(1.5);
        var lid = Assert.Single(heard, h => h.sfx == SoundManager.Sfx.chestOpen03);
        // The time is taken from the moment the rewards arrive. A range is used because sounds are
        // only sampled once per frame.
        Assert.InRange(lid.t - dOpened, 0.4, 0.7);
    }

    [Theory]
    [InlineData(3, 3, 4)]
    [InlineData(5, 10, 8)]
    [InlineData(5, 20, 10)]
    public void The_several_chests_grid_widens_with_the_items_to_come(int nPerChest, int nChests, int nPerLine)
    {
        // The width depends on the total alone: 3 x 3 = 9 items give 4 a line, 5 x 10 = 50 give 8
        // and 5 x 20 = 100 give 10.
        Assert.Equal(nPerLine, OpenMultipleChestsPopupView.GetRewardsPerLine(nPerChest * nChests));
    }

    [Fact]
    public void Chests_open_together_only_as_many_as_fit()
    {
        // Twelve places at five items a chest hold two whole chests, and the two places left over
        // do not count. That is below both 4 and 3, so it decides.
        Assert.Equal(2, ChestPopups.CountThatFit(4, 3, 12, 5));
        Assert.Equal(0, ChestPopups.CountThatFit(4, 0, 12, 5));
    }

    [Fact]
    public void The_several_chests_grid_shows_an_icon_a_item_row_by_row_and_OK_once_the_icons_reach_the_chests()
    {
        using var game = Played();
        game.Run.Raise(WorldEvent.DISPLAY_OPEN_SEVERAL_CHESTS_POPUP, ChestType.COMMON, 3);
        game.Host.Step(2);
        var popup = Top<OpenMultipleChestsPopupView>(game);
        // Three common chests give the same width as the case of nine items above.
        Assert.Equal(4, popup.nRewardsPerLine);
        Assert.False(popup.oBtnOK!.ActiveSelf);

        var gears = Player.inventoryGearsC!.inventoryM!.Items<GearController>().Take(5).Cast<object?>().ToList();
        // Two icons for three chests are too few for OK. The next call brings the total to five,
        // and OK appears although only two answers have come for the three chests.
        popup.OnChestPurchased("", gears[..2]);
        Assert.False(popup.oBtnOK.ActiveSelf);
        popup.OnChestPurchased("", gears[2..]);

        Assert.True(popup.oBtnOK.ActiveSelf);
        float fSide = popup.oReward!.Rect.SizeDelta.X;
        // With four icons a line, index 4 starts the second row at x 0 and one side down, and
        // index 3 ends the first row at three sides across.
        Assert.Equal(new Vector2(0f, -fSide), popup.rewardsList[4].GetComponent<UiRect>()!.AnchoredPosition);
        Assert.Equal(new Vector2(3f * fSide, 0f), popup.rewardsList[3].GetComponent<UiRect>()!.AnchoredPosition);
    }

    // ---- The anvil's hero chooser ----

    [Fact]
    public void Every_hero_may_use_a_common_anvil_only_the_kingdoms_seven_the_others()
    {
        Assert.True(AnvilSelectCharaPopupView.CanUseAnvil("MUDLING", ChestType.ANVIL_COMMON));
        Assert.False(AnvilSelectCharaPopupView.CanUseAnvil("MUDLING", ChestType.ANVIL_EPIC));
        Assert.True(AnvilSelectCharaPopupView.CanUseAnvil("WITCH", ChestType.ANVIL_RARE));
        // Cells are 122 apart, so index 7 is in column 2 of row 1, which means five heroes in a
        // row.
        Assert.Equal(new Vector3(244f, -122f, 0f), AnvilCharaSelectionView.GetGridPosition(7));
    }

    [Theory]
    [InlineData(0, 20, WorldEvent.DISPLAY_CHEST_ROOM_POPUP)]
    [InlineData(1, 20, WorldEvent.DISPLAY_OPEN_SEVERAL_CHESTS_POPUP)]
    [InlineData(1, 0, WorldEvent.DISPLAY_POPUP)]
    public void Choosing_a_hero_for_an_anvil_makes_it_the_armour_hero_and_leads_on_by_what_it_holds(int nHero, int nRoom, WorldEvent eNext)
    {
        using var game = Played(nRoom);
        game.Open(PopupType.ANVIL_SELECT_CHARA, ChestType.ANVIL_RARE);
        var chooser = Top<AnvilSelectCharaPopupView>(game);
        // The icons follow the team's order and show the anvils each hero holds, 2 and 4 from the
        // login's stock.
        Assert.Equal([2, 4], chooser.charaListV.Select(icon => icon.nFreeOpen));

        game.Driver.Tap(chooser.charaListV[nHero].Node);
        game.Host.Step(2);

        Assert.Equal(nHero, Player.teamM!.m_nCurrInventoryCharaId);
        // Opening the chooser may itself have raised DISPLAY_POPUP, so that event is left out;
        // exactly one other of the expected kind must remain.
        var next = Assert.Single(game.Run.Events, e => e.evt == eNext && !Equals(e.data, PopupType.ANVIL_SELECT_CHARA));
        switch (eNext)
        {
            case WorldEvent.DISPLAY_CHEST_ROOM_POPUP: Assert.Equal((ChestType.ANVIL_RARE, (object)true), ((ChestType)next.data!, next.data2)); break;
            // The popup is asked to open as many chests as the second hero holds anvils, here 4.
            case WorldEvent.DISPLAY_OPEN_SEVERAL_CHESTS_POPUP: Assert.Equal(4, next.data2); break;
            default: Assert.Equal((PopupType.INVENTORY_FULL, (object)InventoryType.Armor), ((PopupType)next.data!, next.data2)); break;
        }
        Assert.DoesNotContain(PopupType.ANVIL_SELECT_CHARA, game.Popups.Kinds);
    }

    [Fact]
    public void An_anvil_hero_chosen_over_the_armour_tab_rebuilds_the_tab_for_that_hero()
    {
        using var game = Played();
        game.Driver.Tap("GearsButton");
        game.Host.StepSeconds(1.5);
        game.Driver.Tap("TabArmors");
        game.Host.Step(2);
        var page = Assert.IsType<InventoryMenu>(game.View.GetPage(SubMenuType.Gears));
        // Confirms the starting hero first, otherwise the check after the choice could pass
        // without any change.
        Assert.Same(Player.GetInventoryArmorForThisChara("GLUMP"), page.currInventoryView!.inventoryC);

        game.Open(PopupType.ANVIL_SELECT_CHARA, ChestType.ANVIL_RARE);
        game.Driver.Tap(Top<AnvilSelectCharaPopupView>(game).charaListV[1].Node);
        game.Host.Step(2);

        // The page was fetched before the choice and is not fetched again, so this also shows that
        // the open page itself was updated.
        Assert.Same(Player.GetInventoryArmorForThisChara("RED_HOOD"), page.currInventoryView!.inventoryC);
        Assert.Equal(1, page.nArmorInventoryCurrCharaId);
    }

    // ---- Dice lists and the inventory-full popup ----

    [Fact]
    public void For_a_hero_the_dice_list_marks_its_die_offers_the_others_bought_and_only_names_the_rest()
    {
        using var game = Played();
        var glumpM = Player.charaC[0].charaM!;
        game.Run.Raise(WorldEvent.SELECT_MAGIC_DICE_FOR_CHARA, 3, glumpM);
        game.Host.Step(2);
        // With no shop model and a hero given, the list is for choosing a die; the shop test below
        // passes the shop model and no hero to get the buying list.
        game.Run.Raise(WorldEvent.DISPLAY_MAGIC_DICE_POPUP, null, glumpM);
        game.Host.Step(2);
        var rows = Top<DiceInventoryPopupView>(game).rows;
        Assert.Equal(163f * rows.Count, Top<DiceInventoryPopupView>(game).oScrollList!.SizeDelta.Y);

        Assert.True(rows[3].oFxSelected!.ActiveSelf);
        Assert.Equal("str_magic_dice_status_equiped", rows[3].oTextStatus!.textID);
        // Row numbers match die numbers here: die 0 can be chosen without being in the stock, die
        // 3 is bought, and die 5 is neither.
        Assert.True(rows[0].oBtnSelect!.ActiveSelf);
        Assert.False(rows[5].oBtnSelect!.ActiveSelf);
        Assert.False(rows[5].oBtnBuy!.ActiveSelf);
        Assert.Equal("str_magic_dice_status_to_purchase", rows[5].oTextStatus!.textID);

        game.Driver.Tap(rows[0].oBtnSelect!);
        game.Host.Step(3);

        // Choosing die 0 must change the hero's model and both affected rows, the one now marked
        // and the one that gets its select button back.
        Assert.Equal(0, glumpM.nCurrDiceID);
        Assert.True(rows[0].oFxSelected!.ActiveSelf);
        Assert.True(rows[3].oBtnSelect!.ActiveSelf);
        Assert.NotEqual("str_magic_dice_status_equiped", rows[3].oTextStatus!.textID);
    }

    [Fact]
    public void In_the_shop_the_first_box_and_a_bought_die_have_no_buy_button()
    {
        using var game = Played();
        game.Run.Raise(WorldEvent.DISPLAY_MAGIC_DICE_POPUP, WorldController.shop!.shopM, null);
        game.Host.Step(2);
        var dice = Top<DiceInventoryPopupView>(game).rows;
        // Dice 1 and 2 can be bought, while 0 and the already bought 3 cannot.
        Assert.Equal([false, true, true, false], dice.Take(4).Select(row => row.oBtnBuy!.ActiveSelf));
        game.Popups.ClosePopup();

        game.Run.Raise(WorldEvent.DISPLAY_DICEBOX_POPUP, WorldController.shop.shopM, null);
        game.Host.Step(2);
        var boxes = Top<DiceboxInventoryPopupView>(game);
        Assert.Equal(boxes.rows.Count * DiceboxInventoryPopupView.ROW_HEIGHT, boxes.oScrollList!.SizeDelta.Y);
        Assert.Equal([false, true, true, true], boxes.rows.Select(row => row.oBtnBuy!.ActiveSelf));
    }

    [Fact]
    public void A_full_armour_chest_shows_its_own_words_and_picture_and_leads_to_that_tab()
    {
        using var game = Played();
        game.Open(PopupType.INVENTORY_FULL, InventoryType.Armor);
        var popup = Top<NoInventorySpacePopupView>(game);

        Assert.Equal("str_popup_inventory_armor_full_desc", popup.oTextDesc!.textID);
        // One picture is shown out of six, the fifth, so the order of the children in the template
        // matters.
        Assert.Equal([false, false, false, false, true, false], popup.oIcons!.Children.Select(icon => icon.ActiveSelf));

        game.Driver.Tap("InventoryButton");
        game.Host.Step(2);
        // The page change carries the inventory type as its second value, which is how the menu
        // learns to open the armour tab and not just the gear page.
        Assert.Contains(game.Run.Events, e => e.evt == WorldEvent.CHANGE_MAIN_MENU_PAGE && Equals(e.data, SubMenuType.Gears) && Equals(e.data2, InventoryType.Armor));
        Assert.Empty(game.Popups.Kinds);
    }
}
