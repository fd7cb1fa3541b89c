using Rollmire.Game;

namespace Rollmire.Workbench;

/// <summary>The item screens of the tour, on the tour's account: every card kind in its display modes, the slot rows and the empty slots.</summary>
public static class ItemScreens
{
    private static PlayerController Player => WorldController.humanPlayerC!;

    // Five cards and their gaps in the width of the sheet's paper.
    private const float CARDS_SCALE = 0.84f;

    /// <summary>A sheet of cards on a paper panel above the main menu, row by row.</summary>
    public static void Cards(TourContext context)
    {
        TourWorld.Start(context);
        var frame = context.Library.Instantiate("Frame", TourWorld.MenuCanvas(context));
        var frameRect = frame.GetComponent<UiRect>()!;
        // The sheet is five cards wide; on the 664-wide canvas its content is drawn a little smaller, so every card shows whole.
        frameRect.SizeDelta = new Vector2(640, 1180);
        frameRect.AnchoredPosition = new Vector2(0, -40);
        var content = frame.FindDeep("Content")!.GetComponent<UiRect>()!;
        content.Node.LocalScale = new Vector3(CARDS_SCALE, CARDS_SCALE, 1f);
        var hero = Player.charaC[0].charaM!;
        var gears = Player.inventoryGearsC!;

        // Gears in the inventory page, the worn ones with their owner; one being forged; a rare one just won.
        var row = Row(content, 0);
        Place(gears.GetGear(10)!.Get2DView(InventoryItemUse.InInventoryForView, null, -1), row, 0);
        Place(gears.GetGear(11)!.Get2DView(InventoryItemUse.InInventoryForView, null, -1), row, 1);
        Place(gears.GetGear(17)!.Get2DView(InventoryItemUse.InInventoryForView, null, -1), row, 2);
        gears.GetGear(15)!.SetIsBeingUpgraded(true);
        Place(gears.GetGear(15)!.Get2DView(InventoryItemUse.InInventoryForView, null, -1), row, 3);
        Place(gears.GetGear(19)!.Get2DView(InventoryItemUse.InChestReward, null, -1), row, 4);

        // In a hero's equip grid and in a forge: a worn gear, a shield the level does not allow yet, one too weak.
        var heroRed = Player.charaC[1].charaM!;
        row = Row(content, 1);
        Place(gears.GetGear(10)!.Get2DView(InventoryItemUse.InInventoryForEquip, hero, -1), row, 0);
        Place(gears.GetGear(14)!.Get2DView(InventoryItemUse.InInventoryForEquip, heroRed, -1), row, 1);
        Place(gears.GetGear(13)!.Get2DView(InventoryItemUse.InInventoryForUpgrade, null, 3), row, 2);
        Place(gears.GetGear(12)!.Get2DView(InventoryItemUse.InBattle, hero, -1), row, 3);
        Place(gears.GetGear(11)!.Get2DView(InventoryItemUse.InBattle, hero, -1), row, 4);

        // Armour parts, minions.
        row = Row(content, 2);
        var armors = Player.GetInventoryArmorForThisChara("GLUMP");
        Place(armors.GetArmor(30)!.Get2DView(InventoryItemUse.InInventoryForView, null, -1), row, 0);
        Place(armors.GetArmor(31)!.Get2DView(InventoryItemUse.InInventoryForView, null, -1), row, 1);
        Place(armors.GetArmor(32)!.Get2DView(InventoryItemUse.InInventoryForView, null, -1), row, 2);
        var minions = Player.inventoryMinionsC!;
        Place(minions.GetMinion(60)!.Get2DView(InventoryItemUse.InInventoryForView, null, -1, true), row, 3);
        Place(minions.GetMinion(61)!.Get2DView(InventoryItemUse.InInventoryForView, null, -1, true), row, 4);

        // Stones, ornaments, an egg.
        row = Row(content, 3);
        var stones = Player.inventoryStonesC!;
        Place(stones.GetStone(1)!.Get2DView(InventoryItemUse.InInventoryForView, null, -1, true), row, 0);
        Place(stones.GetStone(4)!.Get2DView(InventoryItemUse.InInventoryForEquip, gears.GetGear(11)!.gearM, -1, true), row, 1);
        Place(stones.GetStone(6)!.Get2DView(InventoryItemUse.InInventoryForView, null, -1, true), row, 2);
        Place(Player.inventoryOrnamentsC!.GetOrnament(40)!.Get2DView(InventoryItemUse.InInventoryForView, null, -1, true), row, 3);
        var eggV = Player.inventoryEggsC!.GetEgg(81)!.Get2DView(InventoryItemUse.InInventoryForView, row);
        eggV?.SetInventoryPosition(4);

        // The stone row of the worn weapon in its detail popup, with its empty slot; the part's ornament row.
        var stonesV = gears.GetGear(10)!.GetStonesView(InventoryItemUse.InEquipedForView)!;
        stonesV.Node.SetParent(content.Node, false);
        stonesV.Node.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(-100, -340);
        var ornamentsV = armors.GetArmor(31)!.GetOrnamentsView(InventoryItemUse.InEquipedForView)!;
        ornamentsV.Node.SetParent(content.Node, false);
        ornamentsV.Node.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(220, -340);

        // A hero's gear row: two worn, an open anchor and a locked one; an armour row of empty anchors.
        row = Row(content, 5);
        row.AnchoredPosition += new Vector2(288, 0);
        for (int nAnchor = 2; nAnchor < 4; nAnchor++)
            ItemViews.MakeEmptySlot<EmptySlotGearView>(ItemUI.EmptySlotGear)?.Init(InventoryItemUse.InEquipedForView, hero, row, nAnchor, nAnchor == 3);
        for (int nAnchor = 0; nAnchor < 2; nAnchor++)
        {
            var slotV = ItemViews.MakeEmptySlot<EmptySlotArmorView>(ItemUI.EmptySlotArmor);
            slotV?.Init(InventoryItemUse.InEquipedForView, hero, row, nAnchor + 3, nAnchor == 1);
            if (slotV is not null) slotV.Node.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(GC_QM.GEAR_BUTTON_SIZE_X * (nAnchor + 1) - 288, 0);
        }
        context.Host.StepSeconds(0.5);
    }

    /// <summary>
    /// The shields that carry the rarer abilities: their cards in the inventory with the ability's picture, then in a battle
    /// as each fires, and the cards of the opponents they hit with the marks of a jammed gear and of a deep freeze.
    /// </summary>
    public static void AbilityCards(TourContext context)
    {
        TourWorld.Start(context);
        var frame = context.Library.Instantiate("Frame", TourWorld.MenuCanvas(context));
        var frameRect = frame.GetComponent<UiRect>()!;
        frameRect.SizeDelta = new Vector2(640, 1180);
        frameRect.AnchoredPosition = new Vector2(0, -40);
        var content = frame.FindDeep("Content")!.GetComponent<UiRect>()!;
        content.Node.LocalScale = new Vector3(CARDS_SCALE, CARDS_SCALE, 1f);

        var ownC = Hero("RED_HOOD;5;5;;W_GRANDMA_HATCHET|2|+F_SHIELD_ROUND_XL|2|+W_BRIAR_DAGGER|2|+F_SHIELD_SUN_XL|2|");
        var otherC = Hero("WITCH;6;5;;W_BROOM_STAFF|2|+F_SHIELD_NUCLEAR_XL|2|+W_NEWT_WAND|2|+F_SHIELD_ANGEL_XL|2|");
        const string FOE = "GLUMP;1;5;;W_BOG_CLEAVER|0|+F_SHIELD_CLASSIC|0|+W_ROYAL_LADLE|0|+F_SHIELD_ROUND|0|";
        var jammedC = Hero(FOE);
        var frozenC = Hero(FOE);
        GearController[] shields = [ownC.equipedGears[1]!, ownC.equipedGears[3]!, otherC.equipedGears[1]!, otherC.equipedGears[3]!];

        var row = Row(content, 0);
        for (int i = 0; i < shields.Length; i++) Place(shields[i].Get2DView(InventoryItemUse.InInventoryForView, null, -1), row, i);
        row = Row(content, 1);
        for (int i = 0; i < shields.Length; i++) Place(shields[i].Get2DView(InventoryItemUse.InBattle, shields[i].gearM!.charaM, -1), row, i);
        foreach (var (foeC, nRow) in new[] { (jammedC, 2), (frozenC, 3) })
        {
            row = Row(content, nRow);
            for (int i = 0; i < foeC.equipedGears.Count; i++) Place(foeC.equipedGears[i]!.Get2DView(InventoryItemUse.InBattle, foeC.charaM, -1), row, i);
        }

        Rand.Seed(3);
        ownC.ActivateAbility(shields[0].gearM!.abilityM!, jammedC);
        ownC.ActivateAbility(shields[1].gearM!.abilityM!, jammedC);
        otherC.ActivateAbility(shields[2].gearM!.abilityM!, frozenC);
        otherC.ActivateAbility(shields[3].gearM!.abilityM!, frozenC);
        context.Host.StepSeconds(0.5);
    }

    /// <summary>The detail popup of an opponent's shield whose ability jams gears, at a level where it lasts two turns.</summary>
    public static void JammingShield(TourContext context)
    {
        TourWorld.Start(context);
        var heroC = Hero("VICKING;5;8;;+F_SHIELD_SUN_XL|7|");
        WorldController.TriggerWorldEvent(WorldEvent.DISPLAY_POPUP, PopupType.GEAR_PLAYER, heroC.equipedGears[1]);
        context.Host.StepSeconds(1.5);
    }

    /// <summary>A hero of an opponent's team built from its battle string, ready for a fight.</summary>
    private static CharaController Hero(string sBattle)
    {
        var teamC = new EnemyController();
        teamC.Init("Tour#1#0#1#0#0#-1#-1#" + sBattle, BattleType.Leaderboard);
        var heroC = teamC.charaC.Values.First();
        heroC.InitBattle(null);
        return heroC;
    }

    /// <summary>The inventory page on one tab, as a player reaches it: the page button, then the tab.</summary>
    public static void Inventory(TourContext context, InventoryType eTab)
    {
        TourWorld.Start(context);
        WorldController.TriggerWorldEvent(WorldEvent.CHANGE_MAIN_MENU_PAGE, SubMenuType.Gears, eTab);
        context.Host.StepSeconds(1.5);
    }

    /// <summary>The stones page over the main menu, its grid of the tour's stones filled.</summary>
    public static void Stones(TourContext context)
    {
        TourWorld.Start(context);
        context.Library.Instantiate<StonesMenu>("StonesPage", TourWorld.MenuCanvas(context));
        context.Host.StepSeconds(1.5);
    }

    /// <summary>A popup opened as the game opens it, on the tour's account.</summary>
    public static void Popup(TourContext context, PopupType ePopup, Func<object?> data2)
    {
        TourWorld.Start(context);
        WorldController.TriggerWorldEvent(WorldEvent.DISPLAY_POPUP, ePopup, data2());
        context.Host.StepSeconds(1.5);
    }

    /// <summary>
    /// The menu of a card tapped in a forge's grid: the forge opened on the target as the game opens it, then the first card
    /// of the grid that could be given up for it (free, not the target, not in the forge) tapped as a player would.
    /// </summary>
    public static void ForgeMenu(TourContext context, PopupType eForge, Func<IInventoryItem?> target)
    {
        Popup(context, eForge, () => target());
        var targetM = target()?.itemModel;
        var forge = WorldController.instance!.mainMenuC!.popupC.GetTopPopup<PopupView>()!;
        var card = forge.Node.GetComponentsInChildren<ItemCardView>().First(c => c.Node.ActiveInHierarchy
            && c.itemModel is { nOwner: < 0, bSacrificed: false, bUpgrading: false } itemM && !ReferenceEquals(itemM, targetM));
        new UiDriver(context.Host).Tap(card.Node);
        context.Host.StepSeconds(1);
    }

    /// <summary>A row of cells five wide, the first cell's middle at the left.</summary>
    private static UiRect Row(UiRect content, int nRow)
    {
        var node = new Node("Row " + nRow, content.Node);
        var rect = node.AddComponent<UiRect>();
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 1f);
        rect.SizeDelta = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(-2 * GC_QM.GEAR_BUTTON_SIZE_X, -110 - 200 * nRow);
        return rect;
    }

    private static void Place(Component? cardV, UiRect row, int nCell)
    {
        (cardV as IPlacedItemCard)?.Display(row, Vector3.Zero, 0);
        if (cardV is ItemCardView card) card.SetInventoryPosition(nCell);
    }
}
