namespace Rollmire.Game;

/// <summary>
/// Form posts over HTTP. Cookies are not kept by the client: the request layer sends back the one cookie it chose to keep.
/// The request layer times a request out by frame time, so the client itself never does.
/// </summary>
public sealed class HttpWebTransport : IWebTransport, IDisposable
{
    private readonly HttpClient m_client;

    public HttpWebTransport()
    {
        var handler = new SocketsHttpHandler { UseCookies = false, AllowAutoRedirect = false, ConnectTimeout = TimeSpan.FromSeconds(15) };
        m_client = new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
    }

    /// <summary>The transport the request layer uses unless it is given another.</summary>
    public static HttpWebTransport Shared { get; } = new();

    public IWebTransfer Post(string sUrl, IReadOnlyList<KeyValuePair<string, string>> fields, byte[]? pBinData, string? sCookie)
    {
        if (!Uri.TryCreate(sUrl, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
            return HttpWebTransfer.Failed("not an http or https address: " + sUrl);
        var request = new HttpRequestMessage(HttpMethod.Post, uri) { Content = FormContent(fields, pBinData) };
        if (!string.IsNullOrEmpty(sCookie)) request.Headers.TryAddWithoutValidation("Cookie", sCookie);
        return new HttpWebTransfer(m_client, request);
    }

    // Without bytes the form is URL-encoded, which escapes "+", "&" and "#" inside values; with bytes it is multipart.
    private static HttpContent FormContent(IReadOnlyList<KeyValuePair<string, string>> fields, byte[]? pBinData)
    {
        if (pBinData is null) return new FormUrlEncodedContent(fields);
        var form = new MultipartFormDataContent();
        foreach (var (sName, sValue) in fields) form.Add(new StringContent(sValue), sName);
        form.Add(new ByteArrayContent(pBinData), "pBinData", "pBinData");
        return form;
    }

    public void Dispose() => m_client.Dispose();
}
