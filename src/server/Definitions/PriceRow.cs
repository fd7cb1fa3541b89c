namespace Rollmire.Server.Definitions;

/// <summary>One price of the shop as the login sends it.</summary>
/// <param name="Money">"Gem", "Coin" or "InApp".</param>
/// <param name="Cost">In that money; for the time-priced actions, the price of one hour.</param>
/// <param name="InApp">The store product of a real-money price, else empty.</param>
public sealed record PriceRow(string Id, string Money, decimal Cost, int Quantity, string InApp = "");
