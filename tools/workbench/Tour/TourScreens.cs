/*
 * Maps each screen name to the delegate that builds it, so a tour can take the whole list or pick
 * from it by name. TourCommand.Run reads All when no --only is given; otherwise it looks up each
 * requested name with Find, and a null result becomes a usage error that quotes Names. Nothing is
 * drawn here: a delegate runs only when a screen is built, once per language and each time with a
 * new TourContext. The list itself is made once and shared, so entries should keep no state
 * between runs.
 */
namespace Rollmire.Workbench;

/// <summary>
/// Every screen the tour shows, in order. A screen of the game joins with one line: its name and how to build it, such as
/// <c>new("shop", c => c.Template("ShopPage"))</c>.
/// </summary>
public static class TourScreens
{
    /// <summary>
    /// List order is the order of rendering and of the contact sheet, though --only follows the
    /// order asked for. Names must be unique: Find returns the first match, and a second entry of
    /// the same name would overwrite the first one's picture, as "stage" in en-US goes to
    /// stage.en-US.png. "contact" is taken by the sheet's own file. A name must also hold no comma
    /// or outer spaces, since --only splits and trims on them, and its case counts. Builders with
    /// optional parameters need a lambda, because a bare method name does not fill in defaults.
    /// </summary>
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
        new("hero-page", c => PlayedScreens.Played(c)),
        new("hero-page-tower", c => PlayedScreens.Played(c, g => HeroScreens.Tower(c))),
        new("popup-hero", c => PlayedScreens.Played(c, g => HeroScreens.PlayerHeroPopup(c, Game.PopupType.HERO))),
        new("popup-hero-opponent", c => PlayedScreens.Played(c, g => HeroScreens.OpponentSheet(c))),
        new("popup-hero-opponent-armour", c => PlayedScreens.Played(c, g => HeroScreens.OpponentSheet(c, bArmour: true))),
        new("popup-tavern", c => PlayedScreens.Played(c, g => HeroScreens.Tavern(c))),
        new("popup-tavern-story", c => PlayedScreens.Played(c, g => HeroScreens.Tavern(c, 0))),
        new("popup-hero-xp", c => PlayedScreens.Played(c, g => HeroScreens.PlayerHeroPopup(c, Game.PopupType.PLUS_XP))),
        new("popup-hero-life", c => PlayedScreens.Played(c, g => HeroScreens.PlayerHeroPopup(c, Game.PopupType.PLUS_LIFE))),
        new("popup-hero-task", c => PlayedScreens.Played(c, g => HeroScreens.PlayerHeroPopup(c, Game.PopupType.PLUS_TRAINING))),
        new("popup-level-up", c => PlayedScreens.Played(c, g => HeroScreens.Popup(c, Game.PopupType.LEVEL_UP, 0, 2))),
        new("popup-hero-story", c => PlayedScreens.Played(c, g => HeroScreens.PlayerHeroPopup(c, Game.PopupType.HERO, Game.CharaDescPopupView.UseType.VIEW))),
        new("item-cards", ItemScreens.Cards),
        new("menu-gears", c => ItemScreens.Inventory(c, Game.InventoryType.Gear)),
        new("menu-gears-stones", c => ItemScreens.Inventory(c, Game.InventoryType.Stone)),
        new("menu-gears-eggs", c => ItemScreens.Inventory(c, Game.InventoryType.Egg)),
        new("menu-gears-minions", c => ItemScreens.Inventory(c, Game.InventoryType.Minion)),
        new("menu-gears-armors", c => ItemScreens.Inventory(c, Game.InventoryType.Armor)),
        new("menu-gears-ornaments", c => ItemScreens.Inventory(c, Game.InventoryType.Ornament)),
    ];

    /// <summary>The screen of that name, or none.</summary>
    public static TourScreen? Find(string sName) => All.FirstOrDefault(s => s.Name == sName);

    /// <summary>
    /// Joined afresh from All at each read, so a new entry shows up in the unknown-screen message
    /// without further work; it begins "widgets, stage, bumper".
    /// </summary>
    public static string Names => string.Join(", ", All.Select(s => s.Name));
}
