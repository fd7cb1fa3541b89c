namespace Rollmire.Game;

/// <summary>
/// What the menus and their popups show of the human player: who it is, its guild, its level and what its wallet holds. The
/// player and its wallet stand behind it once they exist; until then <see cref="SessionPlayer"/> does.
/// </summary>
public interface IMenuPlayer
{
    /// <summary>The player's id on the server; -1 before the first login.</summary>
    int nUserId { get; }

    string sName { get; }

    /// <summary>The guild the player belongs to; -1 for none.</summary>
    int nGuildId { get; }

    int nTeeth { get; }

    int nCoins { get; }

    int nGems { get; }

    /// <summary>The player's level: the sum of its heroes' levels, counted again by this call.</summary>
    int UpdateTeamLevel();
}
