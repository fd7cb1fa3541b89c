namespace Rollmire.Server.Storage;

/// <summary>Stored times are whole seconds since 1970 in UTC.</summary>
public static class UnixTime
{
    public static long Of(DateTimeOffset time) => time.ToUnixTimeSeconds();

    public static DateTimeOffset ToTime(long nSeconds) => DateTimeOffset.FromUnixTimeSeconds(nSeconds);
}
