namespace Rollmire.Toolkit;

/// <summary>Reads a file link or web address to its end, blocking the caller.</summary>
public interface IqnUrlReader
{
    /// <summary>The bytes behind the link; none when the request fails.</summary>
    byte[]? ReadAll(string sUrl);
}
