namespace Rollmire.Journeys.Tests;

/// <summary>
/// The player's items on their screens, by pointer against the real local server: gears put on through the gears tab's equip
/// button, a stone from a rock set in a gear's empty slot, and the stones and armour tabs.
/// </summary>
public sealed class ItemJourneys : IAsyncLifetime
{
    private readonly GameJourney m_game = new();

    public Task InitializeAsync() => Task.CompletedTask;

    public async Task DisposeAsync() => await m_game.DisposeAsync();

    private static PlayerController Player => WorldController.humanPlayerC!;

    /// <summary>The menu of a card of the hero's equip grid: its equip button, and the answer when a request went.</summary>
    private GearMenuPopupView TapEquip(HeroEquipPopupView equip, GearController gearC)
    {
        m_game.TapCard(equip.inventoryView!.itemViews.OfType<Gear2DView>().Single(cardV => cardV.gearC == gearC));
        Assert.Equal(PopupType.GEAR_MENU, m_game.Popups.GetTopPopupType());
        var menu = m_game.Popups.GetTopPopup<GearMenuPopupView>()!;
        m_game.TapOnTop("EquipButton");
        m_game.WaitForServer();
        return menu;
    }

    private HeroEquipPopupView OpenEquipFromTheGearsTab()
    {
        m_game.Driver.Tap(m_game.Menu.mainMenuV!.GetPage(SubMenuType.Gears)!.Node.FindDeep("EquipButton")!);
        m_game.StepSeconds(1);
        return m_game.Host.Scene.FindAll<HeroEquipPopupView>().Single();
    }

    [Fact]
    public async Task The_gears_tabs_equip_button_helps_once_lists_the_heros_family_and_puts_a_gear_on_the_hero_until_its_anchors_are_full()
    {
        await m_game.StartOnTheHeroPage();
        // Enough free weapons of the hero's family to fill its hands, and one more.
        var heroC = ItemScreens.Hero;
        int nFamily = heroC.charaM!.charaDef.m_nGearCompatibility;
        static bool Weapon(GearController g) => g.gearM!.nGearType == (int)GearModel.GearType.WEAPON;
        for (int nGuard = 0; ItemScreens.Gears.Count(g => g.gearM!.nOwner < 0 && Weapon(g) && g.gearM.gearDef.m_nFamily == nFamily) < 3; nGuard++)
        {
            Assert.True(nGuard < 4, "The chests never gave three weapons of the hero's family.");
            m_game.OpenSeveralFromTheShop(ChestType.COMMON, 3);
            m_game.TapOnTop("OkButton");
            m_game.StepSeconds(0.6);
        }
        m_game.OpenInventory();

        // The help comes over the equip popup the first time only.
        var equip = OpenEquipFromTheGearsTab();
        Assert.Equal([PopupType.HERO_EQUIP, PopupType.TUTO_EQUIP_GEARS], m_game.Popups.Kinds);
        m_game.ReadHelp();
        m_game.CloseEveryPopup();
        equip = OpenEquipFromTheGearsTab();
        Assert.Equal([PopupType.HERO_EQUIP], m_game.Popups.Kinds);
        Assert.Same(heroC.charaM, equip.charaM);
        var shown = equip.inventoryView!.itemViews.Where(cardV => cardV.Node.ActiveSelf).Cast<Gear2DView>().ToList();
        Assert.NotEmpty(shown);
        Assert.All(shown, cardV => Assert.Equal(nFamily, cardV.gearM!.gearDef.m_nFamily));
        Assert.Equal(ItemScreens.Gears.Count(g => g.gearM!.gearDef.m_nFamily == nFamily), shown.Count);

        // A free weapon takes the hand of the one the new hero wears, and shows in the hero's hand on the hero page.
        var gearC = ItemScreens.Gears.First(g => g.gearM!.nOwner < 0 && Weapon(g) && g.gearM.gearDef.m_nFamily == nFamily);
        int nAnchor = heroC.TestEquipAnchor(gearC, -1);
        TapEquip(equip, gearC);
        Assert.Equal(heroC.charaM.nCharaID, gearC.gearM!.nOwner);
        Assert.Same(gearC, heroC.equipedGears[nAnchor]);
        Assert.Same(gearC, equip.charaGearsView!.gear2dArrayV[nAnchor]?.gearC);
        m_game.CloseEveryPopup();
        var page = (CharacterMenu)m_game.Menu.mainMenuV!.GetPage(SubMenuType.Character)!;
        Assert.NotNull(page.currentChara3dView!.GetGear3dView(gearC));

        // Two levels later the hero has a third anchor, a second hand; once both hands hold a weapon, a third is refused
        // with the warning, and nothing is sent.
        heroC.charaM.AddXP(heroC.charaM.GetCurrLevelDef().m_nXpForNextLevel + heroC.charaM.GetLevelDef(1).m_nXpForNextLevel - heroC.charaM.nCurrXP);
        m_game.WaitForServer();
        m_game.StepSeconds(1);
        m_game.TapOnTop("LevelUpVeil");
        m_game.StepSeconds(0.6);
        m_game.CloseEveryPopup();
        Assert.Equal(3, heroC.charaM.GetCurrLevelDef().m_nGearAttachPoints);
        equip = OpenEquipFromTheGearsTab();
        // From level 2 the families are explained, once.
        Assert.Equal([PopupType.HERO_EQUIP, PopupType.TUTO_GEARS_FAMILY], m_game.Popups.Kinds);
        m_game.ReadHelp();
        var second = ItemScreens.Gears.First(g => g.gearM!.nOwner < 0 && Weapon(g) && g.gearM.gearDef.m_nFamily == nFamily);
        TapEquip(equip, second);
        Assert.Equal(heroC.charaM.nCharaID, second.gearM!.nOwner);
        var third = ItemScreens.Gears.First(g => g.gearM!.nOwner < 0 && Weapon(g) && g.gearM.gearDef.m_nFamily == nFamily);
        int nSent = m_game.Answered.Count(a => a.sMethod == "team.equipGear");
        var menu = TapEquip(equip, third);
        Assert.True(menu.bWarningShown);
        Assert.Equal(PopupType.GEAR_MENU, m_game.Popups.GetTopPopupType());
        Assert.Equal(nSent, m_game.Answered.Count(a => a.sMethod == "team.equipGear"));
        Assert.True(third.gearM!.nOwner < 0);
    }

    [Fact]
    public async Task A_stone_from_a_rock_set_in_the_empty_slot_of_a_gears_popup_raises_the_gears_stat()
    {
        await m_game.StartOnTheHeroPage();
        // Free stones without an ability or a gear of their own, and the worn gear they strengthen.
        static bool Plain(StoneModel s) => AbilityModel.IsNone(s.stoneDef.m_sAbilityId) && string.IsNullOrEmpty(s.stoneDef.m_sTargetGearId);
        static bool Strengthens(StoneModel s, GearModel g) => s.stoneDef.m_level_0.m_nDamagePercent > 0
            ? g.nGearType == (int)GearModel.GearType.WEAPON : s.stoneDef.m_level_0.m_nParryPercent > 0 && g.nGearType == (int)GearModel.GearType.SHIELD;
        (StoneController stoneC, GearController gearC)? pair = null;
        for (int nGuard = 0; pair is null; nGuard++)
        {
            Assert.True(nGuard < 4, "The rocks never gave a stone for the hero's gears.");
            m_game.OpenFromTheShop(ChestType.ROCK_COMMON, 1);
            pair = (from s in ItemScreens.Stones
                    where s.stoneM!.nOwner < 0 && Plain(s.stoneM)
                    from g in ItemScreens.Gears
                    where g.gearM!.nOwner >= 0 && g.gearM.GetAvailableStoneAnchor() >= 0 && Strengthens(s.stoneM!, g.gearM)
                    select ((StoneController, GearController)?)(s, g)).FirstOrDefault();
        }
        var (stone, gear) = pair.Value;
        bool bWeapon = gear.gearM!.nGearType == (int)GearModel.GearType.WEAPON;
        float Stat() => bWeapon ? gear.gearM.GetDamage(false) : gear.gearM.GetDefense(false);
        float fBefore = Stat();

        var grid = m_game.OpenInventory().currInventoryView!;
        m_game.TapCard(grid.itemViews.OfType<Gear2DView>().Single(cardV => cardV.gearC == gear));
        Assert.Equal(PopupType.GEAR_PLAYER, m_game.Popups.GetTopPopupType());
        var detail = m_game.Popups.GetTopPopup<GearPopupView>()!;
        m_game.Driver.Tap(detail.gearStonesV!.emptySlotStoneV!.Node.FindDeep("Slot") ?? detail.gearStonesV.emptySlotStoneV.Node);
        m_game.StepSeconds(0.8);
        Assert.Equal(PopupType.EQUIP_GEAR_WITH_STONES, m_game.Popups.GetTopPopupType());
        var setting = m_game.Popups.GetTopPopup<GearEquipPopupView>()!;
        m_game.TapCard(setting.inventoryView!.itemViews.OfType<Stone2DView>().Single(cardV => cardV.stoneC == stone));
        Assert.Equal(PopupType.STONE_MENU, m_game.Popups.GetTopPopupType());
        m_game.TapOnTop("EquipButton");
        m_game.WaitForServer();

        Assert.Equal(gear.nId, stone.stoneM!.nOwner);
        Assert.Contains(stone, gear.equipedStonesC);
        Assert.True(Stat() > fBefore, "The stone did not raise the gear's stat.");
        m_game.CloseEveryPopup();
        m_game.TapCard(grid.itemViews.OfType<Gear2DView>().Single(cardV => cardV.gearC == gear));
        detail = m_game.Popups.GetTopPopup<GearPopupView>()!;
        Assert.Contains(detail.gearStonesV!.stone2dListV, cardV => cardV.stoneC == stone);
    }

    /// <summary>A row of a dice or dice box list, bought through its buy button and the purchase's confirmation.</summary>
    private void BuyRow(DiceListRow row)
    {
        m_game.ScrollAndTap(row.oBtnBuy!);
        m_game.StepSeconds(0.6);
        Assert.Equal(PopupType.CONFIRM_PURCHASE, m_game.Popups.GetTopPopupType());
        m_game.TapOnTop("BuyButton");
        m_game.WaitForServer();
        m_game.StepSeconds(0.5);
    }

    /// <summary>The hero's sheet; the hero page lists no heroes yet, so it opens as that list would open it.</summary>
    private void OpenSheet()
    {
        WorldController.TriggerWorldEvent(WorldEvent.DISPLAY_POPUP, PopupType.HERO, ItemScreens.Hero.charaM);
        m_game.StepSeconds(1);
        Assert.Equal(PopupType.HERO, m_game.Popups.GetTopPopupType());
    }

    [Fact]
    public async Task Four_eggs_hatch_into_a_minion_the_hero_carries_a_bought_die_and_box_are_chosen_and_a_restart_keeps_them_all()
    {
        await m_game.StartOnTheHeroPage();
        // Four eggs, as the planet's reward roll asks them of the server.
        for (int i = 0; i < 4; i++) WorldController.TriggerWorldEvent(WorldEvent.ADD_EGG, 0, null);
        m_game.WaitForServer();
        var eggs = Player.inventoryEggsC!.inventoryM!.Items<EggController>().ToList();
        Assert.Equal(4, eggs.Count);

        // An egg card of the eggs tab opens the hatchery; the three others are listed by their cards.
        var grid = m_game.OpenInventory("TabEggs").currInventoryView!;
        m_game.TapCard(grid.itemViews.OfType<Egg2dView>().Single(cardV => cardV.eggC == eggs[0]));
        Assert.Equal(PopupType.EGG_UPGRADE, m_game.Popups.GetTopPopupType());
        var hatchery = m_game.Popups.GetTopPopup<EggUpgradePopupView>()!;
        foreach (var eggC in eggs.Skip(1)) m_game.TapCard(hatchery.inventoryView!.itemViews.OfType<Egg2dView>().Single(cardV => cardV.eggC == eggC));
        Assert.Equal(3, hatchery.sacrificedList.Count);
        m_game.TapOnTop("ForgeButton");
        m_game.WaitForServer();
        m_game.StepSeconds(0.5);
        Assert.Empty(Player.inventoryEggsC.inventoryM.Items<EggController>());
        var minionC = Assert.Single(Player.inventoryMinionsC!.inventoryM!.Items<MinionController>());
        Assert.Equal(PopupType.MINION, m_game.Popups.GetTopPopupType());
        m_game.CloseEveryPopup();

        // The sheet's empty minion slot lists the minions; the menu gives it to the hero.
        var heroC = ItemScreens.Hero;
        OpenSheet();
        m_game.TapOnTop("EmptyMinionSlot");
        m_game.StepSeconds(0.8);
        Assert.Equal(PopupType.EQUIP_CHARA_WITH_MINION, m_game.Popups.GetTopPopupType());
        var carry = m_game.Popups.GetTopPopup<HeroEquipPopupBase>()!;
        m_game.TapCard(carry.inventoryView!.itemViews.OfType<Minion2DView>().Single(cardV => cardV.minionC == minionC));
        Assert.Equal(PopupType.MINION_MENU, m_game.Popups.GetTopPopupType());
        m_game.TapOnTop("EquipButton");
        m_game.WaitForServer();
        Assert.Equal(heroC.charaM!.nCharaID, minionC.minionM!.nOwner);
        m_game.CloseEveryPopup();

        // A die and a box bought on the shop page with gems a reward brought, then chosen on the hero's sheet.
        WorldController.shop!.Give(PurchaseType.ShopItem, "0;;500");
        m_game.WaitForServer();
        m_game.CloseEveryPopup();
        m_game.OpenShop();
        m_game.ScrollAndTap("MagicDiceButton");
        m_game.StepSeconds(0.8);
        var dice = m_game.Popups.GetTopPopup<DiceInventoryPopupView>()!;
        var die = dice.rows.First(row => row.oBtnBuy is { ActiveSelf: true });
        int nDie = die.nItemId;
        BuyRow(die);
        Assert.True(ItemScreens.Wallet.IsMagicDiceAlreadyPurchased(nDie));
        m_game.CloseEveryPopup();
        m_game.ScrollAndTap("DiceboxButton");
        m_game.StepSeconds(0.8);
        var boxes = m_game.Popups.GetTopPopup<DiceboxInventoryPopupView>()!;
        var box = boxes.rows.First(row => row.nItemId > 0 && row.oBtnBuy is { ActiveSelf: true });
        int nBox = box.nItemId;
        BuyRow(box);
        Assert.True(ItemScreens.Wallet.IsDiceboxAlreadyPurchased(nBox));
        m_game.CloseEveryPopup();

        OpenSheet();
        m_game.TapOnTop("DiceButton");
        m_game.StepSeconds(0.8);
        m_game.ScrollAndTap(m_game.Popups.GetTopPopup<DiceInventoryPopupView>()!.rows.Single(row => row.nItemId == nDie).oBtnSelect!);
        m_game.WaitForServer();
        Assert.Equal(nDie, heroC.charaM.nCurrDiceID);
        m_game.CloseEveryPopup();
        OpenSheet();
        m_game.TapOnTop("DiceboxButton");
        m_game.StepSeconds(0.8);
        m_game.ScrollAndTap(m_game.Popups.GetTopPopup<DiceboxInventoryPopupView>()!.rows.Single(row => row.nItemId == nBox).oBtnSelect!);
        m_game.WaitForServer();
        Assert.Equal(nBox, heroC.charaM.nCurrDiceboxID);
        m_game.CloseEveryPopup();

        // The game and the server start again: the minion is still carried, the die and the box still chosen.
        var carried = (minionC.nId, minionC.minionM.minionDef.m_sId, heroC.charaM.nCharaID);
        await m_game.StopServer();
        await m_game.StartServer();
        m_game.RestartGame();
        m_game.StepUntil(() => m_game.Game!.worldC is not null && m_game.Menu.bGameStarted, "the login after the restart");
        m_game.StepSeconds(1);
        var heroM = ItemScreens.Hero.charaM!;
        Assert.Empty(Player.inventoryEggsC!.inventoryM!.Items<EggController>());
        var kept = Assert.Single(Player.inventoryMinionsC!.inventoryM!.Items<MinionController>());
        Assert.Equal(carried, (kept.nId, kept.minionM!.minionDef.m_sId, kept.minionM.nOwner));
        Assert.Equal((nDie, nBox), (heroM.nCurrDiceID, heroM.nCurrDiceboxID));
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
