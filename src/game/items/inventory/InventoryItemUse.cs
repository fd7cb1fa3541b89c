namespace Rollmire.Game;

/// <summary>The display modes of item cards, grids and slot rows; a card's mode is fixed when it is made.</summary>
public enum InventoryItemUse
{
    InInventoryForView = 0,
    InInventoryForEquip = 1,
    InInventoryForUpgrade = 2,
    InEquipedForView = 3,
    InEquipedForUnequip = 4,
    InSacrificedListForUpgrade = 5,
    InChestReward = 6,
    InBattle = 7,
}
