/*
 * Covers how a chest's kind maps to a family and how the text of an opened chest becomes items in
 * the player's inventories. Reward records are separated by semicolons and their fields by commas,
 * beginning with id, level and definition. ChestRewards.Apply adds the items and returns them in
 * record order, and a purchase reply does the same through the shop before raising
 * CHEST_PURCHASED. Tests that add items log in first, since the items go to the logged-in player.
 */
namespace Rollmire.Game.Tests;

/// <summary>Chest kinds and the reward text of an opened chest.</summary>
public sealed class ChestTests
{
    /// <summary>
    /// Read again at each use, so it gives the player of the test's own login.
    /// </summary>
    private static PlayerController Player => WorldController.humanPlayerC!;

    /// <summary>
    /// The last two rows lie just outside the valid kinds, at -1 and Count, and both fall back to
    /// the plain chest family.
    /// </summary>
    [Theory]
    [InlineData(ChestType.COMMON, ChestGenericType.CHEST)]
    [InlineData(ChestType.ROCK_RARE, ChestGenericType.ROCK)]
    [InlineData(ChestType.ANVIL_EPIC, ChestGenericType.ANVIL)]
    [InlineData((ChestType)(-1), ChestGenericType.CHEST)]
    [InlineData(ChestType.Count, ChestGenericType.CHEST)]
    public void A_chest_kinds_family_follows_its_value(ChestType eChest, ChestGenericType eFamily)
    {
        Assert.Equal(eFamily, ChestModel.GetChestGenericType(eChest));
    }

    [Fact]
    public void A_chest_stock_name_is_the_kind_and_for_an_anvil_its_hero_kind()
    {
        Assert.Equal("RARE", ChestModel.GetStockName(ChestType.RARE, "GLUMP"));
        Assert.Equal("ANVIL_RARE^GLUMP", ChestModel.GetStockName(ChestType.ANVIL_RARE, "GLUMP"));
        var chestC = new ChestController();
        chestC.Init(ChestType.EPIC);
        // A controller keeps its first kind: the second Init changes nothing.
        chestC.Init(ChestType.COMMON);
        Assert.Equal(ChestType.EPIC, chestC.chestM!.chestType);
    }

    [Fact]
    public void Each_record_adds_its_item_and_empty_records_are_dropped()
    {
        using var run = new LoginReply().WithHeroes("GLUMP").LogIn();

        // The doubled and the trailing semicolon leave empty records, which are passed over
        // without leaving a null. The second field is the level, so gear 31 arrives at level 2.
        var added = ChestRewards.Apply("31,2,W_BOG_CLEAVER,0;;32,0,W_ROYAL_LADLE,0;", ChestGenericType.CHEST);

        Assert.Equal([31, 32], added.Select(item => ((GearController)item!).nId));
        Assert.Equal(2, Player.inventoryGearsC!.GetGear(31)!.gearM!.nCurrLevel);
    }

    [Fact]
    public void The_opened_chests_family_wins_over_the_records_with_a_warning()
    {
        using var run = new LoginReply().WithHeroes("GLUMP").LogIn();
        using var log = new LogCapture();

        // The record's last field says family 1, while the opened chest is a CHEST, so the item is
        // still made as gear.
        var added = ChestRewards.Apply("40,0,W_BOG_CLEAVER,1", ChestGenericType.CHEST);

        Assert.IsType<GearController>(Assert.Single(added));
        Assert.Contains("Server chest type: 1 different from client type : CHEST", log.Warnings);
    }

    [Fact]
    public void An_anvils_part_is_stored_with_the_hero_the_page_shows_though_its_definition_is_the_servers_kind()
    {
        using var run = new LoginReply().WithHeroes("GLUMP", "RED_HOOD").LogIn();
        // The armour page now shows the second hero, RED_HOOD, while the record says GLUMP. The
        // page decides which inventory holds the part, and the record decides its definition.
        Player.teamM!.SetCurrArmorInventoryChara(1);
        using var log = new LogCapture();

        var added = ChestRewards.Apply("50,1,2,2,GLUMP;;51,0,bad", ChestGenericType.ANVIL);

        var partC = (ArmorController)added[0]!;
        Assert.Same(partC, Player.GetInventoryArmorForThisChara("RED_HOOD").GetArmor(50));
        Assert.Equal("GLUMP", partC.armorM!.armorDef.m_sCharaId);
        // A record that cannot be read leaves a null in its place, unlike an empty one, so later
        // items keep their position.
        Assert.Null(added[1]);
        Assert.Contains("Client charaId : RED_HOOD is different from server: GLUMP", log.Warnings);
    }

    [Fact]
    public void A_chest_reply_adds_its_items_once_whatever_screen_is_on_top_and_hands_them_to_the_screen()
    {
        using var run = new LoginReply().WithHeroes("GLUMP").LogIn();
        var reply = new NetMessage(WebManager.METHOD_SHOP_PURCHASE, true) { eError = RequestError.NONE };
        reply.Params["ePurchaseType"] = (int)PurchaseType.Chest;
        reply.Params["sRewards"] = "60,0,STONE_03,1;61,0,STONE_04,1";

        WorldController.shop!.OnShopPurchaseAnswer(reply, "ROCK_COMMON");
        run.Host.Step();

        // The login brought no stones, so a count of 2 shows that neither the reply nor the
        // event's listeners added them a second time. The event carries the raw text together with
        // the items now in the inventory.
        Assert.Equal(2, Player.inventoryStonesC!.inventoryM!.nItemCount);
        var (sRewards, added) = run.Payloads(WorldEvent.CHEST_PURCHASED).Single();
        Assert.Equal("60,0,STONE_03,1;61,0,STONE_04,1", sRewards);
        Assert.Equal([Player.inventoryStonesC.GetStone(60), Player.inventoryStonesC.GetStone(61)], (List<object?>)added!);
    }
}
