namespace Rollmire.Game;

/// <summary>The three chest families and the inventory each one fills.</summary>
public enum ChestGenericType
{
    /// <summary>Gear chests: gears.</summary>
    CHEST = 0,

    /// <summary>Rocks: stones.</summary>
    ROCK = 1,

    /// <summary>Anvils: armour parts of one hero kind.</summary>
    ANVIL = 2,
}
