/*
 * Names a wallet entry by type and sub-type, with its quantity.
 */
namespace Rollmire.Server.Definitions;

public sealed record WalletLine(ShopItemType Type, string SubType, int Quantity);
