namespace Rollmire.Server.Items;

/// <summary>An item of a player as stored.</summary>
/// <param name="InUse">Worn by a hero, or set in a gear or an armour part.</param>
/// <param name="HeroKind">For an armour part, the hero kind it is made for; else empty.</param>
public sealed record OwnedItem(int Id, string DefId, int Level, bool InUse, string HeroKind);
