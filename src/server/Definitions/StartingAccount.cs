namespace Rollmire.Server.Definitions;

/// <summary>The state of a new account, and of one that was reset.</summary>
/// <param name="HeroDefId">Hero 0, the only hero at the start.</param>
/// <param name="PotionsMax">Heal potions come back over time up to this count.</param>
/// <param name="Gears">The gears hero 0 starts with, each worn on its anchor.</param>
public sealed record StartingAccount(string HeroDefId, IReadOnlyList<WalletLine> Wallet, int Potions, int PotionsMax, IReadOnlyList<StartingGear>? Gears = null);

/// <summary>A gear of the starting hero, worn on a gear anchor of its kind.</summary>
public sealed record StartingGear(string DefId, int Anchor, int Level);
