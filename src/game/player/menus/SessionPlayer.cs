namespace Rollmire.Game;

/// <summary>
/// The player as the session knows it before the player's own model is read from the login: the id the server gave, no name,
/// no guild, an empty wallet and level 0.
/// </summary>
public sealed class SessionPlayer : IMenuPlayer
{
    public int nUserId => GameSingleton.SearchInstance()?.webManager is { } web && web.IsAlive() ? web.nUserId : -1;

    public string sName => string.Empty;

    public int nGuildId => -1;

    public int nTeeth => 0;

    public int nCoins => 0;

    public int nGems => 0;

    public int UpdateTeamLevel() => 0;
}
