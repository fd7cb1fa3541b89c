namespace Rollmire.Desktop;

/// <summary>Which links the program hands to the system: only whole http, https and mailto addresses.</summary>
public static class LinkPolicy
{
    public static bool IsAllowed(string? sUrl)
    {
        if (string.IsNullOrEmpty(sUrl) || sUrl.Length > 4096) return false;
        // Spaces and control characters have no place in an address and could split one argument into two for a helper.
        foreach (var c in sUrl)
            if (c <= ' ' || c == '\u007f' || char.IsWhiteSpace(c) || char.IsControl(c)) return false;
        if (!Uri.TryCreate(sUrl, UriKind.Absolute, out var uri)) return false;
        if (uri.Scheme == Uri.UriSchemeMailto) return sUrl.StartsWith("mailto:", StringComparison.OrdinalIgnoreCase) && uri.UserInfo.Length > 0;
        return (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps) && uri.Host.Length > 0
            && sUrl.StartsWith(uri.Scheme + "://", StringComparison.OrdinalIgnoreCase);
    }
}
