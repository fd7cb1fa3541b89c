/*
 * Checks the wallet with server replies written by hand. Most tests log in a run from a
 * LoginReply, then either hand Shop an answer built with Answer and Item or raise an event and
 * inspect the request held in run.Manual. Events are queued, so a host step has to come between an
 * action and the check of what it raised or sent. The clock, tavern and offer tests call ShopModel
 * directly and use its return values to see whether something changed.
 */
namespace Rollmire.Game.Tests;

/// <summary>The wallet's lines, the answers it applies, what it sends for a price id, and its clocks.</summary>
public sealed class WalletTests
{
    /// <summary>
    /// Looked up at each use, so it follows the run that the current test has logged in.
    /// </summary>
    private static ShopController Shop => WorldController.shop!;

    /// <summary>
    /// Builds a successful purchase reply. Values are set by key, so a key given twice keeps its
    /// last value.
    /// </summary>
    private static NetMessage Answer(params (string sKey, object? value)[] parameters)
    {
        var reply = new NetMessage(WebManager.METHOD_SHOP_PURCHASE, true) { eError = RequestError.NONE };
        foreach (var (sKey, value) in parameters) reply.Params[sKey] = value;
        return reply;
    }

    /// <summary>
    /// A null sub-kind or message id leaves its key out altogether, which is how a test gets a line
    /// read without a sub-kind rather than with an empty one.
    /// </summary>
    private static Dictionary<string, object?> Item(ShopItemType eType, string? sSubType, int nQuantity, int nAdd, string? sMsgId = null)
    {
        var item = LoginReply.Entry(("eType", (int)eType), ("nQuantity", nQuantity), ("nAddQty", nAdd));
        if (sSubType is not null) item["sSubType"] = sSubType;
        if (sMsgId is not null) item["sMsgId"] = sMsgId;
        return item;
    }

    [Fact]
    public void A_line_never_falls_below_zero_and_its_event_carries_the_delta_asked_for()
    {
        var world = new BareWorld();
        // A negative starting quantity is raised to 0.
        var line = new ShopItem(ShopItemType.Gem, "", -5);
        Assert.Equal(0, line.nQuantity);

        line.SetQuantity(30, true, true);
        // Taking 50 from 30 stops at 0, yet the event still reports -50. The two later calls,
        // which pass false as their first flag, add no quantity event to the expected pair.
        line.SetQuantity(-50, true, true);
        line.SetQuantity(0, false, true);
        new ShopItem(ShopItemType.Coin, "", 0).SetQuantity(10, false, true);

        Assert.Equal(0, line.nQuantity);
        var raised = world.Drain();
        Assert.Equal([30, -50], raised.Where(e => e.evt == WorldEvent.SHOP_ITEM_QUANTITY_CHANGED).Select(e => (int)e.data2!));
        Assert.Single(raised, e => e.evt == WorldEvent.DISPLAY_POPUP && Equals(e.data, PopupType.GEMS_PURCHASED) && Equals(e.data2, 30));
    }

    [Fact]
    public void Lines_are_found_by_kind_and_exact_sub_kind_and_a_line_read_without_one_is_not_the_empty_one()
    {
        // The text entry "junk" is no item; reading must get past it and still deliver the lines
        // around it.
        using var run = new LoginReply().WithHeroes("GLUMP").With("Stock", new List<object?>
        {
            Item(ShopItemType.Chest, "RARE", 2, 2), Item(ShopItemType.Gem, null, 9, 9), Item(ShopItemType.Dice, "4", 1, 1), "junk",
        }).LogIn();
        var shopM = Shop.shopM!;

        // Sub-kinds are compared with case, so "rare" finds no line and counts as 0.
        Assert.Equal((2, 0), (shopM.GetShopItemQuantity(ShopItemType.Chest, "RARE"), shopM.GetShopItemQuantity(ShopItemType.Chest, "rare")));
        // The gem entry had no sub-kind key and is stored under null. Leaving the argument out
        // does not ask for null, so that call gives 0 while an explicit null finds the 9.
        Assert.Equal((0, 9), (shopM.GetShopItemQuantity(ShopItemType.Gem), shopM.GetShopItemQuantity(ShopItemType.Gem, null)));
        Assert.True(shopM.IsMagicDiceAlreadyPurchased(4));
        // Die 0 and dicebox 0 count as owned with no stock line for them, but that does not make
        // BoughtDicebox true.
        Assert.True(shopM.IsMagicDiceAlreadyPurchased(0));
        Assert.True(shopM.IsDiceboxAlreadyPurchased(0));
        Assert.False(shopM.BoughtDicebox());
    }

    /// <summary>
    /// All three parts are needed. "2#5" lacks the wait, so its count of 2 is dropped too and the
    /// defaults 0, 5 and 36000 apply, just as for an empty text.
    /// </summary>
    [Theory]
    [InlineData("2#5#1800", 2, 5, 1800f)]
    [InlineData("2#5", 0, 5, 36000f)]
    [InlineData("", 0, 5, 36000f)]
    public void The_potion_text_sets_count_maximum_and_wait_and_anything_else_the_defaults(string sPotions, int nCount, int nMax, float fWait)
    {
        using var run = new LoginReply().WithHeroes("GLUMP").With("HealPotions", sPotions).LogIn();
        var shopM = Shop.shopM!;

        Assert.Equal((nCount, nMax, fWait), (shopM.GetShopItemQuantity(ShopItemType.HealPotion), shopM.nMaxHealPotions, shopM.fTimeForNextPotion));
        // Reading the potions at login must not raise a menu refresh.
        Assert.Equal(0, run.Count(WorldEvent.REFRESH_MAIN_MENU_TOP_INFO));
    }

    [Theory]
    [InlineData(RequestError.CANT_CONNECT_DATABASE)]
    [InlineData(RequestError.FORBID_OPERATION)]
    [InlineData(RequestError.INVALID_MESSAGE)]
    public void A_potion_request_that_fails_leaves_the_potions_as_the_server_keeps_them(RequestError eError)
    {
        using var run = new LoginReply().WithHeroes("GLUMP").With("HealPotions", "3#5#1800").LogIn();
        var shopM = Shop.shopM!;

        run.Raise(WorldEvent.WEB_UPDATE_HEAL_POTIONS, -GC_QM.COST_POTION_TO_HEAL, 0);
        run.Host.Step();
        Assert.Equal(WebManager.METHOD_UPDATE_HEAL_POTIONS, run.Manual.Last.Method);
        run.Manual.Last.Answer(eError);
        run.Host.Step(3);
        // The potion is not deducted on the client when the request fails: count, maximum and wait
        // are still those of the login.
        Assert.Equal((3, 5, 1800f), (shopM.GetShopItemQuantity(ShopItemType.HealPotion), shopM.nMaxHealPotions, shopM.fTimeForNextPotion));

        // Some errors keep the request waiting and others drop it. A kept one is sent again and a
        // dropped one is raised anew, so either way there is an open request for the answer below.
        if (run.Web.HasWaitingRequest)
        {
            run.Raise(WorldEvent.WEB_RESEND_LAST_REQUEST);
            run.Host.Step();
        }
        else
        {
            run.Raise(WorldEvent.WEB_UPDATE_HEAL_POTIONS, -GC_QM.COST_POTION_TO_HEAL, 0);
            run.Host.Step();
        }
        // The answer carries the new totals, not a difference, and all three values are replaced
        // by them.
        run.Manual.Last.Answer(sParams: """{"HealPotions":"2#5#900","nCharaId":0}""");
        run.Host.Step(3);
        Assert.Equal((2, 5, 900f), (shopM.GetShopItemQuantity(ShopItemType.HealPotion), shopM.nMaxHealPotions, shopM.fTimeForNextPotion));
    }

    [Fact]
    public void An_answer_applies_conversion_cost_and_goods_and_items_that_leave_become_their_removal()
    {
        using var run = new LoginReply().WithHeroes("GLUMP").With("Stock", new List<object?> { Item(ShopItemType.Gem, "", 10, 10) }).LogIn();
        run.Events.Clear();

        // The 99 coins under "convertItems" must not reach the wallet, whose coins are expected to
        // stay at 0. The gem entry gives the total after the change, 7, beside the change itself,
        // -3.
        Shop.OnShopPurchaseAnswer(Answer(("Converted", new Dictionary<string, object?>()), ("convertItems", Item(ShopItemType.Coin, "", 99, 99)),
            ("Paid", Item(ShopItemType.Gear, "17", 0, -1)), ("ePurchaseType", 0), ("Items", Item(ShopItemType.Gem, "", 7, -3, "Q7"))));
        run.Host.Step();

        var shopM = Shop.shopM!;
        Assert.Equal((7, 0), (shopM.GetShopItemQuantity(ShopItemType.Gem), shopM.GetShopItemQuantity(ShopItemType.Coin)));
        // The gear's sub-kind text "17" becomes the numeric id in the event, and the negative
        // change turns the entry into a removal.
        Assert.Equal((17, true), ((int)run.Payloads(WorldEvent.GEAR_REMOVED).Single().data!, (bool)run.Payloads(WorldEvent.GEAR_REMOVED).Single().data2!));
        // Message id "Q7" is reported as quest 7.
        Assert.Equal(7, (int)run.Payloads(WorldEvent.QUEST_REWARD_CLAIMED).Single().data!);
        // The gem popup is for gains, so a change of -3 must not show it.
        Assert.False(run.Popped(PopupType.GEMS_PURCHASED, -3));
    }

    /// <summary>
    /// The text is split into id and parameter at the semicolon: "nRestoreFullLife;12" gives that
    /// id and "12". With nothing before the semicolon, as in ";3", the whole text stays the id and
    /// the parameter is empty. The battle die has its own event, which carries 1 and no parameter.
    /// </summary>
    [Theory]
    [InlineData("nAddOnceDiceForBattle", WorldEvent.ADD_DICE_FOR_BATTLE, 1, null)]
    [InlineData("nRestoreFullLife;12", WorldEvent.ACTION_PURCHASED, "nRestoreFullLife", "12")]
    [InlineData(";3", WorldEvent.ACTION_PURCHASED, ";3", "")]
    public void A_bought_action_is_its_id_and_one_parameter(string sActionId, WorldEvent eEvent, object data, string? data2)
    {
        using var run = new LoginReply().WithHeroes("GLUMP").LogIn();
        run.Events.Clear();

        Shop.OnShopPurchaseAnswer(Answer(("ePurchaseType", (int)PurchaseType.Action), ("sActionId", sActionId)));
        run.Host.Step();

        Assert.Equal((data, data2), run.Payloads(eEvent).Single());
    }

    /// <summary>
    /// Type 0 is sent as kind, sub-kind and quantity, so target 4 for the magic die gives "3;4;1".
    /// Type 1 is sent as a chest name; the anvil adds the selected hero after "^", while the rock
    /// goes without one.
    /// </summary>
    [Theory]
    [InlineData("nMoreInventoryStoneSpace", null, 0, "10;;5")]
    [InlineData("nCommon_Anvil_Offer", null, 1, "ANVIL_COMMON^RED_HOOD")]
    [InlineData("nMagicDice", 4, 0, "3;4;1")]
    [InlineData("nRare_Rock_Offer", null, 1, "ROCK_RARE")]
    public void The_price_id_chooses_the_purchase_type_and_text(string sId, object? target, int nType, string sPurchase)
    {
        using var run = new LoginReply().WithHeroes("GLUMP", "RED_HOOD").LogIn();
        // Index 1 is the second hero, RED_HOOD, so the anvil case would fail if the first hero
        // were always taken.
        WorldController.humanPlayerC!.teamM!.SetCurrArmorInventoryChara(1);

        // The cost is handed in ready made, which is why all the cases expect the same "0||25".
        Shop.Buy(new Cost(ShopItemType.Gem, "", 25), new PurchaseInfo(sId, 1, target, -1f), null, 0);
        run.Host.Step();

        var sent = run.Manual.Last.Params;
        Assert.Equal((nType, sPurchase, "0||25"), (Convert.ToInt32(sent["ePurchaseType"], System.Globalization.CultureInfo.InvariantCulture),
            (string)sent["sPurchase"]!, (string)sent["sCost"]!));
    }

    [Fact]
    public void A_purchase_rings_with_the_coins_spent_and_a_free_grant_stays_silent()
    {
        using var run = new LoginReply().WithHeroes("GLUMP").LogIn();
        // Counts playing sources of the reward clip. The bank is checked as well because a clip
        // index means something only within its bank.
        int Ringing() => SoundManager.instance!.playingSources!.Count(node => node.GetComponent<qnAudioSource>() is
        { isPlaying: true, clipIndex: (int)SoundManager.Sfx.reward03 } source && source.parentBank?.index == SoundManager.SFX_BANK_INDEX);
        // With the banks not ready nothing could sound, and the silent case below would prove
        // nothing.
        Assert.True(SoundManager.instance!.bInitDone);

        Shop.Give(PurchaseType.Chest, "COMMON");
        run.Host.Step();
        Assert.Equal(0, Ringing());

        // The cost here is 40 gems. The request is left unanswered, so the ring comes with the
        // asking and does not wait for the server.
        Shop.Purchase(new Cost(ShopItemType.Gem, null, 40), PurchaseType.Chest, "RARE", null, 0);
        run.Host.Step();
        Assert.Equal(1, Ringing());
    }

    [Fact]
    public void A_price_id_the_table_lacks_sends_nothing()
    {
        using var run = new LoginReply().WithHeroes("GLUMP").LogIn();
        // Counted after the login, so the login's own traffic does not disturb the comparison.
        int nPosts = run.Manual.Posts.Count;

        Shop.Buy(null, new PurchaseInfo("nNoSuchThing", 1, null, -1f), null, 0);
        run.Host.Step();

        Assert.Equal(nPosts, run.Manual.Posts.Count);
    }

    [Fact]
    public void The_tavern_waits_for_the_first_login_before_its_first_draw_so_a_new_player_gets_the_sure_recruit()
    {
        using var run = new GameRun().Start();
        // A timer tick before the login must leave the starting hero in all the recruit slots.
        run.Raise(WorldEvent.UPDATE_WORLD_TIMERS, 0.5f);
        run.Host.Step();
        Assert.All(Shop.shopM!.charaDefRecruit, recruit => Assert.Equal(WorldModel.STARTING_HERO, recruit?.m_sId));

        // Answers the login request that is still open; only after this may a tick draw recruits.
        run.Manual.Last.Answer(sParams: qnJSON.Serialize(new LoginReply().WithHeroes("GLUMP").Params, false));
        run.Host.Step(2);
        run.Raise(WorldEvent.UPDATE_WORLD_TIMERS, 0.5f);
        run.Host.Step();

        Assert.Equal(WorldModel.FIRST_RECRUIT, Shop.shopM.charaDefRecruit[0]?.m_sId);
        // The count covers the whole run, so a single save also shows that the early tick drew
        // nothing.
        Assert.Equal(1, run.Payloads(WorldEvent.SAVE_GAME).Count(p => Equals(p.data, "RefreshTavern")));
    }

    [Fact]
    public void The_free_battle_die_coming_back_is_saved_once_unless_forced()
    {
        using var run = new LoginReply().WithHeroes("GLUMP").LogIn();
        var shopM = Shop.shopM!;

        // The return value says whether there is something to save: true when the die comes back,
        // false on the repeat, and true again when forced.
        Assert.True(shopM.RefreshTimeFreeBattleDice(false));
        Assert.False(shopM.RefreshTimeFreeBattleDice(false));
        Assert.True(shopM.RefreshTimeFreeBattleDice(true));
        // The reset starts the wait afresh, so an unforced refresh right after it finds nothing
        // due.
        shopM.ResetTimeFreeBattleDice();
        Assert.False(shopM.RefreshTimeFreeBattleDice(false));
    }

    [Fact]
    public void A_special_offer_starts_after_a_lost_battle_runs_five_battles_and_is_not_drawn_again_at_once()
    {
        using var run = new LoginReply().WithHeroes("GLUMP").With("nLevel", 10).LogIn();
        var shopM = Shop.shopM!;
        Assert.False(shopM.UpdateSpecialOffer(bVictory: true));
        // A fixed seed makes the draw the same on each run of the test.
        Rand.Seed(3);

        Assert.True(shopM.UpdateSpecialOffer(bVictory: false));
        string sOffer = shopM.sCurrOffer;
        // Each further battle uses up one of the offer's battles. The one that brings the count to
        // 0 returns false as well, since the result reports a start and not an end.
        for (int i = 0; i < GC_QM.SPECIAL_OFFER_DURATION; i++) Assert.False(shopM.UpdateSpecialOffer(bVictory: false));

        // The ended offer keeps its id, and the flag is what marks it as over.
        Assert.Equal((sOffer, 0, true), (shopM.sCurrOffer, shopM.nCurrOfferRemainBattle, shopM.bCurrOfferEnded));
        var gs = run.Game.gameSave!.gs;
        shopM.Save(gs);
        // Saved as id, battles left and ended flag joined by commas; the flag is written as .NET
        // prints a boolean, "True".
        Assert.Equal(sOffer + ",0,True", gs.GetString(ShopModel.KEY_SPECIAL_OFFER, ""));
    }

    [Fact]
    public void The_clocks_recruits_and_offer_are_saved_and_read_back()
    {
        using var run = new LoginReply().WithHeroes("GLUMP").LogIn();
        var gs = run.Game.gameSave!.gs;
        var shopM = Shop.shopM!;
        // Forced, so the slots are drawn now whatever the tavern clock says.
        shopM.RefreshTavern(bForced: true);
        shopM.ResetTimeFreeBattleDice();
        string[] recruits = [.. shopM.charaDefRecruit.Select(recruit => recruit!.m_sId)];

        shopM.Save(gs);
        // A new model shares nothing with the first but the save, so equal values must have been
        // written and read.
        var reread = new ShopModel();
        reread.Load(gs);

        Assert.Equal(recruits, reread.charaDefRecruit.Select(recruit => recruit!.m_sId));
        Assert.Equal((shopM.uStartTimeNewHero, shopM.uStartTimeFreeBattleDice), (reread.uStartTimeNewHero, reread.uStartTimeFreeBattleDice));
        // The slot number in a recruit's key is written with two digits.
        Assert.True(gs.HasKey(ShopModel.KEY_TAVERN_CHARA + "02"));
    }
}
