namespace Rollmire.Game;

/// <summary>
/// One form post in progress. Its results are read once <see cref="IsDone"/> is true; disposing it before then abandons it,
/// and whatever arrives later is dropped.
/// </summary>
public interface IWebTransfer : IDisposable
{
    bool IsDone { get; }

    /// <summary>What went wrong, or none for a reply received in full.</summary>
    string? Error { get; }

    /// <summary>The reply body, as far as it arrived.</summary>
    string? Text { get; }

    /// <summary>The last "Set-Cookie" header of the reply, or none.</summary>
    string? SetCookie { get; }

    /// <summary>
    /// With an error: the request surely never reached the server (the address did not resolve, the connection was refused),
    /// so sending it again cannot apply it twice. Unless a transfer knows that, the request may have arrived.
    /// </summary>
    bool NeverSent => false;
}
