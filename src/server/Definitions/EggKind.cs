namespace Rollmire.Server.Definitions;

/// <summary>An egg kind and the rarity of the minion it hatches into. The table is the server's own.</summary>
public sealed record EggKind(int Id, ItemRarity MinionRarity);
