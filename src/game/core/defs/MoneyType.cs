namespace Rollmire.Game;

/// <summary>The currency of a price.</summary>
public enum MoneyType
{
    Gem = 0,
    Coin = 1,
    /// <summary>Real money through the platform store.</summary>
    InApp = 2,
}
