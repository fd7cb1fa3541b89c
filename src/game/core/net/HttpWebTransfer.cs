using System.Globalization;

namespace Rollmire.Game;

/// <summary>One HTTP post running on the thread pool; the frame only polls whether it has finished.</summary>
public sealed class HttpWebTransfer : IWebTransfer
{
    private readonly CancellationTokenSource m_cancel = new();
    private readonly Task<Outcome> m_task;

    private readonly record struct Outcome(string? sError, string? sText, string? sSetCookie, bool bNeverSent = false);

    public HttpWebTransfer(HttpClient client, HttpRequestMessage request) => m_task = Run(client, request, m_cancel.Token);

    private HttpWebTransfer(string sError) => m_task = Task.FromResult(new Outcome(sError, null, null, bNeverSent: true));

    /// <summary>A transfer that could not start, already done with the error; nothing was sent.</summary>
    public static HttpWebTransfer Failed(string sError) => new(sError);

    public bool IsDone => m_task.IsCompleted;

    public string? Error => IsDone ? m_task.Result.sError : null;

    public string? Text => IsDone ? m_task.Result.sText : null;

    public string? SetCookie => IsDone ? m_task.Result.sSetCookie : null;

    public bool NeverSent => IsDone && m_task.Result.bNeverSent;

    private static async Task<Outcome> Run(HttpClient client, HttpRequestMessage request, CancellationToken cancel)
    {
        try
        {
            using (request)
            using (var response = await client.SendAsync(request, cancel).ConfigureAwait(false))
            {
                string sText = await response.Content.ReadAsStringAsync(cancel).ConfigureAwait(false);
                string? sCookie = response.Headers.TryGetValues("Set-Cookie", out var cookies) ? cookies.LastOrDefault() : null;
                string? sError = response.IsSuccessStatusCode
                    ? null
                    : "HTTP " + ((int)response.StatusCode).ToString(CultureInfo.InvariantCulture) + " " + response.ReasonPhrase;
                return new Outcome(sError, sText, sCookie);
            }
        }
        catch (HttpRequestException exception) when (exception.HttpRequestError is HttpRequestError.NameResolutionError
            or HttpRequestError.ConnectionError or HttpRequestError.SecureConnectionError or HttpRequestError.ProxyTunnelError)
        {
            // No connection was made: the server has seen nothing of the request.
            return new Outcome(exception.Message, null, null, bNeverSent: true);
        }
        catch (Exception exception) when (exception is HttpRequestException or OperationCanceledException or IOException)
        {
            return new Outcome(exception.Message, null, null);
        }
    }

    // The source is only cancelled, never disposed: the abandoned request may still be reading it on another thread.
    public void Dispose() => m_cancel.Cancel();
}
