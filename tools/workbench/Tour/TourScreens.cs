namespace Rollmire.Workbench;

/// <summary>
/// Every screen the tour shows, in order. A screen of the game joins with one line: its name and how to build it, such as
/// <c>new("shop", c => c.Template("ShopPage"))</c>.
/// </summary>
public static class TourScreens
{
    public static IReadOnlyList<TourScreen> All { get; } =
    [
        new("widgets", InterfaceSample.Build),
        new("stage", StageSample.Build),
        new("bumper", c => c.Template("Bumper")),
        new("menu-heroes", c => MenuScreens.MainMenu(c)),
        new("menu-pvp", c => MenuScreens.Page(c, Game.SubMenuType.PvP)),
        new("menu-planet", c => MenuScreens.Page(c, Game.SubMenuType.Planet)),
        new("popup-connecting", c => MenuScreens.Popup(c, Game.PopupType.ACCESS_SERVER, bOverBumper: true)),
        new("popup-offline", c => MenuScreens.Popup(c, Game.PopupType.NETWORK_FAILED, true, bOverBumper: true)),
        new("popup-obsolete", c => MenuScreens.Popup(c, Game.PopupType.OBSOLETE_VERSION, true, bOverBumper: true)),
        new("popup-confirm", c => MenuScreens.Popup(c, Game.PopupType.GENERIC_CONFIRM, "str_confirm_reset_saved_game")),
        new("popup-message", c => MenuScreens.Popup(c, Game.PopupType.GENERIC_MESSAGE, "str_restore_game_process_desc")),
        new("popup-information", c => MenuScreens.Popup(c, Game.PopupType.INFORMATION, "str_battle_confirm_leave")),
        new("popup-tooltip", c => MenuScreens.Tooltip(c, "str_menu_tip_teeth", "TeethTip")),
        new("popup-options", c => MenuScreens.Popup(c, Game.PopupType.OPTIONS)),
        new("popup-system", c => MenuScreens.Popup(c, Game.PopupType.SYSTEM)),
        new("popup-help", c => MenuScreens.Popup(c, Game.PopupType.HELP)),
        new("popup-credits", c => MenuScreens.Popup(c, Game.PopupType.CREDITS)),
        new("popup-support", c => MenuScreens.Popup(c, Game.PopupType.SUPPORT_TECH)),
        new("popup-inventory-full", c => MenuScreens.Popup(c, Game.PopupType.INVENTORY_FULL, Game.InventoryType.Armor)),
        new("popup-rate-app", c => MenuScreens.Popup(c, Game.PopupType.RATE_APP)),
        new("popup-magic-dice-shop", c => ItemPopupScreens.DiceList(c, bForHero: false)),
        new("popup-dicebox-hero", c => ItemPopupScreens.DiceboxList(c, bForHero: true)),
        new("popup-magic-dice-hero", c => ItemPopupScreens.DiceList(c, bForHero: true)),
        new("popup-chest-room", c => ItemPopupScreens.ChestRoom(c, Game.ChestType.RARE, bOpen: false)),
        new("popup-chest-room-open", c => ItemPopupScreens.ChestRoom(c, Game.ChestType.EPIC, bOpen: true)),
        new("popup-chest-room-buy", ItemPopupScreens.ChestRoomToBuy),
        new("popup-rock-room-open", c => ItemPopupScreens.ChestRoom(c, Game.ChestType.ROCK_RARE, bOpen: true)),
        new("popup-open-several-chests", c => ItemPopupScreens.SeveralChests(c, bOpen: false)),
        new("popup-open-several-chests-open", c => ItemPopupScreens.SeveralChests(c, bOpen: true)),
        new("popup-anvil-hero", c => ItemPopupScreens.AnvilChooser(c)),
        new("popup-sell-gear", ItemPopupScreens.SellGear),
        new("popup-forge-gear", ItemPopupScreens.ForgeGear),
        new("popup-gear-menu", ItemPopupScreens.GearMenu),
        new("item-cards", ItemScreens.Cards),
        new("popup-battle-result", c => BattlePopupScreens.Result(c, Game.BattleVictoryType.Win, Game.BattleType.Offline, "RED_HOOD", 57, 0)),
        new("popup-battle-result-nemesis", c => BattlePopupScreens.Result(c, Game.BattleVictoryType.BothDead, Game.BattleType.Leaderboard, "TROLL", 157, 12)),
        new("popup-battle-result-lose", c => BattlePopupScreens.Result(c, Game.BattleVictoryType.Lose, Game.BattleType.Tournament, "WITCH", 20, -3)),
        new("popup-quick-battle", c => BattlePopupScreens.QuickOffer(c, 5)),
        new("popup-quick-battle-locked", c => BattlePopupScreens.QuickOffer(c, 2)),
        new("popup-extra-die", c => BattlePopupScreens.ExtraDie(c, false)),
        new("popup-extra-die-countdown", c => BattlePopupScreens.ExtraDie(c, true)),
        new("battle-chest-reward", c => BattlePopupScreens.ChestReward(c, 21, 1)),
        new("battle-chest-reward-three", c => BattlePopupScreens.ChestReward(c, 24, 3)),
        new("battle-quick", BattlePopupScreens.QuickPanel),
        new("tuto-intro", c => BattlePopupScreens.TutorialStep(c, Game.TutorialType.BattleIntroQuiz)),
        new("tuto-weapon", c => BattlePopupScreens.TutorialStep(c, Game.TutorialType.BattlePlaceDiceWeapon)),
        new("tuto-reroll", c => BattlePopupScreens.TutorialStep(c, Game.TutorialType.BattlePlaceDiceReroll)),
        new("tuto-tips", BattlePopupScreens.Tips),
        new("popup-tuto-pairs", c => BattlePopupScreens.Help(c, Game.PopupType.TUTO_EXTRA_00)),
        new("popup-tuto-gear", c => BattlePopupScreens.Help(c, Game.PopupType.TUTO_EXTRA_01)),
        new("popup-tuto-families", c => BattlePopupScreens.Help(c, Game.PopupType.TUTO_GEARS_FAMILY)),
        new("popup-tuto-equip", c => BattlePopupScreens.Help(c, Game.PopupType.TUTO_EQUIP_GEARS)),
        new("popup-tuto-tournament", c => BattlePopupScreens.Help(c, Game.PopupType.TUTO_TOURNAMENT)),
        new("popup-tuto-leaderboard", c => BattlePopupScreens.Help(c, Game.PopupType.TUTO_LEADERBOARD)),
        new("popup-tuto-castle", c => BattlePopupScreens.Help(c, Game.PopupType.TUTO_GUILD_DUNGEON)),
        new("popup-tuto-more-dice", c => BattlePopupScreens.Help(c, Game.PopupType.TUTO_MORE_DICE_THAN_ENEMY)),
        new("popup-tuto-less-dice", c => BattlePopupScreens.Help(c, Game.PopupType.TUTO_LESS_DICE_THAN_ENEMY)),
        new("popup-tuto-armour", c => BattlePopupScreens.Help(c, Game.PopupType.TUTO_ARMOR_DEF_BONUS)),
        new("menu-gears", c => ItemScreens.Inventory(c, Game.InventoryType.Gear)),
        new("menu-gears-stones", c => ItemScreens.Inventory(c, Game.InventoryType.Stone)),
        new("menu-gears-eggs", c => ItemScreens.Inventory(c, Game.InventoryType.Egg)),
        new("menu-gears-minions", c => ItemScreens.Inventory(c, Game.InventoryType.Minion)),
        new("menu-gears-armors", c => ItemScreens.Inventory(c, Game.InventoryType.Armor)),
        new("menu-gears-ornaments", c => ItemScreens.Inventory(c, Game.InventoryType.Ornament)),
        new("popup-equip-stones", c => ItemScreens.Popup(c, Game.PopupType.EQUIP_GEAR_WITH_STONES, () => Game.WorldController.humanPlayerC!.inventoryGearsC!.GetGear(10)!.gearM)),
        new("popup-equip-ornaments", c => ItemScreens.Popup(c, Game.PopupType.EQUIP_ARMOR_WITH_ORNAMENTS,
            () => Game.WorldController.humanPlayerC!.GetInventoryArmorForThisChara("GLUMP").GetArmor(31)!.armorM)),
        new("popup-armor-hero", c => ItemScreens.Popup(c, Game.PopupType.ARMOR_INVENTORY_SELECT_CHARA, () => null)),
    ];

    /// <summary>The screen of that name, or none.</summary>
    public static TourScreen? Find(string sName) => All.FirstOrDefault(s => s.Name == sName);

    public static string Names => string.Join(", ", All.Select(s => s.Name));
}
