namespace Rollmire.Server.Conquest;

/// <summary>A held cell: its guild, its player and the hero standing on it.</summary>
public sealed record ConquestCell(int CellId, int GuildId, int UserId, int HeroId);
