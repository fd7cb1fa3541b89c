namespace Rollmire.Server.Definitions;

/// <param name="AbilityId">The gear's ability at this level, or <see cref="Ability.NONE"/>.</param>
public sealed record GearLevel(int SellPrice, string AbilityId);
