namespace Rollmire.Game;

/// <summary>The item inventories, also the tabs of the inventory page.</summary>
public enum InventoryType
{
    Gear = 0,
    Stone = 1,
    Egg = 2,
    Minion = 3,
    Armor = 4,
    Ornament = 5,
    Count = 6,
}
