namespace Rollmire.Server.Definitions;

/// <summary>The player-wide settings the server plays by.</summary>
/// <param name="NemesisMultiplier">Teeth won against a hero's nemesis are multiplied by this.</param>
/// <param name="MaxInventorySpace">The most room an inventory can be bought up to; 0 for no limit.</param>
/// <param name="Chests">One row per chest kind, in <see cref="ChestType"/> order.</param>
public sealed record PlayerRules(int NemesisMultiplier, int MaxInventorySpace, IReadOnlyList<ChestRow> Chests);
