namespace Rollmire.Game;

/// <summary>Posts forms to the game server without blocking the frame.</summary>
public interface IWebTransport
{
    /// <summary>
    /// Starts posting the text fields, in their order, and the bytes as the field "pBinData" when there are any; the cookie,
    /// when given, goes in the "Cookie" header. Returns at once; the transfer is polled each frame.
    /// </summary>
    IWebTransfer Post(string sUrl, IReadOnlyList<KeyValuePair<string, string>> fields, byte[]? pBinData, string? sCookie);
}
