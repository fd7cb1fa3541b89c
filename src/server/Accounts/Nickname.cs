namespace Rollmire.Server.Accounts;

/// <summary>What a player's name may be. Uniqueness is the database's to tell.</summary>
public static class Nickname
{
    /// <summary>The separators of the game's compact texts and a few more; a name holding one would break those texts.</summary>
    public const string FORBIDDEN = "!@#$%^&*()+{}[]|',/<>\\:\"?=;";

    public const int MIN_LENGTH = 2;

    public const int MAX_LENGTH = 20;

    public static bool IsAllowed(string sName)
    {
        if (sName.Length < MIN_LENGTH || sName.Length > MAX_LENGTH) return false;
        if (string.IsNullOrWhiteSpace(sName)) return false;
        if (sName.AsSpan().IndexOfAny(FORBIDDEN) >= 0) return false;
        foreach (char c in sName)
        {
            if (char.IsControl(c)) return false;
        }
        return true;
    }
}
