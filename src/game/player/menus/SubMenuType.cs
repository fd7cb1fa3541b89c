namespace Rollmire.Game;

/// <summary>The main menu's pages, also the index of each page's template in the asset array "MainMenuScreens".</summary>
public enum SubMenuType
{
    PvP = 0,
    Gears = 1,
    Shop = 2,
    Character = 3,
    Guild = 4,
    Planet = 5,
    /// <summary>The page type of a page not yet initialised.</summary>
    Count = 6,
}
