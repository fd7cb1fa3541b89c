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
        new("menu-shop", c => ShopScreens.Page(c)),
        new("menu-shop-offer", c => ShopScreens.Page(c, bOffer: true, fScroll: 620)),
        new("popup-confirm-purchase", c => ShopScreens.Popup(c, Game.PopupType.CONFIRM_PURCHASE, new Game.PurchaseInfo("nEpic_Chest_Offer", 1, null, -1f))),
        new("popup-no-coins", c => ShopScreens.Popup(c, Game.PopupType.NOT_ENOUGH_CURRENCY, new Game.PurchaseInfo("nMoreInventorySpace", 1, null, -1f), new Game.PurchaseInfo("nConvertGemsToCoins", 380, null, -1f))),
        new("popup-coins", c => ShopScreens.Popup(c, Game.PopupType.COINS)),
        new("popup-gems", c => ShopScreens.Popup(c, Game.PopupType.GEMS)),
        new("popup-gems-purchased", c => ShopScreens.Popup(c, Game.PopupType.GEMS_PURCHASED, 330)),
        new("popup-special-offer", c => ShopScreens.Popup(c, Game.PopupType.SPECIAL_OFFER, bOffer: true)),
        new("store-dialog", ShopScreens.StoreDialog),
        new("popup-intro-king", c => PlayerScreens.Intro(c, 0)),
        new("popup-intro-wide", c => PlayerScreens.Intro(c, 1)),
        new("popup-intro-hero", c => PlayerScreens.Intro(c, 2)),
        new("popup-nickname", c => PlayerScreens.Nickname(c, "Bo")),
        new("popup-nickname-warning", c => PlayerScreens.Nickname(c, "a#")),
    ];

    /// <summary>The screen of that name, or none.</summary>
    public static TourScreen? Find(string sName) => All.FirstOrDefault(s => s.Name == sName);

    public static string Names => string.Join(", ", All.Select(s => s.Name));
}
