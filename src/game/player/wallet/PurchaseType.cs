namespace Rollmire.Game;

/// <summary>What a purchase buys: the first field of a purchase request and the selector of its answer.</summary>
public enum PurchaseType
{
    ShopItem = 0,
    Chest = 1,
    Recruit = 2,
    Action = 3,
    Guild = 4,
}
