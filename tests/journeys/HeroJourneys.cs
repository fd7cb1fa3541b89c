/*
 * Plays the hero page, the tavern, a chest's gear and the choice of tower hero in a running game.
 * Each test awaits Played, which logs in and hands back the hero page, then alternates a tap or a
 * raised world event with stepped game time, because popups, cameras and server replies need
 * frames to advance. Checks compare what a view shows with the model behind it, often by
 * reference. The WorldController statics are read only after that login. xUnit builds the class
 * anew for each test, so no test sees another's game, and DisposeAsync ends it.
 */
namespace Rollmire.Journeys.Tests;

/// <summary>The hero page and the hero's sheet, played by pointer against the local server.</summary>
public sealed class HeroJourneys : IAsyncLifetime
{
    /// <summary>What one stage may draw, figures and outlines included, the gears they wear among them.</summary>
    private const int STAGE_BUDGET = 40_000;

    private readonly GameJourney m_game = new();

    public Task InitializeAsync() => Task.CompletedTask;

    public async Task DisposeAsync() => await m_game.DisposeAsync();

    /// <summary>
    /// Starts the server before the game, since the login needs something to answer it, and returns
    /// the page only once the world exists and the menu has started. Callers rely on this when they
    /// dereference the WorldController statics with a null-forgiving operator.
    /// </summary>
    private async Task<CharacterMenu> Played()
    {
        await m_game.StartServer();
        m_game.StartGame();
        m_game.StepUntil(() => m_game.Game!.worldC is not null && m_game.Menu.bGameStarted, "the first login");
        m_game.StepSeconds(2);
        return (CharacterMenu)m_game.Menu.mainMenuV!.GetPage(SubMenuType.Character)!;
    }

    [Fact]
    public async Task A_new_player_sees_glump_in_his_tower_and_the_battle_button_brings_an_opponent_to_the_next_floor()
    {
        var page = await Played();
        Assert.Equal((int)SubMenuType.Character, m_game.Menu.mainMenuM!.nCurrSubMenu);
        var hero = page.currentChara3dView!;
        Assert.Equal("GLUMP", hero.charaM!.sCharaDefId);
        Assert.True(hero.Node.ActiveInHierarchy);
        Assert.True(page.Node.FindDeep("PageHand")!.ActiveInHierarchy);
        var tips = WorldController.tutorialC!.tipsView!;
        var bubble = tips.Node.GetComponent<UiRect>()!;
        // Read before the battle view opens, so that the last check can prove the trip there and
        // back leaves the page's own bubble where it was.
        var vPageBubble = page.oRootDialogTips!.AnchoredPosition;

        m_game.Driver.Tap("BattleButton");
        m_game.StepUntil(() => page.currState == CharacterMenuState.IN_DUNGEON_VIEW, "the camera to draw back");
        // The hero's advice while the opponent's panel is up: under the hero's floor, whole, clear of the panel.
        tips.DisplayDialog("str_chara_tips_tutorial_001");
        m_game.StepSeconds(0.2);
        var rCard = page.enemyInfoV!.Node.GetComponent<UiRect>()!.WorldRect;
        Assert.False(bubble.WorldRect.Overlaps(rCard), "The opponent's panel covers the hero's bubble.");
        Assert.True(tips.Node.ActiveInHierarchy);
        var rScreen = new Rect(0, 0, Screen.WIDTH, Screen.HEIGHT);
        // The rectangle's sides follow the screen's, so two opposite corners inside the screen put
        // the whole bubble inside it.
        Assert.True(rScreen.Contains(bubble.WorldRect.Min) && rScreen.Contains(bubble.WorldRect.Max), "The hero's bubble leaves the screen.");
        Assert.NotNull(page.enemyChara3dView);
        Assert.Equal(GC_QM.ENEMY_DUNGEON_POSITION, page.enemyChara3dView!.Node.Position);
        // Asks for a point to tap without tapping, so the fight does not start. The call is a
        // check in itself: it throws a UiDriverException when the button cannot be tapped.
        m_game.Driver.WhereToTap(m_game.Driver.Find("FightButton"));
        Assert.True(hero.bClimbing);
        // The hero was still climbing just above; the exact end position checked next requires the
        // climb to finish within these five and a half seconds.
        m_game.StepSeconds(5.5);
        Assert.Equal(GC_QM.CLIMB_STAIRS_END_POSITION, hero.Node.Position);
        // Counts what this one camera draws once both figures are on stage. InRange includes its
        // bounds, hence the minus one: 39,999 triangles pass and 40,000 fail. The lower bound
        // catches a stage that draws almost nothing.
        int nTriangles = Graphics.BuildFrame([page.camC!.camera!]).TriangleCount;
        Assert.InRange(nTriangles, 10_000, STAGE_BUDGET - 1);

        // Leaving by another tab must undo the battle view: the page returns to its character
        // state and lets go of the opponent's figure.
        m_game.Driver.Tap("PvpButton");
        m_game.StepSeconds(2);
        Assert.Equal(CharacterMenuState.IN_CHARA_VIEW, page.currState);
        Assert.Null(page.enemyChara3dView);
        Assert.Equal(vPageBubble, page.oRootDialogTips.AnchoredPosition);
    }

    [Fact]
    public async Task A_hero_hired_in_the_tavern_joins_the_team_becomes_current_and_shows_on_its_sheet_with_arrows()
    {
        var page = await Played();
        var playerC = WorldController.humanPlayerC!;
        var shopM = WorldController.shop!.shopM!;
        // Goes with the later check on the description popup: with no Recruit item owned,
        // BuyButton can be tapped and RecruitButton cannot.
        Assert.Equal(0, shopM.GetShopItemQuantity(ShopItemType.Recruit));
        WorldController.TriggerWorldEvent(WorldEvent.DISPLAY_TAVERN_POPUP, false, shopM.charaDefRecruit.ToArray());
        m_game.StepSeconds(1);
        Assert.Equal(PopupType.TAVERN, m_game.Popups.GetTopPopupType());

        m_game.Driver.Tap("Candidate0");
        m_game.StepSeconds(1);
        Assert.Equal(PopupType.CHARA_DESCRIPTION, m_game.Popups.GetTopPopupType());
        // Candidate0 was tapped, so index 0 of the same list gives the expected kind. It is kept
        // as a string to compare with the hero that arrives.
        var sKind = shopM.charaDefRecruit[0]!.m_sId;
        m_game.Driver.WhereToTap(m_game.Driver.Find("BuyButton"));
        Assert.Throws<UiDriverException>(() => m_game.Driver.WhereToTap(m_game.Driver.Find("RecruitButton")));
        // The purchase the confirmation asks the wallet for.
        m_game.Driver.Tap("BuyButton");
        m_game.StepSeconds(0.5);
        // The confirmation is closed without buying, so the request below is what hires the hero.
        // The wait then expects two heroes, Glump and the newcomer.
        if (m_game.Popups.GetTopPopupType() == PopupType.CONFIRM_PURCHASE) m_game.Popups.ClosePopup();
        WorldController.shop!.PurchaseRequest(new PurchaseInfo(CharaDescPopupView.PURCHASE_TYPE, 1, sKind, -1f), null);
        m_game.StepUntil(() => playerC.charaC.Count == 2, "the hired hero");
        m_game.StepSeconds(1);

        // Takes the last hero in enumeration order as the newcomer; the kind and id checks that
        // follow confirm the choice.
        var heroM = playerC.charaC.Values.Last().charaM!;
        Assert.Equal(sKind, heroM.sCharaDefId);
        Assert.Equal(1, heroM.nCharaID);
        Assert.Same(heroM, playerC.GetCurrentCharacter()!.charaM);
        Assert.Same(heroM, page.currentChara3dView!.charaM);
        m_game.Driver.Tap("ShowHeroButton");
        m_game.StepSeconds(1);
        Assert.Equal(PopupType.HERO, m_game.Popups.GetTopPopupType());
        // The sheet opens on the hired hero. With two heroes, one press shows Glump and a second
        // wraps round to the hired one, which covers both the step and the wrap.
        m_game.Driver.Tap("NextButton");
        m_game.StepSeconds(0.5);
        Assert.Equal("GLUMP", Sheet().charaM!.sCharaDefId);
        m_game.Driver.Tap("NextButton");
        m_game.StepSeconds(0.5);
        Assert.Equal(sKind, Sheet().charaM!.sCharaDefId);
    }

    [Fact]
    public async Task A_gear_from_a_chest_goes_on_through_the_heros_sheet_and_shows_in_its_hand_with_a_wider_range()
    {
        await Played();
        var playerC = WorldController.humanPlayerC!;
        WorldController.TriggerWorldEvent(WorldEvent.PURCHASE_REQUEST, new PurchaseInfo("nCommon_Chest_Offer", 1, null, -1f), null);
        m_game.StepUntil(() => playerC.inventoryGearsC!.inventoryM!.nItemCount > 0, "the chest's rewards");
        m_game.StepSeconds(0.5);
        // Rewards can leave several popups stacked. Closing until none is left makes the sheet
        // opened next the top one.
        while (m_game.Popups.Kinds.Any())
        {
            m_game.Popups.ClosePopup();
            m_game.StepSeconds(0.5);
        }

        // The page's list of heroes is not made yet, so the sheet opens as that list would open it.
        WorldController.TriggerWorldEvent(WorldEvent.DISPLAY_POPUP, PopupType.HERO, playerC.GetCurrentCharacter()!.charaM);
        m_game.StepSeconds(1);
        var sheet = Sheet();
        // Both ranges go into one string, so a change in either is enough for the final NotEqual:
        // a shield may alter only the defence half, a weapon only the attack half.
        string sRanges = sheet.oTextAttack!.Value + "|" + sheet.oTextDefense!.Value;
        // The search starts inside the sheet because the main menu has a GearsButton of its own,
        // which opens another page.
        m_game.Driver.Tap(sheet.Node.FindDeep("PlayerButtons")!.FindDeep("GearsButton")!);
        m_game.StepSeconds(1);
        // The equip popup can open with a one-time help over it; that help is closed so that the
        // equip popup is the top one when it is fetched.
        if (m_game.Popups.GetTopPopupType() != PopupType.HERO_EQUIP) m_game.Popups.ClosePopup();
        m_game.StepSeconds(0.5);
        var equip = m_game.Popups.GetTopPopup<HeroEquipPopupView>()!;
        var heroC = playerC.GetCurrentCharacter()!;
        // The slots the hero's level does not open yet show a lock.
        int nOpen = heroC.charaM!.GetCurrLevelDef().m_nGearAttachPoints;
        // Slots count from zero: if the level opens two, Skip(2) leaves index 2 and above, and
        // each of those must show its lock.
        Assert.All(equip.charaGearsView!.emptySlots.Skip(nOpen), slot => Assert.True(slot.oImgLock.ActiveSelf));

        // A weapon when the chest gave one, that strikes or shields otherwise than the gear it takes the place of (a new
        // hero already wears one of each): the sheet's ranges must follow it.
        static (float, float) Reach(GearController? gearC) => (gearC?.gearM?.GetDamage(true) ?? 0, gearC?.gearM?.GetDefense(true) ?? 0);
        // A candidate has no owner (nOwner below zero), has an anchor on this hero (n not
        // negative) and differs in damage or defence from the gear at that anchor. An empty anchor
        // counts as (0, 0). Weapons sort first with key 0, other gears follow with 1, and First
        // throws if the chest gave nothing suitable.
        var cardV = equip.inventoryView!.itemViews.OfType<Gear2DView>()
            .Where(c => c.gearM!.nOwner < 0 && heroC.TestEquipAnchor(c.gearC!, -1) is int n && n >= 0
                && Reach(c.gearC) != Reach(heroC.equipedGears.ElementAtOrDefault(n)))
            .OrderBy(c => c.gearM!.nGearType == (int)GearModel.GearType.WEAPON ? 0 : 1).First();
        var gearC = cardV.gearC!;
        // Asked before equipping, because the answer depends on what the hero wears now. The same
        // index later finds the gear in the popup's slots and on the figure.
        int nAnchor = heroC.TestEquipAnchor(gearC, -1);
        m_game.Driver.Tap(cardV.Node.FindDeep("Card")!);
        m_game.StepSeconds(1);
        // A weapon for equal dice explains pairs over its menu the first time it is looked at.
        if (m_game.Popups.GetTopPopupType() is PopupType.TUTO_EXTRA_00 or PopupType.TUTO_EXTRA_01)
        {
            m_game.Popups.ClosePopup();
            m_game.StepSeconds(1);
        }
        m_game.Driver.Tap(m_game.Popups.GetTopPopup<GearMenuPopupView>()!.Node.FindDeep("EquipButton")!);
        m_game.StepUntil(() => gearC.gearM?.nOwner == heroC.charaM.nCharaID, "the equip reply");
        m_game.StepSeconds(1);

        Assert.Same(gearC, equip.charaGearsView!.gear2dArrayV[nAnchor]?.gearC);
        while (m_game.Popups.GetTopPopupType() != PopupType.HERO) m_game.Popups.ClosePopup();
        m_game.StepSeconds(1);
        Assert.NotNull(Sheet().chara3dV!.GetGearModel(nAnchor));
        Assert.NotEqual(sRanges, Sheet().oTextAttack!.Value + "|" + Sheet().oTextDefense!.Value);
    }

    [Fact]
    public async Task A_hero_sent_into_the_tower_later_waits_behind_the_sheet_and_one_sent_now_leads_to_the_hero_page()
    {
        var page = await Played();
        var playerC = WorldController.humanPlayerC!;
        // Kept before the hire, which makes the newcomer the current hero.
        var glumpM = playerC.GetCurrentCharacter()!.charaM!;
        // A second hero from the tavern, as the journey above hires one.
        var sKind = m_game.HireFromTheTavern();
        var hiredM = playerC.GetCurrentCharacter()!.charaM!;
        Assert.Equal(sKind, hiredM.sCharaDefId);

        // The sheet of the hero outside the tower offers to send it there, and names it.
        WorldController.TriggerWorldEvent(WorldEvent.DISPLAY_POPUP, PopupType.HERO, glumpM);
        m_game.StepSeconds(1);
        m_game.Driver.Tap("DungeonButton");
        m_game.StepSeconds(1);
        var ask = m_game.Popups.GetTopPopup<SelectCharaInDungeonPopupView>()!;
        Assert.Contains(qnLanguageManager.instance.GetString(glumpM.charaDef.m_sNameTextId!), ask.oTxtMsg!.Value, StringComparison.Ordinal);
        m_game.Driver.Tap("SendLaterButton");
        m_game.StepSeconds(1);
        // Sending later still makes Glump the current hero and changes the figure on the page;
        // what it leaves alone is the sheet, which stays open on top.
        Assert.Same(glumpM, playerC.GetCurrentCharacter()!.charaM);
        Assert.Equal(PopupType.HERO, m_game.Popups.GetTopPopupType());
        Assert.Same(glumpM, page.currentChara3dView!.charaM);

        // Now the hired hero is the one outside: sent at once, every popup closes on the hero page.
        m_game.Driver.Tap("NextButton");
        m_game.StepSeconds(0.5);
        Assert.Same(hiredM, Sheet().charaM);
        m_game.Driver.Tap("DungeonButton");
        m_game.StepSeconds(1);
        m_game.Driver.Tap("SendNowButton");
        m_game.StepSeconds(2);
        // Unlike the later choice, sending now must leave no popup at all, neither the question
        // nor the sheet beneath it.
        Assert.Empty(m_game.Popups.Kinds);
        Assert.Same(hiredM, playerC.GetCurrentCharacter()!.charaM);
        Assert.Equal((int)SubMenuType.Character, m_game.Menu.mainMenuM!.nCurrSubMenu);
        Assert.Same(hiredM, page.currentChara3dView!.charaM);
    }

    /// <summary>
    /// Searches the scene instead of the top popup, so it also finds a sheet covered by another
    /// one. Single throws when there is no sheet or more than one, so step the game after opening
    /// or closing before calling it.
    /// </summary>
    private HeroPopupView Sheet() => m_game.Host.Scene.FindAll<HeroPopupView>().Single();
}
