using Rollmire.Server.Definitions;

namespace Rollmire.Server.Shop;

/// <summary>What the server charges for a purchase: a money and an amount, or no amount when the sent one is taken.</summary>
public sealed record Quote(ShopItemType Money, int? Amount);
