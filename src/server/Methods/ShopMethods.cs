using Rollmire.Server.Protocol;
using Rollmire.Server.Shop;

namespace Rollmire.Server.Methods;

/// <summary>The wallet: every purchase, sale and reward grant of the game.</summary>
public sealed class ShopMethods : IMethodFamily
{
    public void AddTo(MethodTable table) => table.Add("shop.purchase", ShopPurchase.Handle);
}
