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
        new("menu-guild-join", GuildScreens.Join),
        new("menu-guild-create", GuildScreens.Create),
        new("menu-guild-member", GuildScreens.Member),
        new("popup-guild", GuildScreens.Card),
        new("popup-guild-chat", GuildScreens.ChatPopup),
        new("popup-guild-ranking", GuildScreens.Ranking),
        new("popup-guild-banners", c => MenuScreens.Popup(c, Game.PopupType.SELECT_BANNER_GUILD)),
        new("popup-guild-expel", c => MenuScreens.Popup(c, Game.PopupType.EXPEL_FROM_GUILD, 42)),
        new("popup-inbox", GuildScreens.Inbox),
    ];

    /// <summary>The screen of that name, or none.</summary>
    public static TourScreen? Find(string sName) => All.FirstOrDefault(s => s.Name == sName);

    public static string Names => string.Join(", ", All.Select(s => s.Name));
}
