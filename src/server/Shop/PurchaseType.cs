namespace Rollmire.Server.Shop;

/// <summary>What a "shop.purchase" buys; the values are those of the protocol.</summary>
public enum PurchaseType
{
    ShopItem = 0,
    Chest = 1,
    Recruit = 2,
    Action = 3,
    Guild = 4,
}
