namespace Rollmire.Game;

/// <summary>Screens by their index in the asset array "Menus".</summary>
public enum MenuType
{
    /// <summary>The start-up splash.</summary>
    BUMPER = 0,
    /// <summary>The main menu view.</summary>
    MAIN = 1,
    Count = 2,
}
