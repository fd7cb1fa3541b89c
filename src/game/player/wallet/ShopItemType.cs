namespace Rollmire.Game;

/// <summary>The kind of a wallet line; its number is the first field of every cost and purchase text.</summary>
public enum ShopItemType
{
    None = -1,
    Gem = 0,
    Coin = 1,
    Chest = 2,
    Dice = 3,
    DiceBox = 4,
    Recruit = 5,
    InventorySpace = 6,
    Gear = 7,
    Teeth = 8,
    IAP = 9,
    InventoryStoneSpace = 10,
    SpecialOffer = 11,
    Stone = 12,
    Guild = 13,
    HealPotion = 14,
    InventoryEggSpace = 15,
    InventoryMinionSpace = 16,
    Minion = 17,
    InventoryArmorSpace = 18,
    InventoryOrnamentSpace = 19,
    Armor = 20,
    Ornament = 21,
}
