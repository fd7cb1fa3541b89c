namespace Rollmire.Server.Definitions;

/// <summary>Ability ids: the tables write "-1" for none, and a missing attribute means none too.</summary>
public static class Ability
{
    public const string NONE = "-1";

    public static string Of(string? sId) => string.IsNullOrEmpty(sId) ? NONE : sId;

    public static bool IsNone(string sId) => string.Equals(sId, NONE, StringComparison.Ordinal);
}
