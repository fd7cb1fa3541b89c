/*
 * Checks the player's inventories from login to forge, on one prepared account. Login fills them
 * with linked items, and each test then raises a world event or hands a reply made by Reply to the
 * controller that would receive it. Links are kept on both sides: a gear or armour part lists the
 * ids in its slots, and a stone or ornament names its owner, with -1 for an empty slot or no
 * owner. Events raised this way need a host step before their effect can be read, while a reply
 * changes the items during the call.
 */
namespace Rollmire.Game.Tests;

/// <summary>The human player's inventories: the login lists, removals, forge replies, eggs and the stone requests.</summary>
public sealed class InventoryTests
{
    /// <summary>
    /// Builds one gear entry of the login list. Slots not given are filled with -1, and the keys
    /// count from one: stones 1, -1, 2 become nStoneId1 = 1, nStoneId2 = -1, nStoneId3 = 2 and
    /// nStoneId4 = -1.
    /// </summary>
    private static Dictionary<string, object?> Gear(int nId, string sDef, int nLevel, params int[] stones)
    {
        var entry = LoginReply.Entry(("nGearId", nId), ("nLevel", nLevel), ("sGearDefId", sDef));
        for (int i = 0; i < GC_QM.MAX_STONES_PER_GEAR; i++) entry["nStoneId" + (i + 1)] = i < stones.Length ? stones[i] : -1;
        return entry;
    }

    private static Dictionary<string, object?> Stone(int nId, string sDef) => LoginReply.Entry(("nStoneId", nId), ("nLevel", 0), ("sStoneDefId", sDef));

    /// <summary>GLUMP wearing gear 10 on anchor 0, gears 11 to 14 free, gear 11 holding stones 1 and 2, stone 3 free.</summary>
    private static GameRun Login() => new LoginReply()
        .With("Team", "0,GLUMP,1,0,0,10&0;-1&0,-1;-1;-1,0&0,-1&0#0:0:0:0:0:0:0")
        .With("InventoryStones", new List<object?> { Stone(1, "STONE_00"), Stone(2, "STONE_14"), Stone(3, "STONE_01"), "junk" })
        .With("Inventory", new List<object?>
        {
            Gear(10, "W_BOG_CLEAVER", 0), Gear(11, "W_ROYAL_LADLE", 1, 1, -1, 2), Gear(12, "W_BOG_CLEAVER", 1), Gear(13, "W_BOG_CLEAVER", 1),
            Gear(14, "W_BOG_CLEAVER", 1),
        })
        .With("InventoryOrnaments", new List<object?> { LoginReply.Entry(("nOrnamentId", 8), ("nLevel", 0), ("sOrnamentDefId", "ORNAMENT_00")) })
        .With("InventoryArmors", new List<object?>
        {
            LoginReply.Entry(("nArmorId", 20), ("sCharaId", "GLUMP"), ("sArmorDefId", "1"), ("nLevel", 0), ("nAnchorId", 1), ("nOrnamentId1", 8),
                ("nOrnamentId2", -1)),
            LoginReply.Entry(("nArmorId", 21), ("sCharaId", "RED_HOOD"), ("sArmorDefId", "0"), ("nLevel", 0), ("nAnchorId", -1)),
        })
        .LogIn();

    private static PlayerController Player => WorldController.humanPlayerC!;

    /// <summary>
    /// Makes a reply with just the given parameters, so leaving one out tests a reply that lacks
    /// it.
    /// </summary>
    private static NetMessage Reply(string sMethod, RequestError eError, params (string sKey, object? value)[] parameters)
    {
        var reply = new NetMessage(sMethod, true) { eError = eError };
        foreach (var (sKey, value) in parameters) reply.Params[sKey] = value;
        return reply;
    }

    [Fact]
    public void The_login_lists_link_stones_to_their_gears_ornaments_to_their_parts_and_parts_to_their_hero()
    {
        // The stone list of this login also holds the text "junk", which is no entry and must not
        // stop the others from loading.
        using var run = Login();
        var ladleC = Player.inventoryGearsC!.GetGear(11)!;

        Assert.Equal([1, -1, 2, -1], ladleC.gearM!.nStoneIdArray);
        // Stones 1 and 2 sit in gear 11 and name it as owner; stone 3 is free.
        Assert.Equal([11, 11, -1], Enumerable.Range(1, 3).Select(nId => Player.inventoryStonesC!.GetStone(nId)!.stoneM!.nOwner));
        Assert.Same(Player.inventoryStonesC!.GetStone(2), ladleC.equipedStonesC[2]);
        // Part 20 is listed with anchor 1 and so lands in the hero's second armour place. It is
        // the same object in the inventory and on the hero, so a change to one is seen through the
        // other.
        var partC = Player.GetInventoryArmorForThisChara("GLUMP").GetArmor(20)!;
        Assert.Equal(20, Player.inventoryOrnamentsC!.GetOrnament(8)!.ornamentM!.nOwner);
        Assert.Same(partC, Player.charaC[0].equipedArmors[1]);
        Assert.Same(Player.inventoryGearsC.GetGear(10), Player.charaC[0].equipedGears[0]);
        // The list holds parts of two heroes, yet the armour view is told to refresh only once.
        Assert.Equal(1, run.Payloads(WorldEvent.REFRESH_ITEM_LIST_IN_INVENTORY_VIEW).Count(p => Equals(p.data, InventoryType.Armor)));
    }

    [Fact]
    public void An_inventory_keeps_the_order_items_came_in_after_removals()
    {
        using var run = Login();
        var gears = Player.inventoryGearsC!;

        run.Raise(WorldEvent.GEAR_REMOVED, 12, true);
        run.Host.Step();
        // Added after a removal on purpose. A plain Dictionary may put a new entry into the freed
        // place, which would show 5 between 11 and 13. The inventory must list it last, and must
        // not sort by id either.
        gears.AddGear("W_BOG_CLEAVER", 5, 0, null);
        run.Raise(WorldEvent.GEAR_REMOVED, 11, true);
        run.Host.Step();
        gears.AddGear("W_BOG_CLEAVER", 30, 0, null);

        Assert.Equal([10, 13, 14, 5, 30], gears.inventoryM!.itemListC.Keys);
        // Removing gear 11 freed the two stones it held.
        Assert.Equal([-1, -1], new[] { 1, 2 }.Select(nId => Player.inventoryStonesC!.GetStone(nId)!.stoneM!.nOwner));
    }

    [Fact]
    public void A_sale_of_an_item_in_use_does_nothing_and_only_the_armour_inventory_holding_a_part_removes_it()
    {
        using var run = Login();
        using var log = new LogCapture();

        // Gear 10 is worn and stone 1 sits in a gear, so neither may go. Part 21 is free and
        // belongs to RED_HOOD's inventory.
        run.Raise(WorldEvent.GEAR_REMOVED, 10, true);
        run.Raise(WorldEvent.STONE_REMOVED, 1, true);
        run.Raise(WorldEvent.ARMOR_REMOVED, 21, true);
        run.Host.Step();

        Assert.NotNull(Player.inventoryGearsC!.GetGear(10));
        Assert.NotNull(Player.inventoryStonesC!.GetStone(1));
        Assert.Equal(0, Player.GetInventoryArmorForThisChara("RED_HOOD").inventoryM!.nItemCount);
        Assert.Equal(1, Player.GetInventoryArmorForThisChara("GLUMP").inventoryM!.nItemCount);
        // The event names only an id, not a hero. GLUMP's inventory, which lacks part 21, has to
        // pass over it without a warning about a missing item.
        Assert.Empty(log.Warnings);
    }

    [Fact]
    public void A_forge_reply_removes_the_sacrifices_raises_the_target_and_announces_it_then_the_quest()
    {
        using var run = Login();
        run.Events.Clear();

        // The reply also lists gear 10, which the hero is wearing. It survives, while 12, 13 and
        // 14 are removed and gear 11 rises from level 1 to 2.
        Player.inventoryGearsC!.OnForgeMessage(Reply(WebManager.METHOD_FORGE_GEAR, RequestError.NONE, ("nGearId", 11),
            ("nDeleteIds", new List<object?> { 12, 13, 14, 10 })));
        run.Host.Step();

        Assert.Equal([10, 11], Player.inventoryGearsC.inventoryM!.itemListC.Keys);
        Assert.Equal(2, Player.inventoryGearsC.GetGear(11)!.gearM!.nCurrLevel);
        // What the quest book and the badges do with the progress is theirs; the forge's own announcements come in this order.
        WorldEvent[] announced = [WorldEvent.DISPLAY_POPUP, WorldEvent.DISPLAY_LEVEL_UP_POPUP, WorldEvent.GEAR_UPGRADED, WorldEvent.QUEST_PROGRESSION];
        // Other events may lie between these four; filtering keeps their order, so only the
        // sequence of the forge's own is compared.
        Assert.Equal(announced, run.Events.Select(e => e.evt).Where(announced.Contains));
    }

    [Fact]
    public void A_refused_forge_changes_nothing_but_frees_the_items_it_had_marked()
    {
        using var run = Login();
        var gears = Player.inventoryGearsC!;
        // Puts the items in the state of a forge under way, one as the target and three as
        // sacrifices. The refusal must clear both marks, or the gears would stay reserved with no
        // forge left to end it.
        gears.GetGear(11)!.SetIsBeingUpgraded(true);
        foreach (int nId in new[] { 12, 13, 14 }) gears.GetGear(nId)!.SetSacrificed(true);

        gears.OnForgeMessage(Reply(WebManager.METHOD_FORGE_GEAR, RequestError.FORBID_OPERATION, ("nGearId", 11),
            ("nDeleteIds", new List<object?> { 12, 13, 14 })));

        Assert.Equal(5, gears.inventoryM!.nItemCount);
        Assert.Equal(1, gears.GetGear(11)!.gearM!.nCurrLevel);
        Assert.All(gears.inventoryM.Items<GearController>(), gearC => Assert.False(gearC.gearM!.bSacrificed || gearC.gearM.bUpgrading));
    }

    [Fact]
    public void A_worn_gear_forged_up_to_its_ability_has_it_at_once()
    {
        using var run = new LoginReply()
            .With("Team", "0,GLUMP,1,0,0,11&0;-1&0,-1;-1;-1,0&0,-1&0#0:0:0:0:0:0:0")
            .With("Inventory", new List<object?> { Gear(11, "W_ROYAL_LADLE", 1) }).LogIn();
        var ladleC = Player.inventoryGearsC!.GetGear(11)!;
        // At level 1 the gear has no ability yet; the forge to level 2 brings it.
        Assert.Null(ladleC.gearM!.abilityM);

        // No nDeleteIds is sent, and the target is raised all the same.
        Player.inventoryGearsC.OnForgeMessage(Reply(WebManager.METHOD_FORGE_GEAR, RequestError.NONE, ("nGearId", 11)));

        Assert.Equal("nAddDamage", ladleC.gearM.abilityM!.sID);
        // Having the ability on the gear is not enough: it must also be registered with the hero
        // who wears it, without taking the gear off and on.
        Assert.True(Player.charaC[0].abilitiesC!.IsRegistered(ladleC.gearM.abilityM));
    }

    [Fact]
    public void An_armour_forge_is_answered_by_the_inventory_holding_the_part_whatever_hero_the_page_shows_since()
    {
        using var run = Login();
        Player.teamM!.SetCurrArmorInventoryChara(0);
        // The target is RED_HOOD's part 21, though the page shows the hero at index 0. The request
        // stays open until the test answers it by hand.
        run.Raise(WorldEvent.UPGRADE_ARMOR, 21, new[] { 20 });
        run.Host.Step();
        // The page moves to another hero before the answer arrives, so the answer cannot rely on
        // the hero now shown to find the part.
        Player.teamM.SetCurrArmorInventoryChara(5);

        // The answer's list of deleted ids is empty. Part 20 was offered as a sacrifice but stays,
        // because the reply decides what is removed and not the request.
        run.Manual.Last.Answer(sParams: """{"nArmorId":21,"nDeleteIds":[]}""");
        run.Host.Step(2);

        Assert.Equal(1, Player.GetInventoryArmorForThisChara("RED_HOOD").GetArmor(21)!.armorM!.nCurrLevel);
        Assert.NotNull(Player.GetInventoryArmorForThisChara("GLUMP").GetArmor(20));
    }

    [Fact]
    public void Eggs_come_from_their_reply_and_hatch_into_a_minion_that_opens_its_popup()
    {
        using var run = Login();
        var eggs = Player.inventoryEggsC!;

        // An egg's text is its id and its type, so "812;3" is egg 812 of type 3. The empty text
        // and the lone "7" add nothing, which leaves a count of 1.
        eggs.OnAddEggMsgReceived(Reply(WebManager.METHOD_ADD_EGG, RequestError.NONE, ("sEgg", "812;3")));
        eggs.OnAddEggMsgReceived(Reply(WebManager.METHOD_ADD_EGG, RequestError.NONE, ("sEgg", "")));
        eggs.OnAddEggMsgReceived(Reply(WebManager.METHOD_ADD_EGG, RequestError.NONE, ("sEgg", "7")));
        Assert.Equal(3, eggs.GetEgg(812)!.eggM!.nTypeId);
        Assert.Equal(1, eggs.inventoryM!.nItemCount);

        // Takes whichever minion kind the tables list first, so the test does not depend on a
        // certain name.
        string sMinion = WorldController.worldModel.collection.minionDefList.Keys.First();
        // One reply does both halves: nDeleteIds removes the egg, and sMinion gives the new
        // minion's id and kind. The minion starts at level 0.
        eggs.OnForgeMessage(Reply(WebManager.METHOD_FORGE_EGG, RequestError.NONE, ("nDeleteIds", new List<object?> { 812 }),
            ("sMinion", "57;" + sMinion)));
        run.Host.Step();

        Assert.Equal(0, eggs.inventoryM.nItemCount);
        var minionC = Player.inventoryMinionsC!.GetMinion(57)!;
        Assert.Equal((sMinion, 0), (minionC.minionM!.minionDef.m_sId, minionC.minionM.nCurrLevel));
        Assert.True(run.Popped(PopupType.MINION, minionC));
    }

    [Fact]
    public void The_stone_reply_sets_or_takes_out_a_stone_and_a_take_out_of_an_empty_slot_raises_nothing()
    {
        using var run = Login();
        var ladleC = Player.inventoryGearsC!.GetGear(11)!;
        run.Events.Clear();

        // Each text is a slot and a stone id, with -1 to take out. The slots begin as 1, -1, 2,
        // -1. Emptying the empty slot 1 does nothing, stone 3 then goes into slot 1, and stone 1
        // leaves slot 0. Slot 9 does not exist and the last reply is refused, so the end is -1, 3,
        // 2, -1.
        ladleC.OnServerEquipMessage(Reply(WebManager.METHOD_EQUIP_STONE, RequestError.NONE, ("sNew", "1;-1")));
        ladleC.OnServerEquipMessage(Reply(WebManager.METHOD_EQUIP_STONE, RequestError.NONE, ("sNew", "1;3")));
        ladleC.OnServerEquipMessage(Reply(WebManager.METHOD_EQUIP_STONE, RequestError.NONE, ("sNew", "0;-1")));
        ladleC.OnServerEquipMessage(Reply(WebManager.METHOD_EQUIP_STONE, RequestError.NONE, ("sNew", "9;3")));
        ladleC.OnServerEquipMessage(Reply(WebManager.METHOD_EQUIP_STONE, RequestError.FORBID_OPERATION, ("sNew", "2;-1")));
        run.Host.Step();

        Assert.Equal([-1, 3, 2, -1], ladleC.gearM!.nStoneIdArray);
        Assert.Equal((-1, 11), (Player.inventoryStonesC!.GetStone(1)!.stoneM!.nOwner, Player.inventoryStonesC.GetStone(3)!.stoneM!.nOwner));
        // Five replies raise only two events, one for the stone set and one for the stone taken
        // out.
        Assert.Equal((1, 1), (run.Count(WorldEvent.EQUIPED_STONE), run.Count(WorldEvent.UNEQUIPED_STONE)));
    }

    [Fact]
    public void The_ornament_reply_sets_or_takes_out_an_ornament_rebuilds_every_parts_rows_and_ignores_what_it_cannot_read()
    {
        using var run = Login();
        var partC = Player.GetInventoryArmorForThisChara("GLUMP").GetArmor(20)!;
        var otherC = Player.GetInventoryArmorForThisChara("RED_HOOD").GetArmor(21)!;
        var ornamentM = Player.inventoryOrnamentsC!.GetOrnament(8)!.ornamentM!;
        var rows = new RecordingRow();
        // The row is attached to the other hero's part on purpose: freeing or using an ornament
        // changes what every part can offer, so rows elsewhere must be rebuilt too.
        otherC.AddOrnamentsView(rows);
        var request = new Dictionary<string, object?>();
        // Only writes the request. sNew is the change alone, and sOrnaments is how the slots would
        // look after it: 8 and -1 become "8;30". The part keeps its slots, which the later checks
        // rely on.
        partC.FillEquipMessage(request, "1;30");
        Assert.Equal((20, "1;30", "8;30"), (request["nArmorId"], request["sNew"], request["sOrnaments"]));
        run.Events.Clear();

        // Asks for the ornament to be taken out by raising WEB_EQUIPED_ORNAMENT with "0;-1". Once
        // the replies have emptied the slot, the same call returns false and raises no second
        // request.
        Assert.True(partC.UnequipOrnament(ornamentM));
        partC.OnServerEquipMessage(Reply(WebManager.METHOD_EQUIP_ORNAMENT, RequestError.NONE, ("sNew", "0;-1")));
        partC.OnServerEquipMessage(Reply(WebManager.METHOD_EQUIP_ORNAMENT, RequestError.NONE, ("sNew", "0;-1")));
        Assert.False(partC.UnequipOrnament(ornamentM));
        // In turn: an ornament the player lacks, a slot the part does not have, a text without an
        // ornament, and no text.
        foreach (string? sBad in new[] { "1;99", "5;8", "1", null })
            partC.OnServerEquipMessage(Reply(WebManager.METHOD_EQUIP_ORNAMENT, RequestError.NONE, ("sNew", sBad)));
        partC.OnServerEquipMessage(Reply(WebManager.METHOD_EQUIP_ORNAMENT, RequestError.FORBID_OPERATION, ("sNew", "1;8")));
        // The ornament is already free, but the row has not been rebuilt, since rebuilding waits
        // for the events to be handled in the next step.
        Assert.Equal((-1, 0), (ornamentM.nOwner, rows.nRebuilds));
        partC.OnServerEquipMessage(Reply(WebManager.METHOD_EQUIP_ORNAMENT, RequestError.NONE, ("sNew", "1;8")));
        run.Host.Step();

        Assert.Equal([-1, 8], partC.armorM!.nOrnamentIdArray);
        Assert.Same(Player.inventoryOrnamentsC.GetOrnament(8), partC.equipedOrnamentsC[1]);
        // With the ornament in slot 1, slot 0 is the first one free.
        Assert.Equal((20, 0), (ornamentM.nOwner, partC.armorM.GetAvailableOrnamentAnchor()));
        Assert.Equal([(partC, (object?)"0;-1")], run.Payloads(WorldEvent.WEB_EQUIPED_ORNAMENT));
        // Two rebuilds for two real changes, one out and one in; the repeated, unreadable and
        // refused replies add none.
        Assert.Equal((1, 1, 2), (run.Count(WorldEvent.EQUIPED_ORNAMENT), run.Count(WorldEvent.UNEQUIPED_ORNAMENT), rows.nRebuilds));

        // Raised without an ornament, the event leaves the rows alone, so the count stays at 2.
        WorldController.TriggerWorldEvent(WorldEvent.ORNAMENT_REMOVED, null, null);
        run.Host.Step();
        Assert.Equal(2, rows.nRebuilds);
    }

    /// <summary>An ornament row that counts how often its part builds it again.</summary>
    private sealed class RecordingRow : IItemSlotRow
    {
        public int nRebuilds { get; private set; }

        public void Rebuild() => nRebuilds++;

        public void Release() { }
    }

    [Fact]
    public void An_inventory_refuses_an_id_it_holds_and_warns_of_an_id_it_lacks()
    {
        using var run = Login();
        using var log = new LogCapture();

        // Stone 1 is already held, so nothing is added and the caller gets null.
        Assert.Null(Player.inventoryStonesC!.AddStone("STONE_02", 1, 0));
        // A gear with an id already held is still built and returned, but the inventory keeps its
        // own gear 10. A caller must not take a returned gear as proof that it was stored.
        var unlisted = Player.inventoryGearsC!.AddGear("W_BOG_CLEAVER", 10, 0, null);
        Assert.NotNull(unlisted);
        Assert.NotSame(unlisted, Player.inventoryGearsC.GetGear(10));
        Assert.Null(Player.inventoryGearsC.GetGear(99));

        Assert.Contains("Inventory: this ID already exists!: 1", log.Warnings);
        // A look-up that finds nothing returns null and also warns, naming the item type and the
        // id.
        Assert.Contains("InventoryModel - GetItem() couldn not find item: GearController  Id: 99", log.Warnings);
    }
}
