namespace Rollmire.Server.Definitions;

/// <summary>The state of a new account, and of one that was reset.</summary>
/// <param name="HeroDefId">Hero 0, the only hero at the start.</param>
/// <param name="PotionsMax">Heal potions come back over time up to this count.</param>
public sealed record StartingAccount(string HeroDefId, IReadOnlyList<WalletLine> Wallet, int Potions, int PotionsMax);
