namespace Rollmire.Toolkit;

/// <summary>
/// The default link reader: "file:" links and plain paths from the disk, http and https addresses through a blocking request.
/// Other schemes, such as links into a phone's application package, fail.
/// </summary>
public sealed class qnUrlReader : IqnUrlReader
{
    private static readonly HttpClient s_http = new() { Timeout = TimeSpan.FromSeconds(30) };

    public byte[]? ReadAll(string sUrl)
    {
        try
        {
            if (!Uri.TryCreate(sUrl, UriKind.Absolute, out Uri? uri)) return File.ReadAllBytes(sUrl);
            if (uri.IsFile) return File.ReadAllBytes(uri.LocalPath);
            if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) return null;
            using var request = new HttpRequestMessage(HttpMethod.Get, uri);
            using HttpResponseMessage response = s_http.Send(request);
            if (!response.IsSuccessStatusCode) return null;
            using var stream = new MemoryStream();
            response.Content.ReadAsStream().CopyTo(stream);
            return stream.ToArray();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or HttpRequestException
                                      or TaskCanceledException or NotSupportedException or ArgumentException)
        {
            return null;
        }
    }
}
