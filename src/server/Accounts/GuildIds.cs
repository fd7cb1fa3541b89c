namespace Rollmire.Server.Accounts;

/// <summary>Guild ids below 0 mean no guild.</summary>
public static class GuildIds
{
    /// <summary>The guild feature is not yet open to the player.</summary>
    public const int LOCKED = -2;

    public const int NONE = -1;
}
